namespace Tessary.Platform;

/// <summary>
/// A rotation as a unit quaternion (x, y, z vector part, w scalar part). Angles are in degrees and turn
/// in the system's sense: a quarter turn about +z takes +x to −y, a quarter turn about +x takes +y to −z.
/// Composition <c>a * b</c> applies b first, then a.
/// </summary>
public struct Quaternion : IEquatable<Quaternion>
{
    public float x;
    public float y;
    public float z;
    public float w;

    public Quaternion(float x, float y, float z, float w)
    {
        this.x = x;
        this.y = y;
        this.z = z;
        this.w = w;
    }

    public static Quaternion identity => new(0f, 0f, 0f, 1f);

    private const float degToRad = MathF.PI / 180f;
    private const float radToDeg = 180f / MathF.PI;

    /// <summary>A turn of the given degrees about an axis (normalised here; a zero axis gives the identity).</summary>
    public static Quaternion angleAxis(float degrees, Vector3 axis)
    {
        Vector3 a = axis.normalized;
        if (a == Vector3.zero)
        {
            return identity;
        }
        // The system's positive sense is the opposite of the right-hand quaternion convention.
        float half = -degrees * degToRad * 0.5f;
        float s = MathF.Sin(half);
        return new Quaternion(a.x * s, a.y * s, a.z * s, MathF.Cos(half));
    }

    /// <summary>Degrees about x, then about y, then about z (all world axes).</summary>
    public static Quaternion euler(float ax, float ay, float az) =>
        angleAxis(az, Vector3.forward) * angleAxis(ay, Vector3.up) * angleAxis(ax, Vector3.right);

    public static Quaternion euler(Vector3 degrees) => euler(degrees.x, degrees.y, degrees.z);

    /// <summary>
    /// The rotation whose forward axis is along <paramref name="forward"/> and whose up axis is the part of
    /// <paramref name="up"/> perpendicular to it. A zero forward gives the identity; an up parallel to
    /// forward is replaced by a world axis that is not.
    /// </summary>
    public static Quaternion lookRotation(Vector3 forward, Vector3 up)
    {
        Vector3 f = forward.normalized;
        if (f == Vector3.zero)
        {
            return identity;
        }
        Vector3 r = Vector3.cross(up, f);
        if (r.sqrMagnitude < 1e-12f)
        {
            Vector3 other = MathF.Abs(f.y) < 0.9f ? Vector3.up : Vector3.forward;
            r = Vector3.cross(other, f);
        }
        r = r.normalized;
        Vector3 u = Vector3.cross(f, r);
        return fromAxes(r, u, f);
    }

    public static Quaternion lookRotation(Vector3 forward) => lookRotation(forward, Vector3.up);

    /// <summary>The rotation that takes the world axes to the given orthonormal right, up and forward axes.</summary>
    public static Quaternion fromAxes(Vector3 right, Vector3 up, Vector3 forward)
    {
        float m00 = right.x, m01 = up.x, m02 = forward.x;
        float m10 = right.y, m11 = up.y, m12 = forward.y;
        float m20 = right.z, m21 = up.z, m22 = forward.z;
        float trace = m00 + m11 + m22;
        Quaternion q;
        if (trace > 0f)
        {
            float s = MathF.Sqrt(trace + 1f) * 2f;
            q = new Quaternion((m21 - m12) / s, (m02 - m20) / s, (m10 - m01) / s, 0.25f * s);
        }
        else if (m00 > m11 && m00 > m22)
        {
            float s = MathF.Sqrt(1f + m00 - m11 - m22) * 2f;
            q = new Quaternion(0.25f * s, (m01 + m10) / s, (m02 + m20) / s, (m21 - m12) / s);
        }
        else if (m11 > m22)
        {
            float s = MathF.Sqrt(1f + m11 - m00 - m22) * 2f;
            q = new Quaternion((m01 + m10) / s, 0.25f * s, (m12 + m21) / s, (m02 - m20) / s);
        }
        else
        {
            float s = MathF.Sqrt(1f + m22 - m00 - m11) * 2f;
            q = new Quaternion((m02 + m20) / s, (m12 + m21) / s, 0.25f * s, (m10 - m01) / s);
        }
        return q.normalized;
    }

    public readonly Quaternion normalized
    {
        get
        {
            float m = MathF.Sqrt(x * x + y * y + z * z + w * w);
            return m > 0f ? new Quaternion(x / m, y / m, z / m, w / m) : identity;
        }
    }

    public static Quaternion inverse(Quaternion q) => new(-q.x, -q.y, -q.z, q.w);

    /// <summary>Degrees about x, y and z, each in 0 … 360, such that <see cref="euler(Vector3)"/> gives this rotation back.</summary>
    public readonly Vector3 eulerAngles
    {
        get
        {
            Vector3 r = this * Vector3.right;
            Vector3 u = this * Vector3.up;
            Vector3 f = this * Vector3.forward;
            // Elements of the right-hand rotation Rz·Ry·Rx with negated angles (see angleAxis).
            float sinB = Math.Clamp(-r.z, -1f, 1f);
            float cosB = MathF.Sqrt(u.z * u.z + f.z * f.z);
            float b = MathF.Atan2(sinB, cosB);
            float a, c;
            if (cosB > 1e-3f)
            {
                a = MathF.Atan2(u.z, f.z);
                c = MathF.Atan2(r.y, r.x);
            }
            else
            {
                // Gimbal lock: the x and z turns act about one axis, so the z turn takes all of it.
                a = 0f;
                c = MathF.Atan2(-u.x, u.y);
            }
            return new Vector3(wrap(-a * radToDeg), wrap(-b * radToDeg), wrap(-c * radToDeg));
        }
    }

    private static float wrap(float degrees)
    {
        float d = degrees % 360f;
        return d < 0f ? d + 360f : d;
    }

    public static float dot(Quaternion a, Quaternion b) => a.x * b.x + a.y * b.y + a.z * b.z + a.w * b.w;

    /// <summary>Angle in degrees between two rotations.</summary>
    public static float angle(Quaternion a, Quaternion b)
    {
        float d = MathF.Min(MathF.Abs(dot(a.normalized, b.normalized)), 1f);
        return 2f * MathF.Acos(d) * radToDeg;
    }

    public static Quaternion operator *(Quaternion a, Quaternion b) => new(
        a.w * b.x + a.x * b.w + a.y * b.z - a.z * b.y,
        a.w * b.y + a.y * b.w + a.z * b.x - a.x * b.z,
        a.w * b.z + a.z * b.w + a.x * b.y - a.y * b.x,
        a.w * b.w - a.x * b.x - a.y * b.y - a.z * b.z);

    public static Vector3 operator *(Quaternion q, Vector3 v)
    {
        // v + 2w(q × v) + 2 q × (q × v), with q the vector part.
        Vector3 u = new(q.x, q.y, q.z);
        Vector3 t = 2f * Vector3.cross(u, v);
        return v + q.w * t + Vector3.cross(u, t);
    }

    public readonly bool Equals(Quaternion other) => x.Equals(other.x) && y.Equals(other.y) && z.Equals(other.z) && w.Equals(other.w);
    public override readonly bool Equals(object? obj) => obj is Quaternion q && Equals(q);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, z, w);
    public static bool operator ==(Quaternion a, Quaternion b) => a.Equals(b);
    public static bool operator !=(Quaternion a, Quaternion b) => !a.Equals(b);

    public override readonly string ToString() => FormattableString.Invariant($"({x:F3}, {y:F3}, {z:F3}, {w:F3})");
}
