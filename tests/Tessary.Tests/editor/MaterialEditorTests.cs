/*
 * Runs the material editor over the network editor and checks that an edit goes straight into the
 * network's material and into the preview drawn from it. A test opens the editor by guid, picks a
 * row by its index, and uses the gadget that the row brings up; the row order asserted in the
 * first test is what those indices stand on. Okay and cancel differ only in what happens to edits
 * already made: okay leaves them, cancel puts the opening values back. The remaining tests cover
 * turning the preview's view and opening without a known material.
 */
using Tessary.App;
using Tessary.Editor;
using Tessary.Maths;
using Tessary.Network;
using Tessary.Tests.App;

namespace Tessary.Tests.Editor;

/// <summary>The material editor on the real stack over the network editor, its rows driven by taps, drags and typing.</summary>
public class MaterialEditorTests : MaterialScreensTest
{
    /// <summary>
    /// Read from the build output; a test copies the picture it needs into the app's data folder,
    /// where the file selector starts.
    /// </summary>
    private static readonly string pictures = Path.Combine(AppContext.BaseDirectory, "fixtures", "pictures");

    private ZuiProperties sheet => materialEditor.properties;

    /// <summary>Opens the editor on that material, as the slots panel's edit button does.</summary>
    private void openEditor(YMaterial m)
    {
        // The guid must be set before the mode is pushed, because the editor finds its material
        // through it and closes if there is none.
        net.currentMaterial = m.guid;
        app.main.pushMode(materialEditor);
        app.frames(2);
    }

    private void chooseRow(int row)
    {
        app.tap("materialEditor/list/item_0_" + row);
        app.frames();
    }

    /// <summary>Erases the chosen row's text field and types the text.</summary>
    private void typeInto(string field, string text)
    {
        app.tap("materialEditor/" + field);
        UiTextField f = app.find("materialEditor/" + field).getComponent<UiTextField>()!;
        // The length is read once, before the first backspace, since f.text shrinks as the loop
        // runs.
        for (int i = f.text.Length; i > 0; i--)
        {
            app.key(Key.backspace);
        }
        app.type(text);
        app.key(Key.enter);
    }

    /// <summary>The picture file chosen through the texture row's file selector, from the data folder.</summary>
    private void chooseTexture(string file)
    {
        chooseRow(5);
        app.tap("materialEditor/chooseFile");
        app.until(() => app.top is ModeLoad, 5, "the file selector");
        // The same selector also serves the file rows of nodes, so its title, extensions and user
        // id are checked to be those of the texture row.
        Assert.Equal(Words.LOAD + " " + Words.MAT_TEXTURECOLOR, app.main.modeLoad.getInitData().title);
        Assert.Equal([".jpg", ".png"], app.main.modeLoad.getInitData().extensionList);
        Assert.Equal(Main.idModeLoad_loadTexture, app.main.modeLoad.getInitData().userID);
        AppRoads.tapLine(app, file);
        app.tap("load/okay");
        app.until(() => app.top == materialEditor, 5, "the editor again");
        app.frames(2);
    }

