namespace Tessary.App;

/// <summary>
/// The busy screen: says the nodes are being updated and evaluates the whole open network in its second
/// frame, after it has been drawn once, then finishes. Its type tells the transition step which editor
/// opens afterwards.
/// </summary>
public class ModeBusy : Mode
{
    /// <summary>The editor that follows the evaluation.</summary>
    public enum Type
    {
        nodeEditor = 0,
        networkEditor = 1,
    }

    public UiText title = null!;
    public UiText Message = null!;
    private int frames;
    private bool finished;
    private Type type;

    /// <summary>The screen object "busy" under the parent: the panel's title "title" and text "message".</summary>
    public static ModeBusy build(SceneObject parent)
    {
        SceneObject o = ZuiKit.screen(parent, "busy");
        WorkPanel.build(o, out UiText title, out UiText message);
        ZuiKit.showWord(title, "WAIT");
        return (ModeBusy)o.addComponent(new ModeBusy { title = title, Message = message });
    }

    public override void enter()
    {
        frames = 0;
        finished = false;
        Message.text = Words.PROCESSING_NETWORK;
    }

    /// <summary>The first frame only shows the screen; the second evaluates, once per entry.</summary>
    public override void update()
    {
        base.update();
        frames++;
        if (frames == 2)
        {
            // Raised first, so that should the evaluation fail as a whole the screen still ends.
            finished = true;
            Main.editor.network.processAll();
        }
    }

    public override bool isFinished() => finished;

    public void setType(Type t) => type = t;

    public Type getType() => type;
}
