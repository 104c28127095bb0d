namespace Tessary.Help;

/// <summary>
/// The help viewer: one help document laid out as a page on the help page layer and seen through the
/// viewer's own orthographic camera, inside the display area below the title bar. The page is one page
/// width wide and shows from its top; the Done button finishes the viewer. The page is made from the
/// hidden template <see cref="rDocPrefab"/> for every document and destroyed when the viewer leaves.
/// </summary>
public class ModeDoc : Mode
{
    /// <summary>The narrowest page, in world units (twenty-four lines of font size step 0).</summary>
    public const float minPageWidth = 12f;

    /// <summary>How far in front of the page the camera stands, looking along +z.</summary>
    private const float cameraDistance = 10f;

    public UiButton done = null!;

    /// <summary>The text of the title bar: the document's title.</summary>
    public UiText titleFrame = null!;

    /// <summary>The viewer's controls.</summary>
    public SceneObject rootUi = null!;

    /// <summary>The rectangle through which the page is seen; it covers nothing, so the page shows through.</summary>
    public UiRect displayArea = null!;

    public RDoc rDocPrefab = null!;
    public Camera myCamera = null!;

    /// <summary>The colour key of what lies behind the page.</summary>
    public string bodyBack = "SYS_BACK";

    /// <summary>The colour key of the page's words and rules.</summary>
    public string bodyText = "SYS_TEXT";

    /// <summary>The font size step of the page; the root sets it from the options before showing a document and reads it back when the viewer closes.</summary>
    public int fontSize;

    public XmlDoc? content;
    public RDoc? rContent;
    private bool finished;

    /// <summary>
    /// The screen object "help" under the parent: its controls "panel" with the title bar "titleBar" (the
    /// title "title", the button "done") over the display area "display"; the camera "camera" and the hidden
    /// page template "page" on the help page layer.
    /// </summary>
    public static ModeDoc build(SceneObject parent)
    {
        SceneObject o = ZuiKit.screen(parent, "help");
        SceneObject ui = ZuiKit.rootPanel(o, "panel", null);
        SceneObject bar = ZuiKit.panel(ui, "titleBar", "TITLE_BAR", ZuiArea.SizeMethod.icon, 1.5f, ZuiArea.ChildArrangement.horizontal);
        ZuiKit.gap(bar, 0.25f);
        UiText title = ZuiKit.text(bar, "title", "", "ICON", ZuiAreaBoss.Elements.title, method: ZuiArea.SizeMethod.elastic);
        UiButton done = ZuiKit.iconButton(bar, "done", Icons.get(Icons.back), null, size: 1.5f);
        ZuiKit.gap(bar, 0.25f);
        SceneObject display = ZuiKit.area(ui, "display");

        int layer = Layers.nameToLayer(AppScene.helpPageLayer);
        var cameraObject = new SceneObject("camera", o);
        Camera camera = cameraObject.addComponent<Camera>();
        camera.orthographic = true;
        camera.cullingMask = Layers.mask(AppScene.helpPageLayer);
        camera.nearClipPlane = 0.1f;
        camera.farClipPlane = 2f * cameraDistance;

        var mode = (ModeDoc)o.addComponent(new ModeDoc
        {
            done = done,
            titleFrame = title,
            rootUi = ui,
            displayArea = display.getComponent<UiRect>()!,
            rDocPrefab = pageTemplate(o, layer),
            myCamera = camera,
        });
        Util.addButtonListener(done, mode.onDone);
        return mode;
    }

    /// <summary>Shows the built-in help document of that name (the empty document when it is missing).</summary>
    public void loadFile(string name) => setDoc(XmlDoc.loadFile(name));

    /// <summary>Lays the document out on a new page at the viewer's font size step and shows it.</summary>
    public void setDoc(XmlDoc doc)
    {
        rContent?.sceneObject.destroy();
        content = doc;
        SceneObject page = SceneObject.copy(rDocPrefab.sceneObject);
        page.name = "content";
        rContent = page.getComponent<RDoc>()!;
        rContent.textMeshTemplate.color = Colors.get(bodyText);
        rContent.lineTemplate.getComponent<MeshRenderer>()!.sharedMaterial!.color = Colors.get(bodyText);
        rContent.lineWidth = pageWidth();
        rContent.setFontSize(fontSize);
        rContent.setSource(doc);
        page.setActive(true);
        titleFrame.text = " " + (doc.document.titleBar?.text ?? "?");
    }

    /// <summary>The Done button.</summary>
    public void onDone() => finished = true;

    public override void enter()
    {
        finished = false;
        rootUi.setActive(true);
    }

    /// <summary>Hides the controls and forgets the page and its document.</summary>
    public override void exit()
    {
        rootUi.setActive(false);
        rContent?.sceneObject.destroy();
        rContent = null;
        content = null;
    }

    public override void enableGui(bool enable) => rootUi.setActive(enable);

    public override bool isFinished() => finished;

    public override void refreshColors() => myCamera.backgroundColor = Colors.get(bodyBack);

    /// <summary>The camera sees the display area's rectangle, one page width across, from the top of the page.</summary>
    public override void update()
    {
        base.update();
        myCamera.pixelRect = displayArea.screenRect;
        float width = rContent?.getLineWidth() ?? 1f;
        float aspect = (float)myCamera.pixelHeight / myCamera.pixelWidth;
        myCamera.orthographicSize = aspect * width * 0.5f;
        myCamera.sceneObject.rotation = Quaternion.identity;
        myCamera.sceneObject.position = new Vector3(width / 2f, -aspect * width / 2f, -cameraDistance);
    }

    /// <summary>
    /// The page width in world units that gives the page's words at font size step 0 the size of the UI's
    /// texts across the screen's width; on a narrow screen at least <see cref="minPageWidth"/>, so a table's
    /// narrow columns still hold their words and icons.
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
        rdoc.iconTemplate = quad(page, "icon", layer, new Material(ShaderKind.unlitColor, "helpIcon") { cull = CullSide.off });
        rdoc.lineTemplate = quad(page, "line", layer, new Material(ShaderKind.unlitColor, "helpLine") { cull = CullSide.off });
        return rdoc;
    }

    /// <summary>A hidden quad one unit wide and high, centred on its origin, with uvs over the whole of it.</summary>
    private static SceneObject quad(SceneObject parent, string name, int layer, Material material)
    {
        var o = new SceneObject(name, parent) { layer = layer };
        o.setActive(false);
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
