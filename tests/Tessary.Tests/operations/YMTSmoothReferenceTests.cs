using Tessary.Reference;
using Tessary.Tests.Data;

namespace Tessary.Tests.Operations;

/// <summary>
/// Without a fixed group the smoothing step is Catmull–Clark with smooth boundaries and linearly
/// interpolated uvs: its points (and uvs, where each uv belongs to one point) match those of the reference
/// program as sets, after one and after two steps.
/// </summary>
public class YMTSmoothReferenceTests
{
    private const float tolerance = 1e-5f;

    private static YDataMesh shape(int index, int[]? details = null)
    {
        var type = new YMeshGen(index);
        type.details = details ?? type.details;
        return YDescMeshGen.descType[index].makeMesh(type)!;
    }

    // Quads split into two triangles on their first diagonal, uv indices kept.
    private static YDataMesh triangulated(YDataMesh m)
    {
        var t = new YDataMesh();
        t.point.AddRange(m.point);
        t.uv.AddRange(m.uv);
        foreach (YFace f in m.faces)
        {
            for (int k = 1; k + 1 < f.vCount; k++)
            {
                t.faceStart();
                foreach (int c in (int[])[0, k, k + 1])
                {
                    t.faceAddPointUv(m.getPointIndex(f, c), m.getUvIndex(f, c));
                }
                t.faceEnd();
            }
        }
        t.generateEdges();
        return t;
    }

    // The cube's and the torus's uv indices are shared between points, which a per-point uv layout
    // cannot describe, so only their points are compared. The sphere's lower pole (point and uv 0) starts
    // more edges than the pair tables scan, so their hashed path is compared too.
    private static readonly Dictionary<string, (Func<YDataMesh> make, bool uvs)> cases = new()
    {
        ["cube"] = (() => shape(0), false),
        ["torus"] = (() => shape(5), false),
        ["triangulated sphere"] = (() => triangulated(shape(1, [7, 9])), true),
        ["open grid"] = (() => TestMeshes.withPlanarUv(TestMeshes.grid(3, 2)), true),
    };

    public static TheoryData<string> meshes() => new(cases.Keys);

    [Theory]
    [MemberData(nameof(meshes))]
    public void one_and_two_steps_match_the_reference(string name)
    {
        (Func<YDataMesh> make, bool uvs) = cases[name];
        YDataMesh input = make();
        YDataMesh sent = new(input);
        if (!uvs)
        {
            sent.uv.Clear();
        }
        YDataMesh ours = input;
        for (int levels = 1; levels <= 2; levels++)
        {
            ours = YMTSmooth.apply(ours, YTools.guidInvalid, null);
            OsdReference.Result? reference = OsdReference.refine(sent, levels, 0, out string error);
            Assert.True(reference != null, error);

            Assert.Equal(reference.faces, ours.faces.Count);
            sameSet(name + " points", reference.points, ours.point.ConvertAll(p => p.p));
            if (uvs)
            {
                sameSet(name + " uvs", reference.uvs.Select(u => (Vector3)u).ToArray(), ours.uv.ConvertAll(u => (Vector3)u));
            }
        }
    }

    // Each of ours is paired with an unused reference value within the tolerance; a window on x keeps it short.
    private static void sameSet(string what, Vector3[] reference, List<Vector3> ours)
    {
        Assert.True(reference.Length == ours.Count, $"{what}: {ours.Count} against the reference's {reference.Length}");
        int[] order = Enumerable.Range(0, reference.Length).OrderBy(i => reference[i].x).ToArray();
        float[] xs = order.Select(i => reference[i].x).ToArray();
        var used = new bool[reference.Length];
        foreach (Vector3 p in ours)
        {
            int j = Array.BinarySearch(xs, p.x - tolerance);
            j = j < 0 ? ~j : j;
            while (j > 0 && xs[j - 1] >= p.x - tolerance)
            {
                j--;
            }
            bool found = false;
            for (; j < xs.Length && xs[j] <= p.x + tolerance && !found; j++)
            {
                Vector3 r = reference[order[j]];
                if (!used[order[j]] && MathF.Abs(r.y - p.y) <= tolerance && MathF.Abs(r.z - p.z) <= tolerance)
                {
                    used[order[j]] = true;
                    found = true;
                }
            }
            Assert.True(found, $"{what}: ({p.x:F6}, {p.y:F6}, {p.z:F6}) has no match in the reference");
        }
    }
}
