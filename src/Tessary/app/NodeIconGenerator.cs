namespace Tessary.App;

/// <summary>
/// Renders a node's icon into a texture the caller owns: a mesh as its flat silhouette, a spline as tubes
/// along its segments, a picture as itself, a blueprint as its three views stacked, and a transform, a
/// mesh file or a node without data as a fixed model (their data kinds' icons). A render builds temporary
/// objects on the icon layer, frames them with the orthographic icon camera from the side the node's
/// preview axis and turn choose, renders once, and destroys every object, mesh and material it made (the
/// tables below hold those made during the current render, each once). Pictures come from the picture
/// cache, and the render gives back the uses it took when it ends.
/// </summary>
public class NodeIconGenerator : Component
{
    public const string color0Name = "_Color0";
    public const string widthName = "_width";
    public const string p0Name = "_p0";
    public const string p1Name = "_p1";
    public const string p2Name = "_p2";
    public const string p3Name = "_p3";
    public const string mainTexName = "_MainTex";

    // Scene parts.
    public Camera myCamera = null!;
    public SceneObject meshTemplate = null!;
    public SceneObject noData = null!;
    public SceneObject meshTransform = null!;
    public SceneObject meshDisk = null!;
    public Material picMat = null!;
    public Material splineMat = null!;
    public int splineRadialCount = 9;
    public int splineLengthCount = 24;

    public bool initted;

    /// <summary>The hidden tube template: a copy of the mesh template with the tube material; its copies draw the tube mesh.</summary>
    public SceneObject? splineSeg;

    /// <summary>The node and the target of the current render.</summary>
    public YFunc? func;

    public RenderTexture? rt;

    // Made during the current render, destroyed at its end.
    public readonly HashSet<Material> mats = new(ReferenceEqualityComparer.Instance);
    public readonly HashSet<Mesh> meshes = new(ReferenceEqualityComparer.Instance);

    // The picture uses taken during the current render, given back at its end.
    private readonly List<Util.TexEntry> pictures = new();

    /// <summary>The vertex count at which a silhouette is cut into another piece.</summary>
    public int maxVerts = 6500;

    private Mesh? tubeMesh;
    private int layer;

    /// <summary>
    /// The generator "iconGenerator" under the parent, on the icon layer: its camera "camera", the hidden
    /// mesh template "piece" and the hidden fixed models "noData", "transform" and "disk".
    /// </summary>
    public static NodeIconGenerator build(SceneObject parent)
    {
        var o = new SceneObject("iconGenerator", parent);
        var cameraObject = new SceneObject("camera", o);
        Camera camera = cameraObject.addComponent<Camera>();
        camera.orthographic = true;
        camera.clearFlags = CameraClear.color;
        camera.cullingMask = Layers.mask(AppScene.nodeIconLayer);
        // Every icon of a network renders in one frame, so a render must not walk the whole scene.
        camera.sceneRoot = o;
        var template = new SceneObject("piece", o);
        template.addComponent<MeshHolder>();
        template.addComponent<MeshRenderer>().sharedMaterial = new Material(ShaderKind.unlitColor, "silhouette") { cull = CullSide.off };
        var picture = new Material(ShaderKind.picture, "iconPicture") { cull = CullSide.off, blend = BlendMode.alpha };
        var generator = new NodeIconGenerator
        {
            myCamera = camera,
            meshTemplate = template,
            noData = model(o, "noData", Icons.none, picture),
            meshTransform = model(o, "transform", Icons.transform, picture),
            meshDisk = model(o, "disk", Icons.fileOutput, picture),
            picMat = picture,
            splineMat = new Material(ShaderKind.iconTube, "iconTube") { cull = CullSide.off },
        };
        o.addComponent(generator);
        o.setLayerRecursive(Layers.nameToLayer(AppScene.nodeIconLayer));
        cameraObject.setActive(false);
        template.setActive(false);
        return generator;
    }

