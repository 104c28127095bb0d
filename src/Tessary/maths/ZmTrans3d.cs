namespace Tessary.Maths;

/// <summary>
/// A 3D frame: origin <c>p</c>, up axis <c>y</c> and forward axis <c>z</c>. The x axis is never stored;
/// it is always y × z. Nothing enforces unit or perpendicular axes: producers supply orthonormal ones and
/// <see cref="normalize"/> restores them.
/// </summary>
public struct ZmTrans3d
{
    /// <summary>An axis swap: the old axis that becomes y, then the one that becomes z.</summary>
    public enum Rejig
    {
        xy = 0,
        xz = 1,
        yx = 2,
        yz = 3,
        zx = 4,
        zy = 5,
    }

    public Vector3 p;
    public Vector3 y;
    public Vector3 z;

    public ZmTrans3d(Vector3 p, Vector3 y, Vector3 z)
    {
        this.p = p;
        this.y = y;
        this.z = z;
    }

    public ZmTrans3d(ZmTrans3d other)
    {
        p = other.p;
        y = other.y;
        z = other.z;
    }

    public static ZmTrans3d identity => new(Vector3.zero, Vector3.up, Vector3.forward);

    /// <summary>The 2D frame laid in the xy plane, facing +z.</summary>
    public static ZmTrans3d make(ZmTrans2d t) => new(new Vector3(t.p.x, t.p.y, 0f), new Vector3(t.y.x, t.y.y, 0f), Vector3.forward);

    public static ZmTrans3d make(ZmTrans3d t) => new(t);

    /// <summary>A frame at p facing +z, its up axis turned by a in the xy plane (a = 0: up is +y, a quarter turn: up is +x).</summary>
    public static ZmTrans3d make(Vector3 p, float a) => new(p, new Vector3(MathF.Sin(a), MathF.Cos(a), 0f), Vector3.forward);

    public readonly Vector3 getX() => Vector3.cross(y, z);

    /// <summary>The axis by the remainder of ax by 3, which keeps the sign of ax: 0 is x, 1 is y, anything else z.</summary>
    public readonly Vector3 getAxis(int ax) => (ax % 3) switch
    {
        0 => getX(),
        1 => y,
        _ => z,
    };

    /// <summary>Projects on the axes; this inverts <see cref="localToWorld"/> only for orthonormal frames.</summary>
    public readonly Vector3 worldToLocal(Vector3 v)
    {
        Vector3 d = v - p;
        Vector3 x = getX();
        return new Vector3(Vector3.dot(d, x), Vector3.dot(d, y), Vector3.dot(d, z));
    }

    public readonly Vector3 localToWorld(Vector3 v) => p + localToWorld_d(v);

    /// <summary>A direction projected on the axes; the origin plays no part.</summary>
    public readonly Vector3 worldToLocal_d(Vector3 v) => new(Vector3.dot(v, getX()), Vector3.dot(v, y), Vector3.dot(v, z));

    public readonly Vector3 localToWorld_d(Vector3 v) => v.x * getX() + v.y * y + v.z * z;

    /// <summary>A frame given in this frame's coordinates, in world coordinates: its origin as a point, its axes as directions.</summary>
    public readonly ZmTrans3d localToWorld(ZmTrans3d local) => new(localToWorld(local.p), localToWorld_d(local.y), localToWorld_d(local.z));

    public readonly ZmTrans3d worldToLocal(ZmTrans3d world) => new(worldToLocal(world.p), worldToLocal_d(world.y), worldToLocal_d(world.z));

    public void copyFrom(ZmTrans3d other)
    {
        p = other.p;
        y = other.y;
        z = other.z;
    }

    /// <summary>Reads a scene object's world placement: its position, forward axis and up axis.</summary>
    public void copyFrom(SceneObject o)
    {
        p = o.position;
        z = o.forward;
        y = o.up;
    }

    /// <summary>
    /// Places a scene object at the frame: its world position becomes p and it turns to look along z, its
    /// up axis the part of y perpendicular to z. A zero z leaves its rotation as it was.
    /// </summary>
    public readonly void copyTo(SceneObject o)
    {
        o.position = p;
        if (z != Vector3.zero)
        {
            o.rotation = Quaternion.lookRotation(z, y);
        }
    }

    /// <summary>Places a camera at the frame, as its scene object.</summary>
    public readonly void copyTo(Camera camera) => copyTo(camera.sceneObject);

    /// <summary>Makes y unit length, then z perpendicular to y and unit length; a zero vector stays zero.</summary>
    public void normalize()
    {
        y = ZmTools.normalize(y);
        z = ZmTools.normalize(z - Vector3.dot(y, z) * y);
    }

    /// <summary>Makes y perpendicular to z and unit length; z is kept as it is and a zero y stays zero.</summary>
    public void fixY() => y = ZmTools.normalize(y - Vector3.dot(y, z) * z);

    /// <summary>Makes z perpendicular to y and unit length; y is kept as it is and a zero z stays zero.</summary>
    public void fixZ() => z = ZmTools.normalize(z - Vector3.dot(y, z) * y);

    /// <summary>Turns both axes about the line through the origin along the unit axis; the origin stays.</summary>
    public void rotate(Vector3 axis, float angle)
    {
        y = ZmTools.rotate(y, axis, angle);
        z = ZmTools.rotate(z, axis, angle);
    }

    /// <summary>An orientation drawn from the dice: the identity axes turned about x, then y, then z by three angles in [0, 2π).</summary>
    public void randomOrientation(ZmDice dice)
    {
        y = Vector3.up;
        z = Vector3.forward;
        foreach (Vector3 axis in (ReadOnlySpan<Vector3>)[Vector3.right, Vector3.up, Vector3.forward])
        {
            float angle = dice.range(0f, ZmTools.twoPi);
            y = ZmTools.rotateAboutAxis(y, axis, angle);
            z = ZmTools.rotateAboutAxis(z, axis, angle);
        }
        normalize();
    }

    /// <summary>Swaps axes: the swap's first letter names the old axis that becomes y, the second the one that becomes z.</summary>
    public void rejig(Rejig swap)
    {
        Vector3 x = getX();
        (y, z) = swap switch
        {
            Rejig.xy => (x, y),
            Rejig.xz => (x, z),
            Rejig.yx => (y, x),
            Rejig.zx => (z, x),
            Rejig.zy => (z, y),
            _ => (y, z),
        };
    }

    public static bool sameOrientation(ZmTrans3d a, ZmTrans3d b, float tolerance) =>
        Vector3.dot(a.z, b.z) >= tolerance && Vector3.dot(a.y, b.y) >= tolerance;

    public override readonly string ToString() => "p=" + p + " y=" + y + " z=" + z;
}
