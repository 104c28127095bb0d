using Tessary.Data;
using Tessary.Network;
using Tessary.Operations;
using static Tessary.Tests.Network.NodeBuilders;

namespace Tessary.Demo;

/// <summary>
/// The demonstration's geometry as the system makes it: one network of a cube generator, spline generators
/// (a circle cross-section, a helix path, a wing outline) and a sweep node that runs the circle along the
/// helix, evaluated once. For timing, a second sweep of a wider circle along a finely sampled straight
/// line adds a dense tube. The results keep the generators' own axes; the scene places them.
/// </summary>
internal sealed class DemoNetwork
{
    public const float tubeRadius = 0.25f;
    public const float helixRadius = 2.6f;
    public const float helixHeight = 1.2f;
    public const int helixTurns = 2;
    public const int tubePathDetail = 12;
    public const int tubeCrossDetail = 4;
    public const float outlineWidth = 5f;
    public const float outlineHeight = 0.7f;
    public const float denseRadius = 0.5f;
    public const float denseLength = 5f;

    // The dense tube: a circle of four segments sampled this often each, swept along a line whose
    // segments are sampled at most the sweep's largest detail.
    private const int denseCrossDetail = 16;
    private const int densePathDetail = 100;

    private DemoNetwork(YDataMesh cube, YDataMesh tube, YDataBSpline outline, YDataMesh? dense)
    {
        this.cube = cube;
        this.tube = tube;
        this.outline = outline;
        this.dense = dense;
    }

    public YDataMesh cube { get; }

    /// <summary>The circle swept along the helix, whose axis is the generator's z.</summary>
    public YDataMesh tube { get; }

    /// <summary>The wing outline, in the generator's z = 0 plane.</summary>
    public YDataBSpline outline { get; }

    /// <summary>With at least the asked number of triangles, along the generator's x from 0 to the dense length; null when none were asked.</summary>
    public YDataMesh? dense { get; }

    /// <summary>Builds and evaluates the network; denseTriangles above 0 adds the dense tube.</summary>
    public static DemoNetwork evaluate(float cubeHalf, int denseTriangles)
    {
        var net = new YNetwork();
        YFuncMeshGen cube = meshGen<YDescMeshGenCube>([], [cubeHalf]);
        YFuncSplineGen section = splineGen<YDescSplineGenCircle>([], [tubeRadius]);
        YFuncSplineGen helix = splineGen<YDescSplineGenSpring>([helixTurns], [helixRadius, helixHeight]);
        YFuncSplineGen outline = splineGen<YDescSplineGenChord>([], [outlineWidth, outlineHeight]);
        var sweep = new YFuncMeshBevel { pathDetail = tubePathDetail, crossDetail = tubeCrossDetail };
        net.funcList.AddRange([cube, section, helix, outline, sweep]);
        var sweeps = new List<(YFunc section, YFunc path, YFuncMeshBevel sweep)> { (section, helix, sweep) };
        if (denseTriangles > 0)
        {
            // Two triangles a quad, 4 × cross detail quads a ring step; the line's segments share the steps.
            int steps = (denseTriangles + 8 * denseCrossDetail - 1) / (8 * denseCrossDetail);
            int segments = (steps + densePathDetail - 1) / densePathDetail;
            YFuncSplineGen denseSection = splineGen<YDescSplineGenCircle>([], [denseRadius]);
            YFuncSplineGen line = splineGen<YDescSplineGenLine>([segments + 1], [denseLength]);
            var denseSweep = new YFuncMeshBevel { pathDetail = (steps + segments - 1) / segments, crossDetail = denseCrossDetail };
            net.funcList.AddRange([denseSection, line, denseSweep]);
            sweeps.Add((denseSection, line, denseSweep));
        }
        net.fixIndices();
        foreach ((YFunc from, YFunc along, YFuncMeshBevel to) in sweeps)
        {
            wire(net, from.index, to.index, 0);
            wire(net, along.index, to.index, 1);
        }
        net.processAll();

        return new DemoNetwork(
            output<YDataMesh>(cube),
            output<YDataMesh>(sweep),
            output<YDataBSpline>(outline),
            sweeps.Count > 1 ? output<YDataMesh>(sweeps[1].sweep) : null);
    }

    // The network is fixed, so a missing result is a fault of a node; the scene then shows nothing for it.
    private static T output<T>(YFunc f)
        where T : YData, new()
    {
        if (f.getOutData(0) is T data)
        {
            return data;
        }
        Log.line("ERROR: demonstration node " + f.GetType().Name + " gave no result");
        return new T();
    }
}
