/*
 * Checks the operations that change a mesh's structure: deleting, removing and welding points,
 * cleaning up corner lists, and building faces between existing points. A face is a slice, vBase
 * and vCount, of the shared pointIndices list, with uvIndices running beside it, so an edit has to
 * keep slices, edges, the edge dictionary and the group flags in step. Tests set up a small mesh,
 * mark elements or attach flag groups, run one operation and compare the lists entry by entry.
 * MeshAssert.valid then checks the result as a whole. Where two routines should agree, one is run
 * on a copy made beforehand.
 */
namespace Tessary.Tests.Data;

public class YDataMeshEditingTests
{
    private static readonly Guid ga = new("00000000-0000-0000-0000-00000000000a");

    /// <summary>
    /// Lists the edges in mesh order with the larger index first, so the edge between points 0 and
    /// 1 reads (1, 0).
    /// </summary>
    private static List<(int, int)> pairs(YDataMesh m) => m.edges.ConvertAll(e => (e.indices.i0, e.indices.i1));

    private static List<int> corners(YDataMesh m, int face) => m.pointIndices.GetRange(m.faces[face].vBase, m.faces[face].vCount);

    /// <summary>
    /// Takes the flags exactly as given, without fitting them to a mesh, so a test can attach a
    /// group that is too short or too long.
    /// </summary>
    private static YPointData<bool> group(params bool[] flags) => new(0, false) { name = "g", guidId = ga, index = flags.ToList() };

    /// <summary>
    /// Marks the named elements and leaves the state of the others alone, so calls add up.
    /// </summary>
    private static void select(YDataMesh m, YMeshItem kind, params int[] elements)
    {
        foreach (int i in elements)
        {
            m.setSelect(kind, i, YS.selected);
        }
    }

    // ---- deleting ----

    public static TheoryData<string, int, int, int> deleteCases => new()
    {
        // Faces 0, 2 and 4 meet at point 0.
        { "vertex 0 of a cube", 7, 3, 9 },
        // Faces 0 and 2 share the edge (1, 0); every point stays a corner of a remaining face.
        { "edge (1, 0) of a cube", 8, 4, 11 },
        { "face 1 of two quads", 4, 1, 4 },
        { "no face of a cube with a loose point", 8, 6, 12 },
        { "every face of a cube with a loose point", 9, 6, 12 },
        { "every point of a cube", 8, 6, 12 },
    };

    private static YDataMesh deleteCase(string name)
    {
        YDataMesh m = name.Contains("two quads") ? TestMeshes.twoQuads() : TestMeshes.cube();
        if (name.Contains("loose point"))
        {
            // The point gets index 8 and belongs to no face. Together with the selected edge it
            // tells a delete that ran, which drops the point and unselects the edge, from one that
            // was refused, which keeps both.
            m.addVertex(new YPoint(5, 5, 5));
            select(m, YMeshItem.edge, 3);
        }
        switch (name)
        {
            case "vertex 0 of a cube":
                select(m, YMeshItem.vertex, 0);
                m.deleteSelectedVertices();
                break;
            case "edge (1, 0) of a cube":
                select(m, YMeshItem.edge, m.edgeDic[new YIndices(1, 0)]);
                m.deleteSelectedEdges();
                break;
            case "face 1 of two quads":
                select(m, YMeshItem.face, 1);
                m.deleteSelectedFaces();
                break;
            case "no face of a cube with a loose point":
                m.deleteSelectedFaces();
                break;
            case "every face of a cube with a loose point":
                m.setSelect(YMeshItem.face, YS.selected);
                m.deleteSelectedFaces();
                break;
            case "every point of a cube":
                m.setSelect(YMeshItem.vertex, YS.selected);
                m.deleteSelectedVertices();
                break;
        }
        return m;
    }

    /// <summary>
    /// The counts follow from the cube's 8 points, 6 faces and 12 edges. Deleting point 0 takes its
    /// three faces and three edges, leaving 7, 3 and 9. Deleting an edge takes the two faces beside
    /// it and that edge only, leaving 8, 4 and 11. The last two cases would leave no face and are
    /// refused, so the loose ninth point survives there.
    /// </summary>
    [Theory]
    [MemberData(nameof(deleteCases))]
    public void deletes_remove_the_faces_they_select_and_the_points_left_on_no_face(string name, int points, int faces, int edges)
    {
        YDataMesh m = deleteCase(name);
        Assert.Equal((points, faces, edges), (m.point.Count, m.faces.Count, m.edges.Count));
        MeshAssert.valid(m);
    }

