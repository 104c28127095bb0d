namespace Tessary.Maths;

/// <summary>
/// A 3D frame: origin <c>p</c>, up axis <c>y</c> and forward axis <c>z</c>. The x axis is never stored;
/// it is always y × z. Nothing enforces unit or perpendicular axes: producers supply orthonormal ones and
/// <see cref="normalize"/> restores them.
/// </summary>
public struct ZmTrans3d
{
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

    public readonly Vector3 localToWorld(Vector3 v) => p + v.x * getX() + v.y * y + v.z * z;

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

    /// <summary>Makes y unit length, then z perpendicular to y and unit length; a zero vector stays zero.</summary>
    public void normalize()
    {
        y = ZmTools.normalize(y);
        z = ZmTools.normalize(z - Vector3.dot(y, z) * y);
    }

    public static bool sameOrientation(ZmTrans3d a, ZmTrans3d b, float tolerance) =>
        Vector3.dot(a.z, b.z) >= tolerance && Vector3.dot(a.y, b.y) >= tolerance;
}
