namespace Tessary.Editor;

/// <summary>The display-preferences pop-up: how the viewed node shows its meshes, splines and layers. It lives hidden until its owner opens it and never closes itself.</summary>
public class ModeBlockRenderPrefs : Mode
{
    public bool finished;

    /// <summary>A hidden pop-up "name" over its parent, the pop-up canvas.</summary>
    public static ModeBlockRenderPrefs build(SceneObject parent, string name)
    {
        var o = new SceneObject(name, parent);
        o.addComponent<UiRect>().fillParent();
        o.setActive(false);
        return (ModeBlockRenderPrefs)o.addComponent(new ModeBlockRenderPrefs());
    }

    public override bool isFinished() => finished;
}
