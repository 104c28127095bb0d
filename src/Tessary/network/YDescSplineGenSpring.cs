namespace Tessary.Network;

/// <summary>
/// An open helix about the z axis, four handles a turn, starting at (r, 0, 0). The anchors climb
/// H / (4T + 1) per quarter turn, so the last one stands just below H; each arm follows the helix's slope.
/// </summary>
public class YDescSplineGenSpring : YDescSplineGen
{
    private static readonly YDescDetail[] detailTable = [new("SPRING_TURNS", 1, 20, 5)];
    private static readonly YDescDimension[] dimensionTable = [new("SPRING_RADIUS", 0, 100, 1), new("SPRING_HEIGHT", 0, 100, 1)];

    public YDescSplineGenSpring()
        : base("SPLINE_SPRING", detailTable, dimensionTable)
    {
    }

    public override YDataBSpline? makeSpline(YSplineGen type)
    {
        YDataBSpline? spline = base.makeSpline(type);
        if (spline == null)
        {
            return null;
        }
        int turns = type.details![0];
        float r = type.dimensions![0];
        float height = type.dimensions[1];

        // The helix's unit slope: its horizontal length against its height. A helix of no radius and no
        // height has no slope, and its arms stay at length zero.
        float u = r * ZmTools.twoPi * turns;
        float lambda = MathF.Sqrt(height * height + u * u);
        float tz = lambda > 0 ? height / lambda : 0;
        float tc = lambda > 0 ? u / lambda : 0;

        var curve = new YCurve();
        int count = 4 * turns + 1;
        for (int i = 0; i < count; i++)
        {
            float alpha = i % 4 * ZmTools.onePi * 0.5f;
            float sin = MathF.Sin(alpha);
            float cos = MathF.Cos(alpha);
            var v1 = new Vector3(r * cos, r * sin, height * i / count);
            var t = new Vector3(-r * tc * sin, r * tc * cos, tz);
            curve.handles.Add(new YSplineHandle(v1 - arm * t, v1, v1 + arm * t));
        }
        spline.curves.Add(curve);
        return spline;
    }
}
