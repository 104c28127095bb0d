namespace Tessary.Operations;

/// <summary>
/// Gives a mesh a shell <c>thickness</c> thick; the three switches (on when non-zero) keep its inner side,
/// outer side and rim.
/// </summary>
public class YFuncMeshThicken : YFunc
{
    private static readonly YDescFuncMeshThicken desc = new();

    public float thickness = 1.0f;
    public int addInner = 1;
    public int addOuter = 1;
    public int addEdges = 1;

    public YFuncMeshThicken()
    {
        addDataArrays();
    }

    public static YFunc makeDefault() => new YFuncMeshThicken();

    public override Type getTypeID() => Type.MeshThicken;

    public override YDescFunc getDesc() => desc;

    public override void move()
    {
        base.move();
        YMover.move(ref thickness);
        YMover.move(ref addInner);
        YMover.move(ref addOuter);
        YMover.move(ref addEdges);
    }

    public override bool process()
    {
        if (!base.process() || getInData(0) is not YDataMesh mesh || !YMeshBudget.fits(this, YMTThicken.countsOf(YMeshCounts.of(mesh))))
        {
            return false;
        }
        YDataMesh m = YMTThicken.apply(mesh, thickness, addInner, addOuter, addEdges);
        m.removeJunk();
        setOutData(0, m);
        return true;
    }
}
