namespace Tessary.App;

/// <summary>
/// The network view's drawing: every frame it follows the controller's display model, drawing the wires
/// (<see cref="WireBoss"/>) and one node box per node (<see cref="RFunc"/>), box i for node i, all on the
/// render layer "networkWindow" in the plane z = 0, nearer parts at smaller z. It never changes the network.
/// </summary>
public class RNetwork : Component
{
    /// <summary>The node box template (scene-set, hidden).</summary>
    public RFunc rFunc = null!;

    public WireBoss wireBoss = null!;

    /// <summary>The node boxes, one per node in network order.</summary>
    public List<RFunc> funcList = new();

    /// <summary>"Functions": the parent of every node box.</summary>
    public SceneObject funcParent = null!;

    /// <summary>The display model drawn this frame.</summary>
    public YNetInfo? netInfo;

    /// <summary>The camera that shows the view (scene-set); boxes and wires out of its sight are left undrawn.</summary>
    public Camera? viewCamera;

    /// <summary>The part of the network plane the view camera sees this frame; empty without a camera.</summary>
    public ZmRangeVector2 viewRange = ZmRangeVector2.init();

    /// <summary>Screen pixels per network unit this frame; 0 without an orthographic camera.</summary>
    public float pixelsPerUnit;

    // The camera's sight this frame is no part of the plane.
    private bool blind;

    /// <summary>
    /// How many screens of pixels the icons may hold together before the boxes showing none give theirs
    /// up, so their memory follows the screen and not the network's size.
    /// </summary>
    public const int iconScreens = 4;

    // Which boxes lie under others or overlap others, worked out again when the display model moves or
    // names come into or leave the view, and whether it was worked out with names drawn.
    private readonly BoxCover cover = new();
    private int coverCount = -1;
    private bool coverNames;

    // What each box's entry was when the boxes were last bound, by node index (its rectangle and selection
    // are the cover's), its sockets' room in seenSockets, and whether its object is shown (1), hidden (−1)
    // or not yet set (0). The frames between two recomputations of the display model read only these; a
    // recomputation compares each entry with them, and binds and draws again only the boxes whose entry
    // changed. They are kept side by side, apart from the boxes, so that the comparison of a large network
    // reads little memory.
    private struct Seen
    {
        public YFunc? source;
        public string? name;
        public int inputs;
        public int sockets;
        public int socketsAt;
        public int room;
        public bool bound;
        public sbyte active;
    }

    // A socket as a box last saw it: its kind's descriptor (descriptors are not changed once made), place and state.
    private readonly record struct SocketSeen(YDescInput desc, Vector2 pos, YNetInfo.Socket.State state);

    private Seen[] seenBoxes = [];
    private SocketSeen[] seenSockets = [];
    private int socketsUsed;
    private YNetInfo? seenInfo;
    private List<YFunc>? seenFuncs;
    private int seenVersion = -1;

    // The look of the view, and how many looks it had: a box drawn at the present count needs drawing again
    // only for its own entry, the zoom or its icon.
    private RFunc.ViewLook look;
    private int lookStamp;

    // The icons held more than the screens allowed when last counted, though every box that could gave its up.
    private bool overBudget;

    /// <summary>
    /// The view "networkView" under the parent, seen by the camera: the node box template, the wire drawer
    /// with the wire material, and the icon generator with its camera on the icon layer; the rest on the
    /// network layer.
    /// </summary>
    public static RNetwork build(SceneObject parent, Material wireMaterial, Camera? camera)
    {
        var o = new SceneObject("networkView", parent);
        o.setActive(false);
        NodeIconGenerator generator = NodeIconGenerator.build(o);
        var socketIcon = new Material(ShaderKind.picture, "socketIcon") { cull = CullSide.off, blend = BlendMode.alpha };
        RFunc template = RFunc.build(o, generator, socketIcon);
        WireBoss wires = WireBoss.build(o, wireMaterial);
        int layer = Layers.nameToLayer(AppScene.networkWindow);
        template.sceneObject.setLayerRecursive(layer);
        template.socket.setLayerRecursive(layer);
        wires.sceneObject.setLayerRecursive(layer);
        wires.sceneObject.setActive(true);
        var view = new RNetwork { rFunc = template, wireBoss = wires, viewCamera = camera };
        o.addComponent(view);
        o.setActive(true);
        return view;
    }

