namespace Tessary.Operations;

/// <summary>
/// A spline edited by hand in the node editor; the node outputs a copy of <c>outSpline</c>, so later edits
/// never reach what consumers received.
/// </summary>
public class YFuncSplineEdit : YFunc
{
    private readonly YDescFuncSplineEdit desc = new();

    public YDataBSpline outSpline = new();

    public YFuncSplineEdit()
    {
        addDataArrays();
    }

    /// <summary>A node holding the simple starting spline.</summary>
    public static YFunc makeDefault()
    {
        var f = new YFuncSplineEdit();
        f.outSpline.makeSimple();
        return f;
    }

    public override Type getTypeID() => Type.SplineEdit;

    public override YDescFunc getDesc() => desc;

    public override void move()
    {
        base.move();
        YDataBSpline.move(ref outSpline);
    }

    public override bool process()
    {
        if (!base.process())
        {
            return false;
        }
        setOutData(0, new YDataBSpline(outSpline));
        return true;
    }
}
