using Tessary.Tests.Network;
using static Tessary.Tests.App.NetworkShowcase;

namespace Tessary.Tests.App;

/// <summary>The network view's node boxes, sockets and wires as the network editor draws them every frame, headless.</summary>
public class NetworkDrawingTests : NetworkViewTest
{
    private RFunc box(int i) => view.funcList[i];

    // A socket makes its parts as it first shows them: one never shown is not there.
    private static bool shown(SceneObject? o) => o != null && o.activeInHierarchy;

    [Fact]
    public void every_node_gets_a_box_at_its_place_with_its_name_and_its_sockets()
    {
        Assert.Equal(12, view.funcList.Count);
        Assert.All(view.funcList, f => Assert.Same(view.funcParent, f.sceneObject.parent));
        Assert.Equal("Functions", view.funcParent.name);
        YSizesNetwork sizes = YEditNetwork.sizesNetwork;
        for (int i = 0; i < 12; i++)
        {
            YNetInfo.Func f = info.funcs[i];
            RFunc b = box(i);
            Assert.Equal(new Vector3(f.pos.x, f.pos.y, 0f), b.sceneObject.position);
            Assert.Equal(f.name, b.sceneObject.name);
            Assert.Equal(f.name, b.text.text);
            Assert.Equal(f.inSockets.Count + f.outSockets.Count, b.sockets.Count);
            Material[] mats = b.mesh.getComponent<MeshRenderer>()!.sharedMaterials!;
            Assert.Equal((f.size.x / 2, f.size.y / 2, sizes.socket), (mats[0].getFloat("_width"), mats[0].getFloat("_height"), mats[0].getFloat("_border")));
            Assert.Equal((f.size.x / 2, f.size.y / 2, sizes.socket), (mats[1].getFloat("_width"), mats[1].getFloat("_height"), mats[1].getFloat("_border")));
            Assert.Equal(Colors.get("FUNC"), mats[0].color);
            Assert.True(mats[1].isKeywordEnabled("FRAME") && !mats[0].isKeywordEnabled("FRAME"));
            Bounds bounds = b.mesh.getComponent<MeshHolder>()!.mesh!.bounds;
            Assert.Equal(new Vector3(2 * f.size.x, 2 * f.size.y, 1f), bounds.size);
        }
        Assert.Equal(new[] { "socket_0", "socket_1", "socket_2", "socket_3" }, box(blueprint).sockets.Select(s => s.sceneObject.name));
    }

    [Fact]
    public void a_node_with_three_inputs_and_one_output_has_its_sockets_a_wire_spacing_apart_from_the_top()
    {
        YSizesNetwork sizes = YEditNetwork.sizesNetwork;
        YNetInfo.Func f = info.funcs[blueprint];
        Assert.Equal(4 * sizes.wireSpacing, f.size.y);
        float top = f.pos.y + f.size.y / 2;
        List<RSocket> sockets = box(blueprint).sockets;
        for (int k = 1; k <= 4; k++)
        {
            RSocket s = sockets[k - 1];
            Vector3 at = s.meshRound!.position;
            float x = k <= 3 ? f.pos.x - f.size.x / 2 : f.pos.x + f.size.x / 2;
            float y = top - (k <= 3 ? k : 1) * sizes.wireSpacing;
            Assert.Equal(x, at.x, 4);
            Assert.Equal(y, at.y, 4);
            Assert.Equal(s.offset, at.z, 4);
            Assert.Equal(sizes.socket, s.meshRound.lossyScale.x, 4);
        }
    }

    public static TheoryData<string, int, int, string, bool> socketCases => new()
    {
        { "a wired input", blueprint, 0, "socketHasData", false },
        { "an output", blueprint, 3, "socketHasData", false },
        { "an open optional input", cube, 0, "socketNoData", false },
        { "an open array input", unwired, 0, "socketBad", true },
        { "an output without data", unwired, 1, "socketBad", false },
    };

