namespace Tessary.Operations;

/// <summary>
/// Sweeps every curve of a cross-section spline along every curve of a path spline, <c>crossDetail</c> and
/// <c>pathDetail</c> samples per segment.
/// </summary>
public class YFuncMeshBevel : YFunc
{
    // Each new node replaces the kind's descriptor; nodes made earlier keep the sockets they built.
    private static YDescFuncMeshBevel desc = new();

    // Scratch segments shared by every bevel node; snapshots carry whatever the last sweep left in them.
    private static readonly YSplineSegment pathData = new();
    private static readonly YSplineSegment crossData = new();

    public int pathDetail = 3;
    public int crossDetail = 3;

    public YFuncMeshBevel()
    {
        desc = new();
        addDataArrays();
    }

    public static YFunc makeDefault() => new YFuncMeshBevel();

    public override Type getTypeID() => Type.MeshBevel;

    public override YDescFunc getDesc() => desc;

    public override void move()
    {
        base.move();
        YMover.move(ref pathDetail);
        YMover.move(ref crossDetail);
        pathData.move();
        crossData.move();
    }

    public override bool process() => base.process() && evaluationMissing();
}
