/*
 * Checks the mesh primitives that `YDescMeshGen.descType` builds from a `YMeshGen` parameter set.
 * `make` creates a set for a shape index, replaces its detail or dimension arrays where a test
 * asks for it, and returns the mesh; `corners` and `near` help to inspect the result. Some tests
 * pin exact points and corner orders of one shape, while others run several shapes through shared
 * rules such as face direction, Euler characteristic and refusal of ill-fitting arrays. The last
 * ones cover snapshots of the set and an unknown shape index.
 */
namespace Tessary.Tests.Network;

public class YMeshGenTests
{
    private const float tol = 1e-5f;

    /// <summary>
    /// Arrays left null keep the start values the constructor filled in. The array lengths must fit
    /// the shape, because otherwise `makeMesh` returns null and the test fails on first use of the
    /// mesh.
    /// </summary>
    private static YDataMesh make(int shape, int[]? details = null, float[]? dimensions = null)
    {
        var type = new YMeshGen(shape);
        type.details = details ?? type.details;
        type.dimensions = dimensions ?? type.dimensions;
        return YDescMeshGen.descType[shape].makeMesh(type)!;
    }

    /// <summary>
    /// A face owns the range from `vBase` with length `vCount`, and that range applies to both
    /// `pointIndices` and `uvIndices`, so the caller chooses the list.
    /// </summary>
    private static List<int> corners(YDataMesh m, List<int> list, int face)
    {
        YFace f = m.faces[face];
        return list.GetRange(f.vBase, f.vCount);
    }

    /// <summary>
    /// Measures the length of the difference, whereas the two-dimensional version below compares
    /// each component.
    /// </summary>
    private static void near(Vector3 expected, Vector3 actual, float within = tol) =>
        Assert.True((expected - actual).magnitude <= within, $"expected {expected}, got {actual}");

    private static void near(Vector2 expected, Vector2 actual) =>
        Assert.True(MathF.Abs(expected.x - actual.x) <= tol && MathF.Abs(expected.y - actual.y) <= tol, $"expected {expected}, got {actual}");

    /// <summary>
    /// The last two columns spell out the tables as name, range and start value, joined by
    /// semicolons. Their order matters, as the set's arrays are matched to them by position.
    /// </summary>
    public static TheoryData<int, string, string, string, string> shapeTables() => new()
    {
        { 0, "YDescMeshGenCube", "PRIM_CUBE", "", "SIZE_CUBE [0, 100] 1" },
        { 1, "YDescMeshGenSphere", "PRIM_SPHERE", "RINGS [2, 100] 8; SEGMENTS [2, 100] 8", "RADIUS [0, 100] 1" },
        { 2, "YDescMeshGenPlane", "PRIM_PLANE", "DETAIL [2, 100] 2", "SIZE_PLANE [0, 100] 1" },
        { 3, "YDescMeshGenCylinder", "PRIM_CYLINDER", "DETAIL [3, 100] 8", "RADIUS [0, 100] 1; HEIGHT [0, 100] 1" },
        { 4, "YDescMeshGenCakeSlice", "PRIM_CAKE_SLICE", "RINGS [2, 100] 3; SEGMENTS [2, 100] 3; SLICES [2, 100] 6", "RADIUS [0, 100] 1; DEPTH [0, 100] 1" },
        { 5, "YDescMeshGenTaurus", "PRIM_TAURUS", "MAJOR_SEGMENTS [3, 100] 12; MINOR_SEGMENTS [3, 100] 8", "MAJOR_RADIUS [0, 100] 1; MINOR_RADIUS [0, 100] 0.2" },
    };

    [Theory]
    [MemberData(nameof(shapeTables))]
    public void each_shape_has_its_parameter_tables_and_a_new_set_holds_their_start_values(
        int shape, string className, string nameKey, string details, string dimensions)
    {
        YDescMeshGen desc = YDescMeshGen.descType[shape];
        var set = new YMeshGen(shape);

        Assert.Equal(className, desc.GetType().Name);
        Assert.Equal(nameKey, desc.userName);
        Assert.Equal((details, dimensions), GenTables.of(desc));
        Assert.Equal(className, set.typeName);
        // A new set takes its values from the tables in table order, so reordering a table changes
        // what an existing array position means.
        Assert.Equal(desc.details.Select(d => d.start), set.details);
        Assert.Equal(desc.dimensions.Select(d => d.start), set.dimensions);

        // Every instance of a shape class shares its class's tables.
        var again = (YDescMeshGen)Activator.CreateInstance(desc.GetType())!;
        Assert.Same(desc.details, again.details);
        Assert.Same(desc.dimensions, again.dimensions);
    }

