using System.Runtime.InteropServices;

namespace Tessary.Data;

// Neighbourhood and orientation queries; none of them changes the mesh.
public partial class YDataMesh
{
    /// <summary>
    /// The run of edges that goes straight on through points where at most four face corners meet, starting
    /// with the start edge: first away from it on one side, then on the other. It ends at points of higher
    /// valence and wherever the only continuation shares a face with the loop; along a border it follows the
    /// border. Needs edges that match the faces.
    /// </summary>
    public List<int> getEdgeLoop(int startEdge)
    {
        var con = new YConnections(this);
        int[] valence = pointValence();
        (int[] first, int[] incident) = pointEdges();
        var used = new bool[edges.Count];
        var marked = new bool[faces.Count];
        var loop = new List<int> { startEdge };
        used[startEdge] = true;
        markFaces(con, startEdge, marked);

        for (int pass = 0; pass < 2; pass++)
        {
            int current = startEdge;
            sweep(
                after => nextLoopEdge(con, current, after, valence, first, incident, used, marked),
                next =>
                {
                    loop.Add(next);
                    used[next] = true;
                    markFaces(con, next, marked);
                    current = next;
                });
        }
        return loop;
    }

    // Both loops grow by sweeps over their elements in index order, each sweep taking every continuation it
    // meets and going on from the one it took, repeated until a sweep takes nothing. Between two takes
    // nothing changes, so the next take is the lowest-numbered continuation past the last one taken, or,
    // when none is left, the lowest-numbered one of a new sweep; only neighbours of the current element
    // can continue, so each step looks at those alone instead of scanning every element.
    private static void sweep(Func<int, int> nextAfter, Action<int> take)
    {
        int after = -1;
        bool sweepTook = false;
        while (true)
        {
            int next = nextAfter(after);
            if (next >= 0)
            {
                take(next);
                after = next;
                sweepTook = true;
            }
            else if (sweepTook)
            {
                after = -1;
                sweepTook = false;
            }
            else
            {
                return;
            }
        }
    }

    // The lowest-numbered edge past `after` that continues the current edge: unused, sharing an end point of
    // valence at most 4 with it, and on no face the loop has touched; -1 when there is none.
    private int nextLoopEdge(YConnections con, int current, int after, int[] valence, int[] first, int[] incident, bool[] used, bool[] marked)
    {
        YIndices c = edges[current].indices;
        int best = -1;
        for (int end = 0; end < 2; end++)
        {
            int s = end == 0 ? c.i0 : c.i1;
            if ((end == 1 && s == c.i0) || valence[s] > 4)
            {
                continue;
            }
            for (int j = first[s]; j < first[s + 1]; j++)
            {
                int e = incident[j];
                if (e > after && (best < 0 || e < best) && !used[e] && !touchesMarked(con, e, marked))
                {
                    best = e;
                }
            }
        }
        return best;
    }

    private void markFaces(YConnections con, int edge, bool[] marked)
    {
        if (con.edgeDic.TryGetValue(edges[edge].indices, out YConnections.Edge e))
        {
            for (int k = 0; k < e.fCount; k++)
            {
                marked[con.getFaceEdge(e, k).iFace] = true;
            }
        }
    }

    private bool touchesMarked(YConnections con, int edge, bool[] marked)
    {
        if (con.edgeDic.TryGetValue(edges[edge].indices, out YConnections.Edge e))
        {
            for (int k = 0; k < e.fCount; k++)
            {
                if (marked[con.getFaceEdge(e, k).iFace])
                {
                    return true;
                }
            }
        }
        return false;
    }

    // Face corners on each point; a face touching a point twice counts twice.
    private int[] pointValence()
    {
        var valence = new int[point.Count];
        foreach (YFace f in faces)
        {
            for (int k = 0; k < f.vCount; k++)
            {
                valence[pointIndices[f.vBase + k]]++;
            }
        }
        return valence;
    }

    // The edges at each point, as ranges [first[p], first[p + 1]) of one flat list, ascending by edge index.
    private (int[] first, int[] incident) pointEdges()
    {
        var first = new int[point.Count + 1];
        foreach (YEdge e in edges)
        {
            first[e.indices.i0 + 1]++;
            if (e.indices.i1 != e.indices.i0)
            {
                first[e.indices.i1 + 1]++;
            }
        }
        for (int p = 0; p < point.Count; p++)
        {
            first[p + 1] += first[p];
        }
        var incident = new int[first[point.Count]];
        var fill = (int[])first.Clone();
        for (int i = 0; i < edges.Count; i++)
        {
            YIndices pair = edges[i].indices;
            incident[fill[pair.i0]++] = i;
            if (pair.i1 != pair.i0)
            {
                incident[fill[pair.i1]++] = i;
            }
        }
        return (first, incident);
    }

