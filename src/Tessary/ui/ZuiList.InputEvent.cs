namespace Tessary.UI;

public partial class ZuiList
{
    /// <summary>Receives the row taps of a table.</summary>
    public interface InputEvent
    {
        void itemSelected(ZuiList list, int index);
    }
}
