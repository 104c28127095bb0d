namespace Tessary.Network;

public partial class YEditNetwork
{
    /// <summary>Align: a release over a node lines up its ancestors in columns by depth to its left.</summary>
    // TODO(issue 13): the gesture itself.
    public class StFuncAlignIdle : St
    {
    }
}
