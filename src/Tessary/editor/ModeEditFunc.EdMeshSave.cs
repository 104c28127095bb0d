namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>
    /// The editor of a mesh-save node: the file it writes at export, chosen in the file selector through the
    /// sheet's file row. The node keeps the name without its extension, which the export adds from its
    /// format; choosing a file neither evaluates the node nor redraws anything.
    /// </summary>
    public class EdMeshSave : EdMeshBase
    {
        /// <summary>The one extension the selector is given: that of the options' mesh format, set at every sheet build.</summary>
        public static List<string> extensions = [".obj"];

        public PopupFile? popupFile;

        public override void resetGui()
        {
            base.resetGui();
            extensions[0] = Main.options.meshFormat == (int)YMeshFormat.dae ? ".dae" : ".obj";
            popupFile = null;
            if (getFunc() is YFuncSaveMesh f)
            {
                popupFile = new PopupFile(Words.FILE, f.file, extensions, Main.homeFolder, f.folder, true, Main.idModeLoad_saveMesh);
                boss.modeTweak.optionGui.addEntryPopup(Words.FILE, popupFile);
            }
        }

        /// <summary>
        /// The chosen name is compared without a mesh file's extension, as the node holds it: compared whole,
        /// "chair.obj" would differ from the node's "chair" in every frame. Any other ending is part of the
        /// name ("chair.v2" is written as "chair.v2.obj").
        /// </summary>
        public override void update()
        {
            base.update();
            if (!hasFocus || popupFile == null || getFunc() is not YFuncSaveMesh f)
            {
                return;
            }
            string file = Util.withoutExtension(popupFile.getFile(), YFuncSaveMesh.extensions);
            if (file != f.file || popupFile.getFolder() != f.folder)
            {
                f.file = file;
                f.folder = popupFile.getFolder();
            }
        }
    }
}
