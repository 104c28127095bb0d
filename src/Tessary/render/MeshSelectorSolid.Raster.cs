using System.Runtime.CompilerServices;

namespace Tessary.Render;

// The CPU rasteriser behind the solid picker. Polygons are clipped at the near depth in camera space, turned
// into pixel space (x, y the plot position, z the camera-space depth), cut into a fan of triangles and
// filled by scanlines. A triangle fills every pixel it touches, its edges and corners included: a pixel is
// the square of plot positions that truncate to it, as a point's pixel is found, so a point on a face, its
// border included, always finds that face (or something nearer) in its own pixel, and a point behind the
// corner of a nearer face is hidden by it. The depth of a pixel is that of the triangle's plane (linear in
// pixel space, also in perspective) near the pixel's middle, never beyond the depths of its corners; a pixel
// takes a triangle's depth and index only when nearer than what it holds. Only triangles running clockwise on the screen (y up) with an area are drawn: a face seen exactly
// edge on, as the sides of a box are in a view along its axis, covers nothing.
//
// Drawn in list order, a pixel ends up with the nearest depth written to it and, among writes of that
// depth, the first, which is the one of the lowest index (a face's or edge's own triangles share its
// index). That outcome depends neither on the order of the writes nor on any other pixel, so runs of faces
// (then of edges) are drawn side by side on the thread pool, each write an atomic compare-and-swap of the
// whole pixel, with rows and columns cut to the rectangle a query needs, and every pixel of that rectangle
// comes out as one pass over the whole window in list order would leave it.
public partial class MeshSelectorSolid
{
    /// <summary>The camera-space polygon clipped at the near depth, in pixel space; null when fewer than three points are left.</summary>
    private Vector3[]? screenPolygon(List<Vector3> poly, List<Vector3> clipped)
    {
        clipped.Clear();
        for (int k = 0; k < poly.Count; k++)
        {
            Vector3 a = poly[k];
            Vector3 b = poly[(k + 1) % poly.Count];
            bool aIn = a.z >= zClip;
            if (aIn)
            {
                clipped.Add(a);
            }
            if (aIn != (b.z >= zClip))
            {
                clipped.Add(clipPoint(a, b));
            }
        }
        if (clipped.Count < 3)
        {
            return null;
        }
        var screen = new Vector3[clipped.Count];
        for (int k = 0; k < clipped.Count; k++)
        {
            Vector2 s = plot(clipped[k]);
            screen[k] = new Vector3(s.x, s.y, clipped[k].z);
        }
        return screen;
    }

    /// <summary>Draws an edge's band, its ends e0 and e1 in pixel space, into the edge buffer within clip, unless faces hide all of it there.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void drawBand(int index, Vector3 e0, Vector3 e1, in ZmRangeInt2 clip, Span<Vector3> quad)
    {
        // Offsetting across the edge's direction on the screen gives the same band as offsetting in
        // camera space (by the ends' depths in perspective), and it runs clockwise, so it always faces us.
        Vector2 n = new Vector2(e1.y - e0.y, e0.x - e1.x).normalized * halfWidth;
        quad[0] = new Vector3(e0.x + n.x, e0.y + n.y, e0.z);
        quad[1] = new Vector3(e0.x - n.x, e0.y - n.y, e0.z);
        quad[2] = new Vector3(e1.x - n.x, e1.y - n.y, e1.z);
        quad[3] = new Vector3(e1.x + n.x, e1.y + n.y, e1.z);
        // The rows and columns the band's triangles can fill, as in fillPart, a pixel more each way for rounding;
        // only the part inside clip matters.
        int x0 = Math.Max((int)MathF.Min(MathF.Min(quad[0].x, quad[1].x), MathF.Min(quad[2].x, quad[3].x)) - 1, clip.lo.x);
        int x1 = Math.Min((int)MathF.Max(MathF.Max(quad[0].x, quad[1].x), MathF.Max(quad[2].x, quad[3].x)) + 1, clip.hi.x);
        int y0 = Math.Max((int)MathF.Min(MathF.Min(quad[0].y, quad[1].y), MathF.Min(quad[2].y, quad[3].y)) - 1, clip.lo.y);
        int y1 = Math.Min((int)MathF.Max(MathF.Max(quad[0].y, quad[1].y), MathF.Max(quad[2].y, quad[3].y)) + 1, clip.hi.y);
        if (x0 > x1 || y0 > y1)
        {
            return;
        }
        // Every depth filled lies between the ends' depths; the margin covers rounding in between.
        float near = MathF.Min(e0.z, e1.z);
        if (near - 1e-5f * MathF.Abs(near) >= farthestFace(x0, x1, y0, y1))
        {
            return;
        }
        drawPolygon(lineBuffer, index, quad, clip);
    }

