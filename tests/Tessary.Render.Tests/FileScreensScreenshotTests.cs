/*
 * Puts the file selector, the options panel and the colour theme panel on screen in a running
 * offscreen app and checks layout and drawing together. Each test opens its own app, shows one
 * screen, runs a few frames so it is laid out, and takes a picture. It then reads rectangles from
 * the scene objects and counts pixels of a given brightness or colour inside them. The rectangles
 * must match the picture, so the tests run no frames between taking it and measuring. Both side
 * panels end in the same check of their button row.
 */
using Tessary.App;
using Tessary.Tests.App;
using Tessary.UI;
using static Tessary.Render.Tests.AppScreenshotTests;

namespace Tessary.Render.Tests;

/// <summary>
/// The file selector on a folder of 40 projects and 6 folders, and the options and colour theme side panels beside the
/// network editor, drawn by the desktop program's offscreen frame at a desktop's 1280 × 800 at 96 dpi and
/// a phone's 1080 × 2340 at 420 dpi; the pictures are kept in the test output's "screenshots" folder.
/// </summary>
public class FileScreensScreenshotTests
{
    /// <summary>How many pixels inside the rectangle are light (text on the dark list and panels).</summary>
    private static int lit(Texture picture, Rect r) => AppScreenshotTests.count(picture, r, c => c.r + c.g + c.b > 450);

    /// <summary>
    /// Rows are checked one by one only where they lie whole inside the list, while the parts
    /// around the list must all be on the screen, since a long list is expected to run past its
    /// place at either screen size.
    /// </summary>
    [Theory]
    [MemberData(nameof(AppScreenshotTests.screens), MemberType = typeof(AppScreenshotTests))]
    public void the_file_selector_shows_its_lines_and_controls_inside_their_places(int width, int height, float dpi)
    {
        using AppDriver app = toNetworkEditor(width, height, dpi);
        string folder = Path.Combine(Main.defaultProjectFolder, "Furniture and rooms");
        Directory.CreateDirectory(folder);
        // These six subfolders count as rows of the list, beside the project files made next.
        foreach (string sub in new[] { "Archive", "chairs", "Lamps", "old versions", "Tables", "z-drafts" })
        {
            Directory.CreateDirectory(Path.Combine(folder, sub));
        }
        for (int i = 0; i < 40; i++)
        {
            string[] kinds = ["Armchair", "bookshelf", "Desk lamp", "kitchen table", "Sofa"];
            // The kind comes from the remainder and the number from the quotient, so no two names
            // collide: i = 7 gives "Desk lamp 2 (final).tvq" and i = 39 gives "Sofa 8.tvq". Every
            // seventh name is made longer by the suffix.
            File.WriteAllText(Path.Combine(folder, kinds[i % kinds.Length] + " " + (i / kinds.Length + 1) + (i % 7 == 0 ? " (final).tvq" : ".tvq")), "");
        }
        // A file with another extension, which must not become a row: only ".tvq" is in the
        // extension list given to the selector.
        File.WriteAllText(Path.Combine(folder, "notes.txt"), "");
        ModeLoad selector = app.main.modeLoad;
        // The selector gets its folder and filter before it is pushed as a mode. The start name
        // "Sofa 9" matches none of the files made above, whose Sofa numbers end at 8.
        selector.init(new ModeLoad.InitData
        {
            type = ModeLoad.Type.save,
            title = Words.SAVE_PROJECT,
            startFolder = folder,
            homeFolder = Main.homeFolder,
            startFile = "Sofa 9",
            extensionList = [".tvq"],
        });
        app.main.pushMode(selector);
        app.frames(3);
        // Typing into the name shows the caret at its end.
        app.tap("load/name/input");
        Assert.True(selector.nameInput.isFocused);
        Texture picture = shoot(app, "file-selector", width, height);

        // 6 folders and 40 projects make 46; a count of 47 would mean that notes.txt got through
        // the filter.
        Assert.Equal(46, selector.uiList.items.Count);
        Rect list = rectOf(app.find("load/files/list"));
        SceneObject[] rows = Enumerable.Range(0, 46).Select(i => selector.uiList.list!.getItem(i, 0)!.sceneObject).ToArray();
        int shown = 0;
        foreach (SceneObject row in rows.Where(r => r.activeInHierarchy))
        {
            // A row cut by the list's upper or lower edge may show only part of its text or none,
            // so it is passed over instead of failing the pixel count.
            Rect r = rectOf(row);
            if (r.y < list.y || r.yMax > list.yMax)
            {
                continue;
            }
            shown++;
            Assert.True(lit(picture, r) > 20, $"row {row.getComponent<UiText>()!.text} draws no text in {r}");
        }
        // Without this minimum the loop would pass even if it had skipped every row.
        Assert.True(shown >= 8, $"only {shown} whole rows in {list}");
        foreach (string part in new[] { "load/title", "load/tools", "load/files", "load/name", "load/okay", "load/cancel" })
        {
            Rect r = rectOf(app.find(part));
            Assert.True(inside(r, Screen.rect) && r.height > 0, $"{part} at {r}");
        }
        // Rectangles grow upwards, y being the lower edge and yMax the upper: the folder row sits
        // above the list and the name row below it. Half a pixel is allowed for rounding.
        Assert.True(rectOf(app.find("load/tools")).y >= list.yMax - 0.5f, "the folder row overlaps the list");
        Assert.True(rectOf(app.find("load/name")).yMax <= list.y + 0.5f, "the name row overlaps the list");
        foreach (string text in new[] { "load/title/text", "load/tools/folder", "load/name/label", "load/name/input", "load/okay/label", "load/cancel/label" })
        {
            Assert.True(lit(picture, rectOf(app.find(text))) > 20, $"{text} draws no text");
        }

        // A folder too long for its place shows its end from a separator on, behind an ellipsis, inside its place.
        UiText path = app.find("load/tools/folder").getComponent<UiText>()!;
        // The label's text stays the full path; only shownText is shortened to fit.
        Assert.Equal(folder, path.text);
        Rect place = rectOf(path.sceneObject);
        // Whether the path is too long depends on the screen and on where the project folder lies,
        // so the ellipsis is demanded only when the full text is wider than its place. The last
        // folder's name must then survive whole.
        if (path.preferredWidth > place.width)
        {
            Assert.StartsWith(TextLayout.ellipsis + "/", path.shownText);
            Assert.EndsWith("/Furniture and rooms", path.shownText);
        }
        Assert.True(path.layout.box.width <= place.width + 0.5f, $"the folder \"{path.shownText}\" runs out of {place}");

        Rect caret = selector.nameInput.caretRect();
        Rect field = rectOf(app.find("load/name/input"));
        Assert.True(inside(caret, field) && caret.height > field.height / 3f, $"the caret {caret} in the field {field}");
        // The caret is thin and may fall between pixels, so the searched area is one pixel wider
        // on each side. A caret 20 pixels high needs at least 10 light pixels.
        Assert.True(lit(picture, new Rect(caret.x - 1f, caret.y, caret.width + 2f, caret.height)) >= caret.height / 2f, $"no caret drawn at {caret}");
    }

