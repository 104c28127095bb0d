namespace Tessary.Network;

/// <summary>
/// Base of the primitive spline shapes, each building its spline from a parameter set
/// <see cref="YSplineGen"/>. <see cref="descType"/> is the shape catalogue, whose order is also the index
/// order of a spline generator node's parameter sets.
/// </summary>
public class YDescSplineGen : YDescGen
{
    /// <summary>Arm length of a quarter circle made of one cubic Bezier segment, per unit radius.</summary>
    protected const float arm = 0.55213f;

    public static readonly YDescSplineGen[] descType =
    {
        new YDescSplineGenCircle(),
        new YDescSplineGenLine(),
        new YDescSplineGenChord(),
        new YDescSplineGenSpring(),
    };

    protected YDescSplineGen(string userName, YDescDetail[] details, YDescDimension[] dimensions)
        : base(userName, details, dimensions)
    {
    }

    /// <summary>
    /// The shape built from the set's values, or null when the set's arrays do not match this shape's
    /// tables. The base gives an empty spline with the default twist; each shape adds one curve to it.
    /// </summary>
    public virtual YDataBSpline? makeSpline(YSplineGen type) => fits(type.details, type.dimensions) ? new YDataBSpline() : null;
}
