using Tessary.App;
using Tessary.Editor;
using Tessary.Network;
using Tessary.Tests.App;
using Tessary.Tests.Tools;
using Tessary.UI;
using static Tessary.Editor.ModeEditFunc;

namespace Tessary.Tests.Editor;

/// <summary>
/// Every road a user takes to the file editors, the material editor, the groups panel and the spline tools,
/// from the start screen and nothing else: the node added through the node-type selector, opened with the
/// view action, and what it offers tapped where it is drawn, on a desktop window and on a phone held upright.
/// Every tapped point must lie on the screen.
/// </summary>
public class EditorsReachTests : IDisposable
{
    private AppDriver app = null!;

    public void Dispose() => app?.Dispose();

    private ModeEditFunc screen => app.main.modeEditFunc;

    private ZuiProperties sheet => screen.modeTweak.optionGui;

    public static TheoryData<string> sizes => new() { "desktop", "phone" };

    private void start(string size)
    {
        app = size == "phone" ? AppDriver.start(1080, 2340, 420f, desktop: false) : AppDriver.start();
        AppRoads.toNetworkEditor(app);
    }

    private void tapOnScreen(Vector2 p, string what)
    {
        Assert.True(p.x >= 0f && p.y >= 0f && p.x < Screen.width && p.y < Screen.height, what + " lies off the screen at " + p);
        app.tap(p);
    }

    private void tapOnScreen(string path) => tapOnScreen(app.centre(path), path);

    /// <summary>
    /// The node of that line added at the network's origin and opened in the node editor; a node that needs
    /// a mesh gets one first, from a generator added above it and wired to it.
    /// </summary>
    private void addAndView(string line, bool fed = false)
    {
        if (!fed)
        {
            NetworkEditorRoads.addNode(app, Vector2.zero, line);
            NodeEditorRoads.view(app, 0);
            return;
        }
        NetworkEditorRoads.addNode(app, new Vector2(0f, 3f), "Mesh - Generate");
        NetworkEditorRoads.addNode(app, Vector2.zero, line);
        tapOnScreen("networkEditor/wire");
        NetworkEditorRoads.dragNetwork(app, YEditNetwork.netInfo.funcs[0].outSockets[0].pos, YEditNetwork.netInfo.funcs[1].inSockets[0].pos);
        Assert.Single(Main.editor.network.wireList);
        tapOnScreen("networkEditor/node");
        NodeEditorRoads.view(app, 1);
    }

    /// <summary>The sheet's row of that label tapped, then its choose button: the chooser comes over the node editor, and its cancel takes it away.</summary>
    private void chooserOpensAndCancels(string label, Mode chooser, string cancel)
    {
        int row = ParameterEditorTests.labels(sheet).IndexOf(label);
        Assert.True(row >= 0, label + " is not on the sheet: " + string.Join(", ", ParameterEditorTests.labels(sheet)));
        tapOnScreen("parameters/item_0_" + row);
        app.frames();
        tapOnScreen("parameters/chooseFile");
        app.until(() => app.top == chooser, 5, "the chooser of " + label);
        app.frames();
        tapOnScreen(cancel);
        app.until(() => app.top == screen, 5, "the node editor after the chooser");
    }

    public static TheoryData<string, string, string> fileRows => new()
    {
        { "desktop", "Mesh - Load", "File" },
        { "desktop", "Save - Mesh File", "File" },
        { "desktop", "Image - Load", "File" },
        { "desktop", "Mesh - Add Material", "Material" },
        { "phone", "Mesh - Load", "File" },
        { "phone", "Save - Mesh File", "File" },
        { "phone", "Image - Load", "File" },
        { "phone", "Mesh - Add Material", "Material" },
    };

    [Theory]
    [MemberData(nameof(fileRows))]
    public void a_file_or_material_node_added_from_the_selector_opens_its_chooser_from_its_row(string size, string line, string label)
    {
        start(size);
        addAndView(line, fed: line is "Save - Mesh File" or "Mesh - Add Material");
        Type want = line switch
        {
            "Mesh - Load" => typeof(EdMeshLoad),
            "Save - Mesh File" => typeof(EdMeshSave),
            "Image - Load" => typeof(EdPic),
            _ => typeof(EdMeshAddMaterial),
        };
        Assert.IsType(want, screen.currentEditor);
        Assert.Same(screen.modeTweak, screen.sideMode);
        if (label == "Material")
        {
            chooserOpensAndCancels(label, app.main.modeSelectMat, "materialLibrary/cancel");
        }
        else
        {
            chooserOpensAndCancels(label, app.main.modeLoad, "load/cancel");
        }
        NodeEditorRoads.back(app);
        // A load node without a file yet reads nothing, and says so.
        Assert.DoesNotContain(app.log, l => l.StartsWith("ERROR", StringComparison.Ordinal) && l != "ERROR: couldnt get input data");
    }

