namespace Tessary.Editor;

/// <summary>The material editor: the network's current material, changed in place; finished when the user leaves.</summary>
public class ModeEditMat : Mode
{
    private bool finished;

    /// <summary>The screen object "materialEditor" under the parent.</summary>
    public static ModeEditMat build(SceneObject parent) => (ModeEditMat)ZuiKit.screen(parent, "materialEditor").addComponent(new ModeEditMat());

    public override void enter() => finished = false;

    public override bool isFinished() => finished;
}
