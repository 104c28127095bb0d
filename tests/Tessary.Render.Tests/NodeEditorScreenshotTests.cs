using Tessary.App;
using Tessary.Editor;
using Tessary.Network;
using Tessary.Operations;
using Tessary.Tests.App;
using Tessary.Tests.Editor;
using Tessary.UI;
using static Tessary.Render.Tests.AppScreenshotTests;

namespace Tessary.Render.Tests;

/// <summary>
/// The node editor opened from the network editor's view action on a mesh generator with a blueprint node
/// upstream, shown as its one upstream layer (the front picture behind the cube), the view widened by the wheel, drawn by the
/// desktop program's offscreen frame at a desktop's 1280 × 800 at 96 dpi and a phone's 1080 × 2340 at 420
/// dpi; the pictures are kept in the test output's "screenshots" folder.
/// </summary>
public class NodeEditorScreenshotTests
{
    /// <summary>How many pixels inside the rectangle are light (text on the dark panels and bars).</summary>
    private static int lit(Texture picture, Rect r) => count(picture, r, c => c.r + c.g + c.b > 450);

    /// <summary>How many pixels inside the rectangle differ from the bars' ground (an icon, selected or not).</summary>
    private static int drawn(Texture picture, Rect r)
    {
        Color ground = Colors.get("TOOLBAR");
        return count(picture, r, c => !Offscreen.near(c, ground, 30));
    }

    private static bool overlap(Rect a, Rect b) => a.x < b.xMax - 0.5f && b.x < a.xMax - 0.5f && a.y < b.yMax - 0.5f && b.y < a.yMax - 0.5f;

    [Theory]
    [MemberData(nameof(AppScreenshotTests.screens), MemberType = typeof(AppScreenshotTests))]
    public void the_node_editor_shows_the_cube_in_its_window_beside_the_parameter_panel(int width, int height, float dpi)
    {
        using AppDriver app = toNetworkEditor(width, height, dpi);
        YNetwork net = NodeEditorRoads.blueprintIntoCube();
        // Names longer than the title buttons show: they are cut to eight characters and two dots.
        net.funcList[NodeEditorRoads.cube].name = "Generator";
        net.funcList[NodeEditorRoads.plan].name = "Mesh Filter";
        NodeEditorRoads.install(app, net);
        NodeEditorRoads.view(app, NodeEditorRoads.cube);
        // Drawn smaller, the cube stands in front of the blueprint's front picture.
        app.wheel(app.centre("nodeEditor/window"), -6f);
        app.frames(2);
        Texture picture = shoot(app, "node-editor", width, height);
        Assert.Equal((width, height), (picture.width, picture.height));

        // The cube fills a good part of the window, on the window's ground.
        Rect window = rectOf(app.find("nodeEditor/window"));
        Color ground = Colors.get("NODES_BACK");
        int area = (int)(window.width * window.height);
        int cube = count(picture, window, c => !Offscreen.near(c, ground, 12));
        Assert.True(cube > area / 5 && cube < area * 9 / 10, $"the cube covers {cube} of {area} pixels");

        string[] parts = ["nodeEditor/menuBar", "nodeEditor/titles", "nodeEditor/window", "nodeEditor/rightPanel", "nodeEditor/viewColumn"];
        foreach (string part in parts)
        {
            Rect r = rectOf(app.find(part));
            Assert.True(inside(r, Screen.rect) && r.width > 0 && r.height > 0, $"{part} at {r}");
        }
        Assert.False(overlap(window, rectOf(app.find("nodeEditor/rightPanel"))), "the side panel covers the window");
        Assert.False(overlap(window, rectOf(app.find("nodeEditor/viewColumn"))), "the view buttons cover the window");
        foreach (string text in new[] { "titles/function_4/label", "titles/function_3/label", "sideTitle/text", "rightPanel/parameters/sheet/list" })
        {
            Rect r = rectOf(app.find(text));
            Assert.True(inside(r, Screen.rect), $"{text} at {r}");
            Assert.True(lit(picture, r) > 20, $"{text} draws no text");
        }
        foreach (string button in new[] { "titles/function_4", "titles/function_3" })
        {
            Assert.True(inside(rectOf(app.find(button)), rectOf(app.find("nodeEditor/titles"))), $"{button} sticks out of the title row");
            // The row has room for both buttons as wide as their names.
            UiText label = app.find(button + "/label").getComponent<UiText>()!;
            Assert.True(label.preferredWidth <= label.rect.screenRect.width, $"{button}: \"{label.text}\" ({label.preferredWidth} wide) cut to {label.rect.screenRect}");
        }
    }

