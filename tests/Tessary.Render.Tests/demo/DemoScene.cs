/*
 * Turns the demonstration network's results into a running scene. The static build method
 * evaluates the network once, converts each result into a mesh through DemoMeshes and hands it
 * with a material to a helper that makes the scene object. It then adds the bar and finally the
 * controller, which receives the very materials the renderers use. The instance fields are filled
 * along the way, so a DemoScene is complete only once build has returned it.
 */
using Tessary.Render;

namespace Tessary.Demo;

/// <summary>
/// The scene the program shows until the app shell exists, its geometry from the system's generators: a
/// solid cube with its edges as constant-width lines and its corners as markers, a circle swept along a
/// helix, a wing outline drawn as constant-width Bezier tubes, a top bar with a text and a button, and a
/// camera that orbits the origin with the mouse.
/// </summary>
internal sealed class DemoScene
{
    /// <summary>
    /// The cube generator gets this size, and the edges and corners are read from its result, so
    /// they follow a change. The heights at which build places the other shapes are fixed numbers
    /// and do not.
    /// </summary>
    public const float cubeHalf = 1f;
    public const float lineWidthPixels = 6f;
    public const float markerPixels = 14f;
    public const float splinePixels = 8f;
    public const float barHeight = 48f;

    public static readonly Color background = new(0.12f, 0.14f, 0.18f);
    public static readonly Color cubeColor = new(0.9f, 0.4f, 0.1f);
    public static readonly Color lineColor = new(0.2f, 0.9f, 1f);
    public static readonly Color tubeColor = new(0.2f, 0.7f, 0.5f);
    public static readonly Color splineColor = new(0.95f, 0.85f, 0.3f);
    public static readonly Color barColor = new(0.22f, 0.24f, 0.3f);
    public static readonly Color textColor = Color.white;
    public static readonly Vector3 lightDirection = new Vector3(-0.25f, -0.4f, 0.88f).normalized;

    public Camera camera = null!;
    public SceneObject cube = null!;
    public SceneObject sweep = null!;
    public SceneObject outline = null!;

    /// <summary>The outline's Bezier segments in its own space, four control points each.</summary>
    public List<Vector3[]> outlineSegments = null!;
    public UiText label = null!;
    public UiButton resetButton = null!;
    public DemoController controller = null!;

