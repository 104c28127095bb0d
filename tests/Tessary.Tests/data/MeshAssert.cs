namespace Tessary.Tests.Data;

/// <summary>Checks that a mesh keeps the container's invariants after an operation.</summary>
public static class MeshAssert
{
    /// <summary>
    /// Corner lists of equal length; faces of at least 3 corners on disjoint slices naming points, uv entries
    /// (when there is a uv table) and slots that exist; one group flag per element; and edges exactly as
    /// generated from the faces, with a map that finds each one.
    /// </summary>
    public static void valid(YDataMesh m)
    {
        Assert.Equal(m.pointIndices.Count, m.uvIndices.Count);
        var covered = new bool[m.pointIndices.Count];
        foreach (YFace f in m.faces)
        {
            Assert.True(f.vCount >= 3, $"face of {f.vCount} corners");
            Assert.InRange(f.vBase, 0, m.pointIndices.Count - f.vCount);
            Assert.InRange(f.iMatSlot, -1, m.materialSlots.Count - 1);
            for (int c = f.vBase; c < f.vBase + f.vCount; c++)
            {
                Assert.False(covered[c], $"corner entry {c} in two faces");
                covered[c] = true;
                Assert.InRange(m.pointIndices[c], 0, m.point.Count - 1);
                if (m.uv.Count > 0)
                {
                    Assert.InRange(m.uvIndices[c], 0, m.uv.Count - 1);
                }
            }
        }
        Assert.All(m.vertexGroups, g => Assert.Equal(m.point.Count, g.index.Count));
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
