/*
 * Checks that an edit made in the parameter sheet, or straight on an editor's row object, reaches
 * the node's data, the other rows, the renderer and the undo list. A test opens a network, picks a
 * row by its label, sets a value and runs frames; the assertions come after the frames, because
 * those carry the edit over. Whether an edit evaluates the node is read from node.version, noted
 * before the edit and compared after it. Undo steps are counted as differences too, as the undo
 * list is static.
 */
using System.Globalization;
using Tessary.App;
using Tessary.Data;
using Tessary.Editor;
using Tessary.Network;
using Tessary.Operations;
using Tessary.Render;
using Tessary.Tests.App;
using Tessary.Tests.Network;
using Tessary.UI;
using static Tessary.Tests.Editor.ParameterEditorTests;

namespace Tessary.Tests.Editor;

/// <summary>
/// The transform and blueprint editors in the node editor, through the app driver: the transform's rows,
/// its scale kept uniform, its position rows reaching with the zoom; the blueprint's rows following the
/// picture that faces the camera, its uniform size, and which of its rows evaluate.
/// </summary>
public class TransformBlueprintEditorTests : IDisposable
{
    /// <summary>
    /// xUnit builds the class anew for each test case, so a case gets its own app, started here
    /// before the constructor body uses it and closed in Dispose.
    /// </summary>
    private readonly AppDriver app = AppDriver.start();

    public TransformBlueprintEditorTests() => AppRoads.toNetworkEditor(app);

    public void Dispose() => app.Dispose();

    private ModeEditFunc screen => app.main.modeEditFunc;

    private ZuiProperties sheet => screen.modeTweak.optionGui;

    private static int undoCount => YUndoBin.undoList.Count;

    /// <summary>
    /// Selects a row and runs a frame before returning, so that callers can go on to use
    /// chooseFloat or chooseOption for that row. A missing label gives -1, and the assertion then
    /// lists the labels that are there; of two equal labels the first is taken.
    /// </summary>
    private void choose(string label)
    {
        int r = labels(sheet).IndexOf(label);
        Assert.True(r >= 0, label + " is not a row: " + string.Join(", ", labels(sheet)));
        sheet.setSelectedItem(r);
        app.frames();
    }

    /// <summary>
    /// Reads the value as the row displays it, so "2.0000" rather than 2; a check with it covers
    /// the sheet and not the node.
    /// </summary>
    private string value(string label) => ParameterEditorTests.rowValue(sheet, label);

    private static string text(float v) => v.ToString("F4", CultureInfo.InvariantCulture);

    /// <summary>
    /// Returns the node found in the editor's network and not the one built here, so the tests look
    /// at the object being edited even if opening put another in its place.
    /// </summary>
    private YFuncTransform openTransform(YDataTransform t)
    {
        var node = new YFuncTransform { name = "move", transform = t };
        NodeEditorRoads.open(app, TestNet.of(node), 0);
        return (YFuncTransform)Main.editor.network.funcList[0];
    }

    /// <summary>
    /// Looked up anew at each use, and Assert.IsType fails unless the focused editor is exactly an
    /// EdTransform.
    /// </summary>
    private ModeEditFunc.EdTransform transformEditor => Assert.IsType<ModeEditFunc.EdTransform>(screen.currentEditor);

    [Fact]
    public void the_transform_sheet_shows_scale_rotation_and_position_and_the_position_reaches_twice_the_view_either_side()
    {
        YFuncTransform node = openTransform(new YDataTransform { position = new Vector3(1f, -2f, 3f), rotation = new Vector3(0f, 90f, 0f) });
        Assert.IsType<RDataTransform>(transformEditor.rData);
        float f = screen.myCamera.orthographicSize;
        // The expected limits as the sheet writes them, two view sizes either side of p, with
        // trailing zeros dropped. At a size of 5 and p = 1 this gives "-9..11".
        string reach(float p) => $"{(p - 2f * f).ToString("0.#####", CultureInfo.InvariantCulture)}..{(p + 2f * f).ToString("0.#####", CultureInfo.InvariantCulture)}";

        // The whole list is compared, so a row added, renamed or moved breaks this test.
        Assert.Equal(
            [
                "Name: text", "Uniform Scaling?: options No|Yes",
                "Scale: label", "X Scale: number 0..100 fixedRange = 1.0000", "Y Scale: number 0..100 fixedRange = 1.0000", "Z Scale: number 0..100 fixedRange = 1.0000",
                "Rotation: label", "X Rotation: number -180..180 fixedRange = 0.0000", "Y Rotation: number -180..180 fixedRange = 90.0000", "Z Rotation: number -180..180 fixedRange = 0.0000",
                "Position: label", $"X Position: number {reach(1f)} worldSize = 1.0000", $"Y Position: number {reach(-2f)} worldSize = -2.0000", $"Z Position: number {reach(3f)} worldSize = 3.0000",
            ],
            describe(sheet));
        // The transform opened here leaves uniformScaling unset, so 1 is its default; a test that
        // needs free components has to set 0 itself.
        Assert.Equal(1, node.transform.uniformScaling);

        // Zoomed in, the reach narrows round the position the last edit left.
        transformEditor.position[0].value = 4f;
        app.frames();
        Assert.Equal(4f, node.transform.position.x);
        // The wheel turns over the 3D window, which makes the orthographic size smaller.
        app.wheel(app.centre("nodeEditor/window"), 4f);
        app.frames(2);
        float zoomed = screen.myCamera.orthographicSize;
        Assert.True(zoomed < f, $"zoomed from {f} to {zoomed}");
        choose("X Position");
        // The limits are centred on 4, the position just set, and no longer on the 1 it was opened
        // with. At a zoomed size of 3 they would be -2 and 10.
        Assert.Equal((4f - 2f * zoomed, 4f + 2f * zoomed), (sheet.chooseFloat.setup.min, sheet.chooseFloat.setup.max));
    }

