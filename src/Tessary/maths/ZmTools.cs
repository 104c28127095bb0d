namespace Tessary.Maths;

/// <summary>Stateless vector operations shared by the modelling nodes, renderers and tools.</summary>
public static class ZmTools
{
    public const float twoPi = 6.2831855f;
    public const float onePi = 3.1415927f;

    /// <summary>Maps a column and row to a flat index in a column-major table.</summary>
    public struct Index2D
    {
        public int nRow;

        public Index2D(int nRow)
        {
            this.nRow = nRow;
        }

        public readonly int get(int ix, int iy) => iy + ix * nRow;
    }

    public static Vector3 rotateAboutAxis(Vector3 v, Vector3 axis, float angle) =>
        rotateAboutAxis(v, axis, Vector3.zero, angle);

    /// <summary>
    /// Turns v by angle about the line through axisP along the unit direction axis; a quarter turn about
    /// +z takes +x to −y. Points on the line, and every point for a zero axis, stay where they are.
    /// </summary>
    public static Vector3 rotateAboutAxis(Vector3 v, Vector3 axis, Vector3 axisP, float angle)
    {
        Vector3 c = axisP + axis * Vector3.dot(v - axisP, axis);
        Vector3 r = v - c;
        Vector3 q = Vector3.cross(r, axis);
        float rLen = r.magnitude;
        float qLen = q.magnitude;
        if (rLen == 0f || qLen == 0f)
        {
            return v;
        }
        return c + rLen * (MathF.Cos(angle) * r / rLen + MathF.Sin(angle) * q / qLen);
    }

    public static Vector3 normalize(Vector3 v) => v.normalized;

    public static void normalizeInPlace(ref Vector3 v) => v = v.normalized;

    /// <summary>The unit vector along v; a vector shorter than 1e-5 counts as no direction and gives zero.</summary>
    public static Vector3 unitOrZero(Vector3 v)
    {
        float length = v.magnitude;
        return length < 1e-5f ? Vector3.zero : v / length;
    }

    /// <summary>The remainder of value by period, never negative.</summary>
    public static int specialMod(int value, int period)
    {
        if (value < 0)
        {
            value = period - (-value % period);
        }
        return value % period;
    }

    /// <summary>The floating remainder, with period − remainder for negative values (so −period gives period).</summary>
    public static float specialMod(float value, float period) =>
        value >= 0f ? value % period : period - (-value % period);

    public static float fixAngleRad(float angle) => specialMod(angle, twoPi);

    /// <summary>True only for a proper crossing: touching ends, T-touches and collinear overlaps are not crossings.</summary>
    public static bool segmentsCross(Vector2 a0, Vector2 a1, Vector2 b0, Vector2 b1)
    {
        Vector2 n = perp(a1 - a0);
        if (Vector2.dot(b0 - a0, n) * Vector2.dot(b1 - a0, n) >= 0f)
        {
            return false;
        }
        Vector2 m = perp(b1 - b0);
        return Vector2.dot(a0 - b0, m) * Vector2.dot(a1 - b0, m) < 0f;
    }

    public static float getSegmentDistanceSq(Vector2 p, Vector2 a0, Vector2 a1) =>
        (p - nearestOnSegment(p, a0, a1)).sqrMagnitude;

    public static float getLineSegmentPointDistance(Vector2 seg0, Vector2 seg1, Vector2 p) =>
        (p - nearestOnSegment(p, seg0, seg1)).magnitude;

    /// <summary>Where p projects along seg0–seg1 as a fraction of its length, unclamped; 0 for a zero-length segment.</summary>
    public static float getFractionAlongLine(Vector2 seg0, Vector2 seg1, Vector2 p)
    {
        float len = (seg1 - seg0).magnitude;
        if (len == 0f)
        {
            return 0f;
        }
        Vector2 u = (seg1 - seg0) / len;
        return Vector2.dot(p - seg0, u) / len;
    }

    /// <summary>Distance from v to the infinite line through lineStart along the unit lineDir.</summary>
    public static float getLinePointDistance(Vector3 v, Vector3 lineStart, Vector3 lineDir)
    {
        float along = Vector3.dot(v - lineStart, lineDir);
        float g = (lineStart - v).sqrMagnitude - along * along;
        return g <= 0f ? 0f : MathF.Sqrt(g);
    }

    public static void swap(ref int a, ref int b) => (a, b) = (b, a);

    public static void swap(ref bool a, ref bool b) => (a, b) = (b, a);

    private static Vector2 perp(Vector2 d) => new(d.y, -d.x);

    private static Vector2 nearestOnSegment(Vector2 p, Vector2 a0, Vector2 a1)
    {
        float len = (a1 - a0).magnitude;
        if (len == 0f)
        {
            return a0;
        }
        Vector2 u = (a1 - a0) / len;
        float t = Vector2.dot(p - a0, u);
        if (t <= 0f)
        {
            return a0;
        }
        return t >= len ? a1 : a0 + t * u;
    }
}
