using System.Runtime.CompilerServices;
namespace Tessary.Render;

// Where the solid picker's buffers are drawn. The window is cut into tiles of tileSize × tileSize pixels,
// row by row from the bottom; a query names the pixels it will read, and a pass draws the rectangle
// bounding the tiles among them not drawn yet: those tiles are reset, then the kept faces (or edges) are
// drawn with their rows and columns cut to the rectangle, runs and elements whose bounds miss it passed
// over. A tile drawn by an earlier pass may lie inside the rectangle: drawing its pixels again makes only
// writes already made, which change nothing.
public partial class MeshSelectorSolid
{
    private const int tileSize = 8;
    private readonly int tilesX;
    private readonly Tiles faceTiles;
    private readonly Tiles lineTiles;

    // The farthest face depth of each tile whose edge buffer was started: an edge band nearer nowhere than
    // that over the tiles it spans is wholly hidden there and is not drawn.
    private readonly float[] tileFar;

    // Every pass goes over the bounds of every run, so once queries have spread over this many regions the
    // next pass draws all the rest of the window.
    private const int regionPasses = 8;

    /// <summary>Which tiles of one buffer are drawn.</summary>
    private sealed class Tiles
    {
        public readonly bool[] drawn;
        public int left;
        public int passes;

        public Tiles(int count)
        {
            drawn = new bool[count];
            left = count;
        }
    }

    /// <summary>The pixel of the face or edge buffer as drawn so far; false where no pass has drawn it yet.</summary>
    internal bool drawnPixel(YMeshItem item, int x, int y, out Pixel pixel)
    {
        Tiles t = item == YMeshItem.face ? faceTiles : lineTiles;
        pixel = (item == YMeshItem.face ? faceBuffer : lineBuffer)[x + y * width];
        return t.drawn[x / tileSize + y / tileSize * tilesX];
    }

    /// <summary>Draws the face buffer wherever the pixels of need (inside the window) are not drawn yet.</summary>
    private void drawFaces(ZmRangeInt2 need)
    {
        if (!startPass(faceTiles, need, out ZmRangeInt2 tiles))
        {
            return;
        }
        forNewTiles(faceTiles, tiles, (x0, x1, y) => faceBuffer.AsSpan(x0 + y * width, x1 - x0).Fill(Pixel.bad));
        ZmRangeInt2 clip = tilePixels(tiles);
        inPieces(faceRuns, clip, (run, from, to) => drawFacePiece(run, from, to, clip));
        endPass(faceTiles, tiles);
    }

    /// <summary>Draws the edge buffer, over the face buffer drawn first, wherever the pixels of need are not drawn yet.</summary>
    private void drawEdges(ZmRangeInt2 need)
    {
        if (!startPass(lineTiles, need, out ZmRangeInt2 tiles))
        {
            return;
        }
        if (!setup.renderEdges)
        {
            forNewTiles(lineTiles, tiles, (x0, x1, y) => lineBuffer.AsSpan(x0 + y * width, x1 - x0).Fill(Pixel.bad));
        }
        else
        {
            ZmRangeInt2 clip = tilePixels(tiles);
            drawFaces(clip);
            forNewTiles(lineTiles, tiles, startEdges);
            inPieces(edgeRuns, clip, (run, from, to) => drawEdgePiece(run, from, to, clip));
        }
        endPass(lineTiles, tiles);
    }

    /// <summary>
    /// Runs draw(run, from, to) on the kept records from to to of each run whose bounds meet clip, cut into
    /// pieces drawn side by side, and draw(run, -1, -1) on its other kept elements: a small rectangle meets
    /// few runs, and pieces spread their work over the threads.
    /// </summary>
    private static void inPieces(Run[] runs, ZmRangeInt2 clip, Action<int, int, int> draw)
    {
        var pieces = new List<(int run, int from, int to)>();
        for (int run = 0; run < runs.Length; run++)
        {
            Run r = runs[run];
            if (r.bounds.meets(clip))
            {
                for (int k = 0; k < r.count; k += pieceLength)
                {
                    pieces.Add((run, run * runLength + k, run * runLength + Math.Min(k + pieceLength, r.count)));
                }
                if (r.extra != null)
                {
                    pieces.Add((run, -1, -1));
                }
            }
        }
        if (pieces.Count == 1)
        {
            draw(pieces[0].run, pieces[0].from, pieces[0].to);
            return;
        }
        Parallel.For(0, pieces.Count, i => draw(pieces[i].run, pieces[i].from, pieces[i].to));
    }

