using System.Runtime.InteropServices;

namespace Tessary.Operations;

/// <summary>
/// One Catmull–Clark subdivision step. With n input points, F faces, U uvs, the result holds:
/// - points: the n input points (moved, same indices and states), then face point n + f for face f, then
///   one edge point per input edge in order of first appearance (faces in order, corners in order);
/// - faces: one quad per input face corner (input point, next edge point, face point, previous edge
///   point), faces in order, each face's quads starting at corner 0, with the face's slot and group flags;
/// - uvs: the U input uvs, uv U + f for face f, then one middle per unordered pair of uv indices in order of
///   first use, so faces that share an edge's uv indices share its middle and a uv seam stays a seam.
/// A fixed vertex group pins its points and the edge points between two of them; the group grows by those
/// edge points, so it keeps them pinned in the next step. The working state lives in static fields for
/// the length of one step (<c>tMesh</c> keeps the last result), so one step runs at a time.
/// </summary>
public partial class YMTSmooth
{
    /// <summary>Numbers the input's point pairs: the number of a pair is its edge's position in <see cref="midPoints"/>.</summary>
    private static YPairTable? midPointDic;
    private static List<MidPoint>? midPoints;
    private static CornerData[]? cornerData;
    private static YDataMesh? fMesh;
    private static YDataMesh? tMesh;

    /// <summary>
    /// A new mesh one step finer; <paramref name="_fMesh"/>, whose edges must be generated, is not changed.
    /// Each entry of <paramref name="_edgeSequences"/> (paths of input point indices along edges) is
    /// replaced by the same path over the result, with each edge's point inserted.
    /// </summary>
    public static YDataMesh apply(YDataMesh _fMesh, Guid _fixedGroup, List<YPointData<int>>? _edgeSequences)
    {
        YDataMesh f = _fMesh;
        var t = new YDataMesh();
        fMesh = f;
        tMesh = t;
        YPointData<bool>? fixedGroup = f.getVertexGroup(_fixedGroup);

        int n = f.point.Count;
        t.materialSlots.AddRange(f.materialSlots);
        t.point.Capacity = n + f.faces.Count + f.edges.Count;
        t.point.AddRange(f.point);
        t.uv.Capacity = f.uv.Count + f.faces.Count + f.edges.Count;
        t.uv.AddRange(f.uv);

        Vector3[] facePoints = addFacePoints(f, t);
        int[] cornerEdges = addEdgePoints(f, t);
        List<MidPoint> edges = midPoints!;
        cornerData = sumCorners(f, t, facePoints, edges);
        moveInputPoints(f, t, cornerData);
        moveEdgePoints(t, facePoints, edges);
        if (fixedGroup != null)
        {
            pin(f, t, fixedGroup, edges);
        }
        if (_edgeSequences != null)
        {
            refineSequences(_edgeSequences);
        }

        foreach (YPointData<bool> g in f.faceGroups)
        {
            t.faceGroups.Add(new YPointData<bool> { name = g.name ?? "", guidId = g.guidId, index = new List<bool>(f.pointIndices.Count) });
        }
        addQuads(f, t, cornerEdges);
        foreach (YPointData<bool> g in f.vertexGroups)
        {
            expandVertexGroup(g);
        }
        addEdges(f, t, cornerEdges, edges);

        midPointDic = null;
        midPoints = null;
        cornerData = null;
        fMesh = null;
        return t;
    }

    /// <summary>
    /// The result's copy of an input vertex group, appended to the result's vertex groups: the input flags
    /// for the input points, false for the face points, and for each edge point whether both its ends are set.
    /// Reads the step in progress, so only a step calls it.
    /// </summary>
    public static YPointData<bool> expandVertexGroup(YPointData<bool> fGroup)
    {
        YDataMesh t = tMesh!;
        var flags = new List<bool>(t.point.Count);
        ReadOnlySpan<bool> input = CollectionsMarshal.AsSpan(fGroup.index);
        flags.AddRange(input[..Math.Min(input.Length, fMesh!.point.Count)]);
        CollectionsMarshal.SetCount(flags, t.point.Count);
        foreach (MidPoint mp in midPoints!)
        {
            flags[mp.indexPoint] = flagAt(fGroup.index, mp.indices.i0) && flagAt(fGroup.index, mp.indices.i1);
        }
        var g = new YPointData<bool> { name = fGroup.name ?? "", guidId = fGroup.guidId, index = flags };
        t.vertexGroups.Add(g);
        return g;
    }

