/*
 * Checks how meshes are joined: a list of meshes merged into one, with or without welding, and one
 * mesh repeated n times. The expected values are offsets, since each appended mesh has its point,
 * uv, corner and slot numbers moved past what came before it. The helpers triangle and
 * quadAndTriangle differ in their counts of points, uvs and slots, so an offset taken from the
 * wrong list shows up as a wrong number. Folding of repeated material slots is checked both
 * through a merge and by calling removeRepeatedMaterials directly.
 */
namespace Tessary.Tests.Data;

public class YDataMeshMergeTests
{
    private static readonly Guid ga = new("00000000-0000-0000-0000-00000000000a");
    private static readonly Guid g1 = new("00000000-0000-0000-0000-000000000001");
    private static readonly Guid g2 = new("00000000-0000-0000-0000-000000000002");
    private static readonly Guid g3 = new("00000000-0000-0000-0000-000000000003");

    /// <summary>
    /// A face owns the slice of vCount entries from vBase. The same slice is valid in pointIndices
    /// and uvIndices because the two lists run in parallel, one entry per corner.
    /// </summary>
    private static List<int> corners(YDataMesh m, List<int> list, int face) => list.GetRange(m.faces[face].vBase, m.faces[face].vCount);

    /// <summary>
    /// The groups share one Guid on purpose, so a merge that joined groups by Guid would be
    /// noticed.
    /// </summary>
    private static YPointData<bool> group(string? name, params bool[] flags) => new(0, false) { name = name, guidId = ga, index = flags.ToList() };

    private static bool[] falses(int n) => new bool[n];

    // A triangle with a two-entry uv table and one slot; its face, point 1 and edge 0 selected.
    private static YDataMesh triangle()
    {
        YDataMesh m = TestMeshes.build([new(0, 0, 0), new(0, 0, 1), new(1, 0, 0)], [0, 1, 2]);
        // Two uvs for three points keep the uv offset (2) apart from the point offset (3) when
        // this mesh comes first in a merge.
        m.uv = [new Vector2(0, 0), new Vector2(1, 1)];
        m.uvIndices = [0, 1, 1];
        m.materialSlots = [g1];
        m.faces[0] = m.faces[0] with { iMatSlot = 0, ss = YS.selected };
        m.setSelect(YMeshItem.vertex, 1, YS.selected);
        m.setSelect(YMeshItem.edge, 0, YS.selected);
        return m;
    }

    // Faces: a two-cornered face record on points 0 and 2 (slot 0), a quad (slot 1) and a triangle (no
    // slot); a uv per point and two slots.
    private static YDataMesh quadAndTriangle()
    {
        YDataMesh m = TestMeshes.build([new(3, 0, 0), new(4, 0, 0), new(4, 0, 1), new(3, 0, 1)], [0, 1, 2, 3], [0, 1, 3]);
        // Gives each corner the uv numbered like its point, so expected uv indices can be worked
        // out from the point indices.
        m.addBasicUv();
        m.materialSlots = [g2, g3];
        // Must run before the insert below, while the quad is still face 0.
        m.faces[0] = m.faces[0] with { iMatSlot = 1 };
        // The quad and triangle use corner entries 0 to 6, so these two calls append entries 7 and
        // 8, which the two-cornered face claims with vBase 7 and vCount 2.
        m.faceAddPointUv(0, 3);
        m.faceAddPointUv(2, 3);
        m.faces.Insert(0, new YFace { iMatSlot = 0, vCount = 2, vBase = 7 });
        return m;
    }

    [Fact]
    public void merging_shifts_the_second_meshs_points_uv_indices_and_slots_past_the_first()
    {
        var merged = new YDataMesh([triangle(), quadAndTriangle()], false, 0f);

        Assert.Equal(7, merged.point.Count);
        Assert.Equal([g1, g2, g3], merged.materialSlots);
        Assert.Equal(3, merged.faces.Count);
        // The quad's slot 1 moves up by the triangle mesh's single slot to 2, while -1 means no
        // slot and is not shifted. The two-cornered face is gone from the list, which is why three
        // faces remain out of four.
        Assert.Equal([0, 2, -1], merged.faces.ConvertAll(f => f.iMatSlot));
        Assert.Equal([3, 4, 5, 6], corners(merged, merged.pointIndices, 1));
        Assert.Equal([3, 4, 6], corners(merged, merged.pointIndices, 2));
        // Uv indices move by 2, the size of the first uv table, while the point indices above move
        // by 3.
        Assert.Equal([2, 3, 4, 5], corners(merged, merged.uvIndices, 1));
        Assert.Equal([2, 3, 5], corners(merged, merged.uvIndices, 2));
        // The two-cornered face leaves only its corner entries, with no uv.
        Assert.Equal([3, 5], merged.pointIndices.GetRange(3, 2));
        Assert.Equal([0, 0], merged.uvIndices.GetRange(3, 2));
        Assert.Equal(6, merged.uv.Count);
        // The first 3 edges come from the triangle, and the next 3 skipped are the quad's first
        // ones. The quad's closing edge from point 3 to point 0 thus sits at index 6, shifted to
        // (6, 3).
        Assert.Equal(new YIndices(6, 3), merged.edges[3 + 3].indices);
        // Faces come out unselected; points and edges keep their states.
        Assert.All(merged.faces, f => Assert.Equal(YS.unselected, f.ss));
        Assert.Equal([1], Enumerable.Range(0, 7).Where(i => merged.point[i].selected()));
        Assert.Equal([0], Enumerable.Range(0, merged.edges.Count).Where(i => merged.edges[i].selected()));
        Assert.Equal(-1, merged.iMaterial);
        MeshAssert.valid(merged);
    }

