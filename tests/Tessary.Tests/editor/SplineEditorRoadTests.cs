using Tessary.App;
using Tessary.Editor;
using Tessary.Network;
using Tessary.Render;
using Tessary.Tests.App;
using Tessary.UI;

namespace Tessary.Tests.Editor;

/// <summary>
/// The user's road through the spline editor, through the app driver at 1280 × 800: a spline-edit node
/// holding the starting arch (handles at (0, 0), (1, 1) and (2, 0), controls 0.3 to either side along x)
/// opened from the network editor's view action, handles box-selected in the select touch mode, the
/// modifier changed in its pop-up, a step undone, and the selection kept in the node after the return.
/// </summary>
public class SplineEditorRoadTests : IDisposable
{
    private readonly AppDriver app = AppDriver.start();

    public SplineEditorRoadTests() => AppRoads.toNetworkEditor(app);

    public void Dispose() => app.Dispose();

    private ModeEditFunc screen => app.main.modeEditFunc;

    private static YFuncSplineEdit node => (YFuncSplineEdit)Main.editor.network.funcList[0];

    private static string flags() => string.Concat(node.outSpline.getHandles().Select(h => (h.s0 ? "x" : ".") + (h.s1 ? "x" : ".") + (h.s2 ? "x" : ".")));

    private Vector2 at(float x, float y) => NodeEditorRoads.toScreen(app, new Vector3(x, y, 0f));

    /// <summary>Each handle's three markers: "r" red (selected), "g" green.</summary>
    private string markers()
    {
        var r = (RDataSpline)screen.editorList[0].rData!;
        return string.Concat(r.splineHandles.Select(o => string.Concat(
            o.getComponent<SplineHandle>()!.controlPoints.getComponent<SpriteArray>()!.meshes[0].colors.Where((_, i) => i % 4 == 0).Select(c => c == Color.red ? "r" : "g"))));
    }

    [Fact]
    public void handles_box_selected_in_the_select_mode_show_red_add_up_with_the_add_modifier_and_stay_in_the_node()
    {
        var n = new YNetwork { name = "arch" };
        YFunc f = YFuncSplineEdit.makeDefault();
        f.name = "arch";
        n.funcList.Add(f);
        n.fixIndices();
        NodeEditorRoads.install(app, n);
        NodeEditorRoads.view(app, 0);
        Assert.IsType<ModeEditFunc.EdSpline>(screen.currentEditor);
        Assert.Equal("ggggggggg", markers());

        // The touch-mode toggle leads to the select mode and its box selection, with the modifier button.
        app.tap("touchModeRoot/touchMode");
        app.frames(2);
        Assert.Equal(ModeEditFunc.ActionTouch.boxSelect, screen.currentAction);
        Assert.True(app.shows("selectModifierRoot/selectModifier"));

        // A box round the first handle: its three parts. The rubber band shows while the finger is down.
        Input.moveMouse(at(-0.5f, -0.2f));
        Input.pressMouse(0);
        app.frames(2);
        Input.moveMouse(at(0.5f, 0.2f));
        app.frames(2);
        Assert.True(screen.selectBox.sceneObject.activeSelf && screen.box.activeInHierarchy);
        Input.releaseMouse(0);
        app.frames(2);
        Assert.False(screen.selectBox.sceneObject.activeSelf);
        Assert.Equal("xxx......", flags());
        Assert.Equal("rrrgggggg", markers());

        // With modifier none a second box replaces the selection.
        app.drag(at(1.9f, -0.1f), at(2.1f, 0.1f));
        Assert.Equal(".......x.", flags());
        Assert.Equal("gggggggrg", markers());

        // The pop-up's "Add" adds the middle handle's outgoing control to it.
        app.tap("selectModifierRoot/selectModifier");
        Assert.Same(screen.modeSelectModifier, screen.blockMode);
        app.frames();
        ZuiDropdown dropdown = screen.modeSelectModifier.buttonSelector.getComponent<ZuiDropdown>()!;
        SceneObject add = dropdown.items.Find(r => r.getComponentInChildren<UiText>()?.text == Words.get("SELECTMOD_ADD"))!;
        app.tap(add.getComponent<UiRect>()!.screenRect.center);
        app.frames();
        Assert.Equal(YSelectModifier.add, screen.selectModifier);
        app.drag(at(1.2f, 0.9f), at(1.4f, 1.1f));
        Assert.Equal(".....x.x.", flags());
        Assert.Equal("gggggrgrg", markers());

        // Undo takes back the last box only.
        app.tap("undo");
        app.frames();
        Assert.Equal(".......x.", flags());
        Assert.Equal("gggggggrg", markers());

        NodeEditorRoads.back(app);
        Assert.Equal(".......x.", flags());
        var output = (YDataBSpline)node.getOutData(0)!;
        Assert.True(output.getHandles()[2].s1);
        Assert.DoesNotContain(app.log, l => l.StartsWith("ERROR", StringComparison.Ordinal));
    }
}