    // A unit square showing the icon, seen from +z.
    private static SceneObject model(SceneObject parent, string name, string icon, Material picture)
    {
        var o = new SceneObject(name, parent);
        o.addComponent<MeshHolder>().mesh = NetworkMeshes.quad(name, 0.5f, 0.5f);
        Material m = picture.copy();
        m.mainTexture = Icons.get(icon);
        o.addComponent<MeshRenderer>().sharedMaterial = m;
        o.setActive(false);
        return o;
    }

    /// <summary>
    /// Renders the icon of the node into the texture; the texture holds it when the call returns, and the
    /// render holds no picture: the cache keeps what it read for a while, so the icons of many nodes naming
    /// one picture share one reading of it.
    /// </summary>
    public void generate(RenderTexture target, YFunc node)
    {
        if (!initted)
        {
            setUp();
        }
        mats.Clear();
        meshes.Clear();
        pictures.Clear();
        func = node;
        rt = target;
        myCamera.sceneObject.setActive(true);
        myCamera.backgroundColor = Colors.get("FUNC");
        switch (node.getOutData(0))
        {
            case null:
                iconMesh(noData, true);
                break;
            case YDataMesh mesh:
                meshSilhouette(mesh);
                break;
            case YDataBSpline spline:
                splineTubes(spline);
                break;
            case YDataFilePic pic:
                picture(pic);
                break;
            case YDataBlueprint blueprint:
                blueprintViews(blueprint);
                break;
            case YDataTransform:
                iconMesh(meshTransform, true);
                break;
            case YDataFileOutput:
                iconMesh(meshDisk, true);
                break;
            default:
                iconMesh(noData, true);
                break;
        }
        myCamera.sceneObject.setActive(false);
        foreach (Material m in mats)
        {
            m.destroy();
        }
        foreach (Mesh m in meshes)
        {
            m.destroy();
        }
        mats.Clear();
        meshes.Clear();
        foreach (Util.TexEntry e in pictures)
        {
            Util.freeTexture(e);
        }
        pictures.Clear();
        func = null;
        rt = null;
    }

    // The icon camera stays hidden outside a render; the tube template is made once.
    private void setUp()
    {
        initted = true;
        myCamera.sceneObject.setActive(false);
        layer = Layers.nameToLayer(AppScene.nodeIconLayer);
        tubeMesh = makeTubeMesh(splineRadialCount, splineLengthCount);
        splineSeg = SceneObject.copy(meshTemplate, sceneObject);
        splineSeg.name = "tube";
        // The tubes share the one tube mesh, which each copy takes after copying.
        splineSeg.getComponent<MeshRenderer>()!.sharedMaterial = splineMat;
    }

    public override void onDestroy() => tubeMesh?.destroy();

    /// <summary>
    /// The unit tube along z: ring i of L at z = i ÷ (L − 1), point j of R at angle 2π j ÷ (R − 1), so a
    /// ring's first and last points coincide; two triangles between neighbouring points of neighbouring rings.
    /// </summary>
    public static Mesh makeTubeMesh(int radial, int length)
    {
        var vertices = new Vector3[radial * length];
        for (int i = 0; i < length; i++)
        {
            for (int j = 0; j < radial; j++)
            {
                float theta = MathF.PI * j / (radial - 1);
                vertices[i * radial + j] = new Vector3(MathF.Cos(2f * theta), MathF.Sin(2f * theta), (float)i / (length - 1));
            }
        }
        var triangles = new int[6 * radial * (length - 1)];
        int n = 0;
        for (int i = 0; i < length - 1; i++)
        {
            int k = radial * i;
            for (int j = 0; j < radial; j++)
            {
                int jj = (j + 1) % radial;
                triangles[n++] = k + j;
                triangles[n++] = k + jj;
                triangles[n++] = k + radial + j;
                triangles[n++] = k + radial + j;
                triangles[n++] = k + jj;
                triangles[n++] = k + radial + jj;
            }
        }
        var mesh = new Mesh("iconTube") { vertices = vertices };
        mesh.triangles = triangles;
        return mesh;
    }

    /// <summary>A fixed model, framed by its mesh's box.</summary>
    private void iconMesh(SceneObject model, bool ignoreOrientation)
    {
        model.setActive(true);
        renderIcon(model, boundsOf(model), ignoreOrientation);
        model.setActive(false);
    }

