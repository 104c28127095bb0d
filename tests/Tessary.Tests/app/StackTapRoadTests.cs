using Tessary.App;
using Tessary.Editor;
using Tessary.Network;
using Tessary.Operations;
using Tessary.UI;
using static Tessary.Tests.Network.NodeBuilders;

namespace Tessary.Tests.App;

/// <summary>
/// Taps on boxes drawn over others, from the start screen through the main menu's Load Project, headless
/// at 1280 × 800: "cube" and "ball" stacked at the origin, "left" and "right" overlapping partly, and
/// "smooth" apart with a free input. Boxes draw in network order, the later over the earlier, so a tap
/// with the properties, move and view actions and a wire from a socket must take the box the user sees
/// on top. Every tap is held as long as a person's and lands a few pixels off the point aimed at; after
/// each step the network and the undo stack are checked.
/// </summary>
public class StackTapRoadTests : IDisposable
{
    private const int cube = 0, ball = 1, left = 2, right = 3, smooth = 4;

    private static readonly string[] names = ["cube", "ball", "left", "right", "smooth"];

    // In units of a box's width w and height h: the stack at the origin; left two widths to the right and
    // right half a box right of it and half a box up; smooth further on.
    private static Vector2 at(float w, float h) => new(w * YEditNetwork.sizesNetwork.funcWidth, h * 2f * YEditNetwork.sizesNetwork.wireSpacing);

    private readonly Vector2[] places;

    // Where the taps aim, each inside one part only: the stack, the overlap of left and right, and the part
    // of left that right leaves uncovered.
    private readonly Vector2 onStack, inOverlap, leftAlone;

    private readonly AppDriver app = AppDriver.start();

    public StackTapRoadTests()
    {
        AppRoads.toNetworkEditor(app);
        places = [at(0f, 0f), at(0f, 0f), at(2f, 0f), at(2.5f, 0.5f), at(5f, 0f)];
        (onStack, inOverlap, leftAlone) = (at(0.1f, -0.2f), at(2.25f, 0.25f), at(1.75f, -0.25f));
        var net = new YNetwork { name = "Taps" };
        YFunc[] made = [YFuncMeshGen.makeDefault(), meshGen<YDescMeshGenSphere>([8, 8], [1f]), YFuncMeshGen.makeDefault(), meshGen<YDescMeshGenCylinder>([8], [1f, 1f]), new YFuncMeshSmooth()];
        for (int i = 0; i < made.Length; i++)
        {
            (made[i].name, made[i].pos) = (names[i], places[i]);
            net.funcList.Add(made[i]);
        }
        net.fixIndices();
        NetworkStacks.open(app, net, "taps");
        Assert.Equal(names, funcs().Select(f => f.name));
        Assert.Equal(0, undoCount);
    }

    public void Dispose() => app.Dispose();

    private static List<YFunc> funcs() => Main.editor.network.funcList;

    private static int undoCount => YUndoBin.undoList.Count;

    private ModeEditNetwork screen => NetworkEditorRoads.screen(app);

    /// <summary>A tap held for that long, landing that many pixels off the screen point of the network point; the whole network window framed first, as after Show All.</summary>
    private void tapNear(Vector2 network, Vector2 off, float hold)
    {
        NetworkEditorRoads.tapInstant(app, YActionInstant.showAll);
        Vector2 at = NetworkEditorRoads.toScreen(app, network) + off;
        Assert.True(screen.windowNetwork.getComponent<UiRect>()!.screenRect.contains(at), $"{network} shows at {at}, outside the network window");
        app.tapHold = hold;
        app.tap(at);
        app.tapHold = AppDriver.defaultTapHold;
    }

    private void assertPlaces(params Vector2[] expected) => Assert.Equal(expected, funcs().Select(f => f.pos));

    [Fact]
    public void the_properties_action_opens_the_box_on_top_on_a_stack_and_in_an_overlap_and_the_earlier_on_its_uncovered_part()
    {
        NetworkEditorRoads.tapAction(app, YAction.editIcon);
        ZuiProperties sheet = screen.nodeProperties.optionGui;
        (Vector2 aim, Vector2 off, float hold, int opens)[] taps =
        [
            (onStack, new Vector2(3f, -2f), 0.1f, ball),
            (inOverlap, new Vector2(-2f, 3f), 0.22f, right),
            (leftAlone, new Vector2(2f, 2f), 0.15f, left),
            (onStack, new Vector2(-3f, 1f), 0.09f, ball),
        ];
        foreach ((Vector2 aim, Vector2 off, float hold, int opens) in taps)
        {
            int counter = Main.editor.network.propertiesFuncResetCounter;
            tapNear(aim, off, hold);
            app.frames();

            Assert.Equal((opens, counter + 1), (Main.editor.network.propertiesFunc, Main.editor.network.propertiesFuncResetCounter));
            Assert.True(screen.nodeProperties.panel.activeInHierarchy);
            Assert.Equal(names[opens], AppRoads.rowValue(sheet, Words.NAME));
            assertPlaces(places);
            Assert.Equal(0, undoCount);
        }
    }

