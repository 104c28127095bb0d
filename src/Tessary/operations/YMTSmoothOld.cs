using System.Runtime.InteropServices;

namespace Tessary.Operations;

/// <summary>
/// The earlier form of the subdivision step of <see cref="YMTSmooth"/>, with the same arguments and the
/// same kind of result, kept for comparison. Result layout, with n input points:
/// - points: the n input points (moved, all unselected), then one edge point per input edge that a face
///   uses (the input's edge list in order, then face pairs it lacks), then one face point per face;
/// - faces: one quad per face corner (point, next edge point, face point, previous edge point), each face's
///   quads starting at corner 1, with the face's slot;
/// - uvs: the input's, one per face, then one middle per unordered pair of uv indices in order of first use;
/// - the input's material slots and vertex groups (an edge point is in a group when both its ends are);
///   no face or edge groups, and no edges.
/// It differs from the current step in its rules: an edge of two or more faces goes to the average of its
/// ends and its faces' face points counted as (sum + both ends) / 4, and a point takes the interior rule only
/// when it has as many face corners as edges, else the average of its border edges' midpoints and itself.
/// Edge sequences are refined in place. The face points live in a static list for the length of a call.
/// </summary>
public partial class YMTSmoothOld
{
    private static readonly List<Vector3> facePoint = new();

    public static YDataMesh apply(YDataMesh _fMesh, Guid _fixedGroup, List<YPointData<int>>? _edgeSequences)
    {
        YDataMesh f = _fMesh;
        var t = new YDataMesh();
        YPointData<bool>? fixedGroup = f.getVertexGroup(_fixedGroup);
        List<bool> fixedFlags = fixedGroup?.index ?? new List<bool>();
        int n = f.point.Count;
        facePoint.Clear();

        var edgeOf = new Dictionary<YIndices, int>(f.edges.Count);
        var edgeData = new List<EdgeData>(f.edges.Count);
        foreach (YEdge e in f.edges)
        {
            edgeAt(f, e.indices, edgeOf, edgeData);
        }
        var pointData = new PointData[n];
        sumFaces(f, pointData, edgeOf, edgeData);
        sumEdges(f, pointData, edgeData);

        t.materialSlots.AddRange(f.materialSlots);
        for (int i = 0; i < n; i++)
        {
            t.point.Add(new YPoint(YMTSmooth.flagAt(fixedFlags, i) ? f.point[i].p : movedPoint(f.point[i].p, pointData[i])));
        }
        addEdgePoints(f, t, fixedFlags, edgeData);
        int firstFacePoint = t.point.Count;
        foreach (Vector3 c in facePoint)
        {
            t.point.Add(new YPoint(c));
        }

        addQuads(f, t, firstFacePoint, edgeOf, edgeData);
        foreach (YPointData<bool> g in f.vertexGroups)
        {
            t.vertexGroups.Add(expandGroup(g, n, t.point.Count, edgeData));
        }
        if (_edgeSequences != null)
        {
            foreach (YPointData<int> s in _edgeSequences)
            {
                refine(s.index, edgeOf, edgeData);
            }
        }
        facePoint.Clear();
        return t;
    }

    // The number of the edge with that pair, made when there is none yet.
    private static int edgeAt(YDataMesh f, YIndices pair, Dictionary<YIndices, int> edgeOf, List<EdgeData> edgeData)
    {
        if (!edgeOf.TryGetValue(pair, out int e))
        {
            e = edgeData.Count;
            edgeOf.Add(pair, e);
            edgeData.Add(new EdgeData { indices = pair, midPoint = (f.point[pair.i0].p + f.point[pair.i1].p) * 0.5f, edgePointIndex = -1 });
        }
        return e;
    }

    // Face points, and per point and per edge the face corners and face points around them.
    private static void sumFaces(YDataMesh f, PointData[] pointData, Dictionary<YIndices, int> edgeOf, List<EdgeData> edgeData)
    {
        foreach (YFace face in f.faces)
        {
            var sum = Vector3.zero;
            for (int k = 0; k < face.vCount; k++)
            {
                sum += f.point[f.getPointIndex(face, k)].p;
            }
            Vector3 centre = sum * (1f / face.vCount);
            facePoint.Add(centre);
            for (int k = 0; k < face.vCount; k++)
            {
                ref PointData d = ref pointData[f.getPointIndex(face, k)];
                d.faceCount++;
                d.facePointSum += centre;
                int e = edgeAt(f, f.getPositionIndices(face, k), edgeOf, edgeData);
                ref EdgeData ed = ref CollectionsMarshal.AsSpan(edgeData)[e];
                ed.nFace++;
                ed.edgePoint += centre;
            }
        }
    }

    // Edge midpoints at their ends; an edge that no face uses is not part of the surface.
    private static void sumEdges(YDataMesh f, PointData[] pointData, List<EdgeData> edgeData)
    {
        foreach (EdgeData e in edgeData)
        {
            if (e.nFace == 0)
            {
                continue;
            }
            foreach (int end in (ReadOnlySpan<int>)[e.indices.i0, e.indices.i1])
            {
                ref PointData d = ref pointData[end];
                d.edgeCount++;
                d.edgeMidSum += e.midPoint;
                if (e.nFace == 1)
                {
                    d.edgeHoleCount++;
                    d.edgeMidHoleSum += e.midPoint;
                }
            }
        }
    }

