namespace Tessary.Operations;

/// <summary>
/// Repeats a mesh <c>instanceCount</c> times, each copy moved once more by the transform input, welded at
/// <c>mergeDistance</c>.
/// </summary>
public class YFuncMeshArrayTransform : YFunc
{
    // Each new node replaces the kind's descriptor; nodes made earlier keep the sockets they built.
    private static YDescFuncMeshArrayTransform desc = new();

    public int instanceCount = 4;
    public float mergeDistance = 0.001f;

    public YFuncMeshArrayTransform()
    {
        desc = new();
        addDataArrays();
    }

    public static YFunc makeDefault() => new YFuncMeshArrayTransform();

    public override Type getTypeID() => Type.MeshArrayTransform;

    public override YDescFunc getDesc() => desc;

    public override void move()
    {
        base.move();
        YMover.move(ref instanceCount);
        YMover.move(ref mergeDistance);
    }

    public override bool process() => base.process() && evaluationMissing();
}