    [Theory]
    [MemberData(nameof(AppScreenshotTests.screensAtTextSizes), MemberType = typeof(AppScreenshotTests))]
    public void every_bar_of_the_node_editor_shows_beside_the_window_without_covering_another(int width, int height, float dpi, float textSize)
    {
        using AppDriver app = toNetworkEditor(width, height, dpi, textSize);
        NodeEditorRoads.install(app, NodeEditorRoads.blueprintIntoCube());
        NodeEditorRoads.view(app, NodeEditorRoads.cube);
        ModeEditFunc screen = NodeEditorRoads.screen(app);
        BarEd.everything().takeOver(screen, NodeEditorRoads.cube);
        app.frames(2);
        app.tap(NetworkEditorRoads.iconCentre(app, screen.actionBar, (int)ModeEditFunc.ActionTouch.boxSelect));
        app.frames(3);
        Texture picture = shoot(app, atTextSize("node-editor-bars", textSize), width, height);
        LayoutChecks.assertFits("the node editor");

        string[] parts =
        [
            "nodeEditor/menuBar", "nodeEditor/titles", "nodeEditor/instantBar", "nodeEditor/toolColumn", "nodeEditor/window",
            "nodeEditor/viewColumn", "nodeEditor/rightPanel", "nodeEditor/bottomBar",
        ];
        Rect[] rects = parts.Select(p => rectOf(app.find(p))).ToArray();
        for (int i = 0; i < parts.Length; i++)
        {
            Assert.True(inside(rects[i], Screen.rect) && rects[i].width > 0 && rects[i].height > 0, $"{parts[i]} at {rects[i]}");
            for (int j = i + 1; j < parts.Length; j++)
            {
                Assert.False(overlap(rects[i], rects[j]), $"{parts[i]} at {rects[i]} overlaps {parts[j]} at {rects[j]}");
            }
        }

        // The touch-mode toggle and the three multibuttons stand in their column, one under the other.
        string[] tools = ["toolColumn/touchModeRoot/touchMode", "toolColumn/selectModifierRoot/selectModifier", "toolColumn/snapRoot/snap", "toolColumn/gizmoRoot/gizmo"];
        Rect column = rectOf(app.find("nodeEditor/toolColumn"));
        Rect[] buttons = tools.Select(t => rectOf(app.find(t))).ToArray();
        for (int i = 0; i < tools.Length; i++)
        {
            Assert.True(inside(buttons[i], column) && buttons[i].width > 0, $"{tools[i]} at {buttons[i]} outside {column}");
            for (int j = i + 1; j < tools.Length; j++)
            {
                Assert.False(overlap(buttons[i], buttons[j]), $"{tools[i]} overlaps {tools[j]}");
            }
        }

        // The view column has room for its buttons and the camera icons at their full size, one under the other.
        Rect viewColumn = rectOf(app.find("nodeEditor/viewColumn"));
        float cameraIcon = screen.camScroll.moveIconSize * ZuiAreaBoss.pixelSizes.icon;
        Rect[] camera = new[] { "cameraIcons/rotate", "cameraIcons/move", "cameraIcons/zoom" }.Select(c => rectOf(app.find(c))).ToArray();
        for (int i = 0; i < camera.Length; i++)
        {
            Assert.True(inside(camera[i], viewColumn) && camera[i].height >= cameraIcon - 0.5f, $"camera icon {i} at {camera[i]} in {viewColumn}, {cameraIcon} wanted");
            Assert.True(drawn(picture, camera[i]) > 10, $"camera icon {i} at {camera[i]} draws nothing");
            Assert.True(i == 0 || camera[i].yMax <= camera[i - 1].y + 0.5f, $"camera icon {i} at {camera[i]} over the one above");
        }

        // Every item button and the action icons the bar has room for, inside the bottom bar, each drawn.
        Rect bottom = rectOf(app.find("nodeEditor/bottomBar"));
        Rect actions = rectOf(screen.actionBar.sceneObject);
        Assert.Equal(3, screen.itemBar.getActiveItemCount());
        foreach (ButtonBar.ButtonState b in screen.itemBar.buttons)
        {
            Rect r = rectOf(b.buttonObject);
            Assert.True(inside(r, bottom) && !overlap(r, actions), $"item button at {r}");
            Assert.True(drawn(picture, r) > 10, $"item button at {r} draws no icon");
        }
        var shownActions = screen.actionBar.entries.Select(e => rectOf(e.thing!)).Where(r => inside(r, actions)).ToList();
        Assert.True(shownActions.Count >= 5, $"only {shownActions.Count} action icons fit in {actions}");
        Assert.All(shownActions, r => Assert.True(drawn(picture, r) > 10, $"action icon at {r} draws no icon"));

        // The instant-action icons the bar has room for stand in it one under the other.
        Rect instant = rectOf(app.find("nodeEditor/instantBar"));
        var shownInstant = screen.groupBar.entries.Select(e => rectOf(e.thing!)).Where(r => inside(r, instant)).ToList();
        Assert.True(shownInstant.Count >= 5, $"only {shownInstant.Count} instant icons fit in {instant}");
        Assert.All(shownInstant, r => Assert.True(drawn(picture, r) > 10, $"instant icon at {r} draws no icon"));
    }

