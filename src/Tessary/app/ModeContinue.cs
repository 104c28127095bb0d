namespace Tessary.App;

/// <summary>
/// A full-screen panel that shows something and waits for its Continue button: the start screen and the
/// notice screen, which behave alike. The flag is cleared on every entry, so each showing starts afresh.
/// </summary>
public class ModeContinue : Mode
{
    /// <summary>The whole panel, shown while the screen is entered.</summary>
    public SceneObject rootPanel = null!;

    public UiButton okayButton = null!;
    private bool finished;

    /// <summary>Shows the panel with the button's one click action and its label.</summary>
    public override void enter()
    {
        finished = false;
        rootPanel.setActive(true);
        Util.addButtonListener(okayButton, onOkay);
        Util.setGuiText(okayButton, Words.CONTINUE);
    }

    public override void exit() => rootPanel.setActive(false);

    public override void enableGui(bool enable) => rootPanel.setActive(enable);

    public override bool isFinished() => finished;

    /// <summary>The Continue button.</summary>
    public void onOkay() => finished = true;
}
