namespace Tessary.Editor;

/// <summary>
/// The little scene the material screens show a material in: a cube and a sphere at its origin, drawn with
/// one lit render material, a perspective camera that looks at the origin from three units away (either
/// shape, turned any way, fills nine tenths of its view's height at most), and two
/// lights that ride on the camera, so the shape is lit from the front whichever way the camera turns. It
/// lives on the material preview layer, far above the library's grid, and stays hidden except while
/// <see cref="render"/> draws it into a texture. Lights reach every camera while they are live, so for the
/// length of a render every other live light is switched off and the scene's own are the only ones; before
/// and after, the scene's lights are hidden with it and light nothing else.
/// </summary>
public class MaterialPreview : Component
{
    /// <summary>How far the camera stands from the shape.</summary>
    public const float cameraDistance = 3f;

    /// <summary>Where the scene lies: away from everything else drawn on the layer.</summary>
    public static readonly Vector3 origin = new(0f, 1000f, 0f);

    public Camera camera = null!;
    public SceneObject cube = null!;
    public SceneObject sphere = null!;
    public Material previewMaterial = null!;
    public Light[] lights = [];

    /// <summary>What a picture of a material depends on; a picture made for an equal look needs no new render.</summary>
    public readonly record struct Look(YColor color, float metallic, float smoothness, bool specularHighlights, string file, string folder, int previewMesh, Color back)
    {
        public static Look of(YMaterial m, int previewMesh, Color back) =>
            new(m.color, m.metallic, m.smoothness, m.specularHighlights, m.textureColorFile ?? "", m.textureColorFolder ?? "", previewMesh, back);
    }

    /// <summary>The hidden scene "name" under the parent: the camera "camera" with the lights "key" and "fill", the shapes "cube" and "sphere".</summary>
    public static MaterialPreview build(SceneObject parent, string name)
    {
        var o = new SceneObject(name, parent);
        o.setActive(false);
        var cameraObject = new SceneObject("camera", o);
        Camera camera = cameraObject.addComponent<Camera>();
        camera.fieldOfView = 34f;
        camera.nearClipPlane = 0.5f;
        camera.farClipPlane = 2f * cameraDistance;
        camera.clearFlags = CameraClear.color;
        camera.cullingMask = Layers.mask(AppScene.materialPreviewLayer);
        Light key = light(cameraObject, "key", new Vector3(0.45f, -0.55f, 1f), 1f);
        Light fill = light(cameraObject, "fill", new Vector3(-0.7f, 0.25f, 1f), 0.35f);
        var material = new Material(ShaderKind.solidLit, "materialPreview");
        var preview = new MaterialPreview
        {
            camera = camera,
            cube = shape(o, "cube", cubeMesh(0.46f), material),
            sphere = shape(o, "sphere", sphereMesh(0.75f, 48, 24), material),
            previewMaterial = material,
            lights = [key, fill],
        };
        o.addComponent(preview);
        o.setLayerRecursive(Layers.nameToLayer(AppScene.materialPreviewLayer));
        o.position = origin;
        return preview;
    }

    public override void onDestroy()
    {
        cube.getComponent<MeshHolder>()?.mesh?.destroy();
        sphere.getComponent<MeshHolder>()?.mesh?.destroy();
        previewMaterial.destroy();
    }

    /// <summary>The shapes offered, in the order of the option's values: the cube, then the sphere.</summary>
    public List<ModeSelectMat.PreviewObject> objects() =>
    [
        new("OBJSEL_CUBE", Icons.get(Icons.previewCube), cube),
        new("OBJSEL_SPHERE", Icons.get(Icons.previewSphere), sphere),
    ];

    /// <summary>The index in <see cref="objects"/> of the option's value: the cube for 0, the sphere for any other.</summary>
    public static int objectIndex(int previewMesh) => previewMesh == Options.PreviewMesh.cube ? 0 : 1;

    /// <summary>The preview shape of the option's value (cube 0, sphere otherwise), the only one shown.</summary>
    public SceneObject show(int previewMesh)
    {
        bool isCube = objectIndex(previewMesh) == 0;
        cube.setActive(isCube);
        sphere.setActive(!isCube);
        return isCube ? cube : sphere;
    }

    /// <summary>
    /// Draws the shown shape into the texture once, seen along the frame's forward axis with its up axis up,
    /// on the background colour. The texture holds the picture when the call returns.
    /// </summary>
    public void render(RenderTexture target, ZmTrans3d view, Color back)
    {
        List<Light> others = Scene.findComponents<Light>();
        foreach (Light l in others)
        {
            l.enabled = false;
        }
        sceneObject.setActive(true);
        Vector3 forward = view.z != Vector3.zero ? view.z : Vector3.forward;
        camera.sceneObject.position = origin - cameraDistance * forward;
        camera.sceneObject.lookAt(origin, view.y);
        camera.backgroundColor = back;
        camera.targetTexture = target;
        camera.render();
        camera.targetTexture = null;
        sceneObject.setActive(false);
        foreach (Light l in others)
        {
            l.enabled = true;
        }
    }

