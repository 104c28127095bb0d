namespace Tessary.Operations;

/// <summary>
/// Builds a frame of bars <c>size</c> wide along the edges of edge group <c>guidEdgeGroup</c> of the merged
/// input meshes (the invalid guid frames every edge).
/// </summary>
public class YFuncMeshWire : YFunc
{
    private static readonly YDescFuncMeshWire desc = new();

    public float size = 0.1f;
    public Guid guidEdgeGroup = YTools.guidInvalid;

    public YFuncMeshWire()
    {
        addDataArrays();
    }

    public static YFunc makeDefault() => new YFuncMeshWire();

    public override Type getTypeID() => Type.MeshRidge;

    public override YDescFunc getDesc() => desc;

    public override void move()
    {
        base.move();
        YMover.move(ref size);
        YMover.move(ref guidEdgeGroup);
    }

    public override bool process()
    {
        if (!base.process() || mergedWithinBudget(0) is not YDataMesh m || !YMeshBudget.fits(this, YMTWire.countsOf(m, guidEdgeGroup)))
        {
            return false;
        }
        setOutData(0, YMTWire.apply(m, guidEdgeGroup, size));
        return true;
    }
}