    [Theory]
    [MemberData(nameof(socketCases))]
    public void a_socket_takes_the_shared_material_of_its_state_and_its_shape_from_the_array_flag(string what, int node, int socket, string material, bool square)
    {
        RSocket s = box(node).sockets[socket];
        SceneObject shape = (square ? s.meshSquare : s.meshRound)!;
        Assert.True(shown(shape) && !shown(square ? s.meshRound : s.meshSquare), what);
        Material?[] mats = shape.getComponent<MeshRenderer>()!.sharedMaterials;
        Assert.Equal(material, mats[0]!.name);
        Assert.Same(Main.sPlanMaterials.socketFrame, mats[1]);
        Assert.Contains(mats[0], new[] { Main.sPlanMaterials.socketBad, Main.sPlanMaterials.socketHasData, Main.sPlanMaterials.socketNoData });
    }

    // The socket shapes the network camera draws this frame: rounds and squares, each once whatever its batch.
    private (int round, int square) shapesDrawn()
    {
        List<DrawItem> drawn = draws().Where(d => d.subMesh == 0).ToList();
        int count(string mesh) => drawn.Where(d => d.mesh?.name == mesh).Sum(d => d.instanced?.count ?? 1);
        return (count("socketRound"), count("socketSquare"));
    }

    // The socket shapes the display model asks for, every box being in sight: squares for array inputs.
    private static (int round, int square) shapesWanted()
    {
        List<YNetInfo.Socket> all = info.funcs.SelectMany(f => f.inSockets.Concat(f.outSockets)).ToList();
        return (all.Count(s => !s.desc.isArray), all.Count(s => s.desc.isArray));
    }

    [Fact]
    public void a_socket_whose_box_takes_a_node_with_an_array_input_there_turns_square_and_shows_no_round()
    {
        RSocket s = box(save).sockets[0];
        Assert.True(shown(s.meshRound) && !shown(s.meshSquare));

        // The export node goes, and its box shows the smoothing node after it, whose first input takes an array.
        Main.editor.network.funcList[save].ss = YS.selected;
        NetworkEditorRoads.tapInstant(app, YActionInstant.deleteSelection);
        app.frames();

        Assert.Equal("smooth", box(save).text.text);
        Assert.Same(s, box(save).sockets[0]);
        Assert.True(info.funcs[save].inSockets[0].desc.isArray);
        Assert.True(shown(s.meshSquare) && !shown(s.meshRound));
        Assert.Equal(shapesWanted(), shapesDrawn());
    }

    /// <summary>
    /// A socket size set small on the options screen against the text size: framed whole the sockets are
    /// too small to see while their labels can be read, so the labels are drawn and no socket shape is.
    /// The wheel turned in shows the shapes as they grow large enough; turned out again, they go and the
    /// labels stay.
    /// </summary>
    [Fact]
    public void with_a_small_socket_size_the_labels_are_drawn_without_the_sockets_they_stand_by()
    {
        Assert.Equal(shapesWanted(), shapesDrawn());

        AppRoads.setNumberOption(app, "Socket", "0.01");
        app.frames();

        Assert.Equal(0.01f, YEditNetwork.sizesNetwork.socket);
        checkLabelsWithoutShapes("the socket size set");

        Vector2 centre = screen.myCamera.pixelRect.center;
        int steps = 0;
        while (!RFunc.socketsFit(view.pixelsPerUnit))
        {
            Assert.True(++steps < 30, "the wheel brought the sockets no nearer");
            app.wheel(centre, 5f);
        }
        Assert.Contains(box(coil).sockets, s => shown(s.meshRound));
        for (int i = 0; i < steps; i++)
        {
            app.wheel(centre, -5f);
        }
        checkLabelsWithoutShapes("the wheel turned back out");
    }

    // Sockets too small to see and labels large enough to read at the view's zoom: every socket of the
    // sweep shows its label and no shape, and the frame draws labels but no socket shape.
    private void checkLabelsWithoutShapes(string when)
    {
        Assert.True(!RFunc.socketsFit(view.pixelsPerUnit) && RFunc.textsFit(view.pixelsPerUnit), $"{when}: {view.pixelsPerUnit} pixels a unit");
        Assert.All(box(coil).sockets, s => Assert.True(shown(s.label?.sceneObject) && !shown(s.meshRound) && !shown(s.meshSquare), when));
        Assert.Equal((0, 0), shapesDrawn());
        Assert.Contains(draws(), d => d.text == box(coil).sockets[0].label);
    }

