/*
 * Stores no value of its own: the text is asked of the caller's IPopup each time, and popupUpdate
 * decides whether the current row has changed.
 */
namespace Tessary.UI;

public partial class ZuiProperties
{
    /// <summary>A row whose value a chooser of the caller's picks; the sheet's choose button opens it.</summary>
    public class EntryPopup : Entry
    {
        private readonly IPopup custom;

        public EntryPopup(ZuiProperties boss, IPopup custom)
            : base(boss)
        {
            this.custom = custom;
        }

        public override string ToString() => custom.popupGetValue();

        public override void startEdit()
        {
            Util.addButtonListener(boss.chooseFile, custom.popupStart);
            boss.chooseFile.sceneObject.setActive(true);
            showValue();
        }

        public override bool updateEdit()
        {
            if (!custom.popupUpdate())
            {
                return false;
            }
            // The sheet redraws only its rows after a change, so the button's text has to be
            // renewed here.
            showValue();
            return true;
        }

        private void showValue() => boss.chooseFile.sceneObject.getComponentInChildren<UiText>(includeInactive: true)?.text = ToString();
    }
}
