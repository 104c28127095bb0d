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
            string path = popup.getFolder() + "/" + popup.getFile();
            Util.TexEntry? picture = Util.loadTexture(path, out string error);
            if (picture == null)
            {
                // Told once for the choice, which the row then takes back.
                Log.line("WARNING: (" + path + ") " + error);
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
            // The renderer takes its use of the picture just read before this one goes, so it is read once.
            rData?.redraw();
            Util.freeTexture(picture);
            setDataChanged();
        }
    }
}
