namespace Tessary.Operations;

/// <summary>
/// Turns every curve of a spline about a coordinate axis through the origin into a lathe surface;
/// <c>faceDirection</c> (on when non-zero) flips its faces.
/// </summary>
public class YFuncMeshSurfRev : YFunc
{
    // Each new node replaces the kind's descriptor; nodes made earlier keep the sockets they built.
    private static YDescFuncMeshSurfRev desc = new();

    public int pathDetail = 3;
    public int radialDetail = 8;
    public int axis;
    public int faceDirection;

    public YFuncMeshSurfRev()
    {
        desc = new();
        addDataArrays();
    }

    public static YFunc makeDefault() => new YFuncMeshSurfRev();

    public override Type getTypeID() => Type.MeshSurfRev;

    public override YDescFunc getDesc() => desc;

    public override void move()
    {
        base.move();
        YMover.move(ref pathDetail);
        YMover.move(ref radialDetail);
        YMover.move(ref axis);
        YMover.move(ref faceDirection);
    }

    public override bool process() => base.process() && evaluationMissing();
}
