namespace Tessary.Operations;

/// <summary>
/// Turns a surface into a shell. Result layout before the clean-up (points that no face uses go, the rest
/// keep their order): copy A of the input on its own points 0 … n − 1 with its faces reversed, copy B on
/// points n … 2n − 1 moved thickness against the vertex normals with the input's orientation, then one side
/// quad per open border edge joining the two copies; each part can be left out. The result has no groups.
/// </summary>
public static class YMTThicken
{
    /// <summary>A new shell of inMesh; the switches keep copy A, copy B and the side quads when non-zero.</summary>
    public static YDataMesh apply(YDataMesh inMesh, float thickness, int addInner, int addOuter, int addEdges)
    {
        int n = inMesh.point.Count;
        int faceCount = inMesh.faces.Count;
        var r = new YDataMesh([inMesh, inMesh], false, 0.01f);

        Vector3[] normals = inMesh.generateVertNormals();
        for (int i = 0; i < n; i++)
        {
            r.point[n + i] = new YPoint(inMesh.point[i].p - normals[i] * thickness);
        }

        if (addEdges != 0)
        {
            addSides(inMesh, r, n);
        }
        for (int f = 0; f < faceCount; f++)
        {
            r.reverse(r.faces[f]);
        }

        r.vertexGroups.Clear();
        r.faceGroups.Clear();
        r.edgeGroups.Clear();
        var kept = new List<YFace>(r.faces.Count);
        for (int f = 0; f < r.faces.Count; f++)
        {
            bool inA = f < faceCount;
            bool inB = !inA && f < 2 * faceCount;
            if ((inA && addInner != 0) || (inB && addOuter != 0) || f >= 2 * faceCount)
            {
                kept.Add(r.faces[f]);
            }
        }
        r.faces = kept;
        r.generateEdgesOfUsedPoints();
        return r;
    }

    /// <summary>
    /// What <see cref="apply"/> builds from a mesh of those counts before the parts left out go: both copies
    /// and a side quad per border edge. A surface whose edges have one or two faces each has 2E − C border
    /// edges, with E its edges and C its corners; each edge of more faces takes a quad or so off.
    /// </summary>
    public static YMeshCounts countsOf(YMeshCounts input)
    {
        double borders = Math.Clamp(2 * input.edges - input.corners, 0, input.edges);
        return 2 * input + new YMeshCounts(0, borders, 4 * borders, borders);
    }

    // One quad per edge that exactly one face uses, in the edge table's order, from the edge in copy A back to
    // its offset in copy B; built against the face's direction and then reversed, as a wall under it.
    private static void addSides(YDataMesh inMesh, YDataMesh r, int n)
    {
        var con = new YConnections(inMesh);
        foreach (YConnections.FaceEdge fe in con.faceEdgeArray)
        {
            YFace f = r.faces[fe.iFace];
            YIndices pair = r.getPositionIndices(f, fe.position);
            // A border edge's one entry is the whole of its range.
            if (con.edgeDic[pair].fCount != 1)
            {
                continue;
            }
            int a = r.getPointIndex(f, fe.position);
            int b = r.getPointIndex(f, fe.position + 1);
            r.faceStart();
            r.faceAdd(b);
            r.faceAdd(a);
            r.faceAdd(n + a);
            r.faceAdd(n + b);
            YFace side = r.faceEnd();
            side.iMatSlot = f.iMatSlot;
            r.setFaceLast(side);
            r.reverse(side);
        }
    }
}
