/*
 * Drives the spline editor through the running app and checks the node's spline, its evaluated
 * output, the parts shown on screen and the number of undo steps. A test first opens a network
 * with the spline-edit node at index 0, because both node and ed look it up by that index. They
 * look it up again at each use, so a test can go on after an undo or a re-entry without holding a
 * stale object. Setters and commands on the screen take effect in a later frame, so app.frames
 * stands between a change and its assertions. Expected shapes come from a copy of the spline taken
 * before the change.
 */
using Tessary.App;
using Tessary.Editor;
using Tessary.Network;
using Tessary.Render;
using Tessary.Tests.App;
using Tessary.Tests.Network;
using static Tessary.Editor.ModeEditFunc;

namespace Tessary.Tests.Editor;

/// <summary>
/// The spline editor in the node editor, through the app driver: a spline-edit node opened alone, or feeding
/// a spline merge that is viewed with the edit node shown beside it.
/// </summary>
public class SplineEditorTests : NodeEditorTest
{
    /// <summary>The edit node as the network holds it now (undo replaces the node objects).</summary>
    private static YFuncSplineEdit node => (YFuncSplineEdit)Main.editor.network.funcList[0];

    /// <summary>
    /// Matches on the function index and not on focus, so it still finds the edit node's editor
    /// while another editor is current. Find gives null when no editor has index 0, and the test
    /// then fails at its first use of the result.
    /// </summary>
    private EdSpline ed => (EdSpline)screen.editorList.Find(e => e.func == 0)!;

    /// <summary>
    /// The controls lie 0.3 to either side along x: handle(1, 1) has v0 at (0.7, 1, 0), v1 at (1,
    /// 1, 0) and v2 at (1.3, 1, 0).
    /// </summary>
    private static YSplineHandle handle(float x, float y) => new(new Vector3(x - 0.3f, y, 0f), new Vector3(x, y, 0f), new Vector3(x + 0.3f, y, 0f));

    private static YCurve curve(bool loop, params YSplineHandle[] handles) => new() { loop = loop, handles = handles.ToList() };

    /// <summary>Opens the edit node alone, holding these curves (the starting arch without any).</summary>
    private void open(params YCurve[] curves)
    {
        var f = (YFuncSplineEdit)YFuncSplineEdit.makeDefault();
        // Called without arguments, curves is an empty array and the default arch stays. Given
        // curves replace it before the network is opened, so the editor starts from them.
        if (curves.Length > 0)
        {
            f.outSpline.curves = curves.ToList();
        }
        NodeEditorRoads.open(app, TestNet.of(f), 0);
    }

    /// <summary>Each handle's points and flags, curve by curve, to compare shapes.</summary>
    private static List<string> shape(YDataBSpline s) =>
        s.curves.Select(c => string.Join(" | ", c.handles.Select(h => $"{h.v0} {h.v1} {h.v2} {h.s0} {h.s1} {h.s2}"))).ToList();

    /// <summary>
    /// Works on a copy, since tests compare start again after calling this. The expected value is
    /// made with flipDirection itself, so a comparison tells which curves were turned and whether
    /// the number of turns was odd.
    /// </summary>
    private static YDataBSpline flipped(YDataBSpline s, params int[] curves)
    {
        var copy = new YDataBSpline(s);
        foreach (int c in curves)
        {
            copy.curves[c].flipDirection();
        }
        return copy;
    }

    /// <summary>
    /// The first flag stands for the curve and the second for the handles, so [true, false] means a
    /// curve shown without handles.
    /// </summary>
    private bool[] parts(Ed e) => ((RDataSpline)e.rData!).showPart;

