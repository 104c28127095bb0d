namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>Cuts a curve where a finger stroke crosses it on screen.</summary>
    public partial class StateSCut : State
    {
        public StateSCut(Ed editor)
            : base(editor)
        {
        }
    }
}
