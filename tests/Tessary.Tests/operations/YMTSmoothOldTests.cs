/*
 * Compares YMTSmoothOld.apply with YMTSmooth.apply on a set of shapes, then checks what is
 * particular to the first: what it carries over, its fixed points, its log lines and its handling
 * of index sequences. Its result lists the input points first, then one point per edge that has
 * faces, then one per face, and the index sums in the tests depend on that order. The second
 * argument names the vertex group of points to hold in place, and the third is a list of sequences
 * that the call refines itself.
 */
using Tessary.Tests.Data;

namespace Tessary.Tests.Operations;

public class YMTSmoothOldTests
{
    /// <summary>
    /// Used for positions alone; indices and uvs must match exactly.
    /// </summary>
    private const float tolerance = 1e-5f;

    private static YDataMesh generated(int shape) => YDescMeshGen.descType[shape].makeMesh(new YMeshGen(shape))!;

    // Where every point has as many face corners as edges, or lies on a border, both steps apply the same
    // rules; the older one lists edge points before face points and starts each face's quads at corner 1.
    private static readonly Dictionary<string, Func<YDataMesh>> manifolds = new()
    {
        ["cube"] = () => generated(0),
        ["torus"] = () => generated(5),
        ["quad"] = TestMeshes.quad,
        ["grid with uvs"] = () => TestMeshes.withPlanarUv(TestMeshes.grid(3, 2)),
        ["pentagon"] = () => TestMeshes.build([new(0, 0, 0), new(1, 0, 0), new(1.5f, 0, 1), new(0.5f, 0, 2), new(-0.5f, 0, 1)], [0, 1, 2, 3, 4]),
    };

    /// <summary>
    /// Hands over just the names, so each case builds a fresh mesh from its factory.
    /// </summary>
    public static TheoryData<string> shapes() => new(manifolds.Keys);

    [Theory]
    [MemberData(nameof(shapes))]
    public void on_manifold_meshes_the_older_step_gives_the_current_steps_mesh_in_its_own_order(string name)
    {
        YDataMesh input = manifolds[name]();
        string before = TestMeshes.xml(input);
        // Runs after the xml was taken, so the comparison below covers the input of both calls.
        YDataMesh current = YMTSmooth.apply(input, YTools.guidInvalid, null);

        YDataMesh old = YMTSmoothOld.apply(input, YTools.guidInvalid, null);

        Assert.Equal(before, TestMeshes.xml(input));
        int n = input.point.Count;
        int e = input.edges.Count;
        int f = input.faces.Count;
        // Turns an index of the older result into the current one, where face points come before
        // edge points. For a cube (n = 8, e = 12, f = 6) the first edge point 8 becomes 14 and the
        // first face point 20 becomes 8.
        int inCurrent(int i) => i < n ? i : i < n + e ? i + f : i - e;
        Assert.Equal(current.point.Count, old.point.Count);
        for (int i = 0; i < old.point.Count; i++)
        {
            Assert.True((current.point[inCurrent(i)].p - old.point[i].p).magnitude < tolerance, $"{name}: point {i}");
        }
        Assert.Equal(current.faces.Count, old.faces.Count);
        int q = 0;
        foreach (YFace face in input.faces)
        {
            int first = q;
            // Each face gives one quad per corner. The older order starts at corner 1 and ends at
            // corner 0, so for a four-sided face j = 1, 2, 3, 4 looks up the current quads 1, 2,
            // 3, 0.
            for (int j = 1; j <= face.vCount; j++, q++)
            {
                YFace mine = old.faces[q];
                YFace theirs = current.faces[first + j % face.vCount];
                Assert.Equal(theirs.iMatSlot, mine.iMatSlot);
                for (int k = 0; k < 4; k++)
                {
                    Assert.Equal(current.getPointIndex(theirs, k), inCurrent(old.getPointIndex(mine, k)));
                    Assert.Equal(current.uv[current.getUvIndex(theirs, k)], old.uv[old.getUvIndex(mine, k)]);
                }
            }
        }
        // The edges are left for the caller to generate before anything reads them.
        Assert.Empty(old.edges);
        Assert.Equal(YMeshError.none, old.check());
    }