    /// <summary>A light on the camera shining along the direction given in the camera's frame.</summary>
    private static Light light(SceneObject cameraObject, string name, Vector3 direction, float intensity)
    {
        var o = new SceneObject(name, cameraObject);
        o.localRotation = Quaternion.lookRotation(direction, Vector3.up);
        Light l = o.addComponent<Light>();
        l.intensity = intensity;
        return l;
    }

    private static SceneObject shape(SceneObject parent, string name, Mesh mesh, Material material)
    {
        var o = new SceneObject(name, parent);
        o.addComponent<MeshHolder>().mesh = mesh;
        o.addComponent<MeshRenderer>().sharedMaterial = material;
        return o;
    }

    /// <summary>
    /// A cube of the half size with four corners a face, so every face shows the whole picture upright. It is
    /// turned an eighth about the vertical and tipped towards the camera, so a view along +z sees three
    /// faces rather than one square.
    /// </summary>
    public static Mesh cubeMesh(float half)
    {
        Vector3[] normals = [Vector3.back, Vector3.forward, Vector3.left, Vector3.right, Vector3.up, Vector3.down];
        Vector3[] ups = [Vector3.up, Vector3.up, Vector3.up, Vector3.up, Vector3.forward, Vector3.back];
        var vertices = new List<Vector3>();
        var faceNormals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var triangles = new List<int>();
        for (int f = 0; f < 6; f++)
        {
            Vector3 n = normals[f], v = ups[f];
            // Seen from outside, u runs to the right of v.
            Vector3 u = Vector3.cross(n, v);
            int first = vertices.Count;
            vertices.AddRange([(n - u - v) * half, (n - u + v) * half, (n + u + v) * half, (n + u - v) * half]);
            uvs.AddRange([new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(1f, 0f)]);
            faceNormals.AddRange([n, n, n, n]);
            triangles.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
        }
        var mesh = new Mesh("previewCube")
        {
            vertices = vertices.Select(turn).ToArray(),
            normals = faceNormals.Select(turn).ToArray(),
            uv = uvs.ToArray(),
        };
        mesh.triangles = triangles.ToArray();
        mesh.recalculateBounds();
        return mesh;
    }

    // An eighth of a turn about the vertical, then the top tipped 30 degrees towards the camera at −z.
    private static Vector3 turn(Vector3 v) =>
        ZmTools.rotateAboutAxis(ZmTools.rotateAboutAxis(v, Vector3.up, MathF.PI / 4f), Vector3.right, MathF.PI / 6f);

    /// <summary>
    /// A sphere of the radius from rings of points (south to north) of the given number of segments, the
    /// first and last point of a ring at one place, so the picture wraps once around it without a seam.
    /// </summary>
    public static Mesh sphereMesh(float radius, int segments, int rings)
    {
        var vertices = new List<Vector3>();
        var uvs = new List<Vector2>();
        for (int r = 0; r <= rings; r++)
        {
            float lat = MathF.PI * r / rings - MathF.PI / 2f;
            for (int s = 0; s <= segments; s++)
            {
                float lon = 2f * MathF.PI * s / segments;
                // The seam lies at the back (+z), and u grows to the right seen from the front, so the picture is not mirrored.
                vertices.Add(new Vector3(-MathF.Cos(lat) * MathF.Sin(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Cos(lon)));
                uvs.Add(new Vector2((float)s / segments, (float)r / rings));
            }
        }
        var triangles = new List<int>();
        int across = segments + 1;
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                int a = r * across + s, b = a + across, c = b + 1, d = a + 1;
                outward(triangles, vertices, a, b, c);
                outward(triangles, vertices, a, c, d);
            }
        }
        var mesh = new Mesh("previewSphere")
        {
            vertices = vertices.Select(v => v * radius).ToArray(),
            normals = vertices.ToArray(),
            uv = uvs.ToArray(),
        };
        mesh.triangles = triangles.ToArray();
        mesh.recalculateBounds();
        return mesh;
    }

    // A triangle wound so its front faces out of the sphere; a pole's triangles without area are left out.
    private static void outward(List<int> triangles, List<Vector3> p, int a, int b, int c)
    {
        Vector3 n = Vector3.cross(p[b] - p[a], p[c] - p[a]);
        if (n.sqrMagnitude < 1e-12f)
        {
            return;
        }
        if (Vector3.dot(n, p[a] + p[b] + p[c]) > 0f)
        {
            triangles.AddRange([a, b, c]);
        }
        else
        {
            triangles.AddRange([a, c, b]);
        }
    }
}
