using System.Runtime.InteropServices;
using System.Xml.Serialization;

namespace Tessary.Data;

/// <summary>
/// The polygon mesh. Layout: points, faces and edges are value records in lists; a face's corners are the
/// slice [vBase, vBase + vCount) of two flat per-corner lists, <c>pointIndices</c> (into <c>point</c>) and
/// <c>uvIndices</c> (into <c>uv</c>). Corner k of a face wraps: corner -1 is the last, corner vCount the first.
/// Invariants:
/// - the two corner lists have equal length; face slices never overlap; corner entries that no face
///   covers may exist (refused faces, deletions) and every face walk ignores them;
/// - built faces have at least 3 corners; point, uv and slot numbers are in range (slot -1 means none);
/// - every vertex, face and edge group holds exactly one flag per point, face or edge, in element order;
/// - <c>edges</c> is derived: each unordered pair of consecutive corners of every face once, in order of
///   first appearance, and <c>edgeDic</c> maps each pair to its position (made when first asked for, see
///   YDataMesh.Edges). Building faces leaves both alone; whoever adds or changes faces calls
///   <see cref="generateEdges"/> when done.
/// Faces are plain values; the corner lists older project files kept in each face wait beside them in
/// <c>faceIndex</c> until the repair after loading. Big lists are copied and streamed as runs of memory.
/// Fields are declared here, all in one place, because the project file writes them in declaration order.
/// </summary>
public partial class YDataMesh : YData
{
    /// <summary>The faces as the project file writes and reads them (see <see cref="SavedFaces"/>).</summary>
    [XmlArray("faces")]
    [XmlArrayItem("YFace")]
    public SavedFaces savedFaces;

    [XmlIgnore]
    public List<YFace> faces = new();
    public List<YPoint> point = new();
    public List<Vector2> uv = new();
    public List<int> uvIndices = new();
    public List<Guid> materialSlots = new();
    public List<YPointData<bool>> vertexGroups = new();
    public List<YPointData<bool>> faceGroups = new();
    public List<YPointData<bool>> edgeGroups = new();
    public List<int> pointIndices = new();

    /// <summary>The slot given to faces the editor creates.</summary>
    public int iMaterial = -1;

    public List<YEdge> edges = new();

    /// <summary>
    /// The corner list of each face as older project files stored it in the face, read beside the faces and
    /// turned into corners by <see cref="fixversion"/>; none in current data.
    /// </summary>
    internal List<int[]?>? faceIndex;

    // Corner count when the face under construction was started.
    private int faceBase;

    public YDataMesh()
    {
        savedFaces = new SavedFaces(this);
    }

    /// <summary>A deep copy: no list, group or record is shared with the source except older files' corner lists, which are never changed.</summary>
    public YDataMesh(YDataMesh source)
        : this()
    {
        iMaterial = source.iMaterial;
        materialSlots = new List<Guid>(source.materialSlots);
        // The big lists are copied side by side.
        long bytes = 16L * (source.point.Count + source.faces.Count) + 4L * (source.pointIndices.Count + source.uvIndices.Count)
            + 8L * source.uv.Count + 12L * source.edges.Count;
        YBulk.together(
            bytes,
            () => point = YBulk.copy(source.point),
            () => pointIndices = YBulk.copy(source.pointIndices),
            () => uvIndices = YBulk.copy(source.uvIndices),
            () => uv = YBulk.copy(source.uv),
            () => faces = YBulk.copy(source.faces),
            () => edges = YBulk.copy(source.edges));
        vertexGroups = copyGroups(source.vertexGroups);
        faceGroups = copyGroups(source.faceGroups);
        edgeGroups = copyGroups(source.edgeGroups);
        faceIndex = source.faceIndex == null ? null : new List<int[]?>(source.faceIndex);
        deferEdgeDic();
    }

    private static List<YPointData<bool>> copyGroups(List<YPointData<bool>> groups) =>
        groups.ConvertAll(g => new YPointData<bool>(g));

    /// <summary>Appends the point and a false flag to every vertex group.</summary>
    public void addVertex(YPoint v)
    {
        point.Add(v);
        foreach (YPointData<bool> g in vertexGroups)
        {
            g.index.Add(false);
        }
    }

    /// <summary>Appends an unselected point at the origin and a false flag to every vertex group.</summary>
    public void addVertex() => addVertex(new YPoint(0f, 0f, 0f));

