namespace Tessary.Operations;

/// <summary>
/// Keeps the slab of a mesh between <c>distance0</c> and <c>distance1</c> (in either order) along coordinate
/// <c>axis</c>.
/// </summary>
public class YFuncMeshSliceBread : YFunc
{
    private readonly YDescFuncMeshSliceBread desc = new();

    public int axis;
    public float distance0 = 0.01f;
    public float distance1 = 0.1f;
    public float mergeDistance;

    public YFuncMeshSliceBread()
    {
        addDataArrays();
    }

    public static YFunc makeDefault() => new YFuncMeshSliceBread();

    public override Type getTypeID() => Type.MeshSliceBread;

    public override YDescFunc getDesc() => desc;

    public override void move()
    {
        base.move();
        YMover.move(ref axis);
        YMover.move(ref distance0);
        YMover.move(ref distance1);
        YMover.move(ref mergeDistance);
    }

    public override bool process()
    {
        if (!base.process() || getInData(0) is not YDataMesh mesh || breadSlice(mesh) is not YDataMesh slab)
        {
            return false;
        }
        setOutData(0, slab);
        return true;
    }

    /// <summary>
    /// The slab of m between the two distances: what lies at or above the lower and at or below the higher;
    /// none when a cut would pass the mesh budget.
    /// </summary>
    public YDataMesh? breadSlice(YDataMesh m)
    {
        float lo = MathF.Min(distance0, distance1);
        float hi = MathF.Max(distance0, distance1);
        Vector3 u = Vector3.zero;
        u[Math.Clamp(axis, 0, 2)] = 1f;
        YDataMesh? above = YMTSlice.applyWithinBudget(this, m, new YPlane(lo * u, -u), mergeDistance);
        return above == null ? null : YMTSlice.applyWithinBudget(this, above, new YPlane(hi * u, u), mergeDistance);
    }
}