    [Fact]
    public void a_hidden_node_draws_nothing_while_its_wires_are_still_drawn()
    {
        int wires = wiresDrawn().Count;
        Main.editor.network.funcList[turned].ss = YS.hidden;
        Main.editor.syncInfo();
        app.frames();

        RFunc b = box(turned);
        Assert.False(shown(b.text.sceneObject) || shown(b.mesh) || shown(b.funcImage));
        Assert.All(b.sockets, s => Assert.False(shown(s.sceneObject)));
        Assert.Equal(wires, wiresDrawn().Count);
        Assert.DoesNotContain(draws(), d => d.text == b.text);
    }

    [Fact]
    public void switching_between_names_and_icons_changes_the_labels_at_the_next_frame_without_rendering_icons()
    {
        int renders = backend.renderCount;
        RSocket input = box(coil).sockets[0];
        Assert.True(shown(input.label?.sceneObject) && shown(input.lowerLabel?.sceneObject) && !shown(input.dataTypeIcon));
        Assert.Equal(("Spline", "Cross-section"), (input.label!.text, input.lowerLabel!.text));
        Assert.Equal((TextAnchor.lowerLeft, TextAnchor.upperLeft), (input.label.anchor, input.lowerLabel.anchor));
        RSocket output = box(coil).sockets[2];
        // An output has no label under its data kind, so no part for one.
        Assert.Equal((TextAnchor.lowerRight, null), (output.label!.anchor, output.lowerLabel));

        Main.editor.setRenderType(YRenderType.icon);
        app.frames();

        Assert.Equal(renders, backend.renderCount);
        Assert.False(shown(box(coil).text.sceneObject));
        Assert.True(shown(box(coil).funcImage));
        Assert.False(shown(input.label.sceneObject) || shown(input.lowerLabel.sceneObject));
        Assert.True(shown(input.dataTypeIcon));
        Assert.Same(Main.getDataTypeTex(YDataType.bspline), input.dataTypeIcon!.getComponent<MeshRenderer>()!.sharedMaterial!.mainTexture);
        YSizesNetwork sizes = YEditNetwork.sizesNetwork;
        YNetInfo.Socket s = info.funcs[coil].inSockets[0];
        Assert.Equal(new Vector3(s.pos.x + 2 * sizes.funcText, s.pos.y, input.offset), input.dataTypeIcon.position);
        Assert.Equal(info.funcs[coil].outSockets[0].pos.x - 2 * sizes.funcText, output.dataTypeIcon!.position.x, 4);
    }

    // The texts a box's sockets show, in order.
    private static string[] socketTexts(RFunc b) =>
        [.. b.sceneObject.getComponentsInChildren<Text3d>().Where(t => t != b.text && t.text.Length > 0).Select(t => t.text).Order(StringComparer.Ordinal)];

    [Fact]
    public void deleting_a_node_leaves_the_box_then_bound_to_the_next_node_with_only_that_nodes_socket_labels()
    {
        string[] export = socketTexts(box(save));
        Assert.Contains("Cross-section", socketTexts(box(coil)));

        // The sweep goes, and its box shows the export node after it, whose input has no label under its kind.
        Main.editor.network.funcList[coil].ss = YS.selected;
        NetworkEditorRoads.tapInstant(app, YActionInstant.deleteSelection);
        app.frames();

        Assert.Equal("export", box(coil).text.text);
        Assert.Equal(export, socketTexts(box(coil)));
    }

    [Fact]
    public void the_list_view_draws_the_boxes_without_sockets_and_keeps_the_wires()
    {
        List<(Vector4 p0, Vector4 p1, Vector4 p2, Vector4 p3, Vector4 color, float width)> before = wiresDrawn();
        Main.editor.setViewMode(YViewType.list);
        Main.editor.syncInfo();
        // The whole list in sight: the screen fits the list's width to the window, so all in one row.
        Main.editor.getCameraState().iconsAcross = 12f;
        Main.editor.refreshDrawOrder();
        Main.editor.syncInfo();
        app.frames();

        Assert.All(view.funcList, f => Assert.True(f.sceneObject.activeSelf && f.sockets.Count == 0));
        Assert.Equal(new Vector3(info.funcs[cube].pos.x, info.funcs[cube].pos.y, 0f), box(cube).sceneObject.position);
        Assert.Equal(Main.editor.network.funcList[cube].listPos, info.funcs[cube].pos);
        List<(Vector4 p0, Vector4 p1, Vector4 p2, Vector4 p3, Vector4 color, float width)> after = wiresDrawn();
        Assert.Equal(before.Count, after.Count);
        YNetInfo.Wire w = info.wires[0];
        Assert.Equal(info.funcs[w.inFunc].outSockets[w.inSocket].pos, new Vector2(after[0].p0.x, after[0].p0.y));
    }

