namespace Tessary.Network;

public partial class YEditNetwork
{
    /// <summary>
    /// Box, children or parents selection, dragging: <c>range</c> is the box spanned by the press point
    /// and the pointer; the release hands back to the waiting state.
    /// </summary>
    // TODO(issue 13): the selection update at the press and at every move.
    public class StFuncSelectActive : St
    {
        private ZmRangeVector2 range = ZmRangeVector2.init();
        private bool finished;

        public override void enter(bool mouseDown, Vector2 mousePos)
        {
            base.enter(mouseDown, mousePos);
            range = ZmRangeVector2.init();
            range.add(mousePos);
            finished = false;
        }

        public override void onMouseUp()
        {
            base.onMouseUp();
            finished = true;
        }

        public override bool isFinished() => finished;

        public ZmRangeVector2 getRange() => range;
    }
}
