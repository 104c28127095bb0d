namespace Tessary.App;

/// <summary>
/// The file selector: lists the drives, or one folder's sub-folders and the files with a requested ending,
/// lets the user walk the folder tree and, for a save, type a name. A caller fills a request, pushes the
/// screen and, once it is finished, reads the chosen path (<see cref="getSelection"/>) or the typed name and
/// folder. <c>items</c> are the lines in list order, so line i of the list shows <c>items[i]</c>;
/// <c>selectionIndex</c> is the chosen file line or -1. Everything stays readable after the screen left
/// the stack, until the next <see cref="enter"/>.
/// </summary>
public partial class ModeLoad : Mode
{
    /// <summary>What a request asks for.</summary>
    public enum Type
    {
        save = 0,
        load = 1,
    }

    public const string userName = "LOAD_SAVE";

    public SceneObject rootPanel = null!;
    public ZuiTextList uiList = null!;
    public UiTextField nameInput = null!;
    public SceneObject title = null!;
    public SceneObject fileName = null!;
    public List<UiText> textItems = new();
    public ColorTheme theme = new();
    public UiButton okay = null!;
    public UiButton cancel = null!;
    public UiButton? disks;
    public UiButton? homeFolder;
    public UiButton? upFolder;

    /// <summary>Where a folder that cannot be listed, or a name that cannot be saved, is explained.</summary>
    public UiText? message;

    /// <summary>The request served from the next <see cref="enter"/>.</summary>
    public InitData initData = new();

    private bool finished;
    private bool cancelled;
    private int selectionIndex = -1;
    private List<Item> items = new();
    private string currentFolder = "";

    /// <summary>
    /// The screen object "load" under the parent, over the whole screen: the title bar "title"; a row of the
    /// drives, home and up buttons ("disks", "home", "up") with the current folder ("folder"); the list
    /// "files"; the line "message" that tells why a folder could not be listed; the name row ("name": the
    /// label "label" and the framed field "input"); the buttons "okay" and "cancel".
    /// </summary>
    public static ModeLoad build(SceneObject parent)
    {
        SceneObject o = ZuiKit.screen(parent, "load");
        SceneObject panel = ZuiKit.rootPanel(o, "panel", "SYS_BACK");
        SceneObject bar = ZuiKit.panel(panel, "title", "TITLE_BAR", ZuiArea.SizeMethod.icon, 1f, ZuiArea.ChildArrangement.horizontal);
        ZuiKit.gap(bar, 0.25f);
        ZuiKit.text(bar, "text", "", "ICON", ZuiAreaBoss.Elements.title, 0.8f, method: ZuiArea.SizeMethod.elastic);
        SceneObject body = ZuiKit.inset(panel, 0.25f);

        SceneObject tools = ZuiKit.area(body, "tools", ZuiArea.SizeMethod.icon, 1f, ZuiArea.ChildArrangement.horizontal);
        UiButton disks = ZuiKit.iconButton(tools, "disks", Icons.get(Icons.disks), null);
        ZuiKit.gap(tools, 0.25f);
        UiButton home = ZuiKit.iconButton(tools, "home", Icons.get(Icons.home), null);
        ZuiKit.gap(tools, 0.25f);
        UiButton up = ZuiKit.iconButton(tools, "up", Icons.get(Icons.folderUp), null);
        ZuiKit.gap(tools, 0.5f);
        UiText folder = ZuiKit.text(tools, "folder", "", "LIST_ITEM_HI", method: ZuiArea.SizeMethod.elastic);
        folder.clip = true;
        // A folder too long for its place shows its end, the part that tells folders apart, from a separator on.
        folder.overflow = TextOverflow.ellipsisStart;
        ZuiKit.gap(body, 0.25f);

        ZuiTextList list = ZuiKit.textList(body, "files");
        UiText message = ZuiKit.text(body, "message", "", "TOOLBAR_HIGHLIGHT");
        message.clip = true;

        SceneObject nameRow = ZuiKit.area(body, "name", ZuiArea.SizeMethod.icon, 1f, ZuiArea.ChildArrangement.horizontal);
        UiText nameLabel = ZuiKit.showWord(ZuiKit.text(nameRow, "label", "", "ICON", size: 2f), "NAME");
        ZuiKit.gap(nameRow, 0.25f);
        SceneObject box = ZuiKit.area(nameRow, "box", arrangement: ZuiArea.ChildArrangement.stacked);
        UiTextField input = ZuiKit.textField(box, "input", method: ZuiArea.SizeMethod.elastic);
        ZuiKit.frame(box, "border", "LIST_ITEM");
        // The offered name is usually replaced as a whole.
        input.selectAllOnFocus = true;
        ZuiKit.gap(body, 0.25f);

        SceneObject buttons = ZuiKit.area(body, "buttons", ZuiArea.SizeMethod.icon, 1f, ZuiArea.ChildArrangement.horizontal);
        UiButton okay = ZuiKit.showWord(ZuiKit.textButton(buttons, "okay", "", null, method: ZuiArea.SizeMethod.elastic), "OKAY");
        ZuiKit.gap(buttons, 0.25f);
        UiButton cancel = ZuiKit.showWord(ZuiKit.textButton(buttons, "cancel", "", null, method: ZuiArea.SizeMethod.elastic), "CANCEL");

        return (ModeLoad)o.addComponent(new ModeLoad
        {
            rootPanel = panel,
            uiList = list,
            nameInput = input,
            title = bar,
            fileName = folder.sceneObject,
            textItems = [folder, message, nameLabel, input.textComponent!],
            okay = okay,
            cancel = cancel,
            disks = disks,
            homeFolder = home,
            upFolder = up,
            message = message,
        });
    }

