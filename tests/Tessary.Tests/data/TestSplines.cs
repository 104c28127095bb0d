namespace Tessary.Tests.Data;

/// <summary>Small splines for the spline tests.</summary>
internal static class TestSplines
{
    /// <summary>A handle on the x axis at x, its controls a quarter unit either side.</summary>
    public static YSplineHandle onX(float x) =>
        new(new Vector3(x - 0.25f, 0, 0), new Vector3(x, 0, 0), new Vector3(x + 0.25f, 0, 0));

    /// <summary>An open curve through anchors on the x axis.</summary>
    public static YCurve curveOnX(params float[] xs)
    {
        var c = new YCurve();
        foreach (float x in xs)
        {
            c.handles.Add(onX(x));
        }
        return c;
    }

    /// <summary>One straight segment from a to b with its controls at a third and two thirds, so t runs evenly with distance.</summary>
    public static YCurve straight(Vector3 a, Vector3 b)
    {
        Vector3 third = (b - a) / 3f;
        var c = new YCurve();
        c.handles.Add(new YSplineHandle(a - third, a, a + third));
        c.handles.Add(new YSplineHandle(b - third, b, b + third));
        return c;
    }

    public static YDataBSpline of(params YCurve[] curves)
    {
        var s = new YDataBSpline();
        s.curves.AddRange(curves);
        return s;
    }

    public static YDataBSpline simple()
    {
        var s = new YDataBSpline();
        s.makeSimple();
        return s;
    }

    public static void near(Vector3 want, Vector3 got, float tolerance = 1e-5f) =>
        Assert.True((want - got).magnitude <= tolerance, $"want {want:F5} got ({got.x}, {got.y}, {got.z})");
}