    [Fact]
    public void under_uniform_scaling_a_scale_row_sets_all_three_and_the_other_rows_show_it_at_once()
    {
        // Three different components with uniform scaling off, so that a copy from one to another
        // would show at once.
        YFuncTransform node = openTransform(new YDataTransform { scale = new Vector3(3f, 1f, 0.5f), uniformScaling = 0 });
        int undo = undoCount;

        // Off: the components are free.
        choose("Y Scale");
        sheet.chooseFloat.setValue(2f);
        app.frames();
        // Y alone has changed, from 1 to 2.
        Assert.Equal(new Vector3(3f, 2f, 0.5f), node.transform.scale);

        // Turned on: the X scale goes to the other two.
        choose("Uniform Scaling?");
        // Option 1 is Yes in the row's "No|Yes" list.
        sheet.chooseOption.setOption(1);
        app.frames();
        Assert.Equal(new Vector3(3f, 3f, 3f), node.transform.scale);
        Assert.Equal(["3.0000", "3.0000", "3.0000"], new[] { value("X Scale"), value("Y Scale"), value("Z Scale") });

        // The Y row dragged to 2: all three, the X and Z rows in the same frame; the node evaluated.
        choose("Y Scale");
        // Noted after the first two edits, so the later comparison speaks for this one alone.
        int version = node.version;
        sheet.chooseFloat.setValue(2f);
        app.frames();
        Assert.Equal(new Vector3(2f, 2f, 2f), node.transform.scale);
        // These are the editor's row objects, checked besides the node's scale because a row left
        // at 3 would show an old number.
        Assert.Equal([2f, 2f, 2f], transformEditor.scale.Select(r => r.value));
        Assert.Equal("2.0000", value("Z Scale"));
        Assert.True(node.version > version);
        // The node's output is the very transform being edited, not a copy.
        Assert.Same(node.transform, node.getOutData(0));
        // One undo step for each of the three edits so far: Y to 2, uniform scaling on, Y to 2
        // again. The copies made to the other components add none.
        Assert.Equal(undo + 3, undoCount);

        // The chosen row's gadget follows a scale set from another row.
        choose("Z Scale");
        // Z stays the selected row while X is set, so the gadget has to pick up the 5 from the
        // copy.
        transformEditor.scale[0].value = 5f;
        app.frames();
        Assert.Equal(new Vector3(5f, 5f, 5f), node.transform.scale);
        Assert.Equal(5f, sheet.chooseFloat.getValue());
    }

    /// <summary>
    /// The position starts at 0, so the drag may run to 2f and stops there, though the limits would
    /// move if they were worked out again on the way. Selecting the row afterwards centres them on
    /// the new position: with f = 5 the drag ends at 10 and the row then reaches from 0 to 20.
    /// </summary>
    [Fact]
    public void a_position_drag_keeps_the_reach_it_started_with()
    {
        YFuncTransform node = openTransform(new YDataTransform());
        float f = screen.myCamera.orthographicSize;
        choose("X Position");
        Vector2 at = app.centre("parameters/sheet/chooseFloat");
        // Far enough to pass the reach of the start: the drag stops at it rather than running on.
        app.drag(at, at + new Vector2(Screen.width, 0f), steps: 20);
        app.frames();
        Assert.Equal(2f * f, node.transform.position.x, 3);
        choose("X Position");
        Assert.Equal((0f, 4f * f), (sheet.chooseFloat.setup.min, sheet.chooseFloat.setup.max));
    }