    /// <summary>Builds the scene into the (fresh) platform scene; extraTriangles adds a dense swept mesh for timing.</summary>
    public static DemoScene build(int extraTriangles = 0)
    {
        var demo = new DemoScene();
        // The solids go on this layer and the camera's mask is made from the same name, so the two
        // strings must stay equal.
        int world = Layers.define("viewWindow");

        var camObject = new SceneObject("camera");
        demo.camera = camObject.addComponent<Camera>();
        demo.camera.backgroundColor = background;
        demo.camera.fieldOfView = 50f;
        demo.camera.cullingMask = Layers.mask("viewWindow");

        var light = new SceneObject("light");
        light.rotation = Quaternion.lookRotation(lightDirection);
        light.addComponent<Light>();

        // The dense tube rounds the request up: 10000 triangles at 128 a ring step give 79 steps,
        // so 10112 triangles. With 0 or less, made.dense is null.
        DemoNetwork made = DemoNetwork.evaluate(cubeHalf, extraTriangles);

        var cubeMaterial = new Material(ShaderKind.solidLit, "cube") { color = cubeColor };
        cubeMaterial.enableKeyword("_SPECULARHIGHLIGHTS_OFF");
        demo.cube = solid("cube", DemoMeshes.fromData(made.cube, "cube"), cubeMaterial, world);

        var lineMaterial = new Material(ShaderKind.linePersp, "edges") { cull = CullSide.off };
        var markerMaterial = new Material(ShaderKind.markerPersp, "corners") { cull = CullSide.off };
        // Edges and corners come from the cube's own data, so with keepWorld false they sit
        // exactly on it and move with it.
        solid("edges", DemoMeshes.lines(DemoMeshes.edges(made.cube), lineColor), lineMaterial, world).setParent(demo.cube, keepWorld: false);
        solid("corners", DemoMeshes.markers(made.cube.point.ConvertAll(p => p.p), Color.white), markerMaterial, world).setParent(demo.cube, keepWorld: false);

        // The helix winds about its generator's z, stood upright below the cube.
        var tubeMaterial = new Material(ShaderKind.solidLit, "tube") { color = tubeColor };
        tubeMaterial.setFloat("_Glossiness", 0.6f);
        demo.sweep = solid("sweep", DemoMeshes.fromData(made.tube, "sweep"), tubeMaterial, world);
        demo.sweep.position = new Vector3(0f, -2.3f, 0f);
        // Maps the generator's x to right, y to back and z to up; with the position above,
        // generator point (0, 0, 1) lands at (0, -1.3, 0).
        demo.sweep.rotation = Quaternion.fromAxes(Vector3.right, Vector3.back, Vector3.up);

        // The wing outline stands in its generator's plane, facing the start view, above the cube.
        var splineMaterial = new Material(ShaderKind.tubePersp, "spline") { cull = CullSide.off };
        splineMaterial.setColor("_Color0", splineColor);
        Mesh unitTube = SplineSegmentRender3D.tubeMesh(RDataSpline.tubeSteps, RDataSpline.tubeRadial);
        // Shifted left by half the width, 2.5, because the outline is not centred by its
        // generator.
        demo.outline = new SceneObject("outline") { position = new Vector3(-DemoNetwork.outlineWidth / 2f, 2.3f, 0.5f) };
        demo.outlineSegments = DemoMeshes.segments(made.outline);
        var segmentMaterials = new List<Material>();
        foreach (Vector3[] p in demo.outlineSegments)
        {
            // The tube mesh is shared and the curve lives in the material, so each segment needs
            // its own copy; with one material, all would take the last segment's control points.
            Material m = splineMaterial.copy();
            for (int i = 0; i < 4; i++)
            {
                m.setVector("_p" + i, new Vector4(p[i], 0f));
            }
            // The count is read before the material is added, so names start at segment0.
            solid("segment" + segmentMaterials.Count, unitTube, m, world).setParent(demo.outline, keepWorld: false);
            segmentMaterials.Add(m);
        }

        if (made.dense != null)
        {
            SceneObject dense = solid("dense", DemoMeshes.fromData(made.dense, "dense"), tubeMaterial, world);
            // The tube runs from x = 0 to 5 in its own space, so this centres it on x = 0.
            dense.position = new Vector3(-DemoNetwork.denseLength / 2f, 1.2f, 3.5f);
        }

        // Must come before the listener is added below, since it creates resetButton.
        demo.buildBar();
        demo.controller = camObject.addComponent<DemoController>();
        // The segments' copies are passed, not splineMaterial, which no renderer uses.
        demo.controller.init(demo.camera, [lineMaterial], [markerMaterial], segmentMaterials);
        demo.resetButton.addListener(demo.controller.resetView);
        return demo;
    }

    private static SceneObject solid(string name, Mesh mesh, Material material, int layer)
    {
        // The object starts without a parent; callers that attach it do so afterwards.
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
        // The area has no width of its own; the relative width of 1 below stretches it across the
        // canvas.
        bar.setInsetArea(Vector2.zero, new Vector2(0f, barHeight));
        bar.relativeWidth = 1f;
        bar.sceneObject.addComponent<UiImage>().color = barColor;

        var labelRect = new SceneObject("label", bar.sceneObject).addComponent<UiRect>();
        labelRect.setInsetArea(new Vector2(16f, 8f), new Vector2(400f, barHeight - 8f));
        label = labelRect.sceneObject.addComponent<UiText>();
        label.text = "Tessary demo";
        label.fontSize = 24;
        label.alignment = TextAnchor.middleLeft;
        label.color = textColor;

        var buttonRect = new SceneObject("reset", bar.sceneObject).addComponent<UiRect>();
        // Leaves a gap of 20 after the label, which ends at 400, and is 160 wide and 36 high
        // inside the bar of 48.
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
