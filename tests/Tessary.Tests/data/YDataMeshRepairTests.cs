/*
 * Covers what happens to damaged or old mesh data. fix changes the mesh in place: it converts
 * legacy corner lists, drops broken faces and edges, fits uv corners and groups to their elements,
 * and logs a warning for some of these repairs. check returns the first fault it meets and
 * checkMesh logs its findings, both leaving the mesh as it was. Most cases damage the lists of a
 * sound mesh directly, then compare the lists, the captured log or the XML before and after.
 */
namespace Tessary.Tests.Data;

public class YDataMeshRepairTests
{
    /// <summary>
    /// Writes the changed face back into the list, so the mesh passed in is itself altered; the
    /// return value is the same mesh.
    /// </summary>
    private static YDataMesh withFace(YDataMesh m, int face, Func<YFace, YFace> change)
    {
        m.faces[face] = change(m.faces[face]);
        return m;
    }

    [Fact]
    public void legacy_faces_become_slices_of_rebuilt_corner_lists()
    {
        var m = new YDataMesh();
        for (int i = 0; i < 4; i++)
        {
            m.addVertex(new YPoint(i, 0, i % 2));
        }
        // These faces carry no slice of their own. Their corners are in faceIndex below, one list
        // per face in the same order.
        m.faces.Add(new YFace { iMatSlot = -1, ss = YS.selected });
        m.faces.Add(new YFace { iMatSlot = -1 });
        m.faceIndex = [[0, 1, 2], [2, 1, 3]];
        using var log = Log.capture();

        m.fix();

        Assert.Empty(log.lines);
        Assert.Equal([0, 1, 2, 2, 1, 3], m.pointIndices);
        // The legacy lists are laid end to end, so the second face starts at 3, where the first
        // one's three corners stop.
        Assert.Equal([(0, 3), (3, 3)], m.faces.Select(f => (f.vBase, f.vCount)));
        Assert.Null(m.faceIndex);
        Assert.Equal(YS.selected, m.faces[0].ss);
        // Without any uv data, each corner is pointed at entry 0 of a table holding the single uv
        // (0, 0).
        Assert.Equal([0, 0, 0, 0, 0, 0], m.uvIndices);
        Assert.Equal([new Vector2(0f, 0f)], m.uv);
        // Two triangles have six sides, and the side between points 1 and 2 is shared, which
        // leaves five edges.
        Assert.Equal(5, m.edges.Count);
        Assert.Equal(YMeshError.none, m.check());
    }

    [Fact]
    public void fixversion_leaves_a_mesh_alone_unless_its_first_face_has_legacy_corners()
    {
        // A current file has no legacy lists; a later face's list alone does not count either.
        YDataMesh m = TestMeshes.fromXml(TestMeshes.xml(TestMeshes.quad()));
        Assert.Null(m.faceIndex);
        string before = TestMeshes.xml(m);
        m.fixversion();
        Assert.Equal(before, TestMeshes.xml(m));

        m.faces.Add(new YFace());
        // The null first entry decides: the list for the second face is ignored and the four
        // corners of the quad stay as they are.
        m.faceIndex = [null, [0, 1, 2]];
        m.fixversion();
        Assert.Equal([0, 1, 2, 3], m.pointIndices);
    }

    [Fact]
    public void a_valid_project_mesh_comes_out_of_fix_as_it_was_saved_but_for_its_edge_map()
    {
        YDataMesh m = TestMeshes.cube();
        m.addBasicUv();
        m.materialSlots.Add(Guid.NewGuid());
        m.addVertexGroup("v", Guid.NewGuid());
        m.addFaceGroup("f", Guid.NewGuid());
        m.addEdgeGroup("e", Guid.NewGuid());
        m.faceGroups[0].index[3] = true;
        // A hidden edge is part of the valid mesh here because fix keeps that state for edges; a
        // hidden point or face would come back unselected and break the XML comparison.
        m.setSelect(YMeshItem.edge, 2, YS.hidden);
        string saved = TestMeshes.xml(m);
        YDataMesh loaded = TestMeshes.fromXml(saved);
        using var log = Log.capture();

        loaded.fix();

        Assert.Empty(log.lines);
        Assert.Equal(saved, TestMeshes.xml(loaded));
        // The edge map is compared separately from the XML, against the map of the mesh as it was
        // before saving.
        Assert.Equal(m.edgeDic, loaded.edgeDic);
    }