    /// <summary>
    /// The input is (0, 2, 3). Axis 0 copies x, even though it is zero, and axis 1 copies y; 5 and
    /// -1, which name no component, fall to z and give 3.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 2f)]
    [InlineData(5, 3f)]
    [InlineData(-1, 3f)]
    public void syncing_an_axis_copies_that_component_into_the_others(int axis, float expected)
    {
        Assert.Equal(new Vector3(expected, expected, expected), ModeEditFunc.EdTransform.syncAxis(axis, new Vector3(0f, 2f, 3f)));
    }

    // The blueprint of three pictures, opened on its own node.
    private YFuncBlueprintEdit openBlueprint()
    {
        NodeEditorRoads.open(app, NodeEditorRoads.blueprintIntoCube(), NodeEditorRoads.plan);
        // The same index opens the node and fetches it, and the node comes from the editor's
        // network as in openTransform.
        return (YFuncBlueprintEdit)Main.editor.network.funcList[NodeEditorRoads.plan];
    }

    private ModeEditFunc.EdBlueprint blueprintEditor => Assert.IsType<ModeEditFunc.EdBlueprint>(screen.currentEditor);

    /// <summary>
    /// Goes through blueprintEditor, so the editor's type is checked before the renderer's.
    /// </summary>
    private RDataBlueprint blueprintRenderer => Assert.IsType<RDataBlueprint>(blueprintEditor.rData);

    /// <summary>
    /// Two frames pass before the caller reads the rows, since the editor picks its picture from
    /// the camera while frames run.
    /// </summary>
    private void look(View3D view)
    {
        screen.setView(view);
        app.frames(2);
    }

    /// <summary>
    /// The labels in sheet order while a picture faces the camera; with none facing, "Name" is left
    /// alone.
    /// </summary>
    private static readonly string[] pictureRows =
    [
        "Name", "Mirror Horizontal", "Mirror Vertical", "Uniform", "X Scale", "Y Scale", "X Position", "Y Position", "Rotation", "Invert Colors",
        "Crop Min X", "Crop Min Y", "Crop Max X", "Crop Max Y", "Brightness",
    ];

    [Fact]
    public void the_blueprint_sheet_follows_the_picture_that_faces_the_camera()
    {
        YFuncBlueprintEdit node = openBlueprint();
        // Set on the top picture before the camera faces it, so that the sheet must show 30 and
        // 0.75 when it does, and the front picture must not.
        node.outBlueprint.view[1].rotation = 30f;
        node.outBlueprint.view[1].brightness = 0.75f;

        // No preset faces the camera yet: the name alone.
        look(View3D.front);
        Vector2 rotate = app.centre("nodeEditor/cameraIcons/rotate");
        // Turns the camera off its preset by a drag on the rotate icon, with a length measured in
        // icon sizes.
        app.drag(rotate, rotate + new Vector2(-1.2f, -1.2f) * ZuiAreaBoss.pixelSizes.icon);
        app.frames(2);
        Assert.Equal(-1, blueprintEditor.viewIndex);
        Assert.Equal(["Name"], labels(sheet));

        look(View3D.top);
        // The pictures are indexed 0 for the side, 1 for the top and 2 for the front; -1 means
        // that none faces the camera.
        Assert.Equal(1, blueprintEditor.viewIndex);
        Assert.Equal(pictureRows, labels(sheet));
        Assert.Equal(
            [
                "Name: text", "Mirror Horizontal: options No|Yes", "Mirror Vertical: options No|Yes", "Uniform: options No|Yes",
                "X Scale: number 0.00001..1000000 exponential = 1.0000", "Y Scale: number 0.00001..1000000 exponential = 1.0000",
                "X Position: number -100..100 worldSize = 4.0000", "Y Position: number -100..100 worldSize = -2.0000",
                "Rotation: number -180..180 fixedRange = 30.0000", "Invert Colors: options No|Yes",
                "Crop Min X: number 0..1 fixedRange = 0.0000", "Crop Min Y: number 0..1 fixedRange = 0.0000",
                "Crop Max X: number 0..1 fixedRange = 1.0000", "Crop Max Y: number 0..1 fixedRange = 1.0000",
                "Brightness: number 0..1 fixedRange = 0.7500",
            ],
            describe(sheet));

        // The front preset: the front picture's rows; the reverse of it still faces the front picture.
        look(View3D.front);
        // A rotation of 0 shows that the 30 of the top picture has not stayed in the row.
        Assert.Equal((2, "2.0000", "0.0000"), (blueprintEditor.viewIndex, value("X Position"), value("Rotation")));
        look(View3D.reverse);
        Assert.Equal(2, blueprintEditor.viewIndex);

        // Behind another side panel it does not follow; it catches up when the parameters come back.
        screen.setSideMode(screen.modeInputSelector);
        app.frames();
        look(View3D.side);
        // Still the front picture, although the camera now looks from the side: the sheet is not
        // the open panel.
        Assert.Equal(2, blueprintEditor.viewIndex);
        screen.setSideMode(screen.modeTweak);
        app.frames(2);
        Assert.Equal(0, blueprintEditor.viewIndex);
        Assert.Equal(pictureRows, labels(sheet));
        Assert.DoesNotContain(app.log, l => l.StartsWith("ERROR", StringComparison.Ordinal));
    }

