/*
 * Drives FuncCameraScroll with simulated mouse input and checks the view it keeps and the camera
 * it moves. The constructor builds a camera, a panel with a view area and the camera icons; hold,
 * release and drag then play gestures frame by frame through step. A gesture starts with button 1
 * or 2 in the view, or with button 0 on an icon, and the wheel can act during any of them. Results
 * are read from getState, getViewHeight and the camera itself. The expected numbers rest on a view
 * 1000 pixels wide and 600 high unless a test sets pixelRect.
 */
using Tessary.Render;
using Tessary.Tests.UI;

namespace Tessary.Tests.Render;

public class FuncCameraScrollTests : UiTest
{
    private readonly Camera cam;
    private readonly FuncCameraScroll scroll;

    public FuncCameraScrollTests()
    {
        // sizesWorld is static and some tests change it, so each test starts with a fresh one and
        // Dispose puts another in its place.
        YEditNetwork.sizesWorld = new YSizesWorld();
        cam = new SceneObject("camera").addComponent<Camera>();
        cam.orthographic = true;
        SceneObject panel = ZuiKit.rootPanel(canvas, "panel", null, ZuiArea.ChildArrangement.horizontal);
        scroll = FuncCameraScroll.build(null, cam, ZuiKit.area(panel, "view"));
        scroll.buildIcons(panel);
        // Runs one frame before any test asks for the position of an icon.
        step();
    }

    public override void Dispose()
    {
        YEditNetwork.sizesWorld = new YSizesWorld();
        base.Dispose();
    }

    /// <summary>A frame: the scene's step, then the controller's, as its owner runs it.</summary>
    private void step()
    {
        // The scene goes first, so the controller works on the state of the current frame.
        Scene.step(1f / 60f);
        scroll.update();
    }

    /// <summary>
    /// Only the first icon of a group is used; its middle is where the pointer presses.
    /// </summary>
    private Vector2 centre(List<SceneObject> icons) => Util.getRange(icons[0]).getMiddle();

    /// <summary>Presses the button at from, moves in steps to to, and leaves the button held.</summary>
    private void hold(Vector2 from, Vector2 to, int button, int steps = 10)
    {
        // The pointer is placed before the press, so the gesture starts at from and not wherever
        // the last one ended.
        Input.moveMouse(from);
        Input.pressMouse(button);
        step();
        for (int i = 1; i <= steps; i++)
        {
            // i runs from 1 to steps, so the last move lands exactly on to.
            Input.moveMouse(Vector2.lerp(from, to, (float)i / steps));
            step();
        }
    }

    private void release(int button)
    {
        Input.releaseMouse(button);
        step();
    }

    private void drag(Vector2 from, Vector2 to, int button)
    {
        hold(from, to, button);
        release(button);
    }

    /// <summary>
    /// Compares with tolerances, because turning there and back accumulates rounding.
    /// </summary>
    private static void sameView(YViewState want, YViewState got)
    {
        near(want.up, got.up, 1e-5f);
        near(want.facing, got.facing, 1e-5f);
        near(want.focus, got.focus, 1e-5f);
        Assert.Equal(want.orthoSize, got.orthoSize, 5);
        Assert.Equal(want.cameraDistance, got.cameraDistance, 5);
    }

    /// <summary>
    /// The second and third rows differ only in height: 30 gives a step of 1, and 7.5 gives 0.1.
    /// Zero, negative and NaN grid squares all end at minSnapSize.
    /// </summary>
    public static TheoryData<float, float, float, int, float> snaps() => new()
    {
        // view height, gridSquare, dpi, screen height: the step
        { 5f, 0.4f, 400f, 2000, 0.1f },
        { 30f, 0.4f, 100f, 600, 1f },
        { 7.5f, 0.4f, 100f, 600, 0.1f },
        { 1e12f, 1f, 100f, 100, 1e10f },
        { 10f, 0f, 100f, 600, FuncCameraScroll.minSnapSize },
        { 10f, -0.4f, 100f, 600, FuncCameraScroll.minSnapSize },
        { 10f, float.NaN, 100f, 600, FuncCameraScroll.minSnapSize },
    };

