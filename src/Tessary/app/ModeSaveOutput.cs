namespace Tessary.App;

/// <summary>
/// The export screen: says the export is running, and once more than a second has passed since it was
/// entered evaluates the whole network and has every mesh-saving node write its file in the options'
/// format. The results stay readable after the screen has left the stack, for the results page.
/// </summary>
public class ModeSaveOutput : Mode
{
    /// <summary>How long the screen shows before the export starts, in seconds (the export waits for strictly more).</summary>
    public const float waitTime = 1f;

    public SceneObject rootPanel = null!;
    public UiText titleText = null!;
    public UiText messageText = null!;
    private float time;
    private bool finished;
    private List<YExportInfo> exportInfoList = new();

    /// <summary>The screen object "export" under the parent: its panel "panel" with the title "title" and text "message".</summary>
    public static ModeSaveOutput build(SceneObject parent)
    {
        SceneObject o = ZuiKit.screen(parent, "export");
        SceneObject panel = WorkPanel.build(o, out UiText title, out UiText message);
        return (ModeSaveOutput)o.addComponent(new ModeSaveOutput { rootPanel = panel, titleText = title, messageText = message });
    }

    public override void enter()
    {
        finished = false;
        rootPanel.setActive(true);
        titleText.text = Words.MENU_EXPORT;
        messageText.text = Words.EXPORT_IN_PROGRESS;
        time = 0f;
    }

    public override void exit() => rootPanel.setActive(false);

    public override void enableGui(bool enable) => rootPanel.setActive(enable);

    /// <summary>Exports once, in the first frame that ends more than a second after the entry.</summary>
    public override void update()
    {
        base.update();
        time += Time.deltaTime;
        if (!finished && time > waitTime)
        {
            // Raised first, so that an export failing as a whole ends the screen instead of running again
            // in every frame, and leaves no earlier export's results to show.
            finished = true;
            exportInfoList = new();
            YNetwork network = Main.editor.network;
            network.processAll();
            exportInfoList = network.saveOutputs((YMeshFormat)Main.options.meshFormat);
        }
    }

    public override bool isFinished() => finished;

    /// <summary>One result per mesh-saving node of the last export, in network order.</summary>
    public List<YExportInfo> getExportList() => exportInfoList;
}
