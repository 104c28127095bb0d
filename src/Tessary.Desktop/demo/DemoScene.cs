/*
 * Assembles a small 3D scene and its overlay bar in one pass through the static build method,
 * using geometry from DemoMeshes. The returned DemoScene only keeps references to the objects a
 * caller may want. Each visible solid goes through one helper that joins mesh, material and layer,
 * while the bar is made by an instance method that fills in the label and button. DemoController
 * is attached to the camera's object and initialised last, once the materials it is given exist,
 * and the button is then wired to it.
 */
namespace Tessary.Desktop.Demo;

/// <summary>
/// The scene the program shows until the app shell exists: a solid cube with its edges as constant-width
/// lines and its corners as markers, a swept tube, a two-segment spline drawn as constant-width Bezier
/// tubes, a top bar with a text and a button, and a camera that orbits the origin with the mouse.
/// </summary>
internal sealed class DemoScene
{
    public const float cubeHalf = 1f;
    public const float lineWidthPixels = 6f;
    public const float markerPixels = 14f;
    public const float splinePixels = 8f;
    public const float barHeight = 48f;

    public static readonly Color background = new(0.12f, 0.14f, 0.18f);
    public static readonly Color cubeColor = new(0.9f, 0.4f, 0.1f);
    public static readonly Color lineColor = new(0.2f, 0.9f, 1f);
    public static readonly Color barColor = new(0.22f, 0.24f, 0.3f);
    public static readonly Color textColor = Color.white;
    public static readonly Vector3 lightDirection = new Vector3(-0.3f, -0.6f, 0.75f).normalized;

    /// <summary>
    /// These stay null after a plain construction; build assigns them, leaving label and
    /// resetButton to buildBar.
    /// </summary>
    public Camera camera = null!;
    public SceneObject cube = null!;
    public UiText label = null!;
    public UiButton resetButton = null!;
    public DemoController controller = null!;

    /// <summary>Builds the scene into the (fresh) platform scene; extraTriangles adds a dense swept mesh for timing.</summary>
    public static DemoScene build(int extraTriangles = 0)
    {
        var demo = new DemoScene();
        // The camera's culling mask below names this same layer, so a solid put on another layer
        // would fall outside that mask.
        int world = Layers.define("viewWindow");

        var camObject = new SceneObject("camera");
        demo.camera = camObject.addComponent<Camera>();
        demo.camera.backgroundColor = background;
        demo.camera.fieldOfView = 50f;
        demo.camera.cullingMask = Layers.mask("viewWindow");

        var light = new SceneObject("light");
        light.rotation = Quaternion.lookRotation(lightDirection);
        light.addComponent<Light>();

        var cubeMaterial = new Material(ShaderKind.solidLit, "cube") { color = cubeColor };
        cubeMaterial.enableKeyword("_SPECULARHIGHLIGHTS_OFF");
        demo.cube = solid("cube", DemoMeshes.cube(cubeHalf), cubeMaterial, world);

        var lineMaterial = new Material(ShaderKind.linePersp, "edges") { cull = CullSide.off };
        var markerMaterial = new Material(ShaderKind.markerPersp, "corners") { cull = CullSide.off };
        (Vector3[] corners, (int, int)[] edges) = DemoMeshes.cubeWire(cubeHalf);
        // The edge list holds corner indices, so each pair is looked up to get end points. Both
        // overlays take cubeHalf like the solid does, and hang under the cube so that they move
        // with it.
        solid("edges", DemoMeshes.lines(edges.Select(e => (corners[e.Item1], corners[e.Item2])).ToList(), lineColor), lineMaterial, world).setParent(demo.cube, keepWorld: false);
        solid("corners", DemoMeshes.markers(corners, Color.white), markerMaterial, world).setParent(demo.cube, keepWorld: false);

        var tubeMaterial = new Material(ShaderKind.solidLit, "tube") { color = new Color(0.2f, 0.7f, 0.5f) };
        tubeMaterial.setFloat("_Glossiness", 0.6f);
        // The path is an arc of radius 2.6 around the cube, from -0.6 to 3.6 radians. Its 96 rings
        // of 16 make 1536 vertices, well within 16-bit indices.
        Mesh wave = DemoMeshes.sweep(t => new Vector3(MathF.Cos(t * 4.2f - 0.6f) * 2.6f, -1.4f + 0.4f * MathF.Sin(t * 12f), MathF.Sin(t * 4.2f - 0.6f) * 2.6f), 96, 16, 0.25f);
        solid("sweep", wave, tubeMaterial, world);

        var splineMaterial = new Material(ShaderKind.tubePersp, "spline") { cull = CullSide.off };
        splineMaterial.setColor("_Color0", new Color(0.95f, 0.85f, 0.3f));
        Mesh unitTube = DemoMeshes.unitTube(32, 6);
        Vector3[] handles = [new(-3f, 1.6f, 1f), new(-2f, 3f, 0f), new(0f, 0.6f, -1f), new(1f, 2f, 0f), new(2f, 3.4f, 1f), new(3f, 1.4f, 1f), new(3.2f, 0.5f, 2f)];
        var segments = new List<Material>();
        // Neighbouring segments share an end handle, hence the step of 3: seven handles give s = 0
        // (handles 0 to 3) and s = 3 (handles 3 to 6). Handles left over after the last full four
        // are not drawn.
        for (int s = 0; s + 3 < handles.Length; s += 3)
        {
            // The control points live in the material, so each segment needs its own copy while
            // all share one tube mesh.
            Material m = splineMaterial.copy();
            for (int i = 0; i < 4; i++)
            {
                Vector3 p = handles[s + i];
                m.setVector("_p" + i, new Vector4(p, 0f));
            }
            solid("segment" + s / 3, unitTube, m, world);
            segments.Add(m);
        }

        if (extraTriangles > 0)
        {
            // Each gap between rings of 64 holds 128 triangles, so 100000 gives 781 + 1 = 782
            // rings and 99968 triangles. At least two rings are needed, since sweep divides by the
            // ring count less one. From 1025 rings the vertices exceed 16-bit indices, hence
            // uint32.
            int rings = Math.Max(2, extraTriangles / (2 * 64) + 1);
            Mesh dense = DemoMeshes.sweep(t => new Vector3(-2.5f + 5f * t, -0.2f + 0.3f * MathF.Sin(t * 20f), 2.2f), rings, 64, 0.5f, IndexFormat.uint32);
            solid("dense", dense, tubeMaterial, world);
        }

        // Must come before the listener is added, because resetButton is null until the bar is
        // built.
        demo.buildBar();
        demo.controller = camObject.addComponent<DemoController>();
        demo.controller.init(demo.camera, [lineMaterial], [markerMaterial], segments);
        demo.resetButton.addListener(demo.controller.resetView);
        return demo;
    }