    [Fact]
    public void a_selected_node_takes_the_highlight_frame()
    {
        Main.editor.network.funcList[cube].ss = YS.selected;
        Main.editor.syncInfo();
        app.frames();
        Assert.Equal(Colors.get("NETWORK_FRAME_HI"), box(cube).mesh.getComponent<MeshRenderer>()!.sharedMaterials[1]!.color);
        Assert.Equal(Colors.get("NETWORK_FRAME"), box(turn).mesh.getComponent<MeshRenderer>()!.sharedMaterials[1]!.color);
    }

    [Fact]
    public void boxes_and_wires_out_of_sight_are_left_undrawn_and_drawn_again_with_a_fresh_icon_in_sight()
    {
        YCameraState state = Main.editor.getCameraState();
        Vector3 framed = state.position;
        state.position = framed + new Vector3(1000f, 0f, 0f);
        Main.editor.network.funcList[cube].version++;
        int renders = backend.renderCount;
        app.frames();
        Assert.Equal(renders, backend.renderCount);
        Assert.All(view.funcList, f => Assert.False(f.sceneObject.activeSelf));
        Assert.Empty(wiresDrawn());

        renders = backend.renderCount;
        state.position = framed;
        app.frames();
        Assert.Equal(renders + 1, backend.renderCount);
        Assert.All(view.funcList, f => Assert.True(f.sceneObject.activeSelf));
        Assert.Equal(info.wires.Count, wiresDrawn().Count);
    }

    [Fact]
    public void a_box_stays_drawn_while_its_frame_reaches_into_sight_and_goes_once_its_sockets_lie_beyond_the_left_edge()
    {
        YNetInfo.Func f = info.funcs[cube];
        float right = f.pos.x + f.size.x / 2f;
        leftEdgeAt(right - 0.05f * f.size.x);
        Assert.True(box(cube).sceneObject.activeSelf);
        leftEdgeAt(right + YEditNetwork.sizesNetwork.socket + 0.05f * f.size.x);
        Assert.False(box(cube).sceneObject.activeSelf);
    }

    /// <summary>The rectangle in the network plane that the object's mesh covers.</summary>
    private static Rect planeRect(SceneObject o)
    {
        Vector3[] corners = o.getComponent<MeshHolder>()!.mesh!.vertices.Select(o.transformPoint).ToArray();
        float x0 = corners.Min(c => c.x), y0 = corners.Min(c => c.y);
        return new Rect(x0, y0, corners.Max(c => c.x) - x0, corners.Max(c => c.y) - y0);
    }

    private static Rect planeRect(Bounds b) => new(b.min.x, b.min.y, b.size.x, b.size.y);

    private static bool overlap(Rect a, Rect b) => a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax;

    /// <summary>In both views and with names or data-kind icons, no socket text or icon of any node lies over its picture, which keeps inside its box.</summary>
    [Theory]
    [InlineData(YRenderType.text)]
    [InlineData(YRenderType.icon)]
    public void socket_labels_and_icons_lie_outside_the_node_s_picture(YRenderType render)
    {
        Main.editor.setRenderType(render);
        app.frames();
        int pictures = 0;
        for (int i = 0; i < view.funcList.Count; i++)
        {
            RFunc b = box(i);
            Rect picture = planeRect(b.funcImage);
            YNetInfo.Func f = info.funcs[i];
            var inside = new Rect(f.pos.x - f.size.x / 2f, f.pos.y - f.size.y / 2f, f.size.x, f.size.y);
            Assert.True(picture.x >= inside.x && picture.xMax <= inside.xMax && picture.y >= inside.y && picture.yMax <= inside.yMax, $"{f.name}: picture {picture} outside its box {inside}");
            pictures += picture.width > 0f ? 1 : 0;
            foreach (RSocket s in b.sockets)
            {
                Rect[] texts = render == YRenderType.text
                    ? new[] { s.label, s.lowerLabel }.OfType<Text3d>().Select(l => planeRect(l.worldBounds)).ToArray()
                    : [planeRect(s.dataTypeIcon!)];
                foreach (Rect t in texts)
                {
                    Assert.False(overlap(t, picture), $"{f.name}: socket text {t} over the picture {picture}");
                }
            }
        }
        Assert.True(pictures >= 10, $"only {pictures} nodes have room for a picture");
    }

