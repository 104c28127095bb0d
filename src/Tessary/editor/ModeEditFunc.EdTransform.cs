namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>The editor of a transform node: its scale, rotation and position.</summary>
    public class EdTransform : Ed
    {
    }
}
