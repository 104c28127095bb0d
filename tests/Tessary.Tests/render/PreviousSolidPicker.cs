using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Tessary.Render;
using Pixel = Tessary.Render.MeshSelectorSolid.Pixel;

namespace Tessary.Tests.Render;

/// <summary>
/// The solid picker as it was when it drew both pick buffers over the whole window at construction (only the
/// scratch arrays it shared between pickers made its own, and its fill following the picker's, every pixel a
/// triangle touches), so that the picker that draws only what its queries read can be compared with it: the
/// same buffers, the same answers.
/// </summary>
public sealed class PreviousSolidPicker : MeshSelector
{
    /// <summary>Depth tolerance in camera units for edges over faces and points on faces.</summary>
    public static readonly float offset = 0.05f;

    public readonly Pixel[] facePixels;
    public readonly Pixel[] linePixels;

    // The mesh's points in camera space, in point order (empty without a mesh).
    private readonly Vector3[] camPoints;

    public PreviousSolidPicker(Setup setup)
        : base(setup)
    {
        facePixels = new Pixel[width * height];
        linePixels = new Pixel[width * height];
        Array.Fill(facePixels, Pixel.bad);
        Array.Fill(linePixels, Pixel.bad);
        camPoints = setup.mesh != null ? new Vector3[setup.mesh.point.Count] : [];
        if (setup.mesh != null)
        {
            renderScene(setup.mesh);
        }
    }

    public override void boxSelect(ZmRangeInt2 r, YMeshItem item)
    {
        YDataMesh? mesh = setup.mesh;
        if (mesh == null)
        {
            return;
        }
        ZmRangeInt2 w = clampToWindow(r);
        switch (item)
        {
            case YMeshItem.vertex:
                Span<YPoint> points = CollectionsMarshal.AsSpan(mesh.point);
                for (int i = 0; i < points.Length; i++)
                {
                    if (points[i].ss != YS.hidden)
                    {
                        points[i].ss = isVisible(camPoints[i], w) ? YS.selected : YS.unselected;
                    }
                }
                break;
            case YMeshItem.edge:
                mesh.setSelect(YMeshItem.edge, YS.unselected);
                selectDrawn(mesh, YMeshItem.edge, linePixels, w);
                break;
            case YMeshItem.face:
                mesh.setSelect(YMeshItem.face, YS.unselected);
                selectDrawn(mesh, YMeshItem.face, facePixels, w);
                break;
        }
    }

    /// <summary>True when the point is in front of the camera, its pixel inside the rectangle and no front face lies more than <see cref="offset"/> before it there.</summary>
    public override bool isPointVisible(Vector3 p, ZmRangeInt2 r) => isVisible(toCamera(p), clampToWindow(r));

    public override int getNearestItem(ZmInt2 p, YMeshItem item)
    {
        if (setup.mesh == null)
        {
            return -1;
        }
        ZmInt2 q = clampToWindow(p);
        return item switch
        {
            YMeshItem.vertex => nearestVertex(q),
            YMeshItem.edge => spiralSearch(linePixels, q),
            YMeshItem.face => spiralSearch(facePixels, q),
            _ => -1,
        };
    }

    /// <summary>The pixel of a buffer; the bad pixel outside the window and for any kind but edge and face.</summary>
    private Pixel getPixel(YMeshItem item, int x, int y)
    {
        if (x < 0 || y < 0 || x >= width || y >= height)
        {
            return Pixel.bad;
        }
        return item switch
        {
            YMeshItem.edge => linePixels[x + y * width],
            YMeshItem.face => facePixels[x + y * width],
            _ => Pixel.bad,
        };
    }

    // w is already clamped into the window.
    private bool isVisible(Vector3 c, ZmRangeInt2 w)
    {
        if (c.z < zClip)
        {
            return false;
        }
        var pixel = new ZmInt2(plot(c));
        return w.contains(pixel) && getPixel(YMeshItem.face, pixel.x, pixel.y).z >= c.z - offset;
    }

    private int nearestVertex(ZmInt2 p)
    {
        int h = (int)(grabPixels() * 0.5f);
        ZmRangeInt2 w = clampToWindow(new ZmRangeInt2(p - new ZmInt2(h, h), p + new ZmInt2(h, h)));
        var at = new Vector2(p.x, p.y);
        int best = -1;
        float bestSq = float.MaxValue;
        for (int i = 0; i < camPoints.Length; i++)
        {
            if (isVisible(camPoints[i], w))
            {
                float sq = (plot(camPoints[i]) - at).sqrMagnitude;
                if (sq < bestSq)
                {
                    bestSq = sq;
                    best = i;
                }
            }
        }
        return best;
    }

