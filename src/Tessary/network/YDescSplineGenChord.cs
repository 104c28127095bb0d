namespace Tessary.Network;

/// <summary>
/// A closed wing-section outline in z = 0 from the leading edge at the origin to the trailing edge at
/// (WIDTH, 0, 0), whose upper and lower sides reach y = ±HEIGHT at a fifth of the width.
/// </summary>
public class YDescSplineGenChord : YDescSplineGen
{
    private static readonly YDescDetail[] detailTable = [];
    private static readonly YDescDimension[] dimensionTable = [new("WIDTH", 0, 100, 1), new("HEIGHT", 0, 100, 0.25f)];

    public YDescSplineGenChord()
        : base("SPLINE_CHORD", detailTable, dimensionTable)
    {
    }

    public override YDataBSpline? makeSpline(YSplineGen type)
    {
        YDataBSpline? spline = base.makeSpline(type);
        if (spline == null)
        {
            return null;
        }
        float w = type.dimensions![0];
        float h = type.dimensions[1];

        // The outline at unit chord length and thickness 0.12, scaled to the asked width and height.
        var curve = new YCurve { loop = true };
        curve.handles.Add(handle(0, -0.093f, 0, 0, 0, 0.093f));
        curve.handles.Add(handle(0.12f, 0.12f, 0.2f, 0.12f, 0.45f, 0.12f));
        curve.handles.Add(handle(0.84f, 0.04f, 1, 0, 0.84f, -0.04f));
        curve.handles.Add(handle(0.45f, -0.12f, 0.2f, -0.12f, 0.12f, -0.12f));
        var scale = new Vector3(w, h / curve.handles[1].v1.y, 0);
        foreach (YSplineHandle hd in curve.handles)
        {
            hd.v0 = Vector3.scale(hd.v0, scale);
            hd.v1 = Vector3.scale(hd.v1, scale);
            hd.v2 = Vector3.scale(hd.v2, scale);
        }
        spline.curves.Add(curve);
        return spline;
    }

    private static YSplineHandle handle(float x0, float y0, float x1, float y1, float x2, float y2) =>
        new(new Vector3(x0, y0, 0), new Vector3(x1, y1, 0), new Vector3(x2, y2, 0));
}
