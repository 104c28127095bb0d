/*
 * Drives the network editor's camera with simulated drags, wheel turns and taps, then compares the
 * camera state, the nodes and the undo list with values read before the input. Each test starts
 * from the base class's freshly started app with a two-node network already installed. The first
 * class works in the view the editor opens with, where the camera moves and zooms freely. The
 * second switches to the list view in its constructor, where zooming changes the icons per row and
 * the camera follows from the list's extent.
 */
using Tessary.App;
using Tessary.Maths;
using Tessary.Network;

namespace Tessary.Tests.App;

/// <summary>The network camera: zoom and pan drags, the wheel, the camera item, framing and the list view's limits.</summary>
public class NetworkEditorCameraTests : NetworkEditorTest
{
    /// <summary>
    /// The factor is 2 to the power of twice the dragged window heights: 0.5 gives 2, -0.5 gives
    /// 0.5 and 0.25 gives the square root of 2. A larger orthoSize shows more of the network, so an
    /// upward drag zooms out.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 2f)]
    [InlineData(-0.5f, 0.5f)]
    [InlineData(0.25f, 1.41421354f)]
    public void a_drag_up_from_the_zoom_button_zooms_out_exponentially_and_never_reaches_the_network(float windowHeights, float factor)
    {
        float before = state.orthoSize;
        Vector2 from = centreOf(screen.zoomButtons[0]);
        app.drag(from, from + new Vector2(0f, windowHeights * camera.pixelHeight));

        Assert.Equal(before * factor, state.orthoSize, 3);
        Assert.Equal(ModeEditNetwork.MouseLock.none, screen.mouseLock);
        // The add action would have asked for a node kind at a release that reached it.
        Assert.False(ed.doNeedFunc());
        Assert.Equal(2, net.funcList.Count);
    }

    [Fact]
    public void a_pan_drag_keeps_the_network_point_under_the_pointer_and_ends_with_the_release()
    {
        Vector2 from = centreOf(screen.moveButtons[0]);
        // Taken before the drag, because the same pixel maps to another network point once the
        // camera has moved. Equal ray origins at the two ends mean the grabbed point stayed under
        // the pointer.
        Ray start = camera.screenPointToRay(from);
        var d = new Vector2(-300f, -200f);
        app.drag(from, from + d);

        Ray end = camera.screenPointToRay(from + d);
        Assert.Equal(start.origin.x, end.origin.x, 3);
        Assert.Equal(start.origin.y, end.origin.y, 3);
        Assert.Equal(ModeEditNetwork.MouseLock.none, screen.mouseLock);
        Vector3 p = state.position;
        // Moving the pointer with no button held would shift the view again if the pan had
        // outlived its release.
        Input.moveMouse(from);
        app.frames(3);
        Assert.Equal(p, state.position);
    }

    [Fact]
    public void the_second_button_pans_anywhere_even_over_a_node_and_the_controller_gets_no_press()
    {
        // With the move action chosen, a first-button drag starting on this node would move it and
        // add an undo entry. The unchanged position and empty undo list therefore show that the
        // press went to the pan alone.
        NetworkEditorRoads.tapAction(app, YAction.move);
        Vector2 at = toScreen(node(0).pos);
        Ray start = camera.screenPointToRay(at);
        app.drag(at, at + new Vector2(120f, 40f), button: 1);

        Ray end = camera.screenPointToRay(at + new Vector2(120f, 40f));
        Assert.Equal(start.origin.x, end.origin.x, 3);
        Assert.Equal(start.origin.y, end.origin.y, 3);
        Assert.Equal(new Vector2(-3f, 0f), node(0).pos);
        Assert.Equal(0, YUndoBin.undoList.Count);
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(-2f, true)]
    [InlineData(1f, false)]
    public void the_wheel_zooms_about_the_window_centre_only_over_the_window(float wheel, bool over)
    {
        float before = state.orthoSize;
        Vector3 p = state.position;
        // The pointer sits off centre on purpose: a zoom about the pointer would shift the camera
        // position, while one about the window's centre leaves it alone. The tool bar serves as a
        // place outside the window.
        Vector2 at = over ? window.center + new Vector2(200f, 100f) : centreOf(screen.toolBar);
        app.wheel(at, wheel);
        app.frames();

        Assert.Equal(over ? before * MathF.Pow(2f, -wheel * screen.zoomWheelSpeed) : before, state.orthoSize, 4);
        Assert.Equal(p, state.position);
    }

