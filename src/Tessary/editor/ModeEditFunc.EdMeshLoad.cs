namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>
    /// The editor of a mesh-load node: its OBJ file, chosen in the file selector through the sheet's file
    /// row, and its mesh. A file or folder chosen that differs from the node's is read at once.
    /// </summary>
    public class EdMeshLoad : EdMeshBase
    {
        public static List<string> extensions = [".obj"];

        /// <summary>The file row's request, made from the node's file at every sheet build; none without a node.</summary>
        public PopupFile? popup;

        public override void enter()
        {
            base.enter();
            popup = null;
            if (getFunc() is YFuncLoadMesh f)
            {
                popup = new PopupFile(Words.FILE, f.file, extensions, Main.homeFolder, f.folder, false, Main.idModeLoad_loadMesh);
                // The sheet takes the row into its list at its next step.
                boss.modeTweak.optionGui.addEntryPopup(Words.FILE, popup);
            }
        }

        public override void update()
        {
            base.update();
            if (!hasFocus || popup == null || getFunc() is not YFuncLoadMesh f)
            {
                return;
            }
            if (popup.getFile() != f.file || popup.getFolder() != f.folder)
            {
                f.file = popup.getFile();
                f.folder = popup.getFolder();
                Main.editor.network.processOneFunc(f);
                setDataChanged();
            }
        }
    }
}
