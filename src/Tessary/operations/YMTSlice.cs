using System.Runtime.InteropServices;

namespace Tessary.Operations;

/// <summary>
/// Cuts a mesh with a plane and keeps the part on the negative side of the plane's normal, with every point
/// within the merge distance of the plane, which stays where it is. Result layout before the points that no
/// face uses are dropped (those go, the rest keep their order):
/// - points: the n input points at their own indices, unselected, then one point per input edge that
///   crosses the plane, in the order the edges are first met (faces in order, corners in order); the faces
///   on both sides of an edge share its point;
/// - uvs: the input's, then, per crossing edge, one uv for each face corner on that edge in the same order;
/// - faces: one per input face that keeps at least three corners, in input order, each beginning with what
///   its corner 0 keeps, with the face's slot;
/// - vertex groups: the input's, then "Slice", which flags the points on the cut (input points on the plane
///   and the new points); face and edge groups: the input's, carried to the faces and edges they came from.
/// The normal is used as given, so distances are in units of its length.
/// </summary>
public partial class YMTSlice
{
    /// <summary>The class 0 … 8 of an edge from the locations of its ends, the larger point index first.</summary>
    public static int getType(int a, int b) => 3 * a + b;

    /// <summary>The part of fMesh, whose edges must be generated, kept by the plane; fMesh is not changed.</summary>
    public static YDataMesh apply(YDataMesh fMesh, YPlane plane, float mergeDistance)
    {
        var t = new YDataMesh();
        var slice = new YPointData<bool> { name = "Slice" };
        t.materialSlots.AddRange(fMesh.materialSlots);
        VertClip[] clip = classify(fMesh, plane, mergeDistance, t, slice);
        t.uv.AddRange(fMesh.uv);

        var cuts = new Cuts(fMesh);
        cutEdges(fMesh, new YConnections(fMesh), clip, t, slice, cuts);
        List<int> sourceFaces = clipFaces(fMesh, t, cuts);

        t.faceGroups = YDataMesh.remapGroups(fMesh.faceGroups, sourceFaces.ToArray());
        t.vertexGroups = YDataMesh.expandGroups(fMesh.vertexGroups, t.point.Count);
        t.vertexGroups.Add(slice);
        // The points no face uses go first, so the edges are generated once; each edge finds its input edge
        // through its ends' numbers before the points went.
        List<int> oldNumber = t.keepUsedPoints();
        t.edgeGroups = fMesh.edgeGroups.Count == 0 ? new() : YDataMesh.remapGroups(fMesh.edgeGroups, edgeSources(fMesh, t, oldNumber, cuts));
        return t;
    }

    /// <summary>
    /// At most what <see cref="apply"/> keeps, from where the points lie alone: every point that is not
    /// outside and a new point per edge that crosses the plane; the faces and corners exactly for faces
    /// without repeated corners (each face's kept corners, when there are three).
    /// </summary>
    public static YMeshCounts countsOf(YDataMesh fMesh, YPlane plane, float mergeDistance)
    {
        var loc = new int[fMesh.point.Count];
        double points = 0;
        for (int i = 0; i < loc.Length; i++)
        {
            loc[i] = locate(fMesh.point[i].p, plane, mergeDistance);
            points += loc[i] != VertLoc.outside ? 1 : 0;
        }
        foreach (YEdge e in fMesh.edges)
        {
            if ((uint)e.indices.i0 < (uint)loc.Length && (uint)e.indices.i1 < (uint)loc.Length)
            {
                int t = getType(loc[e.indices.i0], loc[e.indices.i1]);
                points += t == 1 || t == 3 ? 1 : 0;
            }
        }
        double faces = 0;
        double corners = 0;
        ReadOnlySpan<int> pi = CollectionsMarshal.AsSpan(fMesh.pointIndices);
        foreach (YFace f in fMesh.faces)
        {
            int kept = 0;
            for (int k = 0; k < f.vCount; k++)
            {
                int before = loc[pi[f.vBase + (k + f.vCount - 1) % f.vCount]];
                int at = loc[pi[f.vBase + k]];
                int after = loc[pi[f.vBase + (k + 1) % f.vCount]];
                kept += keptCorners[getType(at, after)];
                // A plane corner between two inside ones ends one kept piece and starts the next: it is kept once.
                kept -= at == VertLoc.plane && before == VertLoc.inside && after == VertLoc.inside ? 1 : 0;
            }
            if (kept >= 3)
            {
                faces++;
                corners += kept;
            }
        }
        return new YMeshCounts(points, faces, corners, corners);
    }

    /// <summary>
    /// <see cref="apply"/> when what it keeps fits the mesh budget; otherwise none, and the budget's line
    /// names the node that cuts.
    /// </summary>
    public static YDataMesh? applyWithinBudget(YFunc node, YDataMesh fMesh, YPlane plane, float mergeDistance) =>
        YMeshBudget.fits(node, countsOf(fMesh, plane, mergeDistance)) ? apply(fMesh, plane, mergeDistance) : null;

