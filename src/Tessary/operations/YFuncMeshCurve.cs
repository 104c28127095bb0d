namespace Tessary.Operations;

/// <summary>
/// Bends, fits or arrays a mesh along a spline; <c>type</c> is a <see cref="YCurveFuncType"/> value and
/// <c>joinEnds</c> is on when non-zero.
/// </summary>
public class YFuncMeshCurve : YFunc
{
    private readonly YDescFuncMeshCurve desc = new();

    public int type;
    public int axis;
    public int direction = 1;
    public int repeat = 1;
    public float mergeDistance = 0.001f;
    public int joinEnds = 1;

    public YFuncMeshCurve()
    {
        addDataArrays();
    }

    public static YFunc makeDefault() => new YFuncMeshCurve();

    public override Type getTypeID() => Type.MeshCurve;

    public override YDescFunc getDesc() => desc;

    public override void move()
    {
        base.move();
        YMover.move(ref type);
        YMover.move(ref axis);
        YMover.move(ref direction);
        YMover.move(ref repeat);
        YMover.move(ref mergeDistance);
        YMover.move(ref joinEnds);
    }

    public override bool process() => base.process() && evaluationMissing();
}
