namespace Tessary.UI;

public partial class UiList
{
    /// <summary>Told each line pick: the list, the line and the screen position ((0, 0) when no finger picked it).</summary>
    public interface OnLineClick
    {
        void onLineClick(UiList list, int index, Vector2 pos);
    }
}
