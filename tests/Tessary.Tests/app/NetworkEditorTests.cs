using Tessary.App;
using Tessary.Network;
using Tessary.UI;

namespace Tessary.Tests.App;

/// <summary>The network editor screen driven through the app as a user drives it.</summary>
public class NetworkEditorTests
{
    [Fact]
    public void a_session_adds_wires_moves_selects_clones_deletes_undoes_and_redoes()
    {
        using AppDriver app = AppDriver.start();
        NetworkEditorSession.run(app);
    }
}
