namespace Tessary.Network;

public partial class YEditNetwork
{
    /// <summary>Make editable: a release over a computed node replaces it by an edit node holding its last output.</summary>
    // TODO(issue 13): the gesture itself.
    public class StFuncMakeEditableIdle : St
    {
    }
}