    /// <summary>Draws a pixel-space polygon as the fan (0, k − 1, k), each triangle on its own, into the pixels of clip.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void drawPolygon(Pixel[] buffer, int index, ReadOnlySpan<Vector3> poly, in ZmRangeInt2 clip)
    {
        if (!Bounds.of(poly).meets(clip))
        {
            return;
        }
        for (int k = 2; k < poly.Length; k++)
        {
            drawTriangle(buffer, index, poly[0], poly[k - 1], poly[k], clip);
        }
    }

    /// <summary>
    /// True when the pixel-space triangle runs clockwise on the screen (y up) and has an area: not flat to
    /// within a rounding error of its sides' lengths, which a face seen edge on leaves.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool facesCamera(in Vector3 a, in Vector3 b, in Vector3 c)
    {
        float ux = c.x - a.x;
        float uy = c.y - a.y;
        float vx = b.x - a.x;
        float vy = b.y - a.y;
        return ux * vy - uy * vx > flat * (ux * ux + uy * uy + vx * vx + vy * vy);
    }

    // Twice the area over the squared sides below which a triangle counts as flat: a sine of about 2e-5.
    private const float flat = 1e-5f;

    // How far past a triangle's sides a pixel still counts as touched, so that a point on a side, its plot
    // position worked out apart from the side's, does not miss the side's pixels by a rounding error.
    private const float touch = 1f / 1024f;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void drawTriangle(Pixel[] buffer, int index, Vector3 a, Vector3 b, Vector3 c, in ZmRangeInt2 clip)
    {
        if (!facesCamera(a, b, c))
        {
            return;
        }
        // The rows and columns filled below lie within these.
        if ((int)(MathF.Max(a.y, MathF.Max(b.y, c.y)) + touch) < clip.lo.y || (int)(MathF.Min(a.y, MathF.Min(b.y, c.y)) - touch) > clip.hi.y
            || (int)(MathF.Max(a.x, MathF.Max(b.x, c.x)) + touch) < clip.lo.x || (int)(MathF.Min(a.x, MathF.Min(b.x, c.x)) - touch) > clip.hi.x)
        {
            return;
        }
        if (b.y < a.y)
        {
            (a, b) = (b, a);
        }
        if (c.y < a.y)
        {
            (a, c) = (c, a);
        }
        if (c.y < b.y)
        {
            (b, c) = (c, b);
        }
        if (!(c.y - a.y > 0f))
        {
            return;
        }
        var depth = new Depth(a, b, c);
        // Split at the middle corner's height: m is where the long side a–c reaches it.
        Vector3 m = a + (c - a) * ((b.y - a.y) / (c.y - a.y));
        if (b.x <= m.x)
        {
            fillPart(buffer, index, a, b, a, m, depth, clip);
            fillPart(buffer, index, b, c, m, c, depth, clip);
        }
        else
        {
            fillPart(buffer, index, a, m, a, b, depth, clip);
            fillPart(buffer, index, m, c, b, c, depth, clip);
        }
    }

