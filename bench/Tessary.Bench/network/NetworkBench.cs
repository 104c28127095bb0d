namespace Tessary.Bench.Network;

/// <summary>
/// Full evaluation of chains of pass-through nodes. Listed producer first a chain completes in one pass,
/// so the time should grow linearly with its length; listed consumer first each pass completes one node.
/// </summary>
public sealed class NetworkBench : IBenchmark
{
    public string name => "network";

    public void run(Report report)
    {
        foreach ((int count, bool producerFirst) in new[] { (1000, true), (10000, true), (1000, false) })
        {
            YNetwork net = chain(count, producerFirst);
            string order = producerFirst ? "producer-first" : "consumer-first";
            report.line("processAll chain " + count + " " + order, Report.timeMs(net.processAll, 10), "ms");
        }
    }

    // Node i of the chain feeds node i + 1; consumer first lists the chain backwards.
    private static YNetwork chain(int count, bool producerFirst)
    {
        var funcs = new YFunc[count];
        for (int i = 0; i < count; i++)
        {
            funcs[i] = new BenchNode(i == 0);
        }
        var net = new YNetwork();
        net.funcList.AddRange(producerFirst ? funcs : funcs.Reverse());
        net.fixIndices();
        for (int i = 0; i + 1 < count; i++)
        {
            var w = new YWire();
            w.input.func = funcs[i].index;
            w.input.socket = 0;
            w.output.func = funcs[i + 1].index;
            w.output.socket = 0;
            net.wireList.Add(w);
        }
        return net;
    }

    private sealed class BenchItem : YData
    {
    }

    /// <summary>A node that outputs a new item once its inputs (none for the source, one otherwise) delivered.</summary>
    private sealed class BenchNode : YFunc
    {
        private static readonly YDescFunc source = descOf(0);
        private static readonly YDescFunc pass = descOf(1);

        private readonly YDescFunc desc;

        public BenchNode(bool isSource)
        {
            desc = isSource ? source : pass;
            addDataArrays();
        }

        public override YDescFunc getDesc() => desc;

        public override bool process()
        {
            if (!base.process())
            {
                return false;
            }
            setOutData(0, new BenchItem());
            return true;
        }

        private static YDescFunc descOf(int inputs)
        {
            var d = new YDescFunc();
            for (int i = 0; i < inputs; i++)
            {
                d.inDescList.Add(new YDescInput(YDataType.mesh, false, true));
            }
            d.outDescList.Add(new YDescInput(YDataType.mesh, false, true));
            return d;
        }
    }
}