    [Theory]
    [MemberData(nameof(AppScreenshotTests.screens), MemberType = typeof(AppScreenshotTests))]
    public void the_options_panel_shows_its_rows_and_buttons_beside_the_network_editor(int width, int height, float dpi)
    {
        using AppDriver app = toNetworkEditor(width, height, dpi);
        app.main.setModeSide(app.main.modeSizes);
        app.frames(3);
        // The selection changes the panel, so further frames run before the picture is taken.
        app.main.modeSizes.optionGui.setSelectedItem(2);
        app.frames(2);
        Texture picture = shoot(app, "options", width, height);

        Rect side = rectOf(app.find("sizes/side"));
        Assert.True(inside(side, Screen.rect), $"the panel {side}");
        Rect list = rectOf(app.find("sizes/sheet/list"));
        int shown = 0;
        foreach (ZuiParameter row in app.find("sizes/sheet/list").getComponentsInChildren<ZuiParameter>().Where(p => p.sceneObject.activeInHierarchy))
        {
            Rect r = rectOf(row.sceneObject);
            // Rows with a blank key have no label to look for, so they are skipped like those cut
            // by the list's edge and don't count as shown.
            if (r.y < list.y || r.yMax > list.yMax || row.key.text.Trim().Length == 0)
            {
                continue;
            }
            shown++;
            Assert.True(lit(picture, rectOf(row.key.sceneObject)) > 10, $"row {row.key.text} draws no label");
        }
        Assert.True(shown >= 6, $"only {shown} rows shown in {list}");
        foreach (string part in new[] { "sizes/title", "sizes/okay", "sizes/cancel", "sizes/default", "sizes/gadget" })
        {
            Rect r = rectOf(app.find(part));
            Assert.True(inside(r, side) && r.height > 0, $"{part} at {r} outside the panel {side}");
            Assert.True(lit(picture, r) > 20, $"{part} draws nothing light");
        }
        buttonsStandApart(picture, app, "sizes", ["okay", "cancel", "default"]);
    }

