namespace Tessary.Tests.Data;

/// <summary>Checks that a mesh keeps the container's invariants after an operation.</summary>
public static class MeshAssert
{
    /// <summary>
    /// The mesh's own checks find nothing (a mesh without a uv table may only lack uv entries); beyond them,
    /// faces lie on disjoint slices naming no negative point, face and edge groups hold one flag per element,
    /// and the edges are exactly those generated from the faces, with a map that finds each one.
    /// </summary>
    public static void valid(YDataMesh m)
    {
        using (Log.Capture log = Log.capture())
        {
            m.checkMesh();
            Assert.Empty(log.lines);
        }
        YMeshError error = m.check();
        Assert.True(error == YMeshError.none || (error == YMeshError.badUvIndices && m.uv.Count == 0), $"check gives {error}");
        Assert.Equal(m.pointIndices.Count, m.uvIndices.Count);
        var covered = new bool[m.pointIndices.Count];
        foreach (YFace f in m.faces)
        {
            for (int c = f.vBase; c < f.vBase + f.vCount; c++)
            {
                Assert.False(covered[c], $"corner entry {c} in two faces");
                covered[c] = true;
                Assert.True(m.pointIndices[c] >= 0, $"corner entry {c} names point {m.pointIndices[c]}");
            }
        }
        Assert.All(m.faceGroups, g => Assert.Equal(m.faces.Count, g.index.Count));
        Assert.All(m.edgeGroups, g => Assert.Equal(m.edges.Count, g.index.Count));

        var derived = new YDataMesh(m);
        derived.generateEdges();
        Assert.Equal(derived.edges.ConvertAll(e => e.indices), m.edges.ConvertAll(e => e.indices));
        Assert.Equal(m.edges.Count, m.edgeDic.Count);
        for (int i = 0; i < m.edges.Count; i++)
        {
            Assert.Equal(i, m.edgeDic[m.edges[i].indices]);
        }
    }

    /// <summary>Every pair used by two faces is crossed by them in opposite directions, and no pair by more.</summary>
    public static void consistentlyOriented(YDataMesh m)
    {
        var con = new YConnections(m);
        foreach (YConnections.Edge e in con.edgeDic.Values)
        {
            Assert.InRange(e.fCount, 1, 2);
            if (e.fCount == 2)
            {
                YConnections.FaceEdge a = con.getFaceEdge(e, 0);
                YConnections.FaceEdge b = con.getFaceEdge(e, 1);
                Assert.Equal(m.getPointIndex(m.faces[a.iFace], a.position), m.getPointIndex(m.faces[b.iFace], b.position + 1));
            }
        }
    }
}
