namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>The editor of a blueprint node: the picture that faces the camera.</summary>
    public class EdBlueprint : Ed
    {
    }
}
