/*
 * Checks how YEditNetwork lays out its nodes, finds the one under a point and measures their
 * ranges. Each test builds a network with over(), changes camera, view or node state, calls
 * refreshDrawOrder() where the layout has to be renewed, and then reads listPos, listOrder, a hit
 * or a range. A node's box is centred on its position, which explains most of the expected
 * numbers: at the origin a 2 by 4 box spans -1 to 1 and -2 to 2. The list has its own positions
 * and uses them in place of pos once the view mode is list.
 */
namespace Tessary.Tests.Network;

public class YEditNetworkLayoutTests
{
    // With the default sizes a node without inputs is 2 wide and 4 tall, and a row's text gap is 0.25.
    private static YFuncTransformGen node(string name = "n", float x = 0, float y = 0, YS ss = YS.unselected) =>
        new() { name = name, pos = new Vector2(x, y), ss = ss };

    /// <summary>
    /// setSource() already runs a first layout, so list orders and positions are filled in before a
    /// test touches the network.
    /// </summary>
    private static YEditNetwork over(params YFunc[] funcs)
    {
        var ed = new YEditNetwork();
        ed.setSource(TestNet.of(funcs));
        return ed;
    }

    /// <summary>
    /// The 3.9 icons across are cut down to 3. The top line is y = 0, so a box 4 tall has its
    /// centre at -2. The second row starts below the first box and the text gap: -4 - 0.25 - 2 =
    /// -6.25.
    /// </summary>
    [Fact]
    public void list_rows_hang_from_one_top_line_edge_to_edge()
    {
        YEditNetwork ed = over(node("a"), node("b"), node("c"), node("d"), node("e"));
        ed.getCameraState().iconsAcross = 3.9f;

        ed.refreshDrawOrder();

        Assert.Equal(3, ed.getIconsAcross());
        Assert.Equal(
            [new Vector2(0, -2), new Vector2(2, -2), new Vector2(4, -2), new Vector2(0, -6.25f), new Vector2(2, -6.25f)],
            ed.network.funcList.Select(f => f.listPos));
    }

    /// <summary>
    /// The blueprint box is 8 tall, so in a row with a it puts the next row at -8 - 0.25 - 2 =
    /// -10.25. With 0.5 icons across there is still one node in a row, and the centres are -2, then
    /// -4.25 - 4 = -8.25, then -12.25 - 0.25 - 2 = -14.5.
    /// </summary>
    [Fact]
    public void the_tallest_box_of_a_row_sets_the_next_row_and_too_few_icons_across_give_one_a_row()
    {
        YEditNetwork ed = over(node("a"), new YFuncBlueprintEdit { name = "b" }, node("c"));
        ed.getCameraState().iconsAcross = 2;
        ed.refreshDrawOrder();
        Assert.Equal([new Vector2(0, -2), new Vector2(2, -4), new Vector2(0, -10.25f)], ed.network.funcList.Select(f => f.listPos));

        ed.getCameraState().iconsAcross = 0.5f;
        ed.refreshDrawOrder();
        Assert.Equal([-2, -8.25f, -14.5f], ed.network.funcList.Select(f => f.listPos.y));
        Assert.All(ed.network.funcList, f => Assert.Equal(0, f.listPos.x));
    }

    // Names in network order, their list orders, and the order the list then shows.
    public static TheoryData<string, int[], string> orders() => new()
    {
        { "b a a.1", [0, 1, 2], "a a.1 b" },
        { "b a a.1", [2, 0, 1], "a a.1 b" },
        { "a b c", [0, 0, 1], "a b c" },
        { "c b a", [0, 1, 3], "a b c" },
        { "c b a", [0, -1, 1], "a b c" },
        { "a z b", [0, 2, 1], "a b z" },
        { "B a _", [0, 2, 1], "B _ a" },
    };

    /// <summary>
    /// Names compare by character code, so "B" comes before "_" and "_" before "a". The orders may
    /// hold ties, gaps or negative numbers: "c b a" with 0, -1, 1 reads b c a, which is out of
    /// order, and is sorted to a b c.
    /// </summary>
    [Theory]
    [MemberData(nameof(orders))]
    public void the_list_order_stands_while_it_reads_the_names_in_order_and_is_sorted_by_name_otherwise(string names, int[] listOrders, string shown)
    {
        YEditNetwork ed = over(names.Split(' ').Select(n => node(n)).ToArray());
        // These values replace the orders that the first layout inside over() has set, so the next
        // refresh has to judge them afresh.
        for (int i = 0; i < listOrders.Length; i++)
        {
            ed.network.funcList[i].listOrder = listOrders[i];
        }

        ed.refreshDrawOrder();

        string order = string.Join(" ", ed.network.funcList.OrderBy(f => f.listOrder).Select(f => f.name));
        Assert.Equal(shown, order);
        // Reading the order from x works because the three nodes stand in one row; with fewer
        // icons across, x would repeat.
        Assert.Equal(shown, string.Join(" ", ed.network.funcList.OrderBy(f => f.listPos.x).Select(f => f.name)));
    }

    [Fact]
    public void a_renamed_node_that_breaks_the_order_moves_at_the_next_layout()
    {
        YEditNetwork ed = over(node("b"), node("a"), node("a.1"));
        Assert.Equal([2, 0, 1], ed.network.funcList.Select(f => f.listOrder));

        // The standing orders now read a, c, b. That breaks the name order, so all three are
        // numbered again: a 0, b 1, c 2, with x at twice the order.
        ed.network.funcList[2].name = "c";
        ed.refreshDrawOrder();

        Assert.Equal([1, 0, 2], ed.network.funcList.Select(f => f.listOrder));
        Assert.Equal([2, 0, 4], ed.network.funcList.Select(f => f.listPos.x));
    }