    [Fact]
    public void every_row_edits_the_material_at_once_and_the_preview_shows_it()
    {
        File.Copy(Path.Combine(pictures, "quad2x2.png"), Path.Combine(app.dataFolder, "quad2x2.png"));
        YMaterial brick = material(0);
        openEditor(brick);
        // Fixes the row numbers passed to chooseRow below: 0 is the name, 5 the texture.
        Assert.Equal([Words.NAME, Words.MAT_AMBIENTCOLOR, Words.MAT_METALLIC, Words.MAT_SMOOTHNESS, Words.MAT_SPECULARHIGHLIGHTS, Words.MAT_TEXTURECOLOR],
            Enumerable.Range(0, sheet.valueList.getItemCount()).Select(r => sheet.valueList.getItem(r)!.getComponent<ZuiParameter>()!.key.text.Trim()));
        // Held for the whole test, so the editor has to keep updating this one preview material; a
        // replacement would leave the later checks on a stale one.
        Material shown = materialEditor.previewMaterial;
        Assert.Equal("brick", materialEditor.title.text);

        chooseRow(0);
        typeInto("chooseString", "clay");
        Assert.Equal(("clay", "clay"), (brick.name, materialEditor.title.text));

        chooseRow(1);
        SceneObject red = app.find("materialEditor/chooseColor/channel/knob");
        Vector2 at = red.getComponent<UiRect>()!.screenRect.center;
        // Far further than the slider reaches, so the knob stops at its low end and red is exactly
        // 0, while green and blue must keep their values.
        app.drag(at, at - new Vector2(1000f, 0f));
        Assert.Equal(0f, brick.color.r);
        Assert.Equal((0.2f, 0.1f), (brick.color.g, brick.color.b), new ToleranceComparer(1e-5f));
        Assert.Equal(0f, shown.color.r);

        chooseRow(2);
        typeInto("chooseFloat", "0.75");
        Assert.Equal(0.75f, brick.metallic);
        Assert.Equal(0.75f, shown.getFloat("_Metallic"));

        chooseRow(3);
        Vector2 field = app.centre("materialEditor/chooseFloat");
        // dragRange is in icon widths, so the icon's pixel size turns it into a distance on
        // screen; half of that is dragged.
        float range = sheet.chooseFloat.dragRange * ZuiAreaBoss.pixelSizes.icon;
        app.drag(field, field + new Vector2(range * 0.5f, 0f), steps: 12);
        app.frames();
        Assert.Equal(0.7f, brick.smoothness, 2);
        Assert.Equal(brick.smoothness, shown.getFloat("_Glossiness"));

        chooseRow(4);
        Assert.False(brick.specularHighlights);
        app.tap("materialEditor/chooseOption/plus");
        app.frames();
        Assert.True(brick.specularHighlights);
        // The shader keyword is the inverse of the field: it switches highlights off, so it must
        // be absent when they are on.
        Assert.False(shown.isKeywordEnabled("_SPECULARHIGHLIGHTS_OFF"));

        int renders = renderer.renderCount;
        chooseTexture("quad2x2.png");
        Assert.Equal("quad2x2.png", brick.textureColorFile);
        // Both sides are made full paths, so that a relative form or another separator does not
        // count as a difference.
        Assert.Equal(Path.GetFullPath(app.dataFolder), Path.GetFullPath(brick.textureColorFolder!));
        Texture? texture = shown.getTexture("_MainTex");
        Assert.NotNull(texture);
        // The size of the copied picture, which shows that the file itself reached the preview.
        Assert.Equal((2, 2), (texture!.width, texture.height));
        Assert.True(renderer.renderCount > renders, "the preview was not drawn again");
        Assert.Same(materialEditor.previewCamera, renderer.lastCamera);
        Assert.Same(materialEditor.previewTexture, materialEditor.previewPicture.sprite);
    }

    [Fact]
    public void cancel_puts_back_every_field_of_the_opening_and_okay_keeps_the_edits()
    {
        File.Copy(Path.Combine(pictures, "orange8x4.jpg"), Path.Combine(app.dataFolder, "orange8x4.jpg"));
        YMaterial steel = material(1);
        // A separate copy, because the edits go into steel itself and would otherwise leave
        // nothing to compare with.
        YMaterial before = new(steel);
        openEditor(steel);
        chooseRow(0);
        typeInto("chooseString", "chrome");
        chooseRow(4);
        app.tap("materialEditor/chooseOption/minus");
        chooseTexture("orange8x4.jpg");
        // Shows that the edits had reached the material before cancel, so the comparison after it
        // tests a real restoring.
        Assert.Equal(("chrome", false, "orange8x4.jpg"), (steel.name, steel.specularHighlights, steel.textureColorFile));

        app.tap("materialEditor/cancel");
        app.until(() => app.top is ModeEditNetwork, 5, "the editor to close");
        Assert.Equal((before.name, before.color, before.metallic, before.smoothness, before.specularHighlights, before.textureColorFile, before.textureColorFolder, before.guid),
            (steel.name, steel.color, steel.metallic, steel.smoothness, steel.specularHighlights, steel.textureColorFile, steel.textureColorFolder, steel.guid));
        // Cancel restores the fields in place: the network still holds the same instance, so other
        // references to it stay good.
        Assert.Same(steel, material(1));
        Assert.False(materialEditor.started);
        Assert.Null(materialEditor.previewTexture);

        // The same editor object is opened a second time, so closing must leave it fit to start
        // again.
        openEditor(steel);
        chooseRow(0);
        typeInto("chooseString", "chrome");
        app.tap("materialEditor/okay");
        app.until(() => app.top is ModeEditNetwork, 5, "the editor to close");
        Assert.Equal("chrome", steel.name);
    }