    /// <summary>
    /// The strip of faces crossed through opposite sides, starting across the start edge (or, when that is
    /// past the edge count, across the start face's first side): first the lowest-numbered face on that
    /// side, then the other way. On a triangle the strip turns.
    /// </summary>
    public List<int> getFaceLoop(int startFace, int startEdge)
    {
        startEdge = Math.Max(startEdge, 0);
        YIndices startPair = startEdge < edges.Count ? edges[startEdge].indices : getPositionIndices(faces[startFace], 0);
        var con = new YConnections(this);
        var visited = new bool[faces.Count];
        var loop = new List<int>();

        for (int pass = 0; pass < 2; pass++)
        {
            YIndices current = startPair;
            YConnections.FaceEdge found = default;
            sweep(
                after =>
                {
                    found = nextLoopFace(con, current, after, visited);
                    return found.iFace;
                },
                next =>
                {
                    visited[next] = true;
                    loop.Add(next);
                    current = getPositionIndices(faces[next], found.position + 2);
                });
        }
        return loop;
    }

    // The lowest-numbered unvisited face past `after` with the pair as one of its sides, and its first such
    // side; face -1 when there is none. A pair's corners are listed by face, then by corner.
    private static YConnections.FaceEdge nextLoopFace(YConnections con, YIndices pair, int after, bool[] visited)
    {
        if (con.edgeDic.TryGetValue(pair, out YConnections.Edge e))
        {
            for (int k = 0; k < e.fCount; k++)
            {
                YConnections.FaceEdge fe = con.getFaceEdge(e, k);
                if (fe.iFace > after && !visited[fe.iFace])
                {
                    return fe;
                }
            }
        }
        return new YConnections.FaceEdge(-1, 0);
    }

    /// <summary>
    /// The unit normal, -S / |S| with S the sum of the cross products of successive corner steps from
    /// corner 0 (twice the area for a flat face); the zero vector when |S| is 0 or the face has fewer than 3 corners.
    /// </summary>
    public Vector3 getFaceNormal(YFace f)
    {
        if (f.vCount < 3)
        {
            return Vector3.zero;
        }
        ReadOnlySpan<int> c = CollectionsMarshal.AsSpan(pointIndices).Slice(f.vBase, f.vCount);
        ReadOnlySpan<YPoint> pts = CollectionsMarshal.AsSpan(point);
        Vector3 p0 = pts[c[0]].p;
        Vector3 s = Vector3.zero;
        for (int k = 0; k + 2 < c.Length; k++)
        {
            Vector3 p1 = pts[c[k + 1]].p;
            s += Vector3.cross(p1 - p0, pts[c[k + 2]].p - p1);
        }
        float len = s.magnitude;
        if (!float.IsFinite(len))
        {
            return farFaceNormal(c, pts);
        }
        return len == 0f ? Vector3.zero : -s / len;
    }

    // The same normal in double precision, for a face so large that its cross products or their length
    // pass the float range although its points do not; points that are not finite still give no number.
    private static Vector3 farFaceNormal(ReadOnlySpan<int> c, ReadOnlySpan<YPoint> pts)
    {
        Vector3 p0 = pts[c[0]].p;
        double sx = 0, sy = 0, sz = 0;
        for (int k = 0; k + 2 < c.Length; k++)
        {
            Vector3 p1 = pts[c[k + 1]].p;
            Vector3 p2 = pts[c[k + 2]].p;
            double ax = (double)p1.x - p0.x, ay = (double)p1.y - p0.y, az = (double)p1.z - p0.z;
            double bx = (double)p2.x - p1.x, by = (double)p2.y - p1.y, bz = (double)p2.z - p1.z;
            sx += ay * bz - az * by;
            sy += az * bx - ax * bz;
            sz += ax * by - ay * bx;
        }
        double len = Math.Sqrt(sx * sx + sy * sy + sz * sz);
        return len == 0 ? Vector3.zero : new Vector3((float)(-sx / len), (float)(-sy / len), (float)(-sz / len));
    }

