/*
 * Checks ZuiFoldArea, which turns a row of areas into a stack when it becomes too narrow and back
 * into a row when there is room again. The constructor builds the row and names the column as the
 * child to be fitted; tests narrow it with a 700-pixel spacer, leaving 300 of the 1000 pixels.
 * Several frames run after each change, so that the new width, the fold and the layout that
 * follows have all taken effect before boxes are compared.
 */
namespace Tessary.Tests.UI;

/// <summary>
/// A row of a list (elastic, share 3) and a column (elastic, share 2) holding a one-icon part, a hidden
/// two-icon part and an elastic rest, on a 1000 × 600 screen at 100 dpi (30-pixel icons), folded below
/// 12 icons (360 pixels).
/// </summary>
public class ZuiFoldAreaTests : UiTest
{
    private readonly SceneObject root;
    private readonly SceneObject body;
    private readonly SceneObject list;
    private readonly SceneObject column;

    public ZuiFoldAreaTests()
    {
        root = ZuiKit.rootPanel(canvas, "root", null, ZuiArea.ChildArrangement.horizontal);
        body = ZuiKit.area(root, "body", arrangement: ZuiArea.ChildArrangement.horizontal);
        list = ZuiKit.area(body, "list", size: 3f);
        column = ZuiKit.area(body, "column", size: 2f);
        ZuiKit.area(column, "part", ZuiArea.SizeMethod.icon, 1f);
        // Hidden from the start, so that a test can show that only visible parts count towards the
        // folded height.
        ZuiKit.area(column, "hidden", ZuiArea.SizeMethod.icon, 2f).setActive(false);
        ZuiKit.area(column, "rest");
        body.addComponent(new ZuiFoldArea { fit = column.getComponent<ZuiArea>() });
    }

    [Fact]
    public void a_wide_area_keeps_its_children_side_by_side_and_their_shares()
    {
        frame();
        frame();

        // Shares 3 and 2 of 1000 pixels give 600 and 400.
        Assert.Equal((0f, 0f, 600f, 600f), box(list));
        Assert.Equal((600f, 0f, 400f, 600f), box(column));
    }

    [Fact]
    public void a_narrow_area_stacks_them_with_the_fitted_child_as_tall_as_its_shown_parts_and_unfolds_again()
    {
        // A spacer takes all but 300 pixels of the width.
        SceneObject spacer = ZuiKit.area(root, "spacer", ZuiArea.SizeMethod.icon, 700f / 30f);
        // Moved to the front so that it takes the left side and the body starts at x 700.
        spacer.setSiblingIndex(0);
        frame();
        frame();
        frame();

        Assert.Equal((700f, 37.5f, 300f, 562.5f), box(list));
        // The visible part is 30 pixels and the elastic rest counts for nothing; the fitted height
        // comes out a quarter icon larger, at 37.5. The list takes the remaining 562.5 above it.
        Assert.Equal((700f, 0f, 300f, 37.5f), box(column));

        column.find("hidden")!.setActive(true);
        frame();
        frame();

        // Showing the two-icon part adds exactly 60 pixels without any explicit call to mark the
        // tree.
        Assert.Equal((700f, 0f, 300f, 97.5f), box(column));

        spacer.destroy();
        // Marked by hand after the destruction, so that the width is handed out again.
        root.getComponent<ZuiArea>()!.setDirty();
        frame();
        frame();
        frame();

        Assert.Equal((0f, 0f, 600f, 600f), box(list));
        // The column has its share of 2 back, so folding must not lose the size it had as part of
        // the row.
        Assert.Equal((600f, 0f, 400f, 600f), box(column));
    }

    /// <summary>A 300-pixel-wide body (folded) on the 600-pixel height, 20 icons: a panel of 12 icons under a list.</summary>
    [Theory]
    [InlineData(6f, 360f)]
    [InlineData(10f, 292.5f)]
    [InlineData(18f, 90f)]
    public void leaving_room_the_fitted_child_keeps_its_length_but_cut_to_leave_the_others_room_and_never_below_the_least(float leave, float panelHeight)
    {
        SceneObject top = ZuiKit.rootPanel(canvas, "top", null, ZuiArea.ChildArrangement.horizontal);
        ZuiKit.area(top, "spacer", ZuiArea.SizeMethod.icon, 700f / 30f);
        SceneObject rows = ZuiKit.area(top, "rows", arrangement: ZuiArea.ChildArrangement.horizontal);
        SceneObject view = ZuiKit.area(rows, "view");
        SceneObject panel = ZuiKit.area(rows, "panel", ZuiArea.SizeMethod.icon, 12f);
        // With 6 icons left free, 14 of the 20 remain and the panel keeps its 12, 360 pixels. With
        // 10 it is cut to 600 - 300 - 7.5 = 292.5. With 18 that rule would give less than the
        // least height, 90 pixels or three icons, which then holds.
        rows.addComponent(new ZuiFoldArea { fit = panel.getComponent<ZuiArea>(), foldedLeave = leave });
        frame();
        frame();
        frame();

        Assert.Equal((700f, 0f, 300f, panelHeight), box(panel));
        Assert.Equal((700f, panelHeight, 300f, 600f - panelHeight), box(view));
    }

    [Fact]
    public void with_a_folded_share_the_fitted_child_takes_that_share_of_the_height_and_its_own_width_again_when_wide()
    {
        // A share replaces the fit to the parts: the column gets 1 of 3 + 1, so 150 of the 600
        // pixels.
        body.getComponent<ZuiFoldArea>()!.foldedShare = 1f;
        SceneObject spacer = ZuiKit.area(root, "spacer", ZuiArea.SizeMethod.icon, 700f / 30f);
        spacer.setSiblingIndex(0);
        frame();
        frame();
        frame();

        // The list's share 3 beside the column's 1.
        Assert.Equal((700f, 150f, 300f, 450f), box(list));
        Assert.Equal((700f, 0f, 300f, 150f), box(column));

        spacer.destroy();
        root.getComponent<ZuiArea>()!.setDirty();
        frame();
        frame();
        frame();

        // The folded share applies only while stacked; side by side the column is back at 2 of 5,
        // 400 pixels.
        Assert.Equal((600f, 0f, 400f, 600f), box(column));
    }
}
