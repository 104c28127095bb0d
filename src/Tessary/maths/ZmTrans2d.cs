namespace Tessary.Maths;

/// <summary>A 2D frame: origin <c>p</c> and up axis <c>y</c>; its x axis, (y.y, −y.x), is never stored.</summary>
public struct ZmTrans2d
{
    public Vector2 p;
    public Vector2 y;

    public ZmTrans2d(Vector2 p, Vector2 y)
    {
        this.p = p;
        this.y = y;
    }

    public readonly Vector2 getX() => new(y.y, -y.x);

    /// <summary>A frame at p with its up axis turned by a (a = 0: up is +y, a quarter turn: up is +x).</summary>
    public static ZmTrans2d make(Vector2 p, float a) => new(p, new Vector2(MathF.Sin(a), MathF.Cos(a)));

    /// <summary>A frame given in this frame's coordinates, in world coordinates: its origin as a point, its axis as a direction.</summary>
    public readonly ZmTrans2d localToWorld(ZmTrans2d local)
    {
        Vector2 x = getX();
        return new ZmTrans2d(p + local.p.x * x + local.p.y * y, local.y.x * x + local.y.y * y);
    }
}