    public void init(InitData data) => initData = data;

    public override string getName() => userName;

    public override void awake()
    {
        uiList.backColor = theme.listBack;
        Util.addButtonListener(okay, onOkay);
        Util.addButtonListener(cancel, onCancel);
        if (upFolder != null)
        {
            Util.addButtonListener(upFolder, onParent);
        }
        if (homeFolder != null)
        {
            Util.addButtonListener(homeFolder, onHome);
        }
        if (disks != null)
        {
            Util.addButtonListener(disks, onDisks);
        }
    }

    /// <summary>
    /// The folder listed first: the start folder; for a file named without one, the home folder, or the
    /// projects folder when the request names no home either. An empty start folder is never listed, so a
    /// bare name reports no failure.
    /// </summary>
    private string firstFolder()
    {
        if (initData.startFolder.Length > 0)
        {
            return initData.startFolder;
        }
        return initData.homeFolder.Length > 0 ? initData.homeFolder : Main.defaultProjectFolder;
    }

    public override void enter()
    {
        items = new List<Item>();
        cancelled = false;
        selectionIndex = -1;
        rootPanel.setActive(true);
        showMessage("");
        string folder = firstFolder();
        if (!refreshFolder(folder) && folder == initData.startFolder)
        {
            refreshFolder(initData.homeFolder);
        }
        setFirstText(title, initData.title);
        copyToUiList();

        string start = initData.startFile ?? "";
        if (initData.type == Type.load && !isListed(start))
        {
            start = "";
        }
        nameInput.text = "";
        if (initData.type == Type.save)
        {
            nameInput.text = start;
        }
        else
        {
            int line = items.FindIndex(i => i.type == Item.Type.file && i.getListName() == start);
            if (line >= 0)
            {
                chooseFile(line);
            }
        }
        finished = false;
        nameInput.interactable = initData.type == Type.save;
    }

    public override void exit() => rootPanel.setActive(false);

    public override void enableGui(bool enable) => rootPanel.setActive(enable);

    public override bool isFinished() => finished;

    public override void update()
    {
        base.update();
        int size = (int)ZuiAreaBoss.pixelSizes.text;
        foreach (UiText t in textItems)
        {
            t.fontSize = size;
        }
        fitFolder(size);
        int line = uiList.getSelection();
        if (line != selectionIndex)
        {
            selectLine(line);
        }
        // A save name that cannot be saved greys the Okay button before it is pressed.
        string okayColor = canFinish() ? "ICON" : "BUTTON_DISABLED";
        ZuiColor? okayLabel = okay.sceneObject.find("label")?.getComponent<ZuiColor>();
        if (okayLabel != null && okayLabel.getColor() != okayColor)
        {
            okayLabel.setColor(okayColor);
        }
    }

    /// <summary>Finishes with the chosen file, or for a save the typed name; a name that cannot be saved is refused and the screen stays.</summary>
    public void onOkay()
    {
        if (!canFinish())
        {
            string why = "WARNING: cannot save as \"" + nameInput.text + "\"";
            Log.line(why);
            return;
        }
        finished = true;
    }

    public void onCancel()
    {
        finished = true;
        cancelled = true;
        selectionIndex = -1;
    }

    /// <summary>Lists the folder above the current one; nothing at the top of a drive or of the file system.</summary>
    public void onParent()
    {
        if (currentFolder.EndsWith(":/", StringComparison.Ordinal) || currentFolder == "/")
        {
            return;
        }
        if (refreshFolder(getParentName(currentFolder)))
        {
            copyToUiList();
        }
    }

    public void onHome()
    {
        if (refreshFolder(initData.homeFolder))
        {
            copyToUiList();
        }
    }

    /// <summary>Lists the drives; the current folder stays what it was.</summary>
    public void onDisks()
    {
        items = Files.logicalDrives().Select(d => new Item(Item.Type.disk, d)).ToList();
        copyToUiList();
    }

    /// <summary>
    /// The chosen path: none when cancelled; for a save the typed name in the current folder, with the first
    /// listed ending appended unless it ends so already (none for a name that cannot be saved); for a load
    /// the chosen file line's path, or none.
    /// </summary>
    public string? getSelection()
    {
        if (cancelled)
        {
            return null;
        }
        if (initData.type == Type.save)
        {
            if (!isSaveName(nameInput.text))
            {
                return null;
            }
            string path = (currentFolder + "/" + nameInput.text).Replace("//", "/");
            return Util.withExtension(path, initData.extensionList.FirstOrDefault() ?? "");
        }
        if (selectionIndex >= 0 && selectionIndex < items.Count && items[selectionIndex].type == Item.Type.file)
        {
            return items[selectionIndex].name;
        }
        return null;
    }

