namespace Tessary.Editor;

/// <summary>The view pop-up: the camera view to take; its button shows the view the camera is in. It lives hidden until its owner opens it and never closes itself.</summary>
public class ModeBlockViewSelect : Mode
{
    /// <summary>The view the launch button shows.</summary>
    public View3D currentView = View3D.free;

    /// <summary>The view chosen.</summary>
    public View3D chosenView = View3D.free;

    public View3D getView() => chosenView;

    public void setView(View3D view) => currentView = view;

    public bool finished;

    /// <summary>A hidden pop-up "name" over its parent, the pop-up canvas.</summary>
    public static ModeBlockViewSelect build(SceneObject parent, string name)
    {
        var o = new SceneObject(name, parent);
        o.addComponent<UiRect>().fillParent();
        o.setActive(false);
        return (ModeBlockViewSelect)o.addComponent(new ModeBlockViewSelect());
    }

    public override bool isFinished() => finished;
}