    [Fact]
    public void a_picture_s_place_moves_at_once_without_evaluation_and_its_look_evaluates_and_draws_again()
    {
        YFuncBlueprintEdit node = openBlueprint();
        look(View3D.top);
        YBlueprintView top = node.outBlueprint.view[1];
        ModeEditFunc.EdBlueprint ed = blueprintEditor;
        // planes runs parallel to the blueprint's views, so index 1 is the top picture in both.
        SceneObject plane = blueprintRenderer.planes[1];
        Vector3 was = plane.position;
        int version = node.version;
        int undo = undoCount;

        // The position, dragged in the sheet: the plane follows in the next frame, nothing evaluated.
        choose("X Position");
        Vector2 at = app.centre("parameters/sheet/chooseFloat");
        app.drag(at, at + new Vector2(60f, 0f), steps: 8);
        app.frames();
        // The position starts at 4, and the drag goes to the right.
        Assert.True(top.position.x > 4f, $"the position is {top.position.x}");
        Assert.NotEqual(was, plane.position);
        Assert.Equal(version, node.version);
        // The eight steps of the drag make a single undo step.
        Assert.Equal(undo + 1, undoCount);

        // Uniform: a new X scale sets the Y scale and its row.
        Assert.True(top.keepAspectRatio);
        ed.size[0].value = 2f;
        app.frames();
        Assert.Equal(new Vector2(2f, 2f), top.size);
        Assert.Equal("2.0000", value("Y Scale"));
        Assert.Equal(version, node.version);
        // Switched off in the same frame as the Y scale is set, and the switch already counts: X
        // keeps its 2 while Y becomes 3.
        ed.keepAspect!.value = 0;
        ed.size[1].value = 3f;
        app.frames();
        Assert.Equal((new Vector2(2f, 3f), false), (top.size, top.keepAspectRatio));

        // Mirror and rotation: straight into the view.
        ed.mirror[1].value = 1;
        ed.rotation!.value = -45f;
        app.frames();
        // The version is compared along with the values, so this also checks that mirror and
        // rotation evaluate nothing.
        Assert.Equal((true, -45f, version), (top.mirror[1], top.rotation, node.version));

        // The brightness: the path evaluated and the picture drawn again with it.
        choose("Brightness");
        sheet.chooseFloat.setValue(0.5f);
        app.frames(2);
        Assert.Equal(0.5f, top.brightness);
        Assert.True(node.version > version, "the blueprint is evaluated");
        // The brightness reaches the material as equal red, green and blue, with alpha 0.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0f), plane.getComponent<MeshRenderer>()!.sharedMaterial!.getColor("_ColorM"));

        // A crop too, and the plane's scale follows the cropped part.
        version = node.version;
        ed.cropHi[0].value = 0.5f;
        app.frames(2);
        Assert.Equal(0.5f, top.crop.hi.x);
        Assert.True(node.version > version);
        // The factor 2 is the X scale set further up and 0.5 the part of the width the crop keeps,
        // so the scale is 4 here. Abs leaves the sign out of the check.
        Assert.Equal(2f * 400f * 0.5f * 0.01f, Math.Abs(plane.localScale.x), 3);
    }

    [Fact]
    public void undo_of_a_picture_row_shows_the_restored_view()
    {
        YFuncBlueprintEdit node = openBlueprint();
        look(View3D.front);
        choose("Invert Colors");
        sheet.chooseOption.setOption(1);
        app.frames();
        Assert.Equal(1, node.outBlueprint.view[2].invertColors);

        app.main.onUndo();
        app.frames(3);
        // Fetched again, because undo may have put another node object in the network.
        node = (YFuncBlueprintEdit)Main.editor.network.funcList[NodeEditorRoads.plan];
        Assert.Equal(0, node.outBlueprint.view[2].invertColors);
        // The front picture is still the one shown, so undo has left the view as it was.
        Assert.Equal((2, "No"), (blueprintEditor.viewIndex, value("Invert Colors")));
    }
}
