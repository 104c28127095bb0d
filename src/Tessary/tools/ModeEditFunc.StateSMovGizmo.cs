namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>Moves the selected spline handle parts along the gizmo arrow under the finger.</summary>
    public partial class StateSMovGizmo : State
    {
        public StateSMovGizmo(Ed editor)
            : base(editor)
        {
        }
    }
}
