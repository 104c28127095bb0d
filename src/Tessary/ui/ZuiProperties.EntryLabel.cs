namespace Tessary.UI;

public partial class ZuiProperties
{
    /// <summary>A label, section title or blank spacer row: no value, no gadget.</summary>
    public class EntryLabel : Entry
    {
        public EntryLabel(ZuiProperties boss)
            : base(boss)
        {
        }
    }
}
