/*
 * Carries a colour as four floats and works on it channel by channel, alpha included. Nothing is
 * clamped on construction, blending or multiplying, so values may leave 0 … 1 until the conversion
 * to Color32 passes them through toByte.
 */
namespace Tessary.Platform;

/// <summary>An RGBA colour of four floats, normally each in 0 … 1.</summary>
public struct Color : IEquatable<Color>
{
    public float r;
    public float g;
    public float b;
    public float a;

    public Color(float r, float g, float b, float a = 1f)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    public static Color white => new(1f, 1f, 1f);
    public static Color black => new(0f, 0f, 0f);
    public static Color clear => new(0f, 0f, 0f, 0f);
    public static Color red => new(1f, 0f, 0f);
    public static Color green => new(0f, 1f, 0f);
    public static Color blue => new(0f, 0f, 1f);
    public static Color cyan => new(0f, 1f, 1f);
    public static Color magenta => new(1f, 0f, 1f);
    public static Color yellow => new(1f, 0.92156863f, 0.015686275f);
    public static Color grey => new(0.5f, 0.5f, 0.5f);

    /// <summary>
    /// t is not clamped: 0 gives x, and a t above 1 runs on past y.
    /// </summary>
    public static Color lerp(Color x, Color y, float t) =>
        new(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);

    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);
    /// <summary>
    /// Alpha is scaled too, so white * 0.5f is half transparent as well as darker.
    /// </summary>
    public static Color operator *(Color x, float s) => new(x.r * s, x.g * s, x.b * s, x.a * s);

    public static implicit operator Vector4(Color c) => new(c.r, c.g, c.b, c.a);
    public static explicit operator Color(Vector4 v) => new(v.x, v.y, v.z, v.w);

    /// <summary>Each channel clamped to 0 … 1 and rounded to the nearest byte.</summary>
    public static implicit operator Color32(Color c) => new(toByte(c.r), toByte(c.g), toByte(c.b), toByte(c.a));

    /// <summary>
    /// Dividing by 255 mirrors toByte, so a Color32 comes back with the same bytes.
    /// </summary>
    public static implicit operator Color(Color32 c) => new(c.r / 255f, c.g / 255f, c.b / 255f, c.a / 255f);

    /// <summary>
    /// The clamp comes before the cast, which would not saturate. A channel of 0.5 becomes 127.5,
    /// rounded to the even 128.
    /// </summary>
    private static byte toByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    /// <summary>
    /// Exact, with no tolerance: grey taken through Color32 returns as 128/255, not 0.5, and is
    /// unequal.
    /// </summary>
    public readonly bool Equals(Color o) => r.Equals(o.r) && g.Equals(o.g) && b.Equals(o.b) && a.Equals(o.a);
    public override readonly bool Equals(object? obj) => obj is Color c && Equals(c);
    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);
    public static bool operator ==(Color x, Color y) => x.Equals(y);
    public static bool operator !=(Color x, Color y) => !x.Equals(y);

    public override readonly string ToString() => FormattableString.Invariant($"RGBA({r:F3}, {g:F3}, {b:F3}, {a:F3})");
}