    [Fact]
    public void with_the_camera_item_a_first_button_drag_in_the_window_moves_neither_the_view_nor_a_node()
    {
        NetworkEditorRoads.tapAction(app, YAction.move);
        app.tap("networkEditor/camera");
        Assert.Equal(YItem.none, ed.getItem());
        // This pixel is used again for the second drag below, which works only because the view
        // has not moved in between.
        Vector2 at = toScreen(node(0).pos);
        Vector3 p = state.position;
        app.drag(at, at + new Vector2(150f, 0f));

        Assert.Equal(p, state.position);
        Assert.Equal(new Vector2(-3f, 0f), node(0).pos);
        Assert.Empty(YUndoBin.undoList);
        Assert.Equal(ModeEditNetwork.MouseLock.none, screen.mouseLock);

        // Back on the node item the same drag moves the node again, and still not the view.
        app.tap("networkEditor/camera");
        Assert.Equal((YItem.func, YAction.move), (ed.getItem(), ed.getAction()));
        app.drag(at, at + new Vector2(150f, 0f));
        Assert.NotEqual(new Vector2(-3f, 0f), node(0).pos);
        Assert.Equal(p, state.position);
    }

    [Fact]
    public void show_all_and_show_selection_frame_their_nodes_with_a_tenth_to_spare_and_an_empty_network_stays()
    {
        NetworkEditorRoads.tapInstant(app, YActionInstant.showAll);
        app.frames();
        ZmRangeVector2 all = ed.getWorldRange();
        Vector2 size = all.getSize() * 1.1f;
        Assert.Equal(all.getMiddle().x, state.position.x, 4);
        Assert.Equal(all.getMiddle().y, state.position.y, 4);
        float aspect = camera.aspect;
        // orthoSize is half the visible height. When the window is relatively wider than the
        // framed box, the height decides; otherwise the width does, divided by the aspect. A
        // padded box of 11 by 4.4 at aspect 2 has ratio 2.5, so the size is 11 / 2 / 2 = 2.75.
        Assert.Equal(aspect > size.x / size.y ? size.y / 2f : size.x / 2f / aspect, state.orthoSize, 4);
        Assert.Equal(-11f, state.position.z);

        node(1).ss = YS.selected;
        NetworkEditorRoads.tapInstant(app, YActionInstant.showSelection);
        app.frames();
        Vector2 one = ed.getFuncSize(node(1)) * 1.1f;
        Assert.Equal((3f, 0f), (state.position.x, state.position.y));
        Assert.Equal(aspect > one.x / one.y ? one.y / 2f : one.x / 2f / aspect, state.orthoSize, 4);

        install(new YNetwork());
        // The comparison values are read after the install, so only the tap on show all can
        // account for a difference.
        YCameraState empty = state;
        (Vector3 p, float s) = (empty.position, empty.orthoSize);
        NetworkEditorRoads.tapInstant(app, YActionInstant.showAll);
        app.frames();
        Assert.Equal((p, s), (state.position, state.orthoSize));
    }
}

/// <summary>The list view: icons per row from the wheel and the zoom drag, the evaluation when their whole number changes, and the camera fitting the list.</summary>
public class NetworkEditorListViewTests : NetworkEditorTest
{
    public NetworkEditorListViewTests()
    {
        app.tap("networkEditor/viewType");
        Assert.Equal(YViewType.list, net.viewType);
        app.frames();
    }

