namespace Tessary.App;

/// <summary>
/// One socket of a node box in the connections view: a round shape (single inputs and outputs) or a
/// square one (array inputs) on the box's edge, filled with the shared material of its state and framed
/// with the shared frame material, and inside the box either the data kind's icon (icon mode) or the data
/// kind's name above the socket's label (text mode). Everything sits at the sockets' depth
/// <see cref="offset"/>, in front of the node's icon. A socket object lies unturned at its box's origin,
/// the box unturned and unscaled in the network plane, so network positions less the box's are local.
/// </summary>
public class RSocket : Component
{
    private static ZuiColorCache? colorText;
    private static ZuiColorCache? colorTextInfo;

    // Scene parts of the socket template.
    public SceneObject meshRound = null!;
    public SceneObject meshSquare = null!;
    public Text3d label = null!;
    public Text3d lowerLabel = null!;
    public SceneObject dataTypeIcon = null!;

    /// <summary>The sockets' z: nearer the camera than the node's icon.</summary>
    public float offset = -1.5f;

    /// <summary>The shape's materials: the state's, then the frame's.</summary>
    public Material[] matArray = [];

    // The shape meshes, shared by every socket, so the renderer draws the sockets of one state together.
    private Mesh roundMesh = null!;
    private Mesh squareMesh = null!;

    private MeshRenderer? iconRenderer;

    /// <summary>
    /// The hidden socket template under a node box template: the shapes "round" and "square" (drawing the
    /// meshes all sockets share), the texts "label" and "lowerLabel", the data-kind icon "dataType" (which
    /// frees its own mesh and material when it goes).
    /// </summary>
    public static RSocket build(SceneObject parent, Material iconMaterial)
    {
        var o = new SceneObject("socket", parent);
        o.setActive(false);
        SceneObject icon = part(o, "dataType", NetworkMeshes.quad("dataType", 0.5f, 0.5f), iconMaterial);
        icon.addComponent<Tessary.Render.KillMesh>();
        var socket = new RSocket
        {
            meshRound = part(o, "round", null, null),
            meshSquare = part(o, "square", null, null),
            label = text(o, "label"),
            lowerLabel = text(o, "lowerLabel"),
            dataTypeIcon = icon,
            roundMesh = NetworkMeshes.framedShape("socketRound", 16, 0f, 1f, 0.6f),
            squareMesh = NetworkMeshes.framedShape("socketSquare", 4, 45f, MathF.Sqrt(2f), 0.6f * MathF.Sqrt(2f)),
        };
        o.addComponent(socket);
        return socket;
    }

    private static SceneObject part(SceneObject parent, string name, Mesh? mesh, Material? material)
    {
        var o = new SceneObject(name, parent);
        o.addComponent<MeshHolder>().mesh = mesh;
        o.addComponent<MeshRenderer>().sharedMaterial = material;
        return o;
    }

    private static Text3d text(SceneObject parent, string name) => new SceneObject(name, parent).addComponent<Text3d>();

    public override void awake()
    {
        matArray = new Material[2];
        colorText ??= new ZuiColorCache("NETWORK_TEXT");
        colorTextInfo ??= new ZuiColorCache("NETWORK_TEXT_INFO");
        iconRenderer = dataTypeIcon.getComponent<MeshRenderer>();
        meshRound.getComponent<MeshHolder>()!.mesh = roundMesh;
        meshSquare.getComponent<MeshHolder>()!.mesh = squareMesh;
    }

    public override void start()
    {
        foreach (SceneObject o in new[] { dataTypeIcon, meshRound, meshSquare, label.sceneObject, lowerLabel.sceneObject })
        {
            o.rotation = Quaternion.identity;
        }
    }

    /// <summary>Forgets the colour caches, which belong to one run of the app.</summary>
    internal static void reset()
    {
        colorText = null;
        colorTextInfo = null;
    }

    /// <summary>Draws one socket of the display model.</summary>
    public void update(YNetInfo.Socket s)
    {
        YSizesNetwork sizes = YEditNetwork.sizesNetwork;
        bool square = s.desc.isArray;
        meshSquare.setActive(square);
        meshRound.setActive(!square);
        SceneObject shape = square ? meshSquare : meshRound;
        Vector3 e = shape.getComponent<MeshHolder>()!.mesh!.bounds.extents;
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

        float t = sizes.funcText;
        bool output = s.dir.x > 0f;
        var textScale = new Vector3(t, t, t);
        if (Main.editor.renderType == YRenderType.icon)
        {
            label.sceneObject.setActive(false);
            lowerLabel.sceneObject.setActive(false);
            dataTypeIcon.setActive(true);
            Material m = iconRenderer!.material!;
            Texture? tex = Main.getDataTypeTex(s.desc.dataType);
            if (m.mainTexture != tex)
            {
                m.mainTexture = tex;
            }
            RFunc.resize(dataTypeIcon, textScale);
            RFunc.place(dataTypeIcon, new Vector3(s.pos.x + (output ? -2f : 2f) * t, s.pos.y, offset) - box);
            return;
        }
        label.sceneObject.setActive(true);
        lowerLabel.sceneObject.setActive(true);
        dataTypeIcon.setActive(false);
        setText(label, ZuiTranslationBoss.getDataType(s.desc.dataType), colorText!.color);
        setText(lowerLabel, ZuiTranslationBoss.getEnumString(s.desc._string), colorTextInfo!.color);
        label.anchor = output ? TextAnchor.lowerRight : TextAnchor.lowerLeft;
        lowerLabel.anchor = output ? TextAnchor.upperRight : TextAnchor.upperLeft;
        Vector3 at = new Vector3(s.pos.x + (output ? -t : t), s.pos.y, offset) - box;
        RFunc.resize(label.sceneObject, textScale);
        RFunc.place(label.sceneObject, at);
        RFunc.resize(lowerLabel.sceneObject, textScale);
        RFunc.place(lowerLabel.sceneObject, at);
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