    [Fact]
    public void hidden_points_and_faces_become_unselected_and_hidden_edges_stay()
    {
        YDataMesh m = TestMeshes.quad();
        m.setSelect(YMeshItem.vertex, 1, YS.hidden);
        m.setSelect(YMeshItem.face, 0, YS.hidden);
        m.setSelect(YMeshItem.edge, 2, YS.hidden);
        m.fix();
        Assert.Equal(YS.unselected, m.point[1].ss);
        Assert.Equal(YS.unselected, m.faces[0].ss);
        Assert.Equal(YS.hidden, m.edges[2].ss);
    }

    [Fact]
    public void vertex_groups_are_cut_or_padded_to_the_points_silently_and_lose_their_legacy_id()
    {
        YDataMesh m = TestMeshes.quad();
        // Six flags on four points are cut to the first four. The legacy id 7 becomes the first
        // field of the Guid, and the id itself is cleared.
        m.vertexGroups.Add(new YPointData<bool> { index = [true, false, true, true, true, true], id = new YID(7) });
        m.vertexGroups.Add(new YPointData<bool> { index = [true] });
        using var log = Log.capture();

        m.fix();

        // Fitting vertex groups logs nothing, whereas fitting face or edge groups is counted in
        // the repair warning.
        Assert.Empty(log.lines);
        Assert.Equal([true, false, true, true], m.vertexGroups[0].index);
        Assert.Equal((null, new Guid("00000007-0000-0000-0000-000000000000")), (m.vertexGroups[0].id, m.vertexGroups[0].guidId));
        Assert.Equal([true, false, false, false], m.vertexGroups[1].index);
    }

    [Fact]
    public void uv_corners_are_padded_and_clamped_and_slots_past_the_list_cleared()
    {
        YDataMesh m = TestMeshes.twoQuads();
        m.materialSlots.AddRange([Guid.NewGuid(), Guid.NewGuid()]);
        // With two slots, 4 is past the list and becomes -1. The -3 on the other face is already
        // below zero and is left as it is.
        withFace(m, 0, f => f with { iMatSlot = 4 });
        withFace(m, 1, f => f with { iMatSlot = -3 });
        m.uv = [new(0f, 0f), new(1f, 0f), new(1f, 1f)];
        m.uvIndices = [7, -2, 1];

        m.fix();

        // Against a table of three uvs, 7 is clamped to 2 and -2 to 0, while 1 is in range. The
        // five missing corners of the eight are filled with 0.
        Assert.Equal([2, 0, 1, 0, 0, 0, 0, 0], m.uvIndices);
        Assert.Equal((-1, -3), (m.faces[0].iMatSlot, m.faces[1].iMatSlot));
        Assert.Equal(3, m.uv.Count);

        // With no uv table at all, one entry is created first, so the stray 5 has something to be
        // clamped to and ends at 0.
        YDataMesh bare = TestMeshes.quad();
        bare.uvIndices = [0, 5, 0, 0];
        bare.fix();
        Assert.Equal([new Vector2(0f, 0f)], bare.uv);
        Assert.Equal([0, 0, 0, 0], bare.uvIndices);
    }