    [Fact]
    public void a_delete_that_would_leave_no_face_changes_nothing_at_all()
    {
        YDataMesh m = TestMeshes.cube();
        m.addVertex(new YPoint(5, 5, 5));
        m.setSelect(YMeshItem.face, YS.selected);
        select(m, YMeshItem.edge, 3);
        m.addFaceGroup("f", ga);
        YPointData<bool> groupBefore = m.faceGroups[0];
        // The copy is the reference for the contents, while the group is also held by reference,
        // since even replacing it with an equal one would count as a change.
        var before = new YDataMesh(m);

        m.deleteSelectedFaces();

        Assert.Equal(before.point, m.point);
        Assert.Equal(before.faces, m.faces);
        Assert.Equal(before.edges, m.edges);
        Assert.Equal(before.pointIndices, m.pointIndices);
        Assert.Same(groupBefore, m.faceGroups[0]);

        // A mesh that never had a face is covered by the same refusal: its only point is selected
        // and still stays.
        var bare = new YDataMesh();
        bare.addVertex(new YPoint(1, 2, 3));
        bare.setSelect(YMeshItem.vertex, YS.selected);
        bare.deleteSelectedVertices();
        Assert.Single(bare.point);
    }

    [Fact]
    public void deleting_no_face_still_drops_loose_points_and_unselects_every_edge()
    {
        YDataMesh m = deleteCase("no face of a cube with a loose point");
        Assert.DoesNotContain(m.point, p => p.p == new Vector3(5, 5, 5));
        // Edge 3 was selected before the delete. An empty face selection does not skip the
        // clean-up, so that state is gone as well.
        Assert.All(m.edges, e => Assert.Equal(YS.unselected, e.ss));
    }

    [Fact]
    public void deleting_one_of_two_quads_keeps_the_shared_edge_with_its_group_flag_and_renumbers_the_groups()
    {
        YDataMesh m = TestMeshes.twoQuads();
        // Edges (1,0) (2,1) (3,2) (3,0) (4,1) (5,4) (5,2); (2, 1) is shared.
        m.edgeGroups.Add(group(true, true, false, false, false, true, false));
        m.vertexGroups.Add(group(true, false, true, false, false, false));
        m.faceGroups.Add(group(true, false));
        // A state other than selected shows whether the remaining face keeps its state when it
        // moves from index 1 to index 0.
        m.faces[1] = m.faces[1] with { ss = YS.hidden };
        select(m, YMeshItem.face, 0);

        m.deleteSelectedFaces();

        // Points 1, 2, 4, 5 become 0, 1, 2, 3.
        Assert.Equal([new Vector3(1, 0, 0), new Vector3(1, 0, 1), new Vector3(2, 0, 0), new Vector3(2, 0, 1)], m.point.ConvertAll(p => p.p));
        Assert.Equal([0, 2, 3, 1], corners(m, 0));
        Assert.Equal(YS.hidden, m.faces[0].ss);
        // The edges are listed afresh along the remaining face 0 2 3 1, so their order changes.
        // The shared edge, once second as (2, 1), is now last as (1, 0), and its flag has to be
        // found by its points and not by its position. The old (5, 4), now (3, 2), keeps its flag
        // in the same way.
        Assert.Equal([(2, 0), (3, 2), (3, 1), (1, 0)], pairs(m));
        Assert.Equal([false, true, false, true], m.edgeGroups[0].index);
        Assert.Equal([false, true, false, false], m.vertexGroups[0].index);
        Assert.Equal([false], m.faceGroups[0].index);
        MeshAssert.valid(m);
    }

    [Fact]
    public void removed_faces_leave_their_corner_entries_renumbered_and_minus_one_for_removed_points()
    {
        YDataMesh m = deleteCase("vertex 0 of a cube");
        // Deleting faces does not compact the corner list: the 24 entries of six quads remain
        // although only three faces use 12 of them. reduceIndices is the step that drops the
        // unused ones.
        Assert.Equal(24, m.pointIndices.Count);
        // The old floor face (3, 2, 1, 0) on the points that moved down by one.
        Assert.Equal([2, 1, 0, -1], m.pointIndices.GetRange(0, 4));
    }

    // ---- removing points ----

    [Fact]
    public void remove_verts_renumbers_every_corner_entry_and_drops_faces_with_a_removed_or_outside_point()
    {
        YDataMesh m = TestMeshes.twoQuads();
        // Point 99 does not exist, so this face has a corner outside the point list. Index 5,
        // appended further down, is a corner entry that belongs to no face.
        m.faceTri(0, 1, 99);
        m.generateEdges();
        m.addPointIndex(5);
        m.vertexGroups.Add(group(true, false, false, true, false, true));

        m.removeVerts([true, true, true, false, true, true]);

        Assert.Equal(5, m.point.Count);
        // With point 3 gone, 4 and 5 become 3 and 4. Both the removed point and the invalid 99
        // turn into -1, and the loose last entry is renumbered like the rest. Only the quad at
        // entries 4 to 7 has no -1, so it is the one face left.
        Assert.Equal([0, 1, 2, -1, 1, 3, 4, 2, 0, 1, -1, 4], m.pointIndices);
        YFace f = Assert.Single(m.faces);
        Assert.Equal((4, 4), (f.vBase, f.vCount));
        Assert.Equal([true, false, false, false, true], m.vertexGroups[0].index);
        Assert.Equal(4, m.edges.Count);
        MeshAssert.valid(m);
    }