    [Theory]
    [MemberData(nameof(sizes))]
    public void the_groups_panel_of_a_mesh_edit_node_is_offered_in_the_side_panel_menu_and_its_buttons_work(string size)
    {
        start(size);
        addAndView("Mesh - Edit");
        Assert.IsType<EdMesh>(screen.currentEditor);
        tapOnScreen("menuBar/sidePanelMenu");
        app.frames();
        Menu menu = screen.modeSidePanelSelect.menu;
        SceneObject? row = menu.items!.Find(r => r.getComponent<UiText>()!.text == " Groups");
        Assert.True(row != null, "Groups is not offered: " + string.Join(", ", menu.items!.Select(r => r.getComponent<UiText>()!.text)));
        tapOnScreen(row!.getComponent<UiRect>()!.screenRect.center, "the Groups entry");
        app.frames(4);
        Assert.Same(screen.modeVertexGroups, screen.sideMode);

        YDataMesh mesh = MeshEditRoads.mesh(app);
        int groups = mesh.vertexGroups.Count;
        foreach (string b in new[] { "selection", "list", "add", "sub", "selectionToGroup", "groupToSelection" })
        {
            Vector2 c = app.centre("groups/" + b);
            Assert.True(c.x >= 0f && c.y >= 0f && c.x < Screen.width && c.y < Screen.height, b + " lies off the screen at " + c);
        }
        tapOnScreen("groups/add");
        app.frames();
        Assert.Equal(groups + 1, MeshEditRoads.mesh(app).vertexGroups.Count);
        tapOnScreen("groups/sub");
        app.frames();
        Assert.Equal(groups, MeshEditRoads.mesh(app).vertexGroups.Count);
        Assert.DoesNotContain(app.log, l => l.StartsWith("ERROR", StringComparison.Ordinal));
    }

    /// <summary>The spline's tools in the edit touch mode.</summary>
    private static readonly ActionTouch[] splineTools =
    [
        ActionTouch.move, ActionTouch.moveFinger, ActionTouch.rotate, ActionTouch.scale1d, ActionTouch.scale2d,
        ActionTouch.scale3d, ActionTouch.extrudeSpline, ActionTouch.add, ActionTouch.cut, ActionTouch.align,
    ];

    /// <summary>
    /// The centre of the action's icon, the action bar dragged sideways first while the icon lies outside
    /// the bar's shown part (a narrow screen shows only some of the icons).
    /// </summary>
    private Vector2 iconInView(ActionTouch a)
    {
        Rect bar = screen.actionBar.sceneObject.getComponent<UiRect>()!.screenRect;
        for (int i = 0; i < 10; i++)
        {
            Vector2 c = NetworkEditorRoads.iconCentre(app, screen.actionBar, (int)a);
            if (c.x > bar.x && c.x < bar.xMax)
            {
                return c;
            }
            float by = MathF.Min(bar.width / 2f, MathF.Abs(c.x - bar.center.x));
            float dir = c.x > bar.xMax ? -1f : 1f;
            app.drag(bar.center - new Vector2(dir * by / 2f, 0f), bar.center + new Vector2(dir * by / 2f, 0f));
            app.frames(2);
        }
        Assert.Fail(a + "'s icon could not be brought into the action bar's view");
        return default;
    }

    [Theory]
    [MemberData(nameof(sizes))]
    public void every_spline_tool_of_a_spline_edit_node_is_on_the_action_bar_and_becomes_the_tool_in_use(string size)
    {
        start(size);
        addAndView("Spline - Edit");
        var ed = Assert.IsType<EdSpline>(screen.currentEditor);
        Assert.Equal(TouchMode.edit, screen.touchMode);
        app.frames();
        Assert.Equal(splineTools.OrderBy(a => a), screen.actionBar.entries.Select(e => (ActionTouch)e.item.id).OrderBy(a => a));
        foreach (ActionTouch a in splineTools)
        {
            tapOnScreen(iconInView(a), a + "'s icon");
            app.frames();
            Assert.Equal(a, screen.currentAction);
            Assert.NotNull(ed.currentState);
            Assert.Same(ed.getState(YMeshItem.vertex, a), ed.currentState);
        }

        // The last one, the align tool, is used for real: the whole curve dropped onto the y arrow's plane.
        SplineEditRoads.select(app, "xxxxxxxxx");
        tapOnScreen(screen.gizmo.axisArrow[1].button, "the y arrow");
        float y = SplineEditRoads.handles()[0].v1.y;
        Assert.All(SplineEditRoads.handles(), h => Assert.Equal(y, h.v1.y, 4));
        Assert.DoesNotContain(app.log, l => l.StartsWith("ERROR", StringComparison.Ordinal));
    }
}
