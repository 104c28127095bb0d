using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tessary.Render;

// What the solid picker keeps of the mesh as it was at construction, so that buffers drawn later, when a
// query needs them, show that mesh even after the tool has changed it: each point's pixel-space position,
// and the faces and edges that can fill a pixel of the window. A face is kept when it is not hidden, has
// a triangle facing the camera and its corners' bounds meet the window; an edge when it is not hidden,
// reaches the near depth and its band's bounds meet the window. Elements are kept by runs of the mesh's
// lists (runLength elements), each run with the bounds of what its kept elements can fill, so that a pass
// over a small rectangle skips most runs of a mesh whose elements lie in order across its surface.
public partial class MeshSelectorSolid
{
    // Per point: the plot position and the camera-space depth (the position means something only at a
    // depth of at least zClip); and, when edges are drawn, the same at the depth less offset, as edges are.
    private readonly Vector3[] screenPoints;
    private readonly Vector3[] edgePoints;

    // Per run of points, the bounds of the plot positions of those at a depth of at least zClip.
    private readonly Bounds[] pointRuns;

    private readonly FaceRecord[] faceRecords;
    private readonly Run[] faceRuns;
    private readonly EdgeRecord[] edgeRecords;
    private readonly Run[] edgeRuns;

    // Half the band's width, meshWire pixels.
    private readonly float halfWidth;

    /// <summary>A kept face drawn from the points' positions: its index and corners, i3 -1 for a triangle.</summary>
    private struct FaceRecord
    {
        public int index;
        public int i0;
        public int i1;
        public int i2;
        public int i3;
    }

    /// <summary>The points of the edge of this place, when it is kept with both ends at least zClip deep at the lessened depth; i0 -1 otherwise.</summary>
    private struct EdgeRecord
    {
        public int i0;
        public int i1;
    }

    /// <summary>
    /// The kept elements of one run: count records from the run's first place in the record array (for
    /// edges, every place of the run, the edge of each place or none), and in extra the others (faces cut at
    /// the near depth or of more than four corners, edges cut at the near depth) with their points already
    /// in pixel space.
    /// </summary>
    private sealed class Run
    {
        public int count;
        public Bounds bounds = Bounds.empty;
        public List<(int index, Vector3[] points)>? extra;

        public void keep(int index, Vector3[] points) => (extra ??= new()).Add((index, points));
    }