    [Fact]
    public void remove_verts_reports_missing_edge_data_and_completes_with_false_edge_flags()
    {
        YDataMesh m = TestMeshes.quad();
        m.edgeGroups.Add(group(true, true, true, true));
        // The edges stay but can no longer be looked up, so the flags cannot be matched to the
        // rebuilt edges.
        m.edgeDic.Clear();
        using Log.Capture log = Log.capture();

        m.removeJunk();

        // One general message is followed by two for each of the quad's four edges. The operation
        // reports the problem and still finishes, with a valid mesh and false in place of the
        // flags it could not find.
        string[] expected = ["removeVerts: missing edge data", .. Enumerable.Repeat("Edge missing from dictionary", 4), .. Enumerable.Repeat("woops", 4)];
        Assert.Equal(expected, log.lines);
        Assert.Equal([false, false, false, false], m.edgeGroups[0].index);
        MeshAssert.valid(m);
    }

    public static TheoryData<string, bool[]> keepCases => new()
    {
        { "cube without point 0", [false, true, true, true, true, true, true, true] },
        { "cube with every point", [true, true, true, true, true, true, true, true] },
        // Face 1 goes; its edge (5, 2) keeps both ends but no face runs along it any more.
        { "two quads without point 4", [true, true, true, true, false, true] },
    };

    [Theory]
    [MemberData(nameof(keepCases))]
    public void the_earlier_remove_verts_compacts_the_edges_and_times_its_steps(string name, bool[] keep)
    {
        YDataMesh m = name.StartsWith("cube", StringComparison.Ordinal) ? TestMeshes.cube() : TestMeshes.twoQuads();
        m.vertexGroups.Add(group(Enumerable.Range(0, m.point.Count).Select(i => i % 2 == 0).ToArray()));
        m.addEdgeGroup("e", ga);
        // In each of the cases the edge between points 1 and 2 survives, so its state and flag can
        // be followed through the renumbering.
        int shared = m.edgeDic[new YIndices(1, 2)];
        m.setSelect(YMeshItem.edge, shared, YS.selected);
        m.edgeGroups[0].index[shared] = true;
        // removeVerts on a copy supplies the expected points, corners, faces and point flags for
        // removeVertsXX.
        var current = new YDataMesh(m);
        current.removeVerts(keep);
        using Log.Capture log = Log.capture();

        m.removeVertsXX(keep);

        Assert.Collection(log.lines, l => Assert.StartsWith("done processing: ", l), l => Assert.StartsWith("remapped groups: ", l));
        Assert.Equal(current.point.ConvertAll(p => p.p), m.point.ConvertAll(p => p.p));
        Assert.Equal(current.pointIndices, m.pointIndices);
        Assert.Equal(current.faces.ConvertAll(f => (f.vBase, f.vCount)), m.faces.ConvertAll(f => (f.vBase, f.vCount)));
        Assert.Equal(current.vertexGroups[0].index, m.vertexGroups[0].index);
        // The same edges, in their old order rather than regenerated, with their states and flags.
        Assert.Equal(current.edges.ConvertAll(e => e.indices).ToHashSet(), m.edges.ConvertAll(e => e.indices).ToHashSet());
        Assert.Equal(m.edges.Count, m.edgeDic.Count);
        // The edges have moved to new indices, so the dictionary must point to the new places.
        // Equal counts plus this check also rule out two edges with the same points.
        Assert.All(m.edgeDic, kv => Assert.Equal(kv.Key, m.edges[kv.Value].indices));
        // When point 0 is removed the points behind it move down by one, and the edge (1, 2)
        // becomes (0, 1). In the case that keeps point 0 but drops point 4, points 1 and 2 stay
        // where they are.
        int dropped = keep[0] ? 0 : 1;
        int now = m.edgeDic[new YIndices(1 - dropped, 2 - dropped)];
        Assert.Equal(YS.selected, m.edges[now].ss);
        Assert.Equal(m.edges.Count, m.edgeGroups[0].index.Count);
        Assert.Equal([now], Enumerable.Range(0, m.edges.Count).Where(i => m.edgeGroups[0].index[i]));
    }

    // ---- repeated corners, loose corner entries, and the routines beside them ----

    public static TheoryData<int[], int, int[]> repeatCases => new()
    {
        { [0, 1, 2], -1, [0, 1, 2] },
        { [0, 1, 1, 2], 1, [0, 1, 2] },
        { [0, 1, 2, 0], 3, [0, 1, 2] },
        { [0, 0, 1, 1, 2, 2, 2], 0, [0, 1, 2] },
        // The face may end below three corners; with one left there is nothing to compare.
        { [3, 3, 3], 0, [3] },
        { [0, 1, 0], 2, [0, 1] },
    };

