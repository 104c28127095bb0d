namespace Tessary.UI;

public partial class ZuiDropdown
{
    /// <summary>One row of a dropdown: an icon picture and a word key.</summary>
    public class Item
    {
        public Texture? sprite;
        public string text;

        public Item(Texture? sprite, string text)
        {
            this.sprite = sprite;
            this.text = text;
        }
    }
}
