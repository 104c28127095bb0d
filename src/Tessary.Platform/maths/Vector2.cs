/*
 * Does 2D arithmetic by value: operators and static helpers return new vectors, and only writing a
 * field or the indexer changes one in place. Both distance and normalized rest on magnitude.
 * Turning a Vector3 into this type must be written as a cast because z is lost, while the way back
 * is implicit.
 */
namespace Tessary.Platform;

/// <summary>A 2D vector of single floats, saved as elements x, y.</summary>
public struct Vector2 : IEquatable<Vector2>
{
    public float x;
    public float y;

    public Vector2(float x, float y)
    {
        this.x = x;
        this.y = y;
    }

    public static Vector2 zero => new(0f, 0f);
    public static Vector2 one => new(1f, 1f);

    public readonly float magnitude => MathF.Sqrt(x * x + y * y);
    /// <summary>
    /// Saves the square root when only comparing lengths; the limit must be squared as well, so (3,
    /// 4) gives 25 to test against 5 * 5.
    /// </summary>
    public readonly float sqrMagnitude => x * x + y * y;

    /// <summary>Unit vector in the same direction; the zero vector stays zero.</summary>
    public readonly Vector2 normalized
    {
        get
        {
            float m = magnitude;
            // The test keeps a zero length from dividing into NaN, and a NaN length fails it too
            // and gives zero. (3, 4) becomes (0.6, 0.8).
            return m > 0f ? new Vector2(x / m, y / m) : zero;
        }
    }

    public float this[int i]
    {
        // Any index but 0 means y, in the setter as well, so an index out of range does not throw.
        readonly get => i == 0 ? x : y;
        set
        {
            if (i == 0)
            {
                x = value;
            }
            else
            {
                y = value;
            }
        }
    }

    public static float dot(Vector2 a, Vector2 b) => a.x * b.x + a.y * b.y;

    public static float distance(Vector2 a, Vector2 b) => (a - b).magnitude;

    /// <summary>
    /// t is not clamped: 0 gives a, and 1.5 lands beyond b by half the distance.
    /// </summary>
    public static Vector2 lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * t;

    public static Vector2 min(Vector2 a, Vector2 b) => new(MathF.Min(a.x, b.x), MathF.Min(a.y, b.y));

    public static Vector2 max(Vector2 a, Vector2 b) => new(MathF.Max(a.x, b.x), MathF.Max(a.y, b.y));

    public static Vector2 operator +(Vector2 a, Vector2 b) => new(a.x + b.x, a.y + b.y);
    public static Vector2 operator -(Vector2 a, Vector2 b) => new(a.x - b.x, a.y - b.y);
    public static Vector2 operator -(Vector2 a) => new(-a.x, -a.y);
    public static Vector2 operator *(Vector2 a, float s) => new(a.x * s, a.y * s);
    public static Vector2 operator *(float s, Vector2 a) => new(a.x * s, a.y * s);
    public static Vector2 operator /(Vector2 a, float s) => new(a.x / s, a.y / s);
    /// <summary>
    /// Compares exactly, without a tolerance. A NaN element makes a vector unequal to itself here,
    /// while Equals finds it equal.
    /// </summary>
    public static bool operator ==(Vector2 a, Vector2 b) => a.x == b.x && a.y == b.y;
    public static bool operator !=(Vector2 a, Vector2 b) => !(a == b);

    /// <summary>Drops z, as the engine does when a 3D point is used as a screen position.</summary>
    public static explicit operator Vector2(Vector3 v) => new(v.x, v.y);

    public readonly bool Equals(Vector2 other) => x.Equals(other.x) && y.Equals(other.y);
    public override readonly bool Equals(object? obj) => obj is Vector2 v && Equals(v);
    public override readonly int GetHashCode() => HashCode.Combine(x, y);

    public override readonly string ToString() => FormattableString.Invariant($"({x:F2}, {y:F2})");
}
