/*
 * Checks which modes stand on the app's stack after menu choices, file requests, evaluations and
 * an export. The constructor brings the app to the network editor, so each test starts with that
 * as its base, and stack() shows what was pushed, replaced or popped since. Where evaluation
 * matters, installCounter() makes a CountFunc the network's node, and its runs field tells when
 * and how often the network was evaluated.
 */
using Tessary.Editor;
using Tessary.Tests.Network;

namespace Tessary.Tests.App;

/// <summary>
/// The transition step's rows on the real stack: the menus, the help pages, the file selector's other
/// requests, the busy screen between the two editors and the export screen's wait, from a fresh data
/// folder with the network editor on top.
/// </summary>
public class TransitionTests : IDisposable
{
    private readonly AppDriver app = AppDriver.start();

    /// <summary>
    /// The app field is initialised before this body runs, and xUnit builds a new instance for each
    /// test case, so no stack or option carries over in it.
    /// </summary>
    public TransitionTests() => AppRoads.toNetworkEditor(app);

    public void Dispose() => app.Dispose();

    private Main main => app.main;

    /// <summary>
    /// A snapshot with the top mode first: the menu opened over the network editor reads
    /// [modeBigMenu, modeEditNetwork].
    /// </summary>
    private Mode[] stack() => [.. main.modeStack];

    private List<(string text, int id)> entries() => main.modeBigMenu.setup.options.Select(o => (o.text, o.id)).ToList();

    /// <summary>A node that counts its evaluations.</summary>
    private sealed class CountFunc : TestFunc
    {
        public int runs;

        public CountFunc()
            : base(descOf())
        {
        }

        public override bool process()
        {
            // Counted before the base call, so an evaluation counts whatever the base returns.
            runs++;
            return base.process();
        }
    }

    private CountFunc installCounter()
    {
        var counter = new CountFunc();
        Main.editor.setSource(TestNet.of(counter));
        // Reset after setSource(), so an evaluation made while installing the network stays out of
        // the count.
        counter.runs = 0;
        return counter;
    }

    [Fact]
    public void the_main_and_help_menus_list_their_entries_in_order_and_escape_or_cancel_pops_them()
    {
        main.onMenu();
        app.frames();
        Assert.Equal([main.modeBigMenu, main.modeEditNetwork], stack());
        Assert.True(main.backCamera.enabled);
        Assert.Equal(-1, main.modeBigMenu.setup.highlightedIndex);
        Assert.Equal(
            [("Load Project", 0), ("Save Project", 1), ("Export", 2), ("New Project", 3), ("Colors", 4), ("Options", 5), ("Help", 6)],
            entries());

        app.key(Key.escape);
        // -1 means no entry was chosen; it can't be confused with an entry, since the ids start at
        // 0 with Load Project.
        Assert.Equal(-1, main.modeBigMenu.getSelection());
        Assert.Equal([main.modeEditNetwork], stack());
        Assert.False(main.backCamera.enabled);

        main.onMenu();
        app.frames();
        AppRoads.tapEntry(app, "Help");
        // Help refills the same menu mode rather than pushing a second one, so the stack stays two
        // deep while title and entries change. Its ids run on from 7, which keeps them distinct
        // from the main menu's 0 to 6.
        Assert.Equal([main.modeBigMenu, main.modeEditNetwork], stack());
        Assert.Equal("Help", main.modeBigMenu.title.text);
        Assert.Equal(
            [("Quick Start", 7), ("Network View", 8), ("Node View", 9), ("Node Types", 10), ("About", 11), ("Cancel", 12)],
            entries());
        // Cancel leaves the menu altogether; it doesn't lead back to the main menu's entries.
        AppRoads.tapEntry(app, "Cancel");
        Assert.Equal([main.modeEditNetwork], stack());
    }

    [Theory]
    [InlineData("Quick Start", "quickStart")]
    [InlineData("About", "about")]
    public void a_help_page_replaces_the_menu_in_the_viewer_at_the_options_font_size_and_keeps_the_viewer_s_size_on_leaving(string entry, string page)
    {
        string document = "language/english/help/" + page;
        Main.options.helpFontSize = -2;
        main.startHelp();
        app.frames();
        AppRoads.tapEntry(app, entry);

        Assert.Equal([main.modeHelp, main.modeEditNetwork], stack());
        Assert.Equal(-2, main.modeHelp.fontSize);
        // The "?" stands in on both sides, so a page without a title bar still compares equal to
        // itself.
        Assert.Equal(XmlDoc.loadFile(document).document.titleBar?.text ?? "?", main.modeHelp.content!.document.titleBar?.text ?? "?");
        Assert.DoesNotContain(app.log, l => l.Contains("Failed to read", StringComparison.Ordinal));

        // The size goes both ways: -2 came from the options into the viewer, and this 1 must reach
        // the settings file on Done, which is why it is read back with Options.load().
        main.modeHelp.fontSize = 1;
        app.tap("help/done");
        Assert.Equal([main.modeEditNetwork], stack());
        Assert.Equal(1, Options.load()!.helpFontSize);
    }

