namespace Tessary.Network;

public partial class YEditNetwork
{
    /// <summary>
    /// View: a release over a node whose must-have inputs can all be fed chooses it to be opened in the
    /// node editor; any other node is ignored.
    /// </summary>
    public class StFuncViewIdle : St
    {
        public override void onMouseUp()
        {
            base.onMouseUp();
            YFunc? f = boss.getFuncAtPos(mousePos);
            if (f == null)
            {
                return;
            }
            // The display model is shared, so it is brought up to this network before it is asked.
            boss.syncInfo();
            if (netInfo.funcs[f.index].done)
            {
                boss.viewFunc = f;
            }
        }
    }
}
