/*
 * Checks how tool presses wait for an editor to take them, and how each node keeps its own side
 * panel between visits. Both tests start in the network editor with the blueprint network
 * installed, open nodes through the view action and switch panels through the menu. A press is a
 * flag per tool: onButton sets it, getState reads and clears it, and entering the panel again
 * drops what is left.
 */
using Tessary.App;
using Tessary.Editor;
using Tessary.Network;
using Tessary.Tests.App;
using static Tessary.Editor.ModeSideEditTools;

namespace Tessary.Tests.Editor;

/// <summary>The node editor's edit-tools panel and the side panel chosen through the side-panel menu, on the blueprint network.</summary>
public class NodeEditorSidePanelTests : IDisposable
{
    private readonly AppDriver app;

    public NodeEditorSidePanelTests()
    {
        app = AppDriver.start();
        // The app has to be in the network editor before the blueprint network is installed there.
        AppRoads.toNetworkEditor(app);
        NodeEditorRoads.install(app, NodeEditorRoads.blueprintIntoCube());
    }

    public void Dispose() => app.Dispose();

    private ModeEditFunc screen => app.main.modeEditFunc;

    private ModeSideEditTools tools => screen.modeEditTools;

    private static YFunc node(int i) => Main.editor.network.funcList[i];

    private void choosePanel(string title) => NodeEditorRoads.choosePanel(app, title);

    [Fact]
    public void a_tool_press_is_taken_once_however_often_it_came_and_presses_before_an_entry_are_dropped()
    {
        // A picture node's editor offers the edit-tools panel and shows none of its tools.
        NodeEditorRoads.view(app, 0);
        Assert.IsType<ModeEditFunc.EdPic>(screen.currentEditor);
        choosePanel("Tools");
        Assert.Same(tools, screen.sideMode);
        Assert.Equal("Tools", screen.sidePanelTitleText.text);
        // The places in this list are the numbers onButton takes: 0 flips the direction and 1
        // deletes.
        Assert.Equal([ToolId.flipDirection, ToolId.delete], tools.tools.Select(t => t.id));
        Assert.All(tools.tools, t => Assert.False(t.button!.activeSelf));

        tools.enableTool(ToolId.flipDirection, true);
        app.frames();
        Assert.Equal([true, false], tools.tools.Select(t => t.button!.activeInHierarchy));
        app.tap("editTools/flipDirection");
        Assert.Equal([true, false], tools.toolOn);
        // A second press before anybody has read the first. The flag is already set, so the two
        // count as one.
        tools.onButton(0);
        Assert.True(tools.tools[0].on);
        // The tuple is evaluated from left to right: the first read takes the press, the second
        // finds it gone, and the other tool was never pressed.
        Assert.Equal((true, false, false), (tools.getState(ToolId.flipDirection), tools.getState(ToolId.flipDirection), tools.getState(ToolId.delete)));

        // Places outside the tools are no tools.
        tools.onButton(-1);
        // The list has two tools, so 2 is the first place past its end, as -1 is the one before
        // its start.
        tools.onButton(2);
        Assert.Equal((false, false), (tools.getState(ToolId.flipDirection), tools.getState(ToolId.delete)));
        Assert.False(tools.getState(ToolId.count));

        // A press waits for its taker, but not across the panel's next entry.
        tools.onButton(1);
        choosePanel("Parameters");
        choosePanel("Tools");
        Assert.False(tools.getState(ToolId.delete));

        // An editor taking the focus hides every tool.
        tools.enableAllTools(true);
        Assert.All(tools.tools, t => Assert.True(t.button!.activeSelf));
        // The focus is cleared first, so that the next call really hands it to an editor.
        screen.setEditFunc(null);
        screen.setEditFunc(screen.editorList[0]);
        Assert.All(tools.tools, t => Assert.False(t.button!.activeSelf));
    }

    [Fact]
    public void the_panel_chosen_in_the_menu_is_kept_by_name_in_the_node_and_shown_again_when_it_is_opened_next()
    {
        NodeEditorRoads.view(app, NodeEditorRoads.cube);
        choosePanel("Node Inputs");
        Assert.Same(screen.modeInputSelector, screen.sideMode);
        NodeEditorRoads.back(app);
        Assert.Equal("SIDE_MODE_INPUT", node(NodeEditorRoads.cube).sideMode);

        // Another node opened meanwhile keeps its own panel.
        NodeEditorRoads.view(app, 0);
        Assert.Same(screen.modeTweak, screen.sideMode);
        choosePanel("Tools");
        NodeEditorRoads.back(app);
        Assert.Equal("SIDE_MODE_EDIT_TOOLS", node(0).sideMode);

        NodeEditorRoads.view(app, NodeEditorRoads.cube);
        Assert.Same(screen.modeInputSelector, screen.sideMode);
        Assert.True(screen.modeInputSelector.sceneObject.activeInHierarchy);
        Assert.Equal("Node Inputs", screen.sidePanelTitleText.text);
        // One row for each of the four upstream nodes: the reopened panel is filled again, not
        // just made visible.
        Assert.Equal(4, screen.modeInputSelector.funcList.resList.Count);
        NodeEditorRoads.back(app);

        NodeEditorRoads.view(app, 0);
        Assert.Same(tools, screen.sideMode);
    }
}
