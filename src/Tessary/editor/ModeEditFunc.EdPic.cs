namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>The editor of a picture-load node: its file and its picture.</summary>
    public class EdPic : Ed
    {
    }
}
