using System.Diagnostics.CodeAnalysis;

namespace Tessary.Maths;

/// <summary>
/// A chain of Bezier curves measured by sampling: waypoints holds each part's samples in order (each
/// part's first point included, even where it repeats the previous part's end), partLengths[i] is part i's
/// sampled length and totalLength their sum. Fractions t along the chain are by length.
/// </summary>
public class ZmBezierCompoundSpline
{
    public List<ZmBezierSpline> parts = new();
    public List<float> partLengths = new();
    public List<Vector3> waypoints = new();
    public float totalLength;

    /// <summary>Takes the parts and samples each at accuracy even steps of its parameter.</summary>
    public void setParts(List<ZmBezierSpline> newParts, int accuracy)
    {
        waypoints.Clear();
        partLengths.Clear();
        parts = newParts;
        totalLength = 0f;
        foreach (ZmBezierSpline part in parts)
        {
            Vector3 last = part.controls[0];
            waypoints.Add(last);
            float length = 0f;
            for (int i = 1; i <= accuracy; i++)
            {
                Vector3 next = part.getPosition((float)i / accuracy);
                waypoints.Add(next);
                length += Vector3.distance(last, next);
                last = next;
            }
            partLengths.Add(length);
            totalLength += length;
        }
    }

    /// <summary>
    /// The part covering the length fraction t and the part's own parameter there: the first part whose
    /// end is not below t, else the last. False, with no spline, when there are no parts.
    /// </summary>
    public bool getSpline([NotNullWhen(true)] out ZmBezierSpline? spline, out float subT, float t)
    {
        spline = null;
        subT = 0f;
        if (parts.Count == 0)
        {
            return false;
        }
        int count = Math.Min(parts.Count, partLengths.Count);
        float start = 0f;
        float end = 0f;
        int i = 0;
        for (; i < count; i++)
        {
            end = start + partLengths[i] / totalLength;
            if (!(end < t) || i == count - 1)
            {
                break;
            }
            start = end;
        }
        spline = parts[Math.Min(i, parts.Count - 1)];
        float span = end - start;
        subT = span > 0f ? Math.Clamp((t - start) / span, 0f, 1f) : 0f;
        return true;
    }

    public Vector3 getPosition(float t) => getSpline(out ZmBezierSpline? spline, out float subT, t) ? spline.getPosition(subT) : Vector3.zero;

    public Vector3 getDirection(float t) => getSpline(out ZmBezierSpline? spline, out float subT, t) ? spline.getDirection(subT) : Vector3.zero;

    public float getLength() => totalLength;

    public ZmRangeVector3 getRange()
    {
        ZmRangeVector3 range = ZmRangeVector3.init();
        foreach (ZmBezierSpline part in parts)
        {
            range.add(part.getRange());
        }
        return range;
    }

    /// <summary>
    /// The waypoint nearest to p in x and y (the first of equally near ones) as a fraction of the waypoints
    /// and the length there; a single waypoint is fraction 0, and no waypoints give 0 and 0.
    /// </summary>
    public void getNearestPointXY(out float t, out float distance, Vector2 p)
    {
        t = 0f;
        distance = 0f;
        if (waypoints.Count == 0)
        {
            return;
        }
        int nearest = 0;
        float best = float.MaxValue;
        for (int i = 0; i < waypoints.Count; i++)
        {
            float dx = waypoints[i].x - p.x;
            float dy = waypoints[i].y - p.y;
            float d = dx * dx + dy * dy;
            if (d < best)
            {
                best = d;
                nearest = i;
            }
        }
        t = waypoints.Count > 1 ? (float)nearest / (waypoints.Count - 1) : 0f;
        distance = totalLength * t;
    }
}
