using Tessary.Tests.Data;
using static Tessary.Editor.ModeEditFunc;

namespace Tessary.Tests.Tools;

/// <summary>The inset on small meshes, as a press builds it and the frames move its border.</summary>
public class InsetTests
{
    private readonly StateMInsetFace tool = new(new Ed());

    private YDataMesh inset(YDataMesh m, params int[] faces)
    {
        foreach (int f in faces)
        {
            m.faces[f] = m.faces[f] with { ss = YS.selected };
        }
        tool.mesh = m;
        tool.initInset();
        MeshAssert.valid(m);
        return m;
    }

    private static Vector3[] corners(YDataMesh m, YFace f) =>
        Enumerable.Range(0, f.vCount).Select(k => m.point[m.getPointIndex(f, k)].p).ToArray();

    private static void near(Vector3 want, Vector3 got, float tolerance = 1e-5f) =>
        Assert.True((want - got).magnitude <= tolerance, $"expected {want}, got {got}");

    [Fact]
    public void a_unit_square_inset_by_a_quarter_leaves_a_centred_square_of_side_one_half_in_a_ring_of_four_quads()
    {
        YDataMesh m = inset(TestMeshes.quad(), 0);
        Assert.Equal(8, m.point.Count);
        Assert.Equal(5, m.faces.Count);
        Assert.Equal(4, tool.vertexData.Count);
        tool.moveBy(0.25f);
        MeshAssert.valid(m);

        YFace inner = m.faces[0];
        Assert.True(inner.selected());
        Assert.Equal([4, 5, 6, 7], Enumerable.Range(0, 4).Select(k => m.getPointIndex(inner, k)));
        Vector3[] c = corners(m, inner);
        near(new Vector3(0.25f, 0, 0.25f), c[0]);
        near(new Vector3(0.75f, 0, 0.25f), c[1]);
        near(new Vector3(0.75f, 0, 0.75f), c[2]);
        near(new Vector3(0.25f, 0, 0.75f), c[3]);

        // The ring faces up like the inner square, joins it to the old corners and is unselected, with uv 0.
        MeshAssert.consistentlyOriented(m);
        Assert.All(m.faces.Skip(1), q =>
        {
            near(new Vector3(0, 1, 0), m.getFaceNormal(q));
            Assert.Equal(YS.unselected, q.ss);
            Assert.Equal(2, Enumerable.Range(0, 4).Count(k => m.getPointIndex(q, k) < 4));
            Assert.All(Enumerable.Range(0, 4), k => Assert.Equal(0, m.getUvIndex(q, k)));
        });
        // Neither the copies nor any edge stay selected.
        Assert.DoesNotContain(m.point, p => p.selected());
        Assert.DoesNotContain(m.edges, e => e.selected());

        // Back at the start x the ring has no width; to the left the border moves outward.
        tool.moveBy(0);
        Assert.Equal(m.point.Take(4).Select(p => p.p), m.point.Skip(4).Select(p => p.p));
        tool.moveBy(-0.5f);
        near(new Vector3(-0.5f, 0, -0.5f), m.point[4].p);
    }

    [Fact]
    public void a_block_of_two_by_two_gets_its_ring_round_the_block_only_and_its_centre_stays()
    {
        // Points of the 2 × 2 grid: (i, 0, j) is number 3j + i; 4 is the centre.
        YDataMesh m = inset(TestMeshes.grid(2, 2), 0, 1, 2, 3);
        Assert.Equal(9 + 9, m.point.Count);
        Assert.Equal(4 + 8, m.faces.Count);
        MeshAssert.consistentlyOriented(m);
        // No ring quad lies on an inner side: each ring quad uses two outer points of the old border.
        Assert.All(m.faces.Skip(4), q => Assert.DoesNotContain(4, Enumerable.Range(0, 4).Select(k => m.getPointIndex(q, k))));
        Assert.DoesNotContain(m.faces, f => Enumerable.Range(0, f.vCount).Any(k => m.getPointIndex(f, k) == 4));

        Assert.Equal(8, tool.vertexData.Count);
        Assert.DoesNotContain(tool.vertexData, v => v.index == 9 + 4);
        // Mid-side points move straight in, corners along the diagonal √2 as far.
        StateMInsetFace.VertexData side = tool.vertexData.Single(v => v.index == 9 + 1);
        near(new Vector3(0, 0, 1), side.moveDir);
        StateMInsetFace.VertexData corner = tool.vertexData.Single(v => v.index == 9 + 0);
        near(new Vector3(1, 0, 1), corner.moveDir);

        tool.moveBy(0.25f);
        near(new Vector3(1, 0, 1), m.point[9 + 4].p);
        near(new Vector3(1, 0, 0.25f), m.point[9 + 1].p);
        near(new Vector3(1.75f, 0, 1.75f), m.point[9 + 8].p);
    }

