namespace Tessary.Network;

public partial class YEditNetwork
{
    /// <summary>
    /// Wire add, waiting: a press grabs the nearest socket within the grab distance (node, socket index,
    /// end 0 input or 1 output) and hands it to the dragging state; -1 while nothing is grabbed.
    /// </summary>
    public class StWireMoveIdle : St
    {
        private YFunc? selectedFunc;
        private int iSocket = -1;
        private int iFuncEnd = -1;

        public override void enter(bool mouseDown, Vector2 mousePos)
        {
            base.enter(mouseDown, mousePos);
            (selectedFunc, iSocket, iFuncEnd) = (null, -1, -1);
        }

        public override void onMouseDown()
        {
            base.onMouseDown();
            (selectedFunc, iSocket, iFuncEnd) = boss.nearestSocket(mousePos, getGrabDistance(), true, true);
        }

        public override bool isFinished() => iSocket >= 0;

        public YFunc? getFunc() => selectedFunc;

        public int getSocket() => iSocket;

        public int getFuncEnd() => iFuncEnd;
    }
}
