namespace Tessary.UI;

public partial class ZuiList
{
    /// <summary>A table description: who gets the row taps, the columns, the line height and the border round the rows.</summary>
    public class Desc
    {
        public InputEvent? eventCallback;
        public List<DescColumn> columns = new();
        public DescSize lineHeight = new(1f, SizeMethod.icon);
        public DescSize border = new(16f, SizeMethod.pixels);
    }
}