    /// <summary>
    /// The panel's buttons are drawn as buttons: each filled with its colour, on the panel's colour between
    /// them and around them, inside the panel.
    /// </summary>
    private static void buttonsStandApart(Texture picture, AppDriver app, string screen, string[] names)
    {
        Rect side = rectOf(app.find(screen + "/side"));
        // Names must be given from left to right, because the gaps below are measured from each
        // button's right edge to the next one's left.
        Rect[] buttons = names.Select(n => rectOf(app.find(screen + "/buttons/" + n))).ToArray();
        Color back = Colors.get("TOOLBAR"), panel = Colors.get("SYS_BACK");
        foreach (Rect b in buttons)
        {
            // The right and lower edges need more than 2 pixels of clearance; on the left and at
            // the top, being inside is enough.
            Assert.True(inside(b, side) && b.xMax < side.xMax - 2f && b.y > side.y + 2f, $"{screen}: button {b} touches the panel's edge {side}");
            // Over half the area must have the button colour, which leaves room for the label: a
            // 100 × 40 button needs more than 2000 such pixels.
            Assert.True(count(picture, b, c => Offscreen.near(c, back)) > b.width * b.height / 2f, $"{screen}: button {b} not filled");
        }
        for (int i = 1; i < buttons.Length; i++)
        {
            // Buttons that overlap or come in the wrong order give a negative width here, which
            // fails the 3 pixel minimum.
            var between = new Rect(buttons[i - 1].xMax, buttons[i].y, buttons[i].x - buttons[i - 1].xMax, buttons[i].height);
            Assert.True(between.width >= 3f && count(picture, between, c => Offscreen.near(c, panel)) > 0, $"{screen}: no room between buttons {i - 1} and {i}");
        }
    }

    /// <summary>
    /// The colour theme panel: rows over the list's width with the slider at its edge, every swatch framed in
    /// the list's text colour so the black ones show on the black list, and the three buttons.
    /// </summary>
    [Theory]
    [MemberData(nameof(AppScreenshotTests.screens), MemberType = typeof(AppScreenshotTests))]
    public void the_colour_theme_panel_shows_framed_swatches_over_the_panel_s_width_and_its_buttons(int width, int height, float dpi)
    {
        using AppDriver app = toNetworkEditor(width, height, dpi);
        app.main.setModeSide(app.main.modeColors);
        app.frames(3);
        Texture picture = shoot(app, "colour-theme", width, height);

        Rect list = rectOf(app.find("colors/sheet/list"));
        Rect bar = rectOf(app.find("colors/sheet/vSlider"));
        Rect sheet = rectOf(app.find("colors/sheet"));
        // The last argument is a precision of one decimal place. Together the two checks put the
        // slider flush with the sheet's right edge and the list's end exactly where the slider
        // begins.
        Assert.Equal(sheet.xMax, bar.xMax, 1);
        Assert.Equal(bar.x, list.xMax, 1);
        Color text = Colors.get("LIST_ITEM_HI");
        int framed = 0;
        foreach (ZuiParameter row in app.find("colors/sheet/list").getComponentsInChildren<ZuiParameter>().Where(p => p.sceneObject.activeInHierarchy))
        {
            Rect r = rectOf(row.sceneObject);
            if (r.y < list.y || r.yMax > list.yMax)
            {
                continue;
            }
            Assert.True(Math.Abs(r.x - list.x) < 0.5f && Math.Abs(r.width - list.width) < 0.5f, $"row {r} across the list {list}");
            Rect swatch = rectOf(row.iconContainer!);
            // A strip over the swatch's left edge, from 1 pixel outside to 3 inside: a swatch at x
            // = 100 is searched from 99 to 103. Taking 2 pixels off each end keeps the frame's top
            // and bottom lines from standing in for its left one.
            var leftEdge = new Rect(swatch.x - 1f, swatch.y + 2f, 4f, swatch.height - 4f);
            Assert.True(count(picture, leftEdge, c => Offscreen.near(c, text, 40)) > 0, $"row {row.key.text}: no frame at {leftEdge}");
            framed++;
        }
        Assert.True(framed >= 8, $"only {framed} rows shown in {list}");
        buttonsStandApart(picture, app, "colors", ["okay", "cancel", "reset"]);
    }
}
