namespace Tessary.UI;

public partial class UiIconSelector
{
    /// <summary>The theme colour keys of a bar: its icons, the selected icon and the backgrounds.</summary>
    public class Theme
    {
        public string icon = "ICON";
        public string iconSelected = "TOOLBAR_HIGHLIGHT";
        public string back = "TOOLBAR";
    }
}
