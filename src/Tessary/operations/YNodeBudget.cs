using System.Globalization;

namespace Tessary.Operations;

/// <summary>
/// The most nodes a project may hold. Every node costs memory and time in each evaluation, each frame of
/// the network view and each undo step, whatever it builds, so a file of a million one-line nodes (50 MB)
/// would fill any machine's memory as it was opened. A project file with more is refused as it is read,
/// at the first node past the limit, before that node or any after it is built; an add or a clone that would pass the limit is refused, the network as it
/// was. The limit is the same on every machine, so a project opens alike everywhere.
/// </summary>
public static class YNodeBudget
{
    /// <summary>
    /// Measured at this many (the node bound road bench: headless, in a process of its own, the collector
    /// set as in the desktop program): a project one node short of it, opened from the main menu, framed
    /// whole, a node cloned, the clone undone and redone and the project saved, grows the app by 1,060 to
    /// 1,090 MiB at the peak, within the 1.25 GiB a phone of a few GB can spare. A node costs about 7 KiB
    /// in its box of the network view, 3 KiB in the network with its output and 1 KiB in each undo
    /// snapshot, and an undo or redo holds two networks while it decodes one. Time and memory grow in step
    /// with the count, and this is far more than a user builds by hand.
    /// </summary>
    public const int nodes = 50_000;

    /// <summary>
    /// True when the network may take one node more; otherwise false and one line "ERROR: " with the count
    /// it would reach and the limit.
    /// </summary>
    public static bool fitsOneMore(YNetwork network)
    {
        int count = network.funcList.Count + 1;
        if (count <= nodes)
        {
            return true;
        }
        Log.line("ERROR: a node more would bring the network to " + count.ToString(CultureInfo.InvariantCulture) + " nodes, more than the " + limit + " a project may hold");
        return false;
    }

    /// <summary>The line that refuses a project file found to hold more nodes than the limit.</summary>
    public static void refuseFile(string fileName) =>
        Log.line("ERROR: the project " + fileName + " holds more than the " + limit + " nodes a project may hold");

    private static string limit => nodes.ToString(CultureInfo.InvariantCulture);
}
