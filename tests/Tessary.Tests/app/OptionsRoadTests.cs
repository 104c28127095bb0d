/*
 * Follows one option from a tap to the disk: the row is found by its label, plus changes the
 * record in memory, and Okay closes the panel and carries the value on.
 */
namespace Tessary.Tests.App;

/// <summary>The options side panel on the real stack, opened beside the start screen and driven by taps.</summary>
public class OptionsRoadTests : IDisposable
{
    private readonly AppDriver app = AppDriver.start();

    public void Dispose() => app.Dispose();

    /// <summary>
    /// A row's object name ends in its label's position, so a label missing from the list asks for
    /// item_0_-1.
    /// </summary>
    private void tapRow(string label) => app.tap("sizes/list/item_0_" + AppRoads.rowLabels(app.main.modeSizes.optionGui).IndexOf(label));

    [Fact]
    public void turning_fast_refresh_on_and_tapping_okay_closes_the_panel_and_keeps_it_in_the_controller_and_the_file()
    {
        bool before = YEditNetwork.getQuickRefresh();
        app.main.setModeSide(app.main.modeSizes);
        app.frames(2);
        Assert.True(Main.areOptionsOn());

        tapRow("Fast Refresh?");
        app.tap("sizes/chooseOption/plus");
        Assert.Equal(1, Main.options.quickRefresh);
        // Before Okay the new value is in the record, while the editor's flag and the file are
        // untouched.
        Assert.Equal(before, YEditNetwork.getQuickRefresh());
        Assert.False(File.Exists(Options.getFullFilename()));

        app.tap("sizes/okay");

        Assert.Null(app.main.getModeSide());
        Assert.False(Main.areOptionsOn());
        Assert.True(YEditNetwork.getQuickRefresh());
        Assert.Equal(1, Options.load()!.quickRefresh);
        Assert.True(File.Exists(YSizesWorld.getFullName()) && File.Exists(YSizesNetwork.getFullName()));
    }
}
