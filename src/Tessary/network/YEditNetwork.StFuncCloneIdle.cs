namespace Tessary.Network;

public partial class YEditNetwork
{
    /// <summary>
    /// Clone: a release over a node appends a deep copy of it, named "_" + its name (not made unique) and
    /// one and a half node widths to its right. The copy has no wires; it is evaluated alone at once, so a
    /// source shows its output even with quick refresh on. A copy past the most nodes a project may hold is
    /// refused with one line, the network as it was.
    /// </summary>
    public class StFuncCloneIdle : St
    {
        public override void onMouseUp()
        {
            base.onMouseUp();
            YFunc? f = boss.getFuncAtPos(mousePos);
            if (f == null || !YNodeBudget.fitsOneMore(boss.network))
            {
                return;
            }
            boss.addUndo();
            YFunc copy = Util.serialCopy(f);
            copy.name = "_" + f.name;
            copy.pos.x += sizesNetwork.funcWidth * 1.5f;
            copy.addDataArrays();

            // On the network before it runs, so its output names the copy as its producer and is weighed
            // against what the rest of the network holds, as no full evaluation follows with quick refresh on.
            List<YFunc> funcs = boss.network.funcList;
            copy.index = funcs.Count;
            funcs.Add(copy);
            boss.network.processOneFunc(copy);
            boss.processUnlessQuickRefresh();
        }
    }
}
