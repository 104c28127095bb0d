namespace Tessary.Network;

public partial class YEditNetwork
{
    /// <summary>One node of an alignment and its depth above the tapped node (the tapped node is level 0).</summary>
    public class FuncData
    {
        public YFunc func;
        public int level;

        public FuncData(YFunc func, int level)
        {
            this.func = func;
            this.level = level;
        }
    }
}