    [Theory]
    [MemberData(nameof(snaps))]
    public void the_snap_step_is_the_largest_power_of_ten_not_above_the_grid_square_in_the_world_and_a_broken_setting_gives_the_smallest(
        float height, float gridSquare, float dpi, int screenHeight, float want)
    {
        Screen.set(1000, screenHeight, dpi);
        YEditNetwork.sizesWorld.gridSquare = gridSquare;
        scroll.viewState.orthoSize = height;

        float got = scroll.getSnapSize();

        // The tolerance is relative, since the expected steps reach up to 1e10.
        Assert.Equal(want, got, want * 1e-5f);
        // getSnapSize also stores its result in snapSize.
        Assert.Equal(got, scroll.snapSize);
    }

    [Fact]
    public void the_camera_stands_at_the_view_every_frame_unless_switched_off()
    {
        scroll.setState(new YViewState { focus = new Vector3(1f, 2f, 3f), facing = Vector3.right, up = Vector3.up, cameraDistance = 4f, orthoSize = 2.5f });
        step();

        // Focus minus facing times distance: (1, 2, 3) - 4 × (1, 0, 0) = (-3, 2, 3).
        near(new Vector3(-3f, 2f, 3f), cam.sceneObject.position);
        near(Vector3.right, cam.sceneObject.forward);
        near(Vector3.up, cam.sceneObject.up);
        Assert.Equal(2.5f, cam.orthographicSize);

        scroll.setOn(false);
        // While switched off, a new focus does not reach the camera and the wheel leaves the
        // height alone.
        scroll.setCameraFocus(Vector3.zero);
        Input.scrollWheel(5f);
        step();
        near(new Vector3(-3f, 2f, 3f), cam.sceneObject.position);
        Assert.Equal(2.5f, scroll.getViewHeight());
    }

    public static TheoryData<string, int> turns() => new()
    {
        { "middle button, across", 2 },
        { "middle button, up and down", 2 },
        { "rotate icon, across", 0 },
    };

    [Theory]
    [MemberData(nameof(turns))]
    public void a_turning_drag_and_back_returns_to_the_start_view(string how, int button)
    {
        // Facing and up are unit vectors at right angles (-0.48 + 0.48 = 0), tilted so that
        // neither lies along a world axis.
        scroll.setCameraOrientation(new Vector3(0f, -0.6f, 0.8f), new Vector3(0f, 0.8f, 0.6f));
        var start = new YViewState();
        scroll.getState(start);
        // Button 0 turns only from its icon, while the middle button can start in the open view.
        Vector2 from = button == 0 ? centre(scroll.rotButtons) : new Vector2(500f, 300f);
        // The end of the label picks the direction; 250 pixels is a quarter of the width.
        Vector2 to = from + (how.EndsWith("across") ? new Vector2(-250f, 0f) : new Vector2(0f, 150f));

        hold(from, to, button);
        Assert.Equal(button == 0 ? FuncCameraScroll.CameraMode.rotate : FuncCameraScroll.CameraMode.rotateMouse, scroll.cameraMode);
        var turned = new YViewState();
        scroll.getState(turned);
        if (how.EndsWith("across"))
        {
            // A quarter of the width turns the view a quarter turn about its up, which stays.
            near(start.up, turned.up, 1e-5f);
            near(ZmTools.rotateAboutAxis(start.facing, start.up, ZmTools.twoPi / 4f), turned.facing, 1e-4f);
        }
        // The button is still down from the first hold, so this carries the same drag back to its
        // start.
        hold(to, from, button);
        release(button);

        Assert.False(scroll.isActive());
        var end = new YViewState();
        scroll.getState(end);
        sameView(start, end);
    }