    private static SceneObject solid(string name, Mesh mesh, Material material, int layer)
    {
        var o = new SceneObject(name) { layer = layer };
        o.addComponent<MeshHolder>().mesh = mesh;
        o.addComponent<MeshRenderer>().sharedMaterial = material;
        return o;
    }

    private void buildBar()
    {
        var canvas = new SceneObject("ui");
        canvas.addComponent<UiCanvas>();
        var bar = new SceneObject("bar", canvas).addComponent<UiRect>();
        bar.setInsetArea(Vector2.zero, new Vector2(0f, barHeight));
        bar.relativeWidth = 1f;
        bar.sceneObject.addComponent<UiImage>().color = barColor;

        var labelRect = new SceneObject("label", bar.sceneObject).addComponent<UiRect>();
        // The vertical extents of label and button follow barHeight, but the horizontal ones are
        // fixed: the button starts at 420, just past the label's 400, so widening the label means
        // moving the button too.
        labelRect.setInsetArea(new Vector2(16f, 8f), new Vector2(400f, barHeight - 8f));
        label = labelRect.sceneObject.addComponent<UiText>();
        label.text = "Tessary demo";
        label.fontSize = 24;
        label.alignment = TextAnchor.middleLeft;
        label.color = textColor;

        var buttonRect = new SceneObject("reset", bar.sceneObject).addComponent<UiRect>();
        buttonRect.setInsetArea(new Vector2(420f, 6f), new Vector2(580f, barHeight - 6f));
        buttonRect.sceneObject.addComponent<UiImage>().color = new Color(0.35f, 0.45f, 0.7f);
        resetButton = buttonRect.sceneObject.addComponent<UiButton>();
        var buttonLabel = new SceneObject("text", buttonRect.sceneObject).addComponent<UiRect>();
        buttonLabel.fillParent();
        UiText t = buttonLabel.sceneObject.addComponent<UiText>();
        t.text = "Reset view";
        t.fontSize = 18;
        t.alignment = TextAnchor.middleCenter;
    }
}
