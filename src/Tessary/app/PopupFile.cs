namespace Tessary.App;

/// <summary>
/// The file row of a property sheet: its button opens the file selector with the row's own request, and
/// the request keeps the name and folder chosen last. A selector cancelled, or left without a file,
/// leaves both as they were.
/// </summary>
public class PopupFile : ZuiProperties.IPopup
{
    public ModeLoad.InitData initData;

    /// <summary>True from opening the selector until the sheet has seen it finish.</summary>
    public bool waitingPopup;

    public PopupFile(string label, string? startFile, List<string> extensionList, string homeFolder, string? startFolder, bool save, Guid userID)
    {
        initData = new ModeLoad.InitData
        {
            extensionList = extensionList,
            startFile = startFile ?? "",
            startFolder = startFolder ?? "",
            title = (save ? Words.SAVE : Words.LOAD) + " " + label,
            type = save ? ModeLoad.Type.save : ModeLoad.Type.load,
            homeFolder = homeFolder,
            userID = userID,
        };
    }

    public void popupStart()
    {
        waitingPopup = true;
        Main.instance.modeLoad.initData = initData;
        Main.startFileSelector();
    }

    public bool popupUpdate()
    {
        ModeLoad selector = Main.instance.modeLoad;
        if (!waitingPopup || !selector.isFinished())
        {
            return false;
        }
        waitingPopup = false;
        // Okay on a load with no file chosen gives nothing to take, like Cancel: the row keeps its file.
        if (selector.isCancelled() || selector.getSelection() == null)
        {
            return false;
        }
        initData.startFile = selector.getFile();
        initData.startFolder = selector.getFolder();
        return true;
    }

    public string popupGetValue() => initData.startFile;

    public string getFile() => initData.startFile;

    public string getFolder() => initData.startFolder;
}
