namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>Inserts a spline handle where the touch is nearest to a curve and drags it.</summary>
    public partial class StateSAdd : State
    {
        public StateSAdd(Ed editor)
            : base(editor)
        {
        }
    }
}