    [Fact]
    public void each_sources_groups_stay_apart_and_are_padded_for_the_other_elements()
    {
        YDataMesh a = triangle();
        a.vertexGroups.Add(group("g", true, false, false));
        a.faceGroups.Add(group("g", true));
        a.edgeGroups.Add(group("g", true, false, false));
        YDataMesh b = quadAndTriangle();
        b.vertexGroups.Add(group(null, false, true, true, false));
        // One flag per face record, the two-cornered one first.
        b.faceGroups.Add(group(null, true, false, true));
        // The second mesh has five edges: four around the quad and the diagonal from 1 to 3 that
        // only the triangle adds. The flag is on that diagonal.
        b.edgeGroups.Add(group(null, false, false, false, false, true));

        var merged = new YDataMesh([a, b], false, 0f);

        // Equal Guids do not join the groups; both survive in source order, and a null name turns
        // into an empty one.
        Assert.Equal([ga, ga], merged.vertexGroups.ConvertAll(g => g.guidId));
        Assert.Equal(["g", ""], merged.vertexGroups.ConvertAll(g => g.name));
        Assert.Equal([true, .. falses(6)], merged.vertexGroups[0].index);
        Assert.Equal([.. falses(3), false, true, true, false], merged.vertexGroups[1].index);
        Assert.Equal([true, false, false], merged.faceGroups[0].index);
        // The leading false pads for the first mesh's face. The flag of the dropped two-cornered
        // face goes with it, so (true, false, true) contributes only its last two flags.
        Assert.Equal([false, false, true], merged.faceGroups[1].index);
        Assert.Equal([true, .. falses(7)], merged.edgeGroups[0].index);
        Assert.Equal([.. falses(7), true], merged.edgeGroups[1].index);
        MeshAssert.valid(merged);
    }

    [Fact]
    public void slots_naming_the_same_material_fold_into_one_in_order_of_first_occurrence()
    {
        YDataMesh a = triangle();
        a.materialSlots = [g1, g2];
        a.faces[0] = a.faces[0] with { iMatSlot = 1 };
        YDataMesh b = quadAndTriangle();
        // Joined end to end, the slots are g1, g2, g2, g3. Folding the second g2 must also
        // renumber the faces that pointed behind it.
        b.materialSlots = [g2, g3];

        var merged = new YDataMesh([a, b], false, 0f);

        Assert.Equal([g1, g2, g3], merged.materialSlots);
        // a's face stays on g2 at slot 1; b's quad, on g3, moves from slot 3 to 2; no slot stays none.
        Assert.Equal([1, 2, -1], merged.faces.ConvertAll(f => f.iMatSlot));
    }

    [Fact]
    public void removing_repeated_materials_leaves_negative_slots_and_reports_slots_past_the_list()
    {
        YDataMesh m = TestMeshes.cube();
        m.materialSlots = [g1, g2, g1];
        // Slot 2 repeats g1 and folds to 0. Slots -1 and -3 are passed over, and 5 lies past the
        // three entries, so it is kept and accounts for the one log line.
        int[] slots = [2, -1, 5, 1, 0, -3];
        for (int i = 0; i < slots.Length; i++)
        {
            m.faces[i] = m.faces[i] with { iMatSlot = slots[i] };
        }
        using Log.Capture log = Log.capture();

        m.removeRepeatedMaterials();

        Assert.Equal([g1, g2], m.materialSlots);
        Assert.Equal([0, -1, 5, 1, 0, -3], m.faces.ConvertAll(f => f.iMatSlot));
        Assert.Equal(["woops"], log.lines);

        // Without repeats nothing is looked at.
        m.materialSlots.Add(g3);
        // A face still holds slot 5, past the list even now, yet no second line is logged because
        // the three slots are distinct.
        m.removeRepeatedMaterials();
        Assert.Equal(["woops"], log.lines);
        Assert.Equal([g1, g2, g3], m.materialSlots);
    }