    [Theory]
    [MemberData(nameof(AppScreenshotTests.screens), MemberType = typeof(AppScreenshotTests))]
    public void the_view_grid_stands_behind_the_cube_along_an_axis_and_the_ground_plane_in_a_turned_view(int width, int height, float dpi)
    {
        using AppDriver app = toNetworkEditor(width, height, dpi);
        YFunc gen = YFuncMeshGen.makeDefault();
        gen.name = "box";
        var n = new YNetwork { name = "box" };
        n.funcList.Add(gen);
        n.fixIndices();
        NodeEditorRoads.install(app, n);
        NodeEditorRoads.view(app, 0);
        ModeEditFunc screen = NodeEditorRoads.screen(app);
        app.wheel(app.centre("nodeEditor/window"), -6f);
        app.frames(2);
        Rect window = rectOf(app.find("nodeEditor/window"));
        int lines(Texture picture) => count(picture, window, c => Offscreen.near(c, Colors.get("GRID_MAJOR"), 40) || Offscreen.near(c, Colors.get("GRID_MINOR"), 40));

        Texture along = shoot(app, "node-editor-grid", width, height);
        Assert.True(screen.grid.sceneObject.activeSelf && !screen.groundPlane.sceneObject.activeSelf);
        Assert.True(lines(along) > window.width, $"{lines(along)} grid pixels");

        screen.setView(View3D.top);
        app.frames(2);
        Vector2 rotate = app.centre("nodeEditor/cameraIcons/rotate");
        app.drag(rotate, rotate + new Vector2(0f, -0.1f * window.height));
        app.tap("viewColumn/persp");
        app.frames(2);
        Texture turned = shoot(app, "node-editor-ground-plane", width, height);
        Assert.True(!screen.grid.sceneObject.activeSelf && screen.groundPlane.sceneObject.activeSelf);
        Assert.True(lines(turned) > window.width, $"{lines(turned)} ground plane pixels");
    }

    /// <summary>
    /// The network editor and the node editor at the largest text size on a desktop display at 96 and
    /// 144 dpi, the node editor opened by the view action (wheeled into the action bar where it has scrolled
    /// away) and a tap on the node, then with an editor that fills every bar; the shots' names carry the dpi.
    /// </summary>
    [Theory]
    [InlineData(96f)]
    [InlineData(144f)]
    public void both_editors_at_the_largest_text_size_keep_their_bars_apart_on_a_desktop(float dpi)
    {
        string suffix = "-text2-" + dpi.ToString(System.Globalization.CultureInfo.InvariantCulture) + "dpi";
        using AppDriver app = toNetworkEditor(1280, 800, dpi, 2f);
        NodeEditorRoads.install(app, NodeEditorRoads.blueprintIntoCube());
        shoot(app, "network-editor" + suffix, 1280, 800);
        LayoutChecks.assertFits("the network editor");

        NodeEditorRoads.view(app, NodeEditorRoads.cube);
        shoot(app, "node-editor" + suffix, 1280, 800);
        LayoutChecks.assertFits("the node editor");

        ModeEditFunc screen = NodeEditorRoads.screen(app);
        BarEd.everything().takeOver(screen, NodeEditorRoads.cube);
        app.frames(2);
        app.tap(NetworkEditorRoads.iconCentre(app, screen.actionBar, (int)ModeEditFunc.ActionTouch.boxSelect) + AppDriver.tapOffset);
        app.frames(3);
        shoot(app, "node-editor-bars" + suffix, 1280, 800);
        LayoutChecks.assertFits("the node editor with every bar");
    }
}
