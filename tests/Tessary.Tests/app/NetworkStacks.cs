using Tessary.App;
using Tessary.Data;
using Tessary.Network;
using Tessary.Operations;
using static Tessary.Tests.Network.NodeBuilders;

namespace Tessary.Tests.App;

/// <summary>
/// Two boxes stacked at one place, "cube" (node 0) and "ball" (node 1), the ball feeding "smooth" (node 2)
/// beside them, and the roads through the app by which a user comes to see the stack with the ball, the
/// later box, selected: each opens the project from the main menu, framed whole. The headless tests and
/// the pictures take the same roads.
/// </summary>
public static class NetworkStacks
{
    public const int cube = 0, ball = 1, smooth = 2;

    /// <summary>
    /// The roads, each ending with the ball selected over the cube. On each the ball's box makes its parts
    /// before the cube's: where the cube's box drew nothing in the project open before, whose boxes the next
    /// one's take over (covered by a box of its name, or hidden), and where it wrote only its name until the
    /// selection changed.
    /// </summary>
    public static readonly string[] roads =
    [
        "selected in the file, opened after the stack with both boxes of one name",
        "selected with select parents after the first frame",
        "selected in the file, opened after a project whose cube was hidden",
        "selected in the file after a project whose cube was hidden, deleted and the delete undone",
    ];

    /// <summary>The stack, the ball selected or not, the cube shown or hidden, and the ball under its name or another.</summary>
    public static YNetwork make(bool ballSelected, bool cubeHidden = false, string ballName = "ball")
    {
        var net = new YNetwork { name = "Stack" };
        YFunc[] funcs = [YFuncMeshGen.makeDefault(), meshGen<YDescMeshGenSphere>([8, 8], [1f]), new YFuncMeshSmooth()];
        string[] names = ["cube", ballName, "smooth"];
        for (int i = 0; i < funcs.Length; i++)
        {
            funcs[i].name = names[i];
            net.funcList.Add(funcs[i]);
        }
        funcs[smooth].pos = new Vector2(2f * new YSizesNetwork().funcWidth, 0f);
        funcs[ball].ss = ballSelected ? YS.selected : YS.unselected;
        funcs[cube].ss = cubeHidden ? YS.hidden : YS.unselected;
        net.fixIndices();
        wire(net, ball, smooth);
        return net;
    }

    /// <summary>The network saved as that project in the projects folder, opened from the main menu and framed whole.</summary>
    public static void open(AppDriver app, YNetwork net, string project)
    {
        Assert.True(net.save(Path.Combine(Main.defaultProjectFolder, project + ".tvq")));
        AppRoads.loadProject(app, project + ".tvq");
        NetworkEditorRoads.tapInstant(app, YActionInstant.showAll);
        app.frames();
    }

    /// <summary>From the network editor, the road to the stack with the ball selected; the frames until it is drawn.</summary>
    public static void take(AppDriver app, string road)
    {
        Assert.Contains(road, roads);
        switch (road)
        {
            case "selected in the file, opened after the stack with both boxes of one name":
                open(app, make(ballSelected: false, ballName: "cube"), "one name");
                open(app, make(ballSelected: true), "stack");
                break;
            case "selected with select parents after the first frame":
                open(app, make(ballSelected: false), "stack");
                selectParentsOfSmooth(app);
                break;
            default:
                open(app, make(ballSelected: false, cubeHidden: true), "hidden cube");
                open(app, make(ballSelected: true), "stack");
                if (road == roads[3])
                {
                    NetworkEditorRoads.tapInstant(app, YActionInstant.deleteSelection);
                    app.frames();
                    Assert.Equal(["cube", "smooth"], Main.editor.network.funcList.Select(f => f.name));
                    app.tap("networkEditor/undo");
                }
                break;
        }
        app.frames(2);
        List<YFunc> funcs = Main.editor.network.funcList;
        Assert.Equal(["cube", "ball", "smooth"], funcs.Select(f => f.name));
        Assert.Equal((YS.unselected, YS.selected), (funcs[cube].ss, funcs[ball].ss));
        Assert.Equal(funcs[cube].pos, funcs[ball].pos);
    }

    // In select mode with select parents, a tap on the smoothing node selects it and the ball.
    private static void selectParentsOfSmooth(AppDriver app)
    {
        app.tap("networkEditor/touchMode");
        NetworkEditorRoads.tapAction(app, YAction.selectParents);
        NetworkEditorRoads.tapNetwork(app, Main.editor.network.funcList[smooth].pos);
        app.frames();
    }
}
