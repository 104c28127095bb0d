namespace Tessary.Tests.Network;

/// <summary>An item carrying one number, so tests can follow values along wires.</summary>
public sealed class TestItem : YData
{
    public int value;

    public TestItem(int value) => this.value = value;
}

/// <summary>Small node kinds of the tests' own: a source, a pass-through that adds one, and an array sum.</summary>
public abstract class TestFunc : YFunc
{
    private readonly YDescFunc desc;

    protected TestFunc(YDescFunc desc)
    {
        this.desc = desc;
        addDataArrays();
    }

    public override YDescFunc getDesc() => desc;

    public int outValue => (getOutData(0) as TestItem)?.value ?? -1;

    protected static YDescFunc descOf(params YDescInput[] inputs)
    {
        var d = new YDescFunc { name = "TEST" };
        d.inDescList.AddRange(inputs);
        d.outDescList.Add(new YDescInput(YDataType.transform, false, true));
        return d;
    }

    protected static int valueOf(YData? d) => ((TestItem)d!).value;
}

public sealed class SourceFunc : TestFunc
{
    public int value;

    public SourceFunc(int value = 1)
        : base(descOf()) => this.value = value;

    public override bool process()
    {
        if (!base.process())
        {
            return false;
        }
        setOutData(0, new TestItem(value));
        return true;
    }
}

/// <summary>Adds one to its input; with an optional input it outputs 100 when the input holds nothing.</summary>
public sealed class PassFunc : TestFunc
{
    public PassFunc(bool mustHave = true)
        : base(descOf(new YDescInput(YDataType.transform, false, mustHave)))
    {
    }

    public override bool process()
    {
        if (!base.process())
        {
            return false;
        }
        YData? d = getInData(0);
        setOutData(0, new TestItem(d == null ? 100 : valueOf(d) + 1));
        return true;
    }
}

/// <summary>Sums the items of its array input and remembers them in arrival order.</summary>
public sealed class SumFunc : TestFunc
{
    public readonly List<int> received = new();

    public SumFunc()
        : base(descOf(new YDescInput(YDataType.transform, true, true)))
    {
    }

    public override bool process()
    {
        received.Clear();
        if (!base.process())
        {
            return false;
        }
        YInput input = inputList[0];
        for (int i = 0; input.getData(i) != null; i++)
        {
            received.Add(valueOf(input.getData(i)));
        }
        setOutData(0, new TestItem(received.Sum()));
        return true;
    }
}

/// <summary>Stands for the mesh-saving kind: evaluation runs it once more at the end, and export asks it.</summary>
public sealed class SaveFunc : TestFunc
{
    public SaveFunc()
        : base(descOf(new YDescInput(YDataType.transform, false, true)))
    {
    }

    public override Type getTypeID() => Type.SaveMesh;

    public override bool process()
    {
        if (!base.process())
        {
            return false;
        }
        setOutData(0, new TestItem(0));
        return true;
    }

    public override YExportInfo saveOutput(YMeshFormat format) => new() { fileName = name + "." + format, okay = true };
}

public static class TestNet
{
    /// <summary>A network of the given nodes, re-indexed.</summary>
    public static YNetwork of(params YFunc[] funcs)
    {
        var net = new YNetwork();
        net.funcList.AddRange(funcs);
        net.fixIndices();
        return net;
    }

    /// <summary>Wires output socket 0 of the producer to input socket toSocket of the consumer.</summary>
    public static YWire wire(this YNetwork net, YFunc from, YFunc to, int toSocket = 0) => NodeBuilders.wire(net, from.index, to.index, toSocket);
}