    /// <summary>
    /// The depth of a triangle over the screen: its plane, linear in pixel space, held to the depths of its
    /// corners, so that where a pixel only touches it the depth stays the triangle's.
    /// </summary>
    private readonly struct Depth
    {
        private readonly float z0;
        private readonly float dzdx;
        private readonly float dzdy;
        private readonly float near;
        private readonly float far;

        public Depth(in Vector3 a, in Vector3 b, in Vector3 c)
        {
            float ux = b.x - a.x;
            float uy = b.y - a.y;
            float vx = c.x - a.x;
            float vy = c.y - a.y;
            float det = ux * vy - uy * vx;
            dzdx = ((b.z - a.z) * vy - (c.z - a.z) * uy) / det;
            dzdy = ((c.z - a.z) * ux - (b.z - a.z) * vx) / det;
            z0 = a.z - dzdx * a.x - dzdy * a.y;
            near = MathF.Min(a.z, MathF.Min(b.z, c.z));
            far = MathF.Max(a.z, MathF.Max(b.z, c.z));
        }

        /// <summary>The plane's depth on the row at height y, before the x term.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public float row(float y) => z0 + dzdy * y;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public float at(float row, float x) => Math.Clamp(row + dzdx * x, near, far);
    }

    /// <summary>
    /// Fills every pixel within clip that the part between a left side l0–l1 and a right side r0–r1, spanning
    /// the same heights, touches: on each row, from the leftmost to the rightmost point the sides reach over
    /// the row's heights (row 0 also holding those just below the window, which truncate to it). A pixel
    /// takes the depth at the point of that stretch of the row nearest its middle.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void fillPart(Pixel[] buffer, int index, in Vector3 l0, in Vector3 l1, in Vector3 r0, in Vector3 r1, in Depth depth, in ZmRangeInt2 clip)
    {
        float dy = l1.y - l0.y;
        if (!(dy > 0f))
        {
            return;
        }
        // clip lies inside the window, so its bounds take in the window's.
        int yLast = Math.Min((int)(l1.y + touch), clip.hi.y);
        for (int y = Math.Max((int)(l0.y - touch), clip.lo.y); y <= yLast; y++)
        {
            float ya = Math.Max((y == 0 ? -1f : y) - touch, l0.y);
            float yb = Math.Min(y + 1 + touch, l1.y);
            float ta = (ya - l0.y) / dy;
            float tb = (yb - l0.y) / dy;
            float left = MathF.Min(l0.x + (l1.x - l0.x) * ta, l0.x + (l1.x - l0.x) * tb) - touch;
            float right = MathF.Max(r0.x + (r1.x - r0.x) * ta, r0.x + (r1.x - r0.x) * tb) + touch;
            if (!(right >= left))
            {
                continue;
            }
            float row = depth.row(Math.Clamp(y + 0.5f, MathF.Min(ya, yb), yb));
            int xLast = Math.Min((int)right, clip.hi.x);
            int line = y * width;
            for (int x = Math.Max((int)left, clip.lo.x); x <= xLast; x++)
            {
                write(ref buffer[line + x], depth.at(row, MathF.Min(MathF.Max(x + 0.5f, left), right)), index);
            }
        }
    }

    /// <summary>Puts {z, index} into the pixel when it is nearer than what is there, or as near with a lower index.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void write(ref Pixel pixel, float z, int index)
    {
        ref long cell = ref Unsafe.As<Pixel, long>(ref pixel);
        long seen = Volatile.Read(ref cell);
        while (true)
        {
            Pixel now = Unsafe.As<long, Pixel>(ref seen);
            if (!(z < now.z || (z == now.z && index < now.index)))
            {
                return;
            }
            var mine = new Pixel(z, index);
            long was = Interlocked.CompareExchange(ref cell, Unsafe.As<Pixel, long>(ref mine), seen);
            if (was == seen)
            {
                return;
            }
            seen = was;
        }
    }
}
