namespace Tessary.App;

/// <summary>
/// One node box of the network view, bound to node <see cref="ifunc"/>: a filled, framed rectangle at the
/// node's position, its name above its icon, and its sockets (connections view only). The name fits inside
/// the frame: a long one is drawn smaller and then cut with an ellipsis. The icon stands below the name
/// between the socket texts on either side, so no label lies over it. It is a render texture of the node's
/// output that the box owns, sized from the icon's width on screen: it is rendered again when the node's
/// version moves, the box is bound to another node, the icon's place changes or the zoom leaves its size
/// behind, reused while its pixel size stays and freed with the box. A box drawn too small on screen for
/// an icon shows none and renders none until it is drawn large enough; so too its sockets, and its name,
/// socket labels and data-kind icons, each below the size at which it can be seen, while its fill and
/// frame are drawn at any size. A box under a later one that draws all of it again but its name draws its
/// name alone (<see cref="nameOnly"/>). A box whose entry in the display
/// model and whose view (names or icons, sizes, font, colours, words) are as when it was last drawn is
/// left as it is, so a frame in which nothing changed costs next to nothing a box.
/// </summary>
public class RFunc : Component
{
    public const string colorName = "_Color";
    public const string widthName = "_width";
    public const string heightName = "_height";
    public const string borderName = "_border";

    /// <summary>Pixel width of the largest icon; its height follows the icon's place in the box.</summary>
    public const int iconWidth = 512;

    /// <summary>
    /// Pixel width of the smallest icon. A box framed whole among thousands is a few pixels on screen, and
    /// a texture of the largest size for each would ask for gigabytes.
    /// </summary>
    public const int minIconWidth = 8;

    /// <summary>
    /// How many texture pixels an icon has for each of its pixels on screen, across: the icon camera draws
    /// thin lines without smoothing, and at one to one a spline's tube would break up.
    /// </summary>
    public const int iconSupersample = 2;

    /// <summary>
    /// Screen pixels across below which a box shows no icon and renders none. The smallest texture holds
    /// an icon this wide at the supersampling; a narrower one is a smudge of a few pixels in which no
    /// output can be told from another, while its render costs the same as a sharp one's, and framing a
    /// large network whole makes tens of thousands of them.
    /// </summary>
    public const float minIconPixels = (float)minIconWidth / iconSupersample;

    /// <summary>
    /// Screen pixels across below which a box draws no sockets. A socket narrower is a dot on the frame in
    /// which neither its shape (round or square) nor its ring around the state's colour can be told, while
    /// each still costs its disk and ring, and framing a large network whole makes hundreds of thousands.
    /// </summary>
    public const float minSocketPixels = 2f;

    /// <summary>
    /// Screen pixels of the view's text size below which a box draws no name, socket labels or data-kind
    /// icons, which stand at that size. Smaller, a letter is a pixel or two tall, a word a smear no one can
    /// read and a data kind's picture a dot of its colours.
    /// </summary>
    public const float minTextPixels = 4f;

    /// <summary>How many times its width an icon is tall at most; taller places get a squeezed picture rather than a huge texture.</summary>
    public const int maxIconAspect = 8;

    /// <summary>The smallest a long name is drawn, as a share of the network view's text size, before it is cut.</summary>
    public const float minNameScale = 0.7f;

    private static ZuiColorCache? colorText;
    private static ZuiColorCache? colorFunc;
    private static ZuiColorCache? colorFrame;
    private static ZuiColorCache? colorFrameHi;

    // The icon quad's turn in the box; its mesh is laid out so the picture stands upright and unmirrored.
    private static readonly Vector3 imageRotation = new(0f, -180f, -90f);
    private static readonly Quaternion imageTurn = Quaternion.euler(imageRotation);

    // The box's parts, none until it is first drawn; the socket template and the icon generator all boxes share.
    public Text3d text = null!;
    public SceneObject mesh = null!;
    public SceneObject socket = null!;
    public SceneObject funcImage = null!;
    public NodeIconGenerator iconGenerator = null!;

    /// <summary>How far the name and the icon sit in front of the box.</summary>
    public float textOffset = 1f;

    public YFunc? source;
    public int ifunc;
    public YNetInfo? netInfo;

