namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>Flattens the selected spline handle parts onto the plane of the gizmo arrow under the finger.</summary>
    public partial class StateSAlign : State
    {
        public StateSAlign(Ed editor)
            : base(editor)
        {
        }
    }
}
