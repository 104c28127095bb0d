/*
 * Drives the options panel through its sheet and checks the values it edits, the text its rows
 * show and the files it writes. The edited values are statics, Main.options and the two size sets
 * of YEditNetwork, so the constructor sets them up over a temporary folder and Dispose replaces or
 * restores what later tests share. The helpers find a row by its label, select it and then work
 * the sheet's editor for it, so choose comes before typing or stepping. Edits reach the statics
 * before any button is pressed; okay stores them, and cancel reads the stored state back.
 */
using Tessary.Tests.UI;

namespace Tessary.Tests.App;

/// <summary>The options side panel as the scene builds it, over a fresh data folder without any settings files.</summary>
public class ModeSizesTests : UiTest
{
    private readonly TempFolder temp = new();
    private readonly string oldDataPath = Files.persistentDataPath;
    private readonly ModeSizes sizes;
    private readonly ZuiProperties sheet;

    public ModeSizesTests()
    {
        // The data path and the project folder are set before the default options are made; the
        // tests expect lastFolder to be this projects folder.
        Files.persistentDataPath = temp.path;
        Words.load("language/english/strings");
        Main.defaultProjectFolder = temp.path + "/projects";
        Main.makeDefaultOptions();
        YEditNetwork.sizesWorld = new YSizesWorld();
        YEditNetwork.sizesNetwork = new YSizesNetwork();
        // Starts from false so that a test can see okay turn it on.
        YEditNetwork.setquickRefresh(false);
        // Shown as the root shows a side panel: inactive until it is activated and entered.
        sizes = ModeSizes.build(canvas);
        sizes.sceneObject.setActive(false);
        sheet = sizes.optionGui;
        // A frame runs while the panel is still inactive, and enter follows only after it is
        // activated; the second frame lets the rows appear before a test reads them.
        frame();
        sizes.sceneObject.setActive(true);
        sizes.enter();
        frame();
    }

    public override void Dispose()
    {
        // The shared path is put back before the folder it pointed to is removed.
        Files.persistentDataPath = oldDataPath;
        Main.defaultProjectFolder = "";
        YEditNetwork.sizesWorld = new YSizesWorld();
        YEditNetwork.sizesNetwork = new YSizesNetwork();
        YEditNetwork.setquickRefresh(true);
        temp.Dispose();
        base.Dispose();
    }

    private ZuiParameter row(int r) => sheet.valueList.getItem(r)!.getComponent<ZuiParameter>()!;

    /// <summary>
    /// The first character of each key text is dropped, so a row whose key is that one character
    /// gives the empty label of a blank row. An empty key text would throw here.
    /// </summary>
    private List<string> labels() => Enumerable.Range(0, sheet.valueList.getItemCount()).Select(r => row(r).key.text[1..]).ToList();

    /// <summary>
    /// Matches the whole label, so "Grid" does not find "Grid?". An unknown label gives row -1,
    /// which choose guards against and this does not.
    /// </summary>
    private string value(string label) => row(labels().IndexOf(label)).Value.text.TrimEnd();

    private void choose(string label)
    {
        int r = labels().IndexOf(label);
        // Fails with the label in the message instead of selecting row -1.
        Assert.True(r >= 0, label + " is not a row");
        sheet.setSelectedItem(r);
        frame();
    }

    /// <summary>
    /// Goes through the pointer: press and release fall in different frames, and two more frames
    /// let the panel act on the tap.
    /// </summary>
    private static void tap(Component c)
    {
        press(c.sceneObject.getComponent<UiRect>()!.screenRect.center);
        frame();
        Input.releaseMouse(0);
        frame();
        frame();
    }

    /// <summary>Chooses the number row, taps its field, types the text and presses Enter, then lets the panel take it.</summary>
    private void typeNumber(string label, string text)
    {
        choose(label);
        // The field belongs to the sheet and serves whichever number row is selected, so the row
        // must be chosen first.
        tap(sheet.chooseFloat);
        Input.type(text);
        frame();
        Input.pressKey(Key.enter);
        frame();
        Input.releaseKey(Key.enter);
        frame();
        frame();
    }