    private const int pieceLength = 2048;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void drawFacePiece(int run, int from, int to, ZmRangeInt2 clip)
    {
        if (from < 0)
        {
            foreach ((int index, Vector3[] points) in faceRuns[run].extra!)
            {
                drawPolygon(faceBuffer, index, points, clip);
            }
            return;
        }
        Span<Vector3> corners = stackalloc Vector3[4];
        for (int k = from; k < to; k++)
        {
            FaceRecord f = faceRecords[k];
            corners[0] = screenPoints[f.i0];
            corners[1] = screenPoints[f.i1];
            corners[2] = screenPoints[f.i2];
            if (f.i3 < 0)
            {
                drawPolygon(faceBuffer, f.index, corners[..3], clip);
                continue;
            }
            corners[3] = screenPoints[f.i3];
            drawPolygon(faceBuffer, f.index, corners, clip);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void drawEdgePiece(int run, int from, int to, ZmRangeInt2 clip)
    {
        Span<Vector3> quad = stackalloc Vector3[4];
        if (from < 0)
        {
            foreach ((int index, Vector3[] points) in edgeRuns[run].extra!)
            {
                drawBand(index, points[0], points[1], clip, quad);
            }
            return;
        }
        Bounds reach = Bounds.area(clip).widened(halfWidth + 1f);
        for (int k = from; k < to; k++)
        {
            EdgeRecord e = edgeRecords[k];
            if (e.i0 < 0)
            {
                continue;
            }
            Vector3 e0 = edgePoints[e.i0];
            Vector3 e1 = edgePoints[e.i1];
            if (Bounds.empty.plus(e0.x, e0.y).plus(e1.x, e1.y).meets(reach))
            {
                drawBand(k, e0, e1, clip, quad);
            }
        }
    }

    /// <summary>
    /// The range of tiles (in tile coordinates, corners included) bounding those under need that are not
    /// drawn, or those of the whole window once there were many passes; false when none is left.
    /// </summary>
    private bool startPass(Tiles t, ZmRangeInt2 need, out ZmRangeInt2 tiles)
    {
        if (t.left == 0 || !undrawnTiles(t, need, out tiles))
        {
            tiles = default;
            return false;
        }
        if (++t.passes > regionPasses)
        {
            undrawnTiles(t, window, out tiles);
        }
        return true;
    }

    private bool undrawnTiles(Tiles t, ZmRangeInt2 need, out ZmRangeInt2 tiles)
    {
        tiles = ZmRangeInt2.init();
        if (need.lo.x > need.hi.x || need.lo.y > need.hi.y)
        {
            return false;
        }
        for (int ty = need.lo.y / tileSize; ty <= need.hi.y / tileSize; ty++)
        {
            for (int tx = need.lo.x / tileSize; tx <= need.hi.x / tileSize; tx++)
            {
                if (!t.drawn[tx + ty * tilesX])
                {
                    tiles.add(new ZmInt2(tx, ty));
                }
            }
        }
        return tiles.lo.x <= tiles.hi.x;
    }

    private void endPass(Tiles t, ZmRangeInt2 tiles)
    {
        for (int ty = tiles.lo.y; ty <= tiles.hi.y; ty++)
        {
            for (int tx = tiles.lo.x; tx <= tiles.hi.x; tx++)
            {
                if (!t.drawn[tx + ty * tilesX])
                {
                    t.drawn[tx + ty * tilesX] = true;
                    t.left--;
                }
            }
        }
    }

    /// <summary>The pixels of a range of tiles, corners included, cut to the window.</summary>
    private ZmRangeInt2 tilePixels(ZmRangeInt2 tiles) => clampToWindow(new ZmRangeInt2(
        new ZmInt2(tiles.lo.x * tileSize, tiles.lo.y * tileSize),
        new ZmInt2(tiles.hi.x * tileSize + tileSize - 1, tiles.hi.y * tileSize + tileSize - 1)));

    /// <summary>Runs body(x0, x1, y) on each pixel row (columns x0 up to x1) of each tile of the range not drawn yet, rows of tiles side by side.</summary>
    private void forNewTiles(Tiles t, ZmRangeInt2 tiles, Action<int, int, int> body)
    {
        // A few tiles are done sooner than handed to the thread pool.
        if ((tiles.hi.x - tiles.lo.x + 1) * (tiles.hi.y - tiles.lo.y + 1) <= 64)
        {
            for (int ty = tiles.lo.y; ty <= tiles.hi.y; ty++)
            {
                forNewTiles(t, tiles.lo.x, tiles.hi.x, ty, body);
            }
            return;
        }
        Parallel.For(tiles.lo.y, tiles.hi.y + 1, ty => forNewTiles(t, tiles.lo.x, tiles.hi.x, ty, body));
    }

    private void forNewTiles(Tiles t, int tx0, int tx1, int ty, Action<int, int, int> body)
    {
        for (int tx = tx0; tx <= tx1; tx++)
        {
            if (!t.drawn[tx + ty * tilesX])
            {
                int x1 = Math.Min(tx * tileSize + tileSize, width);
                for (int y = ty * tileSize; y < Math.Min(ty * tileSize + tileSize, height); y++)
                {
                    body(tx * tileSize, x1, y);
                }
            }
        }
    }

    // The edge buffer starts as the face depths without indices; a tile's rows come in order, bottom first.
    private void startEdges(int x0, int x1, int y)
    {
        ref float far = ref tileFar[x0 / tileSize + y / tileSize * tilesX];
        if (y % tileSize == 0)
        {
            far = float.NegativeInfinity;
        }
        for (int x = x0; x < x1; x++)
        {
            float z = faceBuffer[x + y * width].z;
            lineBuffer[x + y * width] = new Pixel(z, -1);
            far = MathF.Max(far, z);
        }
    }

    /// <summary>The farthest face depth over the tiles holding the pixel columns x0..x1 and rows y0..y1 (ends included).</summary>
    private float farthestFace(int x0, int x1, int y0, int y1)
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
}
