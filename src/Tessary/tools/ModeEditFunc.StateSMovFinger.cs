namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>Moves the touched spline handle part, or every selected part, with the finger.</summary>
    public partial class StateSMovFinger : State
    {
        public StateSMovFinger(Ed editor)
            : base(editor)
        {
        }
    }
}
