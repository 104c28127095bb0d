/*
 * Drives the node-type selector inside the running app and checks its list, its descriptions, the
 * node it adds and how it shares the pointer with the network behind it. Tests reach the open
 * selector through open(), which taps the network and waits until the panel is active. They then
 * act by taps, wheel turns and drags, and read the result from the live selector, the network's
 * node list and the undo list. The row and list helpers look up the scene on each call, so
 * positions taken before and after a scroll can be compared.
 */
using Tessary.App;
using Tessary.Network;
using Tessary.UI;

namespace Tessary.Tests.App;

/// <summary>The node-type selector, opened by a tap with the add action in the network editor.</summary>
public class FuncSelectorTests : NetworkEditorTest
{
    private ModeFuncSelector selector => screen.funcList;

    /// <summary>
    /// Waits for the panel to become active, then runs frames once more before a test reads it. The
    /// tapped point (0, 4) is also where the okay test expects the new node, so the two must change
    /// together.
    /// </summary>
    private void open()
    {
        NetworkEditorRoads.tapNetwork(app, new Vector2(0f, 4f));
        app.until(() => selector.sceneObject.activeSelf, 5, "the node-type selector");
        app.frames();
    }

    /// <summary>Every kind's line with the default words, its description key and its class, in the order shown.</summary>
    public static readonly (string line, string key, string kind)[] catalogue =
    [
        ("Blueprint - Edit", "blueprint_edit", "YFuncBlueprintEdit"),
        ("Image - Load", "pic_load", "YFuncFilePicLoad"),
        ("Mesh - Add Material", "mesh_addmaterial", "YFuncMeshAddMaterial"),
        ("Mesh - Array Rotation", "mesh_arrayrotation", "YFuncMeshArrayRotation"),
        ("Mesh - Array Transform", "mesh_arraytransform", "YFuncMeshArrayTransform"),
        ("Mesh - Bevel", "mesh_bevel", "YFuncMeshBevel"),
        ("Mesh - Bread", "mesh_slicebread", "YFuncMeshSliceBread"),
        ("Mesh - Cake", "mesh_slicecake", "YFuncMeshSliceCake"),
        ("Mesh - Curve", "mesh_curve", "YFuncMeshCurve"),
        ("Mesh - Edit", "mesh_edit", "YFuncMeshEdit"),
        ("Mesh - Generate", "mesh_gen", "YFuncMeshGen"),
        ("Mesh - Load", "mesh_load", "YFuncLoadMesh"),
        ("Mesh - Merge", "mesh_merge", "YFuncMeshMerge"),
        ("Mesh - Mirror", "mesh_mirror", "YFuncMeshMirror"),
        ("Mesh - Mould", "mesh_mould", "YFuncMeshMould"),
        ("Mesh - Round Edges", "mesh_roundedges", "YFuncMeshRoundEdges"),
        ("Mesh - Smooth", "mesh_smooth", "YFuncMeshSmooth"),
        ("Mesh - Surface Revolution", "mesh_surfrev", "YFuncMeshSurfRev"),
        ("Mesh - Thicken", "mesh_thicken", "YFuncMeshThicken"),
        ("Mesh - Transform", "mesh_transform", "YFuncMeshTransform"),
        ("Mesh - Wire", "mesh_wire", "YFuncMeshWire"),
        ("Save - Mesh File", "file_mesh", "YFuncSaveMesh"),
        ("Spline - Edit", "spline_edit", "YFuncSplineEdit"),
        ("Spline - Generate", "spline_gen", "YFuncSplineGen"),
        ("Spline - Merge", "spline_merge", "YFuncSplineMerge"),
        ("Spline - Transform", "spline_transform", "YFuncSplineTransform"),
        ("Transform - Edit", "transform_edit", "YFuncTransform"),
        ("Transform - Generate", "transform_gen", "YFuncTransformGen"),
    ];

