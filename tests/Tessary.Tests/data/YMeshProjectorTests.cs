/*
 * Checks that YMeshProjector moves a point along the z axis of its frame onto a target mesh, and
 * that YPlane.reflect mirrors a point. A projector is built once from a mesh and a frame, then
 * asked point by point through projected(). Only faces that run counter-clockwise seen from +z of
 * the frame count, the highest one wins, and a point with no face over or under it comes back
 * unchanged. The last projector tests use many faces to exercise the search for the right one.
 */
namespace Tessary.Tests.Data;

public class YMeshProjectorTests
{
    private static Vector3 projected(YMeshProjector projector, Vector3 point)
    {
        // Starting from NaN shows that project() writes its result on a miss as well: a cross left
        // untouched would match no expected point.
        Vector3 cross = new(float.NaN, float.NaN, float.NaN);
        projector.project(ref cross, point);
        return cross;
    }

    private static YMeshProjector identity(YDataMesh target) => new(target, ZmTrans3d.identity);

    // Counter-clockwise seen from +z at height h.
    private static readonly Vector3[] triangle = [new(0, 0, 1), new(1, 0, 1), new(0, 1, 1)];

    /// <summary>
    /// Point, then expected result. The long edge is x + y = 1: (0.5, 0.5) lies on it and still
    /// hits, while (0.51, 0.51) sums to 1.02 and misses.
    /// </summary>
    public static TheoryData<Vector3, Vector3> oneTriangle() => new()
    {
        { new(0.2f, 0.2f, 5), new(0.2f, 0.2f, 1) },
        { new(0.2f, 0.2f, -7), new(0.2f, 0.2f, 1) },
        { new(2, 2, 0), new(2, 2, 0) },
        // On an edge and on a corner.
        { new(0.5f, 0, 4), new(0.5f, 0, 1) },
        { new(0.5f, 0.5f, 4), new(0.5f, 0.5f, 1) },
        { new(0, 0, 4), new(0, 0, 1) },
        // Just outside the long edge.
        { new(0.51f, 0.51f, 4), new(0.51f, 0.51f, 4) },
    };

    [Theory]
    [MemberData(nameof(oneTriangle))]
    public void a_point_over_or_under_the_triangle_drops_onto_it_and_one_beside_it_stays(Vector3 point, Vector3 want)
    {
        YMeshProjector p = identity(TestMeshes.build(triangle, [0, 1, 2]));

        Assert.Equal(want, projected(p, point));
    }

    [Fact]
    public void a_clockwise_triangle_is_never_hit()
    {
        // Swapping two corners makes the signed area seen from +z negative. Starting above and
        // below shows that the side of the point does not matter.
        YMeshProjector p = identity(TestMeshes.build(triangle, [0, 2, 1]));

        Assert.Equal(new Vector3(0.2f, 0.2f, 5), projected(p, new Vector3(0.2f, 0.2f, 5)));
        Assert.Equal(new Vector3(0.1f, 0.1f, 0), projected(p, new Vector3(0.1f, 0.1f, 0)));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(2f)]
    [InlineData(9f)]
    public void of_stacked_triangles_the_highest_wins_wherever_the_point_starts(float start)
    {
        // The upper triangle is face 0, so letting the last face win would give 1. The starts lie
        // below, between and above the two; from 0 the nearer triangle is the lower one, which
        // must not win either.
        Vector3[] points = [.. triangle, new(0, 0, 3), new(1, 0, 3), new(0, 1, 3)];
        YMeshProjector p = identity(TestMeshes.build(points, [3, 4, 5], [0, 1, 2]));

        Assert.Equal(new Vector3(0.2f, 0.2f, 3), projected(p, new Vector3(0.2f, 0.2f, start)));
    }

    [Fact]
    public void a_quad_is_tested_as_its_fan_and_a_tilted_face_gives_its_plane_height()
    {
        // A quad rising along x: z = 1 + x.
        YMeshProjector p = identity(TestMeshes.build([new(0, 0, 1), new(2, 0, 3), new(2, 2, 3), new(0, 2, 1)], [0, 1, 2, 3]));

        // The fan splits the quad along y = x. This point falls in triangle 0, 1, 2 and the next
        // in 0, 2, 3; the heights are 1 + 1.5 = 2.5 and 1 + 0.5 = 1.5.
        TestSplines.near(new Vector3(1.5f, 0.5f, 2.5f), projected(p, new Vector3(1.5f, 0.5f, 0)));
        TestSplines.near(new Vector3(0.5f, 1.5f, 1.5f), projected(p, new Vector3(0.5f, 1.5f, 0)));
    }

    [Fact]
    public void vertical_and_degenerate_faces_are_ignored_also_when_the_range_has_no_width()
    {
        // Every corner at x = 1: the range is a line, and the point sits on it.
        YMeshProjector wall = identity(TestMeshes.build([new(1, 0, 0), new(1, 1, 0), new(1, 0, 1)], [0, 1, 2], [0, 2, 1]));
        // All corners coincide, so the range has no width in x or y, where the wall lacks it in x
        // only. Dividing by such a width without a check would give no usable cell.
        YMeshProjector dot = identity(TestMeshes.build([new(1, 1, 1), new(1, 1, 1), new(1, 1, 1)], [0, 1, 2]));

        Assert.Equal(new Vector3(1, 0.2f, 5), projected(wall, new Vector3(1, 0.2f, 5)));
        Assert.Equal(new Vector3(3, 0.2f, 5), projected(wall, new Vector3(3, 0.2f, 5)));
        Assert.Equal(new Vector3(1, 1, 5), projected(dot, new Vector3(1, 1, 5)));
        // An empty mesh gives no range at all, and the point must still come back as it was.
        Assert.Equal(new Vector3(4, 4, 4), projected(identity(new YDataMesh()), new Vector3(4, 4, 4)));
    }

