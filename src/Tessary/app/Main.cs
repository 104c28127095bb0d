namespace Tessary.App;

/// <summary>
/// The root object of the scene and the holder of the app-wide services. Its creation step starts the app
/// (size settings, colour theme, projects folder, options, word table), its first-frame step hides every
/// screen and pushes the start screen, and its per-frame step routes the pointer and runs the transition
/// from a finished screen to the next. The scene sets the screen references before the root wakes; the
/// controller and the options are never empty: each starts as a fresh instance and is replaced as
/// projects and option files load.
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

    // Scene-set references.

    /// <summary>Draws a plain backdrop behind the full-screen panels.</summary>
    public Camera backCamera = null!;

    /// <summary>The blank screen: a screen with nothing on it.</summary>
    public Mode modeNone = null!;

    public ModeStartScreen modeStartScreen = null!;
    public ModeDiscontinued modeDiscontinued = null!;
    public ModeEditNetwork modeEditNetwork = null!;
    public ModeColors modeColors = null!;

    /// <summary>
    /// The creation step: the size settings, the data folder and the theme, the projects folder, the
    /// options, the quick-refresh flag and the GUI scale, mouse fingers for the router, the word table.
    /// </summary>
    public override void awake()
    {
        instance = this;
        YEditNetwork.sizesNetwork = YSizesNetwork.load();
        YEditNetwork.sizesWorld = YSizesWorld.load();
        homeFolder = Files.persistentDataPath;
        Colors.load();
        defaultProjectFolder = Files.persistentDataPath + "/projects";
        if (!Files.folderExists(defaultProjectFolder))
        {
            installExamples();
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

    /// <summary>The first-frame step: every screen hidden, a fresh controller over an empty network, the start screen pushed.</summary>
    public override void start()
    {
        foreach (Mode m in new Mode[] { modeStartScreen, modeEditNetwork, modeColors })
        {
            m.enableGui(false);
            m.sceneObject.setActive(false);
        }
        editor = new YEditNetwork();
        editor.setSource(new YNetwork());
        pushMode(modeStartScreen);
    }

    /// <summary>The per-frame step: the pointer router, then the transition from a finished screen.</summary>
    public override void update()
    {
        UiTouchBoss.update();
        updateMode();
    }

    /// <summary>Default options whose last folder is the projects folder; nothing is written.</summary>
    public static void makeDefaultOptions() => options = new Options { lastFolder = defaultProjectFolder };

    /// <summary>Makes the projects folder; a folder that cannot be made is logged and start-up goes on.</summary>
    private static void installExamples()
    {
        if (!Files.createFolder(defaultProjectFolder, out string error))
        {
            Log.line("ERROR: cannot make " + defaultProjectFolder + ": " + error);
        }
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
    }
}
