namespace Tessary.Render;

public partial class SpriteArray
{
    /// <summary>Which material the chunks carry: none yet, or the one for orthographic or for perspective cameras.</summary>
    public enum MatType
    {
        none = 0,
        ortho = 1,
        persp = 2,
    }
}
