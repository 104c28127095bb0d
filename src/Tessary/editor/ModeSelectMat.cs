namespace Tessary.Editor;

/// <summary>
/// The material library: the network's materials, one of which the user picks as the network's current
/// material. The exit reason tells its owner what the user asked for; edit opens the material editor over
/// the library.
/// </summary>
public class ModeSelectMat : Mode
{
    public enum ExitReason
    {
        none = 0,
        okay = 1,
        cancel = 2,
        edit = 3,
    }

    private ExitReason exitReason;

    /// <summary>The screen object "materialLibrary" under the parent.</summary>
    public static ModeSelectMat build(SceneObject parent) => (ModeSelectMat)ZuiKit.screen(parent, "materialLibrary").addComponent(new ModeSelectMat());

    public override void enter() => exitReason = ExitReason.none;

    public override void resume() => exitReason = ExitReason.none;

    public override bool isFinished() => exitReason != ExitReason.none;

    public ExitReason getExitReason() => exitReason;
}