    [Fact]
    public void the_move_action_drags_the_box_on_top_of_a_stack_or_an_overlap_and_the_earlier_from_its_uncovered_part()
    {
        NetworkEditorRoads.tapAction(app, YAction.move);
        (Vector2 aim, int moves)[] drags = [(onStack, ball), (inOverlap, right), (leftAlone, left)];
        var now = (Vector2[])places.Clone();
        Vector2 by = at(0.3f, -0.6f);
        for (int k = 0; k < drags.Length; k++)
        {
            (Vector2 aim, int moves) = drags[k];
            NetworkEditorRoads.tapInstant(app, YActionInstant.showAll);
            Vector2 from = NetworkEditorRoads.toScreen(app, aim) + new Vector2(2f, -3f);
            Vector2 to = NetworkEditorRoads.toScreen(app, aim + by) + new Vector2(2f, -3f);
            app.drag(from, to);
            app.frames();

            // The drag goes by whole pixels: the box lands within a fraction of a pixel of where it was aimed.
            Vector2 moved = funcs()[moves].pos;
            Assert.True(Vector2.distance(now[moves] + by, moved) < 0.05f, $"{names[moves]} at {moved}, not {now[moves] + by}");
            now[moves] = moved;
            assertPlaces(now);
            Assert.Equal(Enumerable.Range(0, names.Length).Select(i => i == moves ? YS.selected : YS.unselected), funcs().Select(f => f.ss));
            Assert.Equal(k + 1, undoCount);
        }

        // Each drag was one step: undone in turn, the boxes go back one at a time, the last moved first.
        for (int k = drags.Length - 1; k >= 0; k--)
        {
            app.tap("networkEditor/undo");
            app.frames();
            now[drags[k].moves] = places[drags[k].moves];
            assertPlaces(now);
            Assert.Equal(k, undoCount);
        }
    }

    [Fact]
    public void the_view_action_opens_the_box_on_top_of_a_stack_or_an_overlap_in_the_node_editor_and_the_earlier_from_its_uncovered_part()
    {
        (Vector2 aim, int opens)[] taps = [(onStack, ball), (inOverlap, right), (leftAlone, left)];
        foreach ((Vector2 aim, int opens) in taps)
        {
            NetworkEditorRoads.tapAction(app, YAction.view);
            tapNear(aim, new Vector2(-2f, -2f), 0.12f);
            app.until(() => app.top is ModeEditFunc, 10, "the node editor on " + names[opens]);
            app.frames(2);

            Assert.Equal(opens, app.main.modeEditFunc.source);
            Assert.Same(funcs()[opens], Main.editor.getViewFunc());
            assertPlaces(places);
            Assert.Equal(0, undoCount);

            NodeEditorRoads.back(app);
            app.frames(2);
            Assert.Null(Main.editor.getViewFunc());
            Assert.Equal(names, funcs().Select(f => f.name));
            assertPlaces(places);
        }
    }

    [Fact]
    public void a_wire_drawn_from_the_socket_of_a_stack_starts_at_the_box_on_top()
    {
        app.tap("networkEditor/wire");
        app.frames();
        Assert.Equal((YItem.wire, YAction.add), (Main.editor.getItem(), Main.editor.getAction()));
        NetworkEditorRoads.tapInstant(app, YActionInstant.showAll);
        Vector2 socket = YEditNetwork.netInfo.funcs[ball].outSockets[0].pos;
        Assert.Equal(socket, YEditNetwork.netInfo.funcs[cube].outSockets[0].pos);
        Vector2 input = YEditNetwork.netInfo.funcs[smooth].inSockets[0].pos;

        app.drag(NetworkEditorRoads.toScreen(app, socket) + new Vector2(2f, 1f), NetworkEditorRoads.toScreen(app, input) + new Vector2(-1f, 2f));
        app.frames();

        YWire wire = Assert.Single(Main.editor.network.wireList);
        Assert.Equal((ball, 0, smooth, 0), (wire.input.func, wire.input.socket, wire.output.func, wire.output.socket));
        Assert.Equal(1, undoCount);
        Assert.Null(Main.editor.getLooseWire());
        // Evaluated at the drop: the smoothing node now smooths the ball, which has more points than the cube.
        var smoothed = Assert.IsType<YDataMesh>(funcs()[smooth].getOutData(0));
        Assert.True(smoothed.point.Count > ((YDataMesh)funcs()[ball].getOutData(0)!).point.Count, smoothed.point.Count + " points");
        assertPlaces(places);

        app.tap("networkEditor/undo");
        app.frames();
        Assert.Empty(Main.editor.network.wireList);
        Assert.Equal(0, undoCount);
    }
}
