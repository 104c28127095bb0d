namespace Tessary.UI;

public partial class Menu
{
    /// <summary>One row of a menu: its text and the id the menu gives back when it is chosen.</summary>
    public class Item
    {
        public string text;
        public int id;

        public Item(int id, string text)
        {
            this.id = id;
            this.text = text;
        }
    }
}
