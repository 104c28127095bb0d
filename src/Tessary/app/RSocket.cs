namespace Tessary.App;

/// <summary>
/// One socket of a node box in the connections view: a round shape (single inputs and outputs) or a
/// square one (array inputs) on the box's edge, filled with the shared material of its state and framed
/// with the shared frame material, and inside the box either the data kind's icon (icon mode) or the data
/// kind's name above the socket's label (text mode). Everything sits at the sockets' depth
/// <see cref="offset"/>, in front of the node's icon. A socket object lies unturned at its box's origin,
/// the box unturned and unscaled in the network plane, so network positions less the box's are local.
/// A part is made the first time the socket shows it, so a network of many boxes holds only the parts it
/// draws: most sockets never show a square or a lower label, and none shows labels and an icon at once.
/// The shapes and the icon quad are meshes every socket shares, and the icons of one data kind share one
/// material.
/// </summary>
public class RSocket : Component
{
    /// <summary>The labels' em in their own units, a text's default; the network view's text size scales them.</summary>
    public const float labelEm = 1f;

    private static ZuiColorCache? colorText;
    private static ZuiColorCache? colorTextInfo;

    // The icon quad and the icons' materials by picture, for the run of the app.
    private static Mesh? iconQuad;
    private static readonly Dictionary<Texture, Material> iconMaterials = new(ReferenceEqualityComparer.Instance);

    // Parts, made when first shown.
    public SceneObject? meshRound;
    public SceneObject? meshSquare;
    public Text3d? label;
    public Text3d? lowerLabel;
    public SceneObject? dataTypeIcon;

    /// <summary>The colour of the socket labels under the data kinds.</summary>
    internal static Color infoColor => colorTextInfo?.color ?? default;

    /// <summary>The sockets' z: nearer the camera than the node's icon.</summary>
    public float offset = -1.5f;

    /// <summary>The shape's materials: the state's, then the frame's.</summary>
    public Material[] matArray = [];

    // The shape meshes, shared by every socket, so the renderer draws the sockets of one state together.
    private Mesh roundMesh = null!;
    private Mesh squareMesh = null!;

    // What the icon materials are copied from.
    private Material iconMaterial = null!;

    /// <summary>The hidden socket template under a node box template; its copies make their parts as they show them.</summary>
    public static RSocket build(SceneObject parent, Material iconMaterial)
    {
        var o = new SceneObject("socket", parent);
        o.setActive(false);
        var socket = new RSocket
        {
            roundMesh = NetworkMeshes.framedShape("socketRound", 16, 0f, 1f, 0.6f),
            squareMesh = NetworkMeshes.framedShape("socketSquare", 4, 45f, MathF.Sqrt(2f), 0.6f * MathF.Sqrt(2f)),
            iconMaterial = iconMaterial,
        };
        o.addComponent(socket);
        return socket;
    }

    public override void awake()
    {
        matArray = new Material[2];
        colorText ??= new ZuiColorCache("NETWORK_TEXT");
        colorTextInfo ??= new ZuiColorCache("NETWORK_TEXT_INFO");
    }

    /// <summary>Forgets the colour caches and the shared icon quad and materials, which belong to one run of the app.</summary>
    internal static void reset()
    {
        colorText = null;
        colorTextInfo = null;
        iconQuad?.destroy();
        iconQuad = null;
        foreach (Material m in iconMaterials.Values)
        {
            m.destroy();
        }
        iconMaterials.Clear();
    }

    /// <summary>
    /// Draws one socket of the display model: its shape where shape is true, its labels or data-kind icon
    /// where texts is (else the box is drawn too small for them to be seen).
    /// </summary>
    public void update(YNetInfo.Socket s, bool shape, bool texts)
    {
        YSizesNetwork sizes = YEditNetwork.sizesNetwork;
        bool square = s.desc.isArray;
        meshSquare?.setActive(shape && square);
        meshRound?.setActive(shape && !square);
        if (shape)
        {
            drawShape(s, square, sizes);
        }
        if (!texts)
        {
            label?.sceneObject.setActive(false);
            lowerLabel?.sceneObject.setActive(false);
            dataTypeIcon?.setActive(false);
            return;
        }
        drawTexts(s, sizes);
    }

