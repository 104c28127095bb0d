/*
 * Checks the mesh renderer, whose child objects each draw one aspect of a mesh, such as solid
 * faces, wire, markers or selection. The helper shown puts a mesh on the output of the node in
 * Main.editor, copies the template, points the copy at node 0 and runs a frame. Tests then change
 * the edit state or the mesh and step again, because redraw and setEditMode show their effect
 * after a frame, while refreshVerts and redrawEdgeColors recolour at once. Mesh versions read
 * before and after tell whether something was rebuilt.
 */
using Tessary.Editor;
using Tessary.Render;
using Tessary.Tests.Data;
using Tessary.Tests.Network;

namespace Tessary.Tests.Render;

public class RDataMeshTests : DisplayTest
{
    private readonly YFuncMeshEdit node = new();
    private readonly Camera cam = camera(orthographic: false);

    public RDataMeshTests()
    {
        Main.editor = new YEditNetwork { network = TestNet.of(node) };
        Main.refreshColorTables();
    }

    /// <summary>A renderer copied from the template, showing node 0 with the mesh on its output, after its first frame.</summary>
    private RDataMesh shown(YDataMesh? mesh, bool editMode = false, int renderMode = ModeEditFunc.RenderMode.smooth, YMeshItem item = YMeshItem.vertex, bool current = false)
    {
        // The mesh has to be on the output before the redraw below, and the frame comes last so
        // that the returned renderer has built its parts.
        node.setOutData(0, mesh);
        SceneObject template = RDataMesh.build(null).sceneObject;
        SceneObject o = SceneObject.copy(template);
        o.setActive(true);
        RDataMesh r = o.getComponent<RDataMesh>()!;
        r.myCamera = cam;
        r.setSource(0);
        r.redraw();
        r.setShow(true);
        r.setEditMode(editMode, renderMode, item, current);
        frame();
        return r;
    }

    private static void frame() => Scene.step(1f / 60f);

    /// <summary>
    /// activeParts keeps this order, so the expected lists must name their parts in it.
    /// </summary>
    private static readonly string[] partNames = ["back", "faces", "verts", "wire", "flat", "smooth", "material", "transparent", "select"];

    private static string[] activeParts(RDataMesh r) => partNames.Where(n => r.sceneObject.find(n)!.activeSelf).ToArray();

    private static List<Mesh> chunkMeshes(Component part) => liveMeshes(part.sceneObject);

    /// <summary>
    /// Equal arrays before and after mean that no mesh was rebuilt, added or dropped.
    /// </summary>
    private static int[] versions(RDataMesh r) => liveMeshes(r.sceneObject).Select(m => m.version).ToArray();

    /// <summary>
    /// In these rows editing adds wire, back goes with material, and transparent with wire mode.
    /// Vertex editing adds verts; face editing adds select in the solid modes and faces in wire
    /// mode. Editing faces in flat mode thus gives wire, flat and select.
    /// </summary>
    public static TheoryData<bool, int, YMeshItem, string> wanted() => new()
    {
        { false, ModeEditFunc.RenderMode.smooth, YMeshItem.vertex, "smooth" },
        { false, ModeEditFunc.RenderMode.flat, YMeshItem.face, "flat" },
        { false, ModeEditFunc.RenderMode.wire, YMeshItem.edge, "wire transparent" },
        { false, ModeEditFunc.RenderMode.material, YMeshItem.face, "back material" },
        { true, ModeEditFunc.RenderMode.smooth, YMeshItem.vertex, "verts wire smooth" },
        { true, ModeEditFunc.RenderMode.smooth, YMeshItem.edge, "wire smooth" },
        { true, ModeEditFunc.RenderMode.flat, YMeshItem.face, "wire flat select" },
        { true, ModeEditFunc.RenderMode.wire, YMeshItem.vertex, "verts wire transparent" },
        { true, ModeEditFunc.RenderMode.wire, YMeshItem.edge, "wire transparent" },
        { true, ModeEditFunc.RenderMode.wire, YMeshItem.face, "faces wire transparent" },
        { true, ModeEditFunc.RenderMode.material, YMeshItem.vertex, "back verts wire material" },
        { true, ModeEditFunc.RenderMode.material, YMeshItem.face, "back wire material select" },
    };