    /// <summary>A name wider than its box is drawn smaller, and one too long even then is cut with an ellipsis; either stays inside the box's frame.</summary>
    [Theory]
    [InlineData("the rather longer node name", false)]
    [InlineData("a name far too long to fit into any node box at all", true)]
    public void a_long_name_fits_inside_its_box(string name, bool cut)
    {
        Main.editor.network.funcList[cube].name = name;
        Main.editor.syncInfo();
        app.frames();
        RFunc b = box(cube);
        YNetInfo.Func f = info.funcs[cube];
        YSizesNetwork sizes = YEditNetwork.sizesNetwork;
        Rect text = planeRect(b.text.worldBounds);
        float left = f.pos.x - f.size.x / 2f + sizes.socket, right = f.pos.x + f.size.x / 2f - sizes.socket;
        Assert.True(text.x >= left - 1e-4f && text.xMax <= right + 1e-4f, $"name {text} outside the frame {left}..{right}");
        Assert.True(text.yMax <= f.pos.y + f.size.y / 2f);
        Assert.True(b.text.sceneObject.localScale.x < sizes.funcText && b.text.sceneObject.localScale.x >= RFunc.minNameScale * sizes.funcText - 1e-6f);
        Assert.Equal(cut, b.text.text != name);
        if (cut)
        {
            Assert.EndsWith(TextLayout.ellipsis, b.text.text);
            Assert.StartsWith(b.text.text[..^1].TrimEnd(), name);
        }
        Assert.Equal(name, b.sceneObject.name);
    }

    /// <summary>
    /// A frame in which nothing changed leaves the boxes as they were; each change of a node's entry shows at
    /// the next frame: its name, its socket's state once a wire feeds it, its selection.
    /// </summary>
    [Fact]
    public void a_box_follows_each_change_of_its_node_at_the_next_frame()
    {
        YNetwork net = Main.editor.network;
        RSocket input = box(unwired).sockets[0];
        Material? state() => input.meshSquare!.getComponent<MeshRenderer>()!.sharedMaterials[0];
        Assert.Same(Main.sPlanMaterials.socketBad, state());
        app.frames(3);

        net.funcList[unwired].name = "smoothed";
        Main.editor.syncInfo();
        app.frames();
        Assert.Equal("smoothed", box(unwired).text.text);

        Tessary.Tests.Network.NodeBuilders.wire(net, turned, unwired);
        Main.editor.syncInfo();
        app.frames();
        Assert.Same(Main.sPlanMaterials.socketHasData, state());

        net.funcList[unwired].ss = YS.selected;
        Main.editor.syncInfo();
        app.frames();
        Assert.Equal(Colors.get("NETWORK_FRAME_HI"), box(unwired).mesh.getComponent<MeshRenderer>()!.sharedMaterials[1]!.color);
        Assert.Equal("smoothed", box(unwired).text.text);
    }

    [Fact]
    public void boxes_come_and_go_with_the_nodes()
    {
        YNetwork net = Main.editor.network;
        net.funcList.RemoveRange(6, 6);
        net.wireList.RemoveAll(w => w.input.func >= 6 || w.output.func >= 6);
        Main.editor.syncInfo();
        RFunc gone = box(11);
        app.frames();
        Assert.Equal(6, view.funcList.Count);
        Assert.True(gone.sceneObject.isDestroyed);
        Assert.Equal(6, view.funcParent.childCount);
    }

