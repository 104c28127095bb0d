using Tessary.App;
using Tessary.Network;
using Tessary.Operations;
using Tessary.Tests.Network;

namespace Tessary.Tests.App;

/// <summary>
/// The app started headless at 1280 × 800 and taken to the network editor over a small network: a mesh
/// generator at (−3, 0) wired into a smooth node at (3, 0), evaluated. Helpers read the screen, its window
/// and the camera as the screen left them.
/// </summary>
public abstract class NetworkEditorTest : IDisposable
{
    protected readonly AppDriver app = AppDriver.start();

    protected NetworkEditorTest()
    {
        AppRoads.toNetworkEditor(app);
        install(twoNodes());
    }

    public void Dispose() => app.Dispose();

    protected ModeEditNetwork screen => app.main.modeEditNetwork;

    protected static YEditNetwork ed => Main.editor;

    protected static YNetwork net => Main.editor.network;

    protected Rect window => screen.windowNetwork.getComponent<UiRect>()!.screenRect;

    protected Camera camera => screen.myCamera;

    protected static YCameraState state => Main.editor.getCameraState();

    protected static YFunc node(int i) => Main.editor.network.funcList[i];

    /// <summary>A mesh generator at (−3, 0) wired into a smooth node at (3, 0).</summary>
    public static YNetwork twoNodes()
    {
        var n = new YNetwork { name = "two" };
        YFunc gen = YFuncMeshGen.makeDefault(), smooth = YFuncMeshSmooth.makeDefault();
        gen.name = "gen";
        gen.pos = new Vector2(-3f, 0f);
        smooth.name = "smooth";
        smooth.pos = new Vector2(3f, 0f);
        n.funcList.AddRange([gen, smooth]);
        n.fixIndices();
        NodeBuilders.wire(n, 0, 1);
        return n;
    }

    /// <summary>Makes the network the open one and lets the screen catch up.</summary>
    protected void install(YNetwork n)
    {
        Main.editor.setSource(n);
        app.frames(2);
    }

    protected Vector2 toScreen(Vector2 network) => NetworkEditorRoads.toScreen(app, network);

    protected Vector2 centreOf(SceneObject o) => o.getComponent<UiRect>()!.screenRect.center;
}