    [Fact]
    public void a_spline_edit_node_opens_with_its_curve_and_handles_the_vertex_item_and_the_spline_tools_of_each_touch_mode()
    {
        open();

        Assert.IsType<EdSpline>(screen.currentEditor);
        Assert.Equal([true, true], parts(ed));
        Assert.Equal(3, ((RDataSpline)ed.rData!).splineHandles.Count(h => h.activeInHierarchy));
        // Checked from two sides: what the editor allows for each item, then what the item bar
        // shows as active.
        Assert.Equal([true, false, false], screen.itemButtons.Select(b => ed.isItemAllowed(b.item)));
        Assert.Equal([true, false, false], screen.itemBar.buttons.Select(b => b.active));
        Assert.Equal(TouchMode.edit, screen.touchMode);
        Assert.True(ed.isSideModeAvailable(screen.modeEditTools) && ed.isSideModeAvailable(screen.modeTweak) && ed.isSideModeAvailable(screen.modeInputSelector));
        Assert.False(ed.isSideModeAvailable(screen.modeVertexGroups) || ed.isSideModeAvailable(screen.modeMaterialSlots));
        // Enum.GetValues returns the values in ascending order, so the expected list must keep the
        // enum's order.
        Assert.Equal(
            [ActionInstant._delete, ActionInstant.selectAll, ActionInstant.invert, ActionInstant.selectNone, ActionInstant.joinHandles, ActionInstant.reverseSpline],
            Enum.GetValues<ActionInstant>().Where(ed.isInstantActionAvailable));

        // The edit touch mode's tools by action; the move tools' kinds follow their actions.
        (ActionTouch action, State? tool)[] edit =
        [
            (ActionTouch.move, ed.stMovGizmo), (ActionTouch.moveFinger, ed.stMovFinger), (ActionTouch.rotate, ed.stRotate),
            (ActionTouch.scale1d, ed.stScale1d), (ActionTouch.scale2d, ed.stScale2d), (ActionTouch.scale3d, ed.stScale3d),
            (ActionTouch.extrudeSpline, ed.stExtrude), (ActionTouch.add, ed.stAdd), (ActionTouch.cut, ed.stCut), (ActionTouch.align, ed.stAlign),
        ];
        foreach ((ActionTouch action, State? tool) in edit)
        {
            // Without this check, a tool field left null would match a null from getState and the
            // next line would pass.
            Assert.NotNull(tool);
            Assert.Same(tool, ed.getState(YMeshItem.vertex, action));
        }
        Assert.Equal(
            [StateSMov.Type.rotate, StateSMov.Type.scale1d, StateSMov.Type.scale2d, StateSMov.Type.scale3d, StateSMov.Type.extrude],
            new[] { ed.stRotate, ed.stScale1d, ed.stScale2d, ed.stScale3d, ed.stExtrude }.Select(t => t!.type));
        // The table is grouped by hand, hence the sorting on both sides. With the loop above, this
        // shows that no action outside the table has a tool for the vertex item.
        Assert.Equal(edit.Select(e => e.action).Order(), Enum.GetValues<ActionTouch>().Where(a => ed.getState(YMeshItem.vertex, a) != null).Order());
        // The ?? gives null only when both the edge and the face lookup are null, so one assertion
        // covers the two items.
        Assert.All(Enum.GetValues<ActionTouch>(), a => Assert.Null(ed.getState(YMeshItem.edge, a) ?? ed.getState(YMeshItem.face, a)));
        Assert.Same(ed.stMovGizmo, ed.currentState);

        // The select touch mode has the box selection only; the action remembered there is current next frame.
        app.tap("touchModeRoot/touchMode");
        app.frames();
        Assert.Equal(TouchMode.select, screen.touchMode);
        Assert.Equal(ActionTouch.boxSelect, screen.currentAction);
        Assert.Equal([ActionTouch.boxSelect], Enum.GetValues<ActionTouch>().Where(a => ed.getState(YMeshItem.vertex, a) != null));
        Assert.Same(ed.stSelectSpline, ed.currentState);

        // Every entry makes a new set of tools.
        StateSSelect first = ed.stSelectSpline!;
        // Going through null leaves the editor, so the next call is a new entry of the same one.
        // The old tool is held in first because the entry overwrites the field.
        screen.setEditFunc(null);
        screen.setEditFunc(ed);
        Assert.NotSame(first, ed.stSelectSpline);
    }