    /// <summary>
    /// Two mesh generators and a circle, all at one place; the first two of one kind and one name, and the
    /// circle's box of the same size.
    /// </summary>
    private static YNetwork onePlace()
    {
        var net = new YNetwork();
        YFunc[] funcs = [YFuncMeshGen.makeDefault(), YFuncMeshGen.makeDefault(), Tessary.Tests.Network.NodeBuilders.splineGen<YDescSplineGenCircle>([], [1f])];
        net.funcList.AddRange(funcs);
        net.fixIndices();
        for (int i = 0; i < funcs.Length; i++)
        {
            funcs[i].name = i < 2 ? "node" : "circle";
        }
        net.processAll();
        return net;
    }

    // A box that was never drawn has no name to draw.
    private bool drawsName(RFunc b) => b.text != null && draws().Any(d => d.text == b.text);

    /// <summary>What stands over the first mesh generator (its index and what sets it apart), and whether the first is still drawn.</summary>
    public static TheoryData<int, string, bool> overCases => new()
    {
        { 1, "", false },
        { 1, "selected", true },
        { 1, "hidden", true },
        { 1, "a hair aside", true },
        // The second stands elsewhere: the circle's box is as large, but its output socket is of another kind.
        { 2, "", true },
    };

    /// <summary>
    /// Boxes lie over one another in network order. A box under a later one that draws its every part
    /// again at the same place draws nothing, and renders no icon when the network is evaluated; one that
    /// would show a frame, socket or icon of its own is drawn.
    /// </summary>
    [Theory]
    [MemberData(nameof(overCases))]
    public void a_box_under_a_later_one_at_the_same_place_draws_nothing_and_renders_no_icon(int over, string apart, bool drawn)
    {
        YNetwork net = onePlace();
        if (over == 2)
        {
            net.funcList[1].pos = new Vector2(50f, 0f);
        }
        YFunc top = net.funcList[over];
        top.ss = apart == "selected" ? YS.selected : apart == "hidden" ? YS.hidden : YS.unselected;
        if (apart == "a hair aside")
        {
            top.pos = new Vector2(1e-3f, 0f);
        }
        install(net);
        Assert.Equal(drawn, box(0).sceneObject.activeSelf);
        Assert.Equal(drawn, drawsName(box(0)));
        Assert.Equal(top.ss != YS.hidden, box(over).sceneObject.activeSelf);
        int renders = backend.renderCount;
        net.processAll();
        app.frames();
        Assert.Equal(renders + view.funcList.Count(b => b.sceneObject.activeSelf && b.funcImage.activeSelf), backend.renderCount);
    }

    // What box i draws: nothing at all (its object hidden, so that it costs a frame nothing), its name and
    // nothing else of it, or more.
    private string drawnOf(int i)
    {
        RFunc b = box(i);
        if (!b.sceneObject.activeSelf)
        {
            return "nothing";
        }
        bool rest = shown(b.mesh) || shown(b.funcImage) || b.sockets.Any(s => shown(s.sceneObject));
        return (drawsName(b), rest) switch
        {
            (true, false) => "its name alone",
            (false, false) => "nothing, its object shown",
            _ => "more",
        };
    }

    /// <summary>Whether names are drawn, whether the second mesh generator over the first is of its name, and what the first draws.</summary>
    public static TheoryData<YRenderType, bool, string> namedCases => new()
    {
        { YRenderType.text, false, "its name alone" },
        { YRenderType.text, true, "nothing" },
        { YRenderType.icon, false, "nothing" },
    };

    /// <summary>
    /// Under a later box that draws its box, icon and sockets again at its place, a box whose name is not
    /// written there too writes it, and draws nothing else and renders no icon; where the later one writes
    /// the same name, or names are not drawn, it draws nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(namedCases))]
    public void a_box_under_a_later_one_writes_its_name_unless_the_later_one_writes_it_too(YRenderType render, bool oneName, string drawn)
    {
        YNetwork net = onePlace();
        net.funcList[2].pos = new Vector2(50f, 0f);
        if (!oneName)
        {
            net.funcList[1].name = "other";
        }
        Main.editor.renderType = render;
        int renders = backend.renderCount;
        install(net);
        // The two boxes on top render their icons.
        Assert.Equal(renders + 2, backend.renderCount);
        Assert.Equal(drawn, drawnOf(0));
    }

