using System.Globalization;

namespace Tessary.Operations;

/// <summary>
/// The most nodes a project may hold. Every node costs memory and time in each evaluation, each frame of
/// the network view and each undo step, whatever it builds, so a file of a million one-line nodes (50 MB)
/// would fill any machine's memory as it was opened. A project file with more is refused as it is read,
/// before its nodes are built; an add or a clone that would pass the limit is refused, the network as it
/// was. The limit is the same on every machine, so a project opens alike everywhere.
/// </summary>
public static class YNodeBudget
{
    /// <summary>
    /// A project of 20,000 mesh generators opens in 3-4 s within 650 MB and one of 100,000 takes 2 GB: time
    /// and memory grow in step with the count, so this many open within a phone's few GB, and it is far more
    /// than a user builds by hand.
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
