namespace Tessary.App;

public partial class Main
{
    /// <summary>The file selector request for opening and saving projects, refilled for every request.</summary>
    public ModeLoad.InitData initData = new();

    /// <summary>The file selector over the screen, asking for a project to open, starting at the last one.</summary>
    public void startLoadFile() => startProjectRequest(ModeLoad.Type.load, Words.LOAD_PROJECT, Util.getEndPath(options.lastProjectFile), idModeLoad_loadProject);

    /// <summary>The file selector over the screen, asking for the name to save the open project under, starting with its name.</summary>
    public void startSaveFile() => startProjectRequest(ModeLoad.Type.save, Words.SAVE_PROJECT, Util.getEndPath(editor.network.name), idModeLoad_saveProject);

    /// <summary>
    /// Opens a project file: the project is named after the file, its nodes renumbered, and installed in a
    /// new controller (evaluated, with a fresh undo history). False when the file cannot be read or any
    /// step of opening it fails; then the open project stays as it was, with its controller, its undo
    /// history, the display model and the folder pictures are looked for in.
    /// </summary>
    public bool loadProject(string file)
    {
        YEditNetwork open = editor;
        string? folder = YNetwork.projectFolder;
        (byte[][], byte[][]) history = YUndoBin.keep();
        try
        {
            YNetwork? network = YNetwork.load(file);
            if (network == null)
            {
                return false;
            }
            network.name = getProjectName(file);
            network.fixIndices();
            // The new controller is the program's while the project evaluates: nodes find their materials through it.
            editor = new YEditNetwork();
            editor.setSource(network);
            projectOpening?.Invoke(network);
            modeEditNetwork.undoFix();
            return true;
        }
        catch (Exception e)
        {
            // The open project is back before the line is told: a log that cannot be written must not cost it.
            editor = open;
            YNetwork.projectFolder = folder;
            YUndoBin.putBack(history);
            open.syncInfo();
            Log.line("ERROR: the project " + file + " could not be opened: " + e.GetType().Name + ": " + Log.reason(e));
            return false;
        }
    }

    // Called with a project read and evaluated, just before its load succeeds; tests make a load fail there.
    internal static Action<YNetwork>? projectOpening;

    /// <summary>
    /// Writes the open project to the file; once written, the project takes the file's name, and keeps its
    /// own when the write failed or any step of it went wrong.
    /// </summary>
    public bool saveProject(string file)
    {
        try
        {
            if (!editor.network.save(file))
            {
                return false;
            }
        }
        catch (Exception e)
        {
            Log.line("ERROR: the project could not be saved to " + file + ": " + e.GetType().Name + ": " + Log.reason(e));
            return false;
        }
        editor.network.name = getProjectName(file);
        // The network editor returns by resuming, which shows the name it showed before.
        modeEditNetwork.refreshProjectName();
        return true;
    }

    /// <summary>An empty project in the current controller (a fresh undo history), shown by the network editor.</summary>
    public void newProject()
    {
        Mode? top = getMode();
        if (top == null)
        {
            pushMode(modeEditNetwork);
        }
        else if (top != modeEditNetwork)
        {
            popMode();
            pushMode(modeEditNetwork);
        }
        editor.setSource(new YNetwork());
        modeEditNetwork.refreshProjectName();
    }

    /// <summary>The file's name without its folder and its extension: ".../house.tvq" gives "house".</summary>
    public static string getProjectName(string file) => Util.setExtension(Util.getEndPath(file), "");

    private void startProjectRequest(ModeLoad.Type type, string title, string startFile, Guid user)
    {
        initData.extensionList = YNetwork.fileExtensionList.ToList();
        initData.startFile = startFile;
        initData.startFolder = options.lastFolder;
        initData.title = title;
        initData.type = type;
        initData.homeFolder = homeFolder;
        initData.userID = user;
        modeLoad.init(initData);
        pushMode(modeLoad);
    }
}