    /// <summary>Chooses the options row and steps it with its plus button.</summary>
    private void stepOption(string label, int steps = 1)
    {
        // With steps at 0 the loop is skipped and the row is only selected, its value left alone.
        choose(label);
        for (int i = 0; i < steps; i++)
        {
            tap(sheet.chooseOption.sceneObject.find("plus")!.getComponent<UiButton>()!);
        }
        frame();
    }

    /// <summary>
    /// Calls the button's click directly, without the pointer, so only one frame passes after it.
    /// First throws if no button has the name.
    /// </summary>
    private void click(string button)
    {
        sizes.sceneObject.getComponentsInChildren<UiButton>().First(b => b.sceneObject.name == button).click();
        frame();
    }

    [Fact]
    public void the_sheet_lists_every_row_in_order_from_the_current_values()
    {
        Assert.Equal(
            ["GENERAL", "", "Text Size", "Volume", "Export Format", "Input", "Fast Refresh?",
             "", "NODE VIEW SIZES", "", "Spline Handle", "Control Points", "Snap Distance", "Edit Offset", "Spline Path", "Grid", "Gizmo",
             "Finger", "Wire", "Vertex", "Spline Arrow", "Grid Square", "Merge Distance",
             "", "NETWORK VIEW SIZES", "", "Text", "Socket", "Function Width", "Wire Width", "Socket Spacing",
             "", "3D VIEW OPTIONS", "", "Grid?", "Ground?", "Spline Arrows", "Snap Angle"],
            labels());
        // Blank rows and headings carry no value to check, so they are filtered out: "NODE VIEW
        // SIZES" equals its upper-case form and goes, while "Grid?" differs from "GRID?" and
        // stays.
        Assert.Equal(
            ["1.0000", "1.0000", ".DAE", "Normal", "No", "0.0500", "0.0800", "0.1000", "0.5000", "0.0300", "4.0000", "20.0000", "0.5000",
             "0.0200", "0.0200", "1.0000", "0.4000", "0.0100", "0.2500", "0.2000", "2.0000", "0.1000", "2.0000", "Yes", "Yes", "1", "5.0000"],
            labels().Select((l, r) => (l, r)).Where(x => x.l.Length > 0 && x.l != x.l.ToUpperInvariant()).Select(x => row(x.r).Value.text.TrimEnd()));
        Assert.Equal("Options", sizes.title.getComponentInChildren<UiText>()!.text);
        Assert.Equal(["Okay", "Cancel", "Reset"], new[] { "okay", "cancel", "default" }.Select(b => sizes.sceneObject.getComponentsInChildren<UiButton>().First(x => x.sceneObject.name == b).sceneObject.getComponentInChildren<UiText>()!.text));
    }

    // Each number row, typed far below and far above its range: the row stops at its ends, and so does what it edits.
    public static TheoryData<string, float, float, Func<float>> ranges => new()
    {
        { "Text Size", 0.5f, 2f, () => Main.options.uiSize },
        { "Volume", 0f, 1f, () => Main.options.effectsVolume },
        { "Spline Handle", 0f, 16f, () => YEditNetwork.sizesWorld.splineHandle },
        { "Control Points", 0f, 1000f, () => YEditNetwork.sizesWorld.splineControlPoint },
        { "Snap Distance", 0f, 1000f, () => YEditNetwork.sizesWorld.snapDistance },
        { "Edit Offset", -10f, 10f, () => YEditNetwork.sizesWorld.editOffset },
        { "Spline Path", 0f, 16f, () => YEditNetwork.sizesWorld.splinePath },
        { "Grid", 0f, 16f, () => YEditNetwork.sizesWorld.gridLine },
        { "Gizmo", 0f, 500f, () => YEditNetwork.sizesWorld.gizmo },
        { "Finger", 0f, 500f, () => YEditNetwork.sizesWorld.grabSize },
        { "Wire", 0f, 16f, () => YEditNetwork.sizesWorld.meshWire },
        { "Vertex", 2f, 32f, () => YEditNetwork.sizesWorld.meshVertex },
        { "Spline Arrow", 1f, 32f, () => YEditNetwork.sizesWorld.splineArrow },
        { "Grid Square", 0.05f, 10f, () => YEditNetwork.sizesWorld.gridSquare },
        { "Merge Distance", 0.00001f, 1f, () => YEditNetwork.sizesWorld.mergeDistance },
        { "Text", 0.01f, 2f, () => YEditNetwork.sizesNetwork.funcText },
        { "Socket", 0.01f, 2f, () => YEditNetwork.sizesNetwork.socket },
        { "Function Width", 0.01f, 50f, () => YEditNetwork.sizesNetwork.funcWidth },
        { "Wire Width", 0.01f, 2f, () => YEditNetwork.sizesNetwork.wireWidth },
        { "Socket Spacing", 0.01f, 10f, () => YEditNetwork.sizesNetwork.wireSpacing },
        { "Snap Angle", 0.001f, 180f, () => Main.options.snapAngle },
    };

