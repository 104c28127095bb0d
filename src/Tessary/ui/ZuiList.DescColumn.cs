namespace Tessary.UI;

public partial class ZuiList
{
    /// <summary>One column of a table description: its key text, its row template and its width.</summary>
    public class DescColumn
    {
        public string keyText = "";
        public ZuiListItem itemTemplate = null!;
        public DescSize width = new(1f, SizeMethod.fractionParent);
    }
}
