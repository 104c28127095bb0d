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

    /// <summary>
    /// How many screens of pixels the icons may hold together before the boxes out of sight give theirs
    /// up, so their memory follows the screen and not the network's size.
    /// </summary>
    public const int iconScreens = 4;

    // Which boxes are in the camera's sight this frame, by node index.
    private readonly List<bool> inSight = new();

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
    /// As many boxes as nodes, box i bound to node i and drawn. A box out of the camera's sight, its sockets
    /// included, is hidden and drawn again, its icon too if its node changed meanwhile or the icon was given
    /// up, when it comes into sight. Once the icons hold more than <see cref="iconScreens"/> screens of
    /// pixels, the boxes out of sight give theirs up; the boxes in sight wanting more than that together
    /// get smaller icons.
    /// </summary>
    public void updateFuncs()
    {
        List<YFunc> funcs = Main.editor.network.funcList;
        int count = Math.Min(funcs.Count, netInfo!.funcs.Count);
        TemplateCopies.fit(funcList, count, rFunc.sceneObject, funcParent, null, o => o.getComponent<RFunc>()!);
        // Boxes side by side cover the screen at most once, so the icons in sight hold a few screens of
        // pixels; boxes stacked over one another (a project whose nodes all stand at one place) would
        // each want one as large as the whole stack's: their icons are drawn smaller, so the icons in
        // sight stay within the screens allowed.
        inSight.Clear();
        double wanted = 0;
        float across = RFunc.iconSupersample * pixelsPerUnit;
        for (int i = 0; i < count; i++)
        {
            YNetInfo.Func f = netInfo.funcs[i];
            inSight.Add(isInSight(f));
            if (inSight[i])
            {
                wanted += (double)Math.Min(RFunc.iconWidth, across * f.size.x) * Math.Min(RFunc.iconWidth, across * f.size.y);
            }
        }
        // An icon's texture is rounded up to a power of two across, and its height follows: up to four
        // times the pixels its box asks for.
        double allowed = (double)iconScreens * Screen.width * Screen.height;
        float ppu = wanted > allowed ? pixelsPerUnit * (float)Math.Sqrt(allowed / 4 / wanted) : pixelsPerUnit;
        long pixels = 0;
        for (int i = 0; i < count; i++)
        {
            RFunc box = funcList[i];
            box.sceneObject.setActive(inSight[i]);
            if (inSight[i])
            {
                box.pixelsPerUnit = ppu;
                box.setSource(funcs[i], netInfo, i);
            }
            pixels += box.iconTexture == null ? 0 : (long)box.iconTexture.width * box.iconTexture.height;
        }
        if (pixels > (long)iconScreens * Screen.width * Screen.height)
        {
            foreach (RFunc box in funcList.Where(b => !b.sceneObject.activeSelf))
            {
                box.releaseIcon();
            }
        }
    }

    private bool isInSight(YNetInfo.Func f)
    {
        if (viewRange.isInvalid())
        {
            return true;
        }
        // Everything of a box keeps inside its frame but the sockets, which stand out of it by their size.
        var reach = f.size / 2f + Vector2.one * YEditNetwork.sizesNetwork.socket;
        return viewRange.overlap(new ZmRangeVector2(f.pos - reach, f.pos + reach));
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
