namespace Tessary.Render;

/// <summary>
/// A three-axis figure drawn at a frame, a constant size on screen: a centre of three colours and an arrow
/// per axis (x, y, z in that order), each a shaft line and a head. Every placement measures the world length
/// L that the size setting <c>gizmo</c> (pixels) gives at the figure's depth; the shaft takes
/// <see cref="shaftSize"/> of it and the head the rest. This one is drawn by the view's camera inside the
/// scene (the transform renderer's figure); <see cref="RGizmo"/> draws it with a camera of its own over the
/// scene and hit-tests it. The head and shaft templates stay hidden; the arrows are copies, made once.
/// </summary>
public partial class RTrans : Component
{
    /// <summary>The enlargement of an arrow head's touch radius.</summary>
    public const float hackScale = 1.25f;

    public SceneObject origin = null!;
    public SceneObject arrowTip = null!;
    public LineRec shaft = null!;
    public float transparency = 0.5f;

    /// <summary>The part of an arrow's length that is shaft.</summary>
    public float shaftSize = 0.75f;

    /// <summary>The width of a head over its length.</summary>
    public float arrowSize = 0.4f;

    /// <summary>The half size of the centre over the arrow length.</summary>
    public float originSize = 0.12f;

    public Camera? mainCamera;
    public List<AxisArrow> axisArrow = new();
    public Color[] arrowColors = [new Color(1f, 0f, 0f), new Color(0f, 1f, 0f), new Color(0f, 0f, 1f)];
    public ZmTrans3d mTrans = ZmTrans3d.identity;

    /// <summary>The camera the figure is drawn with and measured by.</summary>
    protected virtual Camera? drawCamera => mainCamera;

    /// <summary>A figure object under the parent, with its centre and its hidden head and shaft templates; the arrows come at <see cref="init"/>.</summary>
    public static RTrans build(SceneObject? parent, string name) => buildFigure<RTrans>(new SceneObject(name, parent));

    protected static T buildFigure<T>(SceneObject o) where T : RTrans, new()
    {
        var t = (T)o.addComponent(new T());
        Material[] centre = new Material[3];
        for (int i = 0; i < 3; i++)
        {
            centre[i] = figureMaterial("centre" + i);
        }
        t.origin = new SceneObject("origin", o) { layer = o.layer };
        t.origin.addComponent<MeshHolder>().mesh = centreMesh();
        t.origin.addComponent<MeshRenderer>().sharedMaterials = centre;
        t.origin.addComponent<KillMesh>();

        t.arrowTip = DisplayTemplates.chunk(o, "arrowTip", figureMaterial("arrowTip"));
        t.arrowTip.getComponent<MeshHolder>()!.mesh = coneMesh(16);
        t.shaft = LineRec.build(o, "shaft");
        t.shaft.sceneObject.setActive(false);
        return t;
    }

    /// <summary>Half-transparent faces seen from outside, drawn after the opaque scene.</summary>
    private static Material figureMaterial(string name) => new(ShaderKind.unlitColor, name)
    {
        blend = BlendMode.alpha,
        renderQueue = DisplayTemplates.seeThroughQueue,
    };

    /// <summary>Records the camera and, the first time, makes the three arrows on the figure's layer; colours the arrows and the centre.</summary>
    public virtual void init(Camera camera)
    {
        mainCamera = camera;
        if (axisArrow.Count == 0)
        {
            for (int i = 0; i < 3; i++)
            {
                SceneObject tip = SceneObject.copy(arrowTip, sceneObject);
                tip.name = "tip_" + i;
                SceneObject line = SceneObject.copy(shaft.sceneObject, sceneObject);
                line.name = "shaft_" + i;
                foreach (SceneObject part in new[] { tip, line })
                {
                    part.layer = sceneObject.layer;
                    part.setActive(true);
                }
                axisArrow.Add(new AxisArrow { tip = tip, shaft = line.getComponent<LineRec>()! });
            }
        }
        Material?[] centre = origin.getComponent<MeshRenderer>()!.sharedMaterials;
        for (int i = 0; i < 3; i++)
        {
            Color c = Util.setColorAlpha(arrowColors[i], transparency);
            axisArrow[i].tip.getComponent<MeshRenderer>()!.material!.color = c;
            axisArrow[i].shaft.setColor(c);
            axisArrow[i].shaft.myCamera = drawCamera;
            centre[i]!.color = c;
        }
    }

