/*
 * Checks the material library, the material editor and the slots panel by measuring screen
 * rectangles and counting pixels in an offscreen picture. The tests share one set of seven
 * materials, built by materials around the texture file that checkerPicture writes. For the
 * library and the editor, open makes that set the current source; the slots test adds a mesh-edit
 * node to it and opens the node editor on it instead. Library tiles are quads seen by a camera, so
 * screenRect projects them, while interface parts go through rectOf. Frames run between the last
 * change and the picture, so that the picture shows it.
 */
using SkiaSharp;
using Tessary.App;
using Tessary.Editor;
using Tessary.Network;
using Tessary.Operations;
using Tessary.Tests.App;
using Tessary.UI;
using static Tessary.Render.Tests.AppScreenshotTests;

namespace Tessary.Render.Tests;

/// <summary>
/// The material library with its preview pictures and the material editor, opened over the network editor
/// and drawn by the desktop program's offscreen frame at a desktop's 1280 × 800 at 96 dpi and a phone's
/// 1080 × 2340 at 420 dpi; the pictures are kept in the test output's "screenshots" folder.
/// </summary>
public class MaterialScreensScreenshotTests
{
    /// <summary>A 64 × 64 picture of eight by eight squares, orange and dark blue, written as a PNG.</summary>
    private static string checkerPicture(string folder)
    {
        using var bitmap = new SKBitmap(64, 64);
        for (int y = 0; y < 64; y++)
        {
            for (int x = 0; x < 64; x++)
            {
                // Integer division gives the square's column and row, and an even sum is orange:
                // (8, 0) gives 1 + 0, blue, and (8, 8) gives 1 + 1, orange.
                bitmap.SetPixel(x, y, (x / 8 + y / 8) % 2 == 0 ? new SKColor(240, 140, 30) : new SKColor(30, 40, 110));
            }
        }
        string path = Path.Combine(folder, "checker.png");
        using SKData png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, png.ToArray());
        return path;
    }

    /// <summary>Seven materials of different looks, the fourth with the checker picture, the second current.</summary>
    private static YNetwork materials(string picture)
    {
        var n = new YNetwork();
        (string name, YColor color, float metallic, float smoothness, bool highlights)[] looks =
        [
            ("brick", new YColor(0.7f, 0.22f, 0.12f), 0f, 0.2f, false),
            ("steel", new YColor(0.62f, 0.63f, 0.68f), 0.9f, 0.75f, true),
            ("glass", new YColor(0.7f, 0.85f, 1f), 0f, 0.95f, true),
            ("tiles", YColor.white, 0f, 0.5f, true),
            ("grass", new YColor(0.25f, 0.6f, 0.2f), 0f, 0.1f, false),
            ("gold", new YColor(1f, 0.78f, 0.3f), 1f, 0.8f, true),
            ("a material with a long name", new YColor(0.5f, 0.3f, 0.7f), 0.3f, 0.5f, true),
        ];
        foreach (var l in looks)
        {
            n.materialList.Add(new YMaterial { name = l.name, color = l.color, metallic = l.metallic, smoothness = l.smoothness, specularHighlights = l.highlights });
        }
        // File name and folder are stored apart, so the full path is split. The index has to stay
        // in step with the list above: 3 is "tiles", the name the editor test expects in its
        // title.
        n.materialList[3].textureColorFile = Path.GetFileName(picture);
        n.materialList[3].textureColorFolder = Path.GetDirectoryName(picture);
        n.currentMaterial = n.materialList[1].guid;
        return n;
    }

    /// <summary>
    /// Opens the network editor on the seven materials. The checker file goes into the driver's own
    /// data folder, so the driver must exist first; the caller disposes of it.
    /// </summary>
    private static AppDriver open(int width, int height, float dpi)
    {
        AppDriver app = toNetworkEditor(width, height, dpi);
        Main.editor.setSource(materials(checkerPicture(app.dataFolder)));
        app.frames(2);
        return app;
    }

    /// <summary>
    /// Besides the layout of the bars, this looks into each tile's picture: enough of it must
    /// differ from the background, and in enough shades, to tell a lit shape from a flat patch or
    /// an empty frame.
    /// </summary>
    [Theory]
    [MemberData(nameof(screens), MemberType = typeof(AppScreenshotTests))]
    public void the_library_shows_a_lit_preview_in_every_tile_under_its_name_and_its_bars_inside_the_screen(int width, int height, float dpi)
    {
        using AppDriver app = open(width, height, dpi);
        ModeSelectMat library = app.main.modeSelectMat;
        app.main.pushMode(library);
        app.frames(3);
        Texture picture = shoot(app, "material-library", width, height);

        Rect view = rectOf(app.find("materialLibrary/view"));
        Rect title = rectOf(app.find("materialLibrary/title"));
        Rect buttons = rectOf(app.find("materialLibrary/buttons"));
        Assert.True(inside(title, Screen.rect) && inside(view, Screen.rect) && inside(buttons, Screen.rect));
        // With y growing upwards, the title must lie above the view and the view above the
        // buttons.
        Assert.True(view.yMax <= title.y + 0.5f && buttons.yMax <= view.y + 0.5f, $"title {title}, view {view}, buttons {buttons}");
        foreach (string b in new[] { "add", "deleteUnused", "edit", "okay", "cancel" })
        {
            Rect r = rectOf(app.find("materialLibrary/" + b + "/label"));
            Assert.True(inside(r, buttons), $"{b} {r} outside the bar {buttons}");
            Assert.True(count(picture, r, c => Offscreen.near(c, Colors.get("ICON"), 60)) > 10, $"{b} shows no label");
        }

        Color back = Colors.get("FUNC");
        foreach (RMat tile in library.materials)
        {
            Rect image = screenRect(library.myCamera, tile.image);
            Assert.True(inside(image, view), $"{tile.text.text}: picture {image} outside the view {view}");
            // A lit shape: many pixels off the background, in more than a few shades.
            var shades = new HashSet<int>();
            int shape = 0;
            // Two pixels are left out along each edge, so blended border pixels are not taken for
            // part of the shape.
            for (int y = (int)image.y + 2; y < image.yMax - 2; y++)
            {
                for (int x = (int)image.x + 2; x < image.xMax - 2; x++)
                {
                    Color32 c = Offscreen.pixel(picture, x, y);
                    if (!Offscreen.near(c, back, 8))
                    {
                        shape++;
                        // Packs the colour into one number with 16 steps a channel, so nearly
                        // equal colours count as one shade: (200, 100, 50) becomes 12 × 256 + 6 ×
                        // 16 + 3 = 3171.
                        shades.Add(c.r / 16 * 256 + c.g / 16 * 16 + c.b / 16);
                    }
                }
            }
            // In a picture of 100 × 100 pixels, more than 2500 must belong to the shape.
            Assert.True(shape > image.width * image.height / 4, $"{tile.text.text}: {shape} pixels of its shape");
            Assert.True(shades.Count > 4, $"{tile.text.text}: {shades.Count} shades");
            Bounds name = tile.text.worldBounds;
            Vector3 centre = tile.sceneObject.position;
            // These are world units, not pixels: the name may reach 2 to either side of the tile's
            // centre and must stay between 1 above the picture's centre and 2 above the tile's.
            Assert.True(name.min.x >= centre.x - 2f && name.max.x <= centre.x + 2f, $"{tile.text.text}: its name runs out of the tile");
            Assert.True(name.min.y >= tile.image.position.y + 1f - 0.01f && name.max.y <= centre.y + 2f, $"{tile.text.text}: its name overlaps the picture or the frame");
        }
    }

    /// <summary>
    /// Projects two opposite corners of the quad's mesh bounds to the screen. The result is the
    /// quad's true outline only while its edges run along the screen's axes. The mesh must be
    /// present.
    /// </summary>
    private static Rect screenRect(Camera camera, SceneObject quad)
    {
        Bounds b = quad.getComponent<MeshHolder>()!.mesh!.bounds;
        Matrix4x4 m = quad.localToWorldMatrix;
        Vector3 lo = camera.worldToScreenPoint(m.multiplyPoint3x4(b.min));
        Vector3 hi = camera.worldToScreenPoint(m.multiplyPoint3x4(b.max));
        // Taking the smaller coordinate and the absolute difference keeps width and height
        // positive even if the projection swaps the corners.
        return new Rect(MathF.Min(lo.x, hi.x), MathF.Min(lo.y, hi.y), MathF.Abs(hi.x - lo.x), MathF.Abs(hi.y - lo.y));
    }

    /// <summary>
    /// Shows the textured material on the sphere, drags across the preview and selects a row of the
    /// sheet before taking the picture. The drag is given as a share of the preview's size, so it
    /// scales with both screens: a preview 500 pixels wide is dragged 10 pixels sideways.
    /// </summary>
    [Theory]
    [MemberData(nameof(screens), MemberType = typeof(AppScreenshotTests))]
    public void the_editor_shows_the_picture_on_the_turned_sphere_beside_or_over_its_sheet(int width, int height, float dpi)
    {
        using AppDriver app = open(width, height, dpi);
        Main.options.previewMesh = Options.PreviewMesh.sphere;
        YNetwork net = Main.editor.network;
        // Replaces the current material chosen in materials, and does so before the editor is
        // pushed, which is why the title reads "tiles" and not "steel".
        net.currentMaterial = net.materialList[3].guid;
        ModeEditMat editor = app.main.modeEditMat;
        app.main.pushMode(editor);
        app.frames(3);
        Rect preview = rectOf(app.find("materialEditor/preview"));
        app.drag(preview.center, preview.center + new Vector2(preview.width * 0.02f, preview.height * 0.01f));
        editor.properties.setSelectedItem(1);
        app.frames(3);
        Texture picture = shoot(app, "material-editor", width, height);

        Rect side = rectOf(app.find("materialEditor/side"));
        Rect buttons = rectOf(app.find("materialEditor/buttons"));
        Assert.True(inside(preview, Screen.rect) && inside(side, Screen.rect) && inside(buttons, Screen.rect));
        // Either arrangement passes: the sheet to the right of the preview, or below it.
        Assert.True(side.x >= preview.xMax - 0.5f || side.yMax <= preview.y + 0.5f, $"the sheet {side} covers the preview {preview}");
        Assert.True(count(picture, rectOf(app.find("materialEditor/title/text")), c => Offscreen.near(c, Colors.get("ICON"), 60)) > 20, "no title");
        Assert.Equal("tiles", editor.title.text);
        // The picture's two colours both show on the sphere.
        int orange = count(picture, preview, c => c.r > 2 * c.b && c.r > 90);
        // Colours are told apart by the ratio of red to blue, which dimming by white light leaves
        // alone, so shaded parts still count. The checker's blue (30, 40, 110) passes as 110 > 60,
        // its orange (240, 140, 30) as 240 > 60.
        int blue = count(picture, preview, c => c.b > 2 * c.r && c.b > 40);
        Assert.True(orange > 500 && blue > 500, $"orange {orange}, blue {blue}");
        Rect gadget = rectOf(app.find("materialEditor/sheet/gadgets"));
        Assert.True(inside(gadget, side), $"the gadget {gadget} outside the side {side}");
        // The rows' values, the picture file's name among them, show whole inside the clipped list.
        Rect list = rectOf(app.find("materialEditor/sheet/list"));
        for (int r = 0; r < editor.properties.valueList.getItemCount(); r++)
        {
            UiText value = editor.properties.valueList.getItem(r)!.getComponent<ZuiParameter>()!.Value;
            Rect at = rectOf(value.sceneObject);
            // Two failures are caught here: a text shortened for display no longer equals its full
            // value, and an unshortened one may run past the list's right edge.
            Assert.True(value.shownText == value.text && at.x + value.preferredWidth <= list.xMax + 0.5f, $"the value \"{value.text}\" is cut or runs out of the list {list}");
        }
    }

    /// <summary>
    /// Gives a mesh-edit node three slots, opens it in the node editor and checks the slots panel's
    /// rows, selection and buttons. The network goes straight to the node editor, so this test does
    /// not use open.
    /// </summary>
    [Theory]
    [MemberData(nameof(screens), MemberType = typeof(AppScreenshotTests))]
    public void the_slots_panel_shows_its_rows_and_buttons_inside_the_node_editor_s_side_panel(int width, int height, float dpi)
    {
        using AppDriver app = toNetworkEditor(width, height, dpi);
        YNetwork n = materials(checkerPicture(app.dataFolder));
        var edit = (YFuncMeshEdit)YFuncMeshEdit.makeDefault();
        edit.name = "square";
        // One short name, one long name and an invalid guid; the last must show up in the list as
        // the word for an unassigned slot.
        edit.outMesh.materialSlots = [n.materialList[0].guid, n.materialList[6].guid, YTools.guidInvalid];
        n.funcList.Add(edit);
        n.fixIndices();
        NodeEditorRoads.open(app, n, 0);
        ModeEditFunc screen = app.main.modeEditFunc;
        ModeMaterialSlots panel = screen.modeMaterialSlots;
        screen.setSideMode(panel);
        panel.setFunc(0, null);
        app.frames(3);
        Texture picture = shoot(app, "material-slots", width, height);
        // The window beside the tool column, looking along an axis in an orthographic view: the grid fills it.
        gridReachesTheEdges(picture, rectOf(app.find("nodeEditor/window")), dpi);

        Rect side = rectOf(app.find("nodeEditor/rightPanel"));
        Assert.True(inside(side, Screen.rect), $"the side panel {side}");
        Assert.Equal(["brick", "a material with a long name", Words.MAT_UNASSIGNED], panel.textList);
        Rect list = rectOf(app.find("materialSlots/list/list"));
        Rect chosen = rectOf(app.find("materialSlots/selection"));
        Rect buttons = rectOf(app.find("materialSlots/buttons"));
        foreach ((string name, Rect r) in new[] { ("list", list), ("selection", chosen), ("buttons", buttons) })
        {
            Assert.True(inside(r, side) && r.width > 0 && r.height > 0, $"{name} {r} outside the side panel {side}");
        }
        // From top to bottom: the chosen slot, the list, then the buttons.
        Assert.True(chosen.y >= list.yMax - 0.5f && list.y >= buttons.yMax - 0.5f, $"selection {chosen}, list {list}, buttons {buttons}");
        Assert.True(count(picture, chosen, c => c.r + c.g + c.b > 450) > 20, "the selected slot's name is not shown");
        for (int row = 0; row < 3; row++)
        {
            UiText text = app.find("materialSlots/list/item_0_" + row).getComponent<UiText>()!;
            Rect r = rectOf(text.sceneObject);
            Assert.True(r.y >= list.y - 0.5f && r.yMax <= list.yMax + 0.5f && r.x >= list.x, $"row {row} {r} outside the list {list}");
            // The text's natural width is measured from its left edge, so a name too long for the
            // row fails even if its rectangle fits.
            Assert.True(r.x + text.preferredWidth <= list.xMax + 0.5f, $"row {row} \"{text.text}\" runs out of the list {list}");
            Assert.True(count(picture, r, c => c.r + c.g + c.b > 300) > 10, $"row {row} draws no text");
        }
        Rect? last = null;
        foreach (string b in new[] { "addSlot", "subSlot", "changeSlot", "editMat", "assignFacesToSlot", "selectSlotFaces" })
        {
            Rect r = rectOf(app.find("materialSlots/" + b));
            Assert.True(inside(r, buttons), $"{b} {r} outside its row {buttons}");
            // Each button must start where the previous one ends or further right; the first has
            // no neighbour to compare with. The names therefore have to be listed from left to
            // right.
            Assert.True(last == null || r.x >= last.Value.xMax - 0.5f, $"{b} {r} overlaps the button before it");
            Assert.True(count(picture, r, c => !Offscreen.near(c, Colors.get("TOOLBAR"), 40)) > 10, $"{b} draws no icon");
            last = r;
        }
    }
}
