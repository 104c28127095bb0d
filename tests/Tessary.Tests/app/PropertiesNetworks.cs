using Tessary.Network;
using Tessary.Operations;
using static Tessary.Tests.Network.NodeBuilders;

namespace Tessary.Tests.App;

/// <summary>Small networks for the node properties panel's tests and pictures: a sphere generator feeding a smoothing node, and a mould over a grouped mesh.</summary>
public static class PropertiesNetworks
{
    public const int ball = 0, smooth = 1;
    public const int square = 0, target = 1, mould = 2;

    public static readonly Guid top = new("00000000-0000-0000-0000-0000000000a1");
    public static readonly Guid bottom = new("00000000-0000-0000-0000-0000000000a2");
    public static readonly Guid rim = new("00000000-0000-0000-0000-0000000000b1");

    /// <summary>A mesh-edit node holding a square with the vertex groups "top" and "bottom" and the edge group "rim".</summary>
    public static YFuncMeshEdit groupedMesh()
    {
        var f = (YFuncMeshEdit)YFuncMeshEdit.makeDefault();
        f.outMesh.addVertexGroup("top", top);
        f.outMesh.addVertexGroup("bottom", bottom);
        f.outMesh.addEdgeGroup("rim", rim);
        return f;
    }

    /// <summary>"ball", a sphere of 8 rings and 8 segments, feeding "smooth".</summary>
    public static YNetwork sphere()
    {
        var net = new YNetwork { name = "Ball" };
        add(net, meshGen<YDescMeshGenSphere>([8, 8], [1f]), "ball", new Vector2(0f, 0f));
        add(net, new YFuncMeshSmooth(), "smooth", new Vector2(6f, 0f));
        net.fixIndices();
        wire(net, ball, smooth);
        return net;
    }

    /// <summary>"square", the grouped square, moulded onto "target", a sphere, by "mould".</summary>
    public static YNetwork moulding()
    {
        var net = new YNetwork { name = "Moulding" };
        add(net, groupedMesh(), "square", new Vector2(0f, 2f));
        add(net, meshGen<YDescMeshGenSphere>([8, 8], [1f]), "target", new Vector2(0f, -2f));
        add(net, new YFuncMeshMould(), "mould", new Vector2(6f, 0f));
        net.fixIndices();
        wire(net, square, mould, 0);
        wire(net, target, mould, 1);
        return net;
    }

    private static void add(YNetwork net, YFunc f, string name, Vector2 at)
    {
        f.name = name;
        f.pos = at;
        net.funcList.Add(f);
    }
}
