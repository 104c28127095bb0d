/*
 * Checks the menu on a running app: setupOf fills a setup, init turns it into parts, pushMode puts
 * the menu on screen, and frames must run before any rectangle is read or tapped. A choice is read
 * back through getSelection, which gives -1 until an entry is tapped. xUnit makes a new instance
 * for each test, so each starts its own app and Dispose ends it.
 */
namespace Tessary.Tests.App;

/// <summary>The menu screen built from a setup on the running app: its entries, their room and colours, the reported id.</summary>
public class ModeMenuTests : IDisposable
{
    private readonly AppDriver app = AppDriver.start();

    public void Dispose() => app.Dispose();

    private ModeMenu menu => app.main.modeBigMenu;

    private static ModeMenu.Setup setupOf(int highlighted, params ModeMenu.Option[] options)
    {
        var s = new ModeMenu.Setup { title = "Pick", highlightedIndex = highlighted };
        s.options.AddRange(options);
        return s;
    }

    private void show(ModeMenu.Setup s)
    {
        menu.init(s);
        app.main.pushMode(menu);
        app.frames();
    }

    private static Rect rectOf(SceneObject o) => o.getComponent<UiRect>()!.screenRect;

    [Fact]
    public void entries_stand_in_order_between_two_elastic_spacers_with_small_gaps_and_report_their_id()
    {
        // The ids 40, 7 and 3 differ from the positions 0, 1 and 2, so the answer 7 after a tap on
        // the second entry cannot be its index.
        show(setupOf(1, new ModeMenu.Option("first", 40), new ModeMenu.Option(7, "second"), new ModeMenu.Option("third", 3)));

        Assert.Equal("Pick", menu.title.text);
        SceneObject column = menu.spacer.parent!;
        // Inactive children of the column are passed over; the active ones must be the parts, in
        // the same order.
        Assert.Equal(menu.parts, column.children.Where(c => c.activeSelf));
        Assert.Equal(["spacer", "option", "spacer", "option", "spacer", "option", "spacer"], menu.parts.Select(p => p.name));
        Assert.Equal(
            [(ZuiArea.SizeMethod.elastic, 1f), (ZuiArea.SizeMethod.icon, 0.15f), (ZuiArea.SizeMethod.icon, 0.15f), (ZuiArea.SizeMethod.elastic, 1f)],
            menu.parts.Where(p => p.name == "spacer").Select(p => (p.getComponent<ZuiArea>()!.sizeMethod, p.getComponent<ZuiArea>()!.size)));
        List<SceneObject> options = menu.parts.Where(p => p.name == "option").ToList();
        Assert.Equal(["first", "second", "third"], options.Select(o => o.getComponentInChildren<UiText>()!.text));
        Assert.Equal(
            [Colors.get(menu.loColor), Colors.get(menu.hiColor), Colors.get(menu.loColor)],
            options.Select(o => o.getComponentInChildren<UiText>()!.color));

        // The column is centred in its area, with the same gap of 0.15 icon sizes between entries.
        float gap = 0.15f * ZuiAreaBoss.pixelSizes.icon;
        Rect area = rectOf(column), top = rectOf(options[0]), bottom = rectOf(options[2]);
        Assert.Equal(area.yMax - top.yMax, bottom.y - area.y, 1f);
        // Screen y grows upwards, so the gap is the lower edge of one entry less the upper edge of
        // the next.
        Assert.Equal(gap, rectOf(options[0]).y - rectOf(options[1]).yMax, 0.5f);
        Assert.Equal(gap, rectOf(options[1]).y - rectOf(options[2]).yMax, 0.5f);

        Assert.Equal(-1, menu.getSelection());
        app.tap(rectOf(options[1]).center);
        Assert.Equal(7, menu.getSelection());
    }

    [Fact]
    public void init_again_replaces_the_entries_and_clears_the_choice()
    {
        show(setupOf(-1, new ModeMenu.Option("a", 1), new ModeMenu.Option("b", 2)));
        // A copy, so the old objects can still be checked whatever init does to the list.
        List<SceneObject> old = [.. menu.parts];

        menu.init(setupOf(-1, new ModeMenu.Option("c", 9)));
        app.frames();

        Assert.All(old, o => Assert.True(o.isDestroyed));
        // One entry makes three parts, spacer, option, spacer, so the entry is parts[1].
        Assert.Equal(3, menu.parts.Count);
        Assert.Equal(3, menu.spacer.parent!.children.Count(c => c.activeSelf));
        Assert.Equal(-1, menu.getSelection());
        Assert.False(menu.isFinished());
        app.tap(rectOf(menu.parts[1]).center);
        Assert.Equal(9, menu.getSelection());
    }
}