    [Fact]
    public void it_lists_the_28_kinds_by_data_kind_and_name_each_with_its_own_description()
    {
        open();
        // Sequences are compared element by element, so the order is checked as well as the
        // content. The lines and the descriptors follow the same order, which lets one index serve
        // both lists.
        Assert.Equal(catalogue.Select(c => c.line), selector.funcItems);
        Assert.Equal(catalogue.Select(c => c.key), selector.availableFuncs.Select(d => d.descriptionFile));
        Assert.Equal(catalogue.Select(c => c.line), selector.funcSelector.items);
        // Add returns false for a text already in the set, which is how two kinds with the same
        // description are caught.
        var texts = new HashSet<string>();
        foreach ((string line, string key, _) in catalogue)
        {
            string text = ModeFuncSelector.loadTextFile(key);
            Assert.NotEqual(ModeFuncSelector.missingText, text);
            Assert.DoesNotContain("\n", text);
            // Counts words by splitting at spaces; both bounds are allowed.
            Assert.InRange(text.Split(' ').Length, 8, 80);
            Assert.True(texts.Add(text), line + " shares its description");
        }
        // An unknown key gives the placeholder text instead of throwing, so the comparison with
        // missingText in the loop does detect a kind without a description file.
        Assert.Equal(ModeFuncSelector.missingText, ModeFuncSelector.loadTextFile("no_such_kind"));
    }

    [Fact]
    public void the_first_line_shows_at_once_and_okay_adds_its_kind_where_the_tap_was()
    {
        open();
        Assert.Equal((0, "Blueprint - Edit"), (selector.funcSelector.getSelection(), selector.functionName.text));
        Assert.Equal(ModeFuncSelector.loadTextFile("blueprint_edit"), selector.description.text);
        Assert.Same(Main.getIcon(selector.availableFuncs[0]), selector.functionIcon.sprite);
        Assert.Equal(Words.get("TITLE_SELECT_FUNCTION"), selector.title.text);
        Assert.Equal(Words.get("DESCRIPTION"), selector.descriptionTitle.text);

        app.tap("funcSelector/okay");
        app.frames(3);
        // The new node is appended, so it is the last of the list.
        YFunc added = net.funcList[^1];
        // The node takes its name from the FUNC_EDIT word, not from the selector's line "Blueprint
        // - Edit".
        Assert.Equal(("YFuncBlueprintEdit", Words.get("FUNC_EDIT")), (added.GetType().Name, added.name));
        // Compared by distance with a small tolerance, as the position comes from a tap on the
        // screen.
        Assert.True((added.pos - new Vector2(0f, 4f)).magnitude < 0.05f);
        Assert.False(selector.sceneObject.activeSelf);
        Assert.True(screen.menuBar.activeSelf);
    }

    [Fact]
    public void a_tapped_line_shows_its_kind_highlighted_and_is_handed_out_once()
    {
        open();
        NetworkEditorRoads.chooseLine(app, "Mesh - Bevel");
        int bevel = selector.funcItems.IndexOf("Mesh - Bevel");
        Assert.Equal(ModeFuncSelector.loadTextFile("mesh_bevel"), selector.description.text);
        Assert.Equal("LIST_ITEM_HI", selector.funcSelector.list!.getItem(bevel, 0)!.getComponent<ZuiColor>()!.getColor());
        Assert.Equal("LIST_ITEM", selector.funcSelector.list!.getItem(0, 0)!.getComponent<ZuiColor>()!.getColor());
        // Reading the selection also clears it: the first call returns the descriptor, the second
        // null. A second read added before this line would break the test.
        Assert.Equal("YDescFuncMeshBevel", selector.getSelection()?.GetType().Name);
        Assert.Null(selector.getSelection());
    }

    [Fact]
    public void cancel_leaves_the_network_and_the_undo_stack_and_the_selector_does_not_come_back()
    {
        // Taken before the selector opens, so that a change made by opening it would be noticed
        // too.
        int nodes = net.funcList.Count, undos = YUndoBin.undoList.Count;
        open();
        Assert.False(screen.menuBar.activeSelf || screen.toolBar.activeSelf || screen.viewBar.activeSelf);
        // The click is spelled out so that the frames right after the release can be watched from
        // the first one on.
        Input.moveMouse(app.centre("funcSelector/cancel"));
        Input.pressMouse(0);
        Input.releaseMouse(0);
        bool closed = false, back = false;
        for (int i = 0; i < 8; i++)
        {
            app.frames();
            // Both flags latch. Once closed is true it stays so, and a later pass that finds the
            // selector active sets back, even if it has closed again by the end of the loop.
            closed |= !selector.sceneObject.activeSelf;
            back |= closed && selector.sceneObject.activeSelf;
        }
        Assert.True(closed && !back, "the selector came back after it closed");

        Assert.Equal((nodes, undos), (net.funcList.Count, YUndoBin.undoList.Count));
        Assert.False(selector.sceneObject.activeSelf);
        // A request for a node still pending here could open the selector again.
        Assert.False(ed.doNeedFunc());
        Assert.True(screen.menuBar.activeSelf && screen.toolBar.activeSelf && screen.viewBar.activeSelf);
    }

