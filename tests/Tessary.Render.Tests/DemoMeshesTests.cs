/*
 * Checks how DemoMeshes.fromData turns polygon data into a triangle mesh: winding, normals, fan
 * order and index width. The first test takes the cube or tube from DemoNetwork and needs a
 * reference point inside the solid to tell outward from inward. The other two build their data by
 * hand, so the expected indexes can be written out.
 */
using Tessary.Data;
using Tessary.Demo;

namespace Tessary.Render.Tests;

public class DemoMeshesTests
{
    // The circle cross-section has four segments, each sampled the sweep's cross detail times a ring.
    private const int ringSize = 4 * DemoNetwork.tubeCrossDetail;

    public static TheoryData<string> solids() => new() { "cube", "tube" };

    [Theory]
    [MemberData(nameof(solids))]
    public void generated_solids_show_their_outside_as_the_clockwise_front_with_normals_pointing_out(string name)
    {
        DemoNetwork made = DemoNetwork.evaluate(DemoScene.cubeHalf, 0);
        YDataMesh data = name == "cube" ? made.cube : made.tube;
        // What lies inside each point: the cube's centre, or the centre of the tube ring the point is on.
        Func<int, Vector3> inside = name == "cube"
            ? _ => Vector3.zero
            : i => data.point.GetRange(i / ringSize * ringSize, ringSize).Aggregate(Vector3.zero, (s, p) => s + p.p) / ringSize;

        Mesh m = DemoMeshes.fromData(data, name);

        Assert.Equal(data.point.Count, m.vertexCount);
        // Each triangle takes three indexes, so a face of four corners adds 3 × (4 − 2) = 6.
        Assert.Equal(3 * data.faces.Sum(f => f.vCount - 2), m.triangles.Length);
        for (int i = 0; i < m.vertexCount; i++)
        {
            Assert.InRange(m.normals[i].magnitude, 0.999f, 1.001f);
            // For the tube, inside rounds i down to its ring's first point and averages that ring,
            // which relies on points being stored ring after ring.
            Assert.True(Vector3.dot(m.normals[i], m.vertices[i] - inside(i)) > 0f, $"normal {i} points in");
        }
        int[] t = m.triangles;
        for (int k = 0; k < t.Length; k += 3)
        {
            Vector3 a = m.vertices[t[k]], b = m.vertices[t[k + 1]], c = m.vertices[t[k + 2]];
            // Left-handed and clockwise as seen: the front side is (b − a) × (c − a).
            Vector3 front = Vector3.cross(b - a, c - a);
            // Only the sign matters, so the three normals are summed without being normalised.
            Assert.True(Vector3.dot(front, m.normals[t[k]] + m.normals[t[k + 1]] + m.normals[t[k + 2]]) > 0f, $"triangle {k / 3} faces in");
        }
    }

    [Fact]
    public void a_face_of_n_corners_becomes_n_minus_2_triangles_fanned_from_its_first_corner()
    {
        var data = new YDataMesh();
        for (int i = 0; i < 6; i++)
        {
            data.addVertex(new YPoint(MathF.Cos(i), MathF.Sin(i), 0f));
        }
        data.faceStart();
        // Starting at point 4 tells a fan from the face's first corner apart from one that starts
        // at the lowest index.
        foreach (int p in new[] { 4, 0, 1, 2, 3 })
        {
            data.faceAdd(p);
        }
        data.faceEnd();
        data.faceTri(5, 4, 3);

        Mesh m = DemoMeshes.fromData(data, "fan");

        Assert.Equal([4, 0, 1, 4, 1, 2, 4, 2, 3, 5, 4, 3], m.triangles);
        Assert.Equal(IndexFormat.uint16, m.indexFormat);
    }

    [Fact]
    public void more_points_than_16_bit_indexes_reach_get_32_bit_ones_and_keep_their_faces()
    {
        var data = new YDataMesh();
        for (int i = 0; i < 70_000; i++)
        {
            // The alternating y keeps the corners used below, (0, 0), (1, 1) and (69,999, 1), off
            // a single line.
            data.addVertex(new YPoint(i, i % 2, 0f));
        }
        // 69,999 is past 65,535, the largest 16-bit index; cut to 16 bits it would become 4,463.
        data.faceTri(0, 1, 69_999);
        using var log = Log.capture();

        Mesh m = DemoMeshes.fromData(data, "big");

        Assert.Equal(IndexFormat.uint32, m.indexFormat);
        Assert.Equal([0, 1, 69_999], m.triangles);
        Assert.Empty(log.lines);
    }
}
