/*
 * Checks YMTThicken.apply, which builds a slab from a reversed copy of the input, an offset copy
 * and walls along open borders. All tests go through the thicken helper, which also verifies that
 * the result is valid and the input unchanged. Faces come out as reversed copies, offset copies,
 * then walls, and with n input points and all parts kept, point i has its offset copy at n + i.
 */
using Tessary.Tests.Data;

namespace Tessary.Tests.Operations;

public class YMTThickenTests
{
    /// <summary>
    /// The switches keep the reversed copy, the offset copy and the walls, in that order.
    /// </summary>
    private static YDataMesh thicken(YDataMesh m, float thickness, int inner = 1, int outer = 1, int edges = 1)
    {
        string before = TestMeshes.xml(m);
        YDataMesh r = YMTThicken.apply(m, thickness, inner, outer, edges);
        Assert.Equal(before, TestMeshes.xml(m));
        MeshAssert.valid(r);
        return r;
    }

    private static List<int> corners(YDataMesh m, int f) => m.pointIndices.GetRange(m.faces[f].vBase, m.faces[f].vCount);

    [Fact]
    public void a_quad_becomes_a_closed_slab_of_its_reversed_copy_its_offset_copy_and_four_walls()
    {
        // The quad faces up, so the offset copy lies 1 below it.
        YDataMesh r = thicken(TestMeshes.quad(), 1f);

        Assert.Equal(8, r.point.Count);
        Assert.Equal(6, r.faces.Count);
        Assert.Equal([3, 2, 1, 0], corners(r, 0));
        Assert.Equal([4, 5, 6, 7], corners(r, 1));
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(TestMeshes.quad().point[i].p - new Vector3(0, 1, 0), r.point[4 + i].p);
        }
        // Wall of the edge (a, b): (n + b, n + a, a, b).
        Assert.Equal([5, 4, 0, 1], corners(r, 2));
        // Face 4 is the wall of the edge (2, 3): with n = 4 the pattern gives 4 + 3, 4 + 2, 2, 3.
        Assert.Equal([7, 6, 2, 3], corners(r, 4));
        MeshAssert.consistentlyOriented(r);
        // Euler's count for a closed solid: 8 points - 12 edges + 6 faces = 2.
        Assert.Equal(2, r.point.Count - r.edges.Count + r.faces.Count);
        // Every face's normal points into the slab, as a generated solid's do: the offset went along the
        // quad's seen side, and the slab is seen from outside.
        Vector3 middle = new(0.5f, -0.5f, 0.5f);
        Assert.All(r.faces, f => Assert.True(Vector3.dot(r.getFaceNormal(f), r.point[r.getPointIndex(f, 0)].p - middle) < 0));
    }

    /// <summary>
    /// Walls alone still need all 8 points, while one copy alone brings just its own 4. The last
    /// row shows that values other than 1, even a negative one, switch a part on.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0, 8, 2)]
    [InlineData(1, 0, 0, 4, 1)]
    [InlineData(0, 1, 0, 4, 1)]
    [InlineData(0, 0, 1, 8, 4)]
    [InlineData(0, 0, 0, 0, 0)]
    [InlineData(7, -2, 3, 8, 6)]
    public void the_switches_keep_their_parts(int inner, int outer, int edges, int points, int faces)
    {
        YDataMesh r = thicken(TestMeshes.quad(), 1f, inner, outer, edges);

        Assert.Equal(points, r.point.Count);
        Assert.Equal(faces, r.faces.Count);
    }

    [Fact]
    public void the_offset_copy_alone_is_renumbered_from_0()
    {
        // With the reversed copy and walls off, the input's points are unused and left out, so the
        // offset points move from 4..7 to 0..3.
        YDataMesh r = thicken(TestMeshes.quad(), 0.5f, 0, 1, 0);

        Assert.Equal([0, 1, 2, 3], corners(r, 0));
        Assert.All(r.point, p => Assert.Equal(-0.5f, p.p.y));
    }

    [Fact]
    public void a_closed_cube_gets_no_walls()
    {
        YDataMesh r = thicken(TestMeshes.cube(), 0.1f);

        // Every edge of the cube has two faces, so no border is open and the result is two
        // separate shells of 8 points and 6 faces.
        Assert.Equal(16, r.point.Count);
        Assert.Equal(12, r.faces.Count);
    }

    [Fact]
    public void walls_run_along_open_borders_only_and_take_their_faces_slots()
    {
        YDataMesh m = TestMeshes.twoQuads();
        m.materialSlots.AddRange([Guid.NewGuid(), Guid.NewGuid()]);
        m.faces[1] = m.faces[1] with { iMatSlot = 1 };
        m.faces[0] = m.faces[0] with { iMatSlot = 0 };

        YDataMesh r = thicken(m, 0.2f);

        // Six border edges in the order the faces first use them; the shared edge (1, 2) has none.
        Assert.Equal(4 + 6, r.faces.Count);
        // Two reversed copies, two offset copies, then the walls: three on borders of face 0 and
        // three on borders of face 1, each with the slot of the one face at its edge.
        Assert.Equal([0, 1, 0, 1, 0, 0, 0, 1, 1, 1], r.faces.ConvertAll(f => f.iMatSlot));
        Assert.All(r.faces.Skip(4), f => Assert.Equal(YS.unselected, f.ss));
        MeshAssert.consistentlyOriented(r);
    }

    [Fact]
    public void a_negative_thickness_offsets_the_other_way_and_groups_are_dropped()
    {
        YDataMesh m = TestMeshes.quad();
        TestMeshes.addVertexGroup(m, "corner", 0);
        m.addFaceGroup("face", Guid.NewGuid());
        m.addEdgeGroup("edge", Guid.NewGuid());
        // Point 2 has its offset copy at 4 + 2 = 6, so the checks below show that selection stays
        // on the input's side.
        m.setSelect(YMeshItem.vertex, 2, YS.selected);

        YDataMesh r = thicken(m, -2f);

        // A thickness of 1 puts this quad's copy at y = -1, so -2 puts it at y = 2.
        Assert.All(r.point.Skip(4), p => Assert.Equal(2f, p.p.y));
        Assert.Equal(YS.selected, r.point[2].ss);
        Assert.Equal(YS.unselected, r.point[6].ss);
        Assert.Empty(r.vertexGroups);
        Assert.Empty(r.faceGroups);
        Assert.Empty(r.edgeGroups);
    }

    [Fact]
    public void a_mesh_without_faces_gives_an_empty_mesh()
    {
        // No face uses these two points, so neither is copied into the result.
        YDataMesh r = thicken(TestMeshes.build([new(0, 0, 0), new(1, 0, 0)]), 1f);

        Assert.Empty(r.point);
        Assert.Empty(r.faces);
    }
}
