namespace Tessary.UI;

public partial class ZuiDropdown
{
    /// <summary>What a dropdown shows: a title word key, the rows, the button it opens beside and its width in icon sizes.</summary>
    public class InitData
    {
        public string title = "";
        public List<Item> items = new();
        public SceneObject launchButton = null!;
        public int width;
    }
}
