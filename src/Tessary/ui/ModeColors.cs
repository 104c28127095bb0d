namespace Tessary.UI;

/// <summary>
/// The theme editor side panel: a property sheet with one colour row per theme colour, sorted by label.
/// Row r edits the colour whose index <c>colorInfos[r]</c> holds, and every change reaches the theme at
/// once. Okay writes the theme file, cancel reads it back (dropping the changes since the last save), reset
/// takes the built-in theme and lists the rows again.
/// </summary>
public partial class ModeColors : Mode, ZuiProperties.IListener
{
    public ZuiProperties properties = null!;
    public UiButton? resetButton;
    public SceneObject okay = null!;
    public SceneObject cancel = null!;
    public UiImage title = null!;
    public UiRect rootPanel = null!;
    private bool finished;
    private readonly List<ColorInfo> colorInfos = new();

    /// <summary>
    /// The side panel object "colors" under the parent: on the right, sixteen icons wide where the screen
    /// has room, the title bar "title", the property sheet "sheet" and the buttons "okay", "cancel" and
    /// "reset".
    /// </summary>
    public static ModeColors build(SceneObject parent)
    {
        SceneObject o = ZuiKit.screen(parent, "colors");
        SceneObject buttons = ZuiKit.sheetPanel(o, out SceneObject title, out ZuiProperties sheet);
        title.getComponentInChildren<UiText>(includeInactive: true)!.text = Words.COLORS;
        var mode = (ModeColors)o.addComponent(new ModeColors
        {
            properties = sheet,
            title = title.getComponent<UiImage>()!,
            rootPanel = o.find("panel")!.getComponent<UiRect>()!,
        });
        mode.okay = ZuiKit.showWord(ZuiKit.rowButton(buttons, "okay", mode.onOkay), "OKAY").sceneObject;
        mode.cancel = ZuiKit.showWord(ZuiKit.rowButton(buttons, "cancel", mode.onCancel), "CANCEL").sceneObject;
        mode.resetButton = ZuiKit.rowButton(buttons, "reset", mode.onColorReset);
        return mode;
    }

    public override void enter()
    {
        rootPanel.sceneObject.setActive(true);
        UiText? resetText = resetButton?.sceneObject.getComponentInChildren<UiText>(includeInactive: true);
        resetText?.text = Words.RESET;

        finished = false;
        properties.setListener(this);
        properties.clearEntries();
        colorInfos.Clear();
        for (int i = 0; i < Colors.getCount(); i++)
        {
            string key = Colors.getNameByIndex(i);
            colorInfos.Add(new ColorInfo { index = i, key = key, color = Colors.getByIndex(i), text = Words.get("COLOR_" + key) });
        }
        colorInfos.Sort((a, b) => StringComparer.CurrentCultureIgnoreCase.Compare(a.text, b.text));
        foreach (ColorInfo info in colorInfos)
        {
            properties.addEntryColor(info.text, info.color);
        }
        properties.endEntries();
        refreshText();
    }

    public override void exit() => rootPanel.sceneObject.setActive(false);

    public override void enableGui(bool enable) => rootPanel.sceneObject.setActive(false);

    public override bool isFinished() => finished;

    public override void refreshText()
    {
        UiText? text = title.sceneObject.getComponentInChildren<UiText>(includeInactive: true);
        text?.text = Words.COLORS;
    }

    public void properties_addUndo()
    {
    }

    public void properties_valueChange(ZuiProperties.Entry entry)
    {
        int row = properties.getSelectedItem();
        if (entry is ZuiProperties.EntryColor color && row >= 0 && row < colorInfos.Count)
        {
            Colors.setByIndex(colorInfos[row].index, color.getValue());
        }
    }

    public void onOkay()
    {
        finished = true;
        Colors.save();
    }

    public void onCancel()
    {
        finished = true;
        Colors.load();
    }

    public void onColorReset()
    {
        Colors.factoryDefault();
        enter();
    }
}