    /// <summary>
    /// The last column is a function because the value must be read after the edit, from the
    /// objects the constructor has put in the statics by then.
    /// </summary>
    [Theory]
    [MemberData(nameof(ranges))]
    public void a_number_row_stops_at_the_ends_of_its_range(string label, float min, float max, Func<float> edited)
    {
        // Both typed numbers lie beyond every range in the table, whose widest end is 1000. Edit
        // Offset, for one, must stop at -10 and then at 10.
        typeNumber(label, "-99999");
        // Compared without a tolerance: the edited value must be the very end of the range, even
        // where that is 0.00001.
        Assert.Equal(min, edited());

        typeNumber(label, "99999");
        Assert.Equal(max, edited());
    }

    [Fact]
    public void the_option_rows_and_the_arrow_count_edit_their_options_at_once()
    {
        stepOption("Export Format");
        stepOption("Input");
        stepOption("Grid?");
        stepOption("Ground?");
        choose("Spline Arrows");
        // The count starts at 1, so ten taps of one each would give 11; the row has to stop at 8.
        for (int i = 0; i < 10; i++)
        {
            tap(sheet.chooseInteger.sceneObject.find("plus")!.getComponent<UiButton>()!);
        }
        frame();

        Options o = Main.options;
        Assert.Equal((0, 1, 0, 0, 8), (o.meshFormat, o.inputMode, o.showGrid, o.showGroundPlane, o.splineArrowDensity));
        Assert.Equal((".OBJ", "Antisnap", "No", "8"), (value("Export Format"), value("Input"), value("Grid?"), value("Spline Arrows")));
        // Edits change memory only; no options file exists until okay is pressed.
        Assert.False(Files.exists(Options.getFullFilename()));
    }

    /// <summary>
    /// Both options start at 1, so the one left at 1 shows that the row did not touch its
    /// neighbour.
    /// </summary>
    [Theory]
    [InlineData("Grid?", 0, 1)]
    [InlineData("Ground?", 1, 0)]
    public void the_grid_and_the_ground_rows_each_turn_off_their_own_option_alone_and_okay_writes_it_so(string label, int grid, int ground)
    {
        stepOption(label);

        Assert.Equal((grid, ground), (Main.options.showGrid, Main.options.showGroundPlane));
        Assert.Equal((grid == 1 ? "Yes" : "No", ground == 1 ? "Yes" : "No"), (value("Grid?"), value("Ground?")));
        click("okay");
        Options written = Options.load()!;
        Assert.Equal((grid, ground), (written.showGrid, written.showGroundPlane));
    }

    [Fact]
    public void the_text_size_resizes_the_ui_at_once_and_cancel_brings_the_stored_size_back()
    {
        // Taken while the text size is still 1, so it serves as the unit for the doubled size and
        // for the size after cancel.
        float icon = ZuiAreaBoss.inchSizes.icon;

        typeNumber("Text Size", "2");

        Assert.Equal(2f * icon, ZuiAreaBoss.inchSizes.icon, 4);

        click("cancel");

        Assert.True(sizes.isFinished());
        Assert.Equal(1f, Main.options.uiSize);
        Assert.Equal(icon, ZuiAreaBoss.inchSizes.icon, 4);
    }

