using System.Runtime.InteropServices;

namespace Tessary.Data;

/// <summary>
/// Which face corners use each edge pair of a mesh, as it was when the table was built. Every face corner k
/// (standing for the face's edge from corner k to k + 1) appears once in <c>faceEdgeArray</c>, grouped by
/// pair: a pair's entries are [fBase, fBase + fCount), in scan order (faces in order, corners in order),
/// and the ranges follow the order in which their pairs first occur. A pair used by two faces of
/// consistent orientation has fCount 2, a border pair 1, a non-manifold or doubly used pair more.
/// </summary>
public partial class YConnections
{
    public Dictionary<YIndices, Edge> edgeDic;
    public FaceEdge[] faceEdgeArray;
    public YDataMesh mesh;

    /// <summary>Counts corners per pair, turns the counts into ranges by prefix sums, then fills the ranges.</summary>
    public YConnections(YDataMesh mesh)
    {
        this.mesh = mesh;
        edgeDic = new Dictionary<YIndices, Edge>(mesh.edges.Count);
        var order = new List<YIndices>(mesh.edges.Count);
        ReadOnlySpan<int> pi = CollectionsMarshal.AsSpan(mesh.pointIndices);
        int corners = 0;
        foreach (YFace f in mesh.faces)
        {
            ReadOnlySpan<int> c = pi.Slice(f.vBase, f.vCount);
            for (int k = 0; k < c.Length; k++)
            {
                YIndices pair = YDataMesh.edgePair(c, k);
                ref Edge e = ref CollectionsMarshal.GetValueRefOrAddDefault(edgeDic, pair, out bool exists);
                if (!exists)
                {
                    e.indices = pair;
                    order.Add(pair);
                }
                e.fCount++;
            }
            corners += c.Length;
        }

        int start = 0;
        foreach (YIndices pair in order)
        {
            ref Edge e = ref CollectionsMarshal.GetValueRefOrNullRef(edgeDic, pair);
            e.fBase = start;
            e.index = 0;
            start += e.fCount;
        }

        faceEdgeArray = new FaceEdge[corners];
        List<YFace> faces = mesh.faces;
        for (int iFace = 0; iFace < faces.Count; iFace++)
        {
            ReadOnlySpan<int> c = pi.Slice(faces[iFace].vBase, faces[iFace].vCount);
            for (int k = 0; k < c.Length; k++)
            {
                ref Edge e = ref CollectionsMarshal.GetValueRefOrNullRef(edgeDic, YDataMesh.edgePair(c, k));
                faceEdgeArray[e.fBase + e.index] = new FaceEdge(iFace, k);
                e.index++;
            }
        }
    }

    public int getFaceEdgeCount(Edge e) => e.fCount;

    /// <summary>Entry k, from 0 to fCount - 1, of the edge's range.</summary>
    public FaceEdge getFaceEdge(Edge e, int k) => faceEdgeArray[e.fBase + k];
}
