namespace Tessary.Network;

public partial class YEditNetwork
{
    /// <summary>Clone: a release over a node appends a copy of it beside it.</summary>
    // TODO(issue 13): the gesture itself.
    public class StFuncCloneIdle : St
    {
    }
}