    public string getFile() => nameInput.text;

    public string getFolder() => currentFolder;

    public bool isCancelled() => cancelled;

    public InitData getInitData() => initData;

    /// <summary>
    /// A name the selector saves under: a name in the shown folder, never a path (no separator), nor the
    /// names of the folder itself and of its parent. Every other name is one the file system may take.
    /// </summary>
    public static bool isSaveName(string name) =>
        name is not ("" or "." or "..") && name.IndexOfAny(Util.folderSeparators) < 0;

    /// <summary>
    /// The folder above: the path up to the last separator that follows a non-separator, with "/" added
    /// after a drive letter's colon. A path whose only separators lead it (as "/a") has the root "/" above
    /// it; a path without any stays itself, with one error line.
    /// </summary>
    public static string getParentName(string folder)
    {
        for (int i = folder.Length - 1; i > 0; i--)
        {
            if (isSeparator(folder[i]) && !isSeparator(folder[i - 1]))
            {
                string parent = folder[..i];
                return parent.EndsWith(':') ? parent + "/" : parent;
            }
        }
        if (folder.Length > 1 && isSeparator(folder[0]) && !folder.All(isSeparator))
        {
            return "/";
        }
        Log.line("ERROR: Unable to find parent");
        return folder;
    }

    /// <summary>
    /// Makes the folder current and its lines the list's content: the files with a listed ending, then the
    /// sub-folders. False, with the reason logged and shown, when the folder cannot be listed; nothing
    /// changes then.
    /// </summary>
    public bool refreshFolder(string folder)
    {
        string[]? files = Files.listFiles(folder, out string error);
        string[]? folders = files == null ? null : Files.listFolders(folder, out error);
        if (files == null || folders == null)
        {
            string why = "Unable to list folder: " + error;
            Log.line(why);
            showMessage(why);
            return false;
        }
        currentFolder = folder;
        setFirstText(fileName, folder);
        showMessage("");
        items.Clear();
        items.AddRange(files.Where(isListed).Select(f => new Item(Item.Type.file, f)));
        items.AddRange(folders.Select(f => new Item(Item.Type.folder, f)));
        return true;
    }

    /// <summary>Sorts the lines and shows them, drives and folders in the folder colour; no line is chosen afterwards.</summary>
    public void copyToUiList()
    {
        items.Sort(Item.compare);
        uiList.setList(items.Select(i => i.getListName()).ToList(), null);
        selectionIndex = -1;
        for (int i = 0; i < items.Count; i++)
        {
            uiList.setColor(i, items[i].type == Item.Type.file ? theme.listFile : theme.listFolder);
        }
    }

    /// <summary>A line the user tapped: a file becomes the chosen one, a drive or folder is listed.</summary>
    private void selectLine(int line)
    {
        if (line < 0 || line >= items.Count)
        {
            return;
        }
        Item item = items[line];
        if (item.type == Item.Type.file)
        {
            chooseFile(line);
            return;
        }
        if (refreshFolder(item.name))
        {
            copyToUiList();
            return;
        }
        // The list stays as it was; forgetting the tap keeps the failed folder from being retried every frame.
        uiList.setSelection(selectionIndex);
    }

    private void chooseFile(int line)
    {
        selectionIndex = line;
        uiList.setSelection(line);
        nameInput.text = items[line].getListName();
    }

    private bool canFinish() => initData.type != Type.save || isSaveName(nameInput.text);

    private bool isListed(string path) => initData.extensionList.Any(e => Util.hasExtension(path, e));

    private static bool isSeparator(char c) => c is '/' or '\\';

    /// <summary>
    /// A folder whose last name does not fit whole beside the buttons takes a smaller text, down to seven
    /// tenths of the text size, before that name is cut; the rest of the path goes behind an ellipsis.
    /// </summary>
    private void fitFolder(int size)
    {
        UiText? folder = fileName.getComponent<UiText>();
        if (folder == null)
        {
            return;
        }
        string path = folder.text.TrimEnd('/', '\\');
        int cut = path.LastIndexOfAny(['/', '\\']);
        string last = TextLayout.ellipsis + (cut >= 0 ? path[cut..] : path);
        float room = folder.rect.screenRect.width;
        float wide = TextLayout.lineWidth(last, size, folder.fontStyle);
        if (room > 0f && wide > room)
        {
            folder.fontSize = (int)MathF.Max(0.7f * size, size * room / wide);
        }
    }

    private static void setFirstText(SceneObject o, string text) => o.getComponentInChildren<UiText>(includeInactive: true)?.text = text;

    private void showMessage(string text)
    {
        if (message != null)
        {
            message.text = text;
        }
    }
}
