namespace Tessary.Maths;

/// <summary>One cubic Bezier curve of four control points.</summary>
public class ZmBezierSpline
{
    public Vector3[] controls = new Vector3[4];

    public void setControls(Vector4 c0, Vector4 c1, Vector4 c2, Vector4 c3)
    {
        controls = new[] { (Vector3)c0, (Vector3)c1, (Vector3)c2, (Vector3)c3 };
    }

    public Vector3 getPosition(float t) => ZmBezSegment.getPosition(controls, t);

    /// <summary>The unit step direction at t, or zero where the curve barely moves.</summary>
    public Vector3 getDirection(float t)
    {
        Vector3 step = getPosition(t + 0.01f) - getPosition(t);
        return step.magnitude < 1e-05f ? Vector3.zero : step.normalized;
    }

    public ZmRangeVector3 getRange()
    {
        ZmRangeVector3 range = ZmRangeVector3.init();
        range.add(controls);
        return range;
    }

    public float getLength(int accuracy) => ZmBezSegment.getLength(controls, accuracy);
}
