namespace Tessary.App;

public partial class ModeMenu
{
    /// <summary>One entry of a menu: its text and the id the menu reports when it is chosen.</summary>
    public class Option
    {
        public string text;
        public int id;

        public Option(string text, int id)
        {
            this.text = text;
            this.id = id;
        }

        public Option(int id, string text)
        {
            this.text = text;
            this.id = id;
        }
    }
}
