namespace Tessary.Network;

public partial class YEditNetwork
{
    /// <summary>
    /// Wire add, dragging a loose wire from the grabbed socket; the release drops it and hands back to the
    /// waiting state. Leaving the state removes the loose wire.
    /// </summary>
    // TODO(issue 13): the snapshot and loose wire at the start, the move and the drop.
    public class StWireMoveActive : St
    {
        private bool finished;
        private YFunc? selectedFunc;
        private int selectedSocket = -1;
        private int selectedFuncEnd = -1;

        public void setSocket(YFunc? func, int socket, int end)
        {
            selectedFunc = func;
            selectedSocket = socket;
            selectedFuncEnd = end;
        }

        public override void enter(bool mouseDown, Vector2 mousePos)
        {
            base.enter(mouseDown, mousePos);
            finished = false;
        }

        public override void exit() => boss.looseWire = null;

        public override void onMouseUp()
        {
            base.onMouseUp();
            finished = true;
        }

        public override bool isFinished() => finished;
    }
}
