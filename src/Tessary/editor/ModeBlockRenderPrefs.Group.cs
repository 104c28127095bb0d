namespace Tessary.Editor;

public partial class ModeBlockRenderPrefs
{
    /// <summary>
    /// One group of choices: its title, its item texts (an item's position is the value it stands for) and
    /// the chosen item's position; <see cref="renderOptions"/> are the choices made for the items, in item order.
    /// </summary>
    public class Group
    {
        public string title = "";
        public int selection;
        public List<string> items = new();
        public List<RenderOption> renderOptions = new();

        public Group(string title, int selection, List<string> items)
        {
            this.title = title;
            this.selection = selection;
            this.items = items;
        }
    }
}
