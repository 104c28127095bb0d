namespace Tessary.Editor;

/// <summary>The snaps pop-up: how drags snap. It lives hidden until its owner opens it and never closes itself.</summary>
public class ModeBlockSnaps : Mode
{
    public SnapType snapType = SnapType.none;

    public SnapType getState() => snapType;

    public void setState(SnapType state) => snapType = state;

    public bool finished;

    /// <summary>A hidden pop-up "name" over its parent, the pop-up canvas.</summary>
    public static ModeBlockSnaps build(SceneObject parent, string name)
    {
        var o = new SceneObject(name, parent);
        o.addComponent<UiRect>().fillParent();
        o.setActive(false);
        return (ModeBlockSnaps)o.addComponent(new ModeBlockSnaps());
    }

    public override bool isFinished() => finished;
}