    [Fact]
    public void each_ring_quad_takes_the_material_slot_of_the_inner_face_it_borders()
    {
        YDataMesh m = TestMeshes.grid(2, 1);
        m.materialSlots.AddRange([Guid.NewGuid(), Guid.NewGuid()]);
        m.faces[0] = m.faces[0] with { iMatSlot = 0 };
        m.faces[1] = m.faces[1] with { iMatSlot = 1 };
        inset(m, 0, 1);
        Assert.Equal(2 + 6, m.faces.Count);
        foreach (YFace q in m.faces.Skip(2))
        {
            // The ring quad's inner side is a side of exactly one inner face.
            var inner = Enumerable.Range(0, 4).Select(k => m.getPointIndex(q, k)).Where(i => i >= 6).ToHashSet();
            int owner = Enumerable.Range(0, 2).Single(f => inner.IsSubsetOf(Enumerable.Range(0, 4).Select(k => m.getPointIndex(m.faces[f], k))));
            Assert.Equal(m.faces[owner].iMatSlot, q.iMatSlot);
        }
        Assert.Equal(3, m.faces.Skip(2).Count(q => q.iMatSlot == 1));
    }

    [Fact]
    public void groups_keep_their_elements_and_the_copies_and_ring_join_none()
    {
        YDataMesh m = ToolMeshes.seamedCube();
        // The floor, face 0, is in the face group; its points and edges are grouped.
        inset(m, 0);
        Assert.Equal(12, m.point.Count);
        Assert.Equal([true, true, true, true, false, false, false, false, false, false, false, false], m.vertexGroups[0].index);
        Assert.Equal([true, false, true, false, false, false, false, false, false, false], m.faceGroups[0].index);
        var grouped = m.edges.Where((e, i) => m.edgeGroups[0].index[i]).Select(e => e.indices).ToHashSet();
        Assert.Equal(new HashSet<YIndices> { new(3, 2), new(2, 1), new(1, 0), new(3, 0) }, grouped);
    }

    [Fact]
    public void hidden_faces_take_no_part()
    {
        YDataMesh m = TestMeshes.grid(2, 1);
        m.faces[1] = m.faces[1] with { ss = YS.hidden };
        inset(m, 0);
        Assert.Equal(6 + 4, m.point.Count);
        Assert.Equal(YS.hidden, m.faces[1].ss);
        Assert.Equal([1, 2, 5, 4], Enumerable.Range(0, 4).Select(k => m.getPointIndex(m.faces[1], k)));
    }

    [Fact]
    public void two_equal_directions_whose_dot_product_rounds_past_one_still_give_a_straight_move()
    {
        // Rounding makes some unit vectors' dot product with themselves slightly larger than 1, outside the arc cosine's domain.
        Vector3 v = Enumerable.Range(1, 2000).Select(i => new Vector3(MathF.Cos(i * 0.01f), MathF.Sin(i * 0.01f), 0.3f).normalized)
            .First(u => Vector3.dot(u, u) > 1f);
        Vector3 normal = Vector3.cross(v, new Vector3(0, 0, 1)).normalized;
        Vector3 d = StateMInsetFace.mitre(v, v, normal);
        Assert.Equal(1f, d.magnitude, 5);
    }

    [Fact]
    public void a_corner_of_twenty_degrees_inset_by_a_tenth_moves_its_apex_the_full_mitre_and_every_side_a_tenth()
    {
        // A narrow isosceles triangle, its apex at the origin, sides of length 2 at 10 degrees either side of x.
        float h = 10f * MathF.PI / 180f;
        var apex = new Vector3(0, 0, 0);
        var b = new Vector3(2 * MathF.Cos(h), 0, -2 * MathF.Sin(h));
        var c = new Vector3(2 * MathF.Cos(h), 0, 2 * MathF.Sin(h));
        YDataMesh m = inset(TestMeshes.build([apex, b, c], [0, 2, 1]), 0);
        tool.moveBy(0.1f);

        // 0.1 ÷ sin 10° along the bisector: 0.576 from the old apex.
        near(new Vector3(0.1f / MathF.Sin(h), 0, 0), m.point[3].p);
        Assert.Equal(0.5759f, m.point[3].p.x, 3);
        // Every moved corner lies a tenth from both old sides it borders.
        static float fromLine(Vector3 p, Vector3 a, Vector3 e) => ZmTools.getLinePointDistance(p, a, (e - a).normalized);
        (Vector3 a, Vector3 e)[] sides = [(apex, b), (b, c), (c, apex)];
        foreach ((int k, int s0, int s1) in new[] { (3, 2, 0), (4, 0, 1), (5, 1, 2) })
        {
            Assert.Equal(0.1f, fromLine(m.point[k].p, sides[s0].a, sides[s0].e), 4);
            Assert.Equal(0.1f, fromLine(m.point[k].p, sides[s1].a, sides[s1].e), 4);
        }
        MeshAssert.valid(m);
    }

