using Tessary.Tests.Data;

namespace Tessary.Tests.Operations;

/// <summary>Runs a node on given splines, each delivered by a spline-edit node wired to the input of its position.</summary>
public static class SplineInputs
{
    public static YDataMesh? evaluate(YFunc node, params YDataBSpline[] inputs) => NodeInputs.mesh(node, inputs);

    /// <summary>The four-handle circle of the spline catalogue, radius 1 in z = 0, moved by offset.</summary>
    public static YCurve circle(Vector3 offset = default)
    {
        YCurve c = YDescSplineGen.descType[0].makeSpline(new YSplineGen(0))!.curves[0];
        foreach (YSplineHandle h in c.handles)
        {
            h.v0 += offset;
            h.v1 += offset;
            h.v2 += offset;
        }
        return c;
    }

    /// <summary>A closed curve through anchors on the x axis.</summary>
    public static YCurve loopOnX(params float[] xs)
    {
        YCurve c = TestSplines.curveOnX(xs);
        c.loop = true;
        return c;
    }
}
