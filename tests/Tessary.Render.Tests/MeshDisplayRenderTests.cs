/*
 * Builds a smoothed sphere in two materials, shows it through a copied RDataMesh and samples
 * single pixels to tell which layer came out on top. The method open prepares the app, colours,
 * network, camera and renderer in that order and returns them in a View. A test then picks the
 * mode with setEditMode, calls shoot to draw, and projects mesh positions to the screen to read
 * their colours. The camera stands on the sphere's negative z side, so the checks leave out
 * points, faces and edges that are not turned that way.
 */
using Tessary.App;
using Tessary.Data;
using Tessary.Desktop;
using Tessary.Editor;
using Tessary.Network;
using Tessary.Operations;
using Tessary.Render;
using Tessary.UI;

namespace Tessary.Render.Tests;

/// <summary>
/// A smoothed sphere in the mesh renderer, drawn offscreen in each render mode with its vertex markers, and
/// with its selected-face overlay and edges lying on the solid faces. The pictures are kept in the test
/// output's "screenshots" folder for a look.
/// </summary>
public class MeshDisplayRenderTests
{
    private const int width = 800;
    private const int height = 600;

    private static readonly YMaterial red = new() { name = "red", color = new YColor(0.85f, 0.2f, 0.15f), specularHighlights = false };
    private static readonly YMaterial blue = new() { name = "blue", color = new YColor(0.2f, 0.35f, 0.9f), specularHighlights = false };

    private sealed class View
    {
        public DesktopApp app = null!;
        public Camera camera = null!;
        public RDataMesh renderer = null!;
        public YDataMesh mesh = null!;

        public Texture shoot(string name)
        {
            app.frame(1f / 60f);
            app.frame(1f / 60f);
            string folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
            Directory.CreateDirectory(folder);
            Assert.True(app.saveScreenshot(Path.Combine(folder, "mesh-" + name + ".png"), out string error), error);
            return app.screenshot();
        }

        /// <summary>
        /// Reads the frame last drawn without drawing a new one, so shoot must come first. Depth is
        /// not looked at: a point behind the sphere gives the colour of whatever covers it.
        /// </summary>
        public Color32 at(Vector3 world)
        {
            Vector3 s = camera.worldToScreenPoint(world);
            return Offscreen.pixel(app.screenshot(), (int)s.x, (int)s.y);
        }
    }

    /// <summary>A sphere smoothed twice, its left half in the red slot and its right half in the blue one, the points above y = 0.5 selected.</summary>
    private static YDataMesh sphere()
    {
        var type = new YMeshGen(1) { details = [8, 10], dimensions = [1f] };
        YDataMesh m = YDescMeshGen.descType[1].makeMesh(type)!;
        m = YMTSmooth.apply(YMTSmooth.apply(m, YTools.guidInvalid, null), YTools.guidInvalid, null);
        m.materialSlots.AddRange([red.guid, blue.guid]);
        for (int i = 0; i < m.faces.Count; i++)
        {
            YFace f = m.faces[i];
            // A face goes by its first corner alone: x = -0.1 gives slot 0 and x = 0 gives slot 1,
            // so a face lying across the middle still gets a single slot.
            f.iMatSlot = m.point[m.pointIndices[f.vBase]].p.x < 0f ? 0 : 1;
            m.faces[i] = f;
        }
        for (int i = 0; i < m.point.Count; i++)
        {
            if (m.point[i].p.y > 0.5f)
            {
                m.setSelect(YMeshItem.vertex, i, YS.selected);
            }
        }
        return m;
    }

