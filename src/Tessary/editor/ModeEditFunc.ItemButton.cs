namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>One button of the item bar: its picture and the item it chooses.</summary>
    public class ItemButton
    {
        public Texture? icon;
        public YMeshItem item;
    }
}