    [Theory]
    [MemberData(nameof(wanted))]
    public void each_part_shows_in_its_render_modes_and_edit_states(bool editMode, int renderMode, YMeshItem item, string parts)
    {
        YDataMesh m = TestMeshes.cube();
        // Gives the select part a face to draw, as the rows that expect it also want a live mesh
        // under it.
        m.setSelect(YMeshItem.face, 2, YS.selected);

        RDataMesh r = shown(m, editMode, renderMode, item);

        Assert.Equal(parts.Split(' '), activeParts(r));
        Assert.All(parts.Split(' '), n => Assert.NotEmpty(liveMeshes(r.sceneObject.find(n)!)));

        r.setShow(false);
        frame();
        Assert.Empty(activeParts(r));
    }

    [Fact]
    public void unchanged_edit_states_rebuild_nothing_and_any_number_of_redraws_in_a_frame_rebuild_once()
    {
        RDataMesh r = shown(TestMeshes.cube(), editMode: true, item: YMeshItem.vertex, current: true);
        int[] built = versions(r);

        // The arguments equal those given in shown, so the renderer has to notice that nothing
        // changed.
        for (int i = 0; i < 3; i++)
        {
            r.setEditMode(true, ModeEditFunc.RenderMode.smooth, YMeshItem.vertex, true);
            frame();
        }
        Assert.Equal(built, versions(r));

        r.redraw();
        frame();
        int[] once = versions(r);
        Assert.NotEqual(built, once);
        r.redraw();
        r.redraw();
        r.redraw();
        frame();
        // One redraw took each version from built to once, so three redraws in one frame must add
        // that same step: after 4 and 6 comes 2 × 6 − 4 = 8. A rebuild for each redraw would give
        // 12.
        Assert.Equal(once.Zip(built, (a, b) => 2 * a - b), versions(r));
    }

    [Fact]
    public void a_change_of_focus_alone_rebuilds_every_shown_part_in_the_other_face_colour()
    {
        RDataMesh r = shown(TestMeshes.cube(), current: true);
        // elements[0] holds the front faces and elements[1] the back ones. Keeping the front
        // material lets the later check prove that this same object was recoloured.
        Material front = r.smoothMesh.elements[0].getComponent<MeshRenderer>()!.sharedMaterial!;
        Assert.Equal(Colors.get("MESH_FACE_FRONT"), front.color);
        Assert.Equal(Colors.get("MESH_FACE_BACK"), r.smoothMesh.elements[1].getComponent<MeshRenderer>()!.sharedMaterial!.color);
        int[] built = versions(r);

        r.setEditMode(false, ModeEditFunc.RenderMode.smooth, YMeshItem.vertex, false);
        frame();

        Assert.Equal(Colors.get("MESH_FACE_FRONT2"), front.color);
        Assert.All(versions(r).Zip(built), v => Assert.NotEqual(v.Second, v.First));
    }

    [Fact]
    public void switching_to_wire_while_editing_faces_shows_the_see_through_faces_and_their_centres_and_back_rebuilds_the_solid()
    {
        YDataMesh m = TestMeshes.cube();
        m.setSelect(YMeshItem.face, 0, YS.selected);
        RDataMesh r = shown(m, editMode: true, item: YMeshItem.face, current: true);
        Assert.Equal(["wire", "smooth", "select"], activeParts(r));
        SceneObject chunk = r.smoothMesh.elements[0];

        r.setEditMode(true, ModeEditFunc.RenderMode.wire, YMeshItem.face, true);
        frame();
        Assert.Equal(["faces", "wire", "transparent"], activeParts(r));
        Color see = Colors.get("MESH_TRANSPARENT");
        see.a = 0.1f;
        Assert.Equal(see, r.transparentMesh.meshFront.getComponent<MeshRenderer>()!.sharedMaterial!.color);
        // One marker for each face of the cube; face 0 is selected, so its marker has the
        // selection colour.
        Assert.Equal(6, r.facePoints.Count);
        Assert.Equal(Colors.get("MESH_SELECT"), r.facePoints[0].color);

        // The smooth part kept its chunks while hidden; shown again it is built from the mesh as it is now.
        YDataMesh now = r.getMesh()!;
        // Changes the mesh in place without a redraw. The switch back to smooth alone must bring
        // the new corner in.
        now.point[0] = new YPoint(-5f, 0f, 0f);
        r.setEditMode(true, ModeEditFunc.RenderMode.smooth, YMeshItem.face, true);
        frame();
        Assert.Equal(["wire", "smooth", "select"], activeParts(r));
        Assert.Same(chunk, r.smoothMesh.elements[0]);
        Assert.Contains(new Vector3(-5f, 0f, 0f), chunkMeshes(r.smoothMesh)[0].vertices);
    }