    /// <summary>Appends a copy of point i, state included, and a copy of its flag in every vertex group; returns the copy.</summary>
    public YPoint copyVertexToEnd(int i)
    {
        YPoint copy = point[i];
        point.Add(copy);
        foreach (YPointData<bool> g in vertexGroups)
        {
            // A group may be shorter than the point list; the missing flag reads false.
            g.index.Add(i < g.index.Count && g.index[i]);
        }
        return copy;
    }

    public void faceStart() => faceBase = pointIndices.Count;

    /// <summary>Appends a corner on point i with uv index 0.</summary>
    public void addPointIndex(int i)
    {
        pointIndices.Add(i);
        uvIndices.Add(0);
        if (pointIndices.Count != uvIndices.Count)
        {
            Log.line("WARNING: bad uv index count");
        }
    }

    public void faceAdd(int i) => addPointIndex(i);

    public void faceAddPointUv(int i, int u)
    {
        addPointIndex(i);
        uvIndices[^1] = u;
    }

    /// <summary>
    /// Closes the face begun by <see cref="faceStart"/>. Fewer than 3 corners add no face: the corners stay
    /// in the lists, covered by no face, and the returned record (never appended) says how many there were.
    /// </summary>
    public YFace faceEnd()
    {
        var f = new YFace
        {
            iMatSlot = -1,
            ss = YS.unselected,
            vCount = pointIndices.Count - faceBase,
            vBase = faceBase,
        };
        if (f.vCount >= 3)
        {
            faces.Add(f);
        }
        return f;
    }

    public YFace faceTri(int a, int b, int c)
    {
        faceStart();
        addPointIndex(a);
        addPointIndex(b);
        addPointIndex(c);
        return faceEnd();
    }

    public YFace faceQuad(int a, int b, int c, int d)
    {
        faceStart();
        addPointIndex(a);
        addPointIndex(b);
        addPointIndex(c);
        addPointIndex(d);
        return faceEnd();
    }

    /// <summary>Appends a triangle of slot 0 on points a, b and c, each corner with uv index 0.</summary>
    public void addPointFace(int a, int b, int c)
    {
        faces.Add(new YFace { iMatSlot = 0, ss = YS.unselected, vCount = 3, vBase = pointIndices.Count });
        addPointIndex(a);
        addPointIndex(b);
        addPointIndex(c);
    }

    /// <summary>Appends four uv corner entries, for a quad whose point corners are added apart from them.</summary>
    public void addUvIndices(int a, int b, int c, int d)
    {
        uvIndices.Add(a);
        uvIndices.Add(b);
        uvIndices.Add(c);
        uvIndices.Add(d);
    }

    /// <summary>Replaces the face just built, for callers that change its slot or state.</summary>
    public void setFaceLast(YFace f)
    {
        if (faces.Count == 0)
        {
            Log.line("woops");
            return;
        }
        faces[^1] = f;
    }

    private static int corner(YFace f, int k) => f.vBase + ZmTools.specialMod(k, f.vCount);

    public int getPointIndex(YFace f, int k) => pointIndices[corner(f, k)];

    public int getUvIndex(YFace f, int k) => uvIndices[corner(f, k)];

    public void setPointIndex(YFace f, int k, int value) => pointIndices[corner(f, k)] = value;

    public void setUvIndex(YFace f, int k, int value) => uvIndices[corner(f, k)] = value;

    /// <summary>The point pair of the face's edge k, from corner k to corner k + 1.</summary>
    public YIndices getPositionIndices(YFace f, int k) => new(getPointIndex(f, k), getPointIndex(f, k + 1));

    public YIndices getUvIndices(YFace f, int k) => new(getUvIndex(f, k), getUvIndex(f, k + 1));

    /// <summary>Writes the uv indices of a quad's corners; on any other face only the entries inside its slice.</summary>
    public void setUvFace(YFace f, int a, int b, int c, int d)
    {
        if (f.vCount != 4)
        {
            Log.line("ERROR: setUvFace with wrong vertex count");
        }
        ReadOnlySpan<int> values = [a, b, c, d];
        for (int k = 0; k < values.Length && k < f.vCount; k++)
        {
            uvIndices[f.vBase + k] = values[k];
        }
    }

    /// <summary>Reverses the corner order in place, uv with points; the old last corner becomes corner 0.</summary>
    public void reverse(YFace f)
    {
        CollectionsMarshal.AsSpan(pointIndices).Slice(f.vBase, f.vCount).Reverse();
        CollectionsMarshal.AsSpan(uvIndices).Slice(f.vBase, f.vCount).Reverse();
    }

    public void flipFaces()
    {
        foreach (YFace f in faces)
        {
            reverse(f);
        }
    }
}
