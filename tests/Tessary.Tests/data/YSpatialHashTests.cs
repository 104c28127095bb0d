/*
 * Compares YSpatialHash with a brute-force search over random clustered points. The hash is built
 * for a fixed distance with two optional masks, one for the points that may be found and one for
 * those that may be asked about. For each permitted question, within must give the exact answer
 * and near a set of candidates that contains it.
 */
namespace Tessary.Tests.Data;

public class YSpatialHashTests
{
    // Clusters of points on and around the planes of coordinate 0 and on a coarse lattice, far out too, so
    // that cells hold many points, points sit on cell borders, and cells share the low bits of their keys.
    private static List<YPoint> cloud(Random r, int count, float scale)
    {
        var points = new List<YPoint>();
        for (int i = 0; i < count; i++)
        {
            var p = new Vector3(r.Next(-6, 7) * 0.25f, r.Next(3) == 0 ? 0f : r.Next(-2, 3) * 0.25f, (float)(r.NextDouble() - 0.5) * 3f);
            if (r.Next(3) == 0)
            {
                // A third of the points get a small shift, which leaves them just beside the
                // lattice and its planes.
                p += new Vector3((float)r.NextDouble(), (float)r.NextDouble(), (float)r.NextDouble()) * 0.02f;
            }
            points.Add(new YPoint(p * scale));
        }
        return points;
    }

    [Theory]
    [InlineData(1, 0.05f, 1f)]
    [InlineData(2, 0.3f, 1f)]
    [InlineData(3, 0.01f, 1f)]
    [InlineData(4, 2e4f, 1e5f)]
    public void a_question_about_a_point_finds_exactly_the_points_to_be_found_within_the_distance(int seed, float d, float scale)
    {
        var r = new Random(seed);
        List<YPoint> points = cloud(r, 700, scale);
        bool[] found = points.Select(_ => r.Next(3) > 0).ToArray();
        bool[] asked = points.Select(_ => r.Next(2) > 0).ToArray();
        var near = new List<int>();
        // A null mask admits all points. The last pair uses independent masks, so a point may be
        // asked about without being findable itself.
        foreach ((bool[]? f, bool[]? a) in new[] { (null, null), (found, found), (found, asked) })
        {
            var hash = new YSpatialHash(points, f, a, d);
            for (int i = 0; i < points.Count; i++)
            {
                // Questions are put only about points that the hash was told to expect.
                if (a != null && !a[i])
                {
                    continue;
                }
                // The limit is strict, and a point counts as its own neighbour when it may be
                // found.
                var want = Enumerable.Range(0, points.Count).Where(j => (f == null || f[j]) && (points[j].p - points[i].p).magnitude < d).ToList();
                hash.within(i, d, near);
                // The order of the results is left open, so they are sorted first. The same list
                // is reused for each call, which therefore has to discard earlier contents.
                Assert.Equal(want, near.Order());
                hash.near(i, near);
                Assert.Equal(near.Count, near.Distinct().Count());
                // The first argument is the superset: near may return extra points but must not
                // miss one or repeat one.
                Assert.Subset(near.ToHashSet(), want.ToHashSet());
            }
        }
    }
}
