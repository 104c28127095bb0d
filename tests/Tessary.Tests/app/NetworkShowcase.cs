using Tessary.Maths;
using Tessary.Network;
using Tessary.Operations;
using static Tessary.Tests.Network.NodeBuilders;

namespace Tessary.Tests.App;

/// <summary>
/// A network of twelve real nodes whose outputs cover every data kind, for the network view's tests and
/// pictures: three pictures (side, top, front) feed a blueprint; a cube generator (its optional blueprint
/// input left open) is turned by a transform generator and the turned cube is saved to a file; a circle is
/// swept along a helix into a coil; a smoothing node has nothing wired, so it has no data. Evaluated once.
/// </summary>
public static class NetworkShowcase
{
    public const int side = 0, top = 1, front = 2, blueprint = 3, cube = 4, turn = 5, turned = 6, circle = 7, helix = 8, coil = 9, save = 10, unwired = 11;

    /// <summary>The network, its pictures named by the three paths (missing files leave those nodes' pictures unreadable).</summary>
    public static YNetwork make(string sidePicture, string topPicture, string frontPicture)
    {
        var net = new YNetwork { name = "Showcase" };
        YFunc[] funcs =
        [
            picture(sidePicture),
            picture(topPicture),
            picture(frontPicture),
            new YFuncBlueprintEdit(),
            meshGen<YDescMeshGenCube>([], [1f]),
            new YFuncTransformGen { axis = 2, direction = 1 },
            new YFuncMeshTransform(),
            splineGen<YDescSplineGenCircle>([], [0.3f]),
            splineGen<YDescSplineGenSpring>([3], [2f, 1.5f]),
            new YFuncMeshBevel { pathDetail = 8, crossDetail = 3 },
            new YFuncSaveMesh { folder = "/nowhere", file = "cube" },
            new YFuncMeshSmooth(),
        ];
        string[] names = ["side view", "top view", "front view", "blueprint", "cube", "turn", "turned cube", "circle", "helix", "coil", "export", "smooth"];
        Vector2[] at =
        [
            new(0f, 6f), new(0f, 4f), new(0f, 2f), new(5f, 4.5f), new(5f, 1.5f), new(0f, -0.5f),
            new(10f, 1.5f), new(0f, -3f), new(0f, -5f), new(5f, -4f), new(15f, 1.5f), new(10f, -4f),
        ];
        net.funcList.AddRange(funcs);
        net.fixIndices();
        for (int i = 0; i < funcs.Length; i++)
        {
            funcs[i].name = names[i];
            funcs[i].pos = at[i];
        }
        funcs[cube].previewAxis = 1;
        funcs[coil].previewAxis = 2;
        wire(net, side, blueprint, 0);
        wire(net, top, blueprint, 1);
        wire(net, front, blueprint, 2);
        wire(net, cube, turned, 0);
        wire(net, turn, turned, 1);
        wire(net, turned, save, 0);
        wire(net, circle, coil, 0);
        wire(net, helix, coil, 1);
        net.processAll();
        return net;
    }

    /// <summary>
    /// The camera state of the network's view type framing every node in a window of that aspect (width ÷
    /// height), with a tenth to spare; in the list view the list fills the window's width from its top.
    /// </summary>
    public static void frame(YEditNetwork editor, float aspect)
    {
        ZmRangeVector2 box = editor.getWorldRange();
        Vector2 centre = (box.lo + box.hi) * 0.5f;
        Vector2 size = (box.hi - box.lo) * 1.1f;
        YCameraState state = editor.getCameraState();
        float half = aspect > size.x / size.y ? size.y / 2f : size.x / 2f / aspect;
        if (editor.network.viewType == YViewType.list)
        {
            half = size.x / aspect / 2f;
            centre.y = Math.Max(centre.y, box.hi.y - half);
        }
        state.position = new Vector3(centre.x, centre.y, state.position.z);
        state.orthoSize = half;
    }

    private static YFuncFilePicLoad picture(string path) =>
        new() { folder = Path.GetDirectoryName(path) ?? "", file = Path.GetFileName(path) };
}
