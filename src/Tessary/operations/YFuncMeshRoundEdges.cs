namespace Tessary.Operations;

/// <summary>
/// Rounds the corners of vertex group <c>guidVertexGroup</c> of the merged input meshes (the invalid guid
/// rounds every corner), clipped at <c>size</c> and smoothed <c>degree</c> times. <c>vertexGroup</c> is the
/// group reference of older files, present only until the repair after loading.
/// </summary>
public class YFuncMeshRoundEdges : YFunc
{
    private static readonly YDescFuncMeshRoundEdges desc = new();

    public int degree = 1;
    public Guid guidVertexGroup = YTools.guidInvalid;
    public float size;
    public YID? vertexGroup;

    public YFuncMeshRoundEdges()
    {
        addDataArrays();
    }

    public static YFunc makeDefault() => new YFuncMeshRoundEdges();

    public override Type getTypeID() => Type.MeshRoundEdges;

    public override YDescFunc getDesc() => desc;

    public override void move()
    {
        base.move();
        YMover.move(ref degree);
        YMover.move(ref guidVertexGroup);
        YMover.move(ref size);
    }

    /// <summary>Turns the group reference of older files into the guid that names the group now.</summary>
    public override void fix()
    {
        base.fix();
        YID.toGuid(ref vertexGroup, ref guidVertexGroup);
    }

    // The panels' range; the saved value is kept, but more steps than the panels offer would exhaust
    // memory on a project edited by hand.
    internal const int maxDegree = 8;

    public override bool process()
    {
        if (!base.process())
        {
            return false;
        }
        int steps = Math.Clamp(degree, 0, maxDegree);
        if (!YMeshBudget.fits(this, YMTRoundEdges.countsOf(YMeshCounts.ofMeshes(inputList[0].getList()), steps)))
        {
            return false;
        }
        YDataMesh m = YMTRoundEdges.apply(mergedMeshes(0), guidVertexGroup, size, steps);
        // The tool's edges cover only its corner patches.
        m.generateEdges();
        setOutData(0, m);
        return true;
    }
}