    /// <summary>The socket objects, named "socket_" + their index: the inputs' first, then the outputs'.</summary>
    public readonly List<RSocket> sockets = new();

    /// <summary>The icon, owned by the box.</summary>
    public RenderTexture? iconTexture;

    /// <summary>The pixels of the icon's texture; 0 without one.</summary>
    public long iconPixels => iconTexture == null ? 0 : (long)iconTexture.width * iconTexture.height;

    /// <summary>The node version the icon was rendered for.</summary>
    public int renderVersion = -1;

    /// <summary>Screen pixels per network unit at the view's zoom; 0 when unknown, which makes icons their largest.</summary>
    public float pixelsPerUnit;

    /// <summary>
    /// The share of its width on screen an icon's texture is sized for: 1 but for boxes overlapping others
    /// in a crowd, whose icons together would otherwise want far more than the screen shows.
    /// </summary>
    public float iconScale = 1f;

    /// <summary>
    /// The box lies under a later one that draws its box, icon and sockets again at the same place: it
    /// draws its name alone, which the later one's does not hide.
    /// </summary>
    public bool nameOnly;

    // The node the icon was rendered from: another node in this box needs its own icon whatever its version.
    private YFunc? renderSource;

    // The icon's place in the box it was rendered for (centre, half height, half width).
    private (float x, float y, float a, float b) renderPlace;

    // What the icon's place was last worked out from: the box, the view's sizes and font, and each labelled
    // socket's texts, side and height in the box. Boxes are drawn every frame, and the place changes only
    // with these.
    private readonly record struct PlaceKey(Vector2 half, float text, float socket, FontMetrics metrics);

    private readonly record struct SocketLabel(string upper, string lower, bool output, float y);

    private PlaceKey placeKey;
    private readonly List<SocketLabel> placeLabels = new();
    private (float x, float y, float a, float b) placeFound;

    /// <summary>
    /// Everything beside its own entry that the drawing of a box follows, down to whether the zoom leaves
    /// sockets and texts large enough to draw.
    /// </summary>
    internal readonly record struct ViewLook(
        YRenderType render, YViewType view, float text, float socket, FontMetrics metrics, Color name, Color fill, Color frame,
        Color frameHi, Color info, PlanMaterials? plan, ZuiTranslationBoss? words, string? language, object? kinds, bool sockets, bool texts);

    // The entry changed since the box was last drawn.
    private bool stale = true;
    private ViewLook drawnLook;

    // What the box was last drawn at: the view's count of looks, the zoom and icon scale, whether it drew
    // its name alone, and whether it showed an icon.
    private int drawnStamp = -1;
    private float drawnPixelsPerUnit = float.NaN;
    private float drawnIconScale = float.NaN;
    private bool drawnNameOnly;
    private bool iconShown;

    // Boxes of one size, border and selection share their mesh and materials, so the renderer draws
    // them together; the looks live as long as the app's run, and so does the icon quad all boxes share.
    private static readonly Dictionary<(float, float, float, bool), (Mesh mesh, Material fill, Material frame)> looks = new();
    private static Mesh? iconQuad;

    // What the parts are made with: the fill and frame materials, of which each look has its copies, and
    // the icon's, of which each box has a copy holding its own texture.
    private Material fillMaterial = null!;
    private Material frameMaterial = null!;
    private Material iconMaterial = null!;

    private bool hasParts;
    private Material? image;
    private MeshHolder boxHolder = null!;
    private MeshRenderer boxRenderer = null!;

    /// <summary>
    /// The hidden node box template under the parent, drawing with the given materials, and beside it the
    /// socket template. A box makes its parts when it is first drawn: the box "box" (a fill and a frame
    /// material), the name "name" and the icon quad "icon".
    /// </summary>
    public static RFunc build(SceneObject parent, NodeIconGenerator generator, Material socketIcon)
    {
        var o = new SceneObject("func", parent);
        o.setActive(false);
        var fill = new Material(ShaderKind.box, "funcFill");
        var frame = new Material(ShaderKind.box, "funcFrame");
        frame.enableKeyword("FRAME");
        var icon = new Material(ShaderKind.picture, "funcIcon") { cull = CullSide.off };
        // One socket template beside the box template serves every box: a box copy then copies no socket
        // parts it does not show, which on a big network is most of what a box is made of.
        RSocket s = RSocket.build(parent, socketIcon);
        var func = new RFunc { socket = s.sceneObject, iconGenerator = generator, fillMaterial = fill, frameMaterial = frame, iconMaterial = icon };
        o.addComponent(func);
        return func;
    }

