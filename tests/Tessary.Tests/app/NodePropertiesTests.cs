using Tessary.App;
using Tessary.Network;
using Tessary.Operations;
using Tessary.UI;
using static Tessary.Tests.Network.NodeBuilders;

namespace Tessary.Tests.App;

/// <summary>
/// The node properties panel beside the network window: when it shows and hides, when it builds its rows,
/// where it puts the camera, and what a change in a row does to the node and the network.
/// </summary>
public class NodePropertiesTests : NodePropertiesTest
{
    private const int sphere = 0, bevel = 1;

    private YNetwork sphereAndBevel() => install([meshGen<YDescMeshGenSphere>([8, 8], [1f]), new YFuncMeshBevel()]);

    [Fact]
    public void opening_a_node_shows_the_title_and_its_rows_and_centres_the_camera_on_it_keeping_its_distance()
    {
        YNetwork net = sphereAndBevel();
        net.cameraState[0].position = new Vector3(-20f, 30f, -7f);
        Assert.False(shown);

        open(bevel);

        Assert.True(shown);
        Assert.Equal("Node Properties", app.find("properties/title/text").getComponent<UiText>()!.text);
        Assert.Equal(["Name", "Icon View", "Icon Turn", "Path Detail", "Section Detail"], labels());
        Assert.Equal("node 1", value("Name"));
        Assert.Equal(new Vector3(6f, 0f, -7f), net.cameraState[0].position);
    }

    [Fact]
    public void the_panel_hides_without_an_open_node_and_while_a_side_panel_is_open_or_a_node_kind_is_awaited()
    {
        YNetwork net = sphereAndBevel();
        open(sphere);
        Assert.True(shown);

        // A side panel hides it; closing the side panel builds the rows anew and centres the camera again.
        var before = panel.prop;
        net.cameraState[0].position = new Vector3(50f, 50f, -11f);
        app.main.setModeSide(app.main.modeSizes);
        app.frames();
        Assert.False(shown);
        app.main.setModeSide(null);
        app.frames();
        Assert.True(shown);
        Assert.NotSame(before, panel.prop);
        Assert.Equal(new Vector3(0f, 0f, -11f), net.cameraState[0].position);

        // The add action's tap on empty space waits for a node kind.
        YEditNetwork editor = Main.editor;
        editor.setItem(YItem.func);
        editor.setAction(YAction.add);
        editor.onMouseMove(new Vector2(3f, 20f));
        editor.onMouseDown();
        editor.onMouseUp();
        Assert.True(editor.doNeedFunc());
        app.frames();
        Assert.False(shown);
        editor.setFuncSelection(null);
        editor.onMouseMove(new Vector2(3f, 20f));
        app.frames();
        Assert.True(shown);

        // The close button leaves no node open.
        panel.onCancel();
        app.frames();
        Assert.False(shown);
        Assert.Equal(-1, net.propertiesFunc);
    }

    [Fact]
    public void a_new_tap_on_the_node_shown_builds_its_rows_again_from_the_node()
    {
        sphereAndBevel();
        open(bevel);
        var first = prop<ModeNodeProperties.PropMeshBevel>();
        var node = (YFuncMeshBevel)network.funcList[bevel];
        node.pathDetail = 7;

        open(bevel);

        Assert.NotSame(first, panel.prop);
        Assert.Equal("7", value("Path Detail"));
        Assert.Equal(7, node.pathDetail);
    }

    [Fact]
    public void a_rename_changes_no_version_and_evaluates_nothing_while_a_new_icon_view_evaluates_the_network_unless_quick_refresh_is_on()
    {
        sphereAndBevel();
        open(sphere);
        YFunc node = network.funcList[sphere];
        YFunc other = network.funcList[bevel];
        var p = prop<ModeNodeProperties.PropMeshGen>();
        (int mine, int others) versions() => (node.version, other.version);

        var start = versions();
        p.nameInput.value = "";
        app.frames();
        Assert.Equal("", node.name);
        Assert.Equal(start, versions());

        p.previewAxis.value = 2;
        app.frames();
        Assert.Equal(2, node.previewAxis);
        // One raise by the mapper, two by the evaluation (the node's reset and its run); every other node is evaluated too.
        Assert.Equal((start.mine + 3, start.others + 2), versions());

        YEditNetwork.setquickRefresh(true);
        var quick = versions();
        p.previewTurn.value = 3;
        app.frames();
        Assert.Equal(3, node.previewTurn);
        Assert.Equal((quick.mine + 1, quick.others), versions());
    }

    [Fact]
    public void deleting_nodes_keeps_the_panel_on_its_node_and_deleting_that_node_hides_it()
    {
        install([new YFuncMeshBevel(), new YFuncMeshSmooth(), new YFuncMeshBevel { pathDetail = 5 }]);
        open(2);
        YFunc shownNode = network.funcList[2];
        YFunc firstBevel = network.funcList[0];

        firstBevel.ss = YS.selected;
        Main.editor.onInstantAction(YActionInstant.deleteSelection);
        app.frames();
        Assert.True(shown);
        Assert.Same(shownNode, Main.editor.getPropertiesFunc());
        prop<ModeNodeProperties.PropMeshBevel>().crossDetail.value = 9;
        app.frames();
        Assert.Equal(9, ((YFuncMeshBevel)shownNode).crossDetail);
        Assert.Equal(3, ((YFuncMeshBevel)firstBevel).crossDetail);

        shownNode.ss = YS.selected;
        Main.editor.onInstantAction(YActionInstant.deleteSelection);
        app.frames();
        Assert.False(shown);
    }

    [Fact]
    public void undo_after_undo_brings_the_node_back_and_the_rows_follow_it_instead_of_writing_their_values_into_it()
    {
        sphereAndBevel();
        open(bevel);
        for (int detail = 4; detail <= 5; detail++)
        {
            // A row's first change after it was chosen: the sheet's snapshot, then the mapper copies.
            panel.properties_addUndo();
            prop<ModeNodeProperties.PropMeshBevel>().pathDetail.value = detail;
            app.frames();
        }
        Assert.Equal(5, ((YFuncMeshBevel)network.funcList[bevel]).pathDetail);

        app.main.onUndo();
        app.frames(2);
        Assert.Equal(4, ((YFuncMeshBevel)network.funcList[bevel]).pathDetail);
        app.main.onUndo();
        app.frames(2);

        // Both restored networks start with a reset count of 0; each holds new nodes, so the rows follow.
        Assert.Equal(0, network.propertiesFuncResetCounter);
        Assert.Equal(3, ((YFuncMeshBevel)network.funcList[bevel]).pathDetail);
        Assert.Equal("3", value("Path Detail"));
        Assert.True(Main.editor.canRedo());
        Assert.False(Main.editor.canUndo());
    }

    [Fact]
    public void a_mapper_writes_nothing_into_a_node_of_another_kind()
    {
        install([new YFuncMeshBevel(), new YFuncMeshSliceCake()]);
        open(0);
        var p = prop<ModeNodeProperties.PropMeshBevel>();
        p.nameInput.value = "renamed";
        p.pathDetail.value = 9;
        YFunc cake = network.funcList[1];
        int version = cake.version;

        p.update(cake);

        Assert.Equal(("node 1", version), (cake.name, cake.version));
    }
}