    [Fact]
    public void the_corners_of_a_chamfered_rectangle_follow_the_drag_at_a_tenth_and_at_three_tenths()
    {
        // A 10 × 1 rectangle whose corners are cut by 0.01: every corner point turns by 45 degrees, next to a side far shorter than the drag.
        const float cut = 0.01f;
        YDataMesh m = inset(TestMeshes.build(
            [new(cut, 0, 0), new(10 - cut, 0, 0), new(10, 0, cut), new(10, 0, 1 - cut), new(10 - cut, 0, 1), new(cut, 0, 1), new(0, 0, 1 - cut), new(0, 0, cut)],
            [0, 1, 2, 3, 4, 5, 6, 7]), 0);

        // The copy of (0.01, 0): a distance d from the bottom side and from the cut, so z = d and x + z = 0.01 + d√2.
        foreach ((float d, float x) in new[] { (0.1f, 0.0514f), (0.3f, 0.1343f) })
        {
            tool.moveBy(d);
            near(new Vector3(x, 0, d), m.point[8].p, 1e-4f);
            near(new Vector3(10 - x, 0, 1 - d), m.point[8 + 4].p, 1e-4f);
        }
        MeshAssert.valid(m);
    }

    [Fact]
    public void a_nearly_folded_corner_takes_its_full_stretch_and_an_exact_fold_stays_where_it_is()
    {
        // A sliver: the corner at (1, 0, 0.01) turns by nearly 180 degrees, which sends it a hundred times as far as the drag.
        YDataMesh m = inset(TestMeshes.build([new(0, 0, 0), new(1, 0, 0.01f), new(0, 0, 0.02f)], [0, 2, 1]), 0);
        StateMInsetFace.VertexData moved = tool.vertexData.Single(v => v.index == 3 + 1);
        Assert.Equal(1f / MathF.Sin(0.01f), moved.moveDir.magnitude, 0);
        tool.moveBy(0.5f);
        near(moved.startPos + moved.moveDir * 0.5f, m.point[4].p, 1e-3f);

        // A spike out to (1, 0, 2) and back along the same line doubles the border back on itself exactly.
        Vector3[] spiked = [new(0, 0, 0), new(2, 0, 0), new(2, 0, 1), new(1, 0, 1), new(1, 0, 2), new(1, 0, 1), new(0, 0, 1)];
        m = inset(TestMeshes.build(spiked, [0, 1, 2, 3, 4, 5, 6]), 0);
        Assert.Equal(Vector3.zero, tool.vertexData.Single(v => v.index == 7 + 4).moveDir);
        tool.moveBy(0.5f);
        Assert.Equal(spiked[4], m.point[7 + 4].p);
        Assert.All(m.point, p => Assert.True(float.IsFinite(p.p.magnitude), $"{p.p}"));
        Assert.Equal(Vector3.zero, StateMInsetFace.mitre(new Vector3(1, 0, 0), new Vector3(-1, 0, 0), new Vector3(0, 1, 0)));
    }

    public static TheoryData<string> meshes => ToolMeshes.names;

    [Theory]
    [MemberData(nameof(meshes))]
    public void each_face_alone_every_other_face_and_all_faces_inset_to_sound_meshes(string name)
    {
        int faces = ToolMeshes.named(name).faces.Count;
        var choices = Enumerable.Range(0, faces).Select(f => new[] { f })
            .Append(Enumerable.Range(0, faces).Where(f => f % 2 == 0).ToArray())
            .Append(Enumerable.Range(0, faces).ToArray());
        foreach (int[] chosen in choices)
        {
            YDataMesh m = ToolMeshes.named(name);
            int points = m.point.Count;
            inset(m, chosen);
            Assert.All(m.faceGroups, g => Assert.Equal(m.faces.Count, g.index.Count));
            Assert.All(m.vertexGroups, g => Assert.Equal(m.point.Count, g.index.Count));
            Assert.All(tool.vertexData, v => Assert.True(v.index >= points && float.IsFinite(v.moveDir.magnitude)));
            tool.moveBy(0.1f);
            MeshAssert.valid(m);
            // Inset again from the result, as a second press does.
            tool.initInset();
            tool.moveBy(0.05f);
            MeshAssert.valid(m);
        }
    }
}
