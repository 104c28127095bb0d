namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>
    /// The editor of a picture-load node: its PNG or JPEG file, chosen in the file selector through the
    /// sheet's file row, and its picture. A chosen file that does not read as a picture is refused: the node
    /// keeps the file it had, and the row shows it again.
    /// </summary>
    public class EdPic : Ed
    {
        public static List<string> extensions = [".jpg", ".png"];

        public PopupFile? popup;

        private ZuiProperties.EntryPopup? popupEntry;

        /// <summary>Besides the parameters and the inputs, the edit-tools panel.</summary>
        public override bool isSideModeAvailable(Mode m) => base.isSideModeAvailable(m) || m == boss.modeEditTools;

        public override void resetGui()
        {
            base.resetGui();
            popup = null;
            popupEntry = null;
            if (getFunc() is YFuncFilePicLoad f)
            {
                popup = new PopupFile(Words.FILE, f.file, extensions, Main.homeFolder, f.folder, false, Main.idModeLoad_loadPicture);
                popupEntry = boss.modeTweak.optionGui.addEntryPopup(Words.FILE, popup);
            }
        }

        public override void update()
        {
            base.update();
            if (!hasFocus || popup == null || getFunc() is not YFuncFilePicLoad f)
            {
                return;
            }
            if (popup.getFile() == f.file && popup.getFolder() == f.folder)
            {
                return;
            }
            if (!isPicture(popup.getFolder() + "/" + popup.getFile()))
            {
                popup.initData.startFile = f.file;
                popup.initData.startFolder = f.folder;
                if (popupEntry != null)
                {
                    boss.modeTweak.optionGui.onSetValue(popupEntry);
                }
                return;
            }
            f.file = popup.getFile();
            f.folder = popup.getFolder();
            Main.editor.network.processOneFunc(f);
            setDataChanged();
        }

        /// <summary>Whether the file decodes as a picture; a file that does not is logged, once for the choice.</summary>
        private static bool isPicture(string path)
        {
            Texture? picture = Util.readPicture(path, out string error);
            if (picture == null)
            {
                Log.line("WARNING: (" + path + ") " + error);
                return false;
            }
            picture.destroy();
            return true;
        }
    }
}
