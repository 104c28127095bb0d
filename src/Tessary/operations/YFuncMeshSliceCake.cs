namespace Tessary.Operations;

/// <summary>
/// Keeps the wedge of a mesh that is 1 / <c>slices</c> of a full turn about coordinate <c>axis</c>. A new
/// node starts with a quarter turn.
/// </summary>
public class YFuncMeshSliceCake : YFunc
{
    private static readonly YDescFuncMeshSliceCake desc = new();

    public int axis;
    public int slices = 4;
    public float mergeDistance;

    public YFuncMeshSliceCake()
    {
        addDataArrays();
    }

    public static YFunc makeDefault() => new YFuncMeshSliceCake();

    public override Type getTypeID() => Type.MeshSliceCake;

    public override YDescFunc getDesc() => desc;

    public override void move()
    {
        base.move();
        YMover.move(ref axis);
        YMover.move(ref slices);
        YMover.move(ref mergeDistance);
    }

    public override bool process()
    {
        if (!base.process() || getInData(0) is not YDataMesh mesh || cakeSlice(mesh) is not YDataMesh wedge)
        {
            return false;
        }
        setOutData(0, wedge);
        return true;
    }

    /// <summary>
    /// The wedge of m that starts at the half-plane where coordinate b is 0 and coordinate c is not negative
    /// and turns from it towards negative b, b and c being the coordinates after <c>axis</c>; the cut points
    /// are welded at 0.001. None when a cut would pass the mesh budget.
    /// </summary>
    public YDataMesh? cakeSlice(YDataMesh m)
    {
        int a = Math.Clamp(axis, 0, 2);
        int b = (a + 1) % 3;
        int c = (a + 2) % 3;
        // Fewer than two slices make no wedge (and none divides by zero): a half turn is the widest.
        float theta = ZmTools.twoPi / Math.Max(slices, 2);

        Vector3 first = Vector3.zero;
        first[b] = 1f;
        YDataMesh? half = YMTSlice.applyWithinBudget(this, m, new YPlane(Vector3.zero, first), mergeDistance);

        Vector3 second = Vector3.zero;
        second[b] = -MathF.Cos(theta);
        second[c] = -MathF.Sin(theta);
        YDataMesh? wedge = half == null ? null : YMTSlice.applyWithinBudget(this, half, new YPlane(Vector3.zero, second), mergeDistance);

        wedge?.weld(0.001f, false);
        return wedge;
    }
}
