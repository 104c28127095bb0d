namespace Tessary.Operations;

/// <summary>
/// Mirrors the merged input meshes in a plane: the transform input's, else the plane through the origin
/// across <c>axisDirection</c> (0 −X, 1 +X, 2 −Y, 3 +Y, 4 −Z, 5 +Z); <c>side</c> chooses what is kept.
/// </summary>
public class YFuncMeshMirror : YFunc
{
    private readonly YDescFuncMeshMirror desc = new();

    public float mergeDistance = 0.01f;
    public YMTMirror.MirrorSide side = YMTMirror.MirrorSide.left;
    public int axisDirection;

    public YFuncMeshMirror()
    {
        addDataArrays();
    }

    public static YFunc makeDefault() => new YFuncMeshMirror();

    public override Type getTypeID() => Type.MeshMirror;

    public override YDescFunc getDesc() => desc;

    public override void move()
    {
        base.move();
        YMover.move(ref mergeDistance);
        YMover.moveEnum(ref side);
        YMover.move(ref axisDirection);
    }

    public override bool process()
    {
        if (!base.process() || mergedWithinBudget(0) is not YDataMesh m)
        {
            return false;
        }
        ZmTrans3d frame = getInData(1) is YDataTransform t ? t.getTransform_noScale() : YFuncMeshMould.axisFrame(axisDirection);
        var plane = new YPlane(frame.p, frame.z);
        if (!YMeshBudget.fits(this, YMTMirror.countsOf(m, plane, mergeDistance, side)))
        {
            return false;
        }
        setOutData(0, YMTMirror.apply(m, plane, mergeDistance, side));
        return true;
    }
}
