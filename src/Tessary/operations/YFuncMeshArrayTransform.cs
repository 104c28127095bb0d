using System.Runtime.InteropServices;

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

    // The panels offer 2 to 64 copies; a project edited to ask for more is held to that, its field kept,
    // instead of running out of memory or time.
    internal const int maxCount = 64;

    public override bool process()
    {
        if (!base.process() || getInData(0) is not YDataMesh mesh || getInData(1) is not YDataTransform t)
        {
            return false;
        }
        int copies = Math.Min(instanceCount, maxCount);
        if (!YMeshBudget.fits(this, Math.Max(copies, 0) * YMeshCounts.of(mesh)))
        {
            return false;
        }
        var result = new YDataMesh(mesh, copies);
        Span<YPoint> points = CollectionsMarshal.AsSpan(result.point);
        int n = mesh.point.Count;
        // Each copy is the one before it transformed once more, so copy i is the source transformed i times.
        for (int i = n; i < points.Length; i++)
        {
            points[i].p = t.apply(points[i - n].p);
        }
        result.weld(mergeDistance, false);
        setOutData(0, result);
        return true;
    }
}
