namespace Tessary.App;

/// <summary>The message screen: a title and a text given by its owner, and an Okay button that finishes it.</summary>
public class ModeMessage : Mode
{
    public UiText title = null!;
    public UiText message = null!;
    private bool finished;

    /// <summary>The screen object "message" under the parent: the panel's title "title", text "message" and button "okay".</summary>
    public static ModeMessage build(SceneObject parent)
    {
        SceneObject o = ZuiKit.screen(parent, "message");
        UiButton? okay = null;
        WorkPanel.build(o, out UiText title, out UiText message, panel => okay = ModeStartScreen.continueRow(panel, "okay"));
        var mode = (ModeMessage)o.addComponent(new ModeMessage { title = title, message = message });
        Util.addButtonListener(okay!, mode.buttonOkay);
        ZuiKit.showWord(okay!, "OKAY");
        return mode;
    }

    public override void enter() => finished = false;

    public override bool isFinished() => finished;

    /// <summary>The texts shown from now on.</summary>
    public void setMessage(string title, string message)
    {
        this.title.text = title;
        this.message.text = message;
    }

    /// <summary>The Okay button.</summary>
    public void buttonOkay() => finished = true;
}
