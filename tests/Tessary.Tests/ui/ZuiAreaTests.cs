/*
 * Checks how a tree of ZuiArea objects divides a rectangle among its children, when a layout is
 * done again, and how an area finds its boss. Each test builds its children under a 600 × 100 root
 * that carries both the boss and the top area, then runs a frame, at whose end dirty trees are
 * laid out. Results are read as screen boxes, with y counted upwards, so the root at the top of
 * the screen starts at y 500.
 */
using System.Globalization;
using static Tessary.UI.ZuiArea;

namespace Tessary.Tests.UI;

/// <summary>Layout on the 1000 × 600 screen at 100 dpi and GUI scale 2: icon 60, title 72, text 42 pixels.</summary>
public class ZuiAreaTests : UiTest
{
    private readonly SceneObject root;
    private readonly ZuiArea rootArea;

    public ZuiAreaTests()
    {
        ZuiAreaBoss.setGuiScale(2f);
        root = rect("root", canvas, 0, 0, 600, 100);
        // The root hangs under the canvas, which matters because a boss on an object without a
        // parent is not found.
        root.addComponent<ZuiAreaBoss>();
        rootArea = root.addComponent<ZuiArea>();
    }

    private static ZuiArea area(SceneObject parent, SizeMethod method, float size, ChildArrangement arrangement = ChildArrangement.horizontal)
    {
        // The rectangle is added before the area, and the area's settings are complete before it
        // joins the object, so no frame can see a half-configured child.
        var o = new SceneObject(method + " " + size, parent);
        o.addComponent<UiRect>();
        return (ZuiArea)o.addComponent(new ZuiArea { sizeMethod = method, size = size, childArrangement = arrangement });
    }

    /// <summary>
    /// Formats one pair per child with the invariant culture, so that the expected strings match on
    /// machines with a decimal comma.
    /// </summary>
    private static string spans(IEnumerable<ZuiArea> areas, Func<(float x, float y, float w, float h), (float, float)> pick) =>
        string.Join(",", areas.Select(a => pick(box(a.sceneObject))).Select(s => string.Create(CultureInfo.InvariantCulture, $"{s.Item1}/{s.Item2}")));

    // A width of "fixed" is the fixed children's lengths added up from the pixel sizes as the layout adds
    // them, so the row sits on the fitting boundary wherever float rounding puts it; "fixed+" is the next float up.
    [Theory]
    [InlineData("600", "icon:1,elastic:1,elastic:3", "0/60,60/135,195/405")]
    [InlineData("100", "icon:1,title:1", "0/50,50/50")]
    [InlineData("fixed", "icon:1,title:1", "0/66,66/66")]
    [InlineData("fixed+", "icon:1,title:1", "0/60,60/72")]
    [InlineData("fixed", "icon:1,title:0.5,elastic:1", "0/32,32/32,64/32")]
    [InlineData("300", "icon:1,title:1", "0/60,60/72")]
    [InlineData("300", "title:0.5,elastic:2", "0/36,36/264")]
    [InlineData("300", "icon:1,elastic:0", "0/60,60/0")]
    [InlineData("90", "icon:2,elastic:1,elastic:1", "0/30,30/30,60/30")]
    public void a_horizontal_area_gives_fixed_children_their_pixels_and_shares_the_rest_by_weight(string width, string children, string want)
    {
        // The first frame works out the pixel sizes.
        frame();
        // Float sums depend on their order, so the lengths are added child by child in the order
        // of the layout. Using 60 + 72 = 132 directly could land on the wrong side of the
        // boundary.
        float fixedLength = 0f;
        foreach (string c in children.Split(','))
        {
            string[] parts = c.Split(':');
            ZuiArea child = area(root, Enum.Parse<SizeMethod>(parts[0]), float.Parse(parts[1], CultureInfo.InvariantCulture));
            fixedLength += child.sizeMethod switch
            {
                SizeMethod.icon => child.size * ZuiAreaBoss.pixelSizes.icon,
                SizeMethod.title => child.size * ZuiAreaBoss.pixelSizes.title,
                _ => 0f,
            };
        }
        // Fixed children get their pixels only if the width is greater than their sum. At exactly
        // 132, icon and title share equally, 66 each; one float more gives 60 and 72. When they do
        // not fit, elastic children take an equal share too, as in 96 split into three times 32.
        float w = width switch
        {
            "fixed" => fixedLength,
            "fixed+" => MathF.BitIncrement(fixedLength),
            _ => float.Parse(width, CultureInfo.InvariantCulture),
        };
        root.getComponent<UiRect>()!.setInsetArea(Vector2.zero, new Vector2(w, 100));

        frame();

        // With 600 pixels and a 60-pixel icon, 540 are left for weights 1 and 3, which makes 135
        // and 405. Without elastic children the rest stays empty, and an elastic weight of 0 gives
        // a width of 0.
        Assert.Equal(want, spans(rootArea.children, b => (b.x, b.w)));
        // Across the direction of the row, each child fills the parent: the full 100 pixels from y
        // 500.
        Assert.All(rootArea.children, a => Assert.Equal((0f, 100f), (box(a.sceneObject).y - 500f, box(a.sceneObject).h)));
    }

