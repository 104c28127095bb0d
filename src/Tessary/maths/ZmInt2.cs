namespace Tessary.Maths;

/// <summary>An integer pair, mostly a pixel position.</summary>
public struct ZmInt2
{
    public int x;
    public int y;

    public ZmInt2(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    /// <summary>Truncates each component toward zero.</summary>
    public ZmInt2(Vector2 v)
    {
        x = (int)v.x;
        y = (int)v.y;
    }

    public static ZmInt2 zero => new(0, 0);

    public static ZmInt2 operator +(ZmInt2 a, ZmInt2 b) => new(a.x + b.x, a.y + b.y);
    public static ZmInt2 operator -(ZmInt2 a, ZmInt2 b) => new(a.x - b.x, a.y - b.y);

    public readonly int getByIndex(int i) => i == 0 ? x : y;

    public void setByIndex(int i, int value)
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
