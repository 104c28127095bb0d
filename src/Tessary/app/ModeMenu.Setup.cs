namespace Tessary.App;

public partial class ModeMenu
{
    /// <summary>What a menu shows: its title and its entries in order, one of them highlighted or none (-1).</summary>
    public class Setup
    {
        public string title = "";
        public int highlightedIndex = -1;
        public List<Option> options = new();
    }
}