    [Fact]
    public void a_vertical_area_stacks_from_the_top_and_children_are_laid_out_inside_their_parent()
    {
        // Two icons make the column 120 wide. Inside it the title takes 72 of the 100 pixels and
        // the elastic body the other 28.
        ZuiArea column = area(root, SizeMethod.icon, 2, ChildArrangement.vertical);
        area(root, SizeMethod.elastic, 1);
        ZuiArea head = area(column.sceneObject, SizeMethod.title, 1);
        ZuiArea body = area(column.sceneObject, SizeMethod.elastic, 1);

        frame();

        // Screen y grows upwards: the root spans y 500 … 600, the title row is its top 72 pixels.
        Assert.Equal((0f, 528f, 120f, 72f), box(head.sceneObject));
        Assert.Equal((0f, 500f, 120f, 28f), box(body.sceneObject));
    }

    [Fact]
    public void a_stacked_area_gives_every_child_the_whole_rectangle_and_a_none_area_places_nothing()
    {
        // Stacking ignores the size methods, so even the one-icon child gets 600 × 100.
        rootArea.childArrangement = ChildArrangement.stacked;
        ZuiArea back = area(root, SizeMethod.icon, 1);
        ZuiArea front = area(root, SizeMethod.elastic, 1, ChildArrangement.none);
        SceneObject loose = rect("loose", front.sceneObject, 5, 5, 10, 10);
        ZuiArea looseArea = loose.addComponent<ZuiArea>();
        area(loose, SizeMethod.elastic, 1);

        frame();

        Assert.Equal((0f, 500f, 600f, 100f), box(back.sceneObject));
        Assert.Equal((0f, 500f, 600f, 100f), box(front.sceneObject));
        // The object keeps the place it was given: 5 from the left, and 600 - 5 - 10 = 585 from
        // the bottom.
        Assert.Equal((5f, 585f, 10f, 10f), box(loose));
        // Layout does not go on below a none area, so this area never collects its child.
        Assert.Empty(looseArea.children);
    }

    [Fact]
    public void a_tree_is_laid_out_once_at_the_end_of_a_frame_that_marked_it_dirty()
    {
        ZuiArea a = area(root, SizeMethod.icon, 1);
        ZuiArea b = area(root, SizeMethod.elastic, 1);
        frame();
        Assert.Equal((60f, 540f), (box(b.sceneObject).x, box(b.sceneObject).w));

        // Writing size does not mark the tree dirty, so the neighbour stays at 60 after a frame.
        a.size = 2;
        frame();
        Assert.Equal(60f, box(b.sceneObject).x);

        // Marking any area of the tree is enough: the sibling's call makes the changed size of the
        // first child count.
        b.setDirty();
        frame();
        Assert.Equal(120f, box(b.sceneObject).x);

        // Hiding a child re-lays the tree out without it; the hidden child keeps where it was.
        a.sceneObject.setActive(false);
        frame();
        Assert.Equal((0f, 600f), (box(b.sceneObject).x, box(b.sceneObject).w));
        Assert.Equal((0f, 120f), (box(a.sceneObject).x, box(a.sceneObject).w));
        // The children list is renewed by the layout and holds only active areas.
        Assert.Equal([b], rootArea.children);
    }

    [Fact]
    public void a_new_screen_size_lays_the_tree_out_again_but_a_new_gui_scale_alone_does_not()
    {
        // Filling the parent ties the root to the canvas, so the row can follow the screen's
        // width.
        root.getComponent<UiRect>()!.fillParent();
        SceneObject row = rect("row", root, 0, 0, 0, 0);
        ZuiArea rowArea = row.addComponent<ZuiArea>();
        ZuiArea icon = area(row, SizeMethod.icon, 1);
        frame();
        Assert.Equal(1000f, box(row).w);

        Screen.set(800, 600, 100f);
        frame();
        Assert.Equal(800f, box(row).w);

        // The scale changes the pixel sizes at the next frame, 60 to 30, but the boxes keep the
        // old size until something marks the tree dirty.
        ZuiAreaBoss.setGuiScale(1f);
        frame();
        Assert.Equal(30f, round(ZuiAreaBoss.pixelSizes.icon));
        Assert.Equal(60f, box(icon.sceneObject).w);

        rowArea.setDirty();
        frame();
        Assert.Equal(30f, box(icon.sceneObject).w);
    }

    [Fact]
    public void the_boss_is_searched_upwards_through_areas_only_and_never_on_a_root_object()
    {
        // Two nested areas lead up to the root's boss. An object without an area breaks the chain,
        // even with the boss directly above it.
        ZuiArea inner = area(area(root, SizeMethod.elastic, 1).sceneObject, SizeMethod.elastic, 1);
        Assert.Same(root.getComponent<ZuiAreaBoss>(), inner.boss);

        SceneObject plain = rect("plain", root, 0, 0, 10, 10);
        Assert.Null(area(plain, SizeMethod.elastic, 1).boss);

        var top = new SceneObject("top");
        top.addComponent<UiRect>();
        top.addComponent<ZuiAreaBoss>();
        ZuiArea onTop = top.addComponent<ZuiArea>();
        ZuiArea belowTop = area(top, SizeMethod.elastic, 1);
        // The area sits on the same object as a boss and still gets none, because that object has
        // no parent.
        Assert.Null(onTop.boss);
        Assert.Null(belowTop.boss);

        // Without a boss setDirty does nothing, and nothing fails.
        onTop.setDirty();
        frame();
    }
}