    private ZuiList table => selector.funcSelector.list!;

    private Rect listBox => app.find("funcSelector/funcs/list").getComponent<UiRect>()!.screenRect;

    /// <summary>
    /// Screen y grows upwards, so yMax is a row's top edge and scrolling down the list raises it.
    /// </summary>
    private float rowTop(int row) => table.getItem(row, 0)!.getComponent<UiRect>()!.screenRect.yMax;

    [Fact]
    public void the_wheel_over_the_list_scrolls_it_for_good_with_its_bar_and_leaves_the_network_camera_alone()
    {
        open();
        float zoom = camera.orthographicSize;
        // Row 5 lies above row 6, so the difference of their tops is one positive line height.
        float top = rowTop(6), lineHeight = rowTop(5) - top;

        app.wheel(listBox.center, -3f);
        app.frames(3);

        // Three notches down move the rows up by three line heights, while the table's own scroll
        // offset goes negative by the same amount.
        Assert.Equal(top + 3f * lineHeight, rowTop(6), 2);
        Assert.Equal(-3f * lineHeight, table.scroll.y, 2);
        Assert.True(selector.funcSelector.getVScroll() > 0f);
        Assert.Equal(zoom, camera.orthographicSize);

        // At the end the list stops, its bar full; a line shown there is picked by a tap.
        app.wheel(listBox.center, -100f);
        // A hundred notches are far more than the 28 lines need, so the scroll has to stop at its
        // limit.
        app.frames();
        Assert.Equal(1f, selector.funcSelector.getVScroll(), 4);
        int last = selector.funcItems.Count - 1;
        // Cells are named by column and row, so the last of the 28 lines is item_0_27.
        app.tap("funcSelector/funcs/item_0_" + last);
        Assert.Equal((last, "Transform - Generate"), (selector.funcSelector.getSelection(), selector.functionName.text));

        app.wheel(listBox.center, 100f);
        app.frames();
        // The way back is compared without tolerance: overshooting at both ends must leave no
        // drift.
        Assert.Equal((0f, top), (selector.funcSelector.getVScroll(), rowTop(6)));
    }

    [Fact]
    public void a_drag_that_scrolls_the_list_selects_no_line_and_a_tap_after_it_does()
    {
        open();
        float top = rowTop(8);
        Vector2 at = listBox.center;

        app.drag(at, at + new Vector2(0f, 100f));

        // The rows follow the pointer one to one: 100 pixels up raises each top by 100.
        Assert.Equal(top + 100f, rowTop(8), 1);
        Assert.Equal((0, "Blueprint - Edit"), (selector.funcSelector.getSelection(), selector.functionName.text));

        // The drag has pushed the first rows past the list's upper edge, so this takes the first
        // row whose top lies below that edge and can be tapped.
        int shown = Enumerable.Range(0, selector.funcItems.Count).First(r => table.getItem(r, 0)!.getComponent<UiRect>()!.screenRect.yMax < listBox.yMax);
        app.tap("funcSelector/funcs/item_0_" + shown);
        Assert.Equal(selector.funcItems[shown], selector.functionName.text);
    }

    [Fact]
    public void the_pointer_over_the_selector_is_not_over_the_network()
    {
        // A closed selector must claim no area, or it would block the network underneath.
        Assert.False(selector.getRange().isValid());
        open();
        Vector2 inside = selector.rootPanel.getComponent<UiRect>()!.screenRect.center;
        Assert.True(selector.getRange().contains(inside));
        Input.moveMouse(inside);
        // The frame lets the screen take in the new pointer position before overNetworkWindow is
        // read.
        app.frames();
        Assert.False(screen.overNetworkWindow);
    }
}
