using Tessary.Network;
using Tessary.Operations;
using static Tessary.Tests.Network.NodeBuilders;

namespace Tessary.Tests.App;

/// <summary>Small networks for the node editor's parameter sheets: a circle swept along a spring, and a sphere generator.</summary>
public static class ParameterNetworks
{
    public const int ring = 0, spring = 1, sweep = 2;
    public const int ball = 0;

    /// <summary>"ring", a circle of size 0.3, swept by "sweep" (six samples a path segment) along "spring", a spring of three turns.</summary>
    public static YNetwork sweeping()
    {
        var net = new YNetwork { name = "Sweep" };
        add(net, splineGen<YDescSplineGenCircle>([], [0.3f]), "ring", new Vector2(-4f, 2f));
        add(net, splineGen<YDescSplineGenSpring>([3], [1f, 2f]), "spring", new Vector2(-4f, -2f));
        add(net, new YFuncMeshBevel { pathDetail = 6, crossDetail = 6 }, "sweep", new Vector2(2f, 0f));
        net.fixIndices();
        wire(net, ring, sweep, 0);
        wire(net, spring, sweep, 1);
        return net;
    }

    /// <summary>"ball", a sphere of 8 rings and 12 segments, alone.</summary>
    public static YNetwork sphere()
    {
        var net = new YNetwork { name = "Ball" };
        add(net, meshGen<YDescMeshGenSphere>([8, 12], [1f]), "ball", new Vector2(0f, 0f));
        net.fixIndices();
        return net;
    }

    private static void add(YNetwork net, YFunc f, string name, Vector2 at)
    {
        f.name = name;
        f.pos = at;
        net.funcList.Add(f);
    }
}
