/*
 * Runs the theme editor against a temporary data folder and checks what edits, reset, okay and
 * cancel do to the live colours and to colors.csv. The constructor loads the words and the theme
 * before it builds the panel. Tests call enter(), change a colour through the picker and leave by
 * a button. Colours are compared as hex strings read from the static Colors, so they show the live
 * theme and not just the panel.
 */
namespace Tessary.Tests.UI;

public class ModeColorsTests : UiTest
{
    private readonly TempFolder temp = new();
    private readonly string oldDataPath = Files.persistentDataPath;
    private readonly ModeColors colors;
    private readonly ZuiProperties sheet;

    public ModeColorsTests()
    {
        // Redirected before the theme is loaded, since colors.csv is read from and written to this
        // folder.
        Files.persistentDataPath = temp.path;
        // The tests find rows by their English labels, so these strings are loaded before the
        // panel is built.
        Words.load("language/english/strings");
        Colors.load();
        colors = ModeColors.build(canvas);
        sheet = colors.properties;
        frame();
    }

    public override void Dispose()
    {
        // The path is static; it is put back before the temporary folder goes away, so it does not
        // keep pointing there.
        Files.persistentDataPath = oldDataPath;
        temp.Dispose();
        base.Dispose();
    }

    private ZuiParameter row(int r) => sheet.valueList.getItem(r)!.getComponent<ZuiParameter>()!;

    /// <summary>
    /// The first character of the key text is not part of the label and is dropped.
    /// </summary>
    private List<string> labels() => Enumerable.Range(0, sheet.valueList.getItemCount()).Select(r => row(r).key.text[1..]).ToList();

    private void click(SceneObject button) => button.getComponent<UiButton>()!.click();

    private int rowOf(string label) => labels().IndexOf(label);

    /// <summary>Chooses the row and moves the picker's green channel.</summary>
    private void editGreen(string label, float green)
    {
        sheet.setSelectedItem(rowOf(label));
        frame();
        // Sliders come in channel order, so index 1 is green. The frame after each step lets the
        // sheet handle the selection before the slider moves, and the move before the caller reads
        // the colour.
        sheet.chooseColor.sceneObject.getComponentsInChildren<ZuiColorGuiSlider>()[1].slider.setValue(green);
        frame();
    }

    private static string hex(string key) => Colors.makeString(Colors.get(key));

    [Fact]
    public void the_rows_list_every_colour_by_label_whatever_their_order_in_the_theme()
    {
        colors.enter();

        List<string> l = labels();
        Assert.Equal(45, l.Count);
        Assert.Equal(("3D Back", "View Border"), (l[0], l[^1]));
        int back = l.IndexOf("List-back");
        // The rows whose labels begin with "List-" are expected side by side, in alphabetical
        // order.
        Assert.Equal(["List-back", "List-folder", "List-high", "List-item"], l.GetRange(back, 4));
        Assert.Equal(("Colors", "Reset"), (colors.title.sceneObject.getComponentInChildren<UiText>()!.text, colors.resetButton!.sceneObject.getComponentInChildren<UiText>()!.text));
        Assert.True(colors.rootPanel.sceneObject.activeSelf);
        Assert.False(colors.isFinished());
    }

    [Fact]
    public void an_edit_reaches_the_colour_of_its_own_row_at_once()
    {
        colors.enter();
        // A snapshot of the whole theme, so that a change to any other colour is noticed as well.
        string[] before = Enumerable.Range(0, 45).Select(i => Colors.makeString(Colors.getByIndex(i))).ToArray();

        editGreen("Function", 0.5f);

        // 0.5 × 255 = 127.5 is cut to 127, which is 7F; red and blue stay at 00.
        Assert.Equal("007F00", hex("FUNC"));
        int func = Enumerable.Range(0, 45).First(i => Colors.getNameByIndex(i) == "FUNC");
        Assert.Equal(before.Select((h, i) => i == func ? "007F00" : h), Enumerable.Range(0, 45).Select(i => Colors.makeString(Colors.getByIndex(i))));
    }

    [Fact]
    public void reset_then_cancel_brings_back_the_saved_theme()
    {
        // The saved theme gives FUNC a colour unlike the built-in 000000, so the results of reset
        // and cancel can be told apart.
        File.WriteAllText(Path.Combine(temp.path, "colors.csv"), "KEY,VALUE\nFUNC,123456\n");
        Colors.load();
        colors.enter();
        editGreen("Function", 1f);
        // Only the middle pair changes: 34 becomes FF.
        Assert.Equal("12FF56", hex("FUNC"));

        colors.resetButton!.click();

        Assert.Equal("000000", hex("FUNC"));
        // The row's swatch must follow the reset too, not just the stored colour.
        Assert.Equal(Color.black, row(rowOf("Function")).icon!.color);
        Assert.False(colors.isFinished());

        click(colors.cancel);

        Assert.True(colors.isFinished());
        Assert.Equal("123456", hex("FUNC"));
    }

    [Fact]
    public void without_a_theme_file_cancel_brings_back_the_built_in_theme()
    {
        colors.enter();
        editGreen("Socket bad", 1f);

        click(colors.cancel);

        // The edit had made it 77FF00; with no file to read, cancel falls back to the built-in
        // 770000.
        Assert.Equal("770000", hex("SOCKET_BAD"));
    }

    [Fact]
    public void okay_writes_the_edited_theme_and_reset_then_okay_the_built_in_one()
    {
        colors.enter();
        editGreen("Socket bad", 1f);

        click(colors.okay);

        Assert.True(colors.isFinished());
        string path = Path.Combine(temp.path, "colors.csv");
        Assert.Contains("SOCKET_BAD,77FF00\n", File.ReadAllText(path));

        colors.enter();
        colors.resetButton!.click();
        click(colors.okay);
        // After a reset the file must match the built-in theme text exactly, including order and
        // line ends.
        Assert.Equal(Resources.loadText("colors"), File.ReadAllText(path));
    }

    [Fact]
    public void leaving_hides_the_panel()
    {
        colors.enter();

        colors.exit();
        Assert.False(colors.rootPanel.sceneObject.activeSelf);

        colors.enter();
        colors.enableGui(false);
        Assert.False(colors.rootPanel.sceneObject.activeSelf);
    }
}
