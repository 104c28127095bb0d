namespace Tessary.UI;

public partial class ZuiList
{
    /// <summary>A built column: its key-row background and label (none without a key row), its list background holding its rows.</summary>
    public class Column
    {
        public DescColumn desc = null!;
        public SceneObject? backKeyColumn;
        public SceneObject backListColumn = null!;
        public SceneObject? key;
        public List<ZuiListItem> items = new();
    }
}