    /// <summary>
    /// A repeat is the first position whose corner equals the next one, with the last corner
    /// compared to the first. So 0 1 1 2 gives 1, while 0 1 2 0 gives 3 because the face closes on
    /// the same point.
    /// </summary>
    [Theory]
    [MemberData(nameof(repeatCases))]
    public void repeated_corners_are_dropped_with_their_uvs(int[] given, int firstRepeat, int[] left)
    {
        var m = new YDataMesh();
        for (int i = 0; i < 4; i++)
        {
            m.addVertex(new YPoint(i, 0, 0));
        }
        // The face under test lies between two others, so a removal that cut or shifted the wrong
        // entries would damage a neighbour's slice, which the last two checks would show.
        m.faceTri(0, 1, 2);
        m.faceStart();
        foreach (int c in given)
        {
            // The uv index is the point index plus 10, so the pairing of both lists can be checked
            // after entries are dropped.
            m.faceAddPointUv(c, 10 + c);
        }
        m.faceEnd();
        m.faceTri(1, 2, 3);
        var face = m.faces[1];

        Assert.Equal(firstRepeat, m.getRepeatPosition(face));
        // The face is passed by reference because its count, and with it the slice read below,
        // changes.
        m.removeVertexRepeats(ref face);

        Assert.Equal(-1, m.getRepeatPosition(face));
        Assert.Equal(left, m.pointIndices.GetRange(face.vBase, face.vCount));
        Assert.Equal(left.Select(c => 10 + c), m.uvIndices.GetRange(face.vBase, face.vCount));
        Assert.Equal([0, 1, 2], corners(m, 0));
        Assert.Equal([1, 2, 3], corners(m, 2));
    }

    [Fact]
    public void a_face_of_fewer_than_two_corners_has_no_repeat()
    {
        YDataMesh m = TestMeshes.quad();
        // A lone corner would be its own successor, so it must be ruled out before the comparison
        // that wraps around.
        Assert.Equal(-1, m.getRepeatPosition(new YFace { vBase = 0, vCount = 1 }));
        Assert.Equal(-1, m.getRepeatPosition(new YFace { vBase = 0, vCount = 0 }));
    }

    [Fact]
    public void reduce_indices_keeps_the_covered_corner_entries_in_order_and_moves_the_faces_with_them()
    {
        // Entries 0, 1 and 5 are covered by no face, the uv list is one entry short, and the last face's
        // slice lies past the lists.
        YDataMesh m = TestMeshes.twoQuads();
        m.pointIndices.Clear();
        m.uvIndices.Clear();
        m.faces.Clear();
        // Slices 2 to 4 and 6 to 9 are used by the first two faces. The pair of 3s and the 9 are
        // leftovers that have to go.
        m.pointIndices.AddRange([3, 3, 0, 1, 2, 9, 1, 4, 5, 2]);
        m.uvIndices.AddRange([0, 0, 1, 2, 3, 0, 5, 6, 7]);
        m.faces.Add(new YFace { iMatSlot = -1, vBase = 2, vCount = 3 });
        m.faces.Add(new YFace { iMatSlot = -1, vBase = 6, vCount = 4 });
        m.faces.Add(new YFace { iMatSlot = -1, vBase = 40, vCount = 3 });
        m.addFaceGroup("f", ga);
        m.faceGroups[0].index[1] = true;
        m.faceGroups[0].index[2] = true;
        using Log.Capture log = Log.capture();

        m.reduceIndices();

        // One message is for the differing list lengths, the other for the face whose slice starts
        // at 40.
        Assert.Equal(["ERROR: uv and position indices dont match!!", "woops"], log.lines);
        Assert.Equal([0, 1, 2, 1, 4, 5, 2], m.pointIndices);
        // The missing tenth uv entry is filled with 0 before the lists are compacted, so the last
        // corner of the second face gets that 0 and the other uvs stay with their corners.
        Assert.Equal([1, 2, 3, 5, 6, 7, 0], m.uvIndices);
        // The slices close up, from 2 and 6 to 0 and 3. The third face is dropped together with
        // its group flag, which leaves two flags.
        Assert.Equal([(0, 3), (3, 4)], m.faces.ConvertAll(f => (f.vBase, f.vCount)));
        Assert.Equal([false, true], m.faceGroups[0].index);
    }

    public static TheoryData<int, int> uvLengths => new() { { 3, 4 }, { 6, 4 }, { 4, 4 } };

    [Theory]
    [MemberData(nameof(uvLengths))]
    public void uv_corners_are_padded_with_0_or_cut_to_the_point_corners(int uvCount, int corners)
    {
        YDataMesh m = TestMeshes.quad();
        m.uvIndices.Clear();
        // The uvs count from 1, so a padded 0 cannot be mistaken for an original entry: three
        // entries become 1 2 3 0, and six are cut to 1 2 3 4.
        m.uvIndices.AddRange(Enumerable.Range(1, uvCount));
        using Log.Capture log = Log.capture();

        m.fixUvIndices();

        // A line is logged only when the list had to be changed.
        Assert.Equal(uvCount == corners ? 0 : 1, log.lines.Count);
        Assert.Equal(Enumerable.Range(1, Math.Min(uvCount, corners)).Concat(Enumerable.Repeat(0, Math.Max(0, corners - uvCount))), m.uvIndices);
    }

