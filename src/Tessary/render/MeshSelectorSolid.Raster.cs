using System.Runtime.CompilerServices;

namespace Tessary.Render;

// The CPU rasteriser behind the solid picker. Polygons are clipped at the near depth in camera space, turned
// into pixel space (x, y the plot position, z the camera-space depth), cut into a fan of triangles and
// filled by scanlines sampled at whole pixel coordinates, the depth interpolated linearly along each row; a
// pixel takes a triangle's depth and index only when nearer than what it holds. Only triangles running
// clockwise on the screen (y up) are drawn.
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
        // The rows and columns the band's triangles can fill, as in drawTriangle.
        int x0 = Math.Max((int)MathF.Min(MathF.Min(quad[0].x, quad[1].x), MathF.Min(quad[2].x, quad[3].x)), 0);
        int x1 = Math.Min((int)MathF.Max(MathF.Max(quad[0].x, quad[1].x), MathF.Max(quad[2].x, quad[3].x)), width - 1);
        int y0 = Math.Max((int)MathF.Min(MathF.Min(quad[0].y, quad[1].y), MathF.Min(quad[2].y, quad[3].y)), 0);
        int y1 = Math.Min((int)MathF.Max(MathF.Max(quad[0].y, quad[1].y), MathF.Max(quad[2].y, quad[3].y)), height - 1);
        if (x0 >= x1 || y0 >= y1)
        {
            return;
        }
        // That is columns x0 to x1 − 1 and rows y0 to y1 − 1, or a pixel more where rounding takes a fill
        // past its corners; only the part inside clip matters.
        x0 = Math.Max(x0 - 1, clip.lo.x);
        x1 = Math.Min(x1, clip.hi.x);
        y0 = Math.Max(y0 - 1, clip.lo.y);
        y1 = Math.Min(y1, clip.hi.y);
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

    /// <summary>True when the pixel-space triangle runs clockwise on the screen (y up), or is flat.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool facesCamera(in Vector3 a, in Vector3 b, in Vector3 c) =>
        (c.x - a.x) * (b.y - a.y) - (c.y - a.y) * (b.x - a.x) >= 0f;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void drawTriangle(Pixel[] buffer, int index, Vector3 a, Vector3 b, Vector3 c, in ZmRangeInt2 clip)
    {
        if (!facesCamera(a, b, c))
        {
            return;
        }
        // The rows and columns filled below lie within these; most triangles of a dense mesh are smaller
        // than a pixel and meet none.
        if (Math.Max((int)MathF.Min(a.y, MathF.Min(b.y, c.y)), 0) >= Math.Min((int)MathF.Max(a.y, MathF.Max(b.y, c.y)), height - 1)
            || Math.Max((int)MathF.Min(a.x, MathF.Min(b.x, c.x)), 0) >= Math.Min((int)MathF.Max(a.x, MathF.Max(b.x, c.x)), width - 1))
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
        // Split at the middle corner's height: m is where the long side a–c reaches it.
        Vector3 m = a + (c - a) * ((b.y - a.y) / (c.y - a.y));
        if (b.x <= m.x)
        {
            fillPart(buffer, index, a, b, a, m, clip);
            fillPart(buffer, index, b, c, m, c, clip);
        }
        else
        {
            fillPart(buffer, index, a, m, a, b, clip);
            fillPart(buffer, index, m, c, b, c, clip);
        }
    }

    /// <summary>Fills the rows between a left side l0–l1 and a right side r0–r1 that span the same heights, within clip.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void fillPart(Pixel[] buffer, int index, in Vector3 l0, in Vector3 l1, in Vector3 r0, in Vector3 r1, in ZmRangeInt2 clip)
    {
        float dy = l1.y - l0.y;
        if (!(dy > 0f))
        {
            return;
        }
        // clip lies inside the window, so its bounds take in the window's.
        int yEnd = Math.Min(Math.Min((int)l1.y, height - 1), clip.hi.y + 1);
        for (int y = Math.Max((int)l0.y, clip.lo.y); y < yEnd; y++)
        {
            float t = Math.Clamp((y - l0.y) / dy, 0f, 1f);
            float lx = l0.x + (l1.x - l0.x) * t;
            float rx = r0.x + (r1.x - r0.x) * t;
            if (!(rx > lx))
            {
                continue;
            }
            float lz = l0.z + (l1.z - l0.z) * t;
            float dzdx = (r0.z + (r1.z - r0.z) * t - lz) / (rx - lx);
            int xEnd = Math.Min(Math.Min((int)rx, width - 1), clip.hi.x + 1);
            int row = y * width;
            for (int x = Math.Max((int)lx, clip.lo.x); x < xEnd; x++)
            {
                // The first column may start left of the row's end; its depth is the end's, not beyond it.
                write(ref buffer[row + x], lz + MathF.Max(x - lx, 0f) * dzdx, index);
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