    // Made when the box is first drawn, so a box that never shows (under another, or out of sight) is one
    // object of one component, which a network of tens of thousands of boxes at one place is made of.
    private void makeParts()
    {
        hasParts = true;
        mesh = part("box");
        boxHolder = mesh.addComponent<MeshHolder>();
        boxRenderer = mesh.addComponent<MeshRenderer>();
        text = part("name").addComponent<Text3d>();
        text.anchor = TextAnchor.upperCenter;
        text.alignment = TextAlignment.center;
        funcImage = part("icon");
        funcImage.addComponent<MeshHolder>().mesh = iconQuad ??= imageQuad();
        image = iconMaterial.copy();
        funcImage.addComponent<MeshRenderer>().sharedMaterial = image;
    }

    private SceneObject part(string name) => new(name, sceneObject) { layer = sceneObject.layer };

    // A quad of half size 1 whose corners, turned by the icon's rotation and scaled by (a, b, 1), span b
    // across and a up. The icon camera sees its right along −(preview axis), so u runs right to left.
    private static Mesh imageQuad()
    {
        Quaternion back = Quaternion.inverse(Quaternion.euler(imageRotation));
        Vector3[] corners = [new(-1f, -1f, 0f), new(-1f, 1f, 0f), new(1f, 1f, 0f), new(1f, -1f, 0f)];
        var local = new Vector3[4];
        var uvs = new Vector2[4];
        for (int i = 0; i < 4; i++)
        {
            Vector3 v = back * corners[i];
            local[i] = new Vector3(MathF.Round(v.x), MathF.Round(v.y), MathF.Round(v.z));
            uvs[i] = new Vector2(corners[i].x < 0f ? 1f : 0f, corners[i].y > 0f ? 1f : 0f);
        }
        var m = new Mesh("funcIcon") { vertices = local, uv = uvs };
        m.triangles = [0, 1, 2, 0, 2, 3];
        return m;
    }

    public override void awake()
    {
        socket.setActive(false);
        colorText ??= new ZuiColorCache("NETWORK_TEXT");
        colorFunc ??= new ZuiColorCache("FUNC");
        colorFrame ??= new ZuiColorCache("NETWORK_FRAME");
        colorFrameHi ??= new ZuiColorCache("NETWORK_FRAME_HI");
    }

    public override void start() => socket.setActive(false);

    public override void onDestroy()
    {
        image?.destroy();
        iconTexture?.destroy();
        iconTexture = null;
    }

    /// <summary>Forgets the colour caches, which belong to one run of the app.</summary>
    internal static void reset()
    {
        colorText = null;
        colorFunc = null;
        colorFrame = null;
        colorFrameHi = null;
        foreach ((Mesh mesh, Material fill, Material frame) in looks.Values)
        {
            mesh.destroy();
            fill.destroy();
            frame.destroy();
        }
        looks.Clear();
        iconQuad?.destroy();
        iconQuad = null;
    }

    /// <summary>Binds the box to node ifunc of the display model and draws it.</summary>
    public void setSource(YFunc source, YNetInfo netInfo, int ifunc)
    {
        bind(source, netInfo, ifunc);
        refreshRender();
    }

    /// <summary>Binds the box to node ifunc of the display model, whose entry is new to it: the box is drawn in full when it is next drawn.</summary>
    public void bind(YFunc source, YNetInfo netInfo, int ifunc)
    {
        this.source = source;
        this.netInfo = netInfo;
        this.ifunc = ifunc;
        stale = true;
    }

    // The first box makes the colour caches.
    private static Color colorOf(ZuiColorCache? c) => c?.color ?? default;