    private static ZmRangeVector3 boundsOf(SceneObject o)
    {
        Bounds b = o.getComponent<MeshHolder>()?.mesh?.bounds ?? default;
        return new ZmRangeVector3(b.min, b.max);
    }

    /// <summary>
    /// The faces cut into fans of triangles, their corners listed three by three and cut into pieces once a
    /// piece holds <see cref="maxVerts"/> vertices (so at most that plus the rest of a triangle).
    /// </summary>
    private void meshSilhouette(YDataMesh mesh)
    {
        SceneObject parent = tempParent("silhouette");
        ZmRangeVector3 box = ZmRangeVector3.init();
        var list = new List<Vector3>();
        foreach (YFace f in mesh.faces)
        {
            Vector3 first = mesh.point[mesh.getPointIndex(f, 0)].p;
            for (int i = 0; i < f.vCount - 2; i++)
            {
                list.Add(first);
                list.Add(mesh.point[mesh.getPointIndex(f, i + 1)].p);
                list.Add(mesh.point[mesh.getPointIndex(f, i + 2)].p);
                if (list.Count >= maxVerts)
                {
                    box.add(list);
                    addMesh(list, parent);
                    list.Clear();
                }
            }
        }
        box.add(list);
        addMesh(list, parent);
        renderIcon(parent, box, false);
        parent.setActive(false);
        parent.destroy();
    }

    /// <summary>One flat silhouette piece of the listed triangle corners; nothing for none.</summary>
    private void addMesh(List<Vector3> corners, SceneObject parent)
    {
        if (corners.Count == 0)
        {
            return;
        }
        SceneObject piece = copyTemplate(meshTemplate, parent);
        var triangles = new int[corners.Count];
        for (int i = 0; i < triangles.Length; i++)
        {
            triangles[i] = i;
        }
        var m = new Mesh("silhouette") { vertices = corners.ToArray() };
        m.triangles = triangles;
        piece.getComponent<MeshHolder>()!.mesh = m;
        meshes.Add(m);
        MeshRenderer r = piece.getComponent<MeshRenderer>()!;
        Material mat = r.sharedMaterial!.copy();
        mat.color = Colors.get("NETWORK_TEXT");
        r.sharedMaterial = mat;
        mats.Add(mat);
    }

    /// <summary>A tube along every segment of every curve, the closing one of a closed curve too, as thick as a hundredth of the spline's box diagonal.</summary>
    private void splineTubes(YDataBSpline spline)
    {
        ZmRangeVector3 box = spline.getRange(16);
        float s = box.isInvalid() ? 0f : box.getSize().magnitude;
        SceneObject parent = tempParent("spline");
        Color color = Colors.get("NETWORK_TEXT");
        foreach (YCurve curve in spline.curves)
        {
            int h = curve.handles.Count;
            int segments = curve.loop ? h : h - 1;
            for (int k = 0; k < segments; k++)
            {
                YSplineHandle from = curve.handles[k];
                YSplineHandle to = curve.handles[(k + 1) % h];
                SceneObject tube = copyTemplate(splineSeg!, parent);
                tube.getComponent<MeshHolder>()!.mesh = tubeMesh;
                MeshRenderer r = tube.getComponent<MeshRenderer>()!;
                Material m = splineMat.copy();
                r.sharedMaterial = m;
                mats.Add(m);
                m.setColor(color0Name, color);
                m.setFloat(widthName, s * 0.01f);
                m.setVector(p0Name, point(from.v1));
                m.setVector(p1Name, point(from.v2));
                m.setVector(p2Name, point(to.v0));
                m.setVector(p3Name, point(to.v1));
            }
        }
        renderIcon(parent, box, false);
        parent.setActive(false);
        parent.destroy();
    }

    private static Vector4 point(Vector3 p) => new(p.x, p.y, p.z, 0f);

