using System.Diagnostics;
using System.Globalization;
using Tessary.Tests.Network;

namespace Tessary.Bench;

/// <summary>
/// The undo history's memory over a large edit mesh, in a process of its own: a network of one mesh-edit
/// node of 700 × 700 quads installed in a controller, then 30 node moves, each after its undo step, as a
/// drag in the network view takes them; then every step undone and redone. Printed: one step's size, the
/// steps kept and the bytes the history holds beside its bound, what 30 steps would hold without it, the
/// process's peak resident size before and after the moves and after the undos and redos (each of which
/// decodes a whole network, leaving the one it replaced to the collector), and the live heap at the end.
/// </summary>
public sealed class UndoMemoryBench : IBenchmark
{
    private const int side = 700;
    private const int moves = 30;

    /// <summary>The argument that makes the bench program the measured process.</summary>
    public const string childArgument = "--undo-memory";

    public string name => "undo memory";

    public void run(Report report)
    {
        report.note("machine load", Report.load());
        (int code, string stdout, string stderr) = Program.runSelf(childArgument);
        if (code != 0)
        {
            Console.WriteLine("undo memory: the measured process failed (" + code + "): " + stderr);
            return;
        }
        double figure(string n) => Program.figure(stdout, n) ?? double.NaN;
        double bound = YUndoBin.defaultMaxBytes / 1048576.0;
        report.line($"snapshot of one {side} x {side} edit mesh", figure("step"), "MiB");
        report.line($"undo steps kept of {moves} node moves", figure("kept"), "steps");
        report.line($"undo history held after {moves} node moves", figure("held"), "MiB");
        report.line("undo history bound", bound, "MiB");
        report.line($"what {moves} steps would hold without the bound", moves * figure("step"), "MiB");
        report.line("steps undone, then redone, of those kept", figure("walked"), "steps");
        report.line("time of the moves, undos and redos", figure("ms"), "ms");
        report.line("peak resident size, the mesh made and evaluated", figure("made"), "MiB");
        report.line($"peak resident size after the {moves} node moves", figure("moved"), "MiB");
        report.line("peak resident size the moves added / bound", (figure("moved") - figure("made")) / bound, "x");
        report.line("peak resident size after the undos and redos", figure("peak"), "MiB");
        report.line("live heap at the end, after a full collection", figure("live"), "MiB");
        report.note("machine load", Report.load());
    }

    /// <summary>The measured process: the network made and installed, then the moves, undos and redos, with the figures by name.</summary>
    public static int child()
    {
        var net = new YNetwork();
        net.funcList.Add(NodeBuilders.editGrid(side));
        net.fixIndices();
        var editor = new YEditNetwork();
        editor.setSource(net);
        print("made", Program.peakResidentMiB());
        print("step", YMover.encode(net)!.Length / 1048576.0);
        var watch = Stopwatch.StartNew();
        for (int i = 1; i <= moves; i++)
        {
            editor.addUndo();
            editor.network.funcList[0].pos = new Vector2(i, 0f);
        }
        int kept = YUndoBin.undoList.Count;
        print("moved", Program.peakResidentMiB());
        print("kept", kept);
        print("held", (YUndoBin.undoList.Sum(b => (long)b.Length) + YUndoBin.redoList.Sum(b => (long)b.Length)) / 1048576.0);
        int walked = 0;
        while (editor.canUndo())
        {
            editor.undo();
            walked++;
        }
        while (editor.canRedo())
        {
            editor.redo();
        }
        bool back = editor.network.funcList[0].pos.x == moves;
        print("ms", watch.Elapsed.TotalMilliseconds);
        print("walked", back ? walked : -1);
        print("peak", Program.peakResidentMiB());
        print("live", GC.GetTotalMemory(forceFullCollection: true) / 1048576.0);
        return walked == kept && back ? 0 : 1;
    }

    private static void print(string name, double value) => Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name} {value:0.0}"));
}
