using Tessary.App;
using Tessary.Editor;
using Tessary.Network;
using Tessary.Tests.App;
using Tessary.UI;

namespace Tessary.Tests.Editor;

/// <summary>
/// The app started headless at 1280 × 800 and taken from the start screen to the network editor, from
/// where a test opens the node editor (<see cref="screen"/>) on a network of its own.
/// </summary>
public abstract class NodeEditorTest : IDisposable
{
    protected readonly AppDriver app = AppDriver.start();

    protected NodeEditorTest() => AppRoads.toNetworkEditor(app);

    public void Dispose() => app.Dispose();

    protected ModeEditFunc screen => app.main.modeEditFunc;

    /// <summary>The node editor's parameter sheet.</summary>
    protected ZuiProperties sheet => screen.modeTweak.optionGui;

    protected static int undoCount => YUndoBin.undoList.Count;
}
