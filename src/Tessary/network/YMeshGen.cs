namespace Tessary.Network;

/// <summary>
/// The saved parameter set of one primitive mesh shape: one value per detail and per dimension of its
/// shape, in the shape's table order. <c>typeName</c> is the shape descriptor's class name, by which a
/// loaded set finds its shape again. A set made by the empty constructor has no arrays until a reader
/// fills them, and matches no shape.
/// </summary>
public class YMeshGen
{
    public int[]? details;
    public float[]? dimensions;
    public string? typeName;

    public YMeshGen()
    {
    }

    /// <summary>The start values of shape <c>YDescMeshGen.descType[index]</c>.</summary>
    public YMeshGen(int index)
    {
        if (index < 0 || index >= YDescMeshGen.descType.Length)
        {
            Log.line("ERROR: no mesh primitive " + index);
            return;
        }
        YDescMeshGen desc = YDescMeshGen.descType[index];
        typeName = desc.GetType().Name;
        details = desc.startDetails();
        dimensions = desc.startDimensions();
    }

    /// <summary>Snapshot record: the details, the dimensions (each a count and the values), then the type name.</summary>
    public void move()
    {
        YMover.move(ref details);
        YMover.move(ref dimensions);
        YMover.move(ref typeName);
    }
}