    [Fact]
    public void face_groups_are_fitted_to_the_faces()
    {
        YDataMesh m = TestMeshes.twoQuads();
        m.faceGroups.Add(group(true));
        m.faceGroups.Add(group(true, false, true));

        m.fixFaceGroups();

        // The group that is too short gains a false for the second face, and the one that is too
        // long loses its third flag.
        Assert.Equal([true, false], m.faceGroups[0].index);
        Assert.Equal([true, false], m.faceGroups[1].index);
    }

    [Fact]
    public void points_copied_to_the_end_take_their_flags_and_new_ones_are_false()
    {
        YDataMesh m = TestMeshes.quad();
        m.vertexGroups.Add(group(false, true, false, false));
        // This group has one flag for four points. The two appended points add one entry each, so
        // it ends with three flags and is not filled up to the six points.
        m.vertexGroups.Add(group(true));
        m.setSelect(YMeshItem.vertex, 1, YS.selected);

        YPoint copy = m.copyVertexToEnd(1);
        m.addVertex();

        Assert.Equal((new Vector3(1, 0, 0), YS.selected), (copy.p, copy.ss));
        Assert.Equal([(new Vector3(1, 0, 0), YS.selected), (Vector3.zero, YS.unselected)], m.point.Skip(4).Select(p => (p.p, p.ss)));
        Assert.Equal([false, true, false, false, true, false], m.vertexGroups[0].index);
        // A group shorter than the point list reads false for the points past its end.
        Assert.Equal([true, false, false], m.vertexGroups[1].index);
    }

    [Fact]
    public void point_faces_and_uv_corners_are_appended_as_given()
    {
        YDataMesh m = TestMeshes.quad();

        m.addPointFace(3, 2, 1);
        m.addUvIndices(7, 6, 5, 4);

        YFace f = m.faces[^1];
        // The slice starts at 4, right behind the quad's corners. The material slot is 0 here,
        // while faces built by faceFromVerts without a valid slot get -1.
        Assert.Equal((0, YS.unselected, 3, 4), (f.iMatSlot, f.ss, f.vCount, f.vBase));
        Assert.Equal([3, 2, 1], corners(m, 1));
        // The quad brings four zeros and the new face three. addUvIndices then adds its four
        // without a face to match them, so the uv list ends up longer than the point corners.
        Assert.Equal([0, 0, 0, 0, 0, 0, 0, 7, 6, 5, 4], m.uvIndices);
    }

    [Fact]
    public void the_wire_frame_of_a_square_frames_every_edge()
    {
        YDataMesh m = TestMeshes.build([new(1, 1, 0), new(1, -1, 0), new(-1, -1, 0), new(-1, 1, 0)], [0, 1, 2, 3]);

        YDataMesh frame = m.getWireFrame(0.1f);

        // Each of the four corners yields two points and each of the four edges one face.
        Assert.Equal((8, 4), (frame.point.Count, frame.faces.Count));
        MeshAssert.valid(frame);
    }

    // ---- welding ----

    // Points on the x axis followed by a far anchor, all on one face so that none is dropped as unused.
    private static YDataMesh line(float[] xs, bool[]? selected = null)
    {
        Vector3[] points = [.. xs.Select(x => new Vector3(x, 0, 0)), new Vector3(50, 0, 0)];
        YDataMesh m = TestMeshes.build(points, Enumerable.Range(0, points.Length).ToArray());
        // The flags cover only the given points, so the anchor at 50 is never selected; null
        // leaves the whole mesh unselected.
        for (int i = 0; selected != null && i < selected.Length; i++)
        {
            if (selected[i])
            {
                select(m, YMeshItem.vertex, i);
            }
        }
        return m;
    }

    public static TheoryData<float[], bool[]?, float, float[]> weldCases => new()
    {
        { [0f, 0.005f], null, 0.01f, [0f] },
        // Strictly closer: a pair exactly the distance apart stays.
        { [0f, 0.01f], null, 0.01f, [0f, 0.01f] },
        // Joins do not chain: 1.8 is measured to 0, not to 0.9.
        { [0f, 0.9f, 1.8f], null, 1f, [0f, 1.8f] },
        { [0f, 0.9f, 1.8f], [false, true, true], 1f, [0f, 0.9f] },
        { [0f, 0.005f], [true, false], 0.01f, [0f, 0.005f] },
        { [0f, 0f], null, 0f, [0f, 0f] },
        { [0f, 0f], null, -1f, [0f, 0f] },
        { [0f, 0f], null, float.NaN, [0f, 0f] },
    };