    /// <summary>
    /// Bounds in pixel space, and the test whether what they hold can fill a pixel of a rectangle. A NaN
    /// coordinate is passed over (or, where the processor's minimum and maximum carry NaN on, makes the bounds
    /// NaN, which meet everything): either is safe, as a triangle with a NaN corner fails the facing test and
    /// fills nothing, and so does a band with a NaN end.
    /// </summary>
    private readonly struct Bounds
    {
        public readonly float minX;
        public readonly float maxX;
        public readonly float minY;
        public readonly float maxY;

        public Bounds(float minX, float maxX, float minY, float maxY)
        {
            this.minX = minX;
            this.maxX = maxX;
            this.minY = minY;
            this.maxY = maxY;
        }

        public static readonly Bounds empty = new(float.MaxValue, float.MinValue, float.MaxValue, float.MinValue);

        /// <summary>
        /// The area a polygon's bounds must meet to fill a pixel of r: a pixel x is filled only where the
        /// polygon reaches into the positions that truncate to x, so where maxX is about x or more and minX
        /// less than x + 1 (a rounding error beyond), likewise y; so it spans lo − 1 up to but not including
        /// hi + 2. It serves for points too: a point's pixel lies in r only when the point lies in the area.
        /// </summary>
        public static Bounds area(in ZmRangeInt2 r) => new(r.lo.x - 1, r.hi.x + 2, r.lo.y - 1, r.hi.y + 2);

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static Bounds of(ReadOnlySpan<Vector3> points)
        {
            Bounds b = empty;
            foreach (Vector3 v in points)
            {
                b = b.plus(v.x, v.y);
            }
            return b;
        }

        // The processor's own minimum and maximum, without branches (a mesh's points come in no order a
        // branch predictor could follow) and with the new value first, so that on x64 a NaN one is passed over.
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public Bounds plus(float x, float y) =>
            new(float.MinNative(x, minX), float.MaxNative(x, maxX), float.MinNative(y, minY), float.MaxNative(y, maxY));

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public Bounds plus(in Bounds b) =>
            new(float.MinNative(b.minX, minX), float.MaxNative(b.maxX, maxX), float.MinNative(b.minY, minY), float.MaxNative(b.maxY, maxY));

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public Bounds widened(float by) => new(minX - by, maxX + by, minY - by, maxY + by);

        /// <summary>False when nothing within these bounds can fill a pixel of the area (see <see cref="area"/>).</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public bool meets(in Bounds area) =>
            !(maxX < area.minX || minX >= area.maxX || maxY < area.minY || minY >= area.maxY);

        public bool meets(in ZmRangeInt2 r) => meets(area(r));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void recordPoints(YDataMesh mesh, int first, int end)
    {
        Span<YPoint> points = CollectionsMarshal.AsSpan(mesh.point);
        Span<Vector3> screen = screenPoints;
        Span<Vector3> edge = edgePoints;
        bool edges = edge.Length > 0;
        Bounds b = Bounds.empty;
        for (int i = first; i < end; i++)
        {
            Vector3 c = toCamera(points[i].p);
            Vector2 s = plot(c);
            screen[i] = new Vector3(s.x, s.y, c.z);
            if (c.z >= zClip)
            {
                b = b.plus(s.x, s.y);
            }
            if (edges)
            {
                c.z -= offset;
                Vector2 e = plot(c);
                edge[i] = new Vector3(e.x, e.y, c.z);
            }
        }
        pointRuns[first / runLength] = b;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void recordFaces(YDataMesh mesh, int first, int end)
    {
        Span<YFace> faces = CollectionsMarshal.AsSpan(mesh.faces);
        Span<int> corners = CollectionsMarshal.AsSpan(mesh.pointIndices);
        ReadOnlySpan<Vector3> screen = screenPoints;
        Span<FaceRecord> records = faceRecords;
        var run = new Run();
        int count = 0;
        Bounds bounds = Bounds.empty;
        Bounds inWindow = Bounds.area(window);
        for (int f = first; f < end; f++)
        {
            YFace face = faces[f];
            if (face.ss == YS.hidden)
            {
                continue;
            }
            if (face.vCount is 3 or 4)
            {
                // The common case: every corner in front, so their pixel positions are already known.
                Span<int> ring = corners.Slice(face.vBase, face.vCount);
                bool quad = ring.Length == 4;
                int i3 = quad ? ring[3] : -1;
                Vector3 a = screen[ring[0]];
                Vector3 b = screen[ring[1]];
                Vector3 c = screen[ring[2]];
                Vector3 d = quad ? screen[i3] : c;
                if (a.z >= zClip && b.z >= zClip && c.z >= zClip && d.z >= zClip)
                {
                    if (!facesCamera(a, b, c) && !(quad && facesCamera(a, c, d)))
                    {
                        continue;
                    }
                    Bounds fb = Bounds.empty.plus(a.x, a.y).plus(b.x, b.y).plus(c.x, c.y).plus(d.x, d.y);
                    if (fb.meets(inWindow))
                    {
                        bounds = bounds.plus(fb);
                        records[first + count++] = new FaceRecord { index = f, i0 = ring[0], i1 = ring[1], i2 = ring[2], i3 = i3 };
                    }
                    continue;
                }
            }
            recordPolygon(mesh, f, run, ref bounds);
        }
        run.count = count;
        run.bounds = bounds;
        faceRuns[first / runLength] = run;
    }

    /// <summary>Keeps a face of other than three or four corners, or one with a corner nearer than zClip, in pixel space.</summary>
    private void recordPolygon(YDataMesh mesh, int f, Run run, ref Bounds bounds)
    {
        YFace face = mesh.faces[f];
        Span<int> ring = CollectionsMarshal.AsSpan(mesh.pointIndices).Slice(face.vBase, face.vCount);
        bool inFront = true;
        foreach (int i in ring)
        {
            inFront &= screenPoints[i].z >= zClip;
        }
        Vector3[]? poly;
        if (inFront)
        {
            poly = ring.Length < 3 ? null : new Vector3[ring.Length];
            for (int k = 0; poly != null && k < ring.Length; k++)
            {
                poly[k] = screenPoints[ring[k]];
            }
        }
        else
        {
            var cam = new List<Vector3>(ring.Length);
            foreach (int i in ring)
            {
                cam.Add(toCamera(mesh.point[i].p));
            }
            poly = screenPolygon(cam, new List<Vector3>(ring.Length + 2));
        }
        if (poly != null && fills(poly, out Bounds b))
        {
            bounds = bounds.plus(b);
            run.keep(f, poly);
        }
    }

    // A polygon fills a pixel of the window only when a triangle of its fan faces the camera.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool fills(ReadOnlySpan<Vector3> poly, out Bounds bounds)
    {
        bounds = Bounds.of(poly);
        if (!bounds.meets(window))
        {
            return false;
        }
        for (int k = 2; k < poly.Length; k++)
        {
            if (facesCamera(poly[0], poly[k - 1], poly[k]))
            {
                return true;
            }
        }
        return false;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void recordEdges(YDataMesh mesh, int first, int end)
    {
        Span<YEdge> edges = CollectionsMarshal.AsSpan(mesh.edges);
        ReadOnlySpan<Vector3> edge = edgePoints;
        Span<EdgeRecord> records = edgeRecords;
        var run = new Run();
        int count = 0;
        Bounds bounds = Bounds.empty;
        // A band's corners lie within half its width of its ends, and a pixel more covers rounding.
        float reach = halfWidth + 1f;
        Bounds inWindow = Bounds.area(window).widened(reach);
        for (int e = first; e < end; e++)
        {
            YEdge ye = edges[e];
            var kept = new EdgeRecord { i0 = -1 };
            if (ye.ss != YS.hidden)
            {
                Vector3 e0 = edge[ye.indices.i0];
                Vector3 e1 = edge[ye.indices.i1];
                bool behind0 = e0.z < zClip;
                bool behind1 = e1.z < zClip;
                if (behind0 != behind1)
                {
                    recordCutEdge(mesh, e, run, ref bounds);
                }
                else if (!behind0)
                {
                    Bounds eb = Bounds.empty.plus(e0.x, e0.y).plus(e1.x, e1.y);
                    if (eb.meets(inWindow))
                    {
                        bounds = bounds.plus(eb);
                        kept = new EdgeRecord { i0 = ye.indices.i0, i1 = ye.indices.i1 };
                        count++;
                    }
                }
            }
            records[e] = kept;
        }
        run.count = count > 0 ? end - first : 0;
        run.bounds = bounds.widened(reach);
        edgeRuns[first / runLength] = run;
    }

    /// <summary>Keeps an edge with one end nearer than zClip at the lessened depth, cut there, its ends in pixel space.</summary>
    private void recordCutEdge(YDataMesh mesh, int e, Run run, ref Bounds bounds)
    {
        YEdge ye = mesh.edges[e];
        Vector3 c0 = toCamera(mesh.point[ye.indices.i0].p);
        Vector3 c1 = toCamera(mesh.point[ye.indices.i1].p);
        c0.z -= offset;
        c1.z -= offset;
        clipSegment(ref c0, ref c1);
        Vector2 s0 = plot(c0);
        Vector2 s1 = plot(c1);
        Vector3[] cut = [new(s0.x, s0.y, c0.z), new(s1.x, s1.y, c1.z)];
        Bounds b = Bounds.of(cut);
        if (b.widened(halfWidth + 1f).meets(window))
        {
            bounds = bounds.plus(b);
            run.keep(e, cut);
        }
    }
}
