/*
 * Covers the steps that lead from integer grids to an overlay of land and road. Grids from
 * makeGrid go either into ZmChop, which files edges by cell and hands them out for a range, or
 * into ZmMeshFraction, which holds points as exact fractions, adds crossings and chains edges into
 * faces. A chop must be given its mesh by init and a range by startEnum before nextEnum delivers
 * edges. Faces are checked through the convention that f1 is the square left of an edge and f0 the
 * one on its right, with −1 for none. Problems are reported to the log, so those tests capture it
 * and compare its lines.
 */
namespace Tessary.Tests.Maths;

public class ZmMeshOverlayTests
{
    /// <summary>
    /// Turns an edge into a value that Assert.Equal can compare, leaving out the iteration stamp.
    /// </summary>
    private static (int, int, int, int) edge(ZmEdge e) => (e.v0, e.v1, e.f0, e.f1);

    private static List<ZmEdge> enumerate(ZmChop chop, ZmRangeInt2 range)
    {
        // Duplicates are kept on purpose, so that callers can prove that an edge lying in several
        // cells comes out once.
        var delivered = new List<ZmEdge>();
        chop.startEnum(range);
        while (chop.nextEnum(out ZmEdge? e))
        {
            delivered.Add(e);
        }
        return delivered;
    }

    private static ZmRangeInt2 rect(int x0, int y0, int x1, int y1) => new(new ZmInt2(x0, y0), new ZmInt2(x1, y1));

    /// <summary>
    /// Compares exactly, without tolerance; fractions are equal by value, so 1000/100 matches 10/1.
    /// </summary>
    private static bool same(ZmFraction2 p, ZmFraction x, ZmFraction y) => p.x == x && p.y == y;

    [Fact]
    public void a_one_square_grid_runs_counter_clockwise_with_the_square_on_the_left()
    {
        ZmMeshInt grid = ZmMeshInt.makeGrid(10, 1);
        Assert.Equal(new[] { (0, 0), (10, 0), (0, 10), (10, 10) }, grid.points.Select(p => (p.x, p.y)));
        // The edges form the loop 2 → 0 → 1 → 3 → 2. Square 0 is on the left of each, and −1 marks
        // the outside.
        Assert.Equal(new[] { (2, 0, -1, 0), (0, 1, -1, 0), (1, 3, -1, 0), (3, 2, -1, 0) }, grid.edges.Select(edge));
    }

    [Theory]
    [InlineData(1, 4, 4)]
    [InlineData(2, 9, 12)]
    [InlineData(3, 16, 24)]
    public void every_grid_edge_is_stored_once_and_every_square_has_four_sides(int n, int pointCount, int edgeCount)
    {
        ZmMeshInt grid = ZmMeshInt.makeGrid(1, n);
        Assert.Equal(pointCount, grid.points.Count);
        Assert.Equal(edgeCount, grid.edges.Count);
        // Ordering the two ends makes a → b and b → a the same key, so an edge stored once per
        // neighbouring square would be caught. The counts follow (n + 1)² points and 2n(n + 1)
        // edges, so 9 and 12 for n = 2.
        Assert.Equal(edgeCount, grid.edges.Select(e => (Math.Min(e.v0, e.v1), Math.Max(e.v0, e.v1))).Distinct().Count());
        for (int q = 0; q < n * n; q++)
        {
            Assert.Equal(4, grid.edges.Count(e => e.f0 == q || e.f1 == q));
        }
        // The left face lies left of the edge: the square's centre has a positive cross product.
        foreach (ZmEdge e in grid.edges)
        {
            ZmInt2 a = grid.points[e.v0], b = grid.points[e.v1];
            // Squares are numbered row by row, so the remainder is the column and the quotient the
            // row. For edge (0, 0) → (1, 0) the centre (0.5, 0.5) gives 1 · 0.5 − 0 = 0.5, which
            // is positive and so on the left.
            int qx = e.f1 % n, qy = e.f1 / n;
            double cx = qx + 0.5 - a.x, cy = qy + 0.5 - a.y;
            Assert.True((b.x - a.x) * cy - (b.y - a.y) * cx > 0);
        }
    }

    [Fact]
    public void the_edge_between_the_first_two_squares_carries_both()
    {
        ZmEdge shared = ZmMeshInt.makeGrid(1, 2).edges.Single(e => e.v0 == 1 && e.v1 == 4);
        // Points run three to a row, so 1 → 4 goes straight up from (1, 0) to (1, 1), with square
        // 0 on its left and square 1 on its right.
        Assert.Equal((0, 1), (shared.f1, shared.f0));
    }

