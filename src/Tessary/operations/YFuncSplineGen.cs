namespace Tessary.Operations;

/// <summary>
/// Makes one primitive spline: shape <c>currentType</c> of the spline shape catalogue from its parameter
/// set <c>types[currentType]</c>, reversed when the set's <c>direction</c> is 1 and given the set's twist.
/// <c>types</c> holds one set per catalogue shape, in catalogue order. The node keeps the result it output
/// as <c>outSpline</c>, shared with its consumers until the next evaluation.
/// </summary>
public class YFuncSplineGen : YFunc
{
    // Smallest parameter set record: an empty name, direction, twist and two empty value lists.
    private const int setBytes = 20;

    private readonly YDescFuncSplineGen desc = new();

    public int currentType;
    public YSplineGen[] types;

    private YDataBSpline outSpline = new();

    public YFuncSplineGen()
    {
        types = Enumerable.Range(0, YDescSplineGen.descType.Length).Select(i => new YSplineGen(i)).ToArray();
        addDataArrays();
    }

    public static YFunc makeDefault() => new YFuncSplineGen();

    public override Type getTypeID() => Type.SplineGen;

    public override YDescFunc getDesc() => desc;

    public override void move()
    {
        base.move();
        YMover.move(ref currentType);
        YMover.moveArray(ref types, setBytes, YSplineGen.move);
    }

    /// <summary>Clamps the shape choice and rebuilds the parameter sets against the catalogue.</summary>
    public override void fix()
    {
        base.fix();
        YDescSplineGen[] catalogue = YDescSplineGen.descType;
        currentType = Math.Clamp(currentType, 0, catalogue.Length - 1);
        types = YDescGen.repairSets(
            types, catalogue, s => s.typeName, s => s.details, s => s.dimensions, i => new YSplineGen(i));
    }

    public override bool process()
    {
        if (!base.process())
        {
            return false;
        }
        YDescSplineGen[] catalogue = YDescSplineGen.descType;
        bool chosen = currentType >= 0 && currentType < catalogue.Length && currentType < types.Length;
        YSplineGen? gen = chosen ? types[currentType] : null;
        YDataBSpline? spline = gen == null ? null : catalogue[currentType].makeSpline(gen);
        if (spline == null)
        {
            return false;
        }
        if (gen!.direction == 1)
        {
            spline.flipDirection();
        }
        spline.twist = gen.twist;
        outSpline = spline;
        setOutData(0, outSpline);
        return true;
    }
}
