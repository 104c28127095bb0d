namespace Tessary.Network;

public partial class YEditNetwork
{
    /// <summary>Properties: a press chooses the node whose properties panel is open, or closes the panel.</summary>
    // TODO(issue 13): the gesture itself.
    public class StFuncPropertiesIdle : St
    {
    }
}
