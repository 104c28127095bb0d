namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>
    /// The rubber-band gesture every selection tool shares: a press takes one undo step before anything
    /// changes and starts the node editor's selection box at the pointer; every held frame moves its second
    /// corner and marks the data changed; the release (or leaving the tool while held) hides the box. The
    /// tools offer only the select-modifier button. A press is a tap until the pointer wanders farther than
    /// the screen's tap slop from where it went down, as a finger does a little even when it only taps.
    /// </summary>
    public class StateSelect : State
    {
        private Vector2 pressedAt;
        private bool moved;

        public StateSelect(Ed editor)
            : base(editor)
        {
        }

        /// <summary>The press has not moved beyond the tap slop (since it went down, not just now).</summary>
        public bool isTap() => !moved;

        public override void exit()
        {
            base.exit();
            ed.boss.selectBox.sceneObject.setActive(false);
        }

        public override void enterDown()
        {
            base.enterDown();
            ed.needFastUpdate = true;
            Main.editor.addUndo();
            Vector2 at = ed.mouseRay.mouseScreen;
            pressedAt = at;
            moved = false;
            ed.boss.selectBox.init(at, ed.boss.myCamera);
            ed.boss.selectBox.move(at);
        }

        public override void exitDown()
        {
            base.exitDown();
            ed.needFastUpdate = false;
            ed.boss.selectBox.sceneObject.setActive(false);
        }

        public override void updateDown()
        {
            moved |= (ed.mouseRay.mouseScreen - pressedAt).magnitude > Screen.tapSlop;
            ed.boss.selectBox.move(ed.mouseRay.mouseScreen);
            ed.setDataChanged();
        }

        public override bool isMultibuttonAvailable(MultiButton b) => b == MultiButton.selectModifier;
    }
}