    [Fact]
    public void edges_show_their_states_only_while_edited_and_without_editing_only_in_wire_mode()
    {
        YDataMesh m = TestMeshes.cube();
        m.setSelect(YMeshItem.edge, 3, YS.selected);
        RDataMesh r = shown(m, item: YMeshItem.edge);
        Assert.DoesNotContain("wire", activeParts(r));

        r.setEditMode(false, ModeEditFunc.RenderMode.wire, YMeshItem.edge, false);
        frame();
        // Edge 3 is selected, yet outside editing it is drawn in the plain edge colour.
        Assert.All(r.edgeColors, c => Assert.Equal(Colors.get("MESH_EDGE"), c));
        Assert.Equal(12, r.edgeColors.Count);
        Assert.Equal(YEditNetwork.sizesWorld.meshWire, r.wireMesh.size);

        r.setEditMode(true, ModeEditFunc.RenderMode.smooth, YMeshItem.edge, true);
        frame();
        Assert.Equal(Colors.get("MESH_SELECT"), r.edgeColors[3]);
        // An edge takes four vertices in the wire mesh, so edge 3 starts at vertex 12.
        Assert.Equal(Colors.get("MESH_SELECT"), chunkMeshes(r.wireMesh)[0].colors[12]);

        // Recolouring follows the states whatever the edit mode, without a rebuild.
        m = r.getMesh()!;
        m.setSelect(YMeshItem.edge, 3, YS.unselected);
        m.setSelect(YMeshItem.edge, 0, YS.selected);
        // Held across the calls below, so the colours are read from this very mesh; a recolour
        // that went into a new one would not be seen.
        Mesh wire = chunkMeshes(r.wireMesh)[0];
        r.setEditMode(false, ModeEditFunc.RenderMode.wire, YMeshItem.edge, false);
        frame();
        r.redrawEdgeColors();
        Assert.Equal(Colors.get("MESH_SELECT"), wire.colors[0]);
        Assert.Equal(Colors.get("MESH_EDGE"), wire.colors[12]);
    }

    [Fact]
    public void vertex_markers_sit_on_the_points_opaque_and_recolour_in_place()
    {
        YDataMesh m = TestMeshes.cube();
        m.setSelect(YMeshItem.vertex, 1, YS.selected);
        m.point[2] = m.point[2] with { ss = YS.hidden };
        RDataMesh r = shown(m, editMode: true, item: YMeshItem.vertex);
        Assert.Equal("verts", r.vertexSprites.sceneObject.name);
        // Markers stand in the order of the points, so an index means the same vertex in both
        // lists.
        Assert.Equal(m.point.Select(p => p.p), r.vertexPoints.Select(s => s.pos));
        Assert.Equal(Colors.get("MESH_SELECT"), r.vertexPoints[1].color);
        // The hidden state's colour is transparent black; its marker is drawn opaque.
        Assert.Equal(Color.black, r.vertexPoints[2].color);
        Assert.Equal(YEditNetwork.sizesWorld.meshVertex, r.vertexSprites.size);

        // The mesh loses points: the surplus markers take the plain vertex colour where they were.
        YDataMesh fewer = TestMeshes.quad();
        fewer.setSelect(YMeshItem.vertex, 0, YS.selected);
        node.setOutData(0, fewer);
        // No redraw or frame comes first: the eight markers made for the cube are recoloured from
        // a mesh of four points, so the loop must not read past its end.
        r.refreshVerts();
        Mesh markers = chunkMeshes(r.vertexSprites)[0];
        Assert.Equal(Colors.get("MESH_SELECT"), r.vertexPoints[0].color);
        Assert.Equal(Colors.get("MESH_VERTEX"), r.vertexPoints[1].color);
        Assert.All(r.vertexPoints.Skip(4), s => Assert.Equal(Colors.get("MESH_VERTEX"), s.color));
        // With four vertices to a marker, marker 7 begins at vertex 28. It still lies on the old
        // cube's point.
        Assert.Equal(m.point[7].p, markers.vertices[7 * 4]);
        Assert.Equal(Colors.get("MESH_VERTEX"), markers.colors[7 * 4]);
    }