    // The corners the edge from corner k to corner k + 1 gives its face, by the class of the edge taken the
    // face's way: its kept part's start, and its end when that lies on the cut.
    private static readonly int[] keptCorners = [1, 2, 2, 1, 0, 0, 1, 0, 0];

    // Where a point lies: beyond the merge distance on the normal's side, within it, or inside. A distance
    // that is not a number compares false everywhere and counts as inside.
    private static int locate(Vector3 p, YPlane plane, float mergeDistance)
    {
        float d = distance(p, plane);
        return d > mergeDistance ? VertLoc.outside : d >= -mergeDistance ? VertLoc.plane : VertLoc.inside;
    }

    private static float distance(Vector3 p, YPlane plane) => Vector3.dot(p - plane.point, plane.normal);

    // Working lists of one call. Per input corner entry (standing for the face's edge from that corner to
    // the next): the record of its edge in cutData, and, on an edge that crosses the plane, the uv the new
    // point has in that face. Per new point (numbered from n): the input edge it lies on and that edge's
    // inside end.
    private sealed class Cuts
    {
        public readonly int[] cornerCut;
        public readonly int[] cornerUv;
        public readonly List<CutData> cutData;
        public readonly List<int> cutList;
        public readonly List<int> newPointEdge = new();
        public readonly List<int> newPointInside = new();
        private readonly YDataMesh fMesh;
        private YDataMesh.EdgeFinder? finder;

        public Cuts(YDataMesh fMesh)
        {
            this.fMesh = fMesh;
            // One record and two ends per edge, made room for at once rather than by doubling.
            cutData = new List<CutData>(fMesh.edges.Count);
            cutList = new List<int>(2 * fMesh.edges.Count);
            cornerCut = new int[fMesh.pointIndices.Count];
            cornerUv = new int[fMesh.pointIndices.Count];
        }

        /// <summary>The input edge of a pair, as the input's edge map gives it, or −1.</summary>
        public int inputEdge(YIndices pair) => (finder ??= fMesh.edgeFinder()).find(pair);
    }

    // Classes every input point by its distance d from the plane and copies it to the result at its index.
    private static VertClip[] classify(YDataMesh fMesh, YPlane plane, float mergeDistance, YDataMesh t, YPointData<bool> slice)
    {
        int n = fMesh.point.Count;
        var clip = new VertClip[n];
        t.point.Capacity = n;
        slice.index.Capacity = n;
        for (int i = 0; i < n; i++)
        {
            Vector3 p = fMesh.point[i].p;
            int loc = locate(p, plane, mergeDistance);
            clip[i] = new VertClip { loc = loc, planeDistance = loc == VertLoc.plane ? 0f : distance(p, plane) };
            t.point.Add(new YPoint(p));
            slice.index.Add(clip[i].loc == VertLoc.plane);
        }
        return clip;
    }

    // Each input edge once, in order of first use: the table keeps one run of face corners per pair, the
    // runs in that order.
    private static void cutEdges(YDataMesh fMesh, YConnections con, VertClip[] clip, YDataMesh t, YPointData<bool> slice, Cuts cuts)
    {
        ReadOnlySpan<YConnections.FaceEdge> fe = con.faceEdgeArray;
        for (int start = 0; start < fe.Length;)
        {
            YIndices pair = pairOf(fMesh, fe[start]);
            int end = start + 1;
            while (end < fe.Length && pairOf(fMesh, fe[end]) == pair)
            {
                end++;
            }
            cutEdge(fMesh, clip, t, slice, cuts, pair, fe[start..end]);
            start = end;
        }
    }

    private static YIndices pairOf(YDataMesh m, YConnections.FaceEdge e) => m.getPositionIndices(m.faces[e.iFace], e.position);

    private static void cutEdge(YDataMesh fMesh, VertClip[] clip, YDataMesh t, YPointData<bool> slice, Cuts cuts, YIndices pair, ReadOnlySpan<YConnections.FaceEdge> users)
    {
        int i0 = pair.i0;
        int i1 = pair.i1;
        int s = -1;
        int e = -1;
        bool cut0 = false;
        bool cut1 = false;
        switch (getType(clip[i0].loc, clip[i1].loc))
        {
            case 0:
                (s, e) = (i0, i1);
                break;
            case 1:
                (s, e, cut1) = (i0, newPoint(fMesh, clip, t, slice, cuts, pair, i0, users), true);
                break;
            case 2:
                (s, e, cut1) = (i0, i1, true);
                break;
            case 3:
                (s, e, cut0) = (newPoint(fMesh, clip, t, slice, cuts, pair, i1, users), i1, true);
                break;
            case 6:
                (s, e, cut0) = (i0, i1, true);
                break;
        }
        foreach (YConnections.FaceEdge u in users)
        {
            cuts.cornerCut[fMesh.faces[u.iFace].vBase + u.position] = cuts.cutData.Count;
        }
        cuts.cutData.Add(new CutData { cut0 = cut0, cut1 = cut1, indexBase = cuts.cutList.Count });
        cuts.cutList.Add(s);
        cuts.cutList.Add(e);
    }

