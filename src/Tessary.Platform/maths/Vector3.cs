/*
 * Provides the 3D arithmetic that rays, cameras and draw placement build on, by value: operators
 * and helpers return new vectors, while Normalize, the indexer setter and field writes change one
 * in place. Both normalized and distance go through magnitude, and projectOnPlane through dot. The
 * axis constants fix the directions used elsewhere: y is up and z is forward, the way a camera
 * looks.
 */
namespace Tessary.Platform;

/// <summary>
/// A 3D vector of single floats. Saved records store it as elements x, y, z, so the type name and the
/// lower-case public fields are part of the project file format.
/// </summary>
public struct Vector3 : IEquatable<Vector3>
{
    public float x;
    public float y;
    public float z;

    public Vector3(float x, float y, float z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    public Vector3(float x, float y)
        : this(x, y, 0f)
    {
    }

    public static Vector3 zero => new(0f, 0f, 0f);
    public static Vector3 one => new(1f, 1f, 1f);
    public static Vector3 up => new(0f, 1f, 0f);
    public static Vector3 down => new(0f, -1f, 0f);
    public static Vector3 forward => new(0f, 0f, 1f);
    public static Vector3 back => new(0f, 0f, -1f);
    public static Vector3 right => new(1f, 0f, 0f);
    public static Vector3 left => new(-1f, 0f, 0f);

    public readonly float magnitude => MathF.Sqrt(x * x + y * y + z * z);
    /// <summary>
    /// Avoids the square root, so compare it with a squared limit: (1, 2, 2) has length 3 and gives
    /// 9.
    /// </summary>
    public readonly float sqrMagnitude => x * x + y * y + z * z;

    /// <summary>Unit vector in the same direction; the zero vector stays zero.</summary>
    public readonly Vector3 normalized
    {
        get
        {
            float m = magnitude;
            // Without the test a zero vector would become NaN, which would then spread through
            // every result computed from it.
            return m > 0f ? new Vector3(x / m, y / m, z / m) : zero;
        }
    }

    /// <summary>
    /// Overwrites the vector it is called on, so calling it on a property's result changes only a
    /// temporary copy; use normalized there and assign the result.
    /// </summary>
    public void Normalize() => this = normalized;

    public float this[int i]
    {
        // Indexes 0 and 1 are x and y, and any other one falls through to z instead of throwing;
        // the setter follows the same rule.
        readonly get => i switch { 0 => x, 1 => y, _ => z };
        set
        {
            switch (i)
            {
                case 0: x = value; break;
                case 1: y = value; break;
                default: z = value; break;
            }
        }
    }

    public static float dot(Vector3 a, Vector3 b) => a.x * b.x + a.y * b.y + a.z * b.z;

    /// <summary>
    /// The result is perpendicular to both inputs and its sign depends on their order: right with
    /// up gives forward (0, 0, 1), swapped gives back. Parallel inputs give zero.
    /// </summary>
    public static Vector3 cross(Vector3 a, Vector3 b) =>
        new(a.y * b.z - a.z * b.y, a.z * b.x - a.x * b.z, a.x * b.y - a.y * b.x);

    public static float distance(Vector3 a, Vector3 b) => (a - b).magnitude;

    /// <summary>
    /// Extrapolates when t is outside 0 to 1, so a caller that must stay between a and b has to
    /// limit t first.
    /// </summary>
    public static Vector3 lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;

    public static Vector3 scale(Vector3 a, Vector3 b) => new(a.x * b.x, a.y * b.y, a.z * b.z);

    public static Vector3 min(Vector3 a, Vector3 b) => new(MathF.Min(a.x, b.x), MathF.Min(a.y, b.y), MathF.Min(a.z, b.z));

    public static Vector3 max(Vector3 a, Vector3 b) => new(MathF.Max(a.x, b.x), MathF.Max(a.y, b.y), MathF.Max(a.z, b.z));

    /// <summary>The part of v perpendicular to the given normal (assumed unit length).</summary>
    public static Vector3 projectOnPlane(Vector3 v, Vector3 normal) => v - normal * dot(v, normal);

    public static Vector3 operator +(Vector3 a, Vector3 b) => new(a.x + b.x, a.y + b.y, a.z + b.z);
    public static Vector3 operator -(Vector3 a, Vector3 b) => new(a.x - b.x, a.y - b.y, a.z - b.z);
    public static Vector3 operator -(Vector3 a) => new(-a.x, -a.y, -a.z);
    public static Vector3 operator *(Vector3 a, float s) => new(a.x * s, a.y * s, a.z * s);
    public static Vector3 operator *(float s, Vector3 a) => new(a.x * s, a.y * s, a.z * s);
    public static Vector3 operator /(Vector3 a, float s) => new(a.x / s, a.y / s, a.z / s);
    public static bool operator ==(Vector3 a, Vector3 b) => a.x == b.x && a.y == b.y && a.z == b.z;
    public static bool operator !=(Vector3 a, Vector3 b) => !(a == b);

    /// <summary>
    /// Lets a Vector2 stand wherever a Vector3 is expected, with z 0; an expression mixing the two
    /// is therefore computed in 3D.
    /// </summary>
    public static implicit operator Vector3(Vector2 v) => new(v.x, v.y, 0f);

    /// <summary>
    /// float.Equals takes NaN as equal to NaN, unlike the == operator above, so a vector holding
    /// NaN can still be found as a dictionary key.
    /// </summary>
    public readonly bool Equals(Vector3 other) => x.Equals(other.x) && y.Equals(other.y) && z.Equals(other.z);
    public override readonly bool Equals(object? obj) => obj is Vector3 v && Equals(v);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, z);

    public override readonly string ToString() => FormattableString.Invariant($"({x:F2}, {y:F2}, {z:F2})");
}
