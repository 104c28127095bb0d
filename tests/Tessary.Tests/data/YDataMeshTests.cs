/*
 * Checks how YDataMesh builds and edits its geometry. A face is a slice, vBase to vBase + vCount,
 * of two parallel corner lists, pointIndices and uvIndices, so both must grow together. Faces are
 * made with faceTri, or with faceStart, added corners and faceEnd; generateEdges then derives the
 * edges from them, and edgeDic maps a point pair to its edge index. Later tests cover vertex
 * groups, copying and generated uv. Expected numbers lean on the TestMeshes layouts: quad has
 * corners 0, 1, 2, 3, and twoQuads adds a face 1, 4, 5, 2.
 */
namespace Tessary.Tests.Data;

public class YDataMeshTests
{
    private static List<(int, int)> pairs(YDataMesh m) => m.edges.ConvertAll(e => (e.indices.i0, e.indices.i1));

    /// <summary>
    /// Cuts a face's slice out of either corner list, as the same vBase and vCount apply to both.
    /// </summary>
    private static List<int> corners(YDataMesh m, List<int> list, int face)
    {
        YFace f = m.faces[face];
        return list.GetRange(f.vBase, f.vCount);
    }

    [Theory]
    [InlineData(3, 5, 5, 3, 43)]
    [InlineData(5, 3, 5, 3, 43)]
    [InlineData(0, 0, 0, 0, 0)]
    [InlineData(1, 0, 1, 0, 1)]
    // s = 46341: s(s + 2) wraps to the odd -2147386333, whose half truncates toward zero.
    [InlineData(1, 46340, 46340, 1, -1073693165)]
    public void a_pair_orders_its_indices_and_hashes_as_a_pairing(int a, int b, int i0, int i1, int hash)
    {
        var p = new YIndices(a, b);
        Assert.Equal((i0, i1), (p.i0, p.i1));
        // The expected values follow s(s + 2) / 2 plus the smaller index, with s the sum of both:
        // 5 and 3 give 8 * 10 / 2 + 3 = 43. In the wrapped case the half is -1073693166, and
        // adding 1 gives -1073693165.
        Assert.Equal(hash, p.GetHashCode());
        Assert.True(p.isSame(new YIndices(b, a)));
        // Equality in both orders lets two faces that walk a shared edge in opposite directions
        // find the same dictionary entry.
        Assert.Equal(new YIndices(b, a), p);
    }

