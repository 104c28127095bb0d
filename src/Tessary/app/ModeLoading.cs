namespace Tessary.App;

/// <summary>
/// The loading screen: says a project is being loaded or saved and, in its second frame, after it has
/// been drawn once, opens or writes the file the file selector chose (the selector has left the stack
/// but keeps its request and choice). The result stays readable after the screen has left the stack.
/// </summary>
public class ModeLoading : Mode
{
    public enum Result
    {
        none = 0,
        loadedProject = 1,
        loadFailed = 2,
        savedProject = 3,
        saveFailed = 4,
    }

    public UiText title = null!;
    public UiText Message = null!;
    private int frames;
    private Result result;

    // Whether this entry loads or saves, taken from the request when the screen says which.
    private bool loading;

    /// <summary>The screen object "loading" under the parent: the panel's title "title" and text "message".</summary>
    public static ModeLoading build(SceneObject parent)
    {
        SceneObject o = ZuiKit.screen(parent, "loading");
        WorkPanel.build(o, out UiText title, out UiText message);
        ZuiKit.showWord(title, "WAIT");
        return (ModeLoading)o.addComponent(new ModeLoading { title = title, Message = message });
    }

    public override void enter()
    {
        frames = 0;
        result = Result.none;
        loading = Main.instance.modeLoad.getInitData().type == ModeLoad.Type.load;
        Message.text = loading ? Words.LOADING_PROJECT : Words.SAVING_PROJECT;
    }

    /// <summary>The first frame only shows the screen; the second loads or saves, once per entry.</summary>
    public override void update()
    {
        base.update();
        frames++;
        if (frames != 2)
        {
            return;
        }
        // Failed until the work says otherwise: a fault that escapes it (the frame's to log) then shows the
        // failure message instead of leaving this screen up for good.
        result = loading ? Result.loadFailed : Result.saveFailed;
        string? file = Main.instance.modeLoad.getSelection();
        if (loading)
        {
            result = file != null && Main.instance.loadProject(file) ? Result.loadedProject : Result.loadFailed;
        }
        else
        {
            result = file != null && Main.instance.saveProject(file) ? Result.savedProject : Result.saveFailed;
        }
    }

    public override bool isFinished() => result != Result.none;

    public Result getResult() => result;
}
