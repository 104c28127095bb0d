namespace Tessary.Operations;

/// <summary>
/// Subdivides the merged input meshes <c>degree</c> times, keeping the points of vertex group
/// <c>guidVertexGroup</c> fixed (the invalid guid fixes none).
/// </summary>
public class YFuncMeshSmooth : YFunc
{
    private static readonly YDescFuncMeshSmooth desc = new();

    public int degree = 1;
    public Guid guidVertexGroup = YTools.guidInvalid;

    public YFuncMeshSmooth()
    {
        addDataArrays();
    }

    public static YFunc makeDefault() => new YFuncMeshSmooth();

    public override Type getTypeID() => Type.MeshSmooth;

    public override YDescFunc getDesc() => desc;

    public override void move()
    {
        base.move();
        YMover.move(ref degree);
        YMover.move(ref guidVertexGroup);

        // The record carries the base version a second time.
        YMover.move(ref version);
    }

    // The panels' range; each step quadruples the faces, so a hand-edited project asking for more would
    // exhaust memory instead of opening.
    internal const int maxDegree = 10;

    public override bool process()
    {
        if (!base.process())
        {
            return false;
        }
        int steps = Math.Clamp(degree, 0, maxDegree);
        if (!YMeshBudget.fits(this, YMTSmooth.countsAfter(YMeshCounts.ofMeshes(inputList[0].getList()), steps)))
        {
            return false;
        }
        YDataMesh m = mergedMeshes(0);
        for (int i = 0; i < steps; i++)
        {
            m = YMTSmooth.apply(m, guidVertexGroup, null);
        }
        setOutData(0, m);
        return true;
    }
}
