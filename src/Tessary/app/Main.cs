using Tessary.Editor;

namespace Tessary.App;

/// <summary>
/// The root object of the scene and the holder of the app-wide services. Its creation step starts the app
/// (size settings, colour theme, projects folder with the example projects, options, word table), its
/// first-frame step hides every screen and pushes the start screen, and its per-frame step colours what
/// follows the theme and the undo history, plays the edit sound, routes the pointer and runs the
/// transition from a finished screen to the next. The scene sets the references below before the root
/// wakes. The controller and the options are never empty: each starts as a fresh instance and is
/// replaced as projects and option files load.
/// </summary>
public partial class Main : Component
{
    /// <summary>The root object; set by its creation step.</summary>
    public static Main instance = null!;

    /// <summary>The controller of the open project.</summary>
    public static YEditNetwork editor = new();

    /// <summary>The user options, as read from the options file or the defaults.</summary>
    public static Options options = new();

    /// <summary>Whether the app runs as a desktop program (set by the program); touch input modes apply otherwise.</summary>
    public static bool isDesktop;

    /// <summary>The app's persistent data folder; "" until the creation step.</summary>
    public static string homeFolder = "";

    /// <summary>The persistent data folder followed by "/projects".</summary>
    public static string defaultProjectFolder = "";

    // Identity tags of file selector requests, new at every start of the app.
    public static Guid idModeLoad_saveProject = Guids.newGuid();
    public static Guid idModeLoad_loadProject = Guids.newGuid();
    public static Guid idModeLoad_loadMesh = Guids.newGuid();
    public static Guid idModeLoad_saveMesh = Guids.newGuid();
    public static Guid idModeLoad_loadPicture = Guids.newGuid();
    public static Guid idModeLoad_loadTexture = Guids.newGuid();

    /// <summary>The network view's shared materials, for the network drawing.</summary>
    public static PlanMaterials sPlanMaterials = new();

    /// <summary>The socket label texture of each data kind.</summary>
    public static Dictionary<YDataType, Texture?> dataTypeTexDic = new();

    // Scene-set references.

    public FunctionIcons functionIcons = new();

    /// <summary>Played once for every edit.</summary>
    public SoundClip? sndEdit;

    /// <summary>The undo and redo buttons, whose images show whether there is anything to undo or redo.</summary>
    public UiButton undo = null!;

    public UiButton redo = null!;

    /// <summary>Draws a plain backdrop behind the full-screen panels.</summary>
    public Camera backCamera = null!;

    /// <summary>A pop-up menu of the scene; switched off before the first frame.</summary>
    public Menu menu = null!;

    /// <summary>The blank screen: a screen with nothing on it.</summary>
    public Mode modeNone = null!;

    public ModeStartScreen modeStartScreen = null!;
    public ModeDiscontinued modeDiscontinued = null!;
    public ModeEditNetwork modeEditNetwork = null!;
    public ModeColors modeColors = null!;
    public ModeLoad modeLoad = null!;
    public ModeSizes modeSizes = null!;
    public ModeMessage modeMessage = null!;
    public ModeLoading modeLoading = null!;
    public ModeBusy modeBusy = null!;
    public ModeSaveOutput modeSaveOutput = null!;
    public ModeMenu modeBigMenu = null!;
    public ModeDoc modeHelp = null!;
    public ModeEditFunc modeEditFunc = null!;
    public ModeSelectMat modeSelectMat = null!;
    public ModeEditMat modeEditMat = null!;

    public PlanMaterials planMaterials = new();

    /// <summary>The example projects installed into a new projects folder, by resource name under "examples/".</summary>
    public List<string> exampleProjects = new();

    // The socket label textures of the data kinds and of an unknown kind.
    public Texture? texBSpline;
    public Texture? texFileOutput;
    public Texture? texMesh;
    public Texture? texBlueprint;
    public Texture? texFilePic;
    public Texture? texTransform;
    public Texture? texUnknown;

    /// <summary>
    /// The creation step: the data-kind textures and shared materials, the size settings, the data folder and
    /// the theme, the projects folder (with the examples when it is new), the options, the quick-refresh
    /// flag and the GUI scale, mouse fingers for the router, the word table.
    /// </summary>
    public override void awake()
    {
        instance = this;
        dataTypeTexDic = new Dictionary<YDataType, Texture?>
        {
            [YDataType.bspline] = texBSpline,
            [YDataType.fileOutput] = texFileOutput,
            [YDataType.mesh] = texMesh,
            [YDataType.blueprint] = texBlueprint,
            [YDataType.filePic] = texFilePic,
            [YDataType.transform] = texTransform,
        };
        sPlanMaterials = planMaterials;
        YEditNetwork.sizesNetwork = YSizesNetwork.load();
        YEditNetwork.sizesWorld = YSizesWorld.load();
        homeFolder = Files.persistentDataPath;
        Colors.load();
        defaultProjectFolder = Files.persistentDataPath + "/projects";
        if (!Files.folderExists(defaultProjectFolder))
        {
            if (Files.createFolder(defaultProjectFolder, out string error))
            {
                installExamples();
            }
            else
            {
                Log.line("ERROR: cannot make " + defaultProjectFolder + ": " + error);
            }
        }
        Options? read = Options.load();
        if (read != null)
        {
            options = read;
        }
        else
        {
            makeDefaultOptions();
        }
        YEditNetwork.setquickRefresh(options.quickRefresh != 0);
        ZuiAreaBoss.setGuiScale(options.uiSize);
        // The screens lay out from the pixel sizes before their first frame's end.
        ZuiAreaBoss.refreshPixelSizes();
        UiTouchBoss.setEnableTouchSupport(false);
        sceneObject.addComponent<ZuiTranslationBoss>();
    }

