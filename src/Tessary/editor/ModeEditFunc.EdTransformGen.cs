namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>The editor of a transform generator: its parameters and its transform.</summary>
    public class EdTransformGen : Ed
    {
    }
}