    /// <summary>The look of the view this frame at that zoom.</summary>
    internal static ViewLook viewLook(float pixelsPerUnit)
    {
        YSizesNetwork sizes = YEditNetwork.sizesNetwork;
        ZuiTranslationBoss? words = ZuiTranslationBoss.instance;
        return new ViewLook(
            Main.editor.renderType, Main.editor.network.viewType, sizes.funcText, sizes.socket, TextLayout.metrics, colorOf(colorText),
            colorOf(colorFunc), colorOf(colorFrame), colorOf(colorFrameHi), RSocket.infoColor, Main.sPlanMaterials, words, words?.language,
            Main.dataTypeTexDic, socketsFit(pixelsPerUnit), textsFit(pixelsPerUnit));
    }

    // A zoom of 0 is unknown and draws everything, as it makes icons their largest.
    private static bool drawnAtLeast(float size, float pixelsPerUnit, float pixels) => !(pixelsPerUnit > 0f) || size * pixelsPerUnit >= pixels;

    /// <summary>Sockets are drawn at least <see cref="minSocketPixels"/> across at that zoom.</summary>
    public static bool socketsFit(float pixelsPerUnit) => drawnAtLeast(2f * YEditNetwork.sizesNetwork.socket, pixelsPerUnit, minSocketPixels);

    /// <summary>The view's texts are drawn at least <see cref="minTextPixels"/> tall at that zoom.</summary>
    public static bool textsFit(float pixelsPerUnit) => drawnAtLeast(YEditNetwork.sizesNetwork.funcText, pixelsPerUnit, minTextPixels);

    /// <summary>
    /// Draws the box from its display entry, rendering the icon first when the node changed since and the
    /// box is drawn large enough to show one. A box whose entry and view are as when it was last drawn
    /// only has its icon looked at, which the zoom and the node's version decide.
    /// </summary>
    public void refreshRender() => draw(viewLook(pixelsPerUnit), -1);

    /// <summary>
    /// Drawing the box again would change nothing: it was drawn at this look of the view (the view's count
    /// of its looks), zoom, icon scale and name alone or not since its entry last changed, and its icon, if
    /// it shows one, is of its node's present version.
    /// </summary>
    internal bool isQuiet(int stamp, float zoom, float scale, bool onlyName) =>
        !stale && stamp == drawnStamp && zoom == drawnPixelsPerUnit && scale == drawnIconScale && onlyName == drawnNameOnly
        && (!iconShown || (renderSource == source && renderVersion == source!.version && iconTexture != null));

    /// <summary>Draws the box at the view's look, which the view counted as stamp; true when the icon took a new texture.</summary>
    internal bool draw(in ViewLook view, int stamp)
    {
        if (!hasParts)
        {
            makeParts();
        }
        YNetInfo.Func f = netInfo!.funcs[ifunc];
        if (f.ss == YS.hidden)
        {
            text.sceneObject.setActive(false);
            mesh.setActive(false);
            funcImage.setActive(false);
            foreach (RSocket s in sockets)
            {
                s.sceneObject.setActive(false);
            }
            stale = true;
            return false;
        }
        bool redraw = stale || view != drawnLook || nameOnly != drawnNameOnly;
        (float x, float y, float a, float b) iconAt = redraw ? iconPlace() : placeFound;
        bool shows = !nameOnly && iconFits(iconAt.b);
        RenderTexture? before = iconTexture;
        if (shows && (iconTexture == null || renderVersion != source!.version || renderSource != source || renderPlace != iconAt || !serves(iconTexture.width, wantedWidth(iconAt.b))))
        {
            renderVersion = source!.version;
            updateFuncImage(iconAt);
        }
        funcImage.setActive(shows);
        iconShown = shows;
        drawnStamp = stamp;
        drawnPixelsPerUnit = pixelsPerUnit;
        drawnIconScale = iconScale;
        if (redraw)
        {
            stale = false;
            drawnLook = view;
            drawnNameOnly = nameOnly;
            drawParts(f, view);
            // Placed whether it shows or not, so the quad always tells how large the icon is drawn.
            placeIcon(iconAt);
        }
        return iconTexture != before;
    }

