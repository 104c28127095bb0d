using System.Runtime.InteropServices;

namespace Tessary.Operations;

/// <summary>
/// Turns the framed edges of a mesh into flat bars lying in the faces beside them. Each edge side of a framed
/// edge is put on exactly one path: a walk along the framed edges of a face that crosses unframed edges into
/// the neighbouring face, so a region of faces joined by unframed edges gets one band along its border.
/// Result layout before the clean-up (points that no face uses go, the rest keep their order): the input's
/// points with their states, then per path its inset corner points (one per element, one more at the end of
/// an open path); one quad per path element from the edge to the inset points, without slot, on the one uv
/// (0, 0). The input's faces are not part of the result, which has no slots and no groups.
/// </summary>
public static partial class YMTWire
{
    // Below this the sine of a corner's angle counts as zero: its edges then lie on one line, and dividing by
    // rounding noise would throw the inset point far off the face.
    private const float straight = 1e-5f;

    /// <summary>A new frame of bars size wide along the edges of fMesh's edge group wireGroup (every edge when no group has that guid).</summary>
    public static YDataMesh apply(YDataMesh fMesh, Guid wireGroup, float size)
    {
        var r = new YDataMesh();
        r.point.AddRange(fMesh.point);
        r.uv.Add(Vector2.zero);

        var map = new Dictionary<YIndices, int>(fMesh.edges.Count);
        FaceJoin[] joins = buildJoins(fMesh, map);
        YPointData<bool>? group = fMesh.getEdgeGroup(wireGroup);
        for (int k = 0; k < joins.Length; k++)
        {
            joins[k].selected = group == null || isFlagged(fMesh, group, joins[k].ind);
        }

        var turns = new int[fMesh.pointIndices.Count];
        var path = new List<PathElement>();
        var back = new List<PathElement>();
        var full = new List<PathElement>();
        int w = 1;
        for (int k = 0; k < joins.Length; k++)
        {
            if (!joins[k].selected)
            {
                continue;
            }
            FaceJoin copy = joins[k];
            for (int s = 0; s < 2; s++, w++)
            {
                FaceJoin.Side side = copy.getSide(s);
                if (side.face < 0 || side.used)
                {
                    continue;
                }
                joins[k].iteration = w;
                side.used = true;
                joins[k].setSide(s, side);
                path.Clear();
                path.Add(new PathElement(k, s));
                back.Clear();
                if (walk(fMesh, joins, map, turns, w, side, true, path))
                {
                    walk(fMesh, joins, map, turns, w, side, false, back);
                }
                full.Clear();
                for (int i = back.Count - 1; i >= 0; i--)
                {
                    full.Add(back[i]);
                }
                full.AddRange(path);
                addBars(fMesh, r, joins, full, size);
            }
        }

        r.generateEdgesOfUsedPoints();
        return r;
    }

    /// <summary>
    /// At most what <see cref="apply"/> builds from fMesh: its points, and for every framed edge side (one
    /// per face corner, two per framed edge) an inset point, a bar and the end point of an open path.
    /// </summary>
    public static YMeshCounts countsOf(YDataMesh fMesh, Guid wireGroup)
    {
        YMeshCounts input = YMeshCounts.of(fMesh);
        YPointData<bool>? group = fMesh.getEdgeGroup(wireGroup);
        double framed = group == null ? input.edges : group.index.Count(flag => flag);
        double sides = Math.Min(input.corners, 2 * framed);
        return new YMeshCounts(input.points + 2 * sides, sides, 4 * sides, 4 * sides);
    }

    // One join per undirected edge in order of first use (faces in order, corners in order), each side
    // holding the face that runs along the edge that way; of several such faces the last is kept.
    private static FaceJoin[] buildJoins(YDataMesh fMesh, Dictionary<YIndices, int> map)
    {
        var joins = new List<FaceJoin>(fMesh.edges.Count);
        for (int f = 0; f < fMesh.faces.Count; f++)
        {
            YFace face = fMesh.faces[f];
            for (int j = 0; j < face.vCount; j++)
            {
                int a = fMesh.getPointIndex(face, j);
                int b = fMesh.getPointIndex(face, j + 1);
                var key = new YIndices(a, b);
                ref int index = ref CollectionsMarshal.GetValueRefOrAddDefault(map, key, out bool exists);
                if (!exists)
                {
                    index = joins.Count;
                    var join = new FaceJoin();
                    join.init(key);
                    joins.Add(join);
                }
                Span<FaceJoin> all = CollectionsMarshal.AsSpan(joins);
                int which = a < b ? 1 : 0;
                FaceJoin.Side side = all[index].getSide(which);
                side.face = f;
                side.vert = j;
                all[index].setSide(which, side);
            }
        }
        return joins.ToArray();
    }

    // An edge that the mesh's edge list lacks, or that the group holds no flag for, is not framed.
    private static bool isFlagged(YDataMesh fMesh, YPointData<bool> group, YIndices pair) =>
        fMesh.edgeDic.TryGetValue(pair, out int e) && e < group.index.Count && group.index[e];