    /// <summary>
    /// Two boxes of different names at one place: the lower one writes its name while names are drawn. The
    /// names toggled off and on from the bar, and the wheel turned out until the texts are too small to read
    /// and back in, it draws nothing and then its name again, as the toggle or the zoom crossing the text
    /// size is drawn.
    /// </summary>
    [Fact]
    public void the_name_of_a_box_under_another_comes_and_goes_with_the_names_toggle_and_the_zoom()
    {
        YNetwork net = onePlace();
        net.funcList[1].name = "other";
        install(net);
        Assert.Equal("its name alone", drawnOf(0));

        app.tap("networkEditor/labels");
        app.frames();
        Assert.Equal((YRenderType.icon, "nothing"), (Main.editor.renderType, drawnOf(0)));
        app.tap("networkEditor/labels");
        app.frames();
        Assert.Equal((YRenderType.text, "its name alone"), (Main.editor.renderType, drawnOf(0)));

        Vector2 centre = screen.myCamera.pixelRect.center;
        int steps = 0;
        while (RFunc.textsFit(view.pixelsPerUnit))
        {
            Assert.True(++steps < 40, "the wheel does not make the texts too small");
            Assert.Equal("its name alone", drawnOf(0));
            app.wheel(centre, -2f);
        }
        Assert.Equal("nothing", drawnOf(0));
        for (int i = 0; i < steps; i++)
        {
            app.wheel(centre, 2f);
        }
        Assert.True(RFunc.textsFit(view.pixelsPerUnit));
        Assert.Equal("its name alone", drawnOf(0));
    }

    /// <summary>
    /// Cube generators of as many different names as a place writes and two more, all at one place: the
    /// last is drawn whole, those under it write their names alone, and the two lowest, whose names would
    /// only thicken the blot of the others, draw nothing.
    /// </summary>
    [Fact]
    public void a_place_writes_a_few_dozen_names_at_most()
    {
        int count = BoxCover.maxNames + 2;
        YNetwork net = NodeBuilders.cubeGrid(count, count);
        net.funcList.ForEach(f => f.pos = Vector2.zero);
        net.processAll();
        install(net);
        Assert.Equal(["nothing", "nothing", "its name alone"], new[] { 0, 1, 2 }.Select(drawnOf));
        Assert.Equal(["its name alone", "more"], new[] { count - 2, count - 1 }.Select(drawnOf));
        Assert.Equal(BoxCover.maxNames, draws().Count(d => d.text != null && view.funcList.Any(b => b.text == d.text)));
    }

    /// <summary>A box under another shows again, with its icon rendered afresh, once the one over it moves away or goes.</summary>
    [Fact]
    public void a_box_under_another_is_drawn_again_with_its_icon_once_the_one_over_it_moves_or_goes()
    {
        YNetwork net = onePlace();
        net.funcList[2].pos = new Vector2(50f, 0f);
        install(net);
        Assert.False(box(0).sceneObject.activeSelf || drawsName(box(0)));
        net.processAll();
        app.frames();

        // What changes, whether the first box is then under the second, and the icons it renders: moved away,
        // the second leaves the first to render its own; deleted, it leaves its box to the circle as well.
        foreach ((Action change, bool under, int rendered) in new (Action, bool, int)[]
        {
            (() => net.funcList[1].pos = new Vector2(0f, 10f), false, 1),
            (() =>
            {
                net.funcList[1].pos = Vector2.zero;
                net.funcList[0].version++;
            }, true, 0),
            (() => net.funcList.RemoveAt(1), false, 2),
        })
        {
            int renders = backend.renderCount;
            change();
            net.fixIndices();
            Main.editor.syncInfo();
            app.frames();
            Assert.Equal(!under, box(0).sceneObject.activeSelf);
            Assert.Equal(renders + rendered, backend.renderCount);
            Assert.Equal(!under, drawsName(box(0)));
        }
        Assert.Same(net.funcList[0], box(0).source);
        Assert.True(box(0).iconTexture != null && box(0).renderVersion == net.funcList[0].version);
    }

