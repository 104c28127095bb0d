namespace Tessary.UI;

public partial class UiIconSelector
{
    /// <summary>A line of the bar's list: the icon's clone as the line object, and the item it shows.</summary>
    public class Entry : UiList.Item
    {
        public Item item;

        public Entry(SceneObject thing, Item item)
            : base(thing)
        {
            this.item = item;
        }
    }
}