    public override void awake()
    {
        rFunc.sceneObject.setActive(false);
        funcList = new List<RFunc>();
        funcParent = new SceneObject("Functions", sceneObject) { layer = Layers.nameToLayer(AppScene.networkWindow) };
    }

    /// <summary>Forgets the class-wide colour caches of the drawing, which belong to one run of the app.</summary>
    internal static void reset()
    {
        RFunc.reset();
        RSocket.reset();
        WireBoss.reset();
    }

    // After the screens' steps, so the view shows the edits of this frame.
    public override void lateUpdate()
    {
        netInfo = YEditNetwork.netInfo;
        viewRange = seen();
        pixelsPerUnit = viewCamera != null && viewCamera.orthographic && viewCamera.orthographicSize > 0f
            ? viewCamera.pixelHeight / (2f * viewCamera.orthographicSize)
            : 0f;
        // A camera placed or sized by numbers that are not, or not finite, shows no box; taken as showing
        // every box at its largest, a big network would ask for gigabytes of icons.
        blind = viewCamera != null && viewCamera.orthographic
            && !(pixelsPerUnit > 0f && float.IsFinite(pixelsPerUnit) && ZmTools.isFinite(viewRange.lo) && ZmTools.isFinite(viewRange.hi));
        wireBoss.viewRange = viewRange;
        wireBoss.updateRender(netInfo);
        updateFuncs();
    }

    // The orthographic view camera's rectangle on the network plane.
    private ZmRangeVector2 seen()
    {
        if (viewCamera == null || !viewCamera.orthographic)
        {
            return ZmRangeVector2.init();
        }
        Vector3 at = viewCamera.sceneObject.position;
        var half = new Vector2(viewCamera.orthographicSize * viewCamera.aspect, viewCamera.orthographicSize);
        var centre = new Vector2(at.x, at.y);
        return new ZmRangeVector2(centre - half, centre + half);
    }

