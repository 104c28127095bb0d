namespace Tessary.UI;

public partial class ZuiAreaBoss
{
    /// <summary>The layout preferences, a saved record (the built-in "dpi" resource): inch sizes at GUI scale 1 and the icons that must fit on screen.</summary>
    public class Prefs
    {
        public Sizes inchSizes = new();
        public int iconsAcross = 12;
        public int iconsDown = 8;
    }
}