    // Faces counted by corner count: triangles, quads, others.
    public static TheoryData<int, int, int, int, int, int, int> defaultCounts() => new()
    {
        { 0, 8, 0, 6, 0, 12, 4 },
        { 1, 50, 16, 40, 0, 104, 56 },
        { 2, 4, 0, 1, 0, 4, 4 },
        { 3, 16, 0, 8, 2, 24, 1 },
        { 4, 14, 0, 8, 0, 21, 1 },
        { 5, 96, 0, 96, 0, 192, 1 },
    };

    [Theory]
    [MemberData(nameof(defaultCounts))]
    public void each_default_shape_has_its_counts(int shape, int points, int tris, int quads, int others, int edges, int uvs)
    {
        // The counts follow from the start values. The sphere with 8 rings and 8 segments has 6
        // rings of 8 points plus 2 poles, which is 50, with 16 triangles at the poles and 5 * 8 =
        // 40 quads between. The torus has 12 * 8 = 96 points and as many quads.
        YDataMesh m = make(shape);

        Assert.Equal(points, m.point.Count);
        Assert.Equal(tris, m.faces.Count(f => f.vCount == 3));
        Assert.Equal(quads, m.faces.Count(f => f.vCount == 4));
        // The two larger faces in the table are the cylinder's caps, with eight corners each by
        // default.
        Assert.Equal(others, m.faces.Count(f => f.vCount > 4));
        Assert.Equal(edges, m.edges.Count);
        Assert.Equal(uvs, m.uv.Count);
        Assert.All(m.faces, f => Assert.Equal((-1, YS.unselected), (f.iMatSlot, f.ss)));
        Assert.All(m.point, p => Assert.Equal(YS.unselected, p.ss));
    }