    /// <summary>
    /// Points are taken in order, and one that has not joined an earlier centre becomes a centre
    /// itself. With 0 unselected, 0.9 is the first centre and 1.8 joins it at a distance of 0.9,
    /// leaving 0 and 0.9. Distances of 0 or less, and NaN, join nothing because the strict
    /// comparison is never true, so even identical points stay apart.
    /// </summary>
    [Theory]
    [MemberData(nameof(weldCases))]
    public void weld_joins_each_point_to_the_first_earlier_centre_strictly_closer_than_d(float[] xs, bool[]? selected, float d, float[] left)
    {
        YDataMesh m = line(xs, selected);
        // A case that supplies flags also asks for a weld limited to the selection.
        m.weld(d, selected != null);
        Assert.Equal([.. left, 50f], m.point.ConvertAll(p => p.p.x));
        MeshAssert.valid(m);
    }

    [Fact]
    public void weld_keeps_the_group_flags_of_the_surviving_point()
    {
        YDataMesh m = line([0f, 0.005f, 0.5f]);
        m.vertexGroups.Add(group(false, true, true, false));
        m.weld(0.01f, false);
        // Points 0 and 1 join. The surviving point 0 keeps its false and the true of point 1 is
        // not merged in, while the other two flags move down one place.
        Assert.Equal([false, true, false], m.vertexGroups[0].index);

        var empty = new YDataMesh();
        empty.weld(1f, false);
        Assert.Empty(empty.point);
    }

    // The rule as stated, over all pairs: what the spatial hash must reproduce exactly.
    private static int[] weldTargetsByAllPairs(YDataMesh m, float d, bool selectionOnly)
    {
        var t = Enumerable.Repeat(-1, m.point.Count).ToArray();
        for (int i = 0; i < t.Length; i++)
        {
            // A point that has joined a centre never becomes one, which is what stops joins from
            // chaining.
            if (t[i] >= 0)
            {
                continue;
            }
            // Set before the selection test, so an unselected point also maps to itself and no -1
            // is left in the result.
            t[i] = i;
            if (selectionOnly && !m.point[i].selected())
            {
                continue;
            }
            for (int j = i + 1; j < t.Length; j++)
            {
                // Only free points are taken, so the earliest centre within reach wins even if a
                // later one is nearer.
                if (t[j] < 0 && (!selectionOnly || m.point[j].selected()) && (m.point[j].p - m.point[i].p).magnitude < d)
                {
                    t[j] = i;
                }
            }
        }
        return t;
    }

    [Theory]
    [InlineData(1f, 0f, 12f, 1e-6, false, 1)]
    [InlineData(1f, 0f, 12f, 1e-6, true, 2)]
    [InlineData(0.01f, -0.1f, 0.15f, 1e-6, false, 3)]
    // Squared distances fall into the denormal range, where the float distance test passes pairs a few
    // percent further apart than d.
    [InlineData(3e-20f, 0f, 4e-19f, 1e-6, false, 4)]
    [InlineData(1e-22f, 0f, 1.5e-21f, 0.1, false, 5)]
    // Far from the origin the float spacing is coarse compared with d.
    [InlineData(0.1f, 1e6f, 2f, 1e-6, false, 6)]
    // Squared distances overflow, so near pairs do not join.
    [InlineData(1e30f, 0f, 2e30f, 1e-6, false, 7)]
    public void weld_gives_exactly_the_result_of_the_all_pairs_rule(float d, float origin, float spread, double jitter, bool selectionOnly, int seed)
    {
        var rnd = new Random(seed);
        // Coordinates snapped to half of d, some of them jittered, put many pairs right at the distance.
        float coordinate()
        {
            // The grid is computed in double and rounded to float only at the end, so steps around
            // 1e-22 keep their precision.
            double step = d / 2.0;
            double snapped = Math.Round(rnd.NextDouble() * spread / step) * step;
            // rnd.Next(2) is 0 or 1, so about half of the coordinates stay on the grid. The others
            // move by at most half of d times jitter, enough to put a pair just inside or just
            // outside the distance.
            return (float)(origin + snapped + (rnd.NextDouble() - 0.5) * d * jitter * rnd.Next(2));
        }
        var points = new List<Vector3>();
        for (int i = 0; i < 1500; i++)
        {
            points.Add(new Vector3(coordinate(), coordinate(), coordinate()));
        }
        // An exact duplicate is at distance 0 and must join. The NaN point must join nothing, and
        // the two infinite points must stay apart although they are equal, since infinity minus
        // infinity is NaN.
        points.Add(points[7]);
        points.Add(new Vector3(float.NaN, 0, 0));
        points.Add(new Vector3(float.PositiveInfinity, 0, 0));
        points.Add(new Vector3(float.PositiveInfinity, 0, 0));
        YDataMesh m = TestMeshes.build([.. points], Enumerable.Range(0, points.Count).ToArray());
        for (int i = 0; i < m.point.Count; i++)
        {
            // About two thirds of the points are selected; this matters only in the case that
            // welds the selection.
            if (rnd.Next(3) > 0)
            {
                select(m, YMeshItem.vertex, i);
            }
        }
        var expected = new YDataMesh(m);
        // The slow rule and the weld end in the same kind of merge, so a difference in the lists
        // below comes from the choice of targets.
        expected.mergePoints(weldTargetsByAllPairs(expected, d, selectionOnly));

        m.weld(d, selectionOnly);

        // Guards against an empty success: if hardly any points joined, both sides would agree
        // without the search having been tested.
        Assert.True(m.point.Count < points.Count - 50, "the cloud should have near pairs");
        Assert.Equal(expected.point, m.point);
        Assert.Equal(expected.pointIndices, m.pointIndices);
        Assert.Equal(expected.edges, m.edges);
    }

