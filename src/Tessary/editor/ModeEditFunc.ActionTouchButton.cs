namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>One icon of the action bar: its picture and the touch tool it chooses.</summary>
    public class ActionTouchButton
    {
        public Texture? icon;
        public ActionTouch action;
    }
}
