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

    /// <summary>
    /// A generator node's parameter sets read from a file, rebuilt against the shape catalogue: for each
    /// shape, the first saved set carrying its class name, its values clamped into the shape's ranges; a
    /// set missing, or with the wrong number of values, becomes the shape's start set (made by make). Sets
    /// that name no shape are dropped.
    /// </summary>
    internal static T[] repairSets<T>(
        T?[]? saved,
        YDescGen[] catalogue,
        Func<T, string?> typeNameOf,
        Func<T, int[]?> detailsOf,
        Func<T, float[]?> dimensionsOf,
        Func<int, T> make)
        where T : class
    {
        var sets = new T[catalogue.Length];
        for (int i = 0; i < catalogue.Length; i++)
        {
            T? found = firstNamed(saved, catalogue[i].GetType().Name, typeNameOf);
            sets[i] = found != null && catalogue[i].clampInto(detailsOf(found), dimensionsOf(found)) ? found : make(i);
        }
        return sets;
    }

    // A plain walk: every generator of a project runs this once per shape as it is read.
    private static T? firstNamed<T>(T?[]? saved, string name, Func<T, string?> typeNameOf)
        where T : class
    {
        foreach (T? s in saved ?? [])
        {
            if (s != null && typeNameOf(s) == name)
            {
                return s;
            }
        }
        return null;
    }

    // Clamps a set's values into this shape's ranges in place; false, changing nothing, when they do not fit
    // its tables.
    private bool clampInto(int[]? setDetails, float[]? setDimensions)
    {
        if (!fits(setDetails, setDimensions))
        {
            return false;
        }
        for (int i = 0; i < details.Length; i++)
        {
            setDetails![i] = Math.Clamp(setDetails[i], details[i].min, details[i].max);
        }
        for (int i = 0; i < dimensions.Length; i++)
        {
            setDimensions![i] = Math.Clamp(setDimensions[i], dimensions[i].min, dimensions[i].max);
        }
        return true;
    }

    internal int[] startDetails() => Array.ConvertAll(details, d => d.start);

    internal float[] startDimensions() => Array.ConvertAll(dimensions, d => d.start);

    // A quotient of two counts, taken in single precision as every shape's angles and steps are.
    protected static float ratio(int a, int b) => (float)a / b;
}
