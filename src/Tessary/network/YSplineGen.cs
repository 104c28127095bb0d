namespace Tessary.Network;

/// <summary>
/// The saved parameter set of one primitive spline shape: besides the shape's detail and dimension values
/// (in the shape's table order) it carries what the node does to the result, a reversal when
/// <c>direction</c> is 1 and the <see cref="YTwist"/> value <c>twist</c>. <c>typeName</c> is the shape
/// descriptor's class name, by which a loaded set finds its shape again. The empty constructor leaves every
/// field at zero or null for a reader to fill.
/// </summary>
public class YSplineGen
{
    public string? typeName;
    public int direction;
    public int twist;
    public int[]? details;
    public float[]? dimensions;

    public YSplineGen()
    {
    }

    /// <summary>The start values of shape <c>YDescSplineGen.descType[index]</c>, unreversed and with continuous twist.</summary>
    public YSplineGen(int index)
    {
        if (index < 0 || index >= YDescSplineGen.descType.Length)
        {
            Log.line("ERROR: no spline primitive " + index);
            return;
        }
        YDescSplineGen desc = YDescSplineGen.descType[index];
        typeName = desc.GetType().Name;
        details = desc.startDetails();
        dimensions = desc.startDimensions();
    }

    /// <summary>Snapshot record: type name, direction, twist, then the details and the dimensions (each a count and the values). Reading makes a new set in gen.</summary>
    public static void move(ref YSplineGen gen)
    {
        if (YMover.isReading)
        {
            gen = new YSplineGen();
        }
        YMover.move(ref gen.typeName);
        YMover.move(ref gen.direction);
        YMover.move(ref gen.twist);
        YMover.move(ref gen.details);
        YMover.move(ref gen.dimensions);
    }
}