    [Fact]
    public void a_spline_of_a_single_open_handle_has_no_range_and_framing_it_takes_the_unit_box()
    {
        // The handle stands away from the origin, so the zero focus expected below cannot come
        // from its position.
        open(curve(false, handle(5f, 4f)));
        Assert.True(ed.rData!.getRange().isInvalid());

        screen.zoomAll();
        var v = new YViewState();
        screen.camScroll.getState(v);
        Assert.Equal(Vector3.zero, v.focus);
        // IsFinite is false for both infinity and NaN, which bounds taken from an invalid range
        // could bring into the camera.
        Assert.True(float.IsFinite(v.orthoSize) && v.orthoSize > 0f && float.IsFinite(v.cameraDistance));
        app.frames(2);
        Assert.DoesNotContain(app.log, l => l.StartsWith("ERROR", StringComparison.Ordinal));
    }

    [Fact]
    public void a_twist_change_is_evaluated_once_and_keeps_the_curves_direction()
    {
        open();
        Assert.Equal(YTwist.yAxis, ed.twist!.value);
        Assert.Equal("Y", ed.twist.ToString());
        Assert.NotNull(ed.nameInput);
        List<string> before = shape(node.outSpline);
        // This change is given a frame to settle before version is read, so the count below starts
        // with it already evaluated. The shape was taken earlier, so it must survive both twist
        // changes.
        ed.twist.setValue(YTwist.continuous);
        app.frames();
        int version = node.version;

        ed.twist.setValue(YTwist.xAxis);
        app.frames();

        Assert.Equal(YTwist.xAxis, node.outSpline.twist);
        Assert.Equal(YTwist.xAxis, ((YDataBSpline)node.getOutData(0)!).twist);
        Assert.True(node.version > version, "the change is evaluated");
        version = node.version;
        // The version standing still over three more frames shows that the change is not evaluated
        // again in each frame.
        app.frames(3);
        Assert.Equal(version, node.version);
        Assert.Equal(before, shape(node.outSpline));
        // The sheet takes the undo step of a row; the editor takes none of its own.
        Assert.Equal(0, undoCount);
    }

    [Fact]
    public void two_flip_presses_before_a_frame_reverse_every_curve_once_and_a_tap_on_the_shown_button_once_more()
    {
        open(curve(false, handle(0f, 0f), handle(1f, 1f), handle(2f, 0f)), curve(true, handle(0f, 3f), handle(1f, 4f), handle(2f, 3f)));
        // shape includes the selection flags, so this one makes the flip's effect on a selection
        // part of the comparisons.
        node.outSpline.curves[0].handles[0].s0 = true;
        YDataBSpline start = new(node.outSpline);
        ModeSideEditTools panel = screen.modeEditTools;
        // onButton takes the position in panel.tools, so it is looked up by id and does not depend
        // on the order of the tools.
        int flip = Array.FindIndex(panel.tools, t => t.id == ModeSideEditTools.ToolId.flipDirection);
        int delete = Array.FindIndex(panel.tools, t => t.id == ModeSideEditTools.ToolId.delete);
        Assert.True(panel.tools[flip].button!.activeSelf);
        Assert.False(panel.tools[delete].button!.activeSelf);

        // A press before the panel is shown is dropped at its entry.
        panel.onButton(flip);
        screen.setSideMode(panel);
        app.frames(2);
        Assert.Equal(shape(start), shape(node.outSpline));

        int version = node.version;
        // No frame runs between the presses. If both counted, the second reversal would cancel the
        // first and the shape would equal start.
        panel.onButton(flip);
        panel.onButton(flip);
        app.frames();

        Assert.Equal(shape(flipped(start, 0, 1)), shape(node.outSpline));
        Assert.Equal(shape(node.outSpline), shape((YDataBSpline)node.getOutData(0)!));
        Assert.True(node.version > version);
        // Further frames must not repeat the flip: the request is used up once handled.
        app.frames(2);
        Assert.Equal(shape(flipped(start, 0, 1)), shape(node.outSpline));

        app.tap("editTools/tools/flipDirection");
        Assert.Equal(shape(start), shape(node.outSpline));
        // Three presses took effect or were merged without an undo step from the editor, unlike
        // the reverseSpline action, which takes one.
        Assert.Equal(0, undoCount);
    }