    private void drawParts(YNetInfo.Func f, in ViewLook view)
    {
        YSizesNetwork sizes = YEditNetwork.sizesNetwork;
        bool names = view.render == YRenderType.text && view.texts;
        text.sceneObject.setActive(names);
        mesh.setActive(!nameOnly);

        place(sceneObject, new Vector3(f.pos.x, f.pos.y, 0f));
        if (sceneObject.localRotation != Quaternion.identity)
        {
            sceneObject.localRotation = Quaternion.identity;
        }
        float t = sizes.funcText;
        place(text.sceneObject, new Vector3(0f, f.size.y / 2f - sizes.socket, -textOffset));
        if (names)
        {
            showName(f.name, f.size.x - 2f * sizes.socket, t);
            text.color = colorText!.color;
        }
        else
        {
            resize(text.sceneObject, new Vector3(t, t, t));
        }

        (Mesh boxMesh, Material fill, Material frame) = look(f.size, sizes.socket, f.ss == YS.selected);
        if (boxHolder.mesh != boxMesh)
        {
            boxHolder.mesh = boxMesh;
            boxRenderer.sharedMaterials = [fill, frame];
        }
        fill.setColor(colorName, colorFunc!.color);
        frame.setColor(colorName, f.ss == YS.selected ? colorFrameHi!.color : colorFrame!.color);
        sceneObject.name = f.name;
        updateSockets(f, view);
    }

    /// <summary>
    /// The name at the text size t where it fits the room between the frame's sides; a longer one smaller,
    /// down to <see cref="minNameScale"/> of it, and what is still too long is cut with an ellipsis.
    /// </summary>
    private void showName(string name, float room, float t)
    {
        float wide = TextLayout.lineWidth(name, text.emSize, text.fontStyle);
        float scale = wide * t > room && wide > 0f ? MathF.Max(minNameScale * t, room / wide) : t;
        string shown = scale > 0f ? TextLayout.fit(name, text.emSize, text.fontStyle, room / scale, TextOverflow.ellipsisEnd) : name;
        if (text.text != shown)
        {
            text.text = shown;
        }
        resize(text.sceneObject, new Vector3(scale, scale, scale));
    }

    /// <summary>
    /// The icon's place in the box: centred at (x, y), a high and b wide either side (halves). Its room is
    /// the box inside its frame below the name line; where the connections view draws sockets, no socket
    /// text or data-kind icon may lie over it. Each socket's texts make a block from its edge of the box
    /// to the end of its widest text (labels stand one text size in, icons two in and one wide), a text
    /// size above and below its socket, and half a text size more on every side. Of the rectangles of the
    /// room that no block reaches into, the icon takes the one where a square picture is largest, then
    /// the largest.
    /// </summary>
    private (float x, float y, float a, float b) iconPlace()
    {
        YSizesNetwork sizes = YEditNetwork.sizesNetwork;
        Vector2 half = Main.editor.getFuncSize(source!) / 2f;
        float t = sizes.funcText;
        YNetInfo.Func? f = netInfo != null && ifunc >= 0 && ifunc < netInfo.funcs.Count ? netInfo.funcs[ifunc] : null;
        bool labelled = f != null && Main.editor.network.viewType != YViewType.list;
        var key = new PlaceKey(half, t, sizes.socket, TextLayout.metrics);
        if (key == placeKey && placeLabels.Count == (labelled ? f!.inSockets.Count + f.outSockets.Count : 0) && (!labelled || sameLabels(f!)))
        {
            return placeFound;
        }
        placeKey = key;
        placeLabels.Clear();
        var room = new Rect(-half.x + sizes.socket, -half.y + sizes.socket, 2f * (half.x - sizes.socket), 2f * (half.y - sizes.socket - t));
        var blocks = new List<Rect>();
        if (labelled)
        {
            float em = RSocket.labelEm, gap = 0.5f * t;
            foreach (YNetInfo.Socket s in f!.inSockets.Concat(f.outSockets))
            {
                SocketLabel l = labelOf(f, s);
                placeLabels.Add(l);
                float label = MathF.Max(TextLayout.lineWidth(l.upper, em, FontStyle.normal), TextLayout.lineWidth(l.lower, em, FontStyle.normal));
                float reach = MathF.Max(t + label * t, 2.5f * t) + gap;
                float x = l.output ? half.x - reach : -half.x;
                blocks.Add(new Rect(x, l.y - t - gap, reach, 2f * (t + gap)));
            }
        }
        Rect best = freeRect(room, blocks);
        placeFound = (best.center.x, best.center.y, MathF.Max(best.height / 2f, 0f), MathF.Max(best.width / 2f, 0f));
        return placeFound;
    }