    [Fact]
    public void points_come_back_unselected_with_the_slots_and_vertex_groups_but_no_face_or_edge_groups()
    {
        YDataMesh quads = TestMeshes.twoQuads();
        quads.setSelect(YMeshItem.vertex, 1, YS.selected);
        quads.materialSlots.Add(Guid.NewGuid());
        quads.faces[1] = quads.faces[1] with { iMatSlot = 0 };
        Guid shared = TestMeshes.addVertexGroup(quads, "shared", 1, 2);
        // A group shorter than the points reads false past its end.
        Guid stub = TestMeshes.addVertexGroup(quads, "stub", 0);
        // Leaves one flag for six points.
        quads.vertexGroups[1].index.RemoveRange(1, 5);
        quads.addFaceGroup("faces", Guid.NewGuid());
        quads.addEdgeGroup("edges", Guid.NewGuid());

        YDataMesh m = YMTSmoothOld.apply(quads, YTools.guidInvalid, null);

        Assert.All(m.point, p => Assert.Equal(YS.unselected, p.ss));
        Assert.Equal(quads.materialSlots, m.materialSlots);
        // Each quad gives four faces with its slot. Adding 1 turns the unset slot −1 into 0 and
        // slot 0 into 1.
        Assert.Equal([0, 0, 0, 0, 1, 1, 1, 1], m.faces.Select(f => f.iMatSlot + 1));
        Assert.Empty(m.faceGroups);
        Assert.Empty(m.edgeGroups);
        int e12 = quads.point.Count + quads.edgeDic[new YIndices(1, 2)];
        Assert.Equal(shared, m.vertexGroups[0].guidId);
        // An edge point is flagged when both ends of its edge are, so 1 and 2 pass it on to the
        // point between them. The face points stay out, as just two of their four corners are
        // flagged.
        Assert.Equal([1, 2, e12], Enumerable.Range(0, m.point.Count).Where(i => m.vertexGroups[0].index[i]));
        Assert.Equal(stub, m.vertexGroups[1].guidId);
        Assert.Equal([0], Enumerable.Range(0, m.point.Count).Where(i => m.vertexGroups[1].index[i]));
    }

    [Fact]
    public void with_every_point_fixed_only_the_face_points_are_new_places()
    {
        YDataMesh cube = generated(0);
        Guid all = TestMeshes.addVertexGroup(cube, "all", Enumerable.Range(0, 8).ToArray());

        YDataMesh m = YMTSmoothOld.apply(cube, all, null);

        for (int i = 0; i < 8; i++)
        {
            Assert.Equal(cube.point[i].p, m.point[i].p);
        }
        for (int e = 0; e < cube.edges.Count; e++)
        {
            YIndices pair = cube.edges[e].indices;
            // With both ends fixed, an edge point is the plain midpoint, without any pull from the
            // faces beside it.
            Assert.Equal((cube.point[pair.i0].p + cube.point[pair.i1].p) * 0.5f, m.point[8 + e].p);
        }
    }

    // The two step rules that only the older step has, each with its log line.
    [Fact]
    public void a_point_without_border_edges_or_an_edge_without_faces_is_reported_and_left()
    {
        // Three sheets on one triangle: every edge has three faces, every point three face corners but two edges.
        YDataMesh sheets = TestMeshes.build([new(0, 0, 0), new(1, 0, 0), new(0, 0, 1)], [0, 1, 2], [2, 1, 0], [0, 1, 2]);
        using (Log.Capture log = Log.capture())
        {
            YDataMesh m = YMTSmoothOld.apply(sheets, YTools.guidInvalid, null);

            // One line per point, as none of the three has matching counts or a border edge to
            // fall back on.
            Assert.Equal(Enumerable.Repeat("ERROR smooth: hole went wrong", 3), log.lines);
            Assert.Equal(sheets.point.ConvertAll(p => p.p), m.point.Take(3).Select(p => p.p));
        }

        // An edge across the quad that no face runs along gets no point.
        YDataMesh quad = TestMeshes.quad();
        quad.edges.Add(new YEdge(0, 2));
        // The dictionary has to be rebuilt for the added edge to be found by its two points.
        quad.generateEdgeDic();
        using (Log.Capture log = Log.capture())
        {
            YDataMesh m = YMTSmoothOld.apply(quad, YTools.guidInvalid, null);

            Assert.Equal(["woops"], log.lines);
            // Five edges, but four edge points: the diagonal is skipped and the numbering still
            // passes the mesh check.
            Assert.Equal(4 + 4 + 1, m.point.Count);
            Assert.Equal(YMeshError.none, m.check());
        }
    }

    [Fact]
    public void edge_sequences_are_refined_in_place_and_bad_pairs_are_logged()
    {
        YDataMesh quad = TestMeshes.quad();
        quad.edges.Add(new YEdge(0, 2));
        quad.generateEdgeDic();
        // Neighbours in a sequence are looked up as edges. Here 0–1 is an edge of the quad and 1–3
        // is not; the next sequence holds the diagonal, which is an edge without a point, and the
        // last has no pair at all.
        var row = new YPointData<int> { name = "row", index = [0, 1, 3] };
        List<int> rowList = row.index;
        var sequences = new List<YPointData<int>>
        {
            row,
            new() { index = [0, 2] },
            new() { index = [3] },
        };
        using Log.Capture log = Log.capture();

        YMTSmoothOld.apply(quad, YTools.guidInvalid, sequences);

        Assert.Same(row, sequences[0]);
        // The caller's own list is changed, so references held to it see the refined sequence,
        // whereas the mesh passed in is left as it was.
        Assert.Same(rowList, row.index);
        // The edge point goes between its two ends, at the point count plus the edge index. A pair
        // that fails is kept as it is, and the rest of the list is still worked through.
        Assert.Equal([0, 4 + quad.edgeDic[new YIndices(0, 1)], 1, 3], row.index);
        Assert.Equal([0, 2], sequences[1].index);
        Assert.Equal([3], sequences[2].index);
        // The first line comes from making the edge points, before any sequence is read; the other
        // two follow the order of the sequences.
        Assert.Equal(["woops", "ERROR: Edge not found!!!", "ERROR: edge midpoint not found"], log.lines);
    }
}
