namespace Tessary.Help;

public partial class ModeDoc
{
    /// <summary>
    /// The narrowest page, in world units (twenty-two lines of font size step 0): on a phone the words stay
    /// large enough to read, and a table's narrow columns, such as the icons of the export results, still
    /// hold their words and icons.
    /// </summary>
    public const float minPageWidth = 11f;

    /// <summary>The size of the title bar and its buttons, in icon sizes.</summary>
    private const float barIcons = 1.5f;

    /// <summary>
    /// The screen object "help" under the parent: its controls "panel" with the title bar "titleBar" (the
    /// title "title", the buttons "index", "fontDown", "fontUp" and "done") over the display area "display"
    /// with the scroll bar "scrollBar" beside it; the camera "camera", the backdrop "backdrop" and the hidden
    /// page template "page" on the help page layer.
    /// </summary>
    public static ModeDoc build(SceneObject parent)
    {
        SceneObject o = ZuiKit.screen(parent, "help");
        SceneObject ui = ZuiKit.rootPanel(o, "panel", null);
        SceneObject bar = ZuiKit.panel(ui, "titleBar", "TITLE_BAR", ZuiArea.SizeMethod.icon, barIcons, ZuiArea.ChildArrangement.horizontal);
        ZuiKit.gap(bar, 0.25f);
        UiText title = ZuiKit.text(bar, "title", "", "ICON", ZuiAreaBoss.Elements.title, method: ZuiArea.SizeMethod.elastic);
        title.getComponent<ZuiTextSizer>()!.shrinkToFit = true;
        UiButton index = barButton(bar, "index", Icons.index);
        UiButton fontDown = barButton(bar, "fontDown", Icons.fontDown);
        UiButton fontUp = barButton(bar, "fontUp", Icons.fontUp);
        UiButton done = barButton(bar, "done", Icons.back);
        ZuiKit.gap(bar, 0.25f);
        SceneObject body = ZuiKit.area(ui, "body", arrangement: ZuiArea.ChildArrangement.horizontal);
        SceneObject display = ZuiKit.area(body, "display");
        ZuiSlider scroll = ZuiKit.slider(body, "scrollBar", ZuiSlider.Direction.y);

        int layer = Layers.nameToLayer(AppScene.helpPageLayer);
        var cameraObject = new SceneObject("camera", o);
        Camera camera = cameraObject.addComponent<Camera>();
        camera.orthographic = true;
        camera.cullingMask = Layers.mask(AppScene.helpPageLayer);
        // The backdrop is what shows behind the page; beneath it, the black of the backdrop camera.
        camera.clearFlags = CameraClear.depth;
        camera.nearClipPlane = 0.1f;
        camera.farClipPlane = 2f * cameraDistance;

        // Drawn before the page and writing no depth, so it never hides the page's words.
        var backMaterial = new Material(ShaderKind.unlitColor, "helpBackdrop")
        {
            cull = CullSide.off,
            blend = BlendMode.alpha,
            depthWrite = false,
            renderQueue = 1000,
        };

        var mode = (ModeDoc)o.addComponent(new ModeDoc
        {
            done = done,
            fontUp = fontUp,
            fontDown = fontDown,
            indexToggle = index,
            titleFrame = title,
            rootUi = ui,
            scrollBar = scroll,
            displayArea = display.getComponent<UiRect>()!,
            backdrop = quad(o, "backdrop", layer, backMaterial, true),
            rDocPrefab = pageTemplate(o, layer),
            myCamera = camera,
        });
        Util.addButtonListener(done, mode.onDone);
        Util.addButtonListener(fontUp, mode.onFontUp);
        Util.addButtonListener(fontDown, mode.onFontDown);
        Util.addButtonListener(index, mode.onIndexToggle);
        return mode;
    }

    /// <summary>A button of the title bar with a little room before it.</summary>
    private static UiButton barButton(SceneObject bar, string name, string icon)
    {
        ZuiKit.gap(bar, 0.25f);
        return ZuiKit.iconButton(bar, name, Icons.get(icon), null, size: barIcons);
    }

    /// <summary>
    /// The page width in world units that gives the page's words at font size step 0 the size of the UI's
    /// texts across the screen's width; on a narrow screen at least <see cref="minPageWidth"/>.
    /// </summary>
    private static float pageWidth()
    {
        const float emAtStepZero = 0.335f;
        float textPixels = Math.Max(1f, ZuiAreaBoss.pixelSizes.text);
        return Math.Max(minPageWidth, Screen.width * emAtStepZero / textPixels);
    }

    /// <summary>The hidden page: a layout with its hidden templates for runs of words, icons and table rules.</summary>
    private static RDoc pageTemplate(SceneObject parent, int layer)
    {
        var page = new SceneObject("page", parent) { layer = layer };
        page.setActive(false);
        var text = new SceneObject("text", page) { layer = layer };
        text.setActive(false);
        Text3d words = text.addComponent<Text3d>();
        words.anchor = TextAnchor.upperLeft;
        words.fontSize = 16;
        RDoc rdoc = page.addComponent<RDoc>();
        rdoc.textMeshTemplate = words;
        // Icons blend, so their clear parts show the backdrop.
        rdoc.iconTemplate = quad(page, "icon", layer, new Material(ShaderKind.unlitColor, "helpIcon") { cull = CullSide.off, blend = BlendMode.alpha }, false);
        rdoc.lineTemplate = quad(page, "line", layer, new Material(ShaderKind.unlitColor, "helpLine") { cull = CullSide.off }, false);
        return rdoc;
    }

    /// <summary>A quad one unit wide and high, centred on its origin, with uvs over the whole of it; shown or hidden as asked.</summary>
    private static SceneObject quad(SceneObject parent, string name, int layer, Material material, bool shown)
    {
        var o = new SceneObject(name, parent) { layer = layer };
        o.setActive(shown);
        var mesh = new Mesh(name)
        {
            vertices = [new Vector3(-0.5f, -0.5f, 0f), new Vector3(0.5f, -0.5f, 0f), new Vector3(0.5f, 0.5f, 0f), new Vector3(-0.5f, 0.5f, 0f)],
            uv = [new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(0f, 1f)],
            triangles = [0, 2, 1, 0, 3, 2],
        };
        mesh.recalculateBounds();
        o.addComponent<MeshHolder>().mesh = mesh;
        o.addComponent<MeshRenderer>().sharedMaterial = material;
        return o;
    }
}