    /// <summary>
    /// As many boxes as nodes, box i bound to node i, drawn over the boxes before it, and drawn. A box is
    /// drawn only where it shows: not hidden, not wholly covered by a later box (<see cref="BoxCover"/>)
    /// and in the camera's sight, its sockets included; under a later box, only its name. A box not drawn is
    /// hidden and drawn again when it shows, its icon too if its node changed meanwhile or the icon was given
    /// up. Once the icons hold more than <see cref="iconScreens"/> screens of pixels, the boxes showing no icon
    /// give theirs up.
    /// </summary>
    public void updateFuncs()
    {
        List<YFunc> funcs = Main.editor.network.funcList;
        int count = Math.Min(funcs.Count, netInfo!.funcs.Count);
        if (seenBoxes.Length < count)
        {
            Array.Resize(ref seenBoxes, Math.Max(count, 2 * seenBoxes.Length));
        }
        cover.reserve(count);
        int made = funcList.Count;
        TemplateCopies.fit(funcList, count, rFunc.sceneObject, funcParent, null, o => o.getComponent<RFunc>()!);
        // Boxes only come and go at the end, so box i stays the box of node i, whose parts, whenever it
        // makes them, draw over those of the boxes before it and under those after it.
        for (int i = made; i < count; i++)
        {
            funcList[i].sceneObject.drawRank = i;
        }
        Array.Clear(seenBoxes, made, Math.Max(count - made, 0));
        RFunc.ViewLook now = RFunc.viewLook(pixelsPerUnit);
        if (now != look || lookStamp == 0)
        {
            look = now;
            lookStamp++;
        }
        bool names = now.render == YRenderType.text && now.texts;
        if (netInfo != seenInfo || netInfo.version != seenVersion || funcs != seenFuncs || count != coverCount || names != coverNames)
        {
            bind(funcs, count, names);
        }
        // Boxes side by side cover the sight at most once, so their icons, each as sharp as its width on
        // screen asks, hold a few screens of pixels. Boxes that overlap others can be any number deep:
        // when the parts in sight of those boxes add up to more than the sight, their icons are sized as
        // if they were drawn smaller, so that together they ask no more than boxes side by side could.
        float socket = YEditNetwork.sizesNetwork.socket;
        double crowd = 0;
        for (int i = 0; i < count; i++)
        {
            if (cover.overlapping[i] && shows(i, socket))
            {
                crowd += areaInSight(cover.rects[i]);
            }
        }
        double sight = viewRange.isValid() ? (double)viewRange.getSize().x * viewRange.getSize().y : 0;
        float crowdScale = crowd > sight ? (float)Math.Sqrt(sight / crowd) : 1f;
        bool grew = false, hid = false;
        for (int i = 0; i < count; i++)
        {
            ref Seen seen = ref seenBoxes[i];
            bool show = shows(i, socket);
            if (seen.active != (show ? 1 : -1))
            {
                hid |= seen.active == 1;
                seen.active = (sbyte)(show ? 1 : -1);
                funcList[i].sceneObject.setActive(show);
            }
            if (show)
            {
                RFunc box = funcList[i];
                float scale = cover.overlapping[i] ? crowdScale : 1f;
                bool nameOnly = cover.under[i];
                if (!box.isQuiet(lookStamp, pixelsPerUnit, scale, nameOnly))
                {
                    box.pixelsPerUnit = pixelsPerUnit;
                    box.iconScale = scale;
                    box.nameOnly = nameOnly;
                    grew |= box.draw(look, lookStamp);
                }
            }
        }
        // Only a new icon texture adds pixels, and only a box gone from sight can give its texture up.
        if (grew || (hid && overBudget))
        {
            releaseIcons();
        }
    }

    // Past the screens of pixels allowed, the boxes showing no icon give theirs up.
    private void releaseIcons()
    {
        long pixels = funcList.Sum(b => b.iconPixels);
        long allowed = (long)iconScreens * Screen.width * Screen.height;
        if (pixels > allowed)
        {
            foreach (RFunc box in funcList.Where(b => b.iconTexture != null && (!b.sceneObject.activeSelf || !b.funcImage.activeSelf)))
            {
                pixels -= box.iconPixels;
                box.releaseIcon();
            }
        }
        overBudget = pixels > allowed;
    }

    // Box i bound to node i; where an entry moved or names came or went, which boxes lie under or over
    // others is worked out again.
    private void bind(List<YFunc> funcs, int count, bool names)
    {
        bool moved = count != coverCount || netInfo != seenInfo || names != coverNames;
        long sockets = 0;
        for (int i = 0; i < count; i++)
        {
            YNetInfo.Func f = netInfo!.funcs[i];
            ref Seen seen = ref seenBoxes[i];
            if (!seen.bound || netInfo != seenInfo || !cover.sees(i, f) || !sameEntry(seen, funcs[i], f))
            {
                moved = true;
                funcList[i].bind(funcs[i], netInfo, i);
                cover.see(i, f);
                take(ref seen, funcs[i], f);
            }
            sockets += seen.sockets;
        }
        if (socketsUsed > 2 * sockets + 1024)
        {
            packSockets(count);
        }
        if (moved)
        {
            cover.find(netInfo!.funcs, count, names);
            coverCount = count;
            coverNames = names;
        }
        seenInfo = netInfo;
        seenVersion = netInfo!.version;
        seenFuncs = funcs;
    }

