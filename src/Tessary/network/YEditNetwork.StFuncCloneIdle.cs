namespace Tessary.Network;

public partial class YEditNetwork
{
    /// <summary>
    /// Clone: a release over a node appends a deep copy of it, named "_" + its name (not made unique) and
    /// one and a half node widths to its right. The copy has no wires; it is evaluated alone at once, so a
    /// source shows its output even with quick refresh on.
    /// </summary>
    public class StFuncCloneIdle : St
    {
        public override void onMouseUp()
        {
            base.onMouseUp();
            YFunc? f = boss.getFuncAtPos(mousePos);
            if (f == null)
            {
                return;
            }
            boss.addUndo();
            YFunc copy = Util.serialCopy(f);
            copy.name = "_" + f.name;
            copy.pos.x += sizesNetwork.funcWidth * 1.5f;
            copy.addDataArrays();

            // The copy's own index before it runs, so its output names the copy as its producer.
            List<YFunc> funcs = boss.network.funcList;
            copy.index = funcs.Count;
            copy.process();
            funcs.Add(copy);
            boss.processUnlessQuickRefresh();
        }
    }
}
