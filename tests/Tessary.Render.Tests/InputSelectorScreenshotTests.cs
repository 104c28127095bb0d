/*
 * Wires forty mesh nodes into one merge node, opens the merge in the node editor and shows its
 * input selector, which then has more rows than fit. After a few frames and a picture, the list,
 * its scroll bar and the handle are compared as screen rectangles, and the handle is also looked
 * for in the pixels.
 */
using Tessary.Editor;
using Tessary.Network;
using Tessary.Operations;
using Tessary.Tests.App;
using Tessary.Tests.Network;
using Tessary.UI;
using static Tessary.Render.Tests.AppScreenshotTests;

namespace Tessary.Render.Tests;

/// <summary>
/// The node editor's input selector of a merge of many cubes, with the desktop build's scroll bar, drawn by
/// the desktop program's offscreen frame at 1280 × 800 at 96 dpi and 1080 × 2340 at 420 dpi; the pictures
/// are kept in the test output's "screenshots" folder.
/// </summary>
public class InputSelectorScreenshotTests
{
    [Theory]
    [MemberData(nameof(screens), MemberType = typeof(AppScreenshotTests))]
    public void the_input_rows_and_their_scroll_bar_lie_side_by_side_inside_the_side_panel(int width, int height, float dpi)
    {
        using AppDriver app = toNetworkEditor(width, height, dpi);
        var n = new YNetwork { name = "inputs" };
        // The forty sources take indices 0 to 39 and the merge, appended last, takes 40, the index
        // used for wiring and for opening the editor.
        n.funcList.AddRange(Enumerable.Range(0, 40).Select(_ => YFuncMeshGen.makeDefault()).Append(YFuncMeshMerge.makeDefault()));
        n.fixIndices();
        for (int i = 0; i < 40; i++)
        {
            NodeBuilders.wire(n, i, 40);
        }
        NodeEditorRoads.open(app, n, 40);
        ModeEditFunc screen = app.main.modeEditFunc;
        screen.setSideMode(screen.modeInputSelector);
        app.frames(3);
        Texture picture = shoot(app, "input-selector", width, height);

        Rect side = rectOf(app.find("nodeEditor/rightPanel"));
        FuncList list = screen.modeInputSelector.funcList;
        Rect rows = rectOf(list.sceneObject);
        Rect bar = rectOf(list.scrollBar!.sceneObject);
        Rect handle = rectOf(list.scrollBar.handle!);
        Assert.True(inside(rows, side) && inside(bar, side), $"list {rows}, bar {bar}, side panel {side}");
        Assert.True(bar.x >= rows.xMax - 0.5f, $"the bar {bar} overlaps the list {rows}");
        // The handle's lower edge must lie above the bar's, so a handle filling the whole bar, as
        // if there were nothing to scroll, fails.
        Assert.True(inside(handle, bar) && handle.height > 0 && handle.y > bar.y, $"the handle {handle} at the top of its bar {bar}");
        Assert.True(count(picture, handle, c => !Offscreen.near(c, Colors.get("TOOLBAR"), 40)) > 10, "the handle is not drawn");
        // Only rows lying wholly within the list's height are checked; those scrolled out or cut
        // at an edge are skipped.
        foreach (SceneObject line in list.resList.Where(l => rectOf(l).yMax <= rows.yMax + 0.5f && rectOf(l).y >= rows.y - 0.5f))
        {
            UiText text = line.getComponentInChildren<UiText>()!;
            Rect r = rectOf(text.sceneObject);
            Assert.True(r.xMax <= rows.xMax + 0.5f, $"{line.name} {r} runs under the bar");
        }
    }
}
