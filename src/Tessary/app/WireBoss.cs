namespace Tessary.App;

/// <summary>
/// Draws every wire of the network view, and the loose wire being dragged, as one strip mesh bent along
/// a cubic Bezier curve by the wire material ("_p0" … "_p3", "_mycolor", "_width"). Where the renderer
/// can instance, all wires are one instanced draw of the strip with per-wire curve points and colours;
/// elsewhere one wire object per wire (copies of <see cref="wirePrefab"/> sharing the strip mesh, each
/// with its own copy of the material) carries the same values. The per-wire arrays hold the wires in
/// sight in wire order, the loose wire last, and are made again only when the wire count changes.
/// </summary>
public class WireBoss : Component
{
    public const string p0Name = "_p0";
    public const string p1Name = "_p1";
    public const string p2Name = "_p2";
    public const string p3Name = "_p3";
    public const string widthName = "_width";
    public const string colorName = "_mycolor";

    /// <summary>Draw order of the wires: before the node boxes, which hide a wire where they lie over it.</summary>
    public const int wireQueue = 1990;

    // How far the control points stand out from the ends, as a part of the ends' distance.
    private const float bend = 0.3f;

    private static ZuiColorCache? colorHasData;
    private static ZuiColorCache? colorBad;

    /// <summary>The wire material (scene-set).</summary>
    public Material material = null!;

    /// <summary>The template of a wire object for renderers without instancing (scene-set, hidden).</summary>
    public SceneObject wirePrefab = null!;

    /// <summary>Segments of the wire strip.</summary>
    public int detail = 32;

    /// <summary>The strip mesh, made once at creation.</summary>
    public Mesh mesh = null!;

    /// <summary>Wires drawn this frame: the display model's, plus one while a wire is dragged.</summary>
    public int wireCount;

    public Vector4[] p0 = [];
    public Vector4[] p1 = [];
    public Vector4[] p2 = [];
    public Vector4[] p3 = [];
    public Vector4[] colors = [];
    public Matrix4x4[] matrices = [];
    public InstanceValues block = new();

    /// <summary>The render layer of the network view.</summary>
    public int myLayer;

    /// <summary>The part of the network plane in sight; wires wholly outside it are left undrawn. Empty: all are drawn.</summary>
    public ZmRangeVector2 viewRange = ZmRangeVector2.init();

    /// <summary>The wires drawn this frame, those in sight, first in the arrays.</summary>
    public int drawCount;

    // The wire objects of the path without instancing, one per wire in wire order.
    private readonly List<MeshRenderer> wireObjects = new();

    /// <summary>An inactive wire drawer under the parent, with its hidden wire template; it takes the material as its own.</summary>
    public static WireBoss build(SceneObject parent, Material material)
    {
        var o = new SceneObject("wires", parent);
        o.setActive(false);
        var prefab = new SceneObject("wire", o);
        prefab.addComponent<MeshHolder>();
        prefab.addComponent<MeshRenderer>().sharedMaterial = material;
        var boss = new WireBoss { material = material, wirePrefab = prefab };
        o.addComponent(boss);
        return boss;
    }

    public override void awake()
    {
        wirePrefab.setActive(false);
        material.renderQueue = wireQueue;
        myLayer = Layers.nameToLayer(AppScene.networkWindow);
        colorHasData ??= new ZuiColorCache("SOCKET_HAS_DATA");
        colorBad ??= new ZuiColorCache("SOCKET_BAD");
        block = new InstanceValues();
        setMeshDetail(detail);
    }

    public override void onDestroy()
    {
        setWireObjectCount(0);
        mesh.destroy();
    }

    /// <summary>Forgets the colour caches, which belong to one run of the app.</summary>
    internal static void reset()
    {
        colorHasData = null;
        colorBad = null;
    }

    /// <summary>
    /// The strip of n segments: vertices 2j and 2j + 1 at (∓0.5, j ÷ n), uv equal to their x and y, normal
    /// +z; two triangles a segment; bounds so large that the bent strip is never culled.
    /// </summary>
    public void setMeshDetail(int n)
    {
        var vertices = new Vector3[2 * (n + 1)];
        var uvs = new Vector2[vertices.Length];
        var normals = new Vector3[vertices.Length];
        for (int j = 0; j <= n; j++)
        {
            float t = (float)j / n;
            vertices[2 * j] = new Vector3(-0.5f, t, 0f);
            vertices[2 * j + 1] = new Vector3(0.5f, t, 0f);
        }
        for (int v = 0; v < vertices.Length; v++)
        {
            uvs[v] = new Vector2(vertices[v].x, vertices[v].y);
            normals[v] = Vector3.forward;
        }
        var triangles = new int[6 * n];
        for (int i = 0; i < n; i++)
        {
            int k = 3 + 2 * i;
            triangles[6 * i] = k - 3;
            triangles[6 * i + 1] = k - 2;
            triangles[6 * i + 2] = k - 1;
            triangles[6 * i + 3] = k - 1;
            triangles[6 * i + 4] = k - 2;
            triangles[6 * i + 5] = k;
        }
        mesh?.destroy();
        mesh = new Mesh("wireStrip") { vertices = vertices, uv = uvs, normals = normals, triangles = triangles };
        mesh.bounds = new Bounds(Vector3.zero, new Vector3(1000f, 1000f, 1000f));
    }