    [Theory]
    [InlineData("Colors")]
    [InlineData("Options")]
    public void colors_and_options_close_the_menu_and_open_their_side_panel(string entry)
    {
        main.onMenu();
        app.frames();
        AppRoads.tapEntry(app, entry);

        Assert.Equal([main.modeEditNetwork], stack());
        // The side panel is held apart from the stack, which is why the stack above shows the
        // network editor alone.
        Assert.Same(entry == "Colors" ? main.modeColors : main.modeSizes, main.getModeSide());
        Assert.True(Main.areOptionsOn());
    }

    [Fact]
    public void a_file_row_s_request_finishing_with_a_file_only_closes_the_selector()
    {
        var row = new PopupFile("File", null, [.. YNetwork.fileExtensionList], Main.homeFolder, Main.defaultProjectFolder, false, Guid.NewGuid());
        row.popupStart();
        app.frames(2);
        AppRoads.tapLine(app, "vase.tvq");
        app.tap("load/okay");

        Assert.Equal([main.modeEditNetwork], stack());
        Assert.NotNull(main.modeLoad.getSelection());
        // Picking a file for a row must not count as opening a project: no last project is
        // remembered and no settings file is written.
        Assert.Equal("", Main.options.lastProjectFile);
        Assert.False(File.Exists(Options.getFullFilename()));
    }

    [Fact]
    public void the_busy_screen_evaluates_once_on_its_second_step_each_time_it_is_entered_and_returns_to_the_one_network_editor()
    {
        CountFunc counter = installCounter();
        // Two rounds show that the busy screen starts afresh on each entry. The count goes 0, 1, 1
        // in the first round and 1, 2, 2 in the second; the three extra frames would expose a
        // repeated evaluation.
        for (int entry = 1; entry <= 2; entry++)
        {
            main.modeBusy.setType(ModeBusy.Type.networkEditor);
            main.pushMode(main.modeBusy);
            Assert.True(main.backCamera.enabled);
            Assert.Equal("Updating nodes", main.modeBusy.Message.text);

            app.frames();
            Assert.Equal(entry - 1, counter.runs);
            app.frames();
            Assert.Equal(entry, counter.runs);
            app.frames(3);
            Assert.Equal(entry, counter.runs);
            Assert.Equal([main.modeEditNetwork], stack());
        }
        Assert.DoesNotContain(app.log, l => l.StartsWith("ERROR", StringComparison.Ordinal));
    }

    [Fact]
    public void a_node_opens_behind_the_busy_screen_and_the_return_button_evaluates_behind_it_again_back_to_the_network_editor()
    {
        CountFunc counter = installCounter();
        counter.name = "counter";
        // The node to view is set before startViewFunc(), and it is the one the node editor shows
        // after the busy screen.
        Main.editor.setViewFunc(counter);
        // As the transition step does when the network editor finishes to open a node.
        main.popMode();
        main.startViewFunc();
        // The network editor was popped first, so the busy screen stands alone and the node editor
        // later takes its place.
        Assert.Equal([main.modeBusy], stack());
        app.until(() => app.top is ModeEditFunc, 5, "the node editor");

        Assert.Equal([main.modeEditFunc], stack());
        Assert.Same(counter, main.modeEditFunc.getSource());
        Assert.Equal(1, counter.runs);
        Assert.Equal("counter", app.find("nodeEditor/titles/function_0/label").getComponent<UiText>()!.text);

        // Evaluating from the node editor comes back to the same node editor, not to a second one.
        main.modeBusy.setType(ModeBusy.Type.nodeEditor);
        main.pushMode(main.modeBusy);
        app.until(() => app.top is ModeEditFunc, 5, "the node editor again");
        Assert.Equal([main.modeEditFunc], stack());
        Assert.Equal(2, counter.runs);

        app.tap("nodeEditor/return");
        // The viewed node is cleared by the tap itself, before the busy screen has made the third
        // evaluation.
        Assert.Null(Main.editor.getViewFunc());
        app.until(() => app.top is ModeEditNetwork, 5, "the network editor");
        Assert.Equal([main.modeEditNetwork], stack());
        Assert.Equal(3, counter.runs);
        Assert.DoesNotContain(app.log, l => l.StartsWith("ERROR", StringComparison.Ordinal));
    }

    [Fact]
    public void the_export_screen_waits_strictly_more_than_a_second_before_it_exports_once()
    {
        CountFunc counter = installCounter();
        main.pushMode(main.modeSaveOutput);
        Assert.Equal(("Export", "Exporting..."), (main.modeSaveOutput.titleText.text, main.modeSaveOutput.messageText.text));

        // Quarter seconds add up exactly: after four the screen has waited one second, not more.
        for (int i = 0; i < 4; i++)
        {
            Scene.step(0.25f);
        }
        Assert.Same(main.modeSaveOutput, app.top);
        Assert.Equal(0, counter.runs);

        // The fifth quarter brings the wait to 1.25 seconds, the first total above one, and the
        // export evaluates the network in this very step.
        Scene.step(0.25f);
        Assert.Equal(1, counter.runs);
        Assert.Empty(main.modeSaveOutput.getExportList());
        app.until(() => app.top is ModeDoc, 3, "the results page");
        // Still one run: neither the frames up to the results page nor the page itself evaluates
        // again. The page opens in the help viewer, which replaces the export screen on the stack.
        Assert.Equal(1, counter.runs);
        Assert.Equal([main.modeHelp, main.modeEditNetwork], stack());
    }
}