    // A group may hold fewer flags than the mesh has points: a point past its end is read as the mould node
    // reads it, as if there were no group, so it is not fixed.
    internal static bool flagAt(List<bool> flags, int i) => (uint)i < (uint)flags.Count && flags[i];

    // OBJ files give every corner uv index 0 without a uv table; such corners read (0, 0).
    internal static Vector2 uvAt(List<Vector2> uv, int i) => (uint)i < (uint)uv.Count ? uv[i] : default;

    private static Vector3[] addFacePoints(YDataMesh f, YDataMesh t)
    {
        ReadOnlySpan<int> pi = CollectionsMarshal.AsSpan(f.pointIndices);
        ReadOnlySpan<int> ui = CollectionsMarshal.AsSpan(f.uvIndices);
        var facePoints = new Vector3[f.faces.Count];
        for (int iFace = 0; iFace < f.faces.Count; iFace++)
        {
            YFace face = f.faces[iFace];
            var sum = Vector3.zero;
            var uvSum = new Vector2(0f, 0f);
            for (int k = face.vBase; k < face.vBase + face.vCount; k++)
            {
                sum += f.point[pi[k]].p;
                uvSum += uvAt(f.uv, ui[k]);
            }
            float each = 1f / face.vCount;
            facePoints[iFace] = sum * each;
            t.point.Add(new YPoint(facePoints[iFace]));
            t.uv.Add(uvSum * each);
        }
        return facePoints;
    }

    // Upper bounds for a pair table: per smaller member, the face corners whose edge has it.
    private static int[] pairBounds(YDataMesh f, ReadOnlySpan<int> corners, int keys, Func<int, int> key)
    {
        var bounds = new int[keys];
        foreach (YFace face in f.faces)
        {
            ReadOnlySpan<int> c = corners.Slice(face.vBase, face.vCount);
            for (int k = 0; k < c.Length; k++)
            {
                bounds[Math.Min(key(c[k]), key(c[k + 1 == c.Length ? 0 : k + 1]))]++;
            }
        }
        return bounds;
    }

    // Makes each edge's record and midpoint the first time a corner meets it; returns, per corner entry,
    // the number of the edge from that corner to the next.
    private static int[] addEdgePoints(YDataMesh f, YDataMesh t)
    {
        ReadOnlySpan<int> pi = CollectionsMarshal.AsSpan(f.pointIndices);
        YPairTable table = YPairTable.forCorners(f.faces, pi, f.point.Count);
        var records = new List<MidPoint>(f.edges.Count);
        midPointDic = table;
        midPoints = records;
        var cornerEdges = new int[pi.Length];
        for (int iFace = 0; iFace < f.faces.Count; iFace++)
        {
            YFace face = f.faces[iFace];
            ReadOnlySpan<int> c = pi.Slice(face.vBase, face.vCount);
            for (int k = 0; k < c.Length; k++)
            {
                int a = c[k];
                int b = c[k + 1 == c.Length ? 0 : k + 1];
                int e = table.add(a, b, out bool isNew);
                if (isNew)
                {
                    records.Add(new MidPoint { indices = new YIndices(a, b), indexPoint = t.point.Count });
                    t.point.Add(new YPoint((f.point[a].p + f.point[b].p) * 0.5f));
                }
                CollectionsMarshal.AsSpan(records)[e].addFace(iFace);
                cornerEdges[face.vBase + k] = e;
            }
        }
        return cornerEdges;
    }

    private static CornerData[] sumCorners(YDataMesh f, YDataMesh t, Vector3[] facePoints, List<MidPoint> edges)
    {
        var sums = new CornerData[f.point.Count];
        ReadOnlySpan<int> pi = CollectionsMarshal.AsSpan(f.pointIndices);
        for (int iFace = 0; iFace < f.faces.Count; iFace++)
        {
            YFace face = f.faces[iFace];
            for (int k = face.vBase; k < face.vBase + face.vCount; k++)
            {
                ref CornerData d = ref sums[pi[k]];
                d.facePointSum += facePoints[iFace];
                d.facePointCount++;
            }
        }
        foreach (MidPoint mp in edges)
        {
            Vector3 m = t.point[mp.indexPoint].p;
            addMidPoint(ref sums[mp.indices.i0], m, mp.faceCount == 1);
            addMidPoint(ref sums[mp.indices.i1], m, mp.faceCount == 1);
        }
        return sums;
    }

