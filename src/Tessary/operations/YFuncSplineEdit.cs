namespace Tessary.Operations;

/// <summary>
/// A spline edited by hand in the node editor. The node outputs <c>outSpline</c> itself, as the mesh-edit
/// node does its mesh, so the edit tools change what the renderer draws.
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

    // A snapshot of an evaluated node marks that its output is the spline itself rather than storing it
    // twice; reading the mark gives back one spline in both places.
    public override void move()
    {
        base.move();
        var output = getOutData(0) as YDataBSpline;
        bool itself = !YMover.isReading && output == outSpline;
        YMover.move(ref itself);
        if (!itself)
        {
            YDataBSpline.move(ref outSpline);
        }
        else if (YMover.isReading)
        {
            outSpline = output ?? new YDataBSpline();
        }
    }

    public override bool process()
    {
        if (!base.process())
        {
            return false;
        }
        setOutData(0, outSpline);
        return true;
    }
}