    [Fact]
    public void the_wheel_zooms_every_frame_in_a_turn_a_pan_and_a_drag_zoom()
    {
        scroll.viewState.orthoSize = 8f;
        Input.moveMouse(new Vector2(500f, 300f));
        Input.scrollWheel(10f);
        step();
        // Ten wheel units halve the height, and minus ten double it.
        Assert.Equal(4f, scroll.getViewHeight(), 4);
        Assert.Equal(4f, cam.orthographicSize, 4);

        foreach (int button in new[] { 1, 2 })
        {
            hold(new Vector2(500f, 300f), new Vector2(520f, 300f), button, steps: 2);
            // Sent while the button is held, so the zoom has to work without ending the pan or the
            // turn.
            Input.scrollWheel(-10f);
            step();
            Assert.True(scroll.isActive());
            Assert.Equal(8f, scroll.getViewHeight(), 4);
            Input.scrollWheel(10f);
            step();
            release(button);
            Assert.Equal(4f, scroll.getViewHeight(), 4);
        }

        // In a drag zoom the height follows the drag from its start; the wheel's zoom stays on top of it.
        Vector2 zoom = centre(scroll.zoomButtons);
        hold(zoom, zoom + new Vector2(0f, -300f), 0);
        Assert.Equal(FuncCameraScroll.CameraMode.zoom, scroll.cameraMode);
        // The factor is 2^(2 × dy / view height): 300 down of 600 gives 2^-1, so 4 becomes 2.
        Assert.Equal(2f, scroll.getViewHeight(), 4);
        Input.scrollWheel(-10f);
        step();
        Assert.Equal(4f, scroll.getViewHeight(), 4);
        Input.moveMouse(zoom + new Vector2(0f, -301f));
        step();
        // The wheel doubled the base from 4 to 8, and the drag factor still counts from the drag's
        // start: 8 × 2^(-602/600), about 3.99. Scaling from the previous frame's height without
        // keeping that base would lose the wheel's part or apply the drag twice.
        Assert.Equal(8f * MathF.Pow(2f, -301f / 600f * 2f), scroll.getViewHeight(), 4);
        release(0);
    }

    [Fact]
    public void a_drag_zoom_up_the_whole_view_height_makes_the_view_four_times_as_high()
    {
        // A height other than the screen's shows that the drag is measured against the camera's
        // own pixelRect.
        cam.pixelRect = new Rect(0f, 0f, 1000f, 400f);
        scroll.viewState.orthoSize = 3f;
        step();
        Vector2 zoom = centre(scroll.zoomButtons);

        hold(zoom, zoom + new Vector2(0f, 400f), 0);

        // 400 up of 400 gives 2^2, so 3 becomes 12.
        Assert.Equal(12f, scroll.getViewHeight(), 4);
        release(0);
        Assert.Equal(12f, scroll.getViewHeight(), 4);

        // Down by half the height halves it.
        drag(zoom, zoom + new Vector2(0f, -200f), 0);
        Assert.Equal(6f, scroll.getViewHeight(), 4);
    }

    [Fact]
    public void a_pan_keeps_the_point_under_the_pointer_in_an_orthographic_view_and_ends_with_its_button()
    {
        scroll.setState(new YViewState { facing = new Vector3(0.6f, 0f, 0.8f), orthoSize = 4f });
        step();
        Vector2 from = new(300f, 200f), to = new(640f, 450f);
        // The depth of 10 is arbitrary: in an orthographic view, depth does not change where a
        // point lands on the screen.
        Vector3 under = cam.screenToWorldPoint(new Vector3(from.x, from.y, 10f));

        hold(from, to, 1);
        Vector3 s = cam.worldToScreenPoint(under);
        near(to, new Vector2(s.x, s.y), 0.01f);

        // The first frame without the button ends the pan, and the pointer moves nothing in it.
        Vector3 focus = scroll.getCameraFocus();
        // Release and move fall in the same frame, so a pan that applied the movement before
        // checking the button would shift the focus.
        Input.releaseMouse(1);
        Input.moveMouse(new Vector2(100f, 100f));
        step();
        Assert.False(scroll.isActive());
        Assert.Equal(focus, scroll.getCameraFocus());
    }

    [Fact]
    public void button_0_starts_a_camera_drag_only_on_the_camera_icons()
    {
        var start = new YViewState();
        scroll.getState(start);

        // Starts in the open view, away from the icons, so the press must be ignored.
        drag(new Vector2(400f, 300f), new Vector2(600f, 500f), 0);

        Assert.Equal(FuncCameraScroll.CameraMode.none, scroll.cameraMode);
        var end = new YViewState();
        scroll.getState(end);
        sameView(start, end);

        Input.moveMouse(centre(scroll.moveButtons));
        Input.pressMouse(0);
        step();
        Assert.Equal(FuncCameraScroll.CameraMode.move, scroll.cameraMode);
        // Switching off ends the drag at once, without waiting for the next frame.
        scroll.setOn(false);
        Assert.False(scroll.isActive());
        release(0);
    }

