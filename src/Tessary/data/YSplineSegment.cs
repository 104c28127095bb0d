namespace Tessary.Data;

/// <summary>
/// One cubic Bezier segment: end points <c>p0</c>, <c>p3</c> and inner controls <c>p1</c>, <c>p2</c>, with
/// the control differences <c>p10</c>, <c>p21</c>, <c>p32</c> that the tangent uses. The differences are
/// derived: only <see cref="setData"/> keeps them in step with the points. Refilled freely by its users.
/// </summary>
public class YSplineSegment
{
    public Vector3 p0;
    public Vector3 p1;
    public Vector3 p2;
    public Vector3 p3;
    public Vector3 p10;
    public Vector3 p21;
    public Vector3 p32;

    public void setData(Vector3 v0, Vector3 v1, Vector3 v2, Vector3 v3)
    {
        p0 = v0;
        p1 = v1;
        p2 = v2;
        p3 = v3;
        p10 = p1 - p0;
        p21 = p2 - p1;
        p32 = p3 - p2;
    }

    public Vector3 getPos(float t)
    {
        float a = 1f - t;
        return a * a * a * p0 + a * a * 3f * t * p1 + a * 3f * t * t * p2 + t * t * t * p3;
    }

    /// <summary>
    /// The frame at t: the point, the unit tangent as forward axis (zero where the tangent vanishes) and an
    /// up axis by the twist rule: 1, 2 and 3 keep up as close as possible to world x, y or z; any other
    /// value picks it continuously from the tangent alone.
    /// </summary>
    public void getTrans(ref ZmTrans3d frame, float t, int twist)
    {
        frame.p = getPos(t);
        float a = 1f - t;
        frame.z = a * a * 3f * p10 + a * 6f * t * p21 + t * 3f * t * p32;
        ZmTools.normalizeInPlace(ref frame.z);
        frame.y = twist switch
        {
            YTwist.xAxis => twistFixedVertical(frame.z, Vector3.right),
            YTwist.yAxis => twistFixedVertical(frame.z, Vector3.up),
            YTwist.zAxis => twistFixedVertical(frame.z, Vector3.forward),
            _ => twistContinuous(frame.z),
        };
    }

    // Up as the reference axis made perpendicular to the tangent; a tangent along the axis falls back to
    // a fixed perpendicular so the frame never collapses.
    private static Vector3 twistFixedVertical(Vector3 tz, Vector3 up)
    {
        Vector3 v = up - Vector3.dot(tz, up) * tz;
        float length = v.magnitude;
        if (length != 0f)
        {
            return v / length;
        }
        if (tz.x != 0f)
        {
            return ZmTools.normalize(new Vector3(tz.y, -tz.x, 0f));
        }
        return Vector3.right;
    }

    // Blends the perpendiculars of the tangent within the xy, yz and zx planes, each weighted by how far
    // the tangent is from that plane's normal, which gives a smooth up axis without a reference axis.
    private static Vector3 twistContinuous(Vector3 tz)
    {
        float x = tz.x;
        float y = tz.y;
        float z = tz.z;
        Vector3 w = new Vector3(y, -x, 0f) * (1f - z * z) + new Vector3(0f, z, -y) * (1f - x * x) + new Vector3(-z, 0f, x) * (1f - y * y);
        ZmTools.normalizeInPlace(ref w);
        return Vector3.cross(tz, w);
    }

    public Vector3 getCurvature() => 2f * (p21 - p10);

    /// <summary>Snapshot record: the four points, then the three differences.</summary>
    public void move()
    {
        YMover.move(ref p0);
        YMover.move(ref p1);
        YMover.move(ref p2);
        YMover.move(ref p3);
        YMover.move(ref p10);
        YMover.move(ref p21);
        YMover.move(ref p32);
    }

    /// <summary>The record of a held segment; reading first puts a new segment in segment.</summary>
    public static void move(ref YSplineSegment segment)
    {
        if (YMover.isReading)
        {
            segment = new YSplineSegment();
        }
        segment.move();
    }
}