    /// <summary>Draws this frame's wires: the display model's, then the loose wire of the controller, if any.</summary>
    public void updateRender(YNetInfo netInfo)
    {
        YLooseWire? loose = Main.editor.getLooseWire();
        int count = netInfo.wires.Count + (loose != null ? 1 : 0);
        if (count != wireCount || matrices.Length != count)
        {
            wireCount = count;
            makeArrays();
        }
        drawCount = 0;
        foreach (YNetInfo.Wire w in netInfo.wires)
        {
            YNetInfo.Socket from = netInfo.funcs[w.inFunc].outSockets[w.inSocket];
            YNetInfo.Socket to = netInfo.funcs[w.outFunc].inSockets[w.outSocket];
            setWire(from.pos, to.pos, from.dir, to.dir, w.hasData ? colorHasData!.color : colorBad!.color);
        }
        if (loose != null)
        {
            setWire(loose.v0, loose.v1, loose.d0, loose.d1, colorHasData!.color);
        }
        material.setFloat(widthName, -YEditNetwork.sizesNetwork.wireWidth);
        if (Graphics.supportsInstancing)
        {
            setWireObjectCount(0);
            if (drawCount > 0)
            {
                Graphics.drawMeshInstanced(mesh, material, matrices, drawCount, block, myLayer);
            }
        }
        else
        {
            drawOneByOne();
        }
    }

    // P1 and P2 stand out from the ends along the sockets' directions, in proportion to the ends' distance.
    // A wire is taken as the next one drawn unless its control points, which hold the curve, lie out of sight.
    private void setWire(Vector2 a, Vector2 b, Vector2 da, Vector2 db, Color color)
    {
        float l = (a - b).magnitude;
        Vector2 c = a + da * (bend * l), d = b + db * (bend * l);
        if (viewRange.isValid())
        {
            var hull = ZmRangeVector2.init();
            hull.add(a);
            hull.add(b);
            hull.add(c);
            hull.add(d);
            if (!viewRange.overlap(hull))
            {
                return;
            }
        }
        int i = drawCount++;
        p0[i] = point(a);
        p1[i] = point(c);
        p2[i] = point(d);
        p3[i] = point(b);
        colors[i] = color;
    }

    private static Vector4 point(Vector2 p) => new(p.x, p.y, 0f, 0f);

    private void makeArrays()
    {
        p0 = new Vector4[wireCount];
        p1 = new Vector4[wireCount];
        p2 = new Vector4[wireCount];
        p3 = new Vector4[wireCount];
        colors = new Vector4[wireCount];
        matrices = new Matrix4x4[wireCount];
        Array.Fill(matrices, Matrix4x4.identity);
        block.setVectorArray(p0Name, p0);
        block.setVectorArray(p1Name, p1);
        block.setVectorArray(p2Name, p2);
        block.setVectorArray(p3Name, p3);
        block.setVectorArray(colorName, colors);
    }

    private void drawOneByOne()
    {
        setWireObjectCount(drawCount);
        float width = material.getFloat(widthName);
        for (int i = 0; i < drawCount; i++)
        {
            Material m = wireObjects[i].sharedMaterial!;
            m.setVector(p0Name, p0[i]);
            m.setVector(p1Name, p1[i]);
            m.setVector(p2Name, p2[i]);
            m.setVector(p3Name, p3[i]);
            m.setVector(colorName, colors[i]);
            m.setFloat(widthName, width);
        }
    }

    // Wire objects share the strip mesh, so only their own materials go with them.
    private void setWireObjectCount(int n) => TemplateCopies.fit(wireObjects, n, wirePrefab, sceneObject, "wire_", o =>
    {
        o.layer = myLayer;
        o.getComponent<MeshHolder>()!.mesh = mesh;
        MeshRenderer r = o.getComponent<MeshRenderer>()!;
        r.material = material.copy();
        return r;
    }, r => r.sharedMaterial?.destroy());
}
