namespace Tessary.Operations;

/// <summary>
/// Repeats a mesh <c>count</c> times in equal turns about an axis (the transform input's, else coordinate
/// <c>axis</c>), welded at <c>mergeDistance</c>.
/// </summary>
public class YFuncMeshArrayRotation : YFunc
{
    // Each new node replaces the kind's descriptor; nodes made earlier keep the sockets they built.
    private static YDescFuncMeshArrayRotation desc = new();

    public int axis = 2;
    public int count = 4;
    public float mergeDistance = 0.001f;

    public YFuncMeshArrayRotation()
    {
        desc = new();
        addDataArrays();
    }

    public static YFunc makeDefault() => new YFuncMeshArrayRotation();

    public override Type getTypeID() => Type.MeshArrayRotation;

    public override YDescFunc getDesc() => desc;

    public override void move()
    {
        base.move();
        YMover.move(ref axis);
        YMover.move(ref count);
        YMover.move(ref mergeDistance);
    }

    public override bool process() => base.process() && evaluationMissing();
}
