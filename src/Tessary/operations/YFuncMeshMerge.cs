namespace Tessary.Operations;

/// <summary>
/// Merges the meshes of its array input into one; <c>merge</c> (on when non-zero) welds them at
/// <c>mergeDistance</c>.
/// </summary>
public class YFuncMeshMerge : YFunc
{
    private static readonly YDescFuncMeshMerge desc = new();

    public int merge;
    public float mergeDistance = 0.001f;

    public YFuncMeshMerge()
    {
        addDataArrays();
    }

    public static YFunc makeDefault() => new YFuncMeshMerge();

    public override Type getTypeID() => Type.MeshMerge;

    public override YDescFunc getDesc() => desc;

    public override void move()
    {
        base.move();
        YMover.move(ref merge);
        YMover.move(ref mergeDistance);
    }

    public override bool process()
    {
        if (!base.process() || !YMeshBudget.fits(this, YMeshCounts.ofMeshes(inputList[0].getList())))
        {
            return false;
        }
        setOutData(0, YDataMesh.mergeMeshes(inputList[0].getList(), merge != 0, mergeDistance));
        return true;
    }
}