    /// <summary>
    /// An older face normal: the unit cross product of the first two corner steps that are neither shorter
    /// than 0.0001 nor nearly parallel (absolute dot product of their directions 0.95 or more), the later
    /// step first; the zero vector when no such pair exists. Flat faces get the same normal as
    /// <see cref="getFaceNormal"/>.
    /// </summary>
    public Vector3 getFaceNormalOld(YFace f)
    {
        for (int i = 0; i < f.vCount; i++)
        {
            if (!cornerStep(f, i, out Vector3 first))
            {
                continue;
            }
            for (int j = 0; j + 1 < f.vCount; j++)
            {
                if (cornerStep(f, i + j + 1, out Vector3 second) && MathF.Abs(Vector3.dot(first, second)) < 0.95f)
                {
                    return Vector3.cross(second, first).normalized;
                }
            }
        }
        return Vector3.zero;
    }

    // The unit direction from corner k to corner k + 1; false when the step is shorter than 0.0001.
    private bool cornerStep(YFace f, int k, out Vector3 direction)
    {
        Vector3 d = point[getPointIndex(f, k + 1)].p - point[getPointIndex(f, k)].p;
        float length = d.magnitude;
        direction = length < 0.0001f ? Vector3.zero : d / length;
        return length >= 0.0001f;
    }

    /// <summary>
    /// A copy in which every face edge that breaks a two-face join gets points of its own: an edge met by a
    /// third face, or by a second face running the same way as the first, has its two corners moved onto new
    /// copies of its end points (flags copied in every vertex group). The copy's edges are regenerated.
    /// </summary>
    public YDataMesh fixBadEdgeJoins()
    {
        var copy = new YDataMesh(this);
        var seen = new Dictionary<YIndices, EdgeInfo>(edges.Count);
        foreach (YFace f in faces)
        {
            for (int k = 0; k < f.vCount; k++)
            {
                int a = getPointIndex(f, k);
                int b = getPointIndex(f, k + 1);
                var pair = new YIndices(a, b);
                if (!seen.TryGetValue(pair, out EdgeInfo info))
                {
                    seen[pair] = new EdgeInfo { nface = 1, i0 = a, i1 = b };
                    continue;
                }
                info.nface++;
                seen[pair] = info;
                if (info.nface >= 3 || (info.i0 == a && info.i1 == b))
                {
                    copy.copyVertexToEnd(a);
                    copy.setPointIndex(f, k, copy.point.Count - 1);
                    copy.copyVertexToEnd(b);
                    copy.setPointIndex(f, k + 1, copy.point.Count - 1);
                }
            }
        }
        copy.regenerateEdges();
        return copy;
    }

    /// <summary>Per point, the unit sum of the normals of the faces at its corners; zero where that sum is at most 0.00001 long.</summary>
    public Vector3[] getVertexNormals()
    {
        var n = new Vector3[point.Count];
        getVertexNormals(n);
        return n;
    }

    /// <summary>As <see cref="getVertexNormals()"/>, into a span of one entry per point, for writers that reuse their memory.</summary>
    public void getVertexNormals(Span<Vector3> n)
    {
        sumFaceNormals(n);
        for (int i = 0; i < n.Length; i++)
        {
            float len = n[i].magnitude;
            n[i] = len <= 0.00001f ? Vector3.zero : n[i] / len;
        }
    }

    /// <summary>As <see cref="getVertexNormals"/>, but only an exactly zero sum gives the zero vector.</summary>
    public Vector3[] generateVertNormals()
    {
        var n = new Vector3[point.Count];
        sumFaceNormals(n);
        for (int i = 0; i < n.Length; i++)
        {
            n[i] = ZmTools.normalize(n[i]);
        }
        return n;
    }

    // Unit face normals added at every corner, not weighted by area. The face normals of a big mesh are
    // worked out side by side first; they are added in face order all the same, so the sums are those of
    // one run through the faces.
    private void sumFaceNormals(Span<Vector3> n)
    {
        n.Clear();
        ReadOnlySpan<YFace> fs = CollectionsMarshal.AsSpan(faces);
        ReadOnlySpan<int> corners = CollectionsMarshal.AsSpan(pointIndices);
        Vector3[] faceNormals = System.Buffers.ArrayPool<Vector3>.Shared.Rent(fs.Length);
        try
        {
            YBulk.pieces(fs.Length, 3 * sizeof(float), (start, length) =>
            {
                ReadOnlySpan<YFace> some = CollectionsMarshal.AsSpan(faces).Slice(start, length);
                for (int i = 0; i < some.Length; i++)
                {
                    faceNormals[start + i] = getFaceNormal(some[i]);
                }
            });
            for (int i = 0; i < fs.Length; i++)
            {
                Vector3 fn = faceNormals[i];
                foreach (int p in corners.Slice(fs[i].vBase, fs[i].vCount))
                {
                    n[p] += fn;
                }
            }
        }
        finally
        {
            System.Buffers.ArrayPool<Vector3>.Shared.Return(faceNormals);
        }
    }
}
