namespace Tessary.Network;

public partial class YEditNetwork
{
    /// <summary>
    /// Properties: a press chooses the node whose properties panel is open, or closes the panel away from
    /// every node; either way the panel is told to rebuild itself.
    /// </summary>
    public class StFuncPropertiesIdle : St
    {
        public override void onMouseDown()
        {
            base.onMouseDown();
            YNetwork network = boss.network;
            network.propertiesFunc = boss.getFuncIndexAtPos(mousePos);
            network.propertiesFuncResetCounter++;
        }
    }
}