    /// <summary>
    /// The first index met on a square spiral from p: legs right, down, left, up, of lengths 1, 1, 2, 2, 3, 3
    /// and so on, testing each pixel before stepping on, m × m pixels for m = the grab size in pixels. Legs
    /// move outward, so once a leg's row or column is farther from p than every window edge the rest of the
    /// walk lies outside the window and is skipped, as are legs along a row or column outside it.
    /// </summary>
    private int spiralSearch(Pixel[] buffer, ZmInt2 p)
    {
        int m = (int)grabPixels();
        int reach = Math.Max(Math.Max(p.x, width - 1 - p.x), Math.Max(p.y, height - 1 - p.y));
        int x = p.x;
        int y = p.y;
        for (int leg = 0; leg < 2 * m - 1; leg++)
        {
            int len = leg / 2 + 1;
            (int dx, int dy) = (leg & 3) switch
            {
                0 => (1, 0),
                1 => (0, -1),
                2 => (-1, 0),
                _ => (0, 1),
            };
            bool alongRow = dy == 0;
            int line = alongRow ? y : x;
            if (Math.Abs(line - (alongRow ? p.y : p.x)) > reach)
            {
                break;
            }
            if (line >= 0 && line < (alongRow ? height : width))
            {
                for (int s = 0; s < len; s++)
                {
                    if (x >= 0 && y >= 0 && x < width && y < height && buffer[x + y * width].index >= 0)
                    {
                        return buffer[x + y * width].index;
                    }
                    x += dx;
                    y += dy;
                }
            }
            else
            {
                x += dx * len;
                y += dy * len;
            }
        }
        return -1;
    }

    // Selects every element whose index a pixel of the rectangle holds; hidden ones stay hidden.
    private void selectDrawn(YDataMesh mesh, YMeshItem item, Pixel[] buffer, ZmRangeInt2 w)
    {
        for (int y = w.lo.y; y <= w.hi.y; y++)
        {
            for (int x = w.lo.x; x <= w.hi.x; x++)
            {
                int index = buffer[x + y * width].index;
                if (index >= 0)
                {
                    mesh.setSelect(item, index, YS.selected);
                }
            }
        }
    }

    // Each point's pixel-space position, only read while the tasks draw.
    private Vector3[] screenPoints = [];

    // The farthest face depth of each tile of tileSize × tileSize pixels, row by row from the bottom: an
    // edge band nearer nowhere than that over the tiles it spans is wholly hidden and is not drawn.
    private const int tileSize = 8;
    private float[] tileFar = [];

    /// <summary>The scratch lists of one task.</summary>
    private sealed class Scratch
    {
        public readonly List<Vector3> polyCam = new();
        public readonly List<Vector3> polyClipped = new();
        public Vector3[] polyScreen = new Vector3[8];
    }

    private void renderScene(YDataMesh mesh)
    {
        if (screenPoints.Length < mesh.point.Count)
        {
            screenPoints = new Vector3[mesh.point.Count];
        }
        inRuns(mesh.point.Count, (first, end) => projectPoints(mesh, first, end));
        inRuns(mesh.faces.Count, (first, end) => renderFaces(mesh, first, end, new Scratch()));
        if (setup.renderEdges)
        {
            int tilesX = (width + tileSize - 1) / tileSize;
            int tilesY = (height + tileSize - 1) / tileSize;
            if (tileFar.Length < tilesX * tilesY)
            {
                tileFar = new float[tilesX * tilesY];
            }
            Parallel.For(0, tilesY, ty => startEdges(ty, tilesX));
            // Half the band's width, meshWire pixels: twice the shaders' constant-size width in camera units.
            float halfWidth = 2f * ScreenWidth.of(setup.camera, YEditNetwork.sizesWorld.meshWire) * scale;
            inRuns(mesh.edges.Count, (first, end) => renderEdges(mesh, first, end, tilesX, halfWidth));
        }
    }

    private void projectPoints(YDataMesh mesh, int first, int end)
    {
        Span<YPoint> points = CollectionsMarshal.AsSpan(mesh.point);
        for (int i = first; i < end; i++)
        {
            Vector3 c = toCamera(points[i].p);
            camPoints[i] = c;
            if (c.z >= zClip)
            {
                Vector2 s = plot(c);
                screenPoints[i] = new Vector3(s.x, s.y, c.z);
            }
        }
    }

