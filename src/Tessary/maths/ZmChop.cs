using System.Diagnostics.CodeAnalysis;

namespace Tessary.Maths;

/// <summary>
/// A uniform grid over a mesh's area listing, per cell, the edges whose bounding box touches it; cell
/// (ix, iy) is squares[ix + squareCount.x · iy]. An enumeration walks the cells a range covers and delivers
/// each edge once: delivered edges are stamped with the enumeration's number, so the stamps live in the
/// mesh's edges and one mesh may be enumerated by one grid at a time.
/// </summary>
public partial class ZmChop
{
    public Square[] squares = Array.Empty<Square>();
    public ZmRangeInt2 fullRange = ZmRangeInt2.init();
    public ZmInt2 sizeSquare;
    public ZmInt2 squareCount;
    public int ix0;
    public int ix1;
    public int iy0;
    public int iy1;
    public int ix;
    public int iy;
    public int iEdge;
    public bool done = true;
    public int iteration;

    /// <summary>
    /// Builds the grid over the mesh's points. An axis shorter than one cell still gets one cell, so every
    /// edge is listed; a grid size below 1 logs an error and leaves a grid without cells, whose enumerations
    /// deliver nothing.
    /// </summary>
    public void init(ZmMeshInt mesh, int gridSize)
    {
        fullRange = ZmRangeInt2.init();
        foreach (ZmInt2 p in mesh.points)
        {
            fullRange.add(p);
        }
        foreach (ZmEdge e in mesh.edges)
        {
            e.iteration = 0;
        }
        done = true;
        if (gridSize < 1)
        {
            Log.line("ERROR: grid size " + gridSize);
            squares = Array.Empty<Square>();
            squareCount = ZmInt2.zero;
            return;
        }
        sizeSquare = new ZmInt2(gridSize, gridSize);
        squareCount = new ZmInt2(cellsAlong(fullRange.lo.x, fullRange.hi.x, gridSize), cellsAlong(fullRange.lo.y, fullRange.hi.y, gridSize));
        squares = new Square[squareCount.x * squareCount.y];
        for (int i = 0; i < squares.Length; i++)
        {
            squares[i] = new Square();
        }
        foreach (ZmEdge e in mesh.edges)
        {
            ZmInt2 p0 = mesh.points[e.v0];
            ZmInt2 p1 = mesh.points[e.v1];
            int cx0 = cellOf(Math.Min(p0.x, p1.x), fullRange.lo.x, gridSize, 0, squareCount.x - 1);
            int cx1 = cellOf(Math.Max(p0.x, p1.x), fullRange.lo.x, gridSize, 0, squareCount.x - 1);
            int cy0 = cellOf(Math.Min(p0.y, p1.y), fullRange.lo.y, gridSize, 0, squareCount.y - 1);
            int cy1 = cellOf(Math.Max(p0.y, p1.y), fullRange.lo.y, gridSize, 0, squareCount.y - 1);
            for (int cy = cy0; cy <= cy1; cy++)
            {
                for (int cx = cx0; cx <= cx1; cx++)
                {
                    squares[cx + squareCount.x * cy].edges.Add(e);
                }
            }
        }
    }

    /// <summary>Starts an enumeration of the edges listed in the cells the range covers.</summary>
    public void startEnum(ZmRangeInt2 range)
    {
        iteration++;
        iEdge = 0;
        done = squares.Length == 0
            || range.lo.x >= fullRange.hi.x || range.lo.y >= fullRange.hi.y
            || fullRange.lo.x >= range.hi.x || fullRange.lo.y >= range.hi.y;
        if (done)
        {
            return;
        }
        ix0 = cellOf(range.lo.x, fullRange.lo.x, sizeSquare.x, 0, squareCount.x - 1);
        ix1 = cellOf(range.hi.x, fullRange.lo.x, sizeSquare.x, ix0, squareCount.x - 1);
        iy0 = cellOf(range.lo.y, fullRange.lo.y, sizeSquare.y, 0, squareCount.y - 1);
        iy1 = cellOf(range.hi.y, fullRange.lo.y, sizeSquare.y, iy0, squareCount.y - 1);
        ix = ix0;
        iy = iy0;
    }

    /// <summary>True with the next edge not yet delivered in this enumeration; false when none is left.</summary>
    public bool nextEnum([NotNullWhen(true)] out ZmEdge? edge)
    {
        edge = null;
        while (!done)
        {
            List<ZmEdge> list = squares[ix + squareCount.x * iy].edges;
            while (iEdge < list.Count)
            {
                ZmEdge e = list[iEdge++];
                if (e.iteration != iteration)
                {
                    e.iteration = iteration;
                    edge = e;
                    return true;
                }
            }
            iEdge = 0;
            ix++;
            if (ix > ix1)
            {
                ix = ix0;
                iy++;
                done = iy > iy1;
            }
        }
        return false;
    }

    /// <summary>The number of whole cells along an extent, at least one.</summary>
    private static int cellsAlong(int lo, int hi, int gridSize) => (int)Math.Max(1, ((long)hi - lo) / gridSize);

    /// <summary>
    /// The cell holding a coordinate, clamped into first … last; 64-bit so that coordinates far from the
    /// grid's corner do not wrap.
    /// </summary>
    private static int cellOf(int value, int lo, int gridSize, int first, int last) =>
        (int)Math.Clamp(((long)value - lo) / gridSize, first, last);
}
