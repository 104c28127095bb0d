using System.Runtime.CompilerServices;
using Tessary.Editor;

namespace Tessary.App;

/// <summary>
/// The app's scene, built into the (fresh) platform scene: the render layers, the root object "Main"
/// with its backdrop camera, the screens' canvas "canvas" with every screen under it, and the pop-up
/// canvas "popups" drawn over it. The root is made inactive with <see cref="Main"/> as its first
/// component and everything else under it, then activated, so every object exists before the first
/// creation step runs: Main's first (it loads the theme, the options and the words), then the screens'.
/// </summary>
public static class AppScene
{
    // Render layers: the node editor's layers of shown nodes, its main node and its grid, the network
    // view, and one each for what a camera of its own must see alone.
    public const string viewWindow = "viewWindow";
    public const string viewWindowMain = "viewWindowMain";
    public const string gridWindow = "gridWindow";
    public const string networkWindow = "networkWindow";
    public const string gizmoLayer = "gizmo";
    public const string selectBoxLayer = "selectBox";
    public const string nodeIconLayer = "nodeIcon";
    public const string helpPageLayer = "helpPage";
    public const string materialPreviewLayer = "materialPreview";
    public const string blueprintLayer = "blueprint";

    /// <summary>Draw order of the backdrop camera: before every other camera.</summary>
    public const float backCameraDepth = -100f;

    /// <summary>The example projects a first run installs, by resource name under "examples/".</summary>
    public static readonly string[] exampleProjects = ["vase", "body", "pipe"];

    /// <summary>The edit sound's resource.</summary>
    public const string editSound = "sounds/edit";

    /// <summary>Builds the app; it starts at the next frame step.</summary>
    public static void build()
    {
        foreach (string layer in new[] { viewWindow, viewWindowMain, gridWindow, networkWindow, gizmoLayer, selectBoxLayer, nodeIconLayer, helpPageLayer, materialPreviewLayer, blueprintLayer })
        {
            Layers.define(layer);
        }
        var root = new SceneObject("Main");
        root.setActive(false);
        Main main = root.addComponent<Main>();

        var back = new SceneObject("backCamera", root);
        main.backCamera = back.addComponent<Camera>();
        main.backCamera.cullingMask = 0;
        main.backCamera.depth = backCameraDepth;
        main.backCamera.backgroundColor = Color.black;
        resources(main);

        SceneObject screens = canvas(root, "canvas", 0);
        // The theme reaches every bound colour; one boss lays every shown screen out, in the frame it is
        // shown, since the boss has run from the first frame.
        screens.addComponent<ZuiColorsBoss>();
        screens.addComponent<ZuiAreaBoss>();
        screens.addComponent(new ZuiArea { childArrangement = ZuiArea.ChildArrangement.stacked });
        main.modeNone = blank(screens, main);
        main.modeNone.sceneObject.setActive(false);
        main.modeStartScreen = ModeStartScreen.build(screens);
        main.modeDiscontinued = ModeDiscontinued.build(screens);
        main.modeDiscontinued.sceneObject.setActive(false);
        main.modeEditNetwork = ModeEditNetwork.build(screens, main);
        main.modeLoad = ModeLoad.build(screens);
        main.modeColors = ModeColors.build(screens);
        main.modeSizes = ModeSizes.build(screens);
        main.modeBigMenu = ModeMenu.build(screens);
        main.modeBusy = ModeBusy.build(screens);
        main.modeLoading = ModeLoading.build(screens);
        main.modeSaveOutput = ModeSaveOutput.build(screens);
        main.modeMessage = ModeMessage.build(screens);
        main.modeHelp = ModeDoc.build(screens);
        main.modeEditFunc = ModeEditFunc.build(screens, main);
        main.modeSelectMat = ModeSelectMat.build(screens);
        main.modeEditMat = ModeEditMat.build(screens);

        SceneObject popups = canvas(root, "popups", 1);
        main.menu = ZuiKit.menu(popups, "menu");
        main.modeEditNetwork.buildPopups(popups);
        main.modeEditFunc.buildPopups(popups);
        root.setActive(true);
    }