    private static SocketLabel labelOf(YNetInfo.Func f, YNetInfo.Socket s) =>
        new(ZuiTranslationBoss.getDataType(s.desc.dataType), ZuiTranslationBoss.getEnumString(s.desc._string), s.dir.x > 0f, s.pos.y - f.pos.y);

    private bool sameLabels(YNetInfo.Func f)
    {
        int i = 0;
        foreach (List<YNetInfo.Socket> side in (List<YNetInfo.Socket>[])[f.inSockets, f.outSockets])
        {
            foreach (YNetInfo.Socket s in side)
            {
                if (placeLabels[i++] != labelOf(f, s))
                {
                    return false;
                }
            }
        }
        return true;
    }

    /// <summary>
    /// The free rectangle of the room that holds the largest square, the larger of equals first: tried
    /// between every pair of left and right edges the room and the blocks give, each with every run of
    /// height that no block across it covers.
    /// </summary>
    private static Rect freeRect(Rect room, List<Rect> blocks)
    {
        var lefts = new List<float> { room.x };
        var rights = new List<float> { room.xMax };
        foreach (Rect b in blocks)
        {
            lefts.Add(b.xMax);
            rights.Add(b.x);
        }
        var best = new Rect(room.center.x, room.center.y, 0f, 0f);
        float bestSide = 0f;
        foreach (float x0 in lefts.Where(x => x >= room.x && x < room.xMax))
        {
            foreach (float x1 in rights.Where(x => x > x0 && x <= room.xMax))
            {
                List<Rect> across = blocks.Where(b => b.x < x1 && b.xMax > x0).OrderBy(b => b.y).ToList();
                float from = room.y;
                foreach (Rect b in across.Append(new Rect(x0, room.yMax, 0f, 0f)))
                {
                    var r = new Rect(x0, from, x1 - x0, MathF.Min(b.y, room.yMax) - from);
                    float side = MathF.Min(r.width, r.height);
                    if (side > bestSide || (side == bestSide && side > 0f && r.width * r.height > best.width * best.height))
                    {
                        best = r;
                        bestSide = side;
                    }
                    from = MathF.Max(from, b.yMax);
                }
            }
        }
        return best;
    }

    /// <summary>
    /// The mesh and the fill and frame materials of boxes of that size, border and selection: the mesh
    /// spans its bounds, twice the box, so the box shader's rectangle of half the size lies inside it.
    /// </summary>
    private (Mesh mesh, Material fill, Material frame) look(Vector2 size, float border, bool selected)
    {
        var key = (size.x, size.y, border, selected);
        if (looks.TryGetValue(key, out var found))
        {
            return found;
        }
        float x = size.x, y = size.y;
        var boxMesh = new Mesh("box") { vertices = [new(-x, -y, 0f), new(-x, y, 0f), new(x, y, 0f), new(x, -y, 0f)], subMeshCount = 2 };
        int[] quad = [0, 1, 2, 0, 2, 3];
        boxMesh.setTriangles(quad, 0);
        boxMesh.setTriangles(quad, 1);
        boxMesh.bounds = new Bounds(Vector3.zero, new Vector3(2f * x, 2f * y, 1f));
        Material fill = fillMaterial.copy(), frame = frameMaterial.copy();
        foreach (Material m in new[] { fill, frame })
        {
            m.setFloat(widthName, x / 2f);
            m.setFloat(heightName, y / 2f);
            m.setFloat(borderName, border);
        }
        found = (boxMesh, fill, frame);
        looks[key] = found;
        return found;
    }

    /// <summary>An icon b wide (half) is drawn at least <see cref="minIconPixels"/> across at the view's zoom, or the zoom is unknown.</summary>
    public bool iconFits(float b) => b > 0f && drawnAtLeast(2f * b, pixelsPerUnit, minIconPixels);