    /// <summary>The picture itself, or the no-data model when it cannot be read.</summary>
    private void picture(YDataFilePic pic)
    {
        SceneObject? quad = loadImage(pic);
        if (quad == null)
        {
            iconMesh(noData, false);
            return;
        }
        renderIcon(quad, boundsOf(quad), false);
        quad.setActive(false);
        quad.destroy();
    }

    /// <summary>
    /// A quad as many units across and up as the picture file has pixels, showing it; none when the file
    /// is missing, and none with the reason in the log when it cannot be read or decoded.
    /// </summary>
    public SceneObject? loadImage(YDataFilePic pic)
    {
        if (pic.value == null || !Files.exists(pic.value))
        {
            return null;
        }
        Util.TexEntry? entry = Util.loadTexture(pic.value, out string error);
        if (entry == null)
        {
            Log.line("Error: " + error);
            return null;
        }
        pictures.Add(entry);
        Texture texture = entry.texture;
        float w = texture.width, h = texture.height;
        SceneObject quad = copyTemplate(meshTemplate, sceneObject);
        var mesh = new Mesh("picture")
        {
            vertices = [new(w, h, 0f), new(w, -h, 0f), new(-w, -h, 0f), new(-w, h, 0f)],
            uv = [new(1f, 1f), new(1f, 0f), new(0f, 0f), new(0f, 1f)],
        };
        mesh.triangles = [2, 1, 0, 3, 2, 0];
        quad.getComponent<MeshHolder>()!.mesh = mesh;
        meshes.Add(mesh);
        Material m = picMat.copy();
        m.setTexture(mainTexName, texture);
        quad.getComponent<MeshRenderer>()!.sharedMaterial = m;
        mats.Add(m);
        return quad;
    }

    /// <summary>The views stacked one unit wide, the front at the bottom, the top above it, the side on top; a view without a picture shows the no-data model.</summary>
    private void blueprintViews(YDataBlueprint blueprint)
    {
        SceneObject parent = tempParent("blueprint");
        var views = new List<SceneObject>();
        foreach (YBlueprintView v in blueprint.view)
        {
            SceneObject? quad = v.image != null ? loadImage(v.image) : null;
            if (quad != null && !crop(quad, v.crop))
            {
                quad.destroy();
                quad = null;
            }
            if (quad == null)
            {
                quad = copyTemplate(noData, parent);
                meshes.Add(quad.getComponent<MeshHolder>()!.mesh!);
            }
            quad.setParent(parent, keepWorld: false);
            views.Add(quad);
        }
        float y = 0f;
        var box = new ZmRangeVector3(Vector3.zero, Vector3.zero);
        for (int i = views.Count - 1; i >= 0; i--)
        {
            SceneObject o = views[i];
            Bounds b = o.getComponent<MeshHolder>()!.mesh!.bounds;
            float scale = 1f / b.size.x;
            o.localScale = new Vector3(scale, scale, scale);
            o.localPosition = new Vector3(-b.min.x * scale, y - b.min.y * scale, 0f);
            y += b.size.y * scale;
            box.add(new Vector3(1f, y, 0f));
        }
        renderIcon(parent, box, false);
        parent.setActive(false);
        parent.destroy();
    }

    /// <summary>
    /// Keeps only the cropped part of the picture at that part's proportions. False for a crop without width
    /// or height, which leaves nothing to show (and no width to scale the view by).
    /// </summary>
    private static bool crop(SceneObject quad, ZmRangeVector2 crop)
    {
        if (!(MathF.Abs(crop.hi.x - crop.lo.x) > 0f) || !(MathF.Abs(crop.hi.y - crop.lo.y) > 0f))
        {
            return false;
        }
        Mesh mesh = quad.getComponent<MeshHolder>()!.mesh!;
        Bounds box = mesh.bounds;
        Vector2[] uv = mesh.uv;
        Vector3[] vertices = mesh.vertices;
        for (int i = 0; i < uv.Length; i++)
        {
            var u = new Vector2(lerp(crop.lo.x, crop.hi.x, uv[i].x), lerp(crop.lo.y, crop.hi.y, uv[i].y));
            uv[i] = u;
            vertices[i] = new Vector3(lerp(box.min.x, box.max.x, u.x), lerp(box.min.y, box.max.y, u.y), vertices[i].z);
        }
        mesh.uv = uv;
        mesh.vertices = vertices;
        mesh.recalculateBounds();
        return true;
    }