    [Fact]
    public void framing_fits_the_focus_diagonal_with_a_tenth_to_spare_and_stands_four_sizes_of_the_whole_away()
    {
        // The focus box measures 3 × 4, a diagonal of 5; the whole measures 12 × 5, a diagonal of
        // 13.
        var focus = new ZmRangeVector3(new Vector3(-1f, 0f, 0f), new Vector3(2f, 4f, 0f));
        var all = new ZmRangeVector3(new Vector3(-1f, 0f, 0f), new Vector3(11f, 5f, 0f));
        scroll.setCameraOrientation(Vector3.right, Vector3.up);

        scroll.init(focus, all);

        // Half the diagonal plus a tenth: 2.75. The distance is 4 × 13 = 52, so it depends on the
        // whole and not on the focus.
        Assert.Equal(5f * 0.5f * 1.1f, scroll.getViewHeight(), 5);
        Assert.Equal(52f, scroll.viewState.cameraDistance, 4);
        Assert.Equal(new Vector3(0.5f, 2f, 0f), scroll.getCameraFocus());
        Assert.Equal(Vector3.right, scroll.viewState.facing);

        // A view narrower than high fits the diagonal across.
        cam.pixelRect = new Rect(0f, 0f, 300f, 600f);
        scroll.init(focus, all);
        // The view is half as wide as it is high, so the height doubles to 5.5 to fit the diagonal
        // across.
        Assert.Equal(5f * 0.5f * 1.1f * 2f, scroll.getViewHeight(), 5);
    }

    [Fact]
    public void framing_a_single_point_keeps_a_positive_view_height_that_the_zoom_gestures_can_change()
    {
        var point = new ZmRangeVector3(new Vector3(1f, 1f, 1f), new Vector3(1f, 1f, 1f));

        scroll.init(point, point);

        // A single point has diagonal zero. A height of zero could never be scaled up again by the
        // gestures, which multiply, so both height and distance have lower bounds.
        Assert.Equal(FuncCameraScroll.minViewHeight, scroll.getViewHeight());
        Assert.Equal(2f * cam.nearClipPlane, scroll.viewState.cameraDistance);
        Assert.True(scroll.getSnapSize() > 0f);
        Input.scrollWheel(-10f);
        step();
        Assert.Equal(2f * FuncCameraScroll.minViewHeight, scroll.getViewHeight(), 8);

        // Zooming in for ever stops at the smallest height too.
        for (int i = 0; i < 50; i++)
        {
            // Each turn asks for a factor of 2^-10, far past the limit after 50 rounds.
            Input.scrollWheel(100f);
            step();
        }
        Assert.Equal(FuncCameraScroll.minViewHeight, scroll.getViewHeight());
    }

    [Fact]
    public void in_perspective_the_zoom_gestures_change_only_the_view_height_and_the_camera_keeps_its_distance()
    {
        cam.orthographic = false;
        step();
        Vector3 at = cam.sceneObject.position;
        float height = scroll.getViewHeight();

        Input.scrollWheel(10f);
        step();
        Vector2 zoom = centre(scroll.zoomButtons);
        drag(zoom, zoom + new Vector2(0f, -100f), 0);

        Assert.Equal(at, cam.sceneObject.position);
        Assert.Equal(10f, scroll.viewState.cameraDistance);
        // The wheel alone halves the height and the drag down shrinks it further, by 2^(-1/3), so
        // the result lies clearly below half.
        Assert.True(scroll.getViewHeight() < height / 2f);
    }

    [Fact]
    public void entering_shows_the_icons_and_sizes_every_icon_area_and_the_zoom_icons_parent()
    {
        scroll.cameraIcons!.setActive(false);
        // Set before enter, which hands the size to the icon areas; the step after it lets the
        // layout follow.
        scroll.moveIconSize = 1.25f;

        scroll.enter();
        step();

        Assert.True(scroll.cameraIcons.activeSelf);
        foreach (SceneObject o in scroll.rotButtons.Concat(scroll.moveButtons).Concat(scroll.zoomButtons).Append(scroll.cameraIcons))
        {
            Assert.Equal(1.25f, o.getComponent<ZuiArea>()!.size);
        }
        float icon = ZuiAreaBoss.pixelSizes.icon * 1.25f;
        // The parent is checked across and the zoom icon in height, so the new size shows in the
        // laid-out pixels and not just in the size fields.
        Assert.Equal(icon, Util.getRange(scroll.cameraIcons).getSize().x, 2);
        Assert.Equal(icon, Util.getRange(scroll.zoomButtons[0]).getSize().y, 2);
    }
}
