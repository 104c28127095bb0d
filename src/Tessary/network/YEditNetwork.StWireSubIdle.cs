namespace Tessary.Network;

public partial class YEditNetwork
{
    /// <summary>
    /// Wire removal: a release removes every wire at the socket nearest to the pointer, however far it is;
    /// a snapshot is taken only when there is a wire to remove.
    /// </summary>
    public class StWireSubIdle : St
    {
        public override void onMouseUp()
        {
            base.onMouseUp();
            (YFunc? f, int socket, int end) = boss.nearestSocket(mousePos, float.PositiveInfinity, true, true);
            if (f == null)
            {
                return;
            }
            YNetwork network = boss.network;
            Predicate<YWire> attached = w => isAtSocket(w, f, socket, end);
            if (!network.wireList.Exists(attached))
            {
                return;
            }
            boss.addUndo();
            network.wireList.RemoveAll(attached);
            boss.processUnlessQuickRefresh();
            boss.syncInfo();
        }
    }
}
