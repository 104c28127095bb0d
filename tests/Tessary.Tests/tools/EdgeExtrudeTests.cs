/*
 * Tests EdgeExtrusion.build on bare meshes, without the app. The extrude helper selects points,
 * runs the build and returns the old point count, so the copies are the points from that index on.
 * They start exactly on their sources, which leaves the new quads without area until moveCopies
 * shifts them. The helpers cornersOf and walks read a face's corners, the second to check which
 * way round it runs.
 */
using Tessary.Tests.Data;
using static Tessary.Editor.ModeEditFunc;

namespace Tessary.Tests.Tools;

/// <summary>The extrusion the edge extrude tools build at the press, on small meshes.</summary>
public class EdgeExtrudeTests
{
    /// <summary>
    /// Passed to each build, which has to empty it first: one test below finds it empty right after
    /// another mesh's extrusion.
    /// </summary>
    private readonly List<YIndices> newEdges = new();

    /// <summary>The points selected and extruded; returns the point count before.</summary>
    private int extrude(YDataMesh m, params int[] points)
    {
        // Only adds to the selection. A point already selected in the mesh would be extruded too
        // and upset the counts the tests expect.
        foreach (int i in points)
        {
            m.point[i] = m.point[i] with { ss = YS.selected };
        }
        int n = EdgeExtrusion.build(m, out int last, newEdges);
        // The build reports the highest selected index, so points 0, 1 and 2 give 2, and no points
        // give −1.
        Assert.Equal(points.Length == 0 ? -1 : points.Max(), last);
        MeshAssert.valid(m);
        return n;
    }

    private static void moveCopies(YDataMesh m, int n, Vector3 by)
    {
        for (int k = n; k < m.point.Count; k++)
        {
            m.point[k] = m.point[k] with { p = m.point[k].p + by };
        }
    }

    private static int[] cornersOf(YDataMesh m, YFace f) => Enumerable.Range(0, f.vCount).Select(k => m.getPointIndex(f, k)).ToArray();

    /// <summary>
    /// True if the face runs from a straight to b, in that direction. At the last corner k + 1
    /// equals vCount, so the closing side is found only if getPointIndex wraps round to corner 0.
    /// </summary>
    private static bool walks(YDataMesh m, YFace f, int a, int b) =>
        Enumerable.Range(0, f.vCount).Any(k => m.getPointIndex(f, k) == a && m.getPointIndex(f, k + 1) == b);

    [Fact]
    public void a_border_edge_gives_one_quad_facing_like_the_face_beside_it()
    {
        YDataMesh m = TestMeshes.quad();
        int n = extrude(m, 0, 1);
        Assert.Equal(4, n);
        Assert.Equal(6, m.point.Count);
        Assert.Equal(2, m.faces.Count);
        // The selection passes from the sources to their copies, which lets a second build carry
        // on from there.
        Assert.Equal([YS.unselected, YS.unselected, YS.unselected, YS.unselected, YS.selected, YS.selected], m.point.Select(p => p.ss));
        YFace quad = m.faces[1];
        Assert.Equal((-1, YS.unselected), (quad.iMatSlot, quad.ss));
        Assert.All(Enumerable.Range(0, 4), k => Assert.Equal(0, m.getUvIndex(quad, k)));
        // Compared as a set, since the direction of the corners is checked separately by the
        // orientation assert.
        Assert.Equal(new HashSet<int> { 0, 1, 4, 5 }, cornersOf(m, quad).ToHashSet());
        MeshAssert.consistentlyOriented(m);

        // Pulled out across the floor, the quad faces up as the square does.
        moveCopies(m, n, new Vector3(0, 0, -1));
        Assert.Equal(new Vector3(0, 1, 0), m.getFaceNormal(quad));
        // The build leaves the new edge unselected and reports it through the list instead. Points
        // 4 and 5 copy 0 and 1, so the pair is the copy of the extruded side.
        Assert.DoesNotContain(m.edges, e => e.selected());
        Assert.Equal([new YIndices(5, 4)], newEdges);
    }

    [Fact]
    public void an_edge_between_two_faces_takes_the_facing_of_the_later_face()
    {
        // Face 0 walks the shared edge from 1 to 2, face 1 from 2 to 1: the quad walks it as face 0 does.
        YDataMesh m = TestMeshes.twoQuads();
        extrude(m, 1, 2);
        YFace quad = m.faces[2];
        // Two faces that face alike walk their shared side in opposite directions. The quad goes
        // from 1 to 2 against face 1's 2 to 1, so it matches the later face.
        Assert.True(walks(m, quad, 1, 2));
        Assert.True(walks(m, m.faces[1], 2, 1));

        YDataMesh flipped = TestMeshes.twoQuads();
        // With face 1 turned over, both faces walk the side from 1 to 2. The quad must now go from
        // 2 to 1, which shows that face 1 decides and not face 0.
        flipped.reverse(flipped.faces[1]);
        flipped.generateEdges();
        extrude(flipped, 1, 2);
        Assert.True(walks(flipped, flipped.faces[2], 2, 1));
    }

