/*
 * Starts the desktop program offscreen at each screen size, drives it with taps, and checks the
 * screen in two ways: by the rectangles of the scene objects and by counting pixels in a picture
 * of the frame. Each test first brings the app to the wanted state, then takes the picture with
 * shoot, then compares the two. The rectangles are read from the live scene, so they match the
 * picture only while no input or frame comes between them. The network is reached through the
 * static Main.editor, which belongs to the running app, so the driver has to be started first.
 */
using Tessary.App;
using Tessary.Maths;
using Tessary.Network;
using Tessary.Tests.App;
using Tessary.UI;
using static Tessary.Render.Tests.AppScreenshotTests;

namespace Tessary.Render.Tests;

/// <summary>
/// The network editor screen drawn by the desktop program's offscreen frame at a desktop's 1280 × 800 at
/// 96 dpi and a phone's 1080 × 2340 at 420 dpi: the end of a user's session, the twelve-node network in
/// both views framed by show all, and the node-type selector. The pictures are kept in the test output's
/// "screenshots" folder for a look.
/// </summary>
public class NetworkEditorScreenshotTests
{
    /// <summary>
    /// A match is approximate: a higher tolerance also counts pixels further from the named colour,
    /// such as blended edges.
    /// </summary>
    private static int colored(Texture picture, Rect r, string key, int tolerance = 40) => count(picture, r, c => Offscreen.near(c, Colors.get(key), tolerance));

    /// <summary>The shown parts lie inside the screen and none overlaps another (touching edges allowed).</summary>
    private static void apart(AppDriver app, string shot, params string[] parts)
    {
        // Measured once and kept in the order of the names, so one index serves both arrays in the
        // messages.
        Rect[] rects = parts.Select(p => rectOf(app.find(p))).ToArray();
        for (int i = 0; i < rects.Length; i++)
        {
            Assert.True(inside(rects[i], Screen.rect), $"{shot}: {parts[i]} at {rects[i]} leaves the screen");
            // Starting after i compares each pair once and never a part with itself; four bars
            // give six pairs.
            for (int j = i + 1; j < rects.Length; j++)
            {
                Rect a = rects[i], b = rects[j];
                // Two rectangles overlap only if they do so on both axes by more than half a unit.
                // With a ending at 100, b starting at 99.6 passes as touching, since 99.6 is not
                // below 99.5, while b starting at 99.4 counts as an overlap if their heights meet
                // too.
                bool overlap = a.x < b.xMax - 0.5f && b.x < a.xMax - 0.5f && a.y < b.yMax - 0.5f && b.y < a.yMax - 0.5f;
                Assert.False(overlap, $"{shot}: {parts[i]} {a} overlaps {parts[j]} {b}");
            }
        }
    }

    /// <summary>Every icon of a bar lies inside the bar and shows its picture in the icon colour.</summary>
    private static void iconsShown(Texture picture, UiIconSelector bar, string shot)
    {
        Rect r = rectOf(bar.sceneObject);
        // Without this an empty bar would pass, as the loop below would check nothing.
        Assert.NotEmpty(bar.entries);
        foreach (UiIconSelector.Entry e in bar.entries)
        {
            Rect icon = rectOf(e.thing!);
            Assert.True(inside(icon, r), $"{shot}: icon {e.item.id} at {icon} outside its bar {r}");
            // Counts what differs from the bar's ground instead of looking for one icon colour, so
            // an icon drawn in a highlight colour passes too.
            int drawn = count(picture, icon, c => !Offscreen.near(c, Colors.get("TOOLBAR"), 30));
            Assert.True(drawn > 10, $"{shot}: icon {e.item.id} not drawn in {icon}");
        }
    }

    private static readonly string[] bars = ["networkEditor/menuBar", "networkEditor/toolBar", "networkEditor/windowNetwork", "networkEditor/viewBar"];

