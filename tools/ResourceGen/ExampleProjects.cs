using Tessary.Data;
using Tessary.Network;
using Tessary.Operations;
using Tessary.Platform;

namespace Tessary.ResourceGen;

/// <summary>
/// The example projects a first run installs, made from the system's own node kinds: a vase turned from
/// a drawn profile, a smooth body mirrored from one half, and a coiled pipe swept along a spring and
/// repeated about its axis. Each network is laid out left to right in the order it flows and saved as
/// the project file the app writes, so the files are what the generator makes, byte for byte.
/// </summary>
internal static class ExampleProjects
{
    /// <summary>The examples' resource names under "examples/", in the order they are installed.</summary>
    public static readonly string[] names = ["vase", "body", "pipe"];

    private const float columnWidth = 4f;

    /// <summary>The example's network, evaluated.</summary>
    public static YNetwork make(string name) => name switch
    {
        "vase" => vase(),
        "body" => body(),
        "pipe" => pipe(),
        _ => throw new ArgumentException("no example " + name, nameof(name)),
    };

    /// <summary>Writes every example under the resources folder; returns their paths.</summary>
    public static List<string> write(string resources)
    {
        string folder = Path.Combine(resources, "examples");
        Directory.CreateDirectory(folder);
        var paths = new List<string>();
        foreach (string name in names)
        {
            string path = Path.Combine(folder, name + ".tvq");
            if (!make(name).save(path))
            {
                throw new IOException("cannot write " + path);
            }
            paths.Add(path);
        }
        return paths;
    }

    /// <summary>A profile drawn as a spline, from the foot on the axis up to the lip, turned about y.</summary>
    private static YNetwork vase()
    {
        var profile = new YFuncSplineEdit();
        profile.outSpline = new YDataBSpline();
        var curve = new YCurve { loop = false };
        (float r, float y)[] points = [(0f, 0f), (0.7f, 0.05f), (1.1f, 0.8f), (0.55f, 1.9f), (0.45f, 2.5f), (0.75f, 3f)];
        for (int i = 0; i < points.Length; i++)
        {
            // Each control point lies a third of the way towards its neighbours, along their chord.
            var at = new Vector3(points[i].r, points[i].y, 0f);
            var before = i > 0 ? new Vector3(points[i - 1].r, points[i - 1].y, 0f) : at;
            var after = i + 1 < points.Length ? new Vector3(points[i + 1].r, points[i + 1].y, 0f) : at;
            Vector3 tangent = (after - before) / 6f;
            curve.handles.Add(new YSplineHandle(at - tangent, at, at + tangent));
        }
        profile.outSpline.curves.Add(curve);
        // Turned about +y, a profile running from the foot up to the lip winds the faces to show their
        // inside, so they are turned round to show the outside.
        var lathe = new YFuncMeshSurfRev { axis = 1, pathDetail = 8, radialDetail = 32, faceDirection = 1 };
        return network("Vase", [(profile, 0, "Profile"), (lathe, 1, "Vase")], [(profile, lathe, 0)]);
    }

    /// <summary>Half a body, a stretched cube to the right of the mirror plane, mirrored and smoothed twice.</summary>
    private static YNetwork body()
    {
        // The generator starts as a cube of size 1.
        var block = new YFuncMeshGen();
        var place = new YFuncTransform();
        place.transform.position = new Vector3(0.45f, 0f, 0f);
        place.transform.scale = new Vector3(1.3f, 0.9f, 0.7f);
        place.transform.uniformScaling = 0;
        var move = new YFuncMeshTransform();
        var mirror = new YFuncMeshMirror { side = YMTMirror.MirrorSide.both, axisDirection = 0 };
        var smooth = new YFuncMeshSmooth { degree = 2 };
        return network(
            "Body",
            [(block, 0, "Block"), (place, 0, "Place"), (move, 1, "Half"), (mirror, 2, "Mirror"), (smooth, 3, "Body")],
            [(block, move, 0), (place, move, 1), (move, mirror, 0), (mirror, smooth, 0)]);
    }

    /// <summary>A circle swept along a spring into a coiled pipe, then four of them about the spring's axis.</summary>
    private static YNetwork pipe()
    {
        YFuncSplineGen section = splineGen<YDescSplineGenCircle>(s => s.dimensions = [0.12f]);
        YFuncSplineGen spring = splineGen<YDescSplineGenSpring>(s => (s.details, s.dimensions) = ([2], [1f, 2f]));
        var sweep = new YFuncMeshBevel { pathDetail = 16, crossDetail = 3 };
        var repeat = new YFuncMeshArrayRotation { axis = 2, count = 4 };
        return network("Pipe", [(section, 0, "Section"), (spring, 0, "Spring"), (sweep, 1, "Coil"), (repeat, 2, "Pipes")], [(section, sweep, 0), (spring, sweep, 1), (sweep, repeat, 0)]);
    }

    /// <summary>
    /// A network of the named nodes, each placed in its column (top to bottom within a column), wired
    /// output 0 to the given input, and evaluated.
    /// </summary>
    private static YNetwork network(string name, (YFunc node, int column, string name)[] nodes, (YFunc from, YFunc to, int socket)[] wires)
    {
        var net = new YNetwork { name = name };
        var rows = new Dictionary<int, int>();
        foreach ((YFunc node, int column, string nodeName) in nodes)
        {
            int row = rows.GetValueOrDefault(column);
            rows[column] = row + 1;
            node.pos = new Vector2(column * columnWidth, -row * 3f);
            net.funcList.Add(node);
            node.name = nodeName;
        }
        net.fixIndices();
        foreach ((YFunc from, YFunc to, int socket) in wires)
        {
            net.wireList.Add(new YWire { input = { func = from.index, socket = 0 }, output = { func = to.index, socket = socket } });
        }
        net.processAll();
        return net;
    }

    /// <summary>A spline generator of the kind, its parameters changed by the setter.</summary>
    private static YFuncSplineGen splineGen<T>(Action<YSplineGen> set)
        where T : YDescSplineGen
    {
        var f = new YFuncSplineGen { currentType = Array.FindIndex(YDescSplineGen.descType, d => d is T) };
        set(f.types[f.currentType]);
        return f;
    }
}
