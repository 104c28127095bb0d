namespace Tessary.Operations;

/// <summary>
/// Makes one primitive mesh: shape <c>currentType</c> of the mesh shape catalogue from its parameter set
/// <c>types[currentType]</c>. <c>types</c> holds one set per catalogue shape, in catalogue order, so each
/// shape keeps its values while another is chosen. The result's coordinates are permuted cyclically by
/// <c>orientationAxis</c> (1: y, z, x; 2: z, x, y) and moved by <c>offset</c>. The node keeps the result
/// it output as <c>outMesh</c>, shared with its consumers until the next evaluation.
/// </summary>
public class YFuncMeshGen : YFunc
{
    // Smallest parameter set record: two empty value lists and an empty name.
    private const int setBytes = 12;

    private static readonly YDescFuncMeshGen desc = new();

    public int currentType;
    public YMeshGen[] types;
    public int orientationAxis;
    public Vector3 offset;

    private YDataMesh? outMesh;

    public YFuncMeshGen()
    {
        types = new YMeshGen[YDescMeshGen.descType.Length];
        for (int i = 0; i < types.Length; i++)
        {
            types[i] = new YMeshGen(i);
        }
        addDataArrays();
    }

    public static YFunc makeDefault() => new YFuncMeshGen();

    public override Type getTypeID() => Type.MeshGen;

    public override YDescFunc getDesc() => desc;

    public override void move()
    {
        base.move();
        YMover.move(ref currentType);
        YMover.moveArray(ref types, setBytes, (ref YMeshGen set) =>
        {
            set ??= new YMeshGen();
            set.move();
        });
        YMover.move(ref orientationAxis);
        YMover.move(ref offset);
    }

    /// <summary>
    /// Clamps the orientation and the shape choice, and rebuilds the parameter sets against the catalogue.
    /// </summary>
    public override void fix()
    {
        base.fix();
        orientationAxis = Math.Clamp(orientationAxis, 0, 2);
        YDescMeshGen[] catalogue = YDescMeshGen.descType;
        currentType = Math.Clamp(currentType, 0, catalogue.Length - 1);
        types = YDescGen.repairSets(
            types, catalogue, s => s.typeName, s => s.details, s => s.dimensions, i => new YMeshGen(i));
    }

    public override bool process()
    {
        if (!base.process())
        {
            return false;
        }
        YDescMeshGen[] catalogue = YDescMeshGen.descType;
        bool chosen = currentType >= 0 && currentType < catalogue.Length && currentType < types.Length;
        YDataMesh? m = chosen ? catalogue[currentType].makeMesh(types[currentType]) : null;
        if (m == null)
        {
            return false;
        }
        Span<YPoint> points = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(m.point);
        for (int i = 0; i < points.Length; i++)
        {
            Vector3 p = points[i].p;
            p = orientationAxis switch
            {
                1 => new Vector3(p.y, p.z, p.x),
                2 => new Vector3(p.z, p.x, p.y),
                _ => p,
            };
            points[i].p = p + offset;
        }
        // The shape comes with its edges, which moving its points leaves as they are.
        outMesh = m;
        setOutData(0, outMesh);
        return true;
    }
}
