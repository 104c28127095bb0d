namespace Tessary.Maths;

/// <summary>One cubic Bezier segment from control[0] to control[3], pulled by control[1] and control[2].</summary>
public class ZmBezSegment
{
    public Vector3[] control = new Vector3[4];

    public Vector3 getPosition(float t) => getPosition(control, t);

    /// <summary>Signed distance from the plane through p with unit normal n.</summary>
    public float getPlaneDistance(float t, Vector3 p, Vector3 n) => Vector3.dot(getPosition(t) - p, n);

    /// <summary>
    /// Where the segment meets the plane, by bisection of the end with the negative distance against the
    /// other; false when both ends lie on one side. Accuracy 16 finds the fraction within 2^−17 on a segment
    /// that crosses once.
    /// </summary>
    public bool getPlaneIntercept(out float fraction, Vector3 p, Vector3 n, int accuracy)
    {
        fraction = 0f;
        float d0 = getPlaneDistance(0f, p, n);
        float d1 = getPlaneDistance(1f, p, n);
        if (d0 == 0f)
        {
            return true;
        }
        if (d1 == 0f)
        {
            fraction = 1f;
            return true;
        }
        if (d0 * d1 > 0f)
        {
            return false;
        }
        float neg = d0 < 0f ? 0f : 1f;
        float pos = 1f - neg;
        for (int i = 0; i < accuracy; i++)
        {
            float mid = (neg + pos) * 0.5f;
            float d = getPlaneDistance(mid, p, n);
            if (d == 0f)
            {
                fraction = mid;
                return true;
            }
            if (d < 0f)
            {
                neg = mid;
            }
            else
            {
                pos = mid;
            }
        }
        fraction = (neg + pos) * 0.5f;
        return true;
    }

    public float getLength(int accuracy) => getLength(control, accuracy);

    /// <summary>The cubic Bernstein form of four controls.</summary>
    internal static Vector3 getPosition(Vector3[] c, float t)
    {
        float u = 1f - t;
        return u * u * u * c[0] + 3f * u * u * t * c[1] + 3f * u * t * t * c[2] + t * t * t * c[3];
    }

    /// <summary>Below accuracy 2 the chord c0–c3; otherwise the polyline through accuracy evenly spaced parameters.</summary>
    internal static float getLength(Vector3[] c, int accuracy)
    {
        if (accuracy < 2)
        {
            return Vector3.distance(c[0], c[3]);
        }
        float length = 0f;
        Vector3 last = c[0];
        for (int i = 1; i < accuracy; i++)
        {
            Vector3 next = getPosition(c, (float)i / (accuracy - 1));
            length += Vector3.distance(last, next);
            last = next;
        }
        return length;
    }
}
