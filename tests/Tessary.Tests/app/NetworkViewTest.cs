namespace Tessary.Tests.App;

/// <summary>
/// The app started headless and taken to the network editor, with the twelve-node network (its pictures
/// the test fixtures) installed, framed whole and one frame drawn. <see cref="draws"/> is what the network camera
/// would draw this frame; the headless renderer's render count counts icon renders, since nothing else
/// renders headless.
/// </summary>
public abstract class NetworkViewTest : IDisposable
{
    protected static readonly string pictures = Path.Combine(AppContext.BaseDirectory, "fixtures", "pictures");

    protected readonly AppDriver app = AppDriver.start();

    protected NetworkViewTest()
    {
        AppRoads.toNetworkEditor(app);
        install(NetworkShowcase.make(picture("quad2x2.png"), picture("orange8x4.jpg"), picture("quad2x2.png")));
    }

    protected static string picture(string name) => Path.Combine(pictures, name);

    protected ModeEditNetwork screen => app.main.modeEditNetwork;

    protected RNetwork view => screen.rNetwork;

    protected static HeadlessBackend backend => (HeadlessBackend)Graphics.backend;

    protected static YNetInfo info => YEditNetwork.netInfo;

    public void Dispose() => app.Dispose();

    /// <summary>Makes the network the open one, frames it whole in the window and draws a frame.</summary>
    protected void install(YNetwork net)
    {
        Main.editor.setSource(net);
        frame();
    }

    /// <summary>The camera state of the current view framing every node; then a frame.</summary>
    protected void frame()
    {
        Rect window = screen.windowNetwork.getComponent<UiRect>()!.screenRect;
        if (Main.editor.network.funcList.Count > 0)
        {
            NetworkShowcase.frame(Main.editor, window.width / window.height);
        }
        app.frames();
    }

    /// <summary>Moves the camera sideways so that the left edge of its sight on the network plane lies at x; then a frame.</summary>
    protected void leftEdgeAt(float x)
    {
        Main.editor.getCameraState().position += new Vector3(x - view.viewRange.lo.x, 0f, 0f);
        app.frames();
        Assert.Equal(x, view.viewRange.lo.x, 3);
    }

    /// <summary>The network camera's draw list of the frame stepped last.</summary>
    protected List<DrawItem> draws()
    {
        Graphics.renderCamera(screen.myCamera);
        return backend.lastDraws.ToList();
    }

    /// <summary>The frame's wires as drawn: curve points, colour and width of each, in wire order.</summary>
    protected List<(Vector4 p0, Vector4 p1, Vector4 p2, Vector4 p3, Vector4 color, float width)> wiresDrawn()
    {
        var wires = new List<(Vector4, Vector4, Vector4, Vector4, Vector4, float)>();
        foreach (DrawItem d in draws().Where(d => d.material?.shader == ShaderKind.wire))
        {
            if (d.instanced != null)
            {
                IReadOnlyDictionary<string, Vector4[]> v = d.instanced.values!.vectorArrays;
                for (int i = 0; i < d.instanced.count; i++)
                {
                    wires.Add((v["_p0"][i], v["_p1"][i], v["_p2"][i], v["_p3"][i], v["_mycolor"][i], d.material!.getFloat("_width")));
                }
            }
            else
            {
                Material m = d.material!;
                wires.Add((m.getVector("_p0"), m.getVector("_p1"), m.getVector("_p2"), m.getVector("_p3"), m.getVector("_mycolor"), m.getFloat("_width")));
            }
        }
        return wires;
    }
}
