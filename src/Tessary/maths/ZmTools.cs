namespace Tessary.Maths;

/// <summary>Stateless vector operations shared by the modelling nodes, renderers and tools.</summary>
public static class ZmTools
{
    public const float twoPi = 6.2831855f;
    public const float onePi = 3.1415927f;
    public const float msToKmh = 3.6f;
    public const float inchToMeter = 0.0254f;
    public const float meterToInch = 39.37008f;

    // The smallest pivot the linear solver divides by.
    private const float EPS = 1e-05f;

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

    /// <summary>
    /// Turns v by angle about the unit axis through the origin, the opposite way to
    /// <see cref="rotateAboutAxis(Vector3, Vector3, float)"/>: a quarter turn about +z takes +x to +y.
    /// </summary>
    public static Vector3 rotate(Vector3 v, Vector3 axis, float angle)
    {
        Vector3 along = Vector3.dot(v, axis) * axis;
        Vector3 perp = v - along;
        Vector3 q = Vector3.cross(axis, perp);
        float qLen = q.magnitude;
        if (qLen == 0f)
        {
            return v;
        }
        q *= perp.magnitude / qLen;
        return along + perp * MathF.Cos(angle) + q * MathF.Sin(angle);
    }

    public static Vector3 normalize(Vector3 v) => v.normalized;

    /// <summary>True when every coordinate is a number within the float range.</summary>
    public static bool isFinite(Vector3 v) => float.IsFinite(v.x) && float.IsFinite(v.y) && float.IsFinite(v.z);

    public static bool isFinite(Vector2 v) => float.IsFinite(v.x) && float.IsFinite(v.y);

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

    public static float fixAngleDeg(float angle) => specialMod(angle, 360f);

    /// <summary>
    /// Where the 2D lines p0 + s·d0 and p1 + a·d1 meet; false, and res zero, for parallel lines (and when
    /// d0 is vertical and d1 has no x part).
    /// </summary>
    public static bool lineCross(out Vector2 res, Vector2 p0, Vector2 d0, Vector2 p1, Vector2 d1)
    {
        if (!crossParameter(out float a, p0, d0, p1, d1))
        {
            res = Vector2.zero;
            return false;
        }
        res = p1 + a * d1;
        return true;
    }

    /// <summary>
    /// Where the 2D lines p0 + s·d0 and p1 + a·d1 meet: len1 = a, len0 = the distance of the meeting point
    /// from p0; false, and both 0, when they do not meet as <see cref="lineCross"/> says.
    /// </summary>
    public static bool getCross(out float len0, out float len1, Vector2 p0, Vector2 d0, Vector2 p1, Vector2 d1)
    {
        if (!crossParameter(out float a, p0, d0, p1, d1))
        {
            len0 = 0f;
            len1 = 0f;
            return false;
        }
        len1 = a;
        len0 = (p1 + a * d1 - p0).magnitude;
        return true;
    }

    /// <summary>The parameter a along the second line where the two lines meet.</summary>
    private static bool crossParameter(out float a, Vector2 p0, Vector2 d0, Vector2 p1, Vector2 d1)
    {
        a = 0f;
        if (d0.x != 0f)
        {
            float divisor = d0.y * d1.x - d0.x * d1.y;
            if (divisor == 0f)
            {
                return false;
            }
            a = -(p0.y * d0.x + d0.y * p1.x - p0.x * d0.y - d0.x * p1.y) / divisor;
            return true;
        }
        if (d1.x == 0f)
        {
            return false;
        }
        a = (p0.x - p1.x) / d1.x;
        return true;
    }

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
        (p - nearestOnSegment(p, a0, a1, out _)).sqrMagnitude;

    /// <summary>The same, also giving how far p projects along the segment from a0, unclamped (0 for a zero-length segment).</summary>
    public static float getSegmentDistanceSq(out float distanceAlong, Vector2 p, Vector2 a0, Vector2 a1) =>
        (p - nearestOnSegment(p, a0, a1, out distanceAlong)).sqrMagnitude;

    public static float getLineSegmentPointDistance(Vector2 seg0, Vector2 seg1, Vector2 p) =>
        (p - nearestOnSegment(p, seg0, seg1, out _)).magnitude;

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

    /// <summary>The smaller of the distances of the segment's two ends from the infinite line through lineStart along the unit lineDir.</summary>
    public static float getLineSegmentDistance(Vector3 seg0, Vector3 seg1, Vector3 lineStart, Vector3 lineDir) =>
        MathF.Min(getLinePointDistance(seg0, lineStart, lineDir), getLinePointDistance(seg1, lineStart, lineDir));

    /// <summary>p reflected in the plane through mirrorP with unit normal mirrorN.</summary>
    public static Vector3 mirror(Vector3 p, Vector3 mirrorP, Vector3 mirrorN) =>
        p + 2f * Vector3.dot(mirrorP - p, mirrorN) * mirrorN;

    /// <summary>The direction p reflected in a plane with unit normal mirrorN.</summary>
    public static Vector3 mirror_d(Vector3 p, Vector3 mirrorN) => p - 2f * Vector3.dot(p, mirrorN) * mirrorN;

