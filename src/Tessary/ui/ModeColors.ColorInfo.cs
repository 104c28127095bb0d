namespace Tessary.UI;

public partial class ModeColors
{
    /// <summary>One theme colour as listed: its index in the theme, key, colour when the rows were built, and label.</summary>
    public class ColorInfo
    {
        public int index;
        public string key = "";
        public Color color;
        public string text = "";
    }
}