    [Fact]
    public void an_enumeration_delivers_each_edge_once_and_the_next_delivers_it_again()
    {
        ZmMeshInt grid = ZmMeshInt.makeGrid(1, 2);
        var chop = new ZmChop();
        chop.init(grid, 1);
        Assert.Equal((2, 2), (chop.squareCount.x, chop.squareCount.y));
        // The edge lies on the border of two cells and is filed in both, so the enumeration has to
        // filter repeats. The second pass then shows that the marks of the first do not hide edges
        // from it.
        Assert.Equal(2, chop.squares.Count(s => s.edges.Any(e => e.v0 == 1 && e.v1 == 4)));
        for (int pass = 0; pass < 2; pass++)
        {
            List<ZmEdge> delivered = enumerate(chop, rect(0, 0, 2, 2));
            Assert.Equal(12, delivered.Count);
            Assert.Equal(12, delivered.Distinct().Count());
        }
    }

    [Fact]
    public void an_enumeration_finds_every_edge_whose_box_meets_the_range()
    {
        ZmMeshInt grid = ZmMeshInt.makeGrid(3, 5);
        var chop = new ZmChop();
        chop.init(grid, 4);
        // The seed is fixed so that a failing range comes up again on the next run.
        var random = new Random(5);
        for (int i = 0; i < 200; i++)
        {
            int x0 = random.Next(0, 14), y0 = random.Next(0, 14);
            ZmRangeInt2 range = rect(x0, y0, x0 + random.Next(1, 6), y0 + random.Next(1, 6));
            List<ZmEdge> delivered = enumerate(chop, range);
            Assert.Equal(delivered.Count, delivered.Distinct().Count());
            foreach (ZmEdge e in grid.edges)
            {
                ZmInt2 a = grid.points[e.v0], b = grid.points[e.v1];
                bool meets = Math.Min(a.x, b.x) <= range.hi.x && Math.Max(a.x, b.x) >= range.lo.x
                    && Math.Min(a.y, b.y) <= range.hi.y && Math.Max(a.y, b.y) >= range.lo.y;
                // The check goes one way only: a missed edge fails, an extra one does not, because
                // edges are handed out by cell and may lie outside the range.
                Assert.True(!meets || delivered.Contains(e));
            }
        }
    }