    private static float lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>
    /// Frames the object's box with the icon camera and renders once into the target. The camera stands 10
    /// beyond the box on the axis after the two the icon shows, looking at the box's centre, up along the
    /// chosen turn; its orthographic size fits the box into 1 ÷ 1.1 of the texture. An empty box renders
    /// the no-data model instead.
    /// </summary>
    private void renderIcon(SceneObject o, ZmRangeVector3 box, bool ignoreOrientation)
    {
        if (box.isInvalid())
        {
            iconMesh(noData, false);
            return;
        }
        o.localPosition = Vector3.zero;
        o.localRotation = Quaternion.identity;
        o.localScale = Vector3.one;
        int axis = ignoreOrientation ? 0 : func!.previewAxis;
        int turn = ignoreOrientation ? 0 : func!.previewTurn;
        IconView view = placement(box, axis, turn, rt!.width, rt.height);
        SceneObject c = myCamera.sceneObject;
        c.position = view.position;
        c.lookAt(box.getMiddle(), view.up);
        myCamera.orthographicSize = view.orthographicSize;
        myCamera.nearClipPlane = 1f;
        myCamera.farClipPlane = 20f + box.getSize()[view.depthAxis];
        myCamera.targetTexture = rt;
        myCamera.render();
        myCamera.targetTexture = null;
    }

    /// <summary>Where the icon camera stands for a box, a preview axis and turn and a texture size.</summary>
    public readonly record struct IconView(Vector3 position, Vector3 up, float orthographicSize, int depthAxis);

    /// <summary>
    /// The camera placement for the preview axis a (x 0, y 1, z 2; taken mod 3) and turn t (quarter turns,
    /// taken mod 4), with b = a + 1 and c = a + 2 (mod 3): at the box centre moved to box.hi[c] + 10 on axis c,
    /// up +b, +a, −b, −a for turns 0 to 3; the orthographic size is 0.55 times the box size along the up
    /// axis, or along the other screen axis times the texture's height over its width when that is wider.
    /// </summary>
    public static IconView placement(ZmRangeVector3 box, int previewAxis, int previewTurn, int width, int height)
    {
        int a = ((previewAxis % 3) + 3) % 3;
        int t = ((previewTurn % 4) + 4) % 4;
        int b = (a + 1) % 3;
        int c = (a + 2) % 3;
        Vector3 centre = box.getMiddle();
        Vector3 position = centre;
        position[c] = box.hi[c] + 10f;
        Vector3 axisA = Vector3.zero, axisB = Vector3.zero;
        axisA[a] = 1f;
        axisB[b] = 1f;
        Vector3 up = t switch
        {
            0 => axisB,
            1 => axisA,
            2 => -axisB,
            _ => -axisA,
        };
        Vector3 size = box.getSize();
        int upAxis = t % 2 == 0 ? b : a;
        int acrossAxis = t % 2 == 0 ? a : b;
        float v = size[upAxis];
        float h = size[acrossAxis];
        float ortho = v * width / height >= h ? 0.55f * v : 0.55f * h * height / width;
        // A box without extent on screen (a single point) still gets a usable projection.
        if (!(ortho > 0f))
        {
            ortho = 1f;
        }
        return new IconView(position, up, ortho, c);
    }

    private SceneObject tempParent(string name)
    {
        var o = new SceneObject(name, sceneObject) { layer = layer };
        return o;
    }

    // A shown copy of a hidden template on the icon layer.
    private SceneObject copyTemplate(SceneObject template, SceneObject parent)
    {
        SceneObject o = SceneObject.copy(template, parent);
        o.setLayerRecursive(layer);
        o.localPosition = Vector3.zero;
        o.localRotation = Quaternion.identity;
        o.localScale = Vector3.one;
        o.setActive(true);
        return o;
    }
}
