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
        SceneObject side = ZuiKit.sidePanel(o, 16f, "SYS_BACK");
        SceneObject root = side.parent!;
        SceneObject title = ZuiKit.panel(side, "title", "TITLE_BAR", ZuiArea.SizeMethod.icon, 1f, ZuiArea.ChildArrangement.horizontal);
        ZuiKit.gap(title, 0.25f);
        ZuiKit.text(title, "text", Words.COLORS, "ICON", ZuiAreaBoss.Elements.title, 0.8f, method: ZuiArea.SizeMethod.elastic);
        ZuiProperties sheet = ZuiKit.propertySheet(ZuiKit.inset(side, 0.25f), "sheet");
        SceneObject buttons = ZuiKit.area(side, "buttons", ZuiArea.SizeMethod.icon, 1f, ZuiArea.ChildArrangement.horizontal);
        var mode = (ModeColors)o.addComponent(new ModeColors
        {
            properties = sheet,
            title = title.getComponent<UiImage>()!,
            rootPanel = root.getComponent<UiRect>()!,
        });
        mode.okay = ZuiKit.showWord(ZuiKit.textButton(buttons, "okay", "", mode.onOkay, method: ZuiArea.SizeMethod.elastic), "OKAY").sceneObject;
        mode.cancel = ZuiKit.showWord(ZuiKit.textButton(buttons, "cancel", "", mode.onCancel, method: ZuiArea.SizeMethod.elastic), "CANCEL").sceneObject;
        mode.resetButton = ZuiKit.textButton(buttons, "reset", "", mode.onColorReset, method: ZuiArea.SizeMethod.elastic);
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
