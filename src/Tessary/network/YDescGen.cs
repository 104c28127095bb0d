namespace Tessary.Network;

/// <summary>
/// What the mesh and spline shape descriptors share: the shape's word key and its tables of integer
/// parameters (<c>details</c>) and float parameters (<c>dimensions</c>), in the order a parameter set holds
/// their values. Each shape class keeps both tables in statics shared by all its instances.
/// </summary>
public abstract class YDescGen
{
    public string userName;
    public YDescDetail[] details;
    public YDescDimension[] dimensions;

    protected YDescGen(string userName, YDescDetail[] details, YDescDimension[] dimensions)
    {
        this.userName = userName;
        this.details = details;
        this.dimensions = dimensions;
    }

    /// <summary>True when a set's value arrays have this shape's lengths; a missing array fits nothing.</summary>
    protected bool fits(int[]? setDetails, float[]? setDimensions) =>
        setDetails?.Length == details.Length && setDimensions?.Length == dimensions.Length;

    internal int[] startDetails() => Array.ConvertAll(details, d => d.start);

    internal float[] startDimensions() => Array.ConvertAll(dimensions, d => d.start);

    // A quotient of two counts, taken in single precision as every shape's angles and steps are.
    protected static float ratio(int a, int b) => (float)a / b;
}
