using System.Runtime.InteropServices;

namespace Tessary.Data;

/// <summary>
/// Which face corners use each edge pair of a mesh, as it was when the table was built. Every face corner k
/// (standing for the face's edge from corner k to k + 1) appears once in <c>faceEdgeArray</c>, grouped by
/// pair: a pair's entries are [fBase, fBase + fCount), in scan order (faces in order, corners in order),
/// and the ranges follow the order in which their pairs first occur. A pair used by two faces of
/// consistent orientation has fCount 2, a border pair 1, a non-manifold or doubly used pair more.
/// The records are numbered by first occurrence; the map from pair to record is made when first asked for,
/// since walking the table by ranges needs none.
/// </summary>
public partial class YConnections
{
    public FaceEdge[] faceEdgeArray;
    public YDataMesh mesh;

    // One record per pair in order of first occurrence, and the map to them once someone asked for it.
    private readonly Edge[] records;
    private Dictionary<YIndices, Edge>? map;

    /// <summary>Numbers the corners' pairs, turns their counts into ranges by prefix sums, then fills the ranges.</summary>
    public YConnections(YDataMesh mesh)
    {
        this.mesh = mesh;
        ReadOnlySpan<int> pi = CollectionsMarshal.AsSpan(mesh.pointIndices);
        var counting = new Counting(new int[pi.Length], new List<Edge>(mesh.edges.Count));
        YPairTable.numberCorners(mesh.faces, pi, mesh.point.Count, ref counting);
        int[] cornerPair = counting.cornerPair;
        records = counting.found.ToArray();

        int start = 0;
        foreach (ref Edge e in records.AsSpan())
        {
            e.fBase = start;
            start += e.fCount;
        }

        faceEdgeArray = new FaceEdge[counting.corners];
        List<YFace> faces = mesh.faces;
        for (int iFace = 0; iFace < faces.Count; iFace++)
        {
            YFace f = faces[iFace];
            for (int k = 0; k < f.vCount; k++)
            {
                ref Edge e = ref records[cornerPair[f.vBase + k]];
                faceEdgeArray[e.fBase + e.index] = new FaceEdge(iFace, k);
                e.index++;
            }
        }
    }

    /// <summary>The record of each distinct pair.</summary>
    public Dictionary<YIndices, Edge> edgeDic => map ??= YPairMaps.build<Edge, Records>(new Records(records), out _);

    public int getFaceEdgeCount(Edge e) => e.fCount;

    /// <summary>Entry k, from 0 to fCount - 1, of the edge's range.</summary>
    public FaceEdge getFaceEdge(Edge e, int k) => faceEdgeArray[e.fBase + k];

    // Each corner's pair number, a record per pair with the corners on it counted, and all corners.
    private struct Counting : YPairTable.ICornerVisitor
    {
        public readonly int[] cornerPair;
        public readonly List<Edge> found;
        public int corners;

        public Counting(int[] cornerPair, List<Edge> found)
        {
            this.cornerPair = cornerPair;
            this.found = found;
            corners = 0;
        }

        public void corner(int iFace, int entry, int number, bool isNew, int a, int b)
        {
            if (isNew)
            {
                found.Add(new Edge { indices = new YIndices(a, b) });
            }
            CollectionsMarshal.AsSpan(found)[number].fCount++;
            cornerPair[entry] = number;
            corners++;
        }
    }

    private readonly struct Records : YPairMaps.ISource<Edge>
    {
        private readonly Edge[] records;

        public Records(Edge[] records)
        {
            this.records = records;
        }

        public int count => records.Length;

        public YIndices pair(int i) => records[i].indices;

        public Edge value(int i) => records[i];
    }
}