    [Theory]
    [MemberData(nameof(screens), MemberType = typeof(AppScreenshotTests))]
    public void the_end_of_a_session_shows_the_two_spheres_and_every_bar(int width, int height, float dpi)
    {
        using AppDriver app = OffscreenWindow.start(width, height, dpi);
        app.frames(2);
        NetworkEditorSession.run(app);
        Texture picture = shoot(app, "network-editor-session", width, height);

        string shot = "session " + width + "x" + height;
        apart(app, shot, bars);
        ModeEditNetwork screen = app.main.modeEditNetwork;
        iconsShown(picture, screen.actions, shot);
        iconsShown(picture, screen.actionInstantBar, shot);
        foreach (RFunc box in screen.rNetwork.funcList)
        {
            Vector2 at = NetworkEditorRoads.toScreen(app, box.source!.pos);
            // A square of six by six around the node's centre: a node at (100, 200) is sampled
            // from 97 to 103 and from 197 to 203. More than 10 of its roughly 36 pixels must
            // differ from the network's ground.
            var middle = new Rect(at.x - 3f, at.y - 3f, 6f, 6f);
            Assert.True(count(picture, middle, c => !Offscreen.near(c, Colors.get("NETWORK_BACK"), 20)) > 10, $"{shot}: node {box.source.name} not drawn at {at}");
        }
        Assert.True(colored(picture, rectOf(app.find("networkEditor/editWindow")), "FRAME_EDIT") > 100, $"{shot}: no edit frame");
    }