    [Fact]
    public void a_drag_over_the_preview_turns_the_view_from_the_press_by_ten_radians_a_screen()
    {
        openEditor(material(2));
        Rect area = materialEditor.previewArea.screenRect;
        Vector2 from = area.center, to = from + new Vector2(0.05f * Screen.width, 0.02f * Screen.height);
        // The mouse is driven by hand, not through app.drag, so that the state can be checked
        // while the button is still down.
        Input.moveMouse(from);
        Input.pressMouse(0);
        app.seconds(AppDriver.restTime);
        for (int i = 1; i <= 10; i++)
        {
            Input.moveMouse(Vector2.lerp(from, to, i / 10f));
            app.frames();
        }
        Assert.Equal(ModeEditMat.CameraState.drag, materialEditor.cameraState);
        // At ten radians a screen, 0.05 of the width is 0.5 about up and 0.02 of the height is 0.2
        // about right. The order matters: the whole sideways turn comes first, then the whole
        // upward one, both from the view at the press. Adding up the ten small moves would mix the
        // two turns and end in another view.
        ZmTrans3d want = ZmTrans3d.identity;
        foreach ((Vector3 axis, float angle) in new[] { (Vector3.up, -0.5f), (Vector3.right, 0.2f) })
        {
            want.y = ZmTools.rotateAboutAxis(want.y, axis, angle);
            want.z = ZmTools.rotateAboutAxis(want.z, axis, angle);
        }
        Assert.Equal(want.z, materialEditor.camTrans.z, new VectorComparer(1e-3f));
        Assert.Equal(want.y, materialEditor.camTrans.y, new VectorComparer(1e-3f));
        // The camera stands three units back from the preview's origin along its view direction,
        // so it circles the origin as it turns.
        Assert.Equal(-3f * want.z + MaterialPreview.origin, materialEditor.previewCamera.sceneObject.position, new VectorComparer(1e-3f));
        Input.releaseMouse(0);
        app.frames(2);
        Assert.Equal(ModeEditMat.CameraState.idle, materialEditor.cameraState);

        // The next drag starts from where this one left the view.
        ZmTrans3d left = materialEditor.camTrans;
        app.drag(from, from + new Vector2(0f, 0.01f * Screen.height));
        // This drag is 0.1 radian, whose cosine is about 0.995. Had it started from the opening
        // view, the dot product would be below 0.9.
        Assert.True(Vector3.dot(left.z, materialEditor.camTrans.z) > 0.99f && left.z != materialEditor.camTrans.z);
    }

    [Fact]
    public void without_a_current_material_the_editor_closes_at_once_with_one_log_line()
    {
        // A new material that is not put into the network, so its guid matches none there.
        openEditor(new YMaterial());
        app.until(() => app.top is ModeEditNetwork, 5, "the editor to close");
        // Single also fails on a second such line, so the error must not be repeated while the
        // editor closes.
        Assert.Single(app.log, l => l == "ERROR: no current material to edit");
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) <= tolerance && MathF.Abs(a.Item2 - b.Item2) <= tolerance;

        /// <summary>
        /// Values within a tolerance can be equal without being identical, so a constant is the
        /// hash that keeps equal pairs together.
        /// </summary>
        public int GetHashCode((float, float) v) => 0;
    }

    private sealed class VectorComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        /// <summary>
        /// Measures the length of the difference, not each component by itself.
        /// </summary>
        public bool Equals(Vector3 a, Vector3 b) => (a - b).magnitude <= tolerance;

        public int GetHashCode(Vector3 v) => 0;
    }
}
