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

    public override bool process() => base.process() && evaluationMissing();
}