    [Theory]
    [MemberData(nameof(screens), MemberType = typeof(AppScreenshotTests))]
    public void the_twelve_nodes_show_framed_in_both_views(int width, int height, float dpi)
    {
        // The random name gives each case its own folder, so cases and runs never share or delete
        // one another's pictures.
        string pictures = Path.Combine(Path.GetTempPath(), "tessary-pictures-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(pictures);
        // The app is declared inside the try block, so it is disposed before the finally block
        // deletes the picture files, also when an assertion fails.
        try
        {
            string side = Path.Combine(pictures, "side.png"), top = Path.Combine(pictures, "top.png"), front = Path.Combine(pictures, "front.png");
            NetworkScreenshotTests.drawPicture(side, "S", NetworkScreenshotTests.sideGround, 160, 120);
            NetworkScreenshotTests.drawPicture(top, "T", NetworkScreenshotTests.topGround, 160, 160);
            NetworkScreenshotTests.drawPicture(front, "F", NetworkScreenshotTests.frontGround, 200, 120);
            using AppDriver app = toNetworkEditor(width, height, dpi);
            Main.editor.setSource(NetworkShowcase.make(side, top, front));
            ModeEditNetwork screen = app.main.modeEditNetwork;
            screen.refreshProjectName();
            // Show all sets the framing that toScreen depends on below, so it must come after the
            // network is replaced and before positions are measured.
            NetworkEditorRoads.tapInstant(app, YActionInstant.showAll);
            app.frames(2);
            Texture picture = shoot(app, "network-editor-connections", width, height);
            apart(app, "connections", bars);
            iconsShown(picture, screen.actions, "connections");
            Rect window = rectOf(app.find("networkEditor/windowNetwork"));
            foreach (RFunc box in screen.rNetwork.funcList)
            {
                Vector2 at = NetworkEditorRoads.toScreen(app, box.source!.pos);
                // Only the node's centre is tested, so a box may still reach over the window's
                // edge.
                Assert.True(window.contains(at), $"connections: {box.source.name} at {at} outside the window {window}");
            }

            app.tap("networkEditor/viewType");
            Assert.Equal(YViewType.list, Main.editor.network.viewType);
            app.frames(3);
            picture = shoot(app, "network-editor-list", width, height);
            apart(app, "list", bars);
            Assert.Same(screen.viewList, screen.viewSelector.sprite);
            ZmRangeVector2 all = Main.editor.getWorldRange();
            // Both points take the upper y of the range, as only their x is compared below.
            Vector2 left = NetworkEditorRoads.toScreen(app, new Vector2(all.lo.x, all.hi.y));
            Vector2 right = NetworkEditorRoads.toScreen(app, new Vector2(all.hi.x, all.hi.y));
            // The last argument is a number of decimal places, not a tolerance: 10.04 and 9.96
            // both round to 10.0 and pass. The list has to span the window from side to side
            // without a second show all.
            Assert.Equal(window.x, left.x, 1);
            Assert.Equal(window.xMax, right.x, 1);
        }
        finally
        {
            Directory.Delete(pictures, recursive: true);
        }
    }

    [Theory]
    [MemberData(nameof(screens), MemberType = typeof(AppScreenshotTests))]
    public void the_node_type_selector_shows_its_list_description_and_buttons_inside_the_screen(int width, int height, float dpi)
    {
        using AppDriver app = toNetworkEditor(width, height, dpi);
        ModeFuncSelector selector = app.main.modeEditNetwork.funcList;
        NetworkEditorRoads.tapNetwork(app, Vector2.zero);
        // The next step picks a line in the selector, so the test waits for its root object to
        // become active.
        app.until(() => selector.sceneObject.activeSelf, 5, "the node-type selector");
        NetworkEditorRoads.chooseLine(app, "Mesh - Surface Revolution");
        app.frames(2);
        Texture picture = shoot(app, "node-type-selector", width, height);

        string shot = "selector " + width + "x" + height;
        Rect panel = rectOf(selector.rootPanel);
        Assert.True(inside(panel, Screen.rect), $"{shot}: panel {panel}");
        foreach (string bar in new[] { "networkEditor/menuBar", "networkEditor/toolBar", "networkEditor/viewBar" })
        {
            Assert.False(app.shows(bar), $"{shot}: {bar} shown under the selector");
        }
        // The labels of the title and the buttons are left out because they lie within their
        // parents and would count as overlaps; the loop below checks them against the panel
        // instead.
        apart(app, shot, "funcSelector/title", "funcSelector/funcs", "funcSelector/descriptionTitle", "funcSelector/kind", "funcSelector/description", "funcSelector/okay", "funcSelector/cancel");
        foreach (string part in new[] { "funcSelector/title/text", "funcSelector/descriptionTitle", "funcSelector/name", "funcSelector/okay/label", "funcSelector/cancel/label" })
        {
            Assert.True(inside(rectOf(app.find(part)), panel), $"{shot}: {part} outside the panel");
            // All three channels must exceed 200, so (210, 205, 220) counts as text and (210, 190,
            // 220) does not.
            Assert.True(count(picture, rectOf(app.find(part)), c => c.r > 200 && c.g > 200 && c.b > 200) > 20, $"{shot}: no text in {part}");
        }
        UiText description = selector.description;
        Rect text = rectOf(description.sceneObject);
        // A pixel count cannot reveal a cut text, since its visible part still draws; the height
        // the text asks for can.
        Assert.True(description.preferredHeight <= text.height, $"{shot}: the description needs {description.preferredHeight} of {text.height}");
        Assert.True(colored(picture, text, "LIST_ITEM") > 200, $"{shot}: no description drawn in {text}");
        Assert.True(count(picture, rectOf(app.find("funcSelector/icon")), c => c.r > 200 && c.g > 200 && c.b > 200) > 20, $"{shot}: no kind icon");
    }

    [Theory]
    [MemberData(nameof(screens), MemberType = typeof(AppScreenshotTests))]
    public void the_select_modifier_pop_up_opens_beside_its_button_with_every_row_inside_the_screen(int width, int height, float dpi)
    {
        using AppDriver app = toNetworkEditor(width, height, dpi);
        app.tap("networkEditor/touchMode");
        app.frames();
        app.tap("networkEditor/selectModifier");
        app.frames(2);
        Texture picture = shoot(app, "select-modifier", width, height);

        string shot = "select modifier " + width + "x" + height;
        ZuiDropdown dropdown = app.main.modeEditNetwork.modeSelectModifier.buttonSelector.getComponent<ZuiDropdown>()!;
        Rect panel = rectOf(dropdown.back);
        Rect button = rectOf(app.find("networkEditor/selectModifier"));
        Assert.True(inside(panel, Screen.rect), $"{shot}: panel {panel}");
        // The panel must open to the right: with a button ending at 60, a panel starting at 59.5
        // passes and one at 59.4 fails.
        Assert.True(panel.x >= button.xMax - 0.5f, $"{shot}: the panel {panel} covers its button {button}");
        Assert.True(dropdown.title.preferredWidth <= rectOf(dropdown.title.sceneObject).width + 0.5f, $"{shot}: the title is cut");
        // The fixed count also keeps the loop from passing on an empty list.
        Assert.Equal(3, dropdown.items.Count);
        foreach (SceneObject row in dropdown.items)
        {
            Rect r = rectOf(row);
            Assert.True(inside(r, panel), $"{shot}: row {r} outside {panel}");
            // The text's own rectangle is measured, so light pixels elsewhere in the row cannot
            // stand in for a missing text.
            Rect label = rectOf(row.getComponentInChildren<UiText>()!.sceneObject);
            Assert.True(count(picture, label, c => c.r > 200 && c.g > 200 && c.b > 200) > 20, $"{shot}: no text in {label}");
        }
    }
}
