namespace Tessary.App;

/// <summary>
/// The base of every screen, side panel and pop-up. The scene drives awake, start, update and
/// fixedUpdate; the app shell drives the rest: enter and exit as the screen is shown and removed, pause
/// and resume as another covers and uncovers it, isFinished polled once per frame.
/// </summary>
public class Mode : Component
{
    /// <summary>The word key of the screen's display name.</summary>
    public virtual string getName() => "?";

    /// <summary>Per-frame work of an active screen; overrides call the base first so theme colours stay current.</summary>
    public override void update() => refreshColors();

    public virtual void refreshColors()
    {
    }

    public override void fixedUpdate()
    {
    }

    public override void start()
    {
    }

    public virtual void enter()
    {
    }

    public virtual void exit()
    {
    }

    public override void awake()
    {
    }

    public virtual void enableGui(bool enable)
    {
    }

    public virtual void enableInteraction(bool enable)
    {
    }

    public virtual bool isFinished() => false;

    public virtual void refreshText()
    {
    }

    public virtual bool onEscape() => false;

    public virtual void pause()
    {
    }

    public virtual void resume()
    {
    }
}