    [Fact]
    public void reverse_turns_only_the_curves_holding_a_selection_each_once()
    {
        // Two handles are selected here. Reversing once per selected part would turn the curve
        // twice and leave it as it was, so the expected single turn shows that the curve is the
        // unit. The unselected curve sits between the two others, at index 1, and must stay
        // unchanged.
        YCurve two = curve(false, handle(0f, 0f), handle(1f, 1f), handle(2f, 0f));
        two.handles[0].s0 = true;
        two.handles[2].s1 = true;
        YCurve none = curve(false, handle(0f, 3f), handle(1f, 4f));
        YCurve one = curve(true, handle(5f, 0f), handle(6f, 1f), handle(7f, 0f));
        one.handles[1].s2 = true;
        open(two, none, one);
        YDataBSpline start = new(node.outSpline);

        screen.groupBar.setSelectionId((int)ActionInstant.reverseSpline);
        app.frames();

        Assert.Equal(shape(flipped(start, 0, 2)), shape(node.outSpline));
        Assert.Equal(1, undoCount);
        Assert.Equal(shape(node.outSpline), shape((YDataBSpline)node.getOutData(0)!));
    }

    [Fact]
    public void every_instant_action_takes_one_undo_step_also_with_nothing_selected()
    {
        open();
        (ActionInstant action, bool[] flags)[] table =
        [
            (ActionInstant._delete, [false, false, false]),
            (ActionInstant.joinHandles, [false, false, false]),
            (ActionInstant.reverseSpline, [false, false, false]),
            (ActionInstant.selectNone, [false, false, false]),
            (ActionInstant.invert, [true, true, true]),
            (ActionInstant.selectNone, [false, false, false]),
            (ActionInstant.selectAll, [true, true, true]),
        ];
        // The rows run in order on one node, each starting from the flags the previous one left.
        // The invert row gives all true only because selectNone came before it. The deletion finds
        // nothing selected, so the three handles remain throughout.
        int steps = 0;
        foreach ((ActionInstant action, bool[] flags) in table)
        {
            screen.groupBar.setSelectionId((int)action);
            app.frames();
            Assert.Equal(++steps, undoCount);
            List<YSplineHandle> hs = node.outSpline.getHandles();
            Assert.Equal(3, hs.Count);
            Assert.All(hs, h => Assert.Equal(flags, new[] { h.s0, h.s1, h.s2 }));
        }

        // Undo goes back through them one at a time; the editor re-reads the new node objects.
        app.tap("undo");
        // The last row was selectAll, so one undo returns to the state after the selectNone before
        // it.
        Assert.All(node.outSpline.getHandles(), h => Assert.False(h.isSelected()));
        Assert.Same(node, ed.getFunc());
    }