    public static TheoryData<string, ZmRangeInt2> rangesOffTheGrid() => new()
    {
        { "wholly right", rect(5, 0, 6, 2) },
        { "wholly below", rect(0, -5, 2, -4) },
        { "touching the right border", rect(2, 0, 3, 2) },
        { "touching the bottom border", rect(0, -1, 2, 0) },
        { "touching a corner", rect(-1, -1, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(rangesOffTheGrid))]
    public void a_range_off_the_grid_or_only_touching_it_delivers_nothing(string name, ZmRangeInt2 range)
    {
        var chop = new ZmChop();
        chop.init(ZmMeshInt.makeGrid(1, 2), 1);
        // The mesh spans 0 to 2 on both axes. A range that shares just a border or corner with it
        // counts as outside, even though edges lie on that border.
        Assert.True(enumerate(chop, range).Count == 0, name);
    }

    [Fact]
    public void a_mesh_smaller_than_one_cell_gets_one_cell_and_a_bad_grid_size_none()
    {
        ZmMeshInt grid = ZmMeshInt.makeGrid(1, 2);
        var chop = new ZmChop();
        chop.init(grid, 50);
        Assert.Single(chop.squares);
        // The one cell holds the whole mesh, so a range over a quarter of it still delivers all 12
        // edges.
        Assert.Equal(12, enumerate(chop, rect(0, 0, 1, 1)).Count);

        using Log.Capture log = Log.capture();
        chop.init(grid, 0);
        Assert.Equal(new[] { "ERROR: grid size 0" }, log.lines);
        // The chop held a valid cell before, so an empty result shows that the failed init
        // discarded it.
        Assert.Empty(enumerate(chop, rect(0, 0, 1, 1)));
        Assert.False(new ZmChop().nextEnum(out _));
    }

    [Theory]
    [InlineData(0f, -1f, 1)]
    [InlineData(0f, 1f, -1)]
    [InlineData(5f, -0.01f, 1)]
    public void side_is_plus_one_right_of_the_line(float cx, float cy, int side)
    {
        // The line runs from (0, 0) towards +x, so a point below it is on the right. Only the sign
        // counts: −0.01 gives a full 1.
        Assert.Equal(side, ZmMeshFraction.getSide(new ZmFraction2(new Vector2(0, 0)), new ZmFraction2(new Vector2(1, 0)), new ZmFraction2(new Vector2(cx, cy))));
    }

    [Fact]
    public void a_fraction_mesh_copies_points_as_hundredths_and_edges_without_stamps()
    {
        ZmMeshInt grid = ZmMeshInt.makeGrid(10, 1);
        // Stamping the source first gives the check for 0 in the copy something to detect.
        grid.edges[0].iteration = 7;
        var mesh = new ZmMeshFraction(grid);
        Assert.True(mesh.points[3].x.bot.getDouble() == 100 && mesh.points[3].x == new ZmFraction(10, 1));
        Assert.Equal(grid.edges.Select(edge), mesh.edges.Select(edge));
        Assert.NotSame(grid.edges[0], mesh.edges[0]);
        Assert.Equal(0, mesh.edges[0].iteration);
    }

    [Fact]
    public void the_overlay_adds_one_exact_point_per_crossing_after_the_land_and_road_points()
    {
        ZmMeshInt land = ZmMeshInt.makeGrid(10, 2);
        var road = new ZmMeshInt();
        road.points.Add(new ZmInt2(2, 3));
        road.points.Add(new ZmInt2(18, 13));
        road.edges.Add(new ZmEdge(0, 1, -1, -1));

        // The road climbs 5 for every 8 across. It meets x = 10 at y = 3 + 8 · 5/8 = 8, and y = 10
        // at x = 2 + 7 · 8/5 = 66/5, which a float could not hold exactly.
        var overlay = new ZmMeshFraction(land, road, 10);

        Assert.Equal(9 + 2 + 2, overlay.points.Count);
        Assert.True(same(overlay.points[9], new ZmFraction(2, 1), new ZmFraction(3, 1)));
        Assert.True(same(overlay.points[10], new ZmFraction(18, 1), new ZmFraction(13, 1)));
        List<ZmFraction2> crossings = overlay.points.Skip(11).ToList();
        Assert.Contains(crossings, p => same(p, new ZmFraction(10, 1), new ZmFraction(8, 1)));
        Assert.Contains(crossings, p => same(p, new ZmFraction(66, 5), new ZmFraction(10, 1)));
        Assert.Empty(overlay.edges);
    }

    [Fact]
    public void crossings_order_by_their_fraction()
    {
        var e = new ZmEdge();
        var list = new List<ZmMeshFraction.CrossData>
        {
            new(e, e, new ZmFraction(3, 4), 0),
            new(e, e, new ZmFraction(1, -4), 1),
            new(e, e, new ZmFraction(2, 4), 2),
            new(e, e, new ZmFraction(1, 2), 3),
        };
        list.Sort();
        Assert.Equal((1, 0), (list[0].ipt, list[3].ipt));
        // 2/4 and 1/2 compare as equal and List.Sort is not stable, so their order is left open.
        // The negative denominator in 1/−4 has to count as a negative value for that entry to come
        // first.
        Assert.Equal(new[] { 2, 3 }, new[] { list[1].ipt, list[2].ipt }.Order());
        Assert.Equal(0, list[1].CompareTo(list[2]));
    }

    [Fact]
    public void triangulation_chains_faces_by_their_left_edges_and_copies_only_points()
    {
        using Log.Capture log = Log.capture();
        var square = new ZmMeshFraction(ZmMeshInt.makeGrid(10, 1));
        ZmMeshFraction one = ZmMeshFraction.triangulate(square);
        Assert.Empty(log.lines);
        Assert.Equal(4, one.points.Count);
        Assert.NotSame(square.points[0], one.points[0]);
        Assert.Empty(one.edges);

        // Three of the four squares own only some of their sides as left edges, so their chains break.
        ZmMeshFraction.triangulate(new ZmMeshFraction(ZmMeshInt.makeGrid(10, 2)));
        Assert.Equal(Enumerable.Repeat("ERROR: vert not found", 3), log.lines);
    }

    [Fact]
    public void a_chain_that_circles_without_closing_stops_with_an_error()
    {
        var mesh = new ZmMeshFraction();
        for (int i = 0; i < 3; i++)
        {
            mesh.points.Add(new ZmFraction2());
        }
        mesh.edges.Add(new ZmEdge(0, 1, -1, 0));
        mesh.edges.Add(new ZmEdge(1, 2, -1, 0));
        // From 0 the chain goes to 1, then 2, then back to 1, and never returns to its start. The
        // walk needs a bound of its own, or this mesh would keep it running forever.
        mesh.edges.Add(new ZmEdge(2, 1, -1, 0));
        using Log.Capture log = Log.capture();
        ZmMeshFraction.triangulate(mesh);
        Assert.Equal(new[] { "ERROR: vert not found" }, log.lines);
    }
}
