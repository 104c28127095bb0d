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
/// Every list of the result is sized first and written in place. Work that is one value per face, edge or
/// point computed from the input alone (face points, edge points, moved points, the quads, the edges) is
/// split over the cores; what numbers things in order of first appearance or sums values in face order
/// runs in that order on one thread, so the result is the same to the bit as on one thread.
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

        t.materialSlots.AddRange(f.materialSlots);
        Vector3[] facePoints = new Vector3[f.faces.Count];
        int[] cornerEdges = numberEdges(f);
        List<MidPoint> edges = midPoints!;
        addPoints(f, t, facePoints, edges);
        cornerData = sumCorners(f, facePoints, edges, CollectionsMarshal.AsSpan(t.point));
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
    /// The counts after the given steps from the counts before them, exact when the edges are generated: a
    /// step adds a point per face and per edge, makes a quad of each face corner, halves each edge and joins
    /// each face's edge points to its face point.
    /// </summary>
    public static YMeshCounts countsAfter(YMeshCounts c, int steps)
    {
        for (int i = 0; i < steps; i++)
        {
            c = new YMeshCounts(c.points + c.faces + c.edges, c.corners, 4 * c.corners, 2 * c.edges + c.corners);
        }
        return c;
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

    // Makes each edge's record the first time a corner meets it, with the first two faces that use it;
    // returns, per corner entry, the number of the edge from that corner to the next.
    private static int[] numberEdges(YDataMesh f)
    {
        ReadOnlySpan<int> pi = CollectionsMarshal.AsSpan(f.pointIndices);
        var visitor = new EdgeRecords(new int[pi.Length], new List<MidPoint>(f.edges.Count), f.point.Count + f.faces.Count);
        midPointDic = YPairTable.numberCorners(f.faces, pi, f.point.Count, ref visitor);
        midPoints = visitor.records;
        return visitor.cornerEdges;
    }

    private readonly struct EdgeRecords : YPairTable.ICornerVisitor
    {
        public readonly int[] cornerEdges;
        public readonly List<MidPoint> records;
        private readonly int firstEdgePoint;

        public EdgeRecords(int[] cornerEdges, List<MidPoint> records, int firstEdgePoint)
        {
            this.cornerEdges = cornerEdges;
            this.records = records;
            this.firstEdgePoint = firstEdgePoint;
        }

        public void corner(int iFace, int entry, int number, bool isNew, int a, int b)
        {
            if (isNew)
            {
                records.Add(new MidPoint { indices = new YIndices(a, b), indexPoint = firstEdgePoint + number });
            }
            CollectionsMarshal.AsSpan(records)[number].addFace(iFace);
            cornerEdges[entry] = number;
        }
    }

    // The n input points (moved later), the face points with their uvs, and the edges' midpoints; the
    // input uvs and the face uvs. A face point is the mean of its corners, summed in corner order.
    private static void addPoints(YDataMesh f, YDataMesh t, Vector3[] facePoints, List<MidPoint> edges)
    {
        int n = f.point.Count;
        int nf = f.faces.Count;
        YBulk.together(
            16L * (n + nf + edges.Count),
            () => YBulk.setCount(t.point, n + nf + edges.Count),
            () => YBulk.setCount(t.uv, f.uv.Count + nf, f.uv.Count + nf + edges.Count));
        CollectionsMarshal.AsSpan(f.point).CopyTo(CollectionsMarshal.AsSpan(t.point));
        CollectionsMarshal.AsSpan(f.uv).CopyTo(CollectionsMarshal.AsSpan(t.uv));

        YBulk.pieces(nf, 64, (start, count) =>
        {
            ReadOnlySpan<int> pi = CollectionsMarshal.AsSpan(f.pointIndices);
            ReadOnlySpan<int> ui = CollectionsMarshal.AsSpan(f.uvIndices);
            ReadOnlySpan<YPoint> from = CollectionsMarshal.AsSpan(f.point);
            ReadOnlySpan<YFace> faces = CollectionsMarshal.AsSpan(f.faces);
            Span<YPoint> points = CollectionsMarshal.AsSpan(t.point);
            Span<Vector2> uvs = CollectionsMarshal.AsSpan(t.uv);
            for (int iFace = start; iFace < start + count; iFace++)
            {
                YFace face = faces[iFace];
                var sum = Vector3.zero;
                var uvSum = new Vector2(0f, 0f);
                for (int k = face.vBase; k < face.vBase + face.vCount; k++)
                {
                    sum += from[pi[k]].p;
                    uvSum += uvAt(f.uv, ui[k]);
                }
                float each = 1f / face.vCount;
                facePoints[iFace] = sum * each;
                points[n + iFace] = new YPoint(facePoints[iFace]);
                uvs[f.uv.Count + iFace] = uvSum * each;
            }
        });
        YBulk.pieces(edges.Count, 64, (start, count) =>
        {
            ReadOnlySpan<YPoint> from = CollectionsMarshal.AsSpan(f.point);
            ReadOnlySpan<MidPoint> mine = CollectionsMarshal.AsSpan(edges).Slice(start, count);
            Span<YPoint> points = CollectionsMarshal.AsSpan(t.point);
            foreach (MidPoint mp in mine)
            {
                points[mp.indexPoint] = new YPoint((from[mp.indices.i0].p + from[mp.indices.i1].p) * 0.5f);
            }
        });
    }

    // Sums in face order, so they stay on one thread.
    private static CornerData[] sumCorners(YDataMesh f, Vector3[] facePoints, List<MidPoint> edges, ReadOnlySpan<YPoint> points)
    {
        var sums = new CornerData[f.point.Count];
        ReadOnlySpan<int> pi = CollectionsMarshal.AsSpan(f.pointIndices);
        ReadOnlySpan<YFace> faces = CollectionsMarshal.AsSpan(f.faces);
        for (int iFace = 0; iFace < faces.Length; iFace++)
        {
            Vector3 fp = facePoints[iFace];
            foreach (int c in pi.Slice(faces[iFace].vBase, faces[iFace].vCount))
            {
                ref CornerData d = ref sums[c];
                d.facePointSum += fp;
                d.facePointCount++;
            }
        }
        foreach (MidPoint mp in CollectionsMarshal.AsSpan(edges))
        {
            Vector3 m = points[mp.indexPoint].p;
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
        YBulk.pieces(sums.Length, 64, (start, count) =>
        {
            Span<YPoint> points = CollectionsMarshal.AsSpan(t.point);
            ReadOnlySpan<YPoint> from = CollectionsMarshal.AsSpan(f.point);
            for (int i = start; i < start + count; i++)
            {
                CornerData d = sums[i];
                Vector3 p = from[i].p;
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
        });
    }

    // Only edges with exactly two faces move; open and non-manifold edges keep their midpoints.
    private static void moveEdgePoints(YDataMesh t, Vector3[] facePoints, List<MidPoint> edges)
    {
        YBulk.pieces(edges.Count, 64, (start, count) =>
        {
            Span<YPoint> points = CollectionsMarshal.AsSpan(t.point);
            foreach (MidPoint mp in CollectionsMarshal.AsSpan(edges).Slice(start, count))
            {
                if (mp.faceCount == 2)
                {
                    ref YPoint e = ref points[mp.indexPoint];
                    e.p = ((facePoints[mp.face0] + facePoints[mp.face1]) * 0.5f + e.p) * 0.5f;
                }
            }
        });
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

    // The quads, four corners each, with their uvs and face group flags. The uv middles are numbered in the
    // order the quads first use them, face by face (the pairs of corners 0 and c − 1 first, then the rest);
    // everything else is one face's own and written in parallel at the face's first quad.
    private static void addQuads(YDataMesh f, YDataMesh t, int[] cornerEdges)
    {
        int nf = f.faces.Count;
        int n = f.point.Count;
        int firstEdgePoint = n + nf;
        int firstFaceUv = f.uv.Count;
        int firstMiddle = f.uv.Count + nf;

        // Each face's first quad, and per corner entry the uv middle of the pair from it to the next corner.
        var firstQuad = new int[nf + 1];
        for (int iFace = 0; iFace < nf; iFace++)
        {
            firstQuad[iFace + 1] = firstQuad[iFace] + f.faces[iFace].vCount;
        }
        int quads = firstQuad[nf];
        int[] cornerMiddle = numberMiddles(f, t, firstMiddle, cornerEdges);

        YBulk.together(
            24L * quads,
            () => YBulk.setCount(t.faces, quads),
            () => YBulk.setCount(t.pointIndices, quads * 4),
            () => YBulk.setCount(t.uvIndices, quads * 4));
        YBulk.pieces(nf, 64, (start, count) =>
        {
            ReadOnlySpan<int> pi = CollectionsMarshal.AsSpan(f.pointIndices);
            ReadOnlySpan<int> ui = CollectionsMarshal.AsSpan(f.uvIndices);
            ReadOnlySpan<YFace> faces = CollectionsMarshal.AsSpan(f.faces);
            Span<YFace> outFaces = CollectionsMarshal.AsSpan(t.faces);
            Span<int> outPoints = CollectionsMarshal.AsSpan(t.pointIndices);
            Span<int> outUvs = CollectionsMarshal.AsSpan(t.uvIndices);
            for (int iFace = start; iFace < start + count; iFace++)
            {
                YFace face = faces[iFace];
                int c = face.vCount;
                for (int k = 0; k < c; k++)
                {
                    int here = face.vBase + k;
                    int before = face.vBase + (k == 0 ? c - 1 : k - 1);
                    int q = firstQuad[iFace] + k;
                    int at = 4 * q;
                    outFaces[q] = new YFace { iMatSlot = face.iMatSlot, ss = YS.unselected, vCount = 4, vBase = at };
                    (outPoints[at], outUvs[at]) = (pi[here], ui[here]);
                    (outPoints[at + 1], outUvs[at + 1]) = (firstEdgePoint + cornerEdges[here], cornerMiddle[here]);
                    (outPoints[at + 2], outUvs[at + 2]) = (n + iFace, firstFaceUv + iFace);
                    (outPoints[at + 3], outUvs[at + 3]) = (firstEdgePoint + cornerEdges[before], cornerMiddle[before]);
                }
            }
        });

        foreach (YPointData<bool> g in f.faceGroups)
        {
            var flags = new List<bool>(quads);
            for (int iFace = 0; iFace < nf; iFace++)
            {
                bool flag = g.index[iFace];
                for (int k = firstQuad[iFace]; k < firstQuad[iFace + 1]; k++)
                {
                    flags.Add(flag);
                }
            }
            t.faceGroups.Add(new YPointData<bool> { name = g.name ?? "", guidId = g.guidId, index = flags });
        }
    }

    // Numbers the unordered uv pairs of consecutive corners in the order the quads first use them and
    // appends each middle to the result's uvs; returns, per corner entry, the middle of its pair with the
    // next corner. Uv indices outside the table all read (0, 0), so they count as one more key. When every
    // corner's uv index is its point index (one uv per point), the uv pairs are the edges, already numbered.
    private static int[] numberMiddles(YDataMesh f, YDataMesh t, int firstMiddle, int[] cornerEdges)
    {
        ReadOnlySpan<int> ui = CollectionsMarshal.AsSpan(f.uvIndices);
        int uvKeys = f.uv.Count;
        int uvKey(int u) => (uint)u < (uint)uvKeys ? u : uvKeys;
        int[]? middleOfEdge = null;
        YPairTable? uvPairs = null;
        if (uvFollowsPoints(f))
        {
            middleOfEdge = new int[midPoints!.Count];
            Array.Fill(middleOfEdge, -1);
        }
        else
        {
            var bounds = new int[uvKeys + 1];
            foreach (YFace face in f.faces)
            {
                ReadOnlySpan<int> fu = ui.Slice(face.vBase, face.vCount);
                for (int k = 0; k < fu.Length; k++)
                {
                    bounds[Math.Min(uvKey(fu[k]), uvKey(fu[k + 1 == fu.Length ? 0 : k + 1]))]++;
                }
            }
            uvPairs = new YPairTable(bounds);
        }
        var cornerMiddle = new int[ui.Length];
        var ends = new List<(int a, int b)>(f.edges.Count + 16);
        void middle(ReadOnlySpan<int> fu, int k, int at)
        {
            int a = fu[k];
            int b = fu[k + 1 == fu.Length ? 0 : k + 1];
            int m;
            bool isNew;
            if (middleOfEdge != null)
            {
                ref int slot = ref middleOfEdge[cornerEdges[at + k]];
                isNew = slot < 0;
                if (isNew)
                {
                    slot = ends.Count;
                }
                m = slot;
            }
            else
            {
                m = uvPairs!.add(uvKey(a), uvKey(b), out isNew);
            }
            if (isNew)
            {
                ends.Add((a, b));
            }
            cornerMiddle[at + k] = firstMiddle + m;
        }
        foreach (YFace face in CollectionsMarshal.AsSpan(f.faces))
        {
            int c = face.vCount;
            ReadOnlySpan<int> fu = ui.Slice(face.vBase, c);
            middle(fu, 0, face.vBase);
            middle(fu, c - 1, face.vBase);
            for (int k = 1; k < c - 1; k++)
            {
                middle(fu, k, face.vBase);
            }
        }

        int first = t.uv.Count;
        YBulk.setCount(t.uv, first + ends.Count);
        YBulk.pieces(ends.Count, 32, (start, count) =>
        {
            Span<Vector2> uvs = CollectionsMarshal.AsSpan(t.uv);
            ReadOnlySpan<(int a, int b)> mine = CollectionsMarshal.AsSpan(ends).Slice(start, count);
            for (int i = 0; i < mine.Length; i++)
            {
                uvs[first + start + i] = (uvAt(f.uv, mine[i].a) + uvAt(f.uv, mine[i].b)) * 0.5f;
            }
        });
        return cornerMiddle;
    }

    // True when each corner a face covers has its point index as its uv index, inside the uv table.
    private static bool uvFollowsPoints(YDataMesh f)
    {
        ReadOnlySpan<int> pi = CollectionsMarshal.AsSpan(f.pointIndices);
        ReadOnlySpan<int> ui = CollectionsMarshal.AsSpan(f.uvIndices);
        foreach (YFace face in CollectionsMarshal.AsSpan(f.faces))
        {
            ReadOnlySpan<int> p = pi.Slice(face.vBase, face.vCount);
            if (!p.SequenceEqual(ui.Slice(face.vBase, face.vCount)) || p.ContainsAnyExceptInRange(0, f.uv.Count - 1))
            {
                return false;
            }
        }
        return true;
    }

    // The result's edges as generating them from its faces would give, in the same order, without looking
    // every corner up. Walking face f's corners k in order, a quad (point, edge point, face point, edge
    // point) meets: the half of edge next (corner k to k + 1) at its end on corner k, the edge from next's
    // point to the face point, the same for prev (corner k − 1 to k), then prev's half. An edge to the face
    // point is new the first time face f meets it; a half the first time any face does, which is in the
    // edge's first face. So each face's new edges are its own affair: counted per face in parallel, placed by
    // running sums, then written in parallel. Each input edge's two halves take its flag in every edge
    // group; the edges to face points take false.
    private static void addEdges(YDataMesh f, YDataMesh t, int[] cornerEdges, List<MidPoint> edges)
    {
        int nf = f.faces.Count;
        int n = f.point.Count;
        int firstEdgePoint = n + nf;
        bool grouped = f.edgeGroups.Count > 0;
        int[]? inputEdge = grouped ? inputEdges(f, edges) : null;

        var firstEdge = new int[nf + 1];
        YBulk.pieces(nf, 64, (start, count) =>
        {
            for (int iFace = start; iFace < start + count; iFace++)
            {
                firstEdge[iFace + 1] = faceEdges(f, iFace, cornerEdges, edges, null, 0, null, null, firstEdgePoint);
            }
        });
        for (int iFace = 0; iFace < nf; iFace++)
        {
            firstEdge[iFace + 1] += firstEdge[iFace];
        }
        int total = firstEdge[nf];
        YBulk.setCount(t.edges, total);
        var source = grouped ? new int[total] : null;
        YBulk.pieces(nf, 64, (start, count) =>
        {
            for (int iFace = start; iFace < start + count; iFace++)
            {
                faceEdges(f, iFace, cornerEdges, edges, t.edges, firstEdge[iFace], source, inputEdge, firstEdgePoint);
            }
        });
        t.deferEdgeDic();
        if (grouped)
        {
            t.edgeGroups = YDataMesh.remapGroups(f.edgeGroups, source!);
        }
    }

    // The new edges of one face in order, written from position at when a list is given; returns how many.
    // A face meets at most 4 edges a corner, so what it has met is kept in a small list of its own.
    private static int faceEdges(YDataMesh f, int iFace, int[] cornerEdges, List<MidPoint> edges, List<YEdge>? into, int at, int[]? source, int[]? inputEdge, int firstEdgePoint)
    {
        YFace face = f.faces[iFace];
        ReadOnlySpan<int> pi = CollectionsMarshal.AsSpan(f.pointIndices).Slice(face.vBase, face.vCount);
        ReadOnlySpan<int> ce = cornerEdges.AsSpan(face.vBase, face.vCount);
        ReadOnlySpan<MidPoint> records = CollectionsMarshal.AsSpan(edges);
        Span<int> met = face.vCount <= 64 ? stackalloc int[face.vCount * 4] : new int[face.vCount * 4];
        int nMet = 0;
        int made = 0;
        int facePoint = f.point.Count + iFace;

        // A half is met as 2e or 2e + 1 (its end on the edge's larger or smaller point), an edge to the
        // face point as −1 − e.
        bool isNew(Span<int> met, ref int nMet, int key)
        {
            if (met[..nMet].Contains(key))
            {
                return false;
            }
            met[nMet++] = key;
            return true;
        }
        void add(List<YEdge>? into, int a, int b, int from, ref int made)
        {
            if (into != null)
            {
                CollectionsMarshal.AsSpan(into)[at + made] = new YEdge { indices = new YIndices(a, b) };
                if (source != null)
                {
                    source[at + made] = from;
                }
            }
            made++;
        }
        for (int k = 0; k < ce.Length; k++)
        {
            int v = pi[k];
            int next = ce[k];
            int prev = ce[k == 0 ? ce.Length - 1 : k - 1];
            if (records[next].face0 == iFace && isNew(met, ref nMet, 2 * next + (v == records[next].indices.i0 ? 0 : 1)))
            {
                add(into, v, firstEdgePoint + next, inputEdge != null ? inputEdge[next] : -1, ref made);
            }
            if (isNew(met, ref nMet, -1 - next))
            {
                add(into, firstEdgePoint + next, facePoint, -1, ref made);
            }
            if (isNew(met, ref nMet, -1 - prev))
            {
                add(into, firstEdgePoint + prev, facePoint, -1, ref made);
            }
            if (records[prev].face0 == iFace && isNew(met, ref nMet, 2 * prev + (v == records[prev].indices.i0 ? 0 : 1)))
            {
                add(into, v, firstEdgePoint + prev, inputEdge != null ? inputEdge[prev] : -1, ref made);
            }
        }
        return made;
    }

    // The position of each edge of the step in the input's edge map (-1 when it has none). An input whose
    // edges were generated holds them in the step's order, and then each is its own position.
    private static int[] inputEdges(YDataMesh f, List<MidPoint> edges)
    {
        var inputEdge = new int[edges.Count];
        bool inOrder = f.edges.Count == edges.Count;
        for (int e = 0; e < edges.Count && inOrder; e++)
        {
            inOrder = f.edges[e].indices == edges[e].indices;
        }
        YDataMesh.EdgeFinder? finder = inOrder && f.edgeDicIsOwn ? null : f.edgeFinder();
        for (int e = 0; e < edges.Count; e++)
        {
            inputEdge[e] = finder == null ? e : finder.Value.find(edges[e].indices);
        }
        return inputEdge;
    }
}