    [Fact]
    public void the_cube_spans_minus_s_to_s_and_gives_every_face_the_four_corner_uvs()
    {
        // The size is half an edge: 2 gives corners at -2 and 2, so an edge of length 4.
        YDataMesh m = make(0, dimensions: [2]);

        Assert.Equal(new Vector3(2, 2, 2), m.point[0].p);
        Assert.Equal(new Vector3(-2, -2, -2), m.point[6].p);
        int[][] quads = [[0, 1, 2, 3], [7, 6, 5, 4], [4, 0, 3, 7], [1, 5, 6, 2], [4, 5, 1, 0], [3, 2, 6, 7]];
        for (int i = 0; i < 6; i++)
        {
            Assert.Equal(quads[i], corners(m, m.pointIndices, i));
            // The uv corners run 0 to 3 on each face whatever its points are, so the six faces
            // share four uvs.
            Assert.Equal([0, 1, 2, 3], corners(m, m.uvIndices, i));
        }
        Assert.Equal([new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0)], m.uv);
    }

    [Fact]
    public void the_sphere_runs_from_pole_to_pole_and_every_corner_uv_matches_its_point()
    {
        YDataMesh m = make(1);

        // The lower pole is the first point and the upper pole the last, with the rings in between
        // from bottom to top.
        near(new Vector3(0, 0, -1), m.point[0].p);
        near(new Vector3(0, 0, 1), m.point[^1].p);
        Assert.All(m.point, p => Assert.InRange(p.p.magnitude, 1 - tol, 1 + tol));
        Assert.Equal([0, 2, 1], corners(m, m.pointIndices, 0));
        Assert.Equal([0, 2, 1], corners(m, m.uvIndices, 0));

        // u walks round the z axis from the +x axis (1 on the seam side of a face), v from the lower pole.
        foreach (YFace f in m.faces)
        {
            for (int k = 0; k < f.vCount; k++)
            {
                Vector3 p = m.point[m.getPointIndex(f, k)].p;
                Vector2 uv = m.uv[m.getUvIndex(f, k)];
                // Height becomes an angle and then a share of the half turn: z = -1 gives 0, z = 0
                // gives 0.5 and z = 1 gives 1. The clamp keeps a rounding error just above 1 from
                // turning the arcsine into NaN.
                Assert.Equal(MathF.Asin(Math.Clamp(p.z, -1, 1)) / ZmTools.onePi + 0.5f, uv.y, 4);
                // At a pole x and y are about zero and the angle means nothing, so u is left
                // unchecked there.
                if (MathF.Abs(p.z) < 1 - tol)
                {
                    float angle = MathF.Atan2(p.y, p.x) / ZmTools.twoPi;
                    // The angle comes as -0.5 to 0.5 of a turn, and negative ones move up by one:
                    // the -y axis gives -0.25, hence 0.75. Comparing with -tol keeps a tiny
                    // negative rounding error on the +x axis at 0.
                    float u = angle < -tol ? angle + 1 : angle;
                    // A seam point has u = 0 for the face on one side and u = 1 for the other, so
                    // either distance may be the small one.
                    Assert.Equal(0f, MathF.Min(MathF.Abs(uv.x - u), MathF.Abs(uv.x - u - 1)), 4);
                }
            }
        }
    }

    [Fact]
    public void a_sphere_of_three_rings_is_two_fans_round_one_ring()
    {
        // The ring count includes both poles, so 3 leaves one ring of 5 points: 1 + 5 + 1 = 7
        // points and 5 + 5 = 10 triangles.
        YDataMesh m = make(1, details: [3, 5]);

        Assert.Equal(7, m.point.Count);
        Assert.Equal(10, m.faces.Count);
        Assert.All(m.faces, f => Assert.Equal(3, f.vCount));
        Assert.Equal([6, 1, 2], corners(m, m.pointIndices, 5));
        // The last triangle of the upper fan closes the ring by going from point 5 back to point
        // 1.
        Assert.Equal([6, 5, 1], corners(m, m.pointIndices, 9));
    }

    [Fact]
    public void a_sphere_of_two_rings_is_its_two_poles_without_faces()
    {
        // Two rings are just the poles, so the 8 segments have nothing to divide.
        YDataMesh m = make(1, details: [2, 8]);

        Assert.Equal([new Vector3(0, 0, -1), new Vector3(0, 0, 1)], m.point.Select(p => p.p));
        Assert.Empty(m.faces);
        Assert.Empty(m.edges);
    }

    [Fact]
    public void the_default_plane_is_one_quad_with_uvs_over_its_corners()
    {
        YDataMesh m = make(2);

        // Points are numbered row by row, so the last two swap places in the face. Taking them as
        // 0, 1, 2, 3 would make the outline cross itself.
        Assert.Equal([0, 1, 3, 2], corners(m, m.pointIndices, 0));
        // Here the size is the full edge: 1 runs from -0.5 to 0.5, unlike the cube's half edge.
        Vector3[] at = [new(-0.5f, -0.5f, 0), new(0.5f, -0.5f, 0), new(0.5f, 0.5f, 0), new(-0.5f, 0.5f, 0)];
        Vector2[] uvs = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)];
        for (int k = 0; k < 4; k++)
        {
            Assert.Equal(at[k], m.point[m.getPointIndex(m.faces[0], k)].p);
            Assert.Equal(uvs[k], m.uv[m.getUvIndex(m.faces[0], k)]);
        }

        // With no size there is no box to scale into, and the uvs stay the raw coordinates.
        Assert.All(make(2, dimensions: [0]).uv, uv => Assert.Equal(new Vector2(0, 0), uv));
    }

    [Fact]
    public void the_cylinder_caps_run_round_the_bottom_backwards_and_the_top_forwards()
    {
        YDataMesh m = make(3, dimensions: [1, 3]);

        // Points come in pairs, even for the bottom and odd for the top, so step i owns 2i and 2i
        // + 1. The side that starts at 14 and 15 wraps round to 0 and 1.
        Assert.Equal([2, 3, 1, 0], corners(m, m.pointIndices, 0));
        Assert.Equal([0, 1, 15, 14], corners(m, m.pointIndices, 7));
        // The bottom runs backwards so that its corner order faces down and out, just as the top's
        // forward order faces up and out.
        Assert.Equal([14, 12, 10, 8, 6, 4, 2, 0], corners(m, m.pointIndices, 8));
        Assert.Equal([1, 3, 5, 7, 9, 11, 13, 15], corners(m, m.pointIndices, 9));
        // The cylinder has a single uv, and all of its corners must point to it.
        Assert.All(m.uvIndices, u => Assert.Equal(0, u));
        for (int i = 0; i < 8; i++)
        {
            Assert.Equal(-1.5f, m.point[2 * i].p.z);
            Assert.Equal(1.5f, m.point[2 * i + 1].p.z);
        }
        // Point 4 is the bottom of step 2 of 8, a quarter turn, so it lies on the +y axis.
        near(new Vector3(0, 1, -1.5f), m.point[4].p);
    }

    [Fact]
    public void the_cake_slice_is_a_sixty_degree_wedge_with_a_mirrored_bottom_and_an_outer_wall()
    {
        YDataMesh m = make(4);

        // The axis point comes first, then three points on the arc at half the radius, then three
        // on the outer arc. Six slices make the angle 360 / 6 = 60 degrees, which point 6 reaches.
        Assert.Equal(new Vector3(0, 0, 0.5f), m.point[0].p);
        near(new Vector3(0.5f, 0, 0.5f), m.point[1].p);
        near(new Vector3(MathF.Cos(ZmTools.onePi / 3), MathF.Sin(ZmTools.onePi / 3), 0.5f), m.point[6].p);
        for (int k = 0; k < 7; k++)
        {
            Vector3 top = m.point[k].p;
            // The bottom repeats the seven top points in the same order with z negated, so a top
            // point k always pairs with k + 7.
            Assert.Equal(new Vector3(top.x, top.y, -top.z), m.point[k + 7].p);
        }
        // Row one is the top and row two the bottom, with the same faces shifted by 7 and
        // reversed: 0, 1, 2, 3 becomes 10, 9, 8, 7. Row three is the outer wall; the two straight
        // cuts get no faces, so the surface is open.
        int[][] faces =
        [
            [0, 1, 2, 3], [4, 5, 2, 1], [5, 6, 3, 2],
            [10, 9, 8, 7], [8, 9, 12, 11], [9, 10, 13, 12],
            [6, 5, 12, 13], [5, 4, 11, 12],
        ];
        Assert.Equal(faces, Enumerable.Range(0, m.faces.Count).Select(i => corners(m, m.pointIndices, i).ToArray()));
    }

    [Fact]
    public void every_torus_point_lies_at_the_minor_radius_from_the_ring()
    {
        YDataMesh m = make(5);

        // The first point lies on the outer side of the tube: 1 + 0.2 = 1.2.
        near(new Vector3(1.2f, 0, 0), m.point[0].p);
        foreach (YPoint p in m.point)
        {
            // Dropping y and normalizing gives the nearest point of the ring, which works because
            // the default major radius is 1.
            var ring = new Vector3(p.p.x, 0, p.p.z);
            Assert.Equal(0.2f, (p.p - ring.normalized).magnitude, 5);
        }
        // Both directions wrap: the last quad joins the last tube step of the last ring step to the first ones.
        Assert.Equal([95, 88, 0, 7], corners(m, m.pointIndices, 95));
    }

    /// <summary>
    /// The plane, shape 2, is left out because it has no inside to face away from.
    /// </summary>
    public static TheoryData<int> solidShapes() => new() { 0, 1, 3, 4, 5 };

    // The corners of every face run so that their right-hand sum points out of the shape (getFaceNormal is
    // its negation). Inside is the centre, or for the torus the nearest point of its ring.
    [Theory]
    [MemberData(nameof(solidShapes))]
    public void every_face_of_a_default_shape_turns_the_same_way_round_its_inside(int shape)
    {
        YDataMesh m = make(shape);

        foreach (YFace f in m.faces)
        {
            Vector3 c = Vector3.zero;
            for (int k = 0; k < f.vCount; k++)
            {
                c += m.point[m.getPointIndex(f, k)].p;
            }
            c /= f.vCount;
            // The torus centre lies in the hole and not in the tube, so each face is judged
            // against the ring point nearest to it.
            Vector3 inside = shape == 5 ? new Vector3(c.x, 0, c.z).normalized : Vector3.zero;
            Assert.True(Vector3.dot(-m.getFaceNormal(f), c - inside) > 0, $"face at {c} turns the other way");
        }
    }

    // Details at the bottom, start and top of their ranges, with the shape's Euler characteristic V - E + F.
    public static TheoryData<int, int[], int> detailRange() => new()
    {
        { 0, [], 2 },
        { 1, [2, 2], 2 },
        { 1, [8, 8], 2 },
        { 1, [100, 100], 2 },
        { 2, [2], 1 },
        { 2, [100], 1 },
        { 3, [3], 2 },
        { 3, [8], 2 },
        { 3, [100], 2 },
        { 4, [2, 2, 2], 1 },
        { 4, [3, 3, 6], 1 },
        { 4, [100, 100, 100], 1 },
        { 5, [3, 3], 0 },
        { 5, [12, 8], 0 },
        { 5, [100, 100], 0 },
    };

    [Theory]
    [MemberData(nameof(detailRange))]
    public void every_shape_is_sound_across_its_detail_range(int shape, int[] details, int euler)
    {
        using var log = Log.capture();
        YDataMesh m = make(shape, details: details);

        // `checkMesh` gives no result to test here; a clean run is seen from the empty log below,
        // so capture has to start before this call.
        m.checkMesh();

        Assert.Empty(log.lines);
        Assert.Equal(YMeshError.none, m.check());
        // A closed surface without a hole gives 2, the torus 0 and an open sheet 1. The default
        // cylinder has 16 - 24 + 10 = 2, and the default cake slice 14 - 21 + 8 = 1.
        Assert.Equal(euler, m.point.Count - m.edges.Count + m.faces.Count);
        Assert.All(m.point, p => Assert.True(float.IsFinite(p.p.x) && float.IsFinite(p.p.y) && float.IsFinite(p.p.z)));
        Assert.All(m.uv, uv => Assert.True(float.IsFinite(uv.x) && float.IsFinite(uv.y)));
        Assert.All(m.pointIndices, i => Assert.InRange(i, 0, m.point.Count - 1));
    }

    /// <summary>
    /// The two numbers change the length of the detail and dimension arrays. One wrong length is
    /// enough for refusal, whether too long or too short.
    /// </summary>
    public static TheoryData<int, int, int> mismatches() => new()
    {
        { 0, 1, 0 },
        { 1, 0, -1 },
        { 2, 1, 0 },
        { 3, -1, 0 },
        { 4, 0, 1 },
        { 5, 1, 1 },
    };

    [Theory]
    [MemberData(nameof(mismatches))]
    public void a_set_whose_arrays_do_not_fit_the_shape_gives_no_mesh(int shape, int extraDetails, int extraDimensions)
    {
        var type = new YMeshGen(shape);
        // The arrays are new and full of zeros, so the length has to be checked before any value
        // is used.
        type.details = new int[type.details!.Length + extraDetails];
        type.dimensions = new float[type.dimensions!.Length + extraDimensions];
        using var log = Log.capture();

        Assert.Null(YDescMeshGen.descType[shape].makeMesh(type));
        // A set created without a shape is refused by each of these shapes as well, and again
        // without a log line.
        Assert.Null(YDescMeshGen.descType[shape].makeMesh(new YMeshGen()));
        Assert.Empty(log.lines);
    }

    [Fact]
    public void a_parameter_set_comes_back_from_a_snapshot_with_fresh_arrays()
    {
        // The negative dimension lies outside the table's range and must still come back
        // unchanged, so a snapshot does not clamp values.
        var written = new YMeshGen(4) { details = [7, 8, 9], dimensions = [0.5f, -2.25f] };
        YMover.beginWrite();
        written.move();
        new YMeshGen().move();
        byte[] bytes = YMover.toArray();

        // Both targets start as other shapes with arrays of other lengths, so reading has to
        // replace the arrays and the type name instead of filling what is there.
        var read = new YMeshGen(1);
        var empty = new YMeshGen(0);
        YMover.beginRead(bytes);
        read.move();
        empty.move();

        // The first set takes 16 bytes for details, 12 for dimensions and 25 for the name. The
        // empty one takes three 4-byte zero lengths, which makes 65 in total.
        Assert.Equal(4 + 3 * 4 + 4 + 2 * 4 + 4 + "YDescMeshGenCakeSlice".Length + 3 * 4, bytes.Length);
        Assert.Equal([7, 8, 9], read.details!);
        Assert.Equal([0.5f, -2.25f], read.dimensions!);
        Assert.Equal("YDescMeshGenCakeSlice", read.typeName);
        // Empty fields come back as zero-length arrays and an empty string, not as null.
        Assert.Equal((0, 0, ""), (empty.details!.Length, empty.dimensions!.Length, empty.typeName));
        Assert.True(YMover.atEnd);
    }

    [Fact]
    public void an_unknown_shape_index_gives_an_empty_set_and_a_log_line()
    {
        using var log = Log.capture();
        // Shapes run from 0 to 5, so 6 is the first index past the end. The constructor logs and
        // leaves the fields null instead of throwing, so a caller has to expect an unusable set.
        var set = new YMeshGen(6);

        Assert.Equal((null, null, null), (set.details, set.dimensions, set.typeName));
        Assert.Equal(["ERROR: no mesh primitive 6"], log.lines);
    }
}
