namespace Tessary.App;

public partial class Main
{
    /// <summary>
    /// The transition step, last in the per-frame step: a finished top screen is followed by the screen its
    /// row names (at most one transition a frame), then a finished side panel is closed.
    /// </summary>
    public void updateMode()
    {
        Mode? top = getMode();
        if (top != null && top.isFinished())
        {
            followFinished(top);
        }
        if (modeSide != null && modeSide.isFinished())
        {
            setModeSide(null);
        }
    }

    /// <summary>Pushes the file selector with the request it holds (a file row of a property sheet set it).</summary>
    public static void startFileSelector() => instance.pushMode(instance.modeLoad);

    /// <summary>The first row that matches the finished top screen.</summary>
    private void followFinished(Mode top)
    {
        if (top == modeStartScreen)
        {
            popMode();
            pushMode(modeDiscontinued);
        }
        else if (top == modeLoad)
        {
            popMode();
        }
        else if (top == modeDiscontinued)
        {
            popMode();
            editor = new YEditNetwork();
            editor.setSource(new YNetwork());
            pushMode(modeEditNetwork);
        }
    }
}