    /// <summary>
    /// The real roots of a·x² + b·x + c: two, (√disc − b) / 2a first, when a is not 0 (equal for a zero
    /// discriminant); the one root −c / b of a line; none for a negative discriminant or a constant.
    /// </summary>
    public static float[] solveQuadratic(float a, float b, float c)
    {
        if (a != 0f)
        {
            float disc = b * b - 4f * a * c;
            if (disc < 0f)
            {
                return [];
            }
            float root = MathF.Sqrt(disc);
            return [(root - b) / (2f * a), (-b - root) / (2f * a)];
        }
        return b != 0f ? [-c / b] : [];
    }

    /// <summary>Σ terms[i]·x^i.</summary>
    public static float polynomial(float x, float[] terms)
    {
        float sum = 0f;
        float power = 1f;
        foreach (float term in terms)
        {
            sum += term * power;
            power *= x;
        }
        return sum;
    }

    /// <summary>
    /// Solves n linear equations by Gaussian elimination with partial pivoting. a is the n × (n + 1)
    /// augmented matrix stored column by column (row r, column c at r + c·n; the last column is the right
    /// side) and is left unchanged; the solution goes into x. False when a pivot is smaller than 1e-5 (a
    /// singular or nearly singular system) or the arrays are too short for n.
    /// </summary>
    public static bool solveSimultaneous(float[] a, int n, float[] x)
    {
        if (n < 0 || a.Length < n * (n + 1) || x.Length < n)
        {
            return false;
        }
        float[] m = a[..(n * (n + 1))];
        for (int col = 0; col < n; col++)
        {
            int pivot = col;
            for (int row = col + 1; row < n; row++)
            {
                if (MathF.Abs(m[row + col * n]) > MathF.Abs(m[pivot + col * n]))
                {
                    pivot = row;
                }
            }
            if (MathF.Abs(m[pivot + col * n]) < EPS)
            {
                return false;
            }
            if (pivot != col)
            {
                for (int c = col; c <= n; c++)
                {
                    (m[col + c * n], m[pivot + c * n]) = (m[pivot + c * n], m[col + c * n]);
                }
            }
            for (int row = col + 1; row < n; row++)
            {
                float f = m[row + col * n] / m[col + col * n];
                for (int c = col; c <= n; c++)
                {
                    m[row + c * n] -= f * m[col + c * n];
                }
            }
        }
        for (int row = n - 1; row >= 0; row--)
        {
            float sum = m[row + n * n];
            for (int c = row + 1; c < n; c++)
            {
                sum -= m[row + c * n] * x[c];
            }
            x[row] = sum / m[row + row * n];
        }
        return true;
    }

    /// <summary>
    /// The least-squares line y = m·x + c through the points; false, with m = c = 0, for no points or when
    /// every point has the same x (a vertical line has no such form).
    /// </summary>
    public static bool lineFit(out float m, out float c, IReadOnlyList<Vector2> points)
    {
        m = 0f;
        c = 0f;
        if (points.Count == 0 || points.All(p => p.x == points[0].x))
        {
            return false;
        }
        // Sums about the mean, in double precision, so far-off points do not cancel the spread away.
        double meanX = points.Average(p => (double)p.x);
        double meanY = points.Average(p => (double)p.y);
        double sxx = 0.0;
        double sxy = 0.0;
        foreach (Vector2 p in points)
        {
            sxx += (p.x - meanX) * (p.x - meanX);
            sxy += (p.x - meanX) * (p.y - meanY);
        }
        m = (float)(sxy / sxx);
        c = (float)(meanY - sxy / sxx * meanX);
        return true;
    }

    /// <summary>The prime factors of n in ascending order, repeated as often as they divide it; none below 2.</summary>
    public static List<int> getPrimeFactors(int n)
    {
        var factors = new List<int>();
        for (int f = 2; (long)f * f <= n; f++)
        {
            while (n % f == 0)
            {
                factors.Add(f);
                n /= f;
            }
        }
        if (n >= 2)
        {
            factors.Add(n);
        }
        return factors;
    }

    /// <summary>
    /// The least common multiple of two positive numbers: a times each prime factor of b that a does not
    /// already hold (each factor of a is matched once). A long, as the multiple of two ints may not fit one.
    /// </summary>
    public static long getCommonNumber(int a, int b)
    {
        List<int> unmatched = getPrimeFactors(a);
        long result = a;
        foreach (int f in getPrimeFactors(b))
        {
            if (!unmatched.Remove(f))
            {
                result *= f;
            }
        }
        return result;
    }

    public static void swap(ref int a, ref int b) => (a, b) = (b, a);

    public static void swap(ref bool a, ref bool b) => (a, b) = (b, a);

    private static Vector2 perp(Vector2 d) => new(d.y, -d.x);

    /// <summary>The point of the segment nearest to p; along is how far p projects from a0, unclamped (0 for a zero-length segment).</summary>
    private static Vector2 nearestOnSegment(Vector2 p, Vector2 a0, Vector2 a1, out float along)
    {
        float len = (a1 - a0).magnitude;
        along = 0f;
        if (len == 0f)
        {
            return a0;
        }
        Vector2 u = (a1 - a0) / len;
        float t = Vector2.dot(p - a0, u);
        along = t;
        if (t <= 0f)
        {
            return a0;
        }
        return t >= len ? a1 : a0 + t * u;
    }
}