    /// <summary>The first-frame step: every screen hidden, the menu off, a fresh controller over an empty network, the start screen pushed.</summary>
    public override void start()
    {
        Mode[] hidden =
        [
            modeMessage, modeLoading, modeBusy, modeEditMat, modeSaveOutput, modeStartScreen, modeEditNetwork, modeLoad,
            modeColors, modeSizes, modeBigMenu, modeHelp, modeEditFunc, modeSelectMat,
        ];
        foreach (Mode m in hidden)
        {
            m.enableGui(false);
            m.sceneObject.setActive(false);
        }
        menu.sceneObject.setActive(false);
        editor = new YEditNetwork();
        editor.setSource(new YNetwork());
        pushMode(modeStartScreen);
    }

    /// <summary>
    /// The per-frame step: the colour tables, the edit sound, the undo and redo buttons and the network
    /// view's materials take their colours, then the pointer router runs, then the transition step.
    /// </summary>
    public override void update()
    {
        refreshColorTables();
        if (editor.getEditSound() == YEditSound.edit)
        {
            playClip(sndEdit);
        }
        showUndoState(undo, redo);
        planMaterials.socketHasData.color = Colors.get("SOCKET_HAS_DATA");
        planMaterials.socketNoData.color = Colors.get("SOCKET_NO_DATA");
        planMaterials.socketBad.color = Colors.get("SOCKET_BAD");
        planMaterials.socketFrame.color = Colors.get("NETWORK_FRAME");
        UiTouchBoss.update();
        updateMode();
    }

    /// <summary>Default options whose last folder is the projects folder; nothing is written.</summary>
    public static void makeDefaultOptions() => options = new Options { lastFolder = defaultProjectFolder };

    /// <summary>The options back to their defaults; nothing is written.</summary>
    public static void resetOptions() => makeDefaultOptions();

    /// <summary>Writes the options file; a failure is logged by the writer.</summary>
    public static void saveOptions() => Options.save(options);

    /// <summary>Plays the sound once at the options' effects volume; nothing without a sound.</summary>
    public static void playClip(SoundClip? clip)
    {
        if (clip != null)
        {
            Sound.playOneShot(clip, options.effectsVolume);
        }
    }

    /// <summary>Whether the colour screen or the options screen, the root's side panels, is shown.</summary>
    public static bool areOptionsOn() => instance != null && (instance.modeColors.isActiveAndEnabled || instance.modeSizes.isActiveAndEnabled);

    /// <summary>Whether the root's own pop-up menu is shown; the node editor's general step waits while it is.</summary>
    public static bool isMenuActive() => instance != null && instance.menu.sceneObject.activeSelf;

    /// <summary>The undo button: undoes the last edit when there is one and lets the top screen catch up.</summary>
    public void onUndo()
    {
        if (editor.canUndo())
        {
            editor.undo();
            undoFix();
        }
    }

    /// <summary>The redo button: redoes the edit undone last when there is one and lets the top screen catch up.</summary>
    public void onRedo()
    {
        if (editor.canRedo())
        {
            editor.redo();
            undoFix();
        }
    }

    /// <summary>Tells the top screen that undo or redo replaced the network, when it is an editor.</summary>
    public void undoFix()
    {
        if (getMode() == modeEditNetwork)
        {
            modeEditNetwork.undoFix();
        }
        else if (getMode() == modeEditFunc)
        {
            modeEditFunc.undoFix();
        }
    }

    /// <summary>
    /// Writes every named example into the new projects folder as name + ".tvq", in list order; a name
    /// without a resource and a file that cannot be written are logged and the others still go in.
    /// </summary>
    private void installExamples()
    {
        foreach (string name in exampleProjects)
        {
            string? text = Resources.loadText("examples/" + name);
            if (text == null)
            {
                Log.line("ERROR: missing " + name);
                continue;
            }
            string path = defaultProjectFolder + "/" + name + ".tvq";
            if (!Files.writeText(path, text, out string error))
            {
                Log.line("ERROR: cannot write " + path + ": " + error);
            }
        }
    }

    /// <summary>The image a button shows: its own, or the first one inside it.</summary>
    internal static UiImage? buttonImage(UiButton? button) => button?.sceneObject.getComponentInChildren<UiImage>(includeInactive: true);

    /// <summary>An undo and a redo button show whether there is anything to undo or redo.</summary>
    internal static void showUndoState(UiButton? undo, UiButton? redo)
    {
        buttonImage(undo)?.color = Colors.get(editor.canUndo() ? "BUTTON_ON" : "BUTTON_DISABLED");
        buttonImage(redo)?.color = Colors.get(editor.canRedo() ? "BUTTON_ON" : "BUTTON_DISABLED");
    }

    /// <summary>Back to the state at program start (a test process starts the app many times).</summary>
    internal static void reset()
    {
        instance = null!;
        editor = new YEditNetwork();
        options = new Options();
        isDesktop = false;
        homeFolder = "";
        defaultProjectFolder = "";
        idModeLoad_saveProject = Guids.newGuid();
        idModeLoad_loadProject = Guids.newGuid();
        idModeLoad_loadMesh = Guids.newGuid();
        idModeLoad_saveMesh = Guids.newGuid();
        idModeLoad_loadPicture = Guids.newGuid();
        idModeLoad_loadTexture = Guids.newGuid();
        sPlanMaterials = new PlanMaterials();
        dataTypeTexDic = new Dictionary<YDataType, Texture?>();
        pointColors = new Color[3];
        edgeColors = new Color[3];
    }
}
