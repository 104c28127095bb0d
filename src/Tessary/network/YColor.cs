using System.Globalization;

namespace Tessary.Network;

/// <summary>An RGB colour of a material, each channel 0 to 1; no alpha. Saved as its fields r, g, b.</summary>
public struct YColor
{
    public static readonly YColor white = new(1f, 1f, 1f);

    public float r;
    public float g;
    public float b;

    public YColor(float r, float g, float b)
    {
        this.r = r;
        this.g = g;
        this.b = b;
    }

    /// <summary>The colour's red, green and blue; alpha is dropped.</summary>
    public YColor(Color c)
        : this(c.r, c.g, c.b)
    {
    }

    public readonly Color getRenderColor() => new(r, g, b, 1f);

    /// <summary>Snapshot record: r, g, b.</summary>
    public void move()
    {
        YMover.move(ref r);
        YMover.move(ref g);
        YMover.move(ref b);
    }

    /// <summary>The channels in the short invariant form of up to 7 digits, then the alpha: white is "1 1 1 1 ".</summary>
    public override readonly string ToString() =>
        text(r) + " " + text(g) + " " + text(b) + " 1 ";

    private static string text(float v) => v.ToString("G7", CultureInfo.InvariantCulture);
}