    private bool sameEntry(in Seen seen, YFunc source, YNetInfo.Func f)
    {
        if (seen.source != source || !string.Equals(seen.name, f.name, StringComparison.Ordinal)
            || seen.inputs != f.inSockets.Count || seen.sockets != f.inSockets.Count + f.outSockets.Count)
        {
            return false;
        }
        for (int k = 0; k < seen.sockets; k++)
        {
            YNetInfo.Socket s = k < seen.inputs ? f.inSockets[k] : f.outSockets[k - seen.inputs];
            SocketSeen was = seenSockets[seen.socketsAt + k];
            // Equals, not ==, so that a place that is not a number is the same as itself.
            if (was.desc != s.desc || !was.pos.Equals(s.pos) || was.state != s.state)
            {
                return false;
            }
        }
        return true;
    }

    private void take(ref Seen seen, YFunc source, YNetInfo.Func f)
    {
        seen.source = source;
        seen.name = f.name;
        seen.inputs = f.inSockets.Count;
        seen.sockets = f.inSockets.Count + f.outSockets.Count;
        if (seen.sockets > seen.room)
        {
            seen.room = seen.sockets;
            seen.socketsAt = socketsUsed;
            socketsUsed += seen.room;
            if (seenSockets.Length < socketsUsed)
            {
                Array.Resize(ref seenSockets, Math.Max(socketsUsed, 2 * seenSockets.Length));
            }
        }
        for (int k = 0; k < seen.sockets; k++)
        {
            YNetInfo.Socket s = k < seen.inputs ? f.inSockets[k] : f.outSockets[k - seen.inputs];
            seenSockets[seen.socketsAt + k] = new SocketSeen(s.desc, s.pos, s.state);
        }
        seen.bound = true;
    }

    // A box whose sockets outgrew their room took new room at the end: the rooms are laid out afresh once
    // more of them stands empty than is used.
    private void packSockets(int count)
    {
        var packed = new SocketSeen[seenSockets.Length];
        int used = 0;
        for (int i = 0; i < count; i++)
        {
            ref Seen seen = ref seenBoxes[i];
            Array.Copy(seenSockets, seen.socketsAt, packed, used, seen.sockets);
            seen.socketsAt = used;
            seen.room = seen.sockets;
            used += seen.sockets;
        }
        // The boxes past the count are gone; their entries take new room if they come back.
        Array.Clear(seenBoxes, count, seenBoxes.Length - count);
        seenSockets = packed;
        socketsUsed = used;
    }

    // Drawn: not hidden, not covered, in sight.
    private bool shows(int i, float socket) => !blind && cover.states[i] != YS.hidden && !cover.covered[i] && isInSight(cover.rects[i], socket);

    // The area of the box's frame within the camera's sight, in network units.
    private double areaInSight(Vector4 r)
    {
        if (viewRange.isInvalid())
        {
            return 0;
        }
        double w = Math.Min(r.x + r.z, viewRange.hi.x) - Math.Max(r.x - r.z, viewRange.lo.x);
        double h = Math.Min(r.y + r.w, viewRange.hi.y) - Math.Max(r.y - r.w, viewRange.lo.y);
        return w > 0 && h > 0 ? w * h : 0;
    }

    // Everything of a box keeps inside its frame but the sockets, which stand out of it by their size.
    private bool isInSight(Vector4 r, float socket)
    {
        if (viewRange.isInvalid())
        {
            return true;
        }
        float x = r.z + socket, y = r.w + socket;
        return !(r.x - x > viewRange.hi.x || r.x + x < viewRange.lo.x || r.y - y > viewRange.hi.y || r.y + y < viewRange.lo.y);
    }

    /// <summary>
    /// Every box renders its icon again (the view type changed): those in sight in this frame's drawing,
    /// the others when they come into sight, so a big network renders only what is seen.
    /// </summary>
    public void refreshIcons()
    {
        foreach (RFunc f in funcList)
        {
            f.renderAgain();
        }
    }
}