    // ---- merging points through a map ----

    public static TheoryData<int[], bool[], bool[], bool[]> mergeMaps => new()
    {
        // The second quad folds onto the shared edge; old edges (2, 1) and (5, 4) both map to (2, 1).
        { [0, 1, 2, 3, 1, 2], [false, true, false, false], [false, false, false, false], [true, true, false, false, true, false] },
        // Point 1 moves onto point 4, which takes point 1's flags rather than its own.
        { [0, 4, 2, 3, 4, 5], [false, false, false, true, false], [false, false, false, false, false], [true, false, false, false, true, true, false] },
    };

    /// <summary>
    /// In the first case points 4 and 5 fold onto 1 and 2. Point 1 has the sources 1 and 4 and
    /// takes the flag of the lower one. Edge (2, 1) comes from the old (2, 1), false, and the later
    /// (5, 4), true, so it ends true. The collapsed sides of the second quad stay as edges from a
    /// point to itself, which is why six edge flags remain for four points.
    /// </summary>
    [Theory]
    [MemberData(nameof(mergeMaps))]
    public void merge_points_carries_point_flags_from_the_lowest_source_and_edge_flags_from_the_last_old_edge(
        int[] targets, bool[] flagsOfPoint1, bool[] flagsOfPoint4, bool[] edgeFlags)
    {
        YDataMesh m = TestMeshes.twoQuads();
        m.vertexGroups.Add(group(false, true, false, false, false, false));
        m.vertexGroups.Add(group(false, false, false, false, true, false));
        // Old edges (1,0) (2,1) (3,2) (3,0) (4,1) (5,4) (5,2).
        m.edgeGroups.Add(group(true, false, false, false, true, true, false));

        m.mergePoints(targets);

        Assert.Equal(flagsOfPoint1, m.vertexGroups[0].index);
        Assert.Equal(flagsOfPoint4, m.vertexGroups[1].index);
        Assert.Equal(edgeFlags, m.edgeGroups[0].index);
        MeshAssert.valid(m);
    }

    // ---- building faces between points ----

    // A 3 by 3 grid without its centre face (points 5, 6, 10, 9 around the hole).
    private static YDataMesh squareHole()
    {
        // Points are numbered four to a row. The neighbours still use the four sides of the
        // removed face, so its border edges and points remain.
        YDataMesh m = TestMeshes.grid(3, 3);
        select(m, YMeshItem.face, 4);
        m.deleteSelectedFaces();
        return m;
    }

    [Fact]
    public void two_points_make_no_face_and_leave_the_mesh_unchanged()
    {
        YDataMesh m = squareHole();
        var pts = new List<int> { 5, 6 };
        Assert.False(m.faceFromVerts(pts));
        // The list passed in is emptied even when no face is made, so a caller that needs the
        // points afterwards has to keep its own copy.
        Assert.Empty(pts);
        Assert.Equal(8, m.faces.Count);
        // Nine quads' worth of corner entries: those of the deleted centre face are still in the
        // list, and the refused call added none.
        Assert.Equal(36, m.pointIndices.Count);
    }

    [Fact]
    public void the_border_of_a_square_hole_gets_one_face_wound_against_its_neighbours()
    {
        YDataMesh m = squareHole();
        m.addBasicUv();
        m.faceGroups.Add(group(Enumerable.Repeat(true, 8).ToArray()));
        m.edgeGroups.Add(group(Enumerable.Repeat(true, m.edges.Count).ToArray()));
        int edgesBefore = m.edges.Count;

        // The points are given in index order, not in order around the hole; the routine has to
        // find the sequence from the edges.
        Assert.True(m.faceFromVerts([5, 6, 9, 10]));

        Assert.Equal(9, m.faces.Count);
        // The corners run around the hole as 9 5 6 10. Each side is crossed opposite to the
        // neighbouring face, which makes the new normal point up like the rest of the grid.
        Assert.Equal([9, 5, 6, 10], corners(m, 8));
        Assert.Equal([9, 5, 6, 10], m.uvIndices.GetRange(m.faces[8].vBase, 4));
        Assert.Equal(new Vector3(0, 1, 0), m.getFaceNormal(m.faces[8]));
        Assert.Equal(-1, m.faces[8].iMatSlot);
        // The new face gets a false flag and the eight others keep theirs. No edge is new, so the
        // edge flags must come through unchanged.
        Assert.Equal([.. Enumerable.Repeat(true, 8), false], m.faceGroups[0].index);
        Assert.Equal(edgesBefore, m.edges.Count);
        Assert.All(m.edgeGroups[0].index, Assert.True);
        MeshAssert.valid(m);
        MeshAssert.consistentlyOriented(m);
    }

