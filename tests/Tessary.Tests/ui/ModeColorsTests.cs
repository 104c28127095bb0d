namespace Tessary.Tests.UI;

public class ModeColorsTests : UiTest
{
    private readonly TempFolder temp = new();
    private readonly string oldDataPath = Files.persistentDataPath;
    private readonly ThemeEditorScene scene;

    public ModeColorsTests()
    {
        Files.persistentDataPath = temp.path;
        Words.load("language/english/strings");
        Colors.load();
        scene = ThemeEditorScene.build(canvas, 0, 0, 700, 560);
        frame();
    }

    public override void Dispose()
    {
        Files.persistentDataPath = oldDataPath;
        temp.Dispose();
        base.Dispose();
    }

    private List<string> labels() => Enumerable.Range(0, scene.valueList.getItemCount()).Select(r => scene.row(r).key.text[1..]).ToList();

    private int rowOf(string label) => labels().IndexOf(label);

    /// <summary>Chooses the row and moves the picker's green channel.</summary>
    private void editGreen(string label, float green)
    {
        scene.properties.setSelectedItem(rowOf(label));
        frame();
        scene.chooseColor.sceneObject.getComponentsInChildren<ZuiColorGuiSlider>()[1].slider.setValue(green);
        frame();
    }

    private static string hex(string key) => Colors.makeString(Colors.get(key));

    [Fact]
    public void the_rows_list_every_colour_by_label_whatever_their_order_in_the_theme()
    {
        scene.editor.enter();

        List<string> l = labels();
        Assert.Equal(45, l.Count);
        Assert.Equal(("3D Back", "View Border"), (l[0], l[^1]));
        int back = l.IndexOf("List-back");
        Assert.Equal(["List-back", "List-folder", "List-high", "List-item"], l.GetRange(back, 4));
        Assert.Equal(("Colors", "Reset"), (scene.titleText.text, scene.reset.sceneObject.getComponentInChildren<UiText>()!.text));
        Assert.True(scene.panel.activeSelf);
        Assert.False(scene.editor.isFinished());
    }

    [Fact]
    public void an_edit_reaches_the_colour_of_its_own_row_at_once()
    {
        scene.editor.enter();
        string[] before = Enumerable.Range(0, 45).Select(i => Colors.makeString(Colors.getByIndex(i))).ToArray();

        editGreen("Function", 0.5f);

        Assert.Equal("007F00", hex("FUNC"));
        int func = Enumerable.Range(0, 45).First(i => Colors.getNameByIndex(i) == "FUNC");
        Assert.Equal(before.Select((h, i) => i == func ? "007F00" : h), Enumerable.Range(0, 45).Select(i => Colors.makeString(Colors.getByIndex(i))));
    }

    [Fact]
    public void reset_then_cancel_brings_back_the_saved_theme()
    {
        File.WriteAllText(Path.Combine(temp.path, "colors.csv"), "KEY,VALUE\nFUNC,123456\n");
        Colors.load();
        scene.editor.enter();
        editGreen("Function", 1f);
        Assert.Equal("12FF56", hex("FUNC"));

        scene.reset.click();

        Assert.Equal("000000", hex("FUNC"));
        Assert.Equal(Color.black, scene.row(rowOf("Function")).icon!.color);
        Assert.False(scene.editor.isFinished());

        scene.cancel.click();

        Assert.True(scene.editor.isFinished());
        Assert.Equal("123456", hex("FUNC"));
    }

    [Fact]
    public void without_a_theme_file_cancel_brings_back_the_built_in_theme()
    {
        scene.editor.enter();
        editGreen("Socket bad", 1f);

        scene.cancel.click();

        Assert.Equal("770000", hex("SOCKET_BAD"));
    }

    [Fact]
    public void okay_writes_the_edited_theme_and_reset_then_okay_the_built_in_one()
    {
        scene.editor.enter();
        editGreen("Socket bad", 1f);

        scene.okay.click();

        Assert.True(scene.editor.isFinished());
        string path = Path.Combine(temp.path, "colors.csv");
        Assert.Contains("SOCKET_BAD,77FF00\n", File.ReadAllText(path));

        scene.editor.enter();
        scene.reset.click();
        scene.okay.click();
        Assert.Equal(Resources.loadText("colors"), File.ReadAllText(path));
    }

    [Fact]
    public void leaving_hides_the_panel()
    {
        scene.editor.enter();

        scene.editor.exit();
        Assert.False(scene.panel.activeSelf);

        scene.editor.enter();
        scene.editor.enableGui(false);
        Assert.False(scene.panel.activeSelf);
    }
}
