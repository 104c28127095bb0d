/*
 * Checks face extrusion by building small meshes, marking faces as selected, running the tool and
 * comparing exact counts, indices and positions. The usual path goes through a helper that chooses
 * the faces, builds the extrusion once and validates the result; tests then call moveBy to shift
 * the lifted points. One tool instance carries its mesh, move direction and moved vertices between
 * those steps, so choosing and building must come before moving. The last test repeats the path
 * over the named meshes, where only general soundness is checked.
 */
using Tessary.Tests.Data;
using static Tessary.Editor.ModeEditFunc;

namespace Tessary.Tests.Tools;

/// <summary>The face extrusion on small meshes, as a press builds it and the frames move it.</summary>
public class FaceExtrudeTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so what the tool remembers carries
    /// over between calls within a test but not between tests.
    /// </summary>
    private readonly StateMExtrudeFace tool = new(new Ed());

    /// <summary>
    /// Changes the given mesh in place and returns the same object. Passing -1 to chooseFaces means
    /// no face was touched, so the selection set in the loop is what gets extruded.
    /// </summary>
    private YDataMesh extrude(YDataMesh m, params int[] faces)
    {
        foreach (int f in faces)
        {
            m.faces[f] = m.faces[f] with { ss = YS.selected };
        }
        tool.mesh = m;
        Assert.True(tool.chooseFaces(-1));
        tool.initExtrusion();
        MeshAssert.valid(m);
        return m;
    }

    /// <summary>
    /// A set ignores corner order and merges corners at equal positions, so comparisons do not
    /// depend on where a face starts.
    /// </summary>
    private static HashSet<Vector3> positions(YDataMesh m, YFace f) =>
        Enumerable.Range(0, f.vCount).Select(k => m.point[m.getPointIndex(f, k)].p).ToHashSet();

    [Fact]
    public void one_cube_face_is_lifted_on_four_walls_and_moves_along_its_normal()
    {
        YDataMesh m = extrude(TestMeshes.cube(), 1);
        // The 8 cube points plus 4 copies make 12, and the 6 faces plus one wall per side of the
        // lifted square make 10.
        Assert.Equal(12, m.point.Count);
        Assert.Equal(10, m.faces.Count);
        Assert.Equal(new Vector3(0, 1, 0), tool.moveDirection);
        Assert.Equal(4, tool.vertexData.Count);
        MeshAssert.consistentlyOriented(m);

        tool.moveBy(0.5f);
        Assert.Equal(new HashSet<Vector3> { new(0, 1.5f, 0), new(1, 1.5f, 0), new(1, 1.5f, 1), new(0, 1.5f, 1) }, positions(m, m.faces[1]));
        Assert.True(m.faces[1].selected());
        // Each wall joins a side of the moved face to the old points below it.
        foreach (YFace wall in m.faces.Skip(6))
        {
            Assert.Equal(-1, wall.iMatSlot);
            Assert.Equal(YS.unselected, wall.ss);
            Assert.All(Enumerable.Range(0, wall.vCount), k => Assert.Equal(0, m.getUvIndex(wall, k)));
            Assert.Equal([1, 1.5f], positions(m, wall).Select(p => p.y).Distinct().Order());
        }

        // Back to the start x: the copies sit on the old points; past it to the left they go down.
        tool.moveBy(0);
        Assert.All(tool.vertexData, v => Assert.Equal(1, m.point[v.index].p.y));
        tool.moveBy(-0.25f);
        Assert.All(tool.vertexData, v => Assert.Equal(0.75f, m.point[v.index].p.y));
    }

    [Fact]
    public void neighbouring_faces_share_no_wall_and_move_together_along_their_mean_normal()
    {
        // The top and the +x side share the edge from (1, 1, 0) to (1, 1, 1).
        YDataMesh m = extrude(TestMeshes.cube(), 1, 5);
        // Two squares have 8 corners, but 2 are shared, so 6 points are copied. Of their 8 sides,
        // the shared one counts twice and gets no wall, which leaves 6 walls.
        Assert.Equal(8 + 6, m.point.Count);
        Assert.Equal(6 + 6, m.faces.Count);
        Assert.Equal(6, tool.vertexData.Count);
        // The normals (0, 1, 0) and (1, 0, 0) add up to (1, 1, 0), which has length √2, so each
        // component is about 0.707 after normalizing.
        float s = 1 / MathF.Sqrt(2);
        Assert.Equal(s, tool.moveDirection.x, 6);
        Assert.Equal(s, tool.moveDirection.y, 6);
        Assert.Equal(0, tool.moveDirection.z);
        MeshAssert.consistentlyOriented(m);
        // The shared side now joins the two moved faces only.
        var con = new YConnections(m);
        // A wall left on the shared side would give that edge a third face, and a missing wall
        // would leave a border edge with only one.
        Assert.All(con.edgeDic.Values, e => Assert.Equal(2, e.fCount));
    }

    [Fact]
    public void repeated_presses_copy_only_the_uvs_the_moved_faces_use()
    {
        YDataMesh m = ToolMeshes.withOwnCornerUvs(TestMeshes.cube());
        extrude(m, 1);
        Assert.Equal(24 + 4, m.uv.Count);
        YFace top = m.faces[1];
        // With four uvs per face, the cube starts with 24 and face 1 owns numbers 4 to 7; their
        // copies are appended as 24 to 27.
        Assert.Equal([24, 25, 26, 27], Enumerable.Range(0, 4).Select(k => m.getUvIndex(top, k)));
        Assert.Equal([m.uv[4], m.uv[5], m.uv[6], m.uv[7]], Enumerable.Range(24, 4).Select(u => m.uv[u]));
        Assert.All(m.faces.Skip(6), w => Assert.All(Enumerable.Range(0, 4), k => Assert.Equal(0, m.getUvIndex(w, k))));

        // The lifted face stays selected after a build, so further presses need no new choice.
        // Each adds 4 uvs and 4 walls, and the walls add no uvs because they use number 0.
        tool.initExtrusion();
        tool.initExtrusion();
        Assert.Equal(24 + 3 * 4, m.uv.Count);
        Assert.Equal(6 + 3 * 4, m.faces.Count);
        MeshAssert.valid(m);
    }

    [Fact]
    public void groups_keep_their_elements_and_walls_copies_and_their_edges_join_none()
    {
        YDataMesh m = ToolMeshes.seamedCube();
        // Face 2 is in the face group; the floor's points and edges are grouped.
        extrude(m, 2);
        // The group holds one flag per face, so it must grow with the face list: the 6 old flags
        // stay as they were and the 4 walls append false.
        Assert.Equal([true, false, true, false, false, false, false, false, false, false], m.faceGroups[0].index);
        Assert.Equal(12, m.vertexGroups[0].index.Count);
        Assert.Equal([true, true, true, true, false, false, false, false, false, false, false, false], m.vertexGroups[0].index);
        Assert.Single(m.vertexGroups);
        // Edges are compared by their point pairs, so the check does not depend on their order in
        // the edge list.
        var grouped = m.edges.Where((e, i) => m.edgeGroups[0].index[i]).Select(e => e.indices).ToHashSet();
        Assert.Equal(new HashSet<YIndices> { new(3, 2), new(2, 1), new(1, 0), new(3, 0) }, grouped);
    }

    [Fact]
    public void every_face_of_a_closed_mesh_moves_as_a_whole_without_walls()
    {
        YDataMesh m = extrude(TestMeshes.cube(), 0, 1, 2, 3, 4, 5);
        // With all faces chosen no side borders an unchosen face, so there are no walls and the
        // point count stays at 8. The six normals cancel out, which makes the move direction zero.
        Assert.Equal(8, m.point.Count);
        Assert.Equal(6, m.faces.Count);
        Assert.Equal(Vector3.zero, tool.moveDirection);
        Assert.Equal(8, tool.vertexData.Count);
    }

    [Fact]
    public void the_press_extrudes_a_touched_unselected_face_alone_and_otherwise_the_selection()
    {
        YDataMesh m = TestMeshes.cube();
        tool.mesh = m;
        Assert.False(tool.chooseFaces(-1));
        m.faces[0] = m.faces[0] with { ss = YS.selected };
        m.faces[4] = m.faces[4] with { ss = YS.hidden };
        m.faces[3] = m.faces[3] with { ss = YS.selected };

        // Face 3 is already selected, so touching it keeps the whole selection, faces 0 and 3.
        // Touching the unselected face 1 below replaces that selection, while face 4 stays hidden.
        Assert.True(tool.chooseFaces(3));
        Assert.Equal([YS.selected, YS.unselected, YS.unselected, YS.selected, YS.hidden, YS.unselected], m.faces.Select(f => f.ss));
        Assert.True(tool.chooseFaces(-1));
        Assert.Equal(2, m.faces.Count(f => f.selected()));
        Assert.True(tool.chooseFaces(1));
        Assert.Equal([YS.unselected, YS.selected, YS.unselected, YS.unselected, YS.hidden, YS.unselected], m.faces.Select(f => f.ss));
    }

    public static TheoryData<string> meshes => ToolMeshes.names;

    [Theory]
    [MemberData(nameof(meshes))]
    public void each_face_alone_and_every_other_face_extrude_to_sound_meshes(string name)
    {
        int faces = ToolMeshes.named(name).faces.Count;
        // For a mesh of 6 faces this gives seven choices: each face alone, then faces 0, 2 and 4
        // together.
        var choices = Enumerable.Range(0, faces).Select(f => new[] { f }).Append(Enumerable.Range(0, faces).Where(f => f % 2 == 0).ToArray());
        foreach (int[] chosen in choices)
        {
            // Extruding changes the mesh, so each choice needs a fresh one for its face numbers
            // and uv count to hold.
            YDataMesh m = ToolMeshes.named(name);
            int uvs = m.uv.Count;
            extrude(m, chosen);
            Assert.All(m.faceGroups, g => Assert.Equal(m.faces.Count, g.index.Count));
            Assert.All(m.vertexGroups, g => Assert.Equal(m.point.Count, g.index.Count));
            // This is an upper limit of four new uvs per chosen face, one for each corner of a
            // quad; faces with fewer corners or shared uvs may add less.
            Assert.True(m.uv.Count <= uvs + 4 * chosen.Length);
            tool.moveBy(0.3f);
            MeshAssert.valid(m);
        }
    }
}
