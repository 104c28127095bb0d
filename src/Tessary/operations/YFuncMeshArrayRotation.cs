using System.Runtime.InteropServices;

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

    // The panels offer 2 to 64 copies; a project edited to ask for more is held to that, its field kept,
    // instead of running out of memory or time.
    internal const int maxCount = 64;

    public override bool process()
    {
        if (!base.process() || getInData(0) is not YDataMesh mesh)
        {
            return false;
        }
        Vector3 pivot = Vector3.zero;
        Vector3 direction;
        if (getInData(1) is YDataTransform t)
        {
            ZmTrans3d frame = t.getTransform_noScale();
            pivot = frame.p;
            direction = frame.z;
        }
        else
        {
            // The panels offer X, Y and Z only; other saved values turn about the nearest of these.
            direction = Vector3.zero;
            direction[Math.Clamp(axis, 0, 2)] = 1f;
        }

        int copies = Math.Min(count, maxCount);
        if (!YMeshBudget.fits(this, Math.Max(copies, 0) * YMeshCounts.of(mesh)))
        {
            return false;
        }
        var result = new YDataMesh(mesh, copies);
        Span<YPoint> points = CollectionsMarshal.AsSpan(result.point);
        int n = mesh.point.Count;
        for (int i = 1; i < copies; i++)
        {
            float angle = Util.getFraction(i, copies) * ZmTools.twoPi;
            foreach (ref YPoint p in points.Slice(i * n, n))
            {
                p.p = ZmTools.rotateAboutAxis(p.p, direction, pivot, angle);
            }
        }
        result.weld(mergeDistance, false);
        setOutData(0, result);
        return true;
    }
}
