namespace Tessary.App;

public partial class Main
{
    /// <summary>The screens, top first; only the top one is active.</summary>
    public readonly Stack<Mode> modeStack = new();

    /// <summary>The side panel beside the top screen, or none.</summary>
    public Mode? modeSide;

    /// <summary>
    /// Puts the screen on top: the side panel closes, the old top is paused and deactivated, the new one
    /// activated and entered. A screen already on the stack is logged once for each time it is there and
    /// pushed all the same.
    /// </summary>
    public void pushMode(Mode m)
    {
        if (modeSide != null)
        {
            setModeSide(null);
        }
        foreach (Mode on in modeStack)
        {
            if (on == m)
            {
                Log.line("ERROR: mode " + m.GetType().Name + " pushed again");
            }
        }
        if (modeStack.Count > 0)
        {
            Mode old = modeStack.Peek();
            old.pause();
            old.sceneObject.setActive(false);
        }
        modeStack.Push(m);
        m.sceneObject.setActive(true);
        m.enter();
        enableBackCamera();
    }

    /// <summary>Removes the top: it exits and is deactivated, and the screen below, if any, is activated and resumed. Callers pop only a non-empty stack.</summary>
    public void popMode()
    {
        Mode top = modeStack.Pop();
        top.exit();
        top.sceneObject.setActive(false);
        if (modeStack.Count > 0)
        {
            Mode below = modeStack.Peek();
            below.sceneObject.setActive(true);
            below.resume();
        }
        enableBackCamera();
    }

    /// <summary>Replaces the top: the old top exits and is deactivated; the screen below is neither paused nor resumed.</summary>
    public void swapMode(Mode m)
    {
        if (modeStack.Count > 0)
        {
            Mode old = modeStack.Pop();
            old.exit();
            old.sceneObject.setActive(false);
        }
        modeStack.Push(m);
        m.sceneObject.setActive(true);
        m.enter();
        enableBackCamera();
    }

    /// <summary>The top screen, or none with an empty stack.</summary>
    public Mode? getMode() => modeStack.Count > 0 ? modeStack.Peek() : null;

    /// <summary>Closes the open side panel (it exits and is deactivated) and opens the given one (activated and entered); none only closes.</summary>
    public void setModeSide(Mode? m)
    {
        if (modeSide != null)
        {
            modeSide.exit();
            modeSide.sceneObject.setActive(false);
        }
        modeSide = m;
        if (m != null)
        {
            m.sceneObject.setActive(true);
            m.enter();
        }
    }

    public Mode? getModeSide() => modeSide;

    /// <summary>The backdrop is drawn exactly while the top screen is a full-screen panel without a view of its own.</summary>
    public void enableBackCamera()
    {
        Mode? top = getMode();
        backCamera.enabled = top != null
            && (top == modeBigMenu || top == modeStartScreen || top == modeBusy || top == modeLoading || top == modeMessage || top == modeDiscontinued);
    }
}