    // Interior rule (Q + 2R + (k - 3)P) / k when the point has as many face corners as edges (k of them);
    // otherwise halfway to the average midpoint of its border edges. A point on no face stays.
    private static Vector3 movedPoint(Vector3 p, PointData d)
    {
        if (d.faceCount == d.edgeCount)
        {
            int k = d.edgeCount;
            if (k == 0)
            {
                return p;
            }
            return (d.facePointSum * (1f / d.faceCount) + d.edgeMidSum * (2f / k) + (k - 3) * p) * (1f / k);
        }
        if (d.edgeHoleCount == 0)
        {
            Log.line("ERROR smooth: hole went wrong");
            return p;
        }
        return (d.edgeMidHoleSum * (1f / d.edgeHoleCount) + p) * 0.5f;
    }

    private static void addEdgePoints(YDataMesh f, YDataMesh t, List<bool> fixedFlags, List<EdgeData> edgeData)
    {
        foreach (ref EdgeData e in CollectionsMarshal.AsSpan(edgeData))
        {
            if (e.nFace == 0)
            {
                Log.line("woops");
                continue;
            }
            bool pinned = YMTSmooth.flagAt(fixedFlags, e.indices.i0) && YMTSmooth.flagAt(fixedFlags, e.indices.i1);
            e.edgePoint = pinned || e.nFace == 1
                ? e.midPoint
                : (e.edgePoint + f.point[e.indices.i0].p + f.point[e.indices.i1].p) * 0.25f;
            e.edgePointIndex = t.point.Count;
            t.point.Add(new YPoint(e.edgePoint));
        }
    }

    private static void addQuads(YDataMesh f, YDataMesh t, int firstFacePoint, Dictionary<YIndices, int> edgeOf, List<EdgeData> edgeData)
    {
        t.uv.AddRange(f.uv);
        int firstFaceUv = t.uv.Count;
        for (int iFace = 0; iFace < f.faces.Count; iFace++)
        {
            YFace face = f.faces[iFace];
            var uvSum = new Vector2(0f, 0f);
            for (int k = 0; k < face.vCount; k++)
            {
                uvSum += YMTSmooth.uvAt(f.uv, f.getUvIndex(face, k));
            }
            t.uv.Add(uvSum * (1f / face.vCount));
        }

        var middles = new Dictionary<YIndices, int>();
        int middle(YIndices uvPair)
        {
            if (!middles.TryGetValue(uvPair, out int m))
            {
                m = t.uv.Count;
                middles.Add(uvPair, m);
                t.uv.Add((YMTSmooth.uvAt(f.uv, uvPair.i0) + YMTSmooth.uvAt(f.uv, uvPair.i1)) * 0.5f);
            }
            return m;
        }
        int edgePoint(YFace face, int k) => edgeData[edgeOf[f.getPositionIndices(face, k)]].edgePointIndex;

        for (int iFace = 0; iFace < f.faces.Count; iFace++)
        {
            YFace face = f.faces[iFace];
            for (int j = 1; j <= face.vCount; j++)
            {
                int k = j % face.vCount;
                t.faceStart();
                t.faceAddPointUv(f.getPointIndex(face, k), f.getUvIndex(face, k));
                t.faceAddPointUv(edgePoint(face, k), middle(f.getUvIndices(face, k)));
                t.faceAddPointUv(firstFacePoint + iFace, firstFaceUv + iFace);
                t.faceAddPointUv(edgePoint(face, k - 1), middle(f.getUvIndices(face, k - 1)));
                YFace quad = t.faceEnd();
                quad.iMatSlot = face.iMatSlot;
                t.setFaceLast(quad);
            }
        }
    }

    // The input flags for the input points, for each edge point whether both its ends are set, false for
    // the face points; a group shorter than the point list reads false past its end.
    private static YPointData<bool> expandGroup(YPointData<bool> g, int n, int count, List<EdgeData> edgeData)
    {
        var flags = new bool[count];
        for (int i = 0; i < n; i++)
        {
            flags[i] = YMTSmooth.flagAt(g.index, i);
        }
        foreach (EdgeData e in edgeData)
        {
            if (e.edgePointIndex >= 0)
            {
                flags[e.edgePointIndex] = flags[e.indices.i0] && flags[e.indices.i1];
            }
        }
        return new YPointData<bool> { name = g.name ?? "", guidId = g.guidId, index = flags.ToList() };
    }

    // Puts each edge's point between its two ends; a pair that is no edge, or an edge without a point, gets
    // nothing put between and is logged.
    private static void refine(List<int> path, Dictionary<YIndices, int> edgeOf, List<EdgeData> edgeData)
    {
        if (path.Count < 2)
        {
            return;
        }
        var refined = new List<int>(path.Count * 2);
        for (int i = 0; i + 1 < path.Count; i++)
        {
            refined.Add(path[i]);
            if (!edgeOf.TryGetValue(new YIndices(path[i], path[i + 1]), out int e))
            {
                Log.line("ERROR: Edge not found!!!");
            }
            else if (edgeData[e].edgePointIndex < 0)
            {
                Log.line("ERROR: edge midpoint not found");
            }
            else
            {
                refined.Add(edgeData[e].edgePointIndex);
            }
        }
        refined.Add(path[^1]);
        path.Clear();
        path.AddRange(refined);
    }
}
