/*
 * Builds, in the constructor alone, a table from each pair of neighbouring corners to the places
 * in the faces where that pair occurs. All places lie in one flat array, and a pair's entry in the
 * dictionary holds the start and length of its range there.
 */
using System.Runtime.InteropServices;

namespace Tessary.Tests.Data;

/// <summary>The edge-to-face table as it was built before, with plain dictionary inserts, kept for comparison.</summary>
public sealed class PreviousConnections
{
    public Dictionary<YIndices, YConnections.Edge> edgeDic;
    public YConnections.FaceEdge[] faceEdgeArray;
    public YDataMesh mesh;

    /// <summary>Counts corners per pair, turns the counts into ranges by prefix sums, then fills the ranges.</summary>
    public PreviousConnections(YDataMesh mesh)
    {
        this.mesh = mesh;
        edgeDic = new Dictionary<YIndices, YConnections.Edge>(mesh.edges.Count);
        var order = new List<YIndices>(mesh.edges.Count);
        ReadOnlySpan<int> pi = CollectionsMarshal.AsSpan(mesh.pointIndices);
        int corners = 0;
        foreach (YFace f in mesh.faces)
        {
            ReadOnlySpan<int> c = pi.Slice(f.vBase, f.vCount);
            for (int k = 0; k < c.Length; k++)
            {
                YIndices pair = PreviousMesh.edgePair(c, k);
                // The ref points into the dictionary's storage and holds only while nothing is
                // added to it; a new entry starts zeroed, so the count begins at 0.
                ref YConnections.Edge e = ref CollectionsMarshal.GetValueRefOrAddDefault(edgeDic, pair, out bool exists);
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
        // Pairs get their ranges in order of first appearance: counts 2, 1, 3 give fBase 0, 2, 3
        // and six entries in all.
        foreach (YIndices pair in order)
        {
            ref YConnections.Edge e = ref CollectionsMarshal.GetValueRefOrNullRef(edgeDic, pair);
            e.fBase = start;
            e.index = 0;
            start += e.fCount;
        }

        faceEdgeArray = new YConnections.FaceEdge[corners];
        List<YFace> faces = mesh.faces;
        for (int iFace = 0; iFace < faces.Count; iFace++)
        {
            ReadOnlySpan<int> c = pi.Slice(faces[iFace].vBase, faces[iFace].vCount);
            for (int k = 0; k < c.Length; k++)
            {
                ref YConnections.Edge e = ref CollectionsMarshal.GetValueRefOrNullRef(edgeDic, PreviousMesh.edgePair(c, k));
                // index serves as the write position within the range, so it ends equal to fCount;
                // faces are walked upwards, which leaves each range in ascending face order.
                faceEdgeArray[e.fBase + e.index] = new YConnections.FaceEdge(iFace, k);
                e.index++;
            }
        }
    }
}