    private static View open()
    {
        var v = new View { app = Offscreen.open(width, height, 1f) };
        Layers.define("viewWindow");
        Colors.factoryDefault();
        Main.refreshColorTables();
        // The tests read one pixel at the middle of a marker or an edge, so both sizes are fixed
        // here; thinner marks could miss that pixel.
        YEditNetwork.sizesWorld.meshWire = 2f;
        YEditNetwork.sizesWorld.meshVertex = 8f;

        var edit = new YFuncMeshEdit();
        var net = new YNetwork();
        net.funcList.Add(edit);
        net.fixIndices();
        net.materialList.AddRange([red, blue]);
        // The renderer is not handed the mesh, only the number 0 further down, so the network
        // holding the mesh must be in Main.editor before the renderer is set up.
        Main.editor = new YEditNetwork { network = net };
        Main.editor.resetMaterialDictionary();
        v.mesh = sphere();
        edit.setOutData(0, v.mesh);

        var camObject = new SceneObject("camera") { position = new Vector3(0f, 1.2f, -3.2f) };
        camObject.lookAt(Vector3.zero, Vector3.up);
        v.camera = camObject.addComponent<Camera>();
        v.camera.fieldOfView = 40f;
        v.camera.backgroundColor = new Color(0.16f, 0.18f, 0.22f);
        new SceneObject("light") { rotation = Quaternion.lookRotation(new Vector3(0.4f, -0.5f, 0.75f)) }.addComponent<Light>();

        // The copy is what gets shown, so its own RDataMesh is fetched below instead of using the
        // one build returned.
        SceneObject copy = SceneObject.copy(RDataMesh.build(null).sceneObject);
        copy.setActive(true);
        v.renderer = copy.getComponent<RDataMesh>()!;
        v.renderer.myCamera = v.camera;
        v.renderer.setSource(0);
        v.renderer.redraw();
        v.renderer.setShow(true);
        return v;
    }

    /// <summary>
    /// Averages the face's corners, found through pointIndices from vBase on: (0,0,0), (1,0,0),
    /// (1,0,1) and (0,0,1) give (0.5,0,0.5). The face needs at least one corner, as the sum is
    /// divided by vCount.
    /// </summary>
    private static Vector3 centre(YDataMesh m, YFace f) =>
        Enumerable.Range(0, f.vCount).Aggregate(Vector3.zero, (s, k) => s + m.point[m.pointIndices[f.vBase + k]].p) / f.vCount;

    /// <summary>The centre of the face of that material slot nearest the camera, where no marker or edge lies.</summary>
    private static Vector3 nearestCentre(View v, int slot) =>
        v.mesh.faces.Where(f => f.iMatSlot == slot).Select(f => centre(v.mesh, f)).MinBy(c => (c - v.camera.sceneObject.position).magnitude);

    /// <summary>
    /// Red must lead both other channels by more than 60: (200, 120, 110) passes, (150, 100, 80)
    /// does not, as green is only 50 lower.
    /// </summary>
    private static bool reddish(Color32 c) => c.r > c.g + 60 && c.r > c.b + 60;

    /// <summary>
    /// The name also picks the branch of the test's switch; a mode without a branch of its own is
    /// expected to show light grey faces.
    /// </summary>
    public static TheoryData<int, string> modes() => new()
    {
        { ModeEditFunc.RenderMode.smooth, "smooth" },
        { ModeEditFunc.RenderMode.flat, "flat" },
        { ModeEditFunc.RenderMode.wire, "wire" },
        { ModeEditFunc.RenderMode.material, "material" },
    };

