namespace Tessary.UI;

public partial class ZuiProperties
{
    /// <summary>The owner of a sheet: asked for an undo step before the first change after a row was chosen, told of every change.</summary>
    public interface IListener
    {
        void properties_addUndo();

        void properties_valueChange(Entry entry);
    }
}
