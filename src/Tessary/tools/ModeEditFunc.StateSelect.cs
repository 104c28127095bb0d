namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>
    /// The rubber-band gesture every selection tool shares: a press takes one undo step before anything
    /// changes and starts the node editor's selection box at the pointer; every held frame moves its second
    /// corner and marks the data changed; the release (or leaving the tool while held) hides the box. The
    /// tools offer only the select-modifier button.
    /// </summary>
    public class StateSelect : State
    {
        public StateSelect(Ed editor)
            : base(editor)
        {
        }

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
            ed.boss.selectBox.move(ed.mouseRay.mouseScreen);
            ed.setDataChanged();
        }

        public override bool isMultibuttonAvailable(MultiButton b) => b == MultiButton.selectModifier;
    }
}
