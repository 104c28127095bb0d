namespace Tessary.Operations;

public static partial class YMTWire
{
    /// <summary>
    /// The kind of an inset corner point: between two framed edges of one face, where a path enters a face
    /// across an unframed edge (or starts), or where an open path ends.
    /// </summary>
    private enum Type
    {
        inner = 0,
        enterEdge = 1,
        exitEdge = 2,
    }
}