    /// <summary>
    /// Each wheel unit adds ten: 3 + 10 = 13, while 3 - 10 = -7 is held at 1. From 13.6 to 13.1 the
    /// whole number stays 13, so nothing evaluates, and neither does 1 held at 1. The last row
    /// repeats the first with quick refresh on, which suppresses the evaluation.
    /// </summary>
    public static TheoryData<float, float, float, bool, bool> wheelCases => new()
    {
        // start, wheel, icons across after, quick refresh, evaluated
        { 3f, 1f, 13f, false, true },
        { 3f, -1f, 1f, false, true },
        { 13.6f, -0.05f, 13.1f, false, false },
        { 1f, -3f, 1f, false, false },
        { 3f, 1f, 13f, true, false },
    };

    [Theory]
    [MemberData(nameof(wheelCases))]
    public void the_wheel_adds_ten_icons_a_row_per_unit_never_below_one_and_a_new_whole_number_evaluates(float start, float wheel, float after, bool quick, bool evaluated)
    {
        YEditNetwork.setquickRefresh(quick);
        state.iconsAcross = start;
        // This frame runs before the version is read, so that an evaluation caused by setting the
        // start value is not credited to the wheel.
        app.frames();
        int version = node(0).version;
        app.wheel(window.center, wheel);

        Assert.Equal(after, state.iconsAcross, 4);
        Assert.Equal(evaluated, node(0).version != version);
    }

    [Fact]
    public void a_zoom_drag_sets_eight_icons_per_half_window_height_from_its_start()
    {
        YEditNetwork.setquickRefresh(false);
        state.iconsAcross = 3f;
        app.frames();
        int version = node(0).version;
        Vector2 from = centreOf(screen.zoomButtons[0]);
        // A quarter of the height is half of a half window, so the drag adds 8 / 2 = 4 icons to
        // the starting 3.
        app.drag(from, from + new Vector2(0f, camera.pixelHeight / 4f));

        Assert.Equal(3f + 4f, state.iconsAcross, 3);
        Assert.NotEqual(version, node(0).version);
        Assert.Equal(7, ed.getIconsAcross());
    }

    [Fact]
    public void the_camera_fits_the_list_s_width_centres_a_short_list_and_keeps_a_long_one_in_its_length()
    {
        ZmRangeVector2 all = ed.getWorldRange();
        // The visible width is 2 * h * aspect, so this h makes it equal the list's width.
        float h = all.getSize().x / camera.aspect / 2f;
        Assert.Equal(h, state.orthoSize, 4);
        Assert.Equal(all.getMiddle(), new Vector2(state.position.x, state.position.y));

        // One node a row: a list taller than the window keeps the camera within its length.
        state.iconsAcross = 1f;
        for (int i = 0; i < 30; i++)
        {
            net.funcList.Add(Tessary.Operations.YFuncMeshGen.makeDefault());
            net.funcList[^1].name = "n" + i.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
        }
        // Nodes were added straight to the list, so their indices and the editor's display data
        // must be brought up to date before the frames lay them out.
        net.fixIndices();
        ed.syncInfo();
        app.frames(2);
        all = ed.getWorldRange();
        h = all.getSize().x / camera.aspect / 2f;
        // Guards the checks below: the list must be taller than the view's 2 * h, or there would
        // be no range to keep the camera in.
        Assert.True(all.lo.y + h < all.hi.y - h);
        // The view starts at the list's top, its upper edge on all.hi.y. For a list from -20 to 0
        // with h = 5, the camera's y may run from -15 to -5.
        Assert.Equal(all.hi.y - h, state.position.y, 3);
        // Far outside on both axes: the next frame must bring y back to the lower limit and x to
        // the list's middle.
        state.position = new Vector3(100f, -1000f, state.position.z);
        app.frames();
        Assert.Equal(all.lo.y + h, state.position.y, 3);
        Assert.Equal(all.getMiddle().x, state.position.x, 4);
    }
}
