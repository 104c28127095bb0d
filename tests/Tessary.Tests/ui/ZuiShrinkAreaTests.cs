namespace Tessary.Tests.UI;

/// <summary>
/// A column of a one-icon button, a half-icon gap, a three-icon part and an elastic rest on the 1000 × 600
/// screen at 100 dpi and GUI scale 2 (60-pixel icons), in a column whose height the test sets.
/// </summary>
public class ZuiShrinkAreaTests : UiTest
{
    private readonly SceneObject column;

    public ZuiShrinkAreaTests()
    {
        ZuiAreaBoss.setGuiScale(2f);
        SceneObject root = ZuiKit.rootPanel(canvas, "root", null);
        column = ZuiKit.area(root, "column", ZuiArea.SizeMethod.icon, 1f);
        ZuiKit.area(root, "rest");
        foreach ((string name, float icons) in new[] { ("button", 1f), ("gap", 0.5f), ("part", 3f) })
        {
            ZuiKit.area(column, name, ZuiArea.SizeMethod.icon, icons);
        }
        ZuiKit.area(column, "room");
        column.addComponent<ZuiShrinkArea>();
    }

    private string heights() => string.Join(",", column.children.Select(c => box(c).h));

    private string heightsAt(float pixels)
    {
        var area = column.getComponent<ZuiArea>()!;
        area.size = pixels / 60f;
        area.setDirty();
        frame();
        frame();
        frame();
        return heights();
    }

    [Fact]
    public void parts_that_fit_keep_their_lengths_and_parts_that_do_not_shrink_together_and_grow_back()
    {
        Assert.Equal("60,30,180,30", heightsAt(300f));
        // 150 pixels less a quarter icon hold the 270 pixels asked for at half their length.
        Assert.Equal("30,15,90,15", heightsAt(150f));
        Assert.Equal("60,30,180,30", heightsAt(300f));
    }
}