    private static void addMidPoint(ref CornerData d, Vector3 m, bool open)
    {
        if (open)
        {
            d.openEdgeSum += m;
            d.openEdgeCount++;
        }
        d.minPointSum += m;
        d.midPointCount++;
    }

    // Boundary rule on open edges; Catmull–Clark's (Q + 2R + (k - 3)P) / k elsewhere; fewer than three faces keep P.
    private static void moveInputPoints(YDataMesh f, YDataMesh t, CornerData[] sums)
    {
        Span<YPoint> points = CollectionsMarshal.AsSpan(t.point);
        for (int i = 0; i < sums.Length; i++)
        {
            CornerData d = sums[i];
            Vector3 p = f.point[i].p;
            if (d.openEdgeCount >= 1)
            {
                points[i].p = (d.openEdgeSum * (1f / d.openEdgeCount) + p) * 0.5f;
            }
            else if (d.facePointCount >= 3)
            {
                int k = d.facePointCount;
                Vector3 sum = d.facePointSum * (1f / k);
                if (d.midPointCount > 0)
                {
                    sum += d.minPointSum * (2f / d.midPointCount);
                }
                points[i].p = (sum + (k - 3) * p) * (1f / k);
            }
        }
    }

    // Only edges with exactly two faces move; open and non-manifold edges keep their midpoints.
    private static void moveEdgePoints(YDataMesh t, Vector3[] facePoints, List<MidPoint> edges)
    {
        Span<YPoint> points = CollectionsMarshal.AsSpan(t.point);
        foreach (MidPoint mp in edges)
        {
            if (mp.faceCount == 2)
            {
                ref YPoint e = ref points[mp.indexPoint];
                e.p = ((facePoints[mp.face0] + facePoints[mp.face1]) * 0.5f + e.p) * 0.5f;
            }
        }
    }

    private static void pin(YDataMesh f, YDataMesh t, YPointData<bool> fixedGroup, List<MidPoint> edges)
    {
        Span<YPoint> points = CollectionsMarshal.AsSpan(t.point);
        List<bool> flags = fixedGroup.index;
        for (int i = 0; i < f.point.Count; i++)
        {
            if (flagAt(flags, i))
            {
                points[i].p = f.point[i].p;
            }
        }
        foreach (MidPoint mp in edges)
        {
            if (flagAt(flags, mp.indices.i0) && flagAt(flags, mp.indices.i1))
            {
                points[mp.indexPoint].p = (f.point[mp.indices.i0].p + f.point[mp.indices.i1].p) * 0.5f;
            }
        }
    }

    // A pair that is no edge of the input loses its first point and is logged.
    private static void refineSequences(List<YPointData<int>> sequences)
    {
        for (int s = 0; s < sequences.Count; s++)
        {
            YPointData<int> old = sequences[s];
            var path = new List<int>(old.index.Count * 2);
            if (old.index.Count >= 2)
            {
                for (int i = 0; i + 1 < old.index.Count; i++)
                {
                    int a = old.index[i];
                    int e = midPointDic!.find(a, old.index[i + 1]);
                    if (e >= 0)
                    {
                        path.Add(a);
                        path.Add(midPoints![e].indexPoint);
                    }
                    else
                    {
                        Log.line("Bad do do");
                    }
                }
                path.Add(old.index[^1]);
            }
            sequences[s] = new YPointData<int> { name = old.name ?? "", guidId = old.guidId, index = path };
        }
    }

