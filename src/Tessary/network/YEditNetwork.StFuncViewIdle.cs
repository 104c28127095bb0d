namespace Tessary.Network;

public partial class YEditNetwork
{
    /// <summary>View: a release over a node that can be fed chooses it to be opened in the node editor.</summary>
    // TODO(issue 13): the gesture itself.
    public class StFuncViewIdle : St
    {
    }
}
