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
    /// Measured at this many in the desktop program (the desktop road bench: Mesa's software renderer
    /// offscreen at 1280 x 800, in a process of its own, the collector set as the program sets it): a project
    /// one node short of it, opened from the main menu, framed whole, panned, zoomed in and out with the
    /// wheel, a node cloned, the clone undone and redone and the project saved, takes at most about 3 s a
    /// step (the open, the slowest) and grows the program by about 770 MiB at the peak with the nodes on a
    /// grid, and at most about 3 s and 590 MiB with every node at one place, within the 1.25 GiB a phone of
    /// a few GB can spare (headless, by about 650 and 540 MiB). It holds because a box framed too small to
    /// show an icon, sockets or texts draws only its fill and frame, and one covered at its place by one of
    /// its name draws nothing;
    /// a frame then costs a few hundred milliseconds, and an undo or redo holds two networks while it
    /// decodes one. Time and memory grow in step with the count, and this is far more than a user builds by
    /// hand.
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

    /// <summary>
    /// The most wires a project file may hold. A file of nothing but empty wires is small, yet each is
    /// built before the repair can drop it, so without a bound a file of them fills memory as it is read
    /// (five million, 45 MB, took 5.5 s and 557 MiB), and copies of one wire would all be kept and saved
    /// back. The file is refused as it is read, at the first wire past the bound, the same way as one past
    /// the node limit: that file is refused in 1.1 s at a peak of 98 MiB. Measured at both bounds (the node
    /// memory bench: 25,000 spline lines and 25,000 merges of twenty of them each), a project reads in
    /// 4.5 s and installs in 1.5 s, peaking at 572 MiB against 178 MiB for its nodes without the wires.
    /// </summary>
    public const int wires = wiresPerNode * nodes;

    /// <summary>
    /// Every single input wired and four wires into each array input, as a user builds a network: the
    /// mould node takes the most, its one plain input and two array inputs making 1 + 2 × 4 = 9, and the
    /// blueprint node, with the most plain inputs, 3. Ten a node leaves one to spare: 10 × 50,000 nodes =
    /// 500,000 wires.
    /// </summary>
    public const int wiresPerNode = 10;

    /// <summary>The line that refuses a project file found to hold more wires than the bound.</summary>
    public static void refuseWires(string fileName) =>
        Log.line("ERROR: the project " + fileName + " holds more than the " + wires.ToString(CultureInfo.InvariantCulture) + " wires a project may hold");
}