    // The edge buffer starts as the face depths without indices; the tiles of row ty get their farthest depth.
    private void startEdges(int ty, int tilesX)
    {
        int tileRow = ty * tilesX;
        Array.Fill(tileFar, float.NegativeInfinity, tileRow, tilesX);
        for (int y = ty * tileSize; y < Math.Min(ty * tileSize + tileSize, height); y++)
        {
            for (int x = 0; x < width; x++)
            {
                float z = facePixels[x + y * width].z;
                linePixels[x + y * width] = new Pixel(z, -1);
                ref float far = ref tileFar[tileRow + x / tileSize];
                far = MathF.Max(far, z);
            }
        }
    }

    private void renderFaces(YDataMesh mesh, int first, int end, Scratch scratch)
    {
        Span<YFace> faces = CollectionsMarshal.AsSpan(mesh.faces);
        Span<int> corners = CollectionsMarshal.AsSpan(mesh.pointIndices);
        for (int f = first; f < end; f++)
        {
            ref YFace face = ref faces[f];
            if (face.ss == YS.hidden)
            {
                continue;
            }
            Span<int> ring = corners.Slice(face.vBase, face.vCount);
            bool inFront = true;
            foreach (int i in ring)
            {
                inFront &= camPoints[i].z >= zClip;
            }
            if (inFront)
            {
                // The common case needs no clipping: the corners' pixel positions are already known.
                if (scratch.polyScreen.Length < ring.Length)
                {
                    scratch.polyScreen = new Vector3[ring.Length * 2];
                }
                for (int k = 0; k < ring.Length; k++)
                {
                    scratch.polyScreen[k] = screenPoints[ring[k]];
                }
                drawPolygon(facePixels, f, scratch.polyScreen.AsSpan(0, ring.Length));
                continue;
            }
            scratch.polyCam.Clear();
            foreach (int i in ring)
            {
                scratch.polyCam.Add(camPoints[i]);
            }
            drawCameraPolygon(facePixels, f, scratch);
        }
    }

    private void renderEdges(YDataMesh mesh, int first, int end, int tilesX, float halfWidth)
    {
        Span<YEdge> edges = CollectionsMarshal.AsSpan(mesh.edges);
        Span<Vector3> quad = stackalloc Vector3[4];
        for (int e = first; e < end; e++)
        {
            if (edges[e].ss == YS.hidden)
            {
                continue;
            }
            Vector3 c0 = camPoints[edges[e].indices.i0];
            Vector3 c1 = camPoints[edges[e].indices.i1];
            c0.z -= offset;
            c1.z -= offset;
            if (!clipSegment(ref c0, ref c1))
            {
                continue;
            }
            Vector2 s0 = plot(c0);
            Vector2 s1 = plot(c1);
            // Offsetting across the edge's direction on the screen gives the same band as offsetting in
            // camera space (by the ends' depths in perspective), and it runs clockwise, so it always faces us.
            Vector2 n = new Vector2(s1.y - s0.y, s0.x - s1.x).normalized * halfWidth;
            quad[0] = new Vector3(s0.x + n.x, s0.y + n.y, c0.z);
            quad[1] = new Vector3(s0.x - n.x, s0.y - n.y, c0.z);
            quad[2] = new Vector3(s1.x - n.x, s1.y - n.y, c1.z);
            quad[3] = new Vector3(s1.x + n.x, s1.y + n.y, c1.z);
            // The rows and columns the band's triangles can fill, as in fillPart, a pixel more each way for rounding.
            int x0 = Math.Max((int)MathF.Min(MathF.Min(quad[0].x, quad[1].x), MathF.Min(quad[2].x, quad[3].x)) - 1, 0);
            int x1 = Math.Min((int)MathF.Max(MathF.Max(quad[0].x, quad[1].x), MathF.Max(quad[2].x, quad[3].x)) + 1, width - 1);
            int y0 = Math.Max((int)MathF.Min(MathF.Min(quad[0].y, quad[1].y), MathF.Min(quad[2].y, quad[3].y)) - 1, 0);
            int y1 = Math.Min((int)MathF.Max(MathF.Max(quad[0].y, quad[1].y), MathF.Max(quad[2].y, quad[3].y)) + 1, height - 1);
            if (x0 > x1 || y0 > y1)
            {
                continue;
            }
            // Every depth filled lies between the ends' depths; the margin covers rounding in between.
            float near = MathF.Min(c0.z, c1.z);
            if (near - 1e-5f * MathF.Abs(near) >= farthestFace(tilesX, x0, x1, y0, y1))
            {
                continue;
            }
            drawPolygon(linePixels, e, quad);
        }
    }

