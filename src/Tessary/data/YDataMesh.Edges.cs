using System.Runtime.InteropServices;
using System.Xml.Serialization;

namespace Tessary.Data;

// The derived edge list and its pair-to-edge map. The map is made only when something asks for it: after
// edges are generated, copied or read from a snapshot it is simply the map of the edge list as it stands,
// and a mesh that is only passed on, drawn or copied never builds one.
public partial class YDataMesh
{
    // The pair-to-edge map; null while it is the map of the edges in order, not built yet.
    private Dictionary<YIndices, int>? pairMap = new();

    /// <summary>Position in <see cref="edges"/> of each edge's pair.</summary>
    [XmlIgnore]
    public Dictionary<YIndices, int> edgeDic
    {
        get => pairMap ??= mapOfEdges();
        set => pairMap = value;
    }

    /// <summary>
    /// Rebuilds <see cref="edges"/> and <see cref="edgeDic"/> from the faces, in order of first appearance.
    /// Old edge states are lost; edge groups are left for the caller to remap.
    /// </summary>
    public void generateEdges()
    {
        edges.Clear();
        var visitor = new NewEdges(edges);
        YPairTable.numberCorners(faces, CollectionsMarshal.AsSpan(pointIndices), point.Count, ref visitor);
        pairMap = null;
    }

    private readonly struct NewEdges : YPairTable.ICornerVisitor
    {
        private readonly List<YEdge> edges;

        public NewEdges(List<YEdge> edges)
        {
            this.edges = edges;
        }

        public void corner(int iFace, int entry, int number, bool isNew, int a, int b)
        {
            if (isNew)
            {
                edges.Add(new YEdge { indices = new YIndices(a, b) });
            }
        }
    }

    /// <summary>Makes the pair-to-edge map the map of the edges as they stand, built when first asked for.</summary>
    internal void deferEdgeDic() => pairMap = null;

    /// <summary>True while the pair-to-edge map is the map of the edges in order (nobody was handed it to change).</summary>
    internal bool edgeDicIsOwn => pairMap == null;

    /// <summary>The pair of a face's corners k and k + 1, given the face's slice of the point corner list.</summary>
    internal static YIndices edgePair(ReadOnlySpan<int> corners, int k) =>
        new(corners[k], corners[k + 1 == corners.Length ? 0 : k + 1]);

    /// <summary>Rebuilds <see cref="edgeDic"/> from the stored edges; a repeated pair keeps its first position.</summary>
    public void generateEdgeDic() => pairMap = mapOfEdges();

    private Dictionary<YIndices, int> mapOfEdges()
    {
        Dictionary<YIndices, int> map = YPairMaps.build<int, YPairMaps.Edges>(new(edges), out int repeats);
        for (int i = 0; i < repeats; i++)
        {
            Log.line("ERROR: edge repeat");
        }
        return map;
    }

    /// <summary>
    /// Looks pairs up as <see cref="edgeDic"/> maps them. While the map is still the edges' own, a pair table
    /// of the edges stands in for it, which is quicker to make and to ask than the map itself.
    /// </summary>
    internal EdgeFinder edgeFinder() => pairMap != null ? new EdgeFinder(pairMap) : new EdgeFinder(YPairTable.ofEdges(edges, point.Count));

    /// <summary>Edge positions by ordered pair (made by the <see cref="YIndices"/> constructor), from a map or a pair table.</summary>
    internal readonly struct EdgeFinder
    {
        private readonly Dictionary<YIndices, int>? map;
        private readonly YPairTable? table;

        public EdgeFinder(Dictionary<YIndices, int> map)
        {
            this.map = map;
            table = null;
        }

        public EdgeFinder(YPairTable table)
        {
            map = null;
            this.table = table;
        }

        /// <summary>The pair's edge position, or −1.</summary>
        public int find(YIndices pair) =>
            table != null ? table.find(pair.i0, pair.i1) : map!.TryGetValue(pair, out int at) ? at : -1;
    }

    /// <summary>A new map from each pair to a copy of its edge record; when a pair repeats, the later record wins.</summary>
    public Dictionary<YIndices, YEdge> getEdgeDic() => YPairMaps.build<YEdge, YPairMaps.Edges>(new(edges), out _, laterWins: true);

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