    [Fact]
    public void open_chains_of_three_and_five_points_are_bridged_by_two_quads_and_two_triangles()
    {
        // Two cells at z 0 to 1 (top row 3, 4, 5) and four cells at z 2 to 3 (bottom row 6 to 10).
        var points = new List<Vector3>();
        for (int i = 0; i <= 2; i++)
        {
            points.Add(new Vector3(i, 0, 0));
        }
        for (int i = 0; i <= 2; i++)
        {
            points.Add(new Vector3(i, 0, 1));
        }
        for (int z = 2; z <= 3; z++)
        {
            for (int i = 0; i <= 4; i++)
            {
                points.Add(new Vector3(i, 0, z));
            }
        }
        YDataMesh m = TestMeshes.build(
            [.. points],
            [0, 1, 4, 3], [1, 2, 5, 4], [6, 7, 12, 11], [7, 8, 13, 12], [8, 9, 14, 13], [9, 10, 15, 14]);

        // Points 3 to 5 form a chain of two edges and 6 to 10 one of four.
        Assert.True(m.faceFromVerts([3, 4, 5, 6, 7, 8, 9, 10]));

        // The two edges of the short chain pair up with two of the long one to make quads. The
        // edges (8, 9) and (9, 10) have no partner left, so each becomes a triangle.
        Assert.Equal([4, 4, 3, 3], m.faces.Skip(6).Select(f => f.vCount));
        // The quads join points straight across: the offset with the least squared distances.
        Assert.Equal([8, 7, 4, 5], corners(m, 6));
        Assert.Equal([7, 6, 3, 4], corners(m, 7));
        Assert.All(m.faces, f => Assert.Equal(new Vector3(0, 1, 0), m.getFaceNormal(f)));
        MeshAssert.valid(m);
        MeshAssert.consistentlyOriented(m);
    }

    [Fact]
    public void two_closed_rings_are_bridged_all_round_without_a_twist()
    {
        YDataMesh m = TestMeshes.cylinder(8, 3);
        // Faces come eight to a band, so 8 to 15 are the middle band. Its removal leaves two
        // separate tubes whose open rings are points 8 to 15 and 16 to 23.
        select(m, YMeshItem.face, 8, 9, 10, 11, 12, 13, 14, 15);
        m.deleteSelectedFaces();

        Assert.True(m.faceFromVerts(Enumerable.Range(8, 16).ToList()));

        Assert.Equal(24, m.faces.Count);
        // The edge count of an untouched cylinder shows that the bridge reused both rings and
        // added just the eight uprights.
        Assert.Equal(TestMeshes.cylinder(8, 3).edges.Count, m.edges.Count);
        foreach (YFace f in m.faces.Skip(16))
        {
            Assert.Equal(4, f.vCount);
            for (int k = 0; k < 4; k++)
            {
                Vector3 a = m.point[m.getPointIndex(f, k)].p;
                Vector3 b = m.point[m.getPointIndex(f, k + 1)].p;
                // Each side is either along a ring or straight up between the rings.
                Assert.True(a.y == b.y || (a.x == b.x && a.z == b.z), $"side {a} to {b}");
            }
        }
        MeshAssert.valid(m);
        MeshAssert.consistentlyOriented(m);
    }

    /// <summary>
    /// A slot is valid from 0 up to one less than the number of slots. With two slots 1 is taken
    /// over, while 2 lies just past the end and gives -1, the value for no slot.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 1)]
    [InlineData(-1, 2, -1)]
    [InlineData(2, 2, -1)]
    [InlineData(0, 0, -1)]
    public void new_faces_take_the_editors_slot_only_when_it_is_a_valid_slot(int iMaterial, int slots, int expected)
    {
        YDataMesh m = squareHole();
        for (int i = 0; i < slots; i++)
        {
            m.materialSlots.Add(Guid.NewGuid());
        }
        m.iMaterial = iMaterial;
        Assert.True(m.faceFromVerts([5, 6, 9, 10]));
        Assert.Equal(expected, m.faces[^1].iMatSlot);
    }

    [Fact]
    public void a_chain_on_an_edge_of_no_face_is_reported_and_still_used()
    {
        YDataMesh m = TestMeshes.quad();
        m.addVertex(new YPoint(-1, 0, 0));
        // The edge is added by hand and the dictionary rebuilt after it, so the chain 4 0 1 can be
        // found although no face runs along (4, 0).
        m.edges.Add(new YEdge(4, 0));
        m.generateEdgeDic();
        using Log.Capture log = Log.capture();

        Assert.True(m.faceFromVerts([0, 4, 1]));

        Assert.Equal(["ERROR: sequence not found!!!"], log.lines);
        // The quad crosses its side from 0 to 1, so the new face runs from 1 to 0. That known side
        // settles the winding, and the loose edge follows it to point 4.
        Assert.Equal([1, 0, 4], corners(m, 1));
        MeshAssert.valid(m);
    }
}
