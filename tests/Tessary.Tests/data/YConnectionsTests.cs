/*
 * Checks the table that maps a pair of points to the face corners whose side runs along it. The
 * table keeps its corner entries in one array, and a pair owns the range of fCount entries
 * starting at fBase. The tests build small meshes, read the ranges back through entries, and
 * compare face and position within the face. The last test uses the same table to prove the
 * winding of the mesh factory itself.
 */
namespace Tessary.Tests.Data;

public class YConnectionsTests
{
    private static List<(int face, int position)> entries(YConnections con, YIndices pair)
    {
        YConnections.Edge e = con.edgeDic[pair];
        return Enumerable.Range(0, con.getFaceEdgeCount(e)).Select(k => con.getFaceEdge(e, k)).Select(fe => (fe.iFace, fe.position)).ToList();
    }

    [Fact]
    public void on_a_closed_cube_every_pair_has_two_corners()
    {
        var con = new YConnections(TestMeshes.cube());
        Assert.Equal(12, con.edgeDic.Count);
        Assert.All(con.edgeDic.Values, e => Assert.Equal((2, 2), (e.fCount, e.index)));
        // Six faces of four corners give 24 entries, which is also twelve pairs of two.
        Assert.Equal(24, con.faceEdgeArray.Length);
        Assert.Equal(24, con.faceEdgeArray.Distinct().Count());
    }

    [Fact]
    public void on_a_single_quad_every_pair_is_a_border_and_the_ranges_follow_first_appearance()
    {
        YDataMesh m = TestMeshes.quad();
        var con = new YConnections(m);
        Assert.Same(m, con.mesh);
        for (int i = 0; i < 4; i++)
        {
            YConnections.Edge e = con.edgeDic[m.edges[i].indices];
            // A border pair owns one entry, so the i-th edge starts at i.
            Assert.Equal((i, 1), (e.fBase, e.fCount));
            Assert.Equal([(0, i)], entries(con, m.edges[i].indices));
        }
    }

    [Fact]
    public void a_shared_pair_lists_its_corners_in_face_order()
    {
        YDataMesh m = TestMeshes.twoQuads();
        var con = new YConnections(m);
        Assert.Equal([(0, 1), (1, 3)], entries(con, new YIndices(1, 2)));
        // The second edge, (2, 1), is the shared one and takes entries 1 and 2, so the third edge
        // starts at 3.
        Assert.Equal([0, 1, 3, 4, 5, 6, 7], m.edges.ConvertAll(e => con.edgeDic[e.indices].fBase));
        Assert.Equal([(1, 0)], entries(con, new YIndices(1, 4)));
    }

    [Fact]
    public void a_non_manifold_pair_and_a_pair_a_face_crosses_twice_count_every_corner()
    {
        Assert.Equal([(0, 0), (1, 0), (2, 0)], entries(new YConnections(TestMeshes.fins()), new YIndices(0, 1)));

        // A sliver (0, 1, 0, 2) runs along (0, 1) and back, and along (0, 2) and back.
        var con = new YConnections(TestMeshes.build([new(0, 0, 0), new(1, 0, 0), new(0, 0, 1)], [0, 1, 0, 2]));
        // Sides 0 and 1 of the sliver run 0 to 1 and back, so one face fills both entries of the
        // pair.
        Assert.Equal([(0, 0), (0, 1)], entries(con, new YIndices(0, 1)));
        Assert.Equal([(0, 2), (0, 3)], entries(con, new YIndices(0, 2)));
        Assert.Equal([0, 2], con.edgeDic.Values.Select(e => e.fBase));
    }

    [Fact]
    public void a_mesh_without_faces_gives_an_empty_table()
    {
        var con = new YConnections(new YDataMesh());
        Assert.Empty(con.edgeDic);
        Assert.Empty(con.faceEdgeArray);
    }

    // Later tests lean on the factory's winding: each pair shared by two faces is crossed both ways.
    [Fact]
    public void the_test_meshes_are_consistently_wound_and_face_outward()
    {
        YDataMesh[] meshes = [TestMeshes.quad(), TestMeshes.twoQuads(), TestMeshes.cube(), TestMeshes.grid(3, 2), TestMeshes.cylinder(6, 2), TestMeshes.disc(5)];
        foreach (YDataMesh m in meshes)
        {
            var con = new YConnections(m);
            foreach (YConnections.Edge e in con.edgeDic.Values.Where(e => e.fCount == 2))
            {
                YConnections.FaceEdge a = con.getFaceEdge(e, 0);
                YConnections.FaceEdge b = con.getFaceEdge(e, 1);
                // One face must start the side where the other ends it. Position + 1 may equal the
                // corner count and has to wrap: in twoQuads the second face crosses (1, 2) at
                // position 3, so its end is corner 0, point 1.
                Assert.Equal(m.getPointIndex(m.faces[a.iFace], a.position), m.getPointIndex(m.faces[b.iFace], b.position + 1));
            }
        }
        YDataMesh cube = TestMeshes.cube();
        Assert.All(cube.faces, f =>
        {
            Vector3 centre = Enumerable.Range(0, 4).Aggregate(Vector3.zero, (s, k) => s + cube.point[cube.getPointIndex(f, k)].p) / 4;
            // The unit cube is centred on (0.5, 0.5, 0.5), so a face centre lies half an outward
            // normal away from it.
            Assert.Equal(centre - new Vector3(0.5f, 0.5f, 0.5f), cube.getFaceNormal(f) * 0.5f);
        });
        Assert.All(TestMeshes.disc(5).faces, f => Assert.True(TestMeshes.disc(5).getFaceNormal(f).y > 0.99f));
        YDataMesh tube = TestMeshes.cylinder(6, 1);
        // Setting y to 0 leaves the direction from the tube's axis to the corner, which an outward
        // normal must follow.
        Assert.All(tube.faces, f => Assert.True(Vector3.dot(tube.getFaceNormal(f), tube.point[tube.getPointIndex(f, 0)].p with { y = 0 }) > 0.5f));
    }
}