    [Fact]
    public void a_face_centre_marker_lies_at_the_mean_of_its_corners()
    {
        // One square face, whose corners average to ((0 + 2 + 2 + 0) ÷ 4, (0 + 0 + 2 + 2) ÷ 4, 0)
        // = (1, 1, 0).
        YDataMesh m = TestMeshes.build([new(0, 0, 0), new(2, 0, 0), new(2, 2, 0), new(0, 2, 0)], [0, 1, 2, 3]);

        RDataMesh r = shown(m, editMode: true, renderMode: ModeEditFunc.RenderMode.wire, item: YMeshItem.face);

        Assert.Equal(new Vector3(1f, 1f, 0f), Assert.Single(r.facePoints).pos);
        Assert.Equal(Colors.get("MESH_EDGE"), r.facePoints[0].color);
    }

    [Fact]
    public void the_range_is_the_box_of_the_points_as_they_are_now()
    {
        RDataMesh r = shown(TestMeshes.cube());
        Assert.Equal(new Vector3(1f, 1f, 1f), r.range.hi);

        // Moves a corner without a redraw, so getRange has to go through the points again instead
        // of handing back the box found earlier.
        r.getMesh()!.point[6] = new YPoint(3f, 4f, 5f);

        Assert.Equal(new Vector3(3f, 4f, 5f), r.getRange().hi);
        Assert.Equal(Vector3.zero, r.getRange().lo);
    }

    /// <summary>
    /// Five ways to have nothing to draw: a mesh without points, null on the output, source −1, an
    /// index past the only node, and an editor without a network.
    /// </summary>
    public static TheoryData<string> nothingToShow() => new() { "empty", "missing", "no node", "stale index", "no network" };

    [Theory]
    [MemberData(nameof(nothingToShow))]
    public void an_empty_or_missing_mesh_shows_nothing_and_does_not_fail(string what)
    {
        using var log = Log.capture();
        RDataMesh r = shown(what == "empty" ? new YDataMesh() : null, editMode: true, renderMode: ModeEditFunc.RenderMode.wire, item: YMeshItem.face);
        if (what == "no network")
        {
            Main.editor = new YEditNetwork();
        }
        else if (what != "empty")
        {
            r.setSource(what == "no node" ? -1 : what == "stale index" ? 4 : 0);
        }
        // Moves from face markers in wire mode to vertex markers in material mode, so that the
        // parts of both meet the absent mesh.
        r.setEditMode(true, ModeEditFunc.RenderMode.material, YMeshItem.vertex, true);
        frame();
        r.refreshVerts();
        r.redrawEdgeColors();

        // Meshes may stay alive as long as they hold no vertices.
        Assert.Empty(liveMeshes(r.sceneObject).Where(m => m.vertexCount > 0));
        Assert.Empty(r.vertexPoints);
        Assert.True(r.getRange().isInvalid());
        Assert.Empty(log.lines);
    }

    [Fact]
    public void every_object_of_the_renderer_is_put_on_its_layer()
    {
        RDataMesh r = shown(TestMeshes.cube(), editMode: true);

        r.setLayerName("viewWindowMain");
        frame();

        int main = Layers.nameToLayer("viewWindowMain");
        // Inactive parts are included, or they could come up on the wrong layer when shown later.
        Assert.All(r.sceneObject.getComponentsInChildren<MeshHolder>(includeInactive: true), h => Assert.Equal(main, h.sceneObject.layer));
        // Refreshing the markers must not put them back on their earlier layer.
        r.refreshVerts();
        Assert.All(r.vertexSprites.meshes, d => Assert.Equal(main, d.meshObject.layer));
    }

    /// <summary>
    /// With source −1 the base class has to take all these calls without throwing. Neither reset
    /// nor free may change the source, visibility or layer name.
    /// </summary>
    [Fact]
    public void a_renderer_without_a_node_draws_nothing_and_keeps_the_contract()
    {
        var r = new RData();
        r.setSource(-1);
        r.setShow(true);
        r.setLayerName("viewWindowMain");
        r.redraw();
        r.reset();
        r.free();

        Assert.Null(r.getData());
        Assert.True(r.getRange().isInvalid());
        Assert.Equal((-1, true, "viewWindowMain"), (r.iFunc, r.show, r.layerName));
    }
}