    [Theory]
    [MemberData(nameof(modes))]
    public void a_smoothed_sphere_shows_in_each_render_mode_with_its_vertices(int renderMode, string name)
    {
        View v = open();
        using DesktopApp app = v.app;
        v.renderer.setEditMode(true, renderMode, YMeshItem.vertex, true);

        Texture picture = v.shoot(name + "-vertices");

        // The selected points above show as markers in the selection colour, the others in the vertex colour.
        int selectedMarkers = 0, plainMarkers = 0;
        foreach (YPoint p in v.mesh.point)
        {
            Vector3 s = v.camera.worldToScreenPoint(p.p);
            // With the sphere about the origin, p points outwards, so the product is positive
            // where the surface faces the camera: (0, 0, -1) gives 2.2 and is kept, (0, 0, 1)
            // gives -4.2 and is skipped. The 0.2 margin also drops points close to the outline.
            if (Vector3.dot(p.p, v.camera.sceneObject.position - p.p) <= 0.2f)
            {
                continue;
            }
            Color32 c = Offscreen.pixel(picture, (int)s.x, (int)s.y);
            selectedMarkers += p.selected() && Offscreen.near(c, Colors.get("MESH_SELECT"), 8) ? 1 : 0;
            plainMarkers += !p.selected() && Offscreen.near(c, Colors.get("MESH_VERTEX"), 8) ? 1 : 0;
        }
        Assert.True(selectedMarkers > 20, $"{selectedMarkers} selected markers seen");
        Assert.True(plainMarkers > 50, $"{plainMarkers} plain markers seen");

        // Between the markers, the front of the sphere shows the mode's faces.
        Color32 face = v.at(nearestCentre(v, 0));
        Color32 background = Offscreen.pixel(picture, 5, 5);
        Assert.True(Offscreen.near(background, v.camera.backgroundColor), $"background {background}");
        switch (name)
        {
            case "material":
                Assert.True(reddish(face), $"left front {face}");
                Color32 right = v.at(nearestCentre(v, 1));
                Assert.True(right.b > right.r + 60, $"right front {right}");
                break;
            case "wire":
                // The see-through faces barely tint the background.
                Assert.InRange(face.g - background.g, -2, 60);
                break;
            default:
                Assert.True(face.r > 150 && Math.Abs(face.r - face.g) < 10 && Math.Abs(face.g - face.b) < 10, $"front {face}");
                break;
        }
    }

    [Fact]
    public void the_selected_face_overlay_and_the_edges_lie_on_the_faces_without_fighting_them()
    {
        View v = open();
        using DesktopApp app = v.app;
        YDataMesh m = v.mesh;
        for (int i = 0; i < m.faces.Count; i++)
        {
            // The camera is at negative z and the checks below need the selected faces on that
            // side, so they rely on getFaceNormal giving a positive z there. The selection is
            // complete before setEditMode, the last call on the renderer before the picture.
            m.setSelect(YMeshItem.face, i, m.getFaceNormal(m.faces[i]).z > 0.3f ? YS.selected : YS.unselected);
        }
        v.renderer.setEditMode(true, ModeEditFunc.RenderMode.smooth, YMeshItem.face, true);

        Texture picture = v.shoot("smooth-selected-faces");

        // The centre of every face turned towards the camera is tinted; none shows the plain face through.
        int tinted = 0, plain = 0;
        foreach (YFace f in m.faces)
        {
            if (!f.selected())
            {
                continue;
            }
            Vector3 s = v.camera.worldToScreenPoint(centre(m, f));
            Color32 c = Offscreen.pixel(picture, (int)s.x, (int)s.y);
            tinted += reddish(c) ? 1 : 0;
            // A plain face is near grey and lighter than 100, so a dark edge pixel enters neither
            // count. The floor on tinted keeps the zero for plain from passing with hardly any
            // faces seen.
            plain += Math.Abs(c.r - c.g) < 10 && c.r > 100 ? 1 : 0;
        }
        Assert.True(tinted > 200, $"{tinted} tinted face centres");
        Assert.Equal(0, plain);

        // Edges facing the camera are drawn along their whole length.
        int onEdges = 0, offEdges = 0;
        foreach (YEdge e in m.edges)
        {
            Vector3 a = m.point[e.indices.i0].p, b = m.point[e.indices.i1].p;
            // The sum is twice the midpoint, so edges with a midpoint at z = -0.6 or nearer the
            // camera remain: ends at -0.7 and -0.6 add up to -1.3 and are tested, by the one pixel
            // at their midpoint.
            if ((a + b).z > -1.2f)
            {
                continue;
            }
            Color32 c = v.at((a + b) * 0.5f);
            if (c.r < 60 && c.g < 60 && c.b < 60)
            {
                onEdges++;
            }
            else
            {
                offEdges++;
            }
        }
        Assert.True(onEdges > 10, $"{onEdges} edges seen");
        Assert.Equal(0, offEdges);
    }
}
