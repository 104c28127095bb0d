using System.Runtime.InteropServices;

namespace Tessary.Data;

/// <summary>
/// Drops points onto a target mesh along the z axis of a frame: a point goes to the highest of the
/// triangles that lie over or under it, taking each face as a fan from its corner 0 and only triangles that
/// run counter-clockwise seen from the frame's +z. Layout: <c>points</c> holds the target's points in frame
/// coordinates, in the mesh's order; the box <c>range</c> of their (x, y) is cut into
/// <c>gridCount</c> × <c>gridCount</c> cells, and cell (x, y) lists, in face order, every face whose corners'
/// cells span a rectangle covering it: entries [cellStart[c], cellStart[c + 1]) of <c>cellFaces</c> with
/// c = y · gridCount + x. A face over a point has corners on both sides of it, so its rectangle covers the
/// point's cell and a query needs to test that cell's faces only. Each face's visit stamp
/// (<c>stamps</c>[f]) holds the number of the last query that tested it. The target is not
/// copied and must not change while the projector is in use.
/// </summary>
public sealed class YMeshProjector
{
    // The grid has at least this many cells a side. Larger targets get finer grids, about two faces a cell,
    // as long as the faces' rectangles list no more than maxListed entries per face: a fan of long thin
    // faces would otherwise fill a fine grid quadratically.
    private const int minGridCount = 10;
    private const int maxGridCount = 2048;
    private const int facesPerCell = 2;
    private const int maxListed = 8;

    private readonly YDataMesh mesh;
    private readonly ZmTrans3d transform;
    private readonly Vector3[] points;
    private readonly ZmRangeVector2 range;
    private readonly Vector2 rangeSize;
    private readonly int gridCount;
    private readonly int[] cellStart;
    private readonly int[] cellFaces;
    private readonly int[] stamps;
    private int iteration;

    public YMeshProjector(YDataMesh mesh, ZmTrans3d frame)
    {
        this.mesh = mesh;
        transform = frame;
        points = new Vector3[mesh.point.Count];
        range = ZmRangeVector2.init();
        for (int i = 0; i < points.Length; i++)
        {
            points[i] = frame.worldToLocal(mesh.point[i].p);
            range.add(new Vector2(points[i].x, points[i].y));
        }
        rangeSize = range.getSize();

        ReadOnlySpan<YFace> faces = CollectionsMarshal.AsSpan(mesh.faces);
        var boxes = new ZmRangeVector2[faces.Length];
        stamps = new int[faces.Length];
        for (int f = 0; f < faces.Length; f++)
        {
            boxes[f] = ZmRangeVector2.init();
            for (int k = 0; k < faces[f].vCount; k++)
            {
                Vector3 c = points[mesh.pointIndices[faces[f].vBase + k]];
                boxes[f].add(new Vector2(c.x, c.y));
            }
        }

        gridCount = Math.Clamp((int)Math.Ceiling(Math.Sqrt(faces.Length / (double)facesPerCell)), minGridCount, maxGridCount);
        while (gridCount > minGridCount && listedCount(boxes) > (long)maxListed * faces.Length)
        {
            gridCount = Math.Max(minGridCount, gridCount / 2);
        }

        // Counts per cell, then their running sums as starts, then the faces in order.
        cellStart = new int[gridCount * gridCount + 1];
        foreach (ZmRangeVector2 box in boxes)
        {
            forCells(box, c => cellStart[c + 1]++);
        }
        for (int c = 0; c + 1 < cellStart.Length; c++)
        {
            cellStart[c + 1] += cellStart[c];
        }
        cellFaces = new int[cellStart[^1]];
        int[] next = cellStart[..^1];
        for (int f = 0; f < boxes.Length; f++)
        {
            forCells(boxes[f], c => cellFaces[next[c]++] = f);
        }
    }

    // How many cell entries the faces' rectangles take at the current grid size.
    private long listedCount(ZmRangeVector2[] boxes)
    {
        long n = 0;
        foreach (ZmRangeVector2 box in boxes)
        {
            getSquare(out int x0, out int y0, box.lo);
            getSquare(out int x1, out int y1, box.hi);
            n += (long)(x1 - x0 + 1) * (y1 - y0 + 1);
        }
        return n;
    }

    // The cells of the box's rectangle, rows from the lowest y, columns from the lowest x. Cells grow with
    // the coordinate, so the corners' lowest and highest cells are the cells of the box's corners.
    private void forCells(ZmRangeVector2 box, Action<int> visit)
    {
        getSquare(out int x0, out int y0, box.lo);
        getSquare(out int x1, out int y1, box.hi);
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                visit(y * gridCount + x);
            }
        }
    }

    /// <summary>
    /// cross = point dropped along the frame's z axis onto the highest triangle over or under it, or point
    /// itself when no counter-clockwise triangle covers it; a point on a triangle's edge is covered.
    /// </summary>
    public void project(ref Vector3 cross, Vector3 point)
    {
        iteration++;
        Vector3 q = transform.worldToLocal(point);
        getSquare(out int x, out int y, new Vector2(q.x, q.y));
        int cell = y * gridCount + x;
        ReadOnlySpan<YFace> faces = CollectionsMarshal.AsSpan(mesh.faces);
        ReadOnlySpan<int> corners = CollectionsMarshal.AsSpan(mesh.pointIndices);
        float best = float.MinValue;
        bool found = false;
        for (int e = cellStart[cell]; e < cellStart[cell + 1]; e++)
        {
            int face = cellFaces[e];
            if (stamps[face] == iteration)
            {
                continue;
            }
            stamps[face] = iteration;
            YFace f = faces[face];
            Vector3 c0 = points[corners[f.vBase]];
            for (int k = 0; k + 2 < f.vCount; k++)
            {
                Vector3 c1 = points[corners[f.vBase + k + 1]];
                Vector3 c2 = points[corners[f.vBase + k + 2]];
                if (contains(c0, c1, q) && contains(c1, c2, q) && contains(c2, c0, q)
                    && heightAt(c0, c1, c2, q, out float z))
                {
                    found = true;
                    if (z > best)
                    {
                        best = z;
                    }
                }
            }
        }
        cross = found ? transform.localToWorld(new Vector3(q.x, q.y, best)) : point;
    }

    // False when q lies strictly right of the directed edge a → b in the frame's x-y plane.
    private static bool contains(Vector3 a, Vector3 b, Vector3 q) =>
        !((b.y - a.y) * (q.x - a.x) - (b.x - a.x) * (q.y - a.y) > 0f);

    // The height of the triangle's plane over (q.x, q.y); false for a vertical or degenerate triangle.
    private static bool heightAt(Vector3 c0, Vector3 c1, Vector3 c2, Vector3 q, out float z)
    {
        Vector3 n = Vector3.cross(c1 - c0, c2 - c0);
        float length = n.magnitude;
        n = length < 0.00001f ? Vector3.zero : n / length;
        z = n.z != 0f ? q.z + Vector3.dot(c0 - q, n) / n.z : 0f;
        return n.z != 0f;
    }

    // The grid cell of a point in frame (x, y), clamped into the grid; an axis whose range has no positive
    // size, and a coordinate that is not a number, give cell 0.
    private void getSquare(out int x, out int y, Vector2 q)
    {
        x = cellOf(q.x, range.lo.x, rangeSize.x);
        y = cellOf(q.y, range.lo.y, rangeSize.y);
    }

    private int cellOf(float v, float lo, float size)
    {
        if (!(size > 0f))
        {
            return 0;
        }
        float t = (v - lo) / size * gridCount;
        return t >= 0f ? (t < gridCount ? (int)t : gridCount - 1) : 0;
    }
}