    [Fact]
    public void without_the_focus_a_spline_shows_its_curve_only_and_the_no_handles_mode_hides_the_focused_one_s_too()
    {
        var edit = (YFuncSplineEdit)YFuncSplineEdit.makeDefault();
        YFunc moved = YFuncSplineMerge.makeDefault();
        YNetwork n = TestNet.of(edit, moved);
        n.wire(edit, moved);
        // Both fields are set before opening: editStates brings the edit node's editor in beside
        // the viewed merge, and iFuncFocus makes it the current one.
        moved.editStates = [new YEditState(true, edit.index)];
        moved.iFuncFocus = edit.index;
        NodeEditorRoads.open(app, n, moved.index);
        Ed show = screen.editorList.Find(e => e.func == moved.index)!;
        Assert.IsType<EdSplineShow>(show);
        Assert.Same(ed, screen.currentEditor);
        Assert.Equal([true, true], parts(ed));
        Assert.Equal([true, false], parts(show));
        Assert.False(show.isSideModeAvailable(screen.modeEditTools));
        Assert.All(Enum.GetValues<ActionTouch>(), a => Assert.Null(show.getState(YMeshItem.vertex, a)));

        screen.setEditFunc(show);
        app.frames();
        // With the focus moved, the edit node loses its handles, while the merge's editor gains
        // none even as the current one.
        Assert.Equal([true, false], parts(ed));
        Assert.Equal([true, false], parts(show));

        screen.setEditFunc(ed);
        app.frames();
        Assert.Equal([true, true], parts(ed));
        // The mode is set on the viewed merge node, yet it governs the handles of the focused edit
        // node.
        moved.splineRenderMode = SplineRenderMode.noHandles;
        app.frames();
        Assert.Equal([true, false], parts(ed));
        // Inactive objects must be included: a search that skipped the hidden handles could return
        // an empty list, on which Assert.All passes.
        Assert.All(ed.rData!.sceneObject.getComponentsInChildren<SplineHandle>(includeInactive: true), h => Assert.False(h.sceneObject.activeInHierarchy));
    }

    [Fact]
    public void the_gizmo_stands_world_aligned_at_the_mean_of_the_selected_parts_and_one_selected_anchor_frames_a_box_0_2_across()
    {
        open();
        List<YSplineHandle> hs = node.outSpline.getHandles();
        Assert.True(ed.getSelectionRange().isInvalid());
        // Moves the gizmo off the origin first, so the zero position below has to come from
        // gizmoRefresh with nothing selected.
        ed.gizmoTrans = new ZmTrans3d(Vector3.one, Vector3.right, Vector3.up);
        ed.gizmoRefresh();
        Assert.Equal((Vector3.zero, new Vector3(0f, 1f, 0f), new Vector3(0f, 0f, 1f)), (ed.gizmoTrans.p, ed.gizmoTrans.y, ed.gizmoTrans.z));

        hs[1].s1 = true;
        ed.gizmoRefresh();
        Assert.Equal(hs[1].v1, ed.gizmoTrans.p);
        // A single point has no extent, so the range is widened by 0.1 each way: the anchor (1, 1,
        // 0) gives 0.9 to 1.1 in x and y, and -0.1 to 0.1 in z.
        ZmRangeVector3 r = ed.getSelectionRange();
        Assert.Equal(new Vector3(0.9f, 0.9f, -0.1f), r.lo);
        Assert.Equal(new Vector3(1.1f, 1.1f, 0.1f), r.hi);

        // A handle adds each selected part: here its incoming control and its anchor.
        hs[0].s0 = true;
        hs[2].s0 = hs[2].s1 = hs[2].s2 = true;
        ed.gizmoRefresh();
        // The mean is weighted by selected parts, not by handles: x is (1 - 0.3 + 1.7 + 2 + 2.3) /
        // 5 = 1.34 and y is 1 / 5 = 0.2.
        Vector3 mean = (hs[1].v1 + hs[0].v0 + hs[2].v0 + hs[2].v1 + hs[2].v2) / 5f;
        Assert.Equal(mean, ed.gizmoTrans.p);
        r = ed.getSelectionRange();
        // With several points the box is their plain extent, and z stays flat at 0 without the
        // widening seen for one anchor.
        Assert.Equal((new Vector3(-0.3f, 0f, 0f), new Vector3(2.3f, 1f, 0f)), (r.lo, r.hi));

        // A selection command moves the gizmo in the next frame.
        screen.groupBar.setSelectionId((int)ActionInstant.selectNone);
        app.frames(2);
        Assert.Equal(Vector3.zero, ed.gizmoTrans.p);
    }
}