    /// <summary>The farthest face depth over the tiles holding the pixel columns x0..x1 and rows y0..y1 (ends included).</summary>
    private float farthestFace(int tilesX, int x0, int x1, int y0, int y1)
    {
        float far = float.NegativeInfinity;
        for (int ty = y0 / tileSize; ty <= y1 / tileSize; ty++)
        {
            for (int tx = x0 / tileSize; tx <= x1 / tileSize; tx++)
            {
                far = MathF.Max(far, tileFar[tx + ty * tilesX]);
            }
        }
        return far;
    }

    /// <summary>Clips the camera-space polygon in the scratch at the near depth and draws what is left.</summary>
    private void drawCameraPolygon(Pixel[] buffer, int index, Scratch scratch)
    {
        List<Vector3> poly = scratch.polyCam;
        List<Vector3> clipped = scratch.polyClipped;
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
            return;
        }
        if (scratch.polyScreen.Length < clipped.Count)
        {
            scratch.polyScreen = new Vector3[clipped.Count * 2];
        }
        for (int k = 0; k < clipped.Count; k++)
        {
            Vector2 s = plot(clipped[k]);
            scratch.polyScreen[k] = new Vector3(s.x, s.y, clipped[k].z);
        }
        drawPolygon(buffer, index, scratch.polyScreen.AsSpan(0, clipped.Count));
    }

    /// <summary>Draws a pixel-space polygon as the fan (0, k − 1, k), each triangle on its own.</summary>
    private void drawPolygon(Pixel[] buffer, int index, ReadOnlySpan<Vector3> poly)
    {
        for (int k = 2; k < poly.Length; k++)
        {
            drawTriangle(buffer, index, poly[0], poly[k - 1], poly[k]);
        }
    }

    // A triangle with less area than this, over its squared sides, is flat; a pixel is touched that much past a side.
    private const float flat = 1e-5f;
    private const float touch = 1f / 1024f;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void drawTriangle(Pixel[] buffer, int index, Vector3 a, Vector3 b, Vector3 c)
    {
        float ux = c.x - a.x;
        float uy = c.y - a.y;
        float vx = b.x - a.x;
        float vy = b.y - a.y;
        if (!(ux * vy - uy * vx > flat * (ux * ux + uy * uy + vx * vx + vy * vy)))
        {
            return;
        }
        if ((int)(MathF.Max(a.y, MathF.Max(b.y, c.y)) + touch) < 0 || (int)(MathF.Min(a.y, MathF.Min(b.y, c.y)) - touch) > height - 1
            || (int)(MathF.Max(a.x, MathF.Max(b.x, c.x)) + touch) < 0 || (int)(MathF.Min(a.x, MathF.Min(b.x, c.x)) - touch) > width - 1)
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
        // The triangle's plane over the screen, held to its corners' depths.
        float det = (b.x - a.x) * (c.y - a.y) - (b.y - a.y) * (c.x - a.x);
        float dzdx = ((b.z - a.z) * (c.y - a.y) - (c.z - a.z) * (b.y - a.y)) / det;
        float dzdy = ((c.z - a.z) * (b.x - a.x) - (b.z - a.z) * (c.x - a.x)) / det;
        var plane = (z0: a.z - dzdx * a.x - dzdy * a.y, dzdx, dzdy, near: MathF.Min(a.z, MathF.Min(b.z, c.z)), far: MathF.Max(a.z, MathF.Max(b.z, c.z)));
        if (b.x <= m.x)
        {
            fillPart(buffer, index, a, b, a, m, plane);
            fillPart(buffer, index, b, c, m, c, plane);
        }
        else
        {
            fillPart(buffer, index, a, m, a, b, plane);
            fillPart(buffer, index, m, c, b, c, plane);
        }
    }

    /// <summary>Fills every pixel the part between a left side l0–l1 and a right side r0–r1, spanning the same heights, touches.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void fillPart(Pixel[] buffer, int index, in Vector3 l0, in Vector3 l1, in Vector3 r0, in Vector3 r1,
        (float z0, float dzdx, float dzdy, float near, float far) plane)
    {
        float dy = l1.y - l0.y;
        if (!(dy > 0f))
        {
            return;
        }
        int yLast = Math.Min((int)(l1.y + touch), height - 1);
        for (int y = Math.Max((int)(l0.y - touch), 0); y <= yLast; y++)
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
            float row = plane.z0 + plane.dzdy * Math.Clamp(y + 0.5f, MathF.Min(ya, yb), yb);
            int xLast = Math.Min((int)right, width - 1);
            int line = y * width;
            for (int x = Math.Max((int)left, 0); x <= xLast; x++)
            {
                float z = Math.Clamp(row + plane.dzdx * MathF.Min(MathF.Max(x + 0.5f, left), right), plane.near, plane.far);
                write(ref buffer[line + x], z, index);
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