    // The point where the crossing edge meets the plane, and its uv in each face corner on the edge.
    private static int newPoint(YDataMesh fMesh, VertClip[] clip, YDataMesh t, YPointData<bool> slice, Cuts cuts, YIndices pair, int inside, ReadOnlySpan<YConnections.FaceEdge> users)
    {
        float d0 = clip[pair.i0].planeDistance;
        float d1 = clip[pair.i1].planeDistance;
        float k = d1 == d0 ? 0f : (0f - d0) / (d1 - d0);
        Vector3 p0 = fMesh.point[pair.i0].p;
        int x = t.point.Count;
        t.point.Add(new YPoint(p0 + k * (fMesh.point[pair.i1].p - p0)));
        slice.index.Add(true);
        cuts.newPointEdge.Add(cuts.inputEdge(pair));
        cuts.newPointInside.Add(inside);

        foreach (YConnections.FaceEdge u in users)
        {
            YFace f = fMesh.faces[u.iFace];
            Vector2 ua = YMTSmooth.uvAt(fMesh.uv, fMesh.getUvIndex(f, u.position));
            Vector2 ub = YMTSmooth.uvAt(fMesh.uv, fMesh.getUvIndex(f, u.position + 1));
            (Vector2 u0, Vector2 u1) = fMesh.getPointIndex(f, u.position) == pair.i0 ? (ua, ub) : (ub, ua);
            cuts.cornerUv[f.vBase + u.position] = t.uv.Count;
            t.uv.Add(u0 + k * (u1 - u0));
        }
        return x;
    }

    // Walks each face's edges and strings their kept segments together; returns the source face of each
    // result face.
    private static List<int> clipFaces(YDataMesh fMesh, YDataMesh t, Cuts cuts)
    {
        ReadOnlySpan<int> pi = CollectionsMarshal.AsSpan(fMesh.pointIndices);
        ReadOnlySpan<int> ui = CollectionsMarshal.AsSpan(fMesh.uvIndices);
        var sourceFaces = new List<int>(fMesh.faces.Count);
        var ring = new List<(int point, int uv)>();
        for (int fi = 0; fi < fMesh.faces.Count; fi++)
        {
            YFace f = fMesh.faces[fi];
            ring.Clear();
            for (int k = 0; k < f.vCount; k++)
            {
                int c = f.vBase + k;
                int cn = f.vBase + (k + 1 == f.vCount ? 0 : k + 1);
                CutData cd = cuts.cutData[cuts.cornerCut[c]];
                int s = cuts.cutList[cd.indexBase];
                int e = cuts.cutList[cd.indexBase + 1];
                if (s < 0)
                {
                    continue;
                }
                bool endOnCut = cd.cut1;
                if (pi[c] < pi[cn])
                {
                    (s, e) = (e, s);
                    endOnCut = cd.cut0;
                }
                addCorner(ring, s, uvOf(s, c, cn, pi, ui, cuts));
                if (endOnCut)
                {
                    addCorner(ring, e, uvOf(e, c, cn, pi, ui, cuts));
                }
            }
            // A plane corner between two kept neighbours ends one segment and starts the next: once is enough.
            while (ring.Count > 1 && ring[^1].point == ring[0].point)
            {
                ring.RemoveAt(ring.Count - 1);
            }
            if (ring.Count < 3)
            {
                continue;
            }
            t.faceStart();
            foreach ((int point, int uv) in ring)
            {
                t.faceAddPointUv(point, uv);
            }
            YFace made = t.faceEnd();
            made.iMatSlot = f.iMatSlot;
            t.setFaceLast(made);
            sourceFaces.Add(fi);
        }
        return sourceFaces;
    }

    // An input point takes the face's uv at that corner; a new point the uv made for the face corner c.
    private static int uvOf(int point, int c, int cn, ReadOnlySpan<int> pi, ReadOnlySpan<int> ui, Cuts cuts) =>
        point == pi[c] ? ui[c] : point == pi[cn] ? ui[cn] : cuts.cornerUv[c];

    private static void addCorner(List<(int point, int uv)> ring, int point, int uv)
    {
        if (ring.Count == 0 || ring[^1].point != point)
        {
            ring.Add((point, uv));
        }
    }

    // The input edge each result edge comes from, or −1: a kept piece of an input edge, or an edge between
    // the two ends of an input edge, comes from it; edges along the cut or across a clipped face from none.
    // The result's points are numbered as before the unused ones went (old number of each kept point given).
    private static int[] edgeSources(YDataMesh fMesh, YDataMesh t, List<int> oldNumber, Cuts cuts)
    {
        int n = fMesh.point.Count;
        var source = new int[t.edges.Count];
        for (int i = 0; i < source.Length; i++)
        {
            YIndices kept = t.edges[i].indices;
            var p = new YIndices(oldNumber[kept.i0], oldNumber[kept.i1]);
            if (p.i0 >= n)
            {
                int x = p.i0 - n;
                source[i] = p.i1 < n && cuts.newPointInside[x] == p.i1 ? cuts.newPointEdge[x] : -1;
            }
            else
            {
                source[i] = cuts.inputEdge(p);
            }
        }
        return source;
    }
}