    /// <summary>
    /// What of its sockets and texts each box in sight draws, checked against what its size on screen
    /// lets a user see: each socket's shape once sockets are drawn at least the smallest size that shows
    /// one, each socket's label (names) or data-kind icon (icons) and the box's name (names) once the
    /// view's text is at least the smallest size that can be read. A box that draws none has no socket
    /// object shown, so the draw list does not see them. Returns the count of boxes in sight.
    /// </summary>
    private int checkDetail(YRenderType render, string when)
    {
        YSizesNetwork sizes = YEditNetwork.sizesNetwork;
        bool shapes = 2f * sizes.socket * view.pixelsPerUnit >= RFunc.minSocketPixels;
        bool texts = sizes.funcText * view.pixelsPerUnit >= RFunc.minTextPixels;
        List<RFunc> seen = view.funcList.Where(b => b.sceneObject.activeSelf).ToList();
        foreach (RFunc b in seen)
        {
            YNetInfo.Func f = info.funcs[b.ifunc];
            string what = $"{when}, box {b.ifunc} at {view.pixelsPerUnit} pixels a unit";
            Assert.True(shown(b.mesh), what);
            Assert.Equal(texts && render == YRenderType.text, shown(b.text.sceneObject));
            if (shapes || texts)
            {
                Assert.Equal(f.inSockets.Count + f.outSockets.Count, b.sockets.Count);
            }
            foreach (RSocket s in b.sockets)
            {
                Assert.True(shapes == shown(s.meshRound), what);
                Assert.True(texts == shown(render == YRenderType.text ? s.label?.sceneObject : s.dataTypeIcon), what);
            }
        }
        return seen.Count;
    }

    /// <summary>
    /// 1400 cube generators framed whole from the bar are each under two pixels wide: every box draws its
    /// fill and frame but no socket, label, data-kind icon or name, shows none of its socket objects, and
    /// the draw list holds no text and no socket. The wheel turned in over the window, through the pointer routing,
    /// the sockets and then the texts show as soon as they are drawn large enough to be seen, and at the
    /// last steps every box in sight shows them all; turned out again, they go.
    /// </summary>
    [Theory]
    [InlineData(YRenderType.text)]
    [InlineData(YRenderType.icon)]
    public void boxes_too_small_to_show_sockets_and_texts_draw_none_until_the_wheel_brings_them_near(YRenderType render)
    {
        Main.editor.setRenderType(render);
        YNetwork net = NodeBuilders.cubeGrid(1400, 700);
        net.processAll();
        Main.editor.setSource(net);
        NetworkEditorRoads.tapInstant(app, YActionInstant.showAll);
        app.frames();
        float wide = info.funcs[0].size.x * view.pixelsPerUnit;
        Assert.True(wide > 0.5f && wide < 2f, $"boxes {wide} pixels wide");
        int framed = checkDetail(render, "Frame All");
        Assert.True(framed > 1300, $"{framed} boxes in sight");
        Assert.All(view.funcList, b => Assert.DoesNotContain(b.sockets, s => s.sceneObject.activeSelf));
        List<DrawItem> drawn = draws();
        Assert.DoesNotContain(drawn, d => d.text != null || d.mesh?.name is "socketRound" or "socketSquare" or "dataType");
        Assert.Equal(framed, drawn.Where(d => d.mesh?.name == "box" && d.subMesh == 0).Sum(d => d.instanced?.count ?? 1));

        Vector2 centre = screen.myCamera.pixelRect.center;
        int steps = 0;
        while (YEditNetwork.sizesNetwork.funcText * view.pixelsPerUnit < 2f * RFunc.minTextPixels)
        {
            Assert.True(++steps < 30, "the wheel brought the boxes no nearer");
            app.wheel(centre, 5f);
            Assert.True(checkDetail(render, "wheel step " + steps) > 0, $"no box in sight at wheel step {steps}");
        }
        Assert.All(view.funcList.Where(b => b.sceneObject.activeSelf), b => Assert.True(render == YRenderType.icon || b.text.text == info.funcs[b.ifunc].name));

        for (int i = 0; i < steps; i++)
        {
            app.wheel(centre, -5f);
        }
        Assert.Equal(framed, checkDetail(render, "wheel turned back out"));
        Assert.DoesNotContain(draws(), d => d.text != null || d.mesh?.name is "socketRound" or "socketSquare" or "dataType");
    }
}
