using Tessary.App;
using Tessary.Network;
using Tessary.UI;

namespace Tessary.Tests.App;

/// <summary>
/// The app in the network editor, headless at 1280 × 800, with a network built in code and the node
/// properties panel opened on a node directly, as a tap with the properties action opens it (the open
/// index set and the reset count raised). Rows are read from the sheet as it shows them.
/// </summary>
public abstract class NodePropertiesTest : IDisposable
{
    protected readonly AppDriver app;
    protected readonly ModeNodeProperties panel;

    protected NodePropertiesTest()
    {
        app = AppDriver.start();
        AppRoads.toNetworkEditor(app);
        panel = app.main.modeEditNetwork.nodeProperties;
    }

    public void Dispose() => app.Dispose();

    protected static YNetwork network => Main.editor.network;

    protected ZuiProperties sheet => panel.optionGui;

    /// <summary>Installs a network of the nodes, side by side, with wires from output 0 of one node to an input of another.</summary>
    protected YNetwork install(YFunc[] funcs, params (int from, int to, int socket)[] wires)
    {
        var net = new YNetwork();
        for (int i = 0; i < funcs.Length; i++)
        {
            funcs[i].name = "node " + i;
            funcs[i].pos = new Vector2(6f * i, 0f);
            net.funcList.Add(funcs[i]);
        }
        net.fixIndices();
        foreach ((int from, int to, int socket) in wires)
        {
            Tessary.Tests.Network.NodeBuilders.wire(net, from, to, socket);
        }
        Main.editor.setSource(net);
        app.frames();
        return net;
    }

    /// <summary>Opens the properties of node i as a tap on it with the properties action does.</summary>
    protected void open(int i)
    {
        network.propertiesFunc = i;
        network.propertiesFuncResetCounter++;
        app.frames(2);
    }

    protected T prop<T>()
        where T : ModeNodeProperties.Prop => Assert.IsType<T>(panel.prop);

    protected bool shown => panel.panel.activeInHierarchy;

    private ZuiParameter row(int r) => sheet.valueList.getItem(r)!.getComponent<ZuiParameter>()!;

    /// <summary>The row labels in order.</summary>
    protected List<string> labels() => Enumerable.Range(0, sheet.valueList.getItemCount()).Select(r => row(r).key.text[1..]).ToList();

    /// <summary>The value a row shows.</summary>
    protected string value(string label) => row(labels().IndexOf(label)).Value.text.TrimEnd();

    /// <summary>The row index of the label; fails when there is none.</summary>
    protected int index(string label)
    {
        int r = labels().IndexOf(label);
        Assert.True(r >= 0, label + " is not a row: " + string.Join(", ", labels()));
        return r;
    }

    protected static int undoCount => YUndoBin.undoList.Count;
}