    /// <summary>
    /// Walks from the start side along face edges forward (from the end of each edge to the next) or backward,
    /// appending the framed edge sides it claims. An unframed edge turns the walk into the face across it, about
    /// the point it shares with the last framed edge; the walk stops where it meets its own path, at a border
    /// or at an edge side another path has. False when it stopped at such an edge side going forward, which
    /// leaves the backward walk out. turns marks, per face corner, the walk and direction that last turned
    /// into it.
    /// </summary>
    private static bool walk(YDataMesh fMesh, FaceJoin[] joins, Dictionary<YIndices, int> map, int[] turns, int w, FaceJoin.Side start, bool forward, List<PathElement> found)
    {
        int mark = 2 * w + (forward ? 0 : 1);
        int o = start.face;
        int m = start.vert;
        while (true)
        {
            YFace face = fMesh.faces[o];
            int from = forward ? m + 1 : m;
            int to = forward ? m + 2 : m - 1;
            int q = map[new YIndices(fMesh.getPointIndex(face, from), fMesh.getPointIndex(face, to))];
            ref FaceJoin nj = ref joins[q];
            if (nj.iteration == w)
            {
                return true;
            }
            int g = o == nj.lo.face ? 0 : 1;
            FaceJoin.Side h = nj.getSide(g);
            FaceJoin.Side j = nj.getSide(1 - g);
            if (h.face < 0)
            {
                Log.line("ERROR: bad join");
                return true;
            }
            if (nj.selected)
            {
                if (h.used)
                {
                    return false;
                }
                nj.iteration = w;
                h.used = true;
                nj.setSide(g, h);
                found.Add(new PathElement(q, g));
                o = h.face;
                m = h.vert;
            }
            else
            {
                if (j.face < 0)
                {
                    return true;
                }
                // Around a point of a well-formed mesh a walk crosses each unframed edge once; faces that
                // overlap or disagree in orientation can lead it round in a circle of such edges.
                ref int turn = ref turns[fMesh.faces[j.face].vBase + j.vert];
                if (turn == mark)
                {
                    Log.line("ERROR: bad join");
                    return true;
                }
                turn = mark;
                o = j.face;
                m = j.vert;
            }
        }
    }

    // The inset points of one path, then its bars. A path is closed when it ends where it began.
    private static void addBars(YDataMesh fMesh, YDataMesh r, FaceJoin[] joins, List<PathElement> full, float size)
    {
        FaceJoin.Side sideOf(PathElement e) => joins[e.iFaceJoin].getSide(e.iSide);
        int cornerOf(FaceJoin.Side s, int k) => fMesh.getPointIndex(fMesh.faces[s.face], s.vert + k);

        FaceJoin.Side first = sideOf(full[0]);
        FaceJoin.Side last = sideOf(full[^1]);
        bool closed = full.Count >= 2 && cornerOf(first, 0) == cornerOf(last, 1);

        int start = r.point.Count;
        for (int i = 0; i < full.Count; i++)
        {
            FaceJoin.Side side = sideOf(full[i]);
            bool inner = (closed || i > 0) && sideOf(full[i > 0 ? i - 1 : full.Count - 1]).face == side.face;
            r.addVertex(new YPoint(getCornerPoint(side, fMesh, size, inner ? Type.inner : Type.enterEdge)));
        }
        if (!closed)
        {
            FaceJoin.Side end = last;
            end.vert++;
            r.addVertex(new YPoint(getCornerPoint(end, fMesh, size, Type.exitEdge)));
        }

        for (int i = 0; i < full.Count; i++)
        {
            FaceJoin.Side side = sideOf(full[i]);
            int next = start + i + 1 == r.point.Count ? start : start + i + 1;
            r.faceQuad(cornerOf(side, 1), next, start + i, cornerOf(side, 0));
        }
    }

    /// <summary>
    /// The inset point at corner vert of the face: for inner, on the corner's bisector at distance from both
    /// edges; for enterEdge, on the edge towards the previous corner at distance from the edge to the next;
    /// for exitEdge, on the edge towards the next corner at distance from the edge from the previous one.
    /// </summary>
    private static Vector3 getCornerPoint(FaceJoin.Side side, YDataMesh mesh, float distance, Type type)
    {
        YFace f = mesh.faces[side.face];
        Vector3 nf = mesh.getFaceNormal(f);
        Vector3 p = mesh.point[mesh.getPointIndex(f, side.vert - 1)].p;
        Vector3 c = mesh.point[mesh.getPointIndex(f, side.vert)].p;
        Vector3 q = mesh.point[mesh.getPointIndex(f, side.vert + 1)].p;
        Vector3 a = ZmTools.unitOrZero(p - c);
        Vector3 b = ZmTools.unitOrZero(q - c);
        Vector3 offset = type switch
        {
            Type.inner => innerOffset(a, b, nf, distance),
            Type.enterEdge => alongEdge(a, inward(nf, b), distance),
            _ => alongEdge(b, inward(nf, -a), distance),
        };
        return c + offset;
    }

    private static Vector3 innerOffset(Vector3 a, Vector3 b, Vector3 nf, float distance)
    {
        float h = MathF.Sin(MathF.Acos(Math.Clamp(Vector3.dot(a, b), -1f, 1f)) * 0.5f);
        Vector3 bisector = ZmTools.unitOrZero(a + b);
        // A straight corner has no bisector of its two edges: the point lies square off the edge, in the face.
        if (bisector == Vector3.zero)
        {
            return inward(nf, b) * distance;
        }
        return bisector * (h == 0f ? distance : distance / h);
    }

    // The unit perpendicular into the face of an edge that runs along e in the face's corner order.
    private static Vector3 inward(Vector3 nf, Vector3 e) => -ZmTools.unitOrZero(Vector3.cross(nf, e));

    // The point along the unit edge direction that lies distance from the other edge, whose inward
    // perpendicular in the face is across.
    private static Vector3 alongEdge(Vector3 edge, Vector3 across, float distance)
    {
        float d = Vector3.dot(edge, across);
        return edge * (MathF.Abs(d) < straight ? distance : distance / d);
    }
}