    private void drawShape(YNetInfo.Socket s, bool square, YSizesNetwork sizes)
    {
        SceneObject shape = square ? meshSquare ??= part("square", squareMesh) : meshRound ??= part("round", roundMesh);
        Vector3 e = (square ? squareMesh : roundMesh).bounds.extents;
        Vector3 box = sceneObject.parent!.localPosition;
        RFunc.place(shape, new Vector3(s.pos.x, s.pos.y, offset) - box);
        RFunc.resize(shape, new Vector3(sizes.socket / e.x, sizes.socket / e.y, 1f));
        PlanMaterials shared = Main.sPlanMaterials;
        matArray[0] = s.state switch
        {
            YNetInfo.Socket.State.bad => shared.socketBad,
            YNetInfo.Socket.State.hasData => shared.socketHasData,
            _ => shared.socketNoData,
        };
        matArray[1] = shared.socketFrame;
        MeshRenderer r = shape.getComponent<MeshRenderer>()!;
        Material?[] mats = r.sharedMaterials;
        if (mats.Length != 2 || mats[0] != matArray[0] || mats[1] != matArray[1])
        {
            r.sharedMaterials = [matArray[0], matArray[1]];
        }
    }

    private void drawTexts(YNetInfo.Socket s, YSizesNetwork sizes)
    {
        Vector3 box = sceneObject.parent!.localPosition;
        float t = sizes.funcText;
        bool output = s.dir.x > 0f;
        var textScale = new Vector3(t, t, t);
        if (Main.editor.renderType == YRenderType.icon)
        {
            label?.sceneObject.setActive(false);
            lowerLabel?.sceneObject.setActive(false);
            dataTypeIcon ??= part("dataType", iconQuad ??= NetworkMeshes.quad("dataType", 0.5f, 0.5f));
            dataTypeIcon.setActive(true);
            Texture? tex = Main.getDataTypeTex(s.desc.dataType);
            MeshRenderer icon = dataTypeIcon.getComponent<MeshRenderer>()!;
            Material? m = tex == null ? iconMaterial : iconMaterials.GetValueOrDefault(tex);
            if (m == null)
            {
                m = iconMaterial.copy();
                m.mainTexture = tex;
                iconMaterials[tex!] = m;
            }
            if (icon.sharedMaterial != m)
            {
                icon.sharedMaterial = m;
            }
            RFunc.resize(dataTypeIcon, textScale);
            RFunc.place(dataTypeIcon, new Vector3(s.pos.x + (output ? -2f : 2f) * t, s.pos.y, offset) - box);
            return;
        }
        dataTypeIcon?.setActive(false);
        Vector3 at = new Vector3(s.pos.x + (output ? -t : t), s.pos.y, offset) - box;
        label = showLabel(label, "label", ZuiTranslationBoss.getDataType(s.desc.dataType), colorText!.color, output ? TextAnchor.lowerRight : TextAnchor.lowerLeft, at, textScale);
        lowerLabel = showLabel(lowerLabel, "lowerLabel", ZuiTranslationBoss.getEnumString(s.desc._string), colorTextInfo!.color, output ? TextAnchor.upperRight : TextAnchor.upperLeft, at, textScale);
    }

    // A label shows its text at the socket's line; most sockets have no lower label, and an empty text
    // needs no part until it gets words.
    private Text3d? showLabel(Text3d? shown, string name, string words, Color color, TextAnchor anchor, Vector3 at, Vector3 scale)
    {
        if (shown == null && words.Length == 0)
        {
            return null;
        }
        shown ??= text(name);
        shown.sceneObject.setActive(true);
        setText(shown, words, color);
        shown.anchor = anchor;
        RFunc.resize(shown.sceneObject, scale);
        RFunc.place(shown.sceneObject, at);
        return shown;
    }

    // A part on the socket's layer, drawing a shared mesh.
    private SceneObject part(string name, Mesh mesh)
    {
        SceneObject o = partObject(name);
        o.addComponent<MeshHolder>().mesh = mesh;
        o.addComponent<MeshRenderer>();
        return o;
    }

    private Text3d text(string name) => partObject(name).addComponent<Text3d>();

    // Unturned in the world whatever the view's objects above it, so the parts face the network camera.
    private SceneObject partObject(string name)
    {
        var o = new SceneObject(name, sceneObject) { layer = sceneObject.layer };
        o.rotation = Quaternion.identity;
        return o;
    }

    private static void setText(Text3d t, string text, Color color)
    {
        if (t.text != text)
        {
            t.text = text;
        }
        t.color = color;
    }
}