    private static void addQuads(YDataMesh f, YDataMesh t, int[] cornerEdges)
    {
        ReadOnlySpan<int> pi = CollectionsMarshal.AsSpan(f.pointIndices);
        ReadOnlySpan<int> ui = CollectionsMarshal.AsSpan(f.uvIndices);
        int n = f.point.Count;
        int firstEdgePoint = n + f.faces.Count;
        int firstFaceUv = f.uv.Count;
        int firstMiddle = f.uv.Count + f.faces.Count;
        t.faces.Capacity = pi.Length;
        t.pointIndices.Capacity = pi.Length * 4;
        t.uvIndices.Capacity = pi.Length * 4;

        // Uv indices outside the table all read (0, 0), so they count as one more key.
        int uvKeys = f.uv.Count;
        int uvKey(int u) => (uint)u < (uint)uvKeys ? u : uvKeys;
        var uvPairs = new YPairTable(pairBounds(f, ui, uvKeys + 1, uvKey));
        var middles = new List<int>();
        int middle(ReadOnlySpan<int> fu, int k)
        {
            int a = fu[k];
            int b = fu[k + 1 == fu.Length ? 0 : k + 1];
            int m = uvPairs.add(uvKey(a), uvKey(b), out bool isNew);
            if (isNew)
            {
                t.uv.Add((uvAt(f.uv, a) + uvAt(f.uv, b)) * 0.5f);
            }
            return firstMiddle + m;
        }

        for (int iFace = 0; iFace < f.faces.Count; iFace++)
        {
            YFace face = f.faces[iFace];
            int c = face.vCount;
            ReadOnlySpan<int> fu = ui.Slice(face.vBase, c);

            // Middles of the uv pairs (k, k + 1), made in the order the quads first use them.
            CollectionsMarshal.SetCount(middles, c);
            middles[0] = middle(fu, 0);
            middles[c - 1] = middle(fu, c - 1);
            for (int k = 1; k < c - 1; k++)
            {
                middles[k] = middle(fu, k);
            }

            for (int k = 0; k < c; k++)
            {
                int prev = k == 0 ? c - 1 : k - 1;
                t.faceStart();
                t.faceAddPointUv(pi[face.vBase + k], fu[k]);
                t.faceAddPointUv(firstEdgePoint + cornerEdges[face.vBase + k], middles[k]);
                t.faceAddPointUv(n + iFace, firstFaceUv + iFace);
                t.faceAddPointUv(firstEdgePoint + cornerEdges[face.vBase + prev], middles[prev]);
                YFace quad = t.faceEnd();
                quad.iMatSlot = face.iMatSlot;
                t.setFaceLast(quad);
            }
            for (int g = 0; g < f.faceGroups.Count; g++)
            {
                bool flag = f.faceGroups[g].index[iFace];
                List<bool> flags = t.faceGroups[g].index;
                for (int k = 0; k < c; k++)
                {
                    flags.Add(flag);
                }
            }
        }
    }

    // The result's edges as generating them from its faces would give, in the same order, without looking
    // every corner up: a quad (point, edge point, face point, edge point) has two halves of input edges,
    // each seen once per end of its edge, and two edges to the face point, seen once per face.
    // Each input edge's two halves take its flag in every edge group; the edges to face points take false.
    private static void addEdges(YDataMesh f, YDataMesh t, int[] cornerEdges, List<MidPoint> edges)
    {
        ReadOnlySpan<int> pi = CollectionsMarshal.AsSpan(f.pointIndices);
        int firstEdgePoint = f.point.Count + f.faces.Count;
        int expected = edges.Count * 2 + pi.Length;
        t.edges.Capacity = expected;
        var halfSeen = new bool[edges.Count * 2];
        var innerFace = new int[edges.Count];
        Array.Fill(innerFace, -1);

        bool grouped = f.edgeGroups.Count > 0;
        var inputEdge = new int[grouped ? edges.Count : 0];
        for (int e = 0; e < inputEdge.Length; e++)
        {
            inputEdge[e] = f.edgeDic.TryGetValue(edges[e].indices, out int i) ? i : -1;
        }
        var source = new List<int>(grouped ? expected : 0);

        void add(int a, int b, int from)
        {
            t.edges.Add(new YEdge { indices = new YIndices(a, b) });
            if (grouped)
            {
                source.Add(from);
            }
        }
        void half(int v, int e)
        {
            int side = 2 * e + (v == edges[e].indices.i0 ? 0 : 1);
            if (!halfSeen[side])
            {
                halfSeen[side] = true;
                add(v, firstEdgePoint + e, grouped ? inputEdge[e] : -1);
            }
        }
        void inner(int e, int iFace)
        {
            if (innerFace[e] != iFace)
            {
                innerFace[e] = iFace;
                add(firstEdgePoint + e, f.point.Count + iFace, -1);
            }
        }

        for (int iFace = 0; iFace < f.faces.Count; iFace++)
        {
            YFace face = f.faces[iFace];
            for (int k = 0; k < face.vCount; k++)
            {
                int v = pi[face.vBase + k];
                int next = cornerEdges[face.vBase + k];
                int prev = cornerEdges[face.vBase + (k == 0 ? face.vCount - 1 : k - 1)];
                half(v, next);
                inner(next, iFace);
                inner(prev, iFace);
                half(v, prev);
            }
        }
        t.deferEdgeDic();
        if (grouped)
        {
            t.edgeGroups = YDataMesh.remapGroups(f.edgeGroups, source.ToArray());
        }
    }
}
