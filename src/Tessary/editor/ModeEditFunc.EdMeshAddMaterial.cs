namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>
    /// The editor of an add-material node: its material, chosen in the material library that the sheet's
    /// material row opens, and its mesh. The library works on the network's current material, which this
    /// editor sets to the node's at every sheet build and gives to the node when it differs.
    /// </summary>
    public class EdMeshAddMaterial : EdMeshBase, ZuiProperties.IPopup
    {
        /// <summary>The library was opened from the row and the sheet has not yet seen it finish.</summary>
        public bool waitingPopup;

        public override void resetGui()
        {
            base.resetGui();
            if (getFunc() is YFuncMeshAddMaterial f)
            {
                Main.editor.network.currentMaterial = f.material;
                boss.modeTweak.optionGui.addEntryPopup(Words.MATERIAL, this);
            }
        }

        public void popupStart()
        {
            waitingPopup = true;
            Main.instance.pushMode(Main.instance.modeSelectMat);
        }

        public bool popupUpdate()
        {
            if (!waitingPopup || !Main.instance.modeSelectMat.isFinished())
            {
                return false;
            }
            waitingPopup = false;
            return true;
        }

        public string popupGetValue() => Main.editor.getMaterial(Main.editor.network.currentMaterial)?.name ?? Words.NONE;

        /// <summary>
        /// The node takes the current material only once the sheet has seen the library finish: the sheet's
        /// undo snapshot, taken then, must still hold the node's material from before.
        /// </summary>
        public override void update()
        {
            base.update();
            if (!hasFocus || waitingPopup || getFunc() is not YFuncMeshAddMaterial f)
            {
                return;
            }
            Guid current = Main.editor.network.currentMaterial;
            if (current != f.material)
            {
                f.material = current;
                YNetwork.processAlone(f);
                setDataChanged();
            }
        }
    }
}
