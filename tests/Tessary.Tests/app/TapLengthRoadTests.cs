using Tessary.Editor;
using Tessary.Tests.Tools;

namespace Tessary.Tests.App;

/// <summary>
/// The roads that tap, with every tap held as long as a person's and longer: 0 (pressed and released in
/// one frame), 0.08, 0.15, 0.25 and 0.4 seconds; taps on objects land a few pixels off their centres. A
/// press released where it went down is a tap however long it was held.
/// </summary>
public class TapLengthRoadTests : IDisposable
{
    private readonly AppDriver app = AppDriver.start();

    public void Dispose() => app.Dispose();

    public static TheoryData<float> holds => [0f, 0.08f, 0.15f, 0.25f, 0.4f];

    [Theory]
    [MemberData(nameof(holds))]
    public void buttons_icon_bars_the_node_type_list_and_node_boxes_of_the_network_editor(float hold)
    {
        app.tapHold = hold;
        AppRoads.toNetworkEditor(app);

        // The action bar's add icon, a tap on the network, a row of the node-type list and Okay.
        NetworkEditorRoads.tapAction(app, YAction.add);
        NetworkEditorRoads.addNode(app, new Vector2(0f, 0f), "Mesh - Generate");
        YFunc cube = Main.editor.network.funcList[0];

        // A tap on the node's box with the properties action opens its panel, with the view action the node editor.
        NetworkEditorRoads.openProperties(app, cube);
        NodeEditorRoads.view(app, 0);
        Assert.Same(cube, app.main.modeEditFunc.currentEditor!.getFunc());
        NodeEditorRoads.back(app);
        Assert.DoesNotContain(app.log, l => l.StartsWith("ERROR", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(holds))]
    public void a_number_field_opens_for_typing_and_takes_the_typed_value(float hold)
    {
        app.tapHold = hold;
        AppRoads.toNetworkEditor(app);
        NetworkEditorRoads.addNode(app, new Vector2(0f, 0f), "Mesh - Generate");
        var gen = (YFuncMeshGen)Main.editor.network.funcList[0];
        NetworkEditorRoads.openProperties(app, gen);
        NetworkEditorRoads.chooseRow(app, Words.SIZE_CUBE);

        app.tap("properties/chooseFloat");
        ZuiNumberInput field = app.main.modeEditNetwork.nodeProperties.optionGui.chooseFloat;
        Assert.Equal(ZuiNumberInput.State.typing, field.state);
        app.type("2.5");
        app.key(Key.enter);
        app.frames();

        Assert.Equal(2.5f, gen.types[0].dimensions![0]);
        Assert.Equal(2.5f, ((YDataMesh)gen.getOutData(0)!).point.Max(p => p.p.x));
    }

    [Theory]
    [MemberData(nameof(holds))]
    public void menu_entries_the_help_index_button_and_an_index_entry_open_the_page_at_its_heading(float hold)
    {
        app.tapHold = hold;
        AppRoads.toNetworkEditor(app);
        AppRoads.openMenu(app);
        AppRoads.tapEntry(app, "Help");
        AppRoads.tapEntry(app, "Quick Start");
        app.until(() => app.top is ModeDoc, 5, "the help viewer");
        app.frames();
        ModeDoc help = app.main.modeHelp;

        app.tap("help/index");
        Assert.Same(help.rIndex, help.currentPage);
        int shaping = help.linkTo.FindIndex(i => ((XmlDoc.Title)i).text == "Shaping by hand");
        Assert.True(help.rIndex!.tryGetItemY(help.linkFrom[shaping], out float entryY));
        Vector3 entry = help.myCamera.worldToScreenPoint(new Vector3(1f, entryY - 0.5f * help.rIndex.getBaseLineHeight(), 0f));
        app.tap(new Vector2(entry.x, entry.y));

        Assert.Same(help.rContent, help.currentPage);
        Assert.True(help.rContent!.tryGetItemY(help.linkTo[shaping], out float target));
        Assert.Equal(target, help.docY, 3);
    }

    [Theory]
    [MemberData(nameof(holds))]
    public void the_mesh_editor_s_buttons_action_bar_and_a_tap_on_a_face_select_it(float hold)
    {
        app.tapHold = hold;
        YDataMesh cube = MeshEditRoads.generatedCube();
        MeshEditRoads.open(app, cube);
        YDataMesh mesh = MeshEditRoads.mesh(app);
        (int top, _) = MeshEditRoads.topFace(mesh);

        MeshEditRoads.tapItem(app, YMeshItem.face);
        MeshEditRoads.toSelect(app);
        MeshEditRoads.tapAction(app, ModeEditFunc.ActionTouch.loopSelect);
        MeshEditRoads.tapAction(app, ModeEditFunc.ActionTouch.boxSelect);
        app.tap(MeshEditRoads.at(app, MeshEditRoads.centre(mesh, top)));

        Assert.Equal([top], MeshEditRoads.selected(mesh, YMeshItem.face));
    }
}
