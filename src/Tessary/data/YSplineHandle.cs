namespace Tessary.Data;

/// <summary>
/// One Bezier handle: the anchor <c>v1</c> that the curve passes through, the incoming control <c>v0</c>
/// and the outgoing control <c>v2</c>, each with its selection flag. Parts are addressed 0 (v0), 1 (v1)
/// and any other index (v2). The stored data does not tie v0 and v2 together; only
/// <see cref="setPartPosition"/> keeps them on one line through the anchor. Saved by its public fields.
/// </summary>
public class YSplineHandle
{
    public Vector3 v0;
    public Vector3 v1;
    public Vector3 v2;
    public bool s0;
    public bool s1;
    public bool s2;

    public YSplineHandle()
    {
    }

    public YSplineHandle(YSplineHandle other)
    {
        v0 = other.v0;
        v1 = other.v1;
        v2 = other.v2;
        s0 = other.s0;
        s1 = other.s1;
        s2 = other.s2;
    }

    public YSplineHandle(Vector3 v0, Vector3 v1, Vector3 v2)
    {
        this.v0 = v0;
        this.v1 = v1;
        this.v2 = v2;
    }

    public Vector3 getPart(int index) => index switch
    {
        0 => v0,
        1 => v1,
        _ => v2,
    };

    /// <summary>
    /// Moving the anchor carries both controls along; moving a control turns the other one to the opposite
    /// side of the anchor at its own distance, so the curve stays smooth through the anchor. A control
    /// dropped exactly on the anchor gives no direction, and the other control stays put.
    /// </summary>
    public void setPartPosition(Vector3 newPos, int index)
    {
        switch (index)
        {
            case 0:
                v0 = newPos;
                v2 = mirrored(v2, v0);
                break;
            case 1:
                Vector3 d = newPos - v1;
                v1 = newPos;
                v0 += d;
                v2 += d;
                break;
            case 2:
                v2 = newPos;
                v0 = mirrored(v0, v2);
                break;
        }
    }

    // The control opposite moved, kept at its distance from the anchor on the far side of it.
    private Vector3 mirrored(Vector3 opposite, Vector3 moved)
    {
        Vector3 a = v1 - moved;
        float length = a.magnitude;
        if (length > 0f)
        {
            return v1 + a / length * (opposite - v1).magnitude;
        }
        return opposite;
    }

    public bool getSelectState(int index) => index switch
    {
        0 => s0,
        1 => s1,
        _ => s2,
    };

    public void setSelectState(int index, bool on)
    {
        switch (index)
        {
            case 0: s0 = on; break;
            case 1: s1 = on; break;
            default: s2 = on; break;
        }
    }

    public bool isSelected() => s0 || s1 || s2;

    /// <summary>Snapshot record: the three points, then the three flags.</summary>
    public void move()
    {
        YMover.move(ref v0);
        YMover.move(ref v1);
        YMover.move(ref v2);
        YMover.move(ref s0);
        YMover.move(ref s1);
        YMover.move(ref s2);
    }

    // Exchanges the two controls; flags follow only when asked (flipDirection does, a join does not).
    internal void swapControls(bool withFlags)
    {
        (v0, v2) = (v2, v0);
        if (withFlags)
        {
            (s0, s2) = (s2, s0);
        }
    }
}
