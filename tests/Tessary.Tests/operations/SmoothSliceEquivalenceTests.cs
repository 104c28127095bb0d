/*
 * Runs the current smoothing step and plane slice beside PreviousSmooth and PreviousSlice on
 * seeded random meshes, and compares both the resulting meshes and the log lines. Each case is one
 * seed, and the meshes, paths and planes are drawn from it, so a failing case can be repeated from
 * its number. Smoothing chains two steps, feeding each form its own last result, while slicing
 * cuts one unchanged input four times.
 */
using Tessary.Tests.Data;

namespace Tessary.Tests.Operations;

// The fast smoothing step and plane slice against their previous forms on random meshes: the same result
// in every field, floats bit for bit.
public class SmoothSliceEquivalenceTests
{
    public static TheoryData<int> seeds() => new() { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12 };

    private static List<YPointData<int>> sequences(Random r, YDataMesh m)
    {
        var list = new List<YPointData<int>>();
        for (int s = 0; s < 3; s++)
        {
            var seq = new YPointData<int> { name = s == 0 ? null : "s" + s, guidId = new Guid(s + 1, 0, 0, new byte[8]) };
            int at = r.Next(m.point.Count);
            // The bound is drawn again on every turn, so a path has zero to five points and is
            // more often short: the third point is added only if the draw at i = 2 gives 3, 4 or
            // 5.
            for (int i = 0; i < r.Next(0, 6); i++)
            {
                seq.index.Add(at);
                // Mostly along an edge, now and then a jump that is no edge.
                YEdge? along = m.edges.Where(e => e.indices.i0 == at || e.indices.i1 == at).Cast<YEdge?>().FirstOrDefault();
                // With no edge at the point, or one time in four, the next point is drawn from the
                // whole mesh and may be the same one again.
                at = along is YEdge e && r.Next(4) > 0 ? (e.indices.i0 == at ? e.indices.i1 : e.indices.i0) : r.Next(m.point.Count);
            }
            list.Add(seq);
        }
        return list;
    }

    [Theory]
    [MemberData(nameof(seeds))]
    public void a_smoothing_step_gives_what_it_did(int seed)
    {
        smoothAsBefore(seed);
        MeshCoreEquivalenceTests.inSmallPieces(() => smoothAsBefore(seed));
    }

    private static void smoothAsBefore(int seed)
    {
        var r = new Random(seed);
        foreach (YDataMesh input in (YDataMesh[])[RandomMeshes.make(seed), RandomMeshes.grid(seed, 6)])
        {
            Guid fixedGroup = input.vertexGroups.Count > 0 && r.Next(2) == 0 ? input.vertexGroups[^1].guidId : YTools.guidInvalid;
            YDataMesh expected = input;
            YDataMesh actual = input;
            for (int step = 0; step < 2; step++)
            {
                // Equal seeds give equal paths only while the two meshes agree, which the
                // assertions of the step before have checked. Each form gets lists of its own, so
                // assertSameGroups can compare what the two calls leave in them.
                List<YPointData<int>> expectedPaths = sequences(new Random(seed + step), expected);
                List<YPointData<int>> actualPaths = sequences(new Random(seed + step), actual);
                List<string> fastLog;
                using (Log.Capture log = Log.capture())
                {
                    actual = YMTSmooth.apply(actual, fixedGroup, actualPaths);
                    fastLog = log.lines.ToList();
                }
                using (Log.Capture log = Log.capture())
                {
                    expected = PreviousSmooth.apply(expected, fixedGroup, expectedPaths);
                    Assert.Equal(log.lines, fastLog);
                }
                RandomMeshes.assertSame(expected, actual);
                RandomMeshes.assertSameGroups(expectedPaths, actualPaths);
            }
        }
    }

    [Theory]
    [MemberData(nameof(seeds))]
    public void a_slice_gives_what_it_did(int seed)
    {
        var r = new Random(seed);
        foreach (YDataMesh input in (YDataMesh[])[RandomMeshes.make(seed), RandomMeshes.grid(seed, 6)])
        {
            for (int i = 0; i < 4; i++)
            {
                // The first vector lies on a half-unit lattice, x and z from 0 to 3.5 and y from 0
                // to 1. The second has whole components from −2 to 2 and can be all zero, so that
                // case is compared too.
                var plane = new YPlane(new Vector3(r.Next(8) * 0.5f, r.Next(3) * 0.5f, r.Next(8) * 0.5f), new Vector3(r.Next(-2, 3), r.Next(-2, 3), r.Next(-2, 3)));
                float merge = r.Next(3) * 0.1f;
                List<string> fastLog;
                YDataMesh actual;
                using (Log.Capture log = Log.capture())
                {
                    actual = YMTSlice.apply(input, plane, merge);
                    fastLog = log.lines.ToList();
                }
                YDataMesh expected;
                using (Log.Capture log = Log.capture())
                {
                    expected = PreviousSlice.apply(input, plane, merge);
                    Assert.Equal(log.lines, fastLog);
                }
                // The cut's group is new in every call, with an identity of its own.
                actual.vertexGroups[^1].guidId = expected.vertexGroups[^1].guidId;
                RandomMeshes.assertSame(expected, actual);
            }
        }
    }
}
