using System.Runtime.InteropServices;

namespace Tessary.Tests.Data;

/// <summary>
/// Random meshes with everything a mesh may hold, for comparing fast operations with their previous forms:
/// faces of 3 to 6 corners over nearby points (so that edges are shared, by two faces or more), faces that
/// run along one pair twice or twice in a row on one point, a fan point with many edges, corner entries no
/// face covers, selection states, material slots, uvs with seams and indices past the table, and vertex,
/// face and edge groups with and without names.
/// </summary>
public static class RandomMeshes
{
    public static YDataMesh make(int seed, int points = 60, int faces = 50)
    {
        var r = new Random(seed);
        var m = new YDataMesh();
        for (int i = 0; i < points; i++)
        {
            // A coarse lattice, so that some points coincide and welds join them.
            m.addVertex(new YPoint(r.Next(8) * 0.5f, r.Next(3) * 0.5f, r.Next(8) * 0.5f) { ss = state(r) });
        }
        int uvCount = r.Next(4) == 0 ? 0 : r.Next(1, points);
        for (int i = 0; i < uvCount; i++)
        {
            m.uv.Add(new Vector2((float)r.NextDouble(), (float)r.NextDouble()));
        }
        int slots = r.Next(3);
        for (int i = 0; i < slots; i++)
        {
            m.materialSlots.Add(Guid.NewGuid());
        }
        // A low number, so that it is the smaller end of its many pairs.
        int fan = r.Next(2);
        for (int f = 0; f < faces; f++)
        {
            int c = r.Next(3, 7);
            int at = r.Next(points);
            m.faceStart();
            for (int k = 0; k < c; k++)
            {
                int p = r.Next(10) switch
                {
                    0 => fan,
                    1 when k > 0 => m.pointIndices[^1],
                    _ => Math.Clamp(at + r.Next(-4, 5), 0, points - 1),
                };
                m.faceAddPointUv(p, uvCount == 0 ? 0 : r.Next(uvCount + 1));
            }
            YFace made = m.faceEnd();
            made.iMatSlot = r.Next(-1, slots);
            made.ss = state(r);
            m.setFaceLast(made);
            if (r.Next(12) == 0)
            {
                // Refused: two corners left in the lists, covered by no face.
                m.faceStart();
                m.addPointIndex(r.Next(points));
                m.addPointIndex(r.Next(points));
                m.faceEnd();
            }
        }
        m.iMaterial = r.Next(-1, slots);
        m.generateEdges();
        for (int i = 0; i < m.edges.Count; i++)
        {
            m.edges[i] = m.edges[i] with { ss = state(r) };
        }
        addGroups(r, m.vertexGroups, m.point.Count);
        addGroups(r, m.faceGroups, m.faces.Count);
        addGroups(r, m.edgeGroups, m.edges.Count);
        return m;
    }

    /// <summary>An n × n grid of quads with jittered heights, a uv per point and, at random, groups and a fixed vertex group.</summary>
    public static YDataMesh grid(int seed, int n)
    {
        var r = new Random(seed);
        var m = new YDataMesh();
        for (int j = 0; j <= n; j++)
        {
            for (int i = 0; i <= n; i++)
            {
                m.addVertex(new YPoint(i, (float)r.NextDouble(), j));
                m.uv.Add(new Vector2((float)i / n, (float)j / n));
            }
        }
        for (int j = 0; j < n; j++)
        {
            for (int i = 0; i < n; i++)
            {
                int a = j * (n + 1) + i;
                m.faceStart();
                foreach (int p in (int[])[a, a + 1, a + n + 2, a + n + 1])
                {
                    m.faceAddPointUv(p, p);
                }
                m.faceEnd();
            }
        }
        m.generateEdges();
        addGroups(r, m.vertexGroups, m.point.Count);
        addGroups(r, m.faceGroups, m.faces.Count);
        addGroups(r, m.edgeGroups, m.edges.Count);
        return m;
    }

    private static YS state(Random r) => r.Next(6) switch
    {
        0 => YS.selected,
        1 => YS.hidden,
        _ => YS.unselected,
    };

    private static void addGroups(Random r, List<YPointData<bool>> groups, int count)
    {
        int n = r.Next(3);
        for (int g = 0; g < n; g++)
        {
            var group = new YPointData<bool>(count, false) { name = r.Next(3) switch { 0 => null, 1 => "", _ => "g" + g }, guidId = Guid.NewGuid() };
            for (int i = 0; i < count; i++)
            {
                group.index[i] = r.Next(3) == 0;
            }
            groups.Add(group);
        }
    }

    /// <summary>Both meshes hold the same thing in every field, floats bit for bit, and their maps find the same positions.</summary>
    public static void assertSame(YDataMesh expected, YDataMesh actual)
    {
        Assert.Equal(expected.sourceFunc, actual.sourceFunc);
        Assert.Equal(expected.iMaterial, actual.iMaterial);
        Assert.Equal(expected.materialSlots, actual.materialSlots);
        Assert.True(bits(expected.point).SequenceEqual(bits(actual.point)), "points differ");
        Assert.True(bits(expected.uv).SequenceEqual(bits(actual.uv)), "uvs differ");
        Assert.Equal(expected.pointIndices, actual.pointIndices);
        Assert.Equal(expected.uvIndices, actual.uvIndices);
        Assert.Equal(expected.faces.ConvertAll(f => (f.iMatSlot, f.ss, f.vCount, f.vBase)), actual.faces.ConvertAll(f => (f.iMatSlot, f.ss, f.vCount, f.vBase)));
        Assert.Equal(expected.edges, actual.edges);
        assertSameGroups(expected.vertexGroups, actual.vertexGroups);
        assertSameGroups(expected.faceGroups, actual.faceGroups);
        assertSameGroups(expected.edgeGroups, actual.edgeGroups);
        Assert.Equal(expected.edgeDic.Count, actual.edgeDic.Count);
        foreach (KeyValuePair<YIndices, int> kv in expected.edgeDic)
        {
            Assert.True(actual.edgeDic.TryGetValue(kv.Key, out int at), $"pair {kv.Key} missing from the map");
            Assert.Equal(kv.Value, at);
        }
    }

    public static void assertSameGroups<T>(List<YPointData<T>> expected, List<YPointData<T>> actual)
    {
        Assert.Equal(expected.Count, actual.Count);
        for (int g = 0; g < expected.Count; g++)
        {
            Assert.Equal((expected[g].name, expected[g].guidId), (actual[g].name, actual[g].guidId));
            Assert.Equal(expected[g].index, actual[g].index);
        }
    }

    private static byte[] bits<T>(List<T> list)
        where T : struct => MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(list)).ToArray();
}