    [Fact]
    public void quick_refresh_reaches_the_controller_only_on_okay_which_writes_all_three_files()
    {
        stepOption("Fast Refresh?");
        typeNumber("Gizmo", "100");
        typeNumber("Socket", "0.5");

        // The option already holds the edit while the controller still has the false set by the
        // constructor.
        Assert.Equal(1, Main.options.quickRefresh);
        Assert.False(YEditNetwork.getQuickRefresh());

        click("okay");

        Assert.True(sizes.isFinished());
        Assert.True(YEditNetwork.getQuickRefresh());
        // The values are loaded from the files again, so the checks do not rest on the statics the
        // panel edited.
        Options stored = Options.load()!;
        Assert.Equal((1, temp.path + "/projects"), (stored.quickRefresh, stored.lastFolder));
        Assert.Equal(100f, YSizesWorld.load().gizmo);
        Assert.Equal(0.5f, YSizesNetwork.load().socket);
    }

    [Fact]
    public void cancel_reads_everything_back_and_without_an_options_file_takes_the_defaults()
    {
        // These two are changed behind the panel's back, to show that cancel replaces the options
        // as a whole and not just the edited rows.
        Main.options.lastFolder = "/elsewhere";
        Main.options.helpFontSize = 3;
        stepOption("Fast Refresh?");
        typeNumber("Gizmo", "100");
        typeNumber("Function Width", "7");
        // Loading gives the stored value and not the 100 just typed, so it is what cancel must
        // bring back.
        float storedGizmo = YSizesWorld.load().gizmo;

        click("cancel");

        Assert.Equal((temp.path + "/projects", 0, 0), (Main.options.lastFolder, Main.options.helpFontSize, Main.options.quickRefresh));
        Assert.False(YEditNetwork.getQuickRefresh());
        Assert.Equal(storedGizmo, YEditNetwork.sizesWorld.gizmo);
        Assert.Equal(YSizesNetwork.load().funcWidth, YEditNetwork.sizesNetwork.funcWidth);
        Assert.False(Files.exists(Options.getFullFilename()));
    }

    [Fact]
    public void cancel_tapped_keeps_the_values_read_back_though_the_rows_still_hold_the_edits()
    {
        // Saved after the panel was entered, so its Export Format row still shows .DAE while the
        // file holds 0, which is .OBJ. A row written back after cancel would change that 0, or
        // turn the volume from 1 to 0.25.
        Options.save(new Options { meshFormat = 0, lastFolder = "/kept" });
        stepOption("Export Format", 0);
        typeNumber("Volume", "0.25");

        // Tapped through the pointer and not by click, so that frames go on running after cancel,
        // in which a stale row could overwrite the values.
        tap(sizes.sceneObject.getComponentsInChildren<UiButton>().First(b => b.sceneObject.name == "cancel"));
        frame();

        Assert.Equal((0, 1f, "/kept"), (Main.options.meshFormat, Main.options.effectsVolume, Main.options.lastFolder));
    }

    [Fact]
    public void factory_default_resets_the_options_but_keeps_the_sizes_and_writes_nothing()
    {
        Main.options = new Options { meshFormat = 0, language = 1, lastFolder = "/p", lastProjectFile = "/p/a.tvq", helpFontSize = 2, uiSize = 1.5f };
        // The options object was replaced, so the panel is entered again to fill its rows from the
        // new one.
        sizes.enter();
        frame();
        typeNumber("Gizmo", "100");

        click("default");

        Options o = Main.options;
        Assert.Equal((0, "", 0, 1f, temp.path + "/projects"), (o.language, o.lastProjectFile, o.helpFontSize, o.uiSize, o.lastFolder));
        // The gizmo typed as 100 survives in the row and in the size set, while the option rows
        // return to their defaults.
        Assert.Equal((".DAE", "1.0000", "100.0000"), (value("Export Format"), value("Text Size"), value("Gizmo")));
        Assert.Equal(100f, YEditNetwork.sizesWorld.gizmo);
        Assert.False(sizes.isFinished());
        Assert.False(Files.exists(Options.getFullFilename()));
    }
}
