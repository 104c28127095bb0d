namespace Tessary.Network;

public partial class YEditNetwork
{
    /// <summary>Wire removal: a release removes every wire at the socket nearest to the pointer.</summary>
    // TODO(issue 13): the gesture itself.
    public class StWireSubIdle : St
    {
    }
}