    [Fact]
    public void a_quad_gives_its_edges_in_order_of_first_appearance()
    {
        YDataMesh m = TestMeshes.quad();
        // The walk goes 0-1, 1-2, 2-3 and closes with 3-0; every pair shows its larger index
        // first.
        Assert.Equal([(1, 0), (2, 1), (3, 2), (3, 0)], pairs(m));
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(i, m.edgeDic[m.edges[i].indices]);
        }
        Assert.Equal(4, m.edgeDic.Count);
    }

    [Fact]
    public void two_quads_sharing_an_edge_give_seven_edges_with_the_shared_one_where_it_first_appeared()
    {
        YDataMesh m = TestMeshes.twoQuads();
        // The second face walks 1-4, 4-5, 5-2 and 2-1. The last step is already edge 1, so 4 + 4 -
        // 1 = 7 edges remain.
        Assert.Equal([(1, 0), (2, 1), (3, 2), (3, 0), (4, 1), (5, 4), (5, 2)], pairs(m));
        Assert.Equal(1, m.edgeDic[new YIndices(1, 2)]);
    }

    [Fact]
    public void generating_edges_drops_old_states_and_keeps_a_repeated_corner_as_a_loop_edge()
    {
        YDataMesh m = TestMeshes.quad();
        m.setSelect(YMeshItem.edge, 2, YS.selected);
        // The walk 0-2, 2-2, 2-0 adds the diagonal and a loop edge; its third step repeats the
        // diagonal.
        m.faceTri(0, 2, 2);
        m.generateEdges();
        Assert.Equal([(1, 0), (2, 1), (3, 2), (3, 0), (2, 0), (2, 2)], pairs(m));
        // The edge list is built anew, so the state set on edge 2 is lost. Callers that need edge
        // states must save them before generating.
        Assert.All(m.edges, e => Assert.Equal(YS.unselected, e.ss));
        Assert.Equal(6, m.edgeDic.Count);
    }

    [Fact]
    public void a_face_of_two_corners_is_refused_but_its_corners_stay()
    {
        YDataMesh m = TestMeshes.quad();
        m.faceStart();
        // Adds uv index 0 along with the point, which keeps the two corner lists equally long.
        m.addPointIndex(0);
        m.faceAddPointUv(2, 7);
        YFace f = m.faceEnd();
        Assert.Single(m.faces);
        // faceEnd still returns the rejected face, with its two corners starting at 4, though it
        // is not added to the mesh.
        Assert.Equal((2, 4), (f.vCount, f.vBase));
        Assert.Equal([0, 1, 2, 3, 0, 2], m.pointIndices);
        Assert.Equal([0, 0, 0, 0, 0, 7], m.uvIndices);

        // The next face starts after the orphaned corners and never covers them.
        YFace t = m.faceTri(1, 2, 3);
        // vBase is 6, the 4 corners of the quad plus the 2 orphans. A new face starts unselected
        // with material slot -1.
        Assert.Equal((-1, YS.unselected, 3, 6), (t.iMatSlot, t.ss, t.vCount, t.vBase));
        Assert.Equal(t, m.faces[1]);
    }

    [Theory]
    [InlineData(-1, 3)]
    [InlineData(4, 0)]
    [InlineData(-5, 3)]
    [InlineData(9, 1)]
    [InlineData(2, 2)]
    public void corner_numbers_wrap_around_the_face(int k, int expectedCorner)
    {
        YDataMesh m = TestMeshes.twoQuads();
        YFace f = m.faces[1];
        int[] points = [1, 4, 5, 2];
        // Negative numbers count back from the end: -1 and -5 both mean corner 3. A bare C#
        // remainder would give -1 for both, since it keeps the sign of the dividend.
        Assert.Equal(points[expectedCorner], m.getPointIndex(f, k));
        m.setUvIndex(f, k, 9);
        // Face 1 starts at vBase 4, so corner 3 is entry 7 of the list.
        Assert.Equal(9, m.uvIndices[f.vBase + expectedCorner]);
        Assert.Equal(9, m.getUvIndex(f, expectedCorner));
        // The pair joins corner k to the following one, which wraps as well: k = -1 joins corner 3
        // to corner 0, points 2 and 1.
        Assert.Equal(new YIndices(points[expectedCorner], points[(expectedCorner + 1) % 4]), m.getPositionIndices(f, k));
    }

    [Fact]
    public void corner_writes_reach_the_corner_lists()
    {
        YDataMesh m = TestMeshes.quad();
        YFace f = m.faces[0];
        m.setPointIndex(f, -1, 2);
        m.setUvIndex(f, 0, 5);
        m.setUvIndex(f, -1, 8);
        Assert.Equal([0, 1, 2, 2], m.pointIndices);
        // Corner 3 pairs with corner 0, so both uv writes show up in a single pair.
        Assert.Equal(new YIndices(8, 5), m.getUvIndices(f, 3));
    }

    /// <summary>
    /// Odd and even lengths differ in the middle: with 3 or 5 corners the middle one stays in
    /// place, with 4 all of them move.
    /// </summary>
    [Theory]
    [InlineData(new[] { 10, 11, 12 }, new[] { 12, 11, 10 })]
    [InlineData(new[] { 10, 11, 12, 13 }, new[] { 13, 12, 11, 10 })]
    [InlineData(new[] { 10, 11, 12, 13, 14 }, new[] { 14, 13, 12, 11, 10 })]
    public void reverse_turns_the_corner_order_with_the_uvs_following(int[] order, int[] reversed)
    {
        var m = new YDataMesh();
        for (int i = 0; i < 15; i++)
        {
            m.addVertex(new YPoint(i, 0, 0));
        }
        // Placed first so that the face under test starts at vBase 3. A reverse that ignored vBase
        // would disturb this triangle.
        m.faceTri(0, 1, 2);
        m.faceStart();
        foreach (int p in order)
        {
            // The uv index is the point plus 100, so a corner whose uv did not travel with it is
            // easy to spot.
            m.faceAddPointUv(p, p + 100);
        }
        m.faceEnd();
        m.reverse(m.faces[1]);
        Assert.Equal(reversed, corners(m, m.pointIndices, 1));
        Assert.Equal(reversed.Select(p => p + 100), corners(m, m.uvIndices, 1));
        Assert.Equal([0, 1, 2], corners(m, m.pointIndices, 0));

        // Flipping turns every face, so the second one returns to its first order while the
        // triangle is turned for the first time.
        m.flipFaces();
        Assert.Equal(order, corners(m, m.pointIndices, 1));
        Assert.Equal([2, 1, 0], corners(m, m.pointIndices, 0));
    }

    [Fact]
    public void set_uv_face_writes_a_quad_and_only_the_slice_of_a_triangle()
    {
        YDataMesh m = TestMeshes.quad();
        m.faceTri(0, 1, 2);
        // A loose corner right behind the triangle's slice, there to catch a fourth uv write.
        m.addPointIndex(3);
        using Log.Capture log = Log.capture();
        m.setUvFace(m.faces[0], 4, 5, 6, 7);
        Assert.Empty(log.lines);
        m.setUvFace(m.faces[1], 1, 2, 3, 9);
        Assert.Equal(["ERROR: setUvFace with wrong vertex count"], log.lines);
        // The error does not stop the write: the triangle takes 1, 2, 3 in entries 4 to 6, and the
        // 9 is dropped, so entry 7 keeps its 0.
        Assert.Equal([4, 5, 6, 7, 1, 2, 3, 0], m.uvIndices);
    }

    [Fact]
    public void set_face_last_replaces_the_face_just_built_and_refuses_on_an_empty_mesh()
    {
        var empty = new YDataMesh();
        using (Log.Capture log = Log.capture())
        {
            // With no last face to replace, the call logs and adds nothing.
            empty.setFaceLast(new YFace { vCount = 3 });
            Assert.Equal(["woops"], log.lines);
        }
        Assert.Empty(empty.faces);

        YDataMesh m = TestMeshes.twoQuads();
        YFace f = m.faces[1];
        f.iMatSlot = 2;
        m.setFaceLast(f);
        Assert.Equal(2, m.faces[1].iMatSlot);
        Assert.Equal(-1, m.faces[0].iMatSlot);
    }

    [Fact]
    public void unequal_corner_lists_are_warned_about()
    {
        YDataMesh m = TestMeshes.quad();
        m.uvIndices.Add(0);
        using Log.Capture log = Log.capture();
        // Adds one entry to both lists, which leaves them at 5 points against 6 uvs, so the check
        // still finds them unequal.
        m.addPointIndex(1);
        Assert.Equal(["WARNING: bad uv index count"], log.lines);
    }

    [Fact]
    public void a_new_point_gets_a_false_flag_in_every_vertex_group()
    {
        YDataMesh m = TestMeshes.quad();
        m.addVertexGroup("a", Guid.NewGuid());
        m.addVertexGroup("b", Guid.NewGuid());
        // Set before the point is added, to show that existing flags keep their place and the new
        // false goes to the end.
        m.vertexGroups[1].index[0] = true;
        m.addVertex(new YPoint(new Vector3(5, 5, 5)));
        Assert.All(m.vertexGroups, g => Assert.Equal(5, g.index.Count));
        Assert.Equal([true, false, false, false, false], m.vertexGroups[1].index);
        Assert.Equal(new Vector3(5, 5, 5), m.point[4].p);
    }

    [Fact]
    public void the_edge_map_keeps_the_first_of_a_repeated_pair_and_the_record_map_the_last()
    {
        YDataMesh m = TestMeshes.quad();
        // Goes straight into the list, so edge 4 repeats the pair of edge 0 and edgeDic does not
        // know of it yet.
        m.edges.Add(new YEdge(0, 1) { ss = YS.selected });
        using Log.Capture log = Log.capture();
        m.generateEdgeDic();
        Assert.Equal(["ERROR: edge repeat"], log.lines);
        Assert.Equal(0, m.edgeDic[new YIndices(0, 1)]);
        // getEdgeDic maps to the edge record instead of its index, and a later edge overwrites an
        // earlier one: five edges give four entries, and the selected edge 4 wins.
        Assert.Equal(YS.selected, m.getEdgeDic()[new YIndices(1, 0)].ss);
        Assert.Equal(4, m.getEdgeDic().Count);
    }

    [Fact]
    public void fix_edges_keeps_stored_edge_states_and_derives_missing_edges()
    {
        YDataMesh stored = TestMeshes.quad();
        stored.setSelect(YMeshItem.edge, 3, YS.selected);
        // Leaves edges without a map. With edges present, fixEdges has to rebuild just the map,
        // since generating the edges again would lose the selected state.
        stored.edgeDic.Clear();
        stored.fixEdges();
        Assert.Equal(YS.selected, stored.edges[3].ss);
        Assert.Equal(3, stored.edgeDic[new YIndices(0, 3)]);

        YDataMesh none = TestMeshes.quad();
        // With no edges stored, fixEdges derives them from the faces, and they come out
        // unselected.
        none.edges.Clear();
        none.edgeDic.Clear();
        none.fixEdges();
        Assert.Equal(4, none.edges.Count);
        Assert.Equal(4, none.edgeDic.Count);
        Assert.All(none.edges, e => Assert.Equal(YS.unselected, e.ss));
    }

    [Fact]
    public void a_copy_shares_nothing_with_its_source()
    {
        YDataMesh src = TestMeshes.twoQuads();
        src.materialSlots.Add(Guid.NewGuid());
        src.iMaterial = 0;
        src.addBasicUv();
        src.addVertexGroup("v", Guid.NewGuid());
        src.addFaceGroup("f", Guid.NewGuid());
        src.addEdgeGroup("e", Guid.NewGuid());
        src.sourceFunc = 4;

        var copy = new YDataMesh(src);
        Assert.Equal(0, copy.iMaterial);
        // sourceFunc was 4 in the source but is not carried over, unlike iMaterial.
        Assert.Equal(0, copy.sourceFunc);
        Assert.Equal(src.edges, copy.edges);
        Assert.Equal(src.faces, copy.faces);
        Assert.Equal(src.point, copy.point);
        Assert.Equal(7, copy.edgeDic.Count);
        for (int i = 0; i < copy.edges.Count; i++)
        {
            Assert.Equal(i, copy.edgeDic[copy.edges[i].indices]);
        }

        // Changes an entry in each list of the copy, including the lists inside the groups. A list
        // shared with the source would carry the change back.
        copy.point[0] = new YPoint(9, 9, 9);
        copy.setSelect(YMeshItem.vertex, 1, YS.selected);
        copy.setSelect(YMeshItem.edge, 0, YS.selected);
        copy.setSelect(YMeshItem.face, 0, YS.selected);
        copy.pointIndices[0] = 5;
        copy.uvIndices[0] = 5;
        copy.uv[0] = new Vector2(1, 1);
        copy.materialSlots[0] = Guid.Empty;
        copy.vertexGroups[0].index[0] = true;
        copy.faceGroups[0].index[0] = true;
        copy.edgeGroups[0].index[0] = true;
        copy.vertexGroups[0].name = "renamed";
        copy.edgeDic.Clear();

        // An untouched mesh from the same builder stands for the source as it was before the copy
        // changed.
        YDataMesh fresh = TestMeshes.twoQuads();
        Assert.Equal(fresh.point, src.point);
        Assert.Equal(fresh.edges, src.edges);
        Assert.Equal(fresh.faces, src.faces);
        Assert.Equal(fresh.pointIndices, src.pointIndices);
        // addBasicUv made the source's uv indices equal to its point indices, hence the comparison
        // with pointIndices.
        Assert.Equal(fresh.pointIndices, src.uvIndices);
        Assert.Equal(new Vector2(0, 0), src.uv[0]);
        Assert.NotEqual(Guid.Empty, src.materialSlots[0]);
        Assert.DoesNotContain(true, src.vertexGroups[0].index);
        Assert.DoesNotContain(true, src.faceGroups[0].index);
        Assert.DoesNotContain(true, src.edgeGroups[0].index);
        Assert.Equal("v", src.vertexGroups[0].name);
        Assert.Equal(7, src.edgeDic.Count);
    }

    [Fact]
    public void basic_uv_gives_one_zero_entry_per_point_and_uv_indices_equal_to_point_indices()
    {
        YDataMesh m = TestMeshes.twoQuads();
        m.uv.Add(new Vector2(3, 3));
        m.addBasicUv();
        // The stray uv (3, 3) is discarded, leaving six zero entries for six points.
        Assert.Equal(Enumerable.Repeat(new Vector2(0, 0), 6), m.uv);
        Assert.Equal(m.pointIndices, m.uvIndices);
        // If both names shared one list, a later write to a uv corner would also move the face's
        // point.
        Assert.NotSame(m.pointIndices, m.uvIndices);
    }

    [Fact]
    public void plane_uv_scales_into_the_unit_square_and_keeps_a_flat_axis_raw()
    {
        // y = +z and z = +x make the frame's x = y × z world +y: every point has the same local x.
        YDataMesh m = TestMeshes.twoQuads();
        var frame = new ZmTrans3d(new Vector3(0, 0.5f, 0), Vector3.forward, Vector3.right);
        Vector3 lx = frame.getX();
        m.generateUvPlane(frame);
        // The points lie at y = 0 and the frame at y = 0.5, so the raw value is about -0.5. Using
        // the frame's own axis keeps its rounding on both sides of the comparison.
        float rawX = Vector3.dot(new Vector3(0, -0.5f, 0), lx);
        // All local x values agree, so their range is zero and cannot be divided by; the
        // coordinate stays unscaled and unshifted.
        Assert.All(m.uv, t => Assert.Equal(rawX, t.x));
        Assert.Equal([0f, 0f, 1f, 1f, 0f, 1f], m.uv.ConvertAll(t => t.y));
        Assert.Equal(m.pointIndices, m.uvIndices);
    }

    [Fact]
    public void plane_uv_of_the_grid_in_the_world_frame_runs_from_zero_to_one()
    {
        YDataMesh m = TestMeshes.grid(2, 1);
        // y = +z and z = -y make x = y × z world +x: local (x, y) is world (x, z).
        var frame = new ZmTrans3d(Vector3.zero, Vector3.forward, Vector3.down);
        m.generateUvPlane(frame);
        Assert.Equal(new Vector2(0, 0), m.uv[0]);
        Assert.Equal(new Vector2(1, 1), m.uv[5]);
        // Point 1 lies halfway along the x range, while points 0 and 5 are its opposite corners.
        Assert.Equal(new Vector2(0.5f, 0), m.uv[1]);
    }

    [Fact]
    public void point_to_uv_takes_the_last_corner_seen_and_minus_one_for_unused_points()
    {
        YDataMesh m = TestMeshes.twoQuads();
        // Belongs to no face, so it has no corner to take a uv from and must yield -1.
        m.addVertex(new YPoint(7, 7, 7));
        for (int i = 0; i < m.uvIndices.Count; i++)
        {
            // Gives the eight corners distinct values 10 to 17, so each result reveals the corner
            // it came from.
            m.uvIndices[i] = 10 + i;
        }
        // Point 1 is corner 1 of face 0 (uv 11) and corner 0 of face 1 (uv 14); point 2 corners 2 and 7.
        Assert.Equal([10, 14, 17, 13, 15, 16, -1], m.getPointToUvInices());
    }
}