    [Fact]
    public void points_drop_along_the_frames_z_axis_and_come_back_in_world_coordinates()
    {
        // The frame looks down: its z is world −y, so the floor quad, facing up, runs counter-clockwise in it.
        var down = new ZmTrans3d(new Vector3(5, 7, -2), new Vector3(0, 0, 1), new Vector3(0, -1, 0));
        // The frame's origin lies off the quad and must not affect the result. As its z is world
        // −y, the highest face in the frame would be the lowest in the world.
        var p = new YMeshProjector(TestMeshes.quad(), down);

        TestSplines.near(new Vector3(0.3f, 0, 0.6f), projected(p, new Vector3(0.3f, 5, 0.6f)));
        TestSplines.near(new Vector3(0.3f, 0, 0.6f), projected(p, new Vector3(0.3f, -5, 0.6f)));
        // x = 1.5 is past the quad's edge at 1. The comparison is exact: a miss returns the given
        // point with no rounding from the way through the frame.
        Assert.Equal(new Vector3(1.5f, 5, 0.6f), projected(p, new Vector3(1.5f, 5, 0.6f)));
    }

    [Fact]
    public void a_large_target_finds_each_points_own_face()
    {
        // 60 × 60 separate unit tiles, tile (i, j) at height i + 60 j: many more faces than a coarse grid holds.
        const int n = 60;
        var points = new List<Vector3>();
        var faces = new List<int[]>();
        for (int j = 0; j < n; j++)
        {
            for (int i = 0; i < n; i++)
            {
                float h = i + n * j;
                int b = points.Count;
                // Each tile has four points of its own, since neighbours differ in height. The
                // height, from 0 to 3599, names the tile, so a hit on a wrong face cannot pass.
                points.AddRange([new(i, j, h), new(i + 1, j, h), new(i + 1, j + 1, h), new(i, j + 1, h)]);
                faces.Add([b, b + 1, b + 2, b + 3]);
            }
        }
        YMeshProjector p = identity(TestMeshes.build([.. points], [.. faces]));

        // A fixed seed keeps the run repeatable.
        var random = new Random(3);
        for (int t = 0; t < 500; t++)
        {
            int i = random.Next(n);
            int j = random.Next(n);
            // Staying 0.1 inside the tile avoids the borders, where the higher neighbour would
            // win.
            Vector3 q = new(i + 0.1f + 0.8f * random.NextSingle(), j + 0.1f + 0.8f * random.NextSingle(), -1);
            Assert.Equal(new Vector3(q.x, q.y, i + n * j), projected(p, q));
        }
    }

    [Fact]
    public void a_fan_of_long_thin_faces_still_projects_everywhere_on_it()
    {
        // 2,000 slivers from the centre to the rim of a disc at height 2: each spans much of the grid.
        const int n = 2000;
        var points = new List<Vector3> { new(0, 0, 2) };
        var faces = new List<int[]>();
        for (int k = 0; k < n; k++)
        {
            float a = ZmTools.twoPi * k / n;
            points.Add(new Vector3(10 * MathF.Cos(a), 10 * MathF.Sin(a), 2));
            // The remainder closes the disc: for k = 1999 the face is 0, 2000, 1. Rising angles
            // keep the faces counter-clockwise, as a hit requires.
            faces.Add([0, 1 + k, 1 + (k + 1) % n]);
        }
        YMeshProjector p = identity(TestMeshes.build([.. points], [.. faces]));

        var random = new Random(5);
        for (int t = 0; t < 200; t++)
        {
            float a = ZmTools.twoPi * random.NextSingle();
            // The rim is made of chords, which run slightly inside radius 10; staying below 9.9
            // keeps each point on the fan.
            float r = 9.9f * random.NextSingle();
            Vector3 q = new(r * MathF.Cos(a), r * MathF.Sin(a), 0);
            // A gap between neighbouring slivers, or a sliver missing from a cell it crosses,
            // would leave z at 0.
            TestSplines.near(new Vector3(q.x, q.y, 2), projected(p, q));
        }
    }

    /// <summary>
    /// Plane point, unit normal, v, expected image. The image is v less twice its signed distance
    /// along the normal: in the second row y = 3 is 2 above the plane y = 1 and goes to 3 − 4 = −1.
    /// In the third the distance is 0 and v stays.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3, Vector3> reflections() => new()
    {
        { Vector3.zero, new(1, 0, 0), new(2, 3, 4), new(-2, 3, 4) },
        { new(0, 1, 0), new(0, 1, 0), new(2, 3, 4), new(2, -1, 4) },
        { new(0, 1, 0), new(0, 1, 0), new(2, 1, 4), new(2, 1, 4) },
        { Vector3.zero, new Vector3(1, 1, 0).normalized, new(1, 0, 0), new(0, -1, 0) },
    };

    [Theory]
    [MemberData(nameof(reflections))]
    public void reflect_gives_the_mirror_image_in_the_plane(Vector3 point, Vector3 normal, Vector3 v, Vector3 want)
    {
        TestSplines.near(want, new YPlane(point, normal).reflect(v));
    }
}
