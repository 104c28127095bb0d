namespace Tessary.Render;

public partial class LineRec
{
    /// <summary>Which material the line carries: none yet, or the one for orthographic or for perspective cameras.</summary>
    public enum MatType
    {
        none = 0,
        ortho = 1,
        persp = 2,
    }
}