    /// <summary>
    /// The blank screen "blank": nothing on it but the menu bar "menuBar" with the menu button "menu", the way
    /// on after a project failed to load.
    /// </summary>
    private static Mode blank(SceneObject screens, Main main)
    {
        SceneObject o = ZuiKit.screen(screens, "blank");
        SceneObject panel = ZuiKit.rootPanel(o, "panel", "SYS_BACK");
        SceneObject bar = ZuiKit.panel(panel, "menuBar", "TOOLBAR", ZuiArea.SizeMethod.icon, 1.5f, ZuiArea.ChildArrangement.horizontal);
        ZuiKit.iconButton(bar, "menu", Icons.get(Icons.menu), main.onMenu, size: 1.5f);
        return o.addComponent<Mode>();
    }

    /// <summary>The root's pictures, sound, materials and examples: the data kinds' icons serve as their socket labels too.</summary>
    private static void resources(Main main)
    {
        FunctionIcons icons = main.functionIcons;
        icons.fileOutput = Icons.get(Icons.fileOutput);
        icons.mesh = Icons.get(Icons.mesh);
        icons.spline = Icons.get(Icons.spline);
        icons.vector = Icons.get(Icons.vector);
        icons.file = Icons.get(Icons.file);
        icons.plane = Icons.get(Icons.plane);
        icons.save = Icons.get(Icons.save);
        icons.blueprint = Icons.get(Icons.blueprint);
        icons.picFile = Icons.get(Icons.picFile);
        icons.transform = Icons.get(Icons.transform);
        icons.text = Icons.get(Icons.text);
        icons.none = Icons.get(Icons.none);
        main.texBSpline = icons.spline;
        main.texFileOutput = icons.fileOutput;
        main.texMesh = icons.mesh;
        main.texBlueprint = icons.blueprint;
        main.texFilePic = icons.picFile;
        main.texTransform = icons.transform;
        main.texUnknown = icons.none;

        byte[]? sound = Resources.loadBytes(editSound);
        main.sndEdit = sound != null ? SoundClip.decode(sound, "edit", out string error) : null;
        if (main.sndEdit == null)
        {
            Log.line("ERROR: missing " + editSound);
        }

        main.planMaterials = new PlanMaterials
        {
            spline = new Material(ShaderKind.wire, "wire") { cull = CullSide.off },
            socketHasData = new Material(ShaderKind.unlitColor, "socketHasData"),
            socketBad = new Material(ShaderKind.unlitColor, "socketBad"),
            socketFrame = new Material(ShaderKind.unlitColor, "socketFrame"),
            socketNoData = new Material(ShaderKind.unlitColor, "socketNoData"),
        };
        main.exampleProjects = exampleProjects.ToList();
    }

    /// <summary>
    /// Starts the start-up work that needs neither the scene nor a window on other threads, to run while the
    /// window opens: the word table and the colour theme, which read their hundreds of members by reflection,
    /// and the serializers of the records the root's creation step reads, in the order it reads them (the
    /// first serializer a process makes loads and generates code for about as long as a window takes to
    /// open). Whatever is not done by the time the scene needs it is waited for there.
    /// </summary>
    public static void prepare()
    {
        Task.Run(() =>
        {
            RuntimeHelpers.RunClassConstructor(typeof(Words).TypeHandle);
            RuntimeHelpers.RunClassConstructor(typeof(Colors).TypeHandle);
        });
        Task.Run(() =>
        {
            foreach (Type record in new[] { typeof(YSizesNetwork), typeof(YSizesWorld), typeof(Options), typeof(ZuiAreaBoss.Prefs) })
            {
                Util.prepareSerializer(record);
            }
        });
    }

    /// <summary>
    /// Puts every class-wide value the app keeps back to the state at program start: the UI kit's layout,
    /// pointer, theme, word and language state, the picture caches, the controller's shared settings and
    /// undo stacks, the root's services and the network drawing's colour caches. The platform's own state
    /// is the platform's (Scene.reset).
    /// </summary>
    public static void reset()
    {
        ZuiAreaBoss.reset();
        UiTouchBoss.reset();
        ZuiNumberInput.worldSize = 1f;
        Colors.reset();
        ZuiColorsBoss.reset();
        Words.reset();
        ZuiTranslationBoss.instance = null;
        Icons.reset();
        Util.clearTextures();
        YTexture.texDic.Clear();
        YEditNetwork.reset();
        YNetwork.projectFolder = "";
        Main.reset();
        RNetwork.reset();
    }

    /// <summary>A canvas over the whole screen; canvases of a higher sort order draw and take the pointer over lower ones.</summary>
    private static SceneObject canvas(SceneObject root, string name, int sortOrder)
    {
        var o = new SceneObject(name, root);
        o.addComponent<UiCanvas>().sortOrder = sortOrder;
        return o;
    }
}
