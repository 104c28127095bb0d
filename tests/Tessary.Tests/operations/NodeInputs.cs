using Tessary.Tests.Network;

namespace Tessary.Tests.Operations;

/// <summary>
/// Runs a node on given items, each delivered by an edit node (mesh, spline) or a transform node wired to the
/// input of its position; <see cref="many"/> gives one producer per item on that input, in order.
/// </summary>
public static class NodeInputs
{
    public sealed class Items(YData[] items)
    {
        public readonly YData[] items = items;
    }

    /// <summary>Several items for one array input.</summary>
    public static Items many(params YData[] items) => new(items);

    public static YData? evaluate(YFunc node, params object[] inputs)
    {
        var funcs = new List<YFunc>();
        var wires = new List<(YFunc from, int socket)>();
        for (int i = 0; i < inputs.Length; i++)
        {
            YData[] items = inputs[i] is Items several ? several.items : [(YData)inputs[i]];
            foreach (YData d in items)
            {
                YFunc source = producerOf(d);
                funcs.Add(source);
                wires.Add((source, i));
            }
        }
        YNetwork net = TestNet.of([.. funcs, node]);
        foreach ((YFunc from, int socket) in wires)
        {
            net.wire(from, node, socket);
        }
        net.processAll();
        return node.getOutData(0);
    }

    public static YDataMesh? mesh(YFunc node, params object[] inputs) => evaluate(node, inputs) as YDataMesh;

    private static YFunc producerOf(YData d) => d switch
    {
        YDataMesh m => new YFuncMeshEdit { outMesh = m },
        YDataBSpline s => new YFuncSplineEdit { outSpline = s },
        YDataTransform t => new YFuncTransform { transform = t },
        _ => throw new ArgumentException("no producer for " + d.GetType().Name),
    };
}
