using System.Globalization;
using Tessary.Data;
using Tessary.Network;
using Tessary.Operations;

namespace Tessary.Tests.Network;

/// <summary>Generator nodes of a chosen shape, edit nodes of many faces and wires between nodes by index, for networks that tests, pictures and benchmarks build in code.</summary>
public static class NodeBuilders
{
    /// <summary>A mesh generator of the shape kind T with its details and dimensions.</summary>
    public static YFuncMeshGen meshGen<T>(int[] details, float[] dimensions)
        where T : YDescMeshGen
    {
        var f = new YFuncMeshGen { currentType = Array.FindIndex(YDescMeshGen.descType, d => d is T) };
        f.types[f.currentType].details = details;
        f.types[f.currentType].dimensions = dimensions;
        return f;
    }

    /// <summary>A spline generator of the shape kind T with its details and dimensions.</summary>
    public static YFuncSplineGen splineGen<T>(int[] details, float[] dimensions)
        where T : YDescSplineGen
    {
        var f = new YFuncSplineGen { currentType = Array.FindIndex(YDescSplineGen.descType, d => d is T) };
        f.types[f.currentType].details = details;
        f.types[f.currentType].dimensions = dimensions;
        return f;
    }

    /// <summary>
    /// A mesh-edit node holding a flat grid of n × n quads a hundredth apart, one uv per point and its edges:
    /// what an edit mesh of many faces holds.
    /// </summary>
    public static YFuncMeshEdit editGrid(int n)
    {
        var m = new YDataMesh();
        for (int j = 0; j <= n; j++)
        {
            for (int i = 0; i <= n; i++)
            {
                m.addVertex(new YPoint(i * 0.01f - 5.5f, 0.25f, j * 0.01f - 5.5f));
            }
        }
        for (int j = 0; j < n; j++)
        {
            for (int i = 0; i < n; i++)
            {
                int a = j * (n + 1) + i;
                m.faceQuad(a, a + 1, a + n + 2, a + n + 1);
            }
        }
        m.addBasicUv();
        m.generateEdges();
        return new YFuncMeshEdit { outMesh = m };
    }

    /// <summary>The index of the blueprint in <see cref="picturesIntoCube"/>, and that of the cube.</summary>
    public const int plan = 3;

    public const int cube = 4;

    /// <summary>
    /// Three picture nodes of the files (the side, top and front pictures, by path) at x = −6 wired into a
    /// blueprint node at (−2, 0), wired into a mesh generator (a cube) at (2, 0) that shows the blueprint
    /// as its one upstream layer.
    /// </summary>
    public static YNetwork picturesIntoCube(string name, string[] files)
    {
        var n = new YNetwork { name = name };
        for (int i = 0; i < 3; i++)
        {
            n.funcList.Add(new YFuncFilePicLoad { folder = Path.GetDirectoryName(files[i])!, file = Path.GetFileName(files[i]), pos = new Vector2(-6f, 2f - 2f * i) });
        }
        YFunc blueprint = YFuncBlueprintEdit.makeDefault();
        blueprint.pos = new Vector2(-2f, 0f);
        YFunc gen = YFuncMeshGen.makeDefault();
        gen.pos = new Vector2(2f, 0f);
        n.funcList.AddRange([blueprint, gen]);
        n.fixIndices();
        for (int i = 0; i < 3; i++)
        {
            wire(n, i, plan, i);
        }
        wire(n, plan, cube);
        gen.editStates.Add(new YEditState(true, plan));
        return n;
    }

    /// <summary>Wires output socket 0 of node from to input socket toSocket of node to.</summary>
    public static YWire wire(YNetwork net, int from, int to, int toSocket = 0)
    {
        var w = new YWire();
        w.input.func = from;
        w.input.socket = 0;
        w.output.func = to;
        w.output.socket = toSocket;
        net.wireList.Add(w);
        return w;
    }

    /// <summary>Default cube generators named "cube " + their index in rows of the given length, three units apart across and five down; not evaluated.</summary>
    public static YNetwork cubeGrid(int count, int across)
    {
        var net = new YNetwork();
        for (int i = 0; i < count; i++)
        {
            YFunc f = YFuncMeshGen.makeDefault();
            f.name = "cube " + i;
            f.pos = new Vector2(i % across * 3f, -(i / across) * 5f);
            net.funcList.Add(f);
        }
        net.fixIndices();
        return net;
    }

    /// <summary>
    /// A project file of mesh generators of one line each, only their name given (the rest of each node its
    /// kind's defaults when read), in one node list per count: the smallest file of that many nodes, written
    /// as it goes.
    /// </summary>
    public static void writeOneLineNodes(string path, params int[] lists)
    {
        using var file = new StreamWriter(path);
        file.Write("<YNetwork xmlns:xsi=\"http://www.w3.org/2001/XMLSchema-instance\">\n");
        foreach (int count in lists)
        {
            file.Write("<funcList>\n");
            for (int i = 0; i < count; i++)
            {
                file.Write("<YFunc xsi:type=\"YFuncMeshGen\"><name>n</name></YFunc>\n");
            }
            file.Write("</funcList>\n");
        }
        file.Write("</YNetwork>\n");
    }

    /// <summary>The network units from a box of a grid to the next across and down, as a user lays them: a box and a half.</summary>
    public static (float across, float down) gridPitch()
    {
        var sizes = new YSizesNetwork();
        // A generator's box is one socket row tall: two wire spacings.
        return (1.5f * sizes.funcWidth, 1.5f * 2f * sizes.wireSpacing);
    }

    /// <summary>
    /// A project file of that many one-line mesh generators on a grid, the first at the origin: rows of
    /// columns boxes, each box a box and a half apart from the next across and down, as a user lays them.
    /// </summary>
    public static void writeGridNodes(string path, int count, int columns)
    {
        (float across, float down) = gridPitch();
        using var file = new StreamWriter(path);
        file.Write("<YNetwork xmlns:xsi=\"http://www.w3.org/2001/XMLSchema-instance\">\n<funcList>\n");
        for (int i = 0; i < count; i++)
        {
            file.Write(string.Create(CultureInfo.InvariantCulture,
                $"<YFunc xsi:type=\"YFuncMeshGen\"><name>n</name><pos><x>{i % columns * across}</x><y>{-(i / columns) * down}</y></pos></YFunc>\n"));
        }
        file.Write("</funcList>\n</YNetwork>\n");
    }

    /// <summary>
    /// A project file of a mesh generator and a merge node, with the generator wired into the merge once
    /// for each wire counted, in one wire list per count, one line a wire, written as it goes: every wire is
    /// one a user can make and the repair keeps.
    /// </summary>
    public static void writeWires(string path, params int[] lists)
    {
        using var file = new StreamWriter(path);
        file.Write("<YNetwork xmlns:xsi=\"http://www.w3.org/2001/XMLSchema-instance\">\n");
        file.Write("<funcList><YFunc xsi:type=\"YFuncMeshGen\" /><YFunc xsi:type=\"YFuncMeshMerge\" /></funcList>\n");
        foreach (int count in lists)
        {
            file.Write("<wireList>\n");
            for (int i = 0; i < count; i++)
            {
                file.Write("<YWire><input><func>0</func><socket>0</socket></input><output><func>1</func><socket>0</socket></output></YWire>\n");
            }
            file.Write("</wireList>\n");
        }
        file.Write("</YNetwork>\n");
    }
}
