namespace Tessary.Editor;

/// <summary>The gizmo pop-up: the frame the gizmo takes (locked, world or local). It lives hidden until its owner opens it and never closes itself.</summary>
public class ModeBlockGizmoStates : Mode
{
    public GizmoStates gizmo = GizmoStates.world;

    public GizmoStates getState() => gizmo;

    public void setState(GizmoStates state) => gizmo = state;

    public bool finished;

    /// <summary>A hidden pop-up "name" over its parent, the pop-up canvas.</summary>
    public static ModeBlockGizmoStates build(SceneObject parent, string name)
    {
        var o = new SceneObject(name, parent);
        o.addComponent<UiRect>().fillParent();
        o.setActive(false);
        return (ModeBlockGizmoStates)o.addComponent(new ModeBlockGizmoStates());
    }

    public override bool isFinished() => finished;
}
