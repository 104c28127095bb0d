/*
 * Takes the spline that the base class creates and appends one looped curve, worked out from the
 * first dimension value alone.
 */
namespace Tessary.Network;

/// <summary>A closed circle of radius SIZE in z = 0, four handles a quarter turn apart, counter-clockwise from (s, 0, 0).</summary>
public class YDescSplineGenCircle : YDescSplineGen
{
    private static readonly YDescDetail[] detailTable = [];
    private static readonly YDescDimension[] dimensionTable = [new("SIZE", 0, 100, 1)];

    public YDescSplineGenCircle()
        : base("SPLINE_CIRCLE", detailTable, dimensionTable)
    {
    }

    public override YDataBSpline? makeSpline(YSplineGen type)
    {
        YDataBSpline? spline = base.makeSpline(type);
        if (spline == null)
        {
            return null;
        }
        float s = type.dimensions![0];
        var curve = new YCurve { loop = true };
        for (int i = 0; i < 4; i++)
        {
            float alpha = i * 0.25f * ZmTools.onePi * 2;
            var a = new Vector3(MathF.Cos(alpha), MathF.Sin(alpha), 0);
            // The unit tangent, a turned a quarter turn counter-clockwise: at i = 1, a is about
            // (0, 1, 0) and t about (-1, 0, 0).
            var t = new Vector3(-MathF.Sin(alpha), MathF.Cos(alpha), 0);
            // Scaling after the arms are added keeps them in proportion to the radius; size 0 puts
            // all points at the origin.
            curve.handles.Add(new YSplineHandle((a - arm * t) * s, a * s, (a + arm * t) * s));
        }
        spline.curves.Add(curve);
        return spline;
    }
}
