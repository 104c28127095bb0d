namespace Tessary.Network;

/// <summary>An open straight line along +x from the origin to (SIZE, 0, 0) with DETAIL evenly spaced anchors.</summary>
public class YDescSplineGenLine : YDescSplineGen
{
    private static readonly YDescDetail[] detailTable = [new("DETAIL", 2, 100, 2)];
    private static readonly YDescDimension[] dimensionTable = [new("SIZE", 0, 100, 1)];

    public YDescSplineGenLine()
        : base("SPLINE_LINE", detailTable, dimensionTable)
    {
    }

    public override YDataBSpline? makeSpline(YSplineGen type)
    {
        YDataBSpline? spline = base.makeSpline(type);
        if (spline == null)
        {
            return null;
        }
        int n = type.details![0];
        float length = type.dimensions![0];
        var curve = new YCurve();
        if (n == 1)
        {
            // One anchor has no spacing to divide: it stays at the start with arms of length zero.
            curve.handles.Add(new YSplineHandle(Vector3.zero, Vector3.zero, Vector3.zero));
        }
        else if (n > 1)
        {
            float a = length / (n - 1) * 0.25f;
            for (int i = 0; i < n; i++)
            {
                float b = length * ratio(i, n - 1);
                curve.handles.Add(new YSplineHandle(new Vector3(b - a, 0, 0), new Vector3(b, 0, 0), new Vector3(b + a, 0, 0)));
            }
        }
        spline.curves.Add(curve);
        return spline;
    }
}
