namespace Tessary.UI;

/// <summary>
/// The root of an area tree: lays the tree out again at the end of every frame in which something marked
/// it dirty, and marks it dirty when the screen size changes. The class also owns the three pixel sizes
/// the whole UI is measured in (<see cref="pixelSizes"/>), computed from the preference inch sizes, the
/// GUI scale and the screen's dots per inch, capped so the preferred number of icons fits across and down.
/// </summary>
public partial class ZuiAreaBoss : Component
{
    public enum Elements
    {
        icon = 0,
        title = 1,
        text = 2,
    }

    /// <summary>Name of the built-in preferences resource.</summary>
    internal static string prefsResource = "dpi";

    /// <summary>The icon, title and text sizes in screen pixels; the defaults until the first end-of-frame step.</summary>
    public static Sizes pixelSizes { get; private set; } = new();

    /// <summary>The preference inch sizes times the GUI scale.</summary>
    public static Sizes inchSizes { get; private set; } = new();

    internal static Vector2 lastScreenSize;
    internal static Prefs? prefs;
    private static float guiScale = 1f;
    internal static float lastGuiScale;

    public Vector2 oldScreenSize;
    public bool dirty;

    public void setDirty() => dirty = true;

    /// <summary>
    /// Finds the area's boss: from the area's own object upwards, the first object with a boss, as long as
    /// every object on the way carries an area. Only objects with a parent are looked at.
    /// </summary>
    public static void add(ZuiArea area)
    {
        area.boss = null;
        for (SceneObject o = area.sceneObject; o.parent != null; o = o.parent)
        {
            ZuiAreaBoss? found = o.getComponent<ZuiAreaBoss>();
            if (found != null)
            {
                area.boss = found;
                return;
            }
            if (o.getComponent<ZuiArea>() == null)
            {
                return;
            }
        }
    }

    /// <summary>The user's GUI scale; it takes effect at the next end-of-frame step and lays out no tree by itself.</summary>
    public static void setGuiScale(float scale) => guiScale = scale;

    /// <summary>Back to the state at program start (tests share one process).</summary>
    internal static void reset()
    {
        pixelSizes = new Sizes();
        inchSizes = new Sizes();
        lastScreenSize = Vector2.zero;
        prefs = null;
        guiScale = 1f;
        lastGuiScale = 0f;
    }

    public override void update()
    {
        var screen = new Vector2(Screen.width, Screen.height);
        if (screen != oldScreenSize)
        {
            oldScreenSize = screen;
            resizeAll();
        }
    }

    public override void lateUpdate()
    {
        refreshPixelSizes();
        if (dirty)
        {
            dirty = false;
            getComponent<ZuiArea>()?.setChildSizes();
        }
    }

    private void resizeAll()
    {
        foreach (SceneObject child in sceneObject.children)
        {
            child.getComponent<ZuiArea>()?.setDirty();
        }
    }

    /// <summary>
    /// Brings the pixel sizes up to date at once rather than at the next end-of-frame step, so what is laid
    /// out or sized before then (a screen's first frame) uses the current screen and GUI scale.
    /// </summary>
    public static void refreshPixelSizes()
    {
        if (prefs == null)
        {
            loadPrefs();
        }
        updatePixelSizes();
    }

    /// <summary>Recomputes the pixel sizes when the screen size or the GUI scale changed since the last time.</summary>
    private static void updatePixelSizes()
    {
        var screen = new Vector2(Screen.width, Screen.height);
        if (screen == lastScreenSize && guiScale == lastGuiScale)
        {
            return;
        }
        lastScreenSize = screen;
        lastGuiScale = guiScale;
        Prefs p = prefs!;
        float fit = MathF.Min(screen.x / p.iconsAcross, screen.y / p.iconsDown);
        inchSizes = new Sizes
        {
            icon = guiScale * p.inchSizes.icon,
            title = guiScale * p.inchSizes.title,
            text = guiScale * p.inchSizes.text,
        };
        float icon = MathF.Min(fit, inchSizes.icon * Screen.dpi);
        pixelSizes.icon = icon;
        pixelSizes.title = icon * (inchSizes.title / inchSizes.icon);
        pixelSizes.text = icon * (inchSizes.text / inchSizes.icon);
    }

    /// <summary>
    /// Reads the preferences resource once. Without it the defaults serve for the rest of the run, and are
    /// written to the data folder as a starting point for a resource.
    /// </summary>
    private static void loadPrefs()
    {
        var serializer = Util.getSerializer(typeof(Prefs));
        prefs = Util.loadXml_resource<Prefs>(prefsResource, serializer);
        if (prefs == null)
        {
            Log.line("ERROR: dpi prefs not found");
            prefs = new Prefs();
            Util.saveXml(Files.persistentDataPath + "/" + prefsResource, prefs, serializer);
        }
    }
}
