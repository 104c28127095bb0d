/*
 * Evaluation copies the spline on input 0, rewrites the three points of each handle through the
 * transform on input 1 and outputs the copy, failing before any output is set when either input is
 * missing or of another type.
 */
namespace Tessary.Operations;

/// <summary>
/// Moves every handle of a spline by the transform input.
/// </summary>
public class YFuncSplineTransform : YFunc
{
    private readonly YDescFuncSplineTransform desc = new();

    public int axis;
    public float distance0;
    public float distance1;
    public float mergeDistance;

    public YFuncSplineTransform()
    {
        addDataArrays();
    }

    public static YFunc makeDefault() => new YFuncSplineTransform();

    public override Type getTypeID() => Type.SplineTransform;

    public override YDescFunc getDesc() => desc;

    public override void move()
    {
        // The order of these calls is the record's layout, and the same calls serve reading and
        // writing, so reordering them would load values into the wrong fields.
        base.move();
        YMover.move(ref axis);
        YMover.move(ref distance0);
        YMover.move(ref distance1);
        YMover.move(ref mergeDistance);
    }

    public override bool process()
    {
        if (!base.process() || getInData(0) is not YDataBSpline spline || getInData(1) is not YDataTransform t)
        {
            return false;
        }
        // The control points move with their anchors, so the curve shapes follow the transform.
        var result = new YDataBSpline(spline);
        // Handles are objects changed in place, so the loop goes over the copy's curves, not the
        // input's.
        foreach (YCurve c in result.curves)
        {
            foreach (YSplineHandle h in c.handles)
            {
                h.v0 = t.apply(h.v0);
                h.v1 = t.apply(h.v1);
                h.v2 = t.apply(h.v2);
            }
        }
        setOutData(0, result);
        return true;
    }
}