    [Theory]
    [InlineData(true, 6, 7)]
    [InlineData(false, 8, 8)]
    public void the_merge_flag_welds_the_touching_border_of_two_pieces(bool merge, int points, int edges)
    {
        YDataMesh left = TestMeshes.quad();
        YDataMesh right = TestMeshes.build([new(1, 0, 0), new(2, 0, 0), new(2, 0, 1), new(1, 0, 1)], [0, 1, 2, 3]);

        // Each piece has 4 points and 4 edges. Welding within 0.01 joins the two point pairs at x
        // = 1, giving 8 - 2 = 6 points, and the border edge is then shared, giving 8 - 1 = 7
        // edges. Without the flag, touching points stay separate.
        var merged = new YDataMesh([left, right], merge, 0.01f);

        Assert.Equal((points, 2, edges), (merged.point.Count, merged.faces.Count, merged.edges.Count));
        MeshAssert.valid(merged);
        MeshAssert.consistentlyOriented(merged);
    }

    [Fact]
    public void merge_meshes_takes_only_the_items_that_are_meshes()
    {
        YDataMesh cube = TestMeshes.cube();
        // The null and the items of other types are skipped, so the result must equal the lone
        // cube list by list.
        YDataMesh merged = YDataMesh.mergeMeshes([new YDataBSpline(), null, cube, new YDataTransform()], false, 0f);

        Assert.Equal(cube.point, merged.point);
        Assert.Equal(cube.pointIndices, merged.pointIndices);
        Assert.Equal(cube.faces, merged.faces);
        Assert.Equal(cube.edges, merged.edges);

        // With no mesh among the items the result is an empty mesh, even with welding on.
        YDataMesh none = YDataMesh.mergeMeshes([new YDataBSpline()], true, 1f);
        Assert.Empty(none.point);
        Assert.Empty(none.faces);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(1)]
    [InlineData(0)]
    [InlineData(-2)]
    public void repeating_concatenates_shifted_copies_and_repeats_each_groups_flags(int n)
    {
        YDataMesh cube = TestMeshes.cube();
        cube.addBasicUv();
        cube.materialSlots = [g1];
        cube.faces[2] = cube.faces[2] with { ss = YS.selected, iMatSlot = 0 };
        cube.vertexGroups.Add(group(null, true, false, false, false, false, false, false, true));
        cube.faceGroups.Add(group("f", false, false, true, false, false, false));
        cube.edgeGroups.Add(group("e", [true, .. falses(11)]));
        // A corner entry that no face covers is copied along.
        cube.addPointIndex(7);

        var r = new YDataMesh(cube, n);

        // A negative count behaves like zero: the geometry is empty, but the slot list and the
        // groups are still there, the groups without flags.
        int copies = Math.Max(n, 0);
        Assert.Equal((8 * copies, 6 * copies, 12 * copies, 25 * copies), (r.point.Count, r.faces.Count, r.edges.Count, r.pointIndices.Count));
        Assert.Equal([g1], r.materialSlots);
        // Each source group yields one group whose flags are repeated, unlike merging a list,
        // where every source's groups stay separate.
        Assert.Equal(["", "f", "e"], new[] { r.vertexGroups, r.faceGroups, r.edgeGroups }.Select(g => Assert.Single(g).name));
        Assert.All(new[] { r.vertexGroups[0], r.faceGroups[0], r.edgeGroups[0] }, g => Assert.Equal(ga, g.guidId));
        for (int c = 0; c < copies; c++)
        {
            Assert.Equal(cube.pointIndices.Select(i => i + 8 * c), r.pointIndices.GetRange(25 * c, 25));
            Assert.Equal(cube.uvIndices.Select(i => i + 8 * c), r.uvIndices.GetRange(25 * c, 25));
            // Only vBase may differ between copies. The slot stays 0 because all copies share the
            // one slot list, and the selected state of face 2 is kept, which a merge of a list
            // would reset.
            Assert.Equal(cube.faces.Select(f => f with { vBase = f.vBase + 25 * c }), r.faces.GetRange(6 * c, 6));
            Assert.Equal(cube.edges.Select(e => new YEdge(e) { indices = new YIndices(e.indices.i0 + 8 * c, e.indices.i1 + 8 * c) }), r.edges.GetRange(12 * c, 12));
            Assert.Equal(cube.vertexGroups[0].index, r.vertexGroups[0].index.GetRange(8 * c, 8));
            Assert.Equal(cube.faceGroups[0].index, r.faceGroups[0].index.GetRange(6 * c, 6));
            Assert.Equal(cube.edgeGroups[0].index, r.edgeGroups[0].index.GetRange(12 * c, 12));
        }
        MeshAssert.valid(r);
    }
}
