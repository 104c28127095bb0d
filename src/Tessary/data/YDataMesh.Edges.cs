using System.Runtime.InteropServices;

namespace Tessary.Data;

// The derived edge list and its pair-to-edge map.
public partial class YDataMesh
{
    /// <summary>
    /// Rebuilds <see cref="edges"/> and <see cref="edgeDic"/> from the faces, in order of first appearance.
    /// Old edge states are lost; edge groups are left for the caller to remap.
    /// </summary>
    public void generateEdges()
    {
        int oldCount = edges.Count;
        edges.Clear();
        edgeDic.Clear();
        edgeDic.EnsureCapacity(oldCount);
        ReadOnlySpan<int> pi = CollectionsMarshal.AsSpan(pointIndices);
        foreach (YFace f in faces)
        {
            ReadOnlySpan<int> c = pi.Slice(f.vBase, f.vCount);
            for (int k = 0; k < c.Length; k++)
            {
                YIndices pair = edgePair(c, k);
                if (edgeDic.TryAdd(pair, edges.Count))
                {
                    edges.Add(new YEdge { indices = pair });
                }
            }
        }
    }

    /// <summary>The pair of a face's corners k and k + 1, given the face's slice of the point corner list.</summary>
    internal static YIndices edgePair(ReadOnlySpan<int> corners, int k) =>
        new(corners[k], corners[k + 1 == corners.Length ? 0 : k + 1]);

    /// <summary>Rebuilds <see cref="edgeDic"/> from the stored edges; a repeated pair keeps its first position.</summary>
    public void generateEdgeDic()
    {
        edgeDic = new Dictionary<YIndices, int>(edges.Count);
        for (int i = 0; i < edges.Count; i++)
        {
            if (!edgeDic.TryAdd(edges[i].indices, i))
            {
                Log.line("ERROR: edge repeat");
            }
        }
    }

    /// <summary>A new map from each pair to a copy of its edge record; when a pair repeats, the later record wins.</summary>
    public Dictionary<YIndices, YEdge> getEdgeDic()
    {
        var dic = new Dictionary<YIndices, YEdge>(edges.Count);
        foreach (YEdge e in edges)
        {
            dic[e.indices] = e;
        }
        return dic;
    }

    /// <summary>Keeps stored edges and their states, or derives them when none were stored.</summary>
    public void fixEdges()
    {
        if (edges.Count == 0)
        {
            generateEdges();
        }
        else
        {
            generateEdgeDic();
        }
    }
}
