namespace Tessary.UI;

public partial class Menu
{
    /// <summary>The theme colour keys of a menu: its panel and its rows.</summary>
    public class ColorTheme
    {
        public string back = "TOOLBAR";
        public string text = "ICON";
    }
}
