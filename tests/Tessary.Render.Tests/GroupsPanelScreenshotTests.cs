/*
 * Builds a network with one mesh-edit node holding three vertex groups, opens the node in the node
 * editor and switches the side panel to the groups. Row 1 is then selected, a few frames run and a
 * picture is taken, so state, layout and pixels are all read from the same moment. Rectangles show
 * that the parts nest and do not overlap; pixel counts in those rectangles show that text and
 * icons were really painted. Half a pixel of slack in the comparisons absorbs rounding.
 */
using Tessary.Editor;
using Tessary.Network;
using Tessary.Operations;
using Tessary.Tests.App;
using Tessary.UI;
using static Tessary.Render.Tests.AppScreenshotTests;

namespace Tessary.Render.Tests;

/// <summary>
/// The node editor's groups panel beside a mesh-edit node's square, drawn by the desktop program's offscreen
/// frame at a desktop's 1280 × 800 at 96 dpi and a phone's 1080 × 2340 at 420 dpi; the pictures are kept
/// in the test output's "screenshots" folder.
/// </summary>
public class GroupsPanelScreenshotTests
{
    [Theory]
    [MemberData(nameof(screens), MemberType = typeof(AppScreenshotTests))]
    public void the_groups_panel_shows_its_name_field_rows_and_buttons_inside_the_node_editor_s_side_panel(int width, int height, float dpi)
    {
        using AppDriver app = toNetworkEditor(width, height, dpi);
        var edit = (YFuncMeshEdit)YFuncMeshEdit.makeDefault();
        edit.name = "square";
        // The longest name sits at index 1, the row selected below, so it is measured both in its
        // row and in the selection field.
        string[] names = ["left", "the seat and its legs", "corners"];
        foreach (string name in names)
        {
            edit.outMesh.addVertexGroup(name, Guid.NewGuid());
        }
        var n = new YNetwork { name = "groups" };
        n.funcList.Add(edit);
        n.fixIndices();
        NodeEditorRoads.open(app, n, 0);
        ModeEditFunc screen = app.main.modeEditFunc;
        ModeVertexGroups panel = screen.modeVertexGroups;
        screen.setSideMode(panel);
        app.frames(3);
        // Calls the selection handler directly, with no sender, rather than tapping the row; the
        // frames after it let the choice reach the screen before the picture is taken.
        panel.itemSelected(null!, 1);
        app.frames(3);
        Texture picture = shoot(app, "groups-panel", width, height);

        Rect side = rectOf(app.find("nodeEditor/rightPanel"));
        Assert.True(inside(side, Screen.rect), $"the side panel {side}");
        Assert.Equal(names, panel.textList);
        Assert.Equal((1, names[1]), (panel.selectionIndex, panel.selection.text));
        Rect list = rectOf(app.find("groups/list/list"));
        Rect field = rectOf(app.find("groups/selection"));
        Rect buttons = rectOf(app.find("groups/buttons"));
        foreach ((string name, Rect r) in new[] { ("list", list), ("selection", field), ("buttons", buttons) })
        {
            Assert.True(inside(r, side) && r.width > 0 && r.height > 0, $"{name} {r} outside the side panel {side}");
        }
        // Screen y grows upwards, so this demands the field on top, the list under it and the
        // buttons at the bottom.
        Assert.True(field.y >= list.yMax - 0.5f && list.y >= buttons.yMax - 0.5f, $"selection {field}, list {list}, buttons {buttons}");
        UiText typed = app.find("groups/selection/text").getComponent<UiText>()!;
        // Three byte channels add up to 765 at most, so a sum over 450 means an average above 150:
        // only bright pixels count as text.
        Assert.True(count(picture, field, c => c.r + c.g + c.b > 450) > 20, "the selected group's name is not shown");
        Assert.True(rectOf(typed.sceneObject).x + typed.preferredWidth <= field.xMax + 0.5f, $"\"{typed.text}\" runs out of its field {field}");
        for (int row = 0; row < names.Length; row++)
        {
            UiText text = app.find("groups/list/item_0_" + row).getComponent<UiText>()!;
            Rect r = rectOf(text.sceneObject);
            Assert.True(r.y >= list.y - 0.5f && r.yMax <= list.yMax + 0.5f && r.x >= list.x, $"row {row} {r} outside the list {list}");
            Assert.True(r.x + text.preferredWidth <= list.xMax + 0.5f, $"row {row} \"{text.text}\" runs out of the list {list}");
            Assert.True(count(picture, r, c => c.r + c.g + c.b > 300) > 10, $"row {row} draws no text");
        }
        Rect? last = null;
        foreach (string b in new[] { "add", "sub", "selectionToGroup", "groupToSelection" })
        {
            Rect r = rectOf(app.find("groups/" + b));
            Assert.True(inside(r, buttons), $"{b} {r} outside its row {buttons}");
            Assert.True(last == null || r.x >= last.Value.xMax - 0.5f, $"{b} {r} overlaps the button before it");
            // Counts pixels unlike the toolbar colour, so a button that is laid out but left blank
            // fails.
            Assert.True(count(picture, r, c => !Offscreen.near(c, Colors.get("TOOLBAR"), 40)) > 10, $"{b} draws no icon");
            last = r;
        }
    }
}