    /// <summary>
    /// The texture width for an icon b wide (half) at the view's zoom: the smallest power of two from
    /// <see cref="minIconWidth"/> up to <see cref="iconWidth"/> that holds the icon's width on screen,
    /// times the <see cref="iconScale"/>, <see cref="iconSupersample"/> times.
    /// </summary>
    public int wantedWidth(float b)
    {
        if (!(pixelsPerUnit > 0f))
        {
            return iconWidth;
        }
        float pixels = iconSupersample * 2f * b * pixelsPerUnit * iconScale;
        int width = minIconWidth;
        while (width < iconWidth && width < pixels)
        {
            width *= 2;
        }
        return width;
    }

    // A texture serves from the width wanted up to twice it, so a zoom that wavers about one size does not
    // render the icons in sight again and again; a zoom in renders them at once, so they stay sharp.
    private static bool serves(int width, int wanted) => width >= wanted && width <= 2 * wanted;

    /// <summary>The box renders its icon again when it is next drawn, into the texture it has.</summary>
    public void renderAgain() => renderSource = null;

    /// <summary>Gives the icon's texture up; the box renders it again when it is next drawn.</summary>
    public void releaseIcon()
    {
        if (iconTexture == null)
        {
            return;
        }
        image!.mainTexture = null;
        iconTexture.destroy();
        iconTexture = null;
    }

    /// <summary>
    /// Renders the node's icon into the box's texture, as wide as the zoom wants (<see cref="wantedWidth"/>)
    /// and as tall as the proportion of its place (<see cref="iconPlace"/>), and places the icon quad there.
    /// </summary>
    public void updateFuncImage() => updateFuncImage(iconPlace());

    private void updateFuncImage((float x, float y, float a, float b) iconAt)
    {
        if (!hasParts)
        {
            makeParts();
        }
        renderPlace = iconAt;
        (_, _, float a, float b) = iconAt;
        int width = wantedWidth(b);
        int height = b > 0f ? (int)Math.Clamp(width * a / b, 1f, maxIconAspect * width) : 1;
        if (iconTexture == null || iconTexture.width != width || iconTexture.height != height)
        {
            releaseIcon();
            iconTexture = new RenderTexture(width, height, 24) { name = "icon_" + source!.name };
            image!.mainTexture = iconTexture;
        }
        renderSource = source;
        iconGenerator.generate(iconTexture, source!);
        placeIcon(iconAt);
    }

    private void placeIcon((float x, float y, float a, float b) at)
    {
        if (funcImage.localRotation != imageTurn)
        {
            funcImage.localRotation = imageTurn;
        }
        place(funcImage, new Vector3(at.x, at.y, -textOffset));
        // A box too small for an icon shows none rather than a mirrored one.
        resize(funcImage, new Vector3(Math.Max(at.a, 0f), Math.Max(at.b, 0f), 1f));
    }

    // Placements are set only when they change, so the scene keeps the world matrices it has.
    internal static void place(SceneObject o, Vector3 localPosition)
    {
        if (o.localPosition != localPosition)
        {
            o.localPosition = localPosition;
        }
    }

    internal static void resize(SceneObject o, Vector3 localScale)
    {
        if (o.localScale != localScale)
        {
            o.localScale = localScale;
        }
    }

    /// <summary>
    /// One socket object per socket of the node in the connections view, none in the list view; each draws
    /// its socket with what the zoom leaves large enough to see. Where that is nothing, or the box draws
    /// its name alone, the box makes no socket objects and hides those it has, which zooming in shows again.
    /// </summary>
    private void updateSockets(YNetInfo.Func f, in ViewLook view)
    {
        bool list = view.view == YViewType.list;
        bool shapes = view.sockets, texts = view.texts;
        if (nameOnly || (!list && !shapes && !texts))
        {
            foreach (RSocket s in sockets)
            {
                s.sceneObject.setActive(false);
            }
            return;
        }
        int count = list ? 0 : f.inSockets.Count + f.outSockets.Count;
        TemplateCopies.fit(sockets, count, socket, sceneObject, "socket_", o => o.getComponent<RSocket>()!);
        for (int i = 0; i < count; i++)
        {
            sockets[i].sceneObject.setActive(true);
            sockets[i].update(i < f.inSockets.Count ? f.inSockets[i] : f.outSockets[i - f.inSockets.Count], shapes, texts);
        }
    }
}