    /// <summary>Places the figure at the frame, sized for the camera as it is now.</summary>
    public virtual void setPosition(ZmTrans3d transform)
    {
        mTrans = transform;
        Camera? cam = drawCamera;
        if (cam == null || axisArrow.Count == 0)
        {
            return;
        }
        Vector3 p = transform.p;
        float L = screenLength(cam, p, YEditNetwork.sizesWorld.gizmo);
        transform.copyTo(origin);
        origin.localScale = Vector3.one * (L * originSize);
        float H = L * (1f - shaftSize);
        for (int i = 0; i < 3; i++)
        {
            AxisArrow arrow = axisArrow[i];
            Vector3 a = transform.getAxis(i);
            Vector3 end = p + a * (L * shaftSize);
            arrow.shaft.sceneObject.position = Vector3.zero;
            arrow.shaft.sceneObject.rotation = Quaternion.identity;
            arrow.shaft.width = YEditNetwork.sizesWorld.splineHandle;
            arrow.shaft.setEnds(p, end);
            arrow.tip.position = end;
            arrow.tip.rotation = Quaternion.lookRotation(a, sideways(a));
            arrow.tip.localScale = new Vector3(H * arrowSize, H * arrowSize, H);
            Vector3 s = cam.worldToScreenPoint(p + a * (L * shaftSize + H / 2f));
            arrow.button = new Vector2(s.x, s.y);
        }
    }

    /// <summary>Puts the centre and the three arrows on a render layer.</summary>
    public void setLayer(int layer)
    {
        origin.layer = layer;
        foreach (AxisArrow a in axisArrow)
        {
            a.tip.layer = layer;
            a.shaft.sceneObject.layer = layer;
        }
    }

    /// <summary>
    /// The world length shown as that many pixels at the depth of p: from p to where the ray through the
    /// screen point that many pixels above p meets the plane through p facing the camera; 0 when the ray
    /// runs along that plane.
    /// </summary>
    public static float screenLength(Camera cam, Vector3 p, float pixels)
    {
        Vector3 s = cam.worldToScreenPoint(p);
        Ray ray = cam.screenPointToRay(new Vector2(s.x, s.y + pixels));
        Vector3 n = cam.sceneObject.forward;
        float along = Vector3.dot(ray.direction, n);
        if (along == 0f)
        {
            return 0f;
        }
        Vector3 hit = ray.origin + ray.direction * (Vector3.dot(p - ray.origin, n) / along);
        return (hit - p).magnitude;
    }

    /// <summary>
    /// The roll of a head pointing along a: (a.y, −a.x, 0), or (1, 0, 0) where that is too short to give a
    /// direction (a along z, or nearly).
    /// </summary>
    public static Vector3 sideways(Vector3 a)
    {
        var s = new Vector3(a.y, -a.x, 0f);
        return s.sqrMagnitude > 1e-10f ? s : Vector3.right;
    }

    /// <summary>A cube of half size 1 whose faces across x, y and z are sub-meshes 0, 1 and 2.</summary>
    private static Mesh centreMesh()
    {
        var pos = new List<Vector3>();
        var m = new Mesh("gizmoCentre");
        var tris = new List<int>[3];
        for (int axis = 0; axis < 3; axis++)
        {
            tris[axis] = new List<int>();
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                Vector3 n = axisVector(axis) * side;
                Vector3 u = axisVector((axis + 1) % 3);
                Vector3 v = axisVector((axis + 2) % 3);
                int first = pos.Count;
                pos.AddRange([n - u - v, n + u - v, n + u + v, n - u + v]);
                outward(tris[axis], pos, first, first + 1, first + 2, n);
                outward(tris[axis], pos, first, first + 2, first + 3, n);
            }
        }
        m.vertices = pos.ToArray();
        m.subMeshCount = 3;
        for (int axis = 0; axis < 3; axis++)
        {
            m.setTriangles(tris[axis].ToArray(), axis);
        }
        m.recalculateBounds();
        return m;
    }

    /// <summary>A cone along +z, its base of diameter 1 at z = 0 and its point at z = 1, closed underneath.</summary>
    private static Mesh coneMesh(int sides)
    {
        var pos = new List<Vector3> { new(0f, 0f, 1f), Vector3.zero };
        for (int k = 0; k < sides; k++)
        {
            float a = k * ZmTools.twoPi / sides;
            pos.Add(new Vector3(0.5f * MathF.Cos(a), 0.5f * MathF.Sin(a), 0f));
        }
        var tris = new List<int>();
        for (int k = 0; k < sides; k++)
        {
            int b0 = 2 + k, b1 = 2 + (k + 1) % sides;
            Vector3 rim = (pos[b0] + pos[b1]) * 0.5f;
            outward(tris, pos, b0, b1, 0, rim);
            outward(tris, pos, b0, b1, 1, -Vector3.forward);
        }
        var m = new Mesh("gizmoArrow") { vertices = pos.ToArray(), triangles = tris.ToArray() };
        m.recalculateBounds();
        return m;
    }

    // Front faces turn clockwise on screen, which in this left-handed world makes (b − a) × (c − a) point out of them.
    private static void outward(List<int> tris, List<Vector3> pos, int a, int b, int c, Vector3 outside)
    {
        bool facing = Vector3.dot(Vector3.cross(pos[b] - pos[a], pos[c] - pos[a]), outside) > 0f;
        tris.AddRange(facing ? [a, b, c] : [a, c, b]);
    }

    /// <summary>World axis 0 (x), 1 (y) or 2 (z).</summary>
    public static Vector3 axisVector(int axis) => axis switch
    {
        0 => Vector3.right,
        1 => Vector3.up,
        _ => Vector3.forward,
    };
}
