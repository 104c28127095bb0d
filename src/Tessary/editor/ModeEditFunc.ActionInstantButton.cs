namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>One icon of the instant-action bar: its picture, the command it runs and its place in the bar.</summary>
    public class ActionInstantButton
    {
        public Texture? icon;
        public ActionInstant action;
        public int order;
    }
}