    [Fact]
    public void two_edges_sharing_a_point_copy_it_once_and_their_quads_share_the_edge_to_the_copy()
    {
        YDataMesh m = TestMeshes.quad();
        int n = extrude(m, 0, 1, 2);
        // Two separate edges would need four copies; here the shared point is copied once.
        Assert.Equal(3, m.point.Count - n);
        Assert.Equal(3, m.faces.Count);
        // Point 1's copy is point 5; the pair (1, 5) is a side of both quads.
        Assert.All(m.faces.Skip(1), q => Assert.Contains(1, cornersOf(m, q)));
        Assert.All(m.faces.Skip(1), q => Assert.Contains(5, cornersOf(m, q)));
        MeshAssert.consistentlyOriented(m);
        moveCopies(m, n, new Vector3(0, 1, 0));
        var con = new YConnections(m);
        Assert.Equal(2, con.edgeDic[new YIndices(1, 5)].fCount);
    }

    [Fact]
    public void the_quads_follow_the_points_so_the_third_side_of_a_triangle_gets_one_too_and_a_lone_point_only_a_copy()
    {
        YDataMesh tri = TestMeshes.build([new(0, 0, 0), new(1, 0, 0), new(0, 0, 1)], [0, 2, 1]);
        extrude(tri, 0, 1, 2);
        // Selecting two sides of the triangle already selects all three points, so the third side
        // can't be left out.
        Assert.Equal(1 + 3, tri.faces.Count);

        YDataMesh m = TestMeshes.quad();
        // No edge has both ends selected, so the copy, point 4, belongs to no face.
        int n = extrude(m, 3);
        Assert.Equal(5, m.point.Count);
        Assert.Single(m.faces);
        Assert.DoesNotContain(m.faces, f => cornersOf(m, f).Contains(n));
        Assert.Empty(newEdges);
    }

    [Fact]
    public void groups_keep_their_elements_while_copies_quads_and_edges_touching_copies_join_none()
    {
        // The floor's points 0 to 3 and its edges are grouped; faces 0 and 2 too. Points 0 and 1 lie on face 2.
        YDataMesh m = ToolMeshes.seamedCube();
        int edgesBefore = m.edges.Count;
        int n = extrude(m, 0, 1);
        Assert.Equal([true, true, true, true, false, false, false, false, false, false], m.vertexGroups[0].index);
        Assert.Equal([true, false, true, false, false, false, false], m.faceGroups[0].index);
        // One edge from each source to its copy, (0, 8) and (1, 9), and the edge (8, 9) between
        // the copies.
        Assert.Equal(edgesBefore + 3, m.edges.Count);
        // A group's flags run parallel to the mesh's edge list, so they are matched by position.
        var grouped = m.edges.Where((e, i) => m.edgeGroups[0].index[i]).Select(e => e.indices).ToHashSet();
        Assert.Equal(new HashSet<YIndices> { new(3, 2), new(2, 1), new(1, 0), new(3, 0) }, grouped);
        Assert.DoesNotContain(grouped, p => p.i0 >= n);
    }

    public static TheoryData<string> meshes => ToolMeshes.names;

    [Theory]
    [MemberData(nameof(meshes))]
    public void each_edge_alone_every_other_edge_and_all_edges_extrude_to_sound_meshes(string name)
    {
        YDataMesh start = ToolMeshes.named(name);
        // Distinct matters because neighbouring edges repeat a point, and the number chosen is
        // later compared with the number of copies.
        var choices = start.edges.Select(e => new[] { e.indices.i0, e.indices.i1 })
            .Append(start.edges.Where((e, i) => i % 2 == 0).SelectMany(e => new[] { e.indices.i0, e.indices.i1 }).Distinct().ToArray())
            .Append(Enumerable.Range(0, start.point.Count).ToArray());
        foreach (int[] chosen in choices)
        {
            // A new mesh each time: the query above is lazy and still reads start while the loop
            // runs.
            YDataMesh m = ToolMeshes.named(name);
            int n = extrude(m, chosen);
            Assert.Equal(chosen.Length, m.point.Count - n);
            Assert.All(m.vertexGroups, g => Assert.Equal(m.point.Count, g.index.Count));
            moveCopies(m, n, new Vector3(0.1f, 0.2f, 0.3f));
            MeshAssert.valid(m);
            // Extruded again from the copies, as a second press does.
            n = EdgeExtrusion.build(m, out _, newEdges);
            // Here n is the count before the second build, so only the newest copies move.
            moveCopies(m, n, new Vector3(0.1f, 0.2f, 0.3f));
            MeshAssert.valid(m);
        }
    }
}
