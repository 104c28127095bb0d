namespace Tessary.Network;

/// <summary>
/// Base of the primitive spline shapes, laid out like the mesh shapes: per-class static tables of details
/// and dimensions in the order a <see cref="YSplineGen"/> holds their values, and the catalogue
/// <see cref="descType"/> whose order is the index order of a spline generator node's parameter sets.
/// </summary>
public class YDescSplineGen
{
    /// <summary>Arm length of a quarter circle made of one cubic Bezier segment, per unit radius.</summary>
    protected const float arm = 0.55213f;

    public string userName;
    public YDescDetail[] details;
    public YDescDimension[] dimensions;

    public static readonly YDescSplineGen[] descType =
    {
        new YDescSplineGenCircle(),
        new YDescSplineGenLine(),
        new YDescSplineGenChord(),
        new YDescSplineGenSpring(),
    };

    protected YDescSplineGen(string userName, YDescDetail[] details, YDescDimension[] dimensions)
    {
        this.userName = userName;
        this.details = details;
        this.dimensions = dimensions;
    }

    /// <summary>
    /// The shape built from the set's values, or null when the set's arrays do not match this shape's
    /// tables. The base gives an empty spline with the default twist; each shape adds one curve to it.
    /// </summary>
    public virtual YDataBSpline? makeSpline(YSplineGen type)
    {
        if (type.details?.Length != details.Length || type.dimensions?.Length != dimensions.Length)
        {
            return null;
        }
        return new YDataBSpline();
    }
}