    // Boxes as "x,y" in network order, "h" after one that is hidden; the point, and the node under it or -1.
    public static TheoryData<string, string, float, float, int> hits() => new()
    {
        { "a stack of two takes the later", "0,0 0,0", 0.3f, 0.2f, 1 },
        { "a stack of three takes the last", "0,0 0,0 0,0", -0.9f, 1.9f, 2 },
        { "a stack whose later box is hidden takes the earlier", "0,0 0,0h", 0.3f, 0.2f, 0 },
        { "a stack whose last box is hidden takes the one before", "0,0 0,0 0,0h", 0.3f, 0.2f, 1 },
        { "a stack wholly hidden takes none", "0,0h 0,0h", 0.3f, 0.2f, -1 },
        { "a partial overlap takes the later in the overlap", "0,0 1,0", 0.5f, 0f, 1 },
        { "a partial overlap takes the earlier on its uncovered part", "0,0 1,0", -0.5f, 0f, 0 },
        { "a partial overlap takes the later on its own part", "0,0 1,0", 1.5f, 0f, 1 },
        { "the later box's edge inside the earlier takes the later", "0,0 1,0", 0f, -1f, 1 },
        { "a corner of the earlier on the later's edge takes the later", "0,0 1,0", 1f, 2f, 1 },
        { "a corner of the earlier outside the later takes the earlier", "0,0 1,0", -1f, 2f, 0 },
        { "an overlap whose later box is hidden takes the earlier", "0,0 1,0h", 0.5f, 0f, 0 },
        { "three overlapping take the last", "0,0 0.5,1 0.4,0.5", 0.45f, 0.6f, 2 },
        { "a hidden box alone takes none", "0,0 20,0h", 20f, 0f, -1 },
        { "just beyond the edges", "0,0 1,0", 0f, 2.01f, -1 },
    };

    /// <summary>
    /// Edges belong to the box. With boxes at 0,0 and 1,0 the later one spans x 0 to 2, so the
    /// point 0,-1 on its left edge goes to it, while -0.5,0 lies on the earlier box alone. At y =
    /// 2.01 the point is past the top edge at 2 and hits nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(hits))]
    public void a_point_takes_the_box_drawn_on_top_of_those_shown_there_edges_included(string what, string boxes, float x, float y, int expected)
    {
        YEditNetwork ed = over(boxes.Split(' ').Select((b, i) =>
        {
            string[] xy = b.TrimEnd('h').Split(',');
            float at(int k) => float.Parse(xy[k], System.Globalization.CultureInfo.InvariantCulture);
            return (YFunc)node(((char)('a' + i)).ToString(), at(0), at(1), b.EndsWith('h') ? YS.hidden : YS.unselected);
        }).ToArray());

        // The case text is part of both tuples so that a failure names the row it came from.
        Assert.Equal((what, expected), (what, ed.getFuncIndexAtPos(new Vector2(x, y))));
        Assert.Same(expected < 0 ? null : ed.network.funcList[expected], ed.getFuncAtPos(new Vector2(x, y)));
    }

    /// <summary>
    /// Node b has x = 60 in the connections view but stands at 2,-2 in the list, where its box
    /// spans 1 to 3 and -4 to 0. The point 2.5,-1 therefore hits it, and the world range follows
    /// the two list boxes.
    /// </summary>
    [Fact]
    public void the_list_view_hit_tests_and_ranges_use_the_list_positions()
    {
        YEditNetwork ed = over(node("a", x: 50), node("b", x: 60));
        ed.setViewMode(YViewType.list);

        Assert.Equal(new Vector3(2, -2, 0), ed.getPos(ed.network.funcList[1]));
        Assert.Equal(1, ed.getFuncIndexAtPos(new Vector2(2.5f, -1)));
        ZmRangeVector2 all = ed.getWorldRange();
        Assert.Equal((new Vector2(-1, -4), new Vector2(3, 0)), (all.lo, all.hi));
    }

    /// <summary>
    /// Box a spans -1,-2 to 1,2 and box b spans 9,-1 to 11,3. Their union is the world range
    /// although a is hidden. With nothing selected, or no nodes at all, the range is invalid, so
    /// callers must test isInvalid() before using lo and hi.
    /// </summary>
    [Fact]
    public void the_world_range_holds_hidden_nodes_and_the_selection_range_only_selected_ones()
    {
        YEditNetwork ed = over(node("a", ss: YS.hidden), node("b", x: 10, y: 1));
        Assert.True(ed.getSelectionRange().isInvalid());
        ZmRangeVector2 all = ed.getWorldRange();
        Assert.Equal((new Vector2(-1, -2), new Vector2(11, 3)), (all.lo, all.hi));

        ed.network.funcList[1].ss = YS.selected;
        ZmRangeVector2 selected = ed.getSelectionRange();
        Assert.Equal((new Vector2(9, -1), new Vector2(11, 3)), (selected.lo, selected.hi));
        Assert.True(over().getWorldRange().isInvalid());
    }

    /// <summary>
    /// The wire spacing is 2, so the blueprint with its three input sockets is 3 * 2 + 2 = 8 tall,
    /// and a larger count of two gives 6.
    /// </summary>
    [Fact]
    public void a_box_is_one_wire_spacing_taller_than_its_larger_socket_count()
    {
        YEditNetwork ed = over(new YFuncBlueprintEdit(), new YFuncMeshTransform());

        Assert.Equal(new Vector2(2, 8), ed.getFuncSize(ed.network.funcList[0]));
        Assert.Equal(new Vector2(2, 6), ed.getFuncSize(ed.network.funcList[1]));
    }
}
