namespace Tessary.Help;

public partial class ModeDoc
{
    /// <summary>What the page does with the fingers: nothing, follows them, or glides on after they let go.</summary>
    public enum DragState
    {
        idle = 0,
        drag = 1,
        coast = 2,
    }
}
