namespace Tessary.Maths;

/// <summary>Exact segment crossing on fraction or integer points.</summary>
public static class ZmFracMaths
{
    /// <summary>
    /// True when the segments a0–a1 and b0–b1 meet, end points included; crossing is the meeting point and
    /// the fractions its position along each segment. On false the outs computed before the failing test
    /// keep their values.
    /// </summary>
    public static bool getCross(out ZmFraction2 crossing, out ZmFraction aFraction, out ZmFraction bFraction,
        ZmFraction2 a0, ZmFraction2 a1, ZmFraction2 b0, ZmFraction2 b1)
    {
        crossing = new ZmFraction2();
        aFraction = new ZmFraction();
        bFraction = new ZmFraction();
        ZmFraction2 da = a1 - a0;
        ZmFraction2 db = b1 - b0;
        ZmFraction2 d = b0 - a0;
        ZmFraction det = da.y * db.x - da.x * db.y;
        if (det == ZmFraction.zero)
        {
            return false;
        }
        bFraction = (d.y * da.x - d.x * da.y) / det;
        if (outsideUnit(bFraction))
        {
            return false;
        }
        aFraction = (d.y * db.x - d.x * db.y) / det;
        if (outsideUnit(aFraction))
        {
            return false;
        }
        crossing = a0 + da * aFraction;
        return true;
    }

    /// <summary>
    /// The same test on integer points. Differences, determinant and numerators are 64-bit: products of
    /// 32-bit coordinates overflow 32 bits from about 46341 on.
    /// </summary>
    public static bool getCross(out ZmFraction2 crossing, out ZmFraction aFraction, out ZmFraction bFraction,
        ZmInt2 a0, ZmInt2 a1, ZmInt2 b0, ZmInt2 b1)
    {
        crossing = new ZmFraction2();
        aFraction = new ZmFraction();
        bFraction = new ZmFraction();
        long dax = (long)a1.x - a0.x, day = (long)a1.y - a0.y;
        long dbx = (long)b1.x - b0.x, dby = (long)b1.y - b0.y;
        long dx = (long)b0.x - a0.x, dy = (long)b0.y - a0.y;
        long det = day * dbx - dax * dby;
        if (det == 0)
        {
            return false;
        }
        bFraction = ZmFraction.init(dy * dax - dx * day, det);
        if (outsideUnit(bFraction))
        {
            return false;
        }
        aFraction = ZmFraction.init(dy * dbx - dx * dby, det);
        if (outsideUnit(aFraction))
        {
            return false;
        }
        crossing = new ZmFraction2(a0) + new ZmFraction2(a1 - a0) * aFraction;
        return true;
    }

    private static bool outsideUnit(ZmFraction f) => f < ZmFraction.zero || f > ZmFraction.one;

    /// <summary>Logs the crossing of the four points taken as hundredths, or that there is none.</summary>
    public static void test(Vector2 a0, Vector2 a1, Vector2 b0, Vector2 b1)
    {
        bool found = getCross(out ZmFraction2 crossing, out _, out _,
            new ZmFraction2(a0), new ZmFraction2(a1), new ZmFraction2(b0), new ZmFraction2(b1));
        Log.line(found ? "Crossing = " + crossing : "No crossing found!!!");
    }

    public static void test()
    {
        test(new Vector2(-1, 0), new Vector2(1, 0), new Vector2(0, -1), new Vector2(0, 1));
        test(new Vector2(-1, 0), new Vector2(1, 0), new Vector2(0.5f, -1), new Vector2(0.5f, 1));
        test(new Vector2(0, 0), new Vector2(1, 0.3f), new Vector2(0, 1), new Vector2(1, 0));
        test(new Vector2(0, 0), new Vector2(1, 1), new Vector2(1, 1), new Vector2(2, 2));
        test(new Vector2(0, 0), new Vector2(1, -1), new Vector2(0, -1), new Vector2(1, 5));
    }
}
