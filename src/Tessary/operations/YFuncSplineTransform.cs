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
        base.move();
        YMover.move(ref axis);
        YMover.move(ref distance0);
        YMover.move(ref distance1);
        YMover.move(ref mergeDistance);
    }

    public override bool process() => base.process() && evaluationMissing();
}
