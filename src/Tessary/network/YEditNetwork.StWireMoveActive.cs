namespace Tessary.Network;

public partial class YEditNetwork
{
    /// <summary>
    /// Wire add, dragging a loose wire from the grabbed socket; the release drops it and hands back to the
    /// waiting state. Leaving the state removes the loose wire. Grabbing a wired input pulls its first
    /// wire off and drags from that wire's producer instead, so <c>selectedFunc</c>, <c>selectedSocket</c>
    /// and <c>selectedFuncEnd</c> name the grabbed socket as handed over, then the start of the loose wire
    /// (<c>baseFunc</c>, <c>baseSocket</c>). One snapshot is taken per grab, whatever the drop does.
    /// </summary>
    public class StWireMoveActive : St
    {
        private bool finished;
        private YFunc? baseFunc;
        private YSocketInfo baseSocket;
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
            baseFunc = selectedFunc;
            if (baseFunc == null)
            {
                return;
            }
            baseSocket = socketInfo(baseFunc, selectedSocket, selectedFuncEnd);
            boss.addUndo();
            if (selectedFuncEnd == inputEnd)
            {
                pullWireOff(baseFunc);
            }
            boss.looseWire = new YLooseWire { v0 = baseSocket.pos, v1 = mousePos };
        }

        public override void exit() => boss.looseWire = null;

        public override void onMouseMove(Vector2 pos)
        {
            base.onMouseMove(pos);
            if (boss.looseWire == null)
            {
                return;
            }
            boss.looseWire.v1 = pos;
            boss.looseWire.d0 = baseSocket.dir;
            boss.looseWire.d1 = -baseSocket.dir;
        }

        /// <summary>
        /// Joins the start socket to the nearest socket of the other end within the grab distance; a plain
        /// input that already has a wire is passed over. Only sockets of the same data type are joined, yet
        /// the network is evaluated (unless quick refresh is on) whenever a socket was found.
        /// </summary>
        public override void onMouseUp()
        {
            base.onMouseUp();
            finished = true;
            if (baseFunc == null)
            {
                return;
            }
            YNetwork network = boss.network;
            bool fromOutput = selectedFuncEnd == outputEnd;
            (YFunc? f, int socket, _) = boss.nearestSocket(mousePos, getGrabDistance(), fromOutput, !fromOutput, (g, i, info) =>
                !info.descInput.isArray && info.input && network.wireList.Exists(w => isAtSocket(w, g, i, inputEnd)));
            if (f == null)
            {
                return;
            }
            if (socketInfo(f, socket, fromOutput ? inputEnd : outputEnd).descInput.dataType == baseSocket.descInput.dataType)
            {
                var w = new YWire();
                (YWireEnd start, YWireEnd taken) = fromOutput ? (w.input, w.output) : (w.output, w.input);
                (start.func, start.socket) = (baseFunc.index, selectedSocket);
                (taken.func, taken.socket) = (f.index, socket);
                network.wireList.Add(w);
            }
            if (getQuickRefresh())
            {
                boss.syncInfo();
            }
            else
            {
                network.processAll();
            }
        }

        public override bool isFinished() => finished;

        // The first wire into the grabbed input comes off, and the drag goes on from its producer's output.
        private void pullWireOff(YFunc consumer)
        {
            YNetwork network = boss.network;
            int at = network.wireList.FindIndex(w => isAtSocket(w, consumer, selectedSocket, inputEnd));
            if (at < 0)
            {
                return;
            }
            YWire w = network.wireList[at];
            network.wireList.RemoveAt(at);
            baseFunc = network.funcList[w.input.func];
            selectedFunc = baseFunc;
            selectedSocket = w.input.socket;
            selectedFuncEnd = outputEnd;
            baseSocket = baseFunc.getOutSocketInfo(selectedSocket);
            boss.processUnlessQuickRefresh();
            boss.syncInfo();
        }
    }
}
