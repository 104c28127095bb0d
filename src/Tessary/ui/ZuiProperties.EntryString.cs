/*
 * Edits through the shared text field: startEdit loads value into it, and updateEdit takes the
 * field's text back while the row is current.
 */
namespace Tessary.UI;

public partial class ZuiProperties
{
    /// <summary>A text row, edited in the sheet's text field.</summary>
    public class EntryString : Entry
    {
        public string value = "";

        public EntryString(ZuiProperties boss)
            : base(boss)
        {
        }

        public override string ToString() => value;

        public override void startEdit()
        {
            boss.chooseString.sceneObject.setActive(true);
            boss.chooseString.text = value;
        }

        public override bool updateEdit() => take(ref value, boss.chooseString.text);

        /// <summary>None becomes the empty text.</summary>
        public void setValue(string? v)
        {
            value = v ?? "";
            // Must follow the assignment: for the current row this reloads the field from value,
            // or the next updateEdit would bring the old text back.
            boss.onSetValue(this);
        }

        public string getValue() => value;
    }
}