    [Theory]
    [InlineData(new[] { 1, 2, 0, 2 }, new[] { 1, 2, 0 }, 1)]
    [InlineData(new[] { 1, 2, 0, 2, 9, 9 }, new[] { 1, 2, 0 }, 1)]
    [InlineData(new[] { 1 }, new[] { 1, 0, 0 }, 0)]
    [InlineData(new[] { 1, 2, 0 }, new[] { 1, 2, 0 }, 0)]
    public void uv_corners_past_the_point_corners_are_cut_with_one_warning_and_missing_ones_padded_silently(int[] stored, int[] kept, int warnings)
    {
        // A surplus entry belongs to no corner, and the next corner the editor adds would take it over.
        YDataMesh m = TestMeshes.build([new(0, 0, 0), new(1, 0, 0), new(0, 0, 1)], [0, 1, 2]);
        m.uv = [new(0f, 0f), new(1f, 0f), new(0f, 1f)];
        m.uvIndices = [.. stored];
        using var log = Log.capture();

        m.fix();

        Assert.Equal(kept, m.uvIndices);
        // The warning is per mesh, not per entry: one surplus uv corner and three surplus ones
        // both log a single line.
        Assert.Equal(warnings, log.lines.Count);
        Assert.All(log.lines, l => Assert.StartsWith("WARNING: mesh repaired", l));
        Assert.Equal(YMeshError.none, m.check());
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, -1)]
    [InlineData(5, -1)]
    [InlineData(-1, -1)]
    public void of_two_slots_a_face_keeps_slot_0_or_1_and_loses_any_from_2_up(int slot, int kept)
    {
        // A face left at the slot count would take the next mesh's first material once meshes are merged.
        YDataMesh m = TestMeshes.quad();
        m.materialSlots.AddRange([Guid.NewGuid(), Guid.NewGuid()]);
        // Slot 2 is the boundary case, equal to the slot count and so one past the last valid
        // index.
        withFace(m, 0, f => f with { iMatSlot = slot });

        m.fix();

        Assert.Equal(kept, m.faces[0].iMatSlot);
    }

    [Fact]
    public void broken_faces_edges_and_uv_corners_of_a_project_file_are_dropped_with_their_flags_and_one_warning()
    {
        YDataMesh m = TestMeshes.grid(3, 1);
        // This fourth face has a sound slice but names point 99, which the grid does not have. It
        // takes the fourth flag of the first group below.
        m.faceTri(0, 1, 99);
        m.faceGroups.Add(new YPointData<bool> { index = [true, false, true, true] });
        m.faceGroups.Add(new YPointData<bool> { index = [true] });
        m.edgeGroups.Add(new YPointData<bool> { index = [true] });
        // Both edges name the missing point 40, one passing it first and the other setting it as
        // the second index.
        m.edges.Add(new YEdge(40, 1));
        m.edges.Add(new YEdge { indices = new YIndices { i0 = 1, i1 = 40 } });
        // Three more broken faces, each for its own reason: a slice ending one entry past the
        // corners, a negative start, and only two corners. Together with the triangle on point 99
        // they make the 4 dropped faces in the warning.
        m.faces.Add(new YFace { vBase = m.pointIndices.Count - 2, vCount = 3 });
        m.faces.Add(new YFace { vBase = -1, vCount = 3 });
        m.faces.Add(new YFace { vBase = 0, vCount = 2 });
        m.uvIndices.AddRange([0, 0]);
        // Taken after the two bad edges were added, so it is the number that should survive.
        int edgeCount = m.edges.Count - 2;
        using var log = Log.capture();

        m.fix();

        Assert.Equal("WARNING: mesh repaired: dropped 4 faces with corners outside the mesh, 2 edges outside the points and "
            + "2 uv corners past the point corners, fitted 3 face or edge groups", Assert.Single(log.lines));
        Assert.Equal(m.pointIndices.Count, m.uvIndices.Count);
        Assert.Equal(3, m.faces.Count);
        // The flags of the three grid faces stay in place and the fourth flag leaves with its
        // face. The second group had one flag and is padded with false. These two and the edge
        // group are the 3 fitted groups.
        Assert.Equal([true, false, true], m.faceGroups[0].index);
        Assert.Equal([true, false, false], m.faceGroups[1].index);
        Assert.Equal(edgeCount, m.edges.Count);
        Assert.Equal(edgeCount, m.edgeGroups[0].index.Count);
        Assert.Equal(YMeshError.none, m.check());
    }

    [Fact]
    public void a_project_mesh_with_corners_past_the_lists_and_no_edges_is_repaired_not_crashed()
    {
        YDataMesh m = TestMeshes.quad();
        // The slice would cover entries 2 to 6 of only four corners.
        m.faces.Add(new YFace { vBase = 2, vCount = 5 });
        m.edges.Clear();
        using var log = Log.capture();

        m.fix();

        Assert.Single(log.lines);
        Assert.Single(m.faces);
        // The edges were cleared, so these four are built again from the quad, the one face left.
        Assert.Equal(4, m.edges.Count);
    }

    /// <summary>
    /// Each row holds a label shown on failure, the damage to do and the expected result. The
    /// target is one triangle with three corners, three uvs and no slots, so slot 0 is already past
    /// the list. Rows with two kinds of damage pin the order of checks: slot before corners, and
    /// faces before uvs. Negative point and slot numbers pass, but a negative uv index is reported.
    /// </summary>
    public static TheoryData<string, Action<YDataMesh>, YMeshError> faults() => new()
    {
        { "valid", _ => { }, YMeshError.none },
        { "third corner names point 9 of 3", m => m.pointIndices[2] = 9, YMeshError.pastEndPoint },
        { "uv corners one short", m => m.uvIndices.RemoveAt(2), YMeshError.badUvIndices },
        { "uv index past the table", m => m.uvIndices[1] = 3, YMeshError.badUvIndices },
        { "negative uv index", m => m.uvIndices[1] = -1, YMeshError.badUvIndices },
        { "two corners", m => withFace(m, 0, f => f with { vCount = 2 }), YMeshError.lineFace },
        { "slice starts at the end", m => withFace(m, 0, f => f with { vBase = 3 }), YMeshError.pastEndPointIndices },
        { "slice runs past the end", m => withFace(m, 0, f => f with { vBase = 1 }), YMeshError.pastEndPointIndices },
        { "slot past the slots", m => withFace(m, 0, f => f with { iMatSlot = 0 }), YMeshError.badMatSlot },
        { "slot before corners", m => { withFace(m, 0, f => f with { iMatSlot = 1 }); m.pointIndices[0] = 9; }, YMeshError.badMatSlot },
        { "faces before uv", m => { m.pointIndices[0] = 9; m.uvIndices.Clear(); }, YMeshError.pastEndPoint },
        { "negative numbers are not looked for", m => { m.pointIndices[0] = -4; withFace(m, 0, f => f with { iMatSlot = -7 }); }, YMeshError.none },
    };

    [Theory]
    [MemberData(nameof(faults))]
    public void check_reports_the_first_fault(string what, Action<YDataMesh> damage, YMeshError expected)
    {
        YDataMesh m = TestMeshes.build([new(0, 0, 0), new(1, 0, 0), new(0, 0, 1)], [0, 1, 2]);
        m.addBasicUv();
        damage(m);
        // The XML taken here, after the damage, must be unchanged afterwards, which shows that
        // check only reads.
        string before = TestMeshes.xml(m);
        Assert.True(expected == m.check(), what);
        Assert.Equal(before, TestMeshes.xml(m));
    }

    [Fact]
    public void checkMesh_writes_its_diagnostics_only()
    {
        YDataMesh m = TestMeshes.twoQuads();
        // The two quads have eight corner entries, so slices 6 to 9 and 7 to 10 both run past the
        // end.
        m.faces.Add(new YFace { vBase = 6, vCount = 4 });
        m.faces.Add(new YFace { vBase = 7, vCount = 4 });
        // Of the three groups, only the one with six flags matches the points. Those with one flag
        // and none account for the two group errors in the log.
        m.vertexGroups.Add(new YPointData<bool> { index = [true] });
        m.vertexGroups.Add(new YPointData<bool>(6, false));
        m.vertexGroups.Add(new YPointData<bool>());
        m.setSelect(YMeshItem.vertex, 0, YS.hidden);
        m.setSelect(YMeshItem.vertex, 3, YS.hidden);
        string before = TestMeshes.xml(m);
        using var log = Log.capture();

        m.checkMesh();

        // The whole list is compared, so the order of the messages and their repetition matter as
        // well as their text.
        Assert.Equal(["Bad vertex face", "ERROR: bad mesh vertex group count wrong", "ERROR: bad mesh vertex group count wrong", "BAD!!", "BAD!!"], log.lines);
        Assert.Equal(before, TestMeshes.xml(m));
    }
}
