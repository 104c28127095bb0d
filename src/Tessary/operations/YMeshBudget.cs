using System.Globalization;

namespace Tessary.Operations;

/// <summary>
/// The limits on what nodes may build: a mesh of at most <see cref="elements"/> points and face corners
/// from one node, and at most <see cref="networkElements"/> in the outputs of all nodes together. A count
/// or a degree multiplies a node's output (each smoothing step quadruples it), so a value a project asks
/// for could fill any machine's memory before the node finished; every kind whose output grows so
/// estimates its output from its inputs' counts and its values first, and refuses what would pass the
/// limit as a node without its inputs fails: it outputs nothing, its sockets show it, and the rest of the
/// network evaluates. Nodes that each fit can still fill memory together (one large mesh fanned out into
/// many nodes), so the evaluation refuses, in its order, each node whose output would take the network's
/// total past its limit. The limits are the same on every machine, so a project evaluates alike everywhere.
/// </summary>
public static class YMeshBudget
{
    /// <summary>
    /// A mesh this size holds about 160 MB (some 20 bytes an element), and building it (input, result and
    /// working lists) peaks near 400 MB: within a phone's few GB beside the rest of the app, and a fraction
    /// of a desktop's. Ten smoothing steps of a single quad, the most the panels offer, fit.
    /// </summary>
    public const long elements = 8_000_000;

    /// <summary>
    /// Eight meshes at the node budget: the outputs of a whole network then hold about 1.2 GB, and the node
    /// being built needs at most the budget's 400 MB beside them. Far more than an ordinary project holds,
    /// while a large mesh fanned out into many nodes stops before it fills a machine.
    /// </summary>
    public const long networkElements = 8 * elements;

    /// <summary>
    /// True when a node's output of that many elements fits; otherwise false and one line "ERROR: " naming
    /// the node and the count.
    /// </summary>
    public static bool fits(YFunc node, double estimate)
    {
        if (estimate <= elements)
        {
            return true;
        }
        Log.line("ERROR: " + node.name + " would build " + count(estimate) + " mesh points and corners, more than the " + elements.ToString(CultureInfo.InvariantCulture) + " a node may build");
        return false;
    }

    /// <summary><see cref="fits(YFunc, double)"/> for counts.</summary>
    public static bool fits(YFunc node, YMeshCounts counts) => fits(node, counts.elements);

    /// <summary>
    /// True when the network's outputs may hold that many elements with the node's output among them;
    /// otherwise false and one line "ERROR: " naming the node and the total.
    /// </summary>
    public static bool fitsNetwork(YFunc node, double total)
    {
        if (total <= networkElements)
        {
            return true;
        }
        Log.line("ERROR: " + node.name + " would bring the network's outputs to " + count(total) + " mesh points and corners, more than the " + networkElements.ToString(CultureInfo.InvariantCulture) + " a network may hold");
        return false;
    }

    private static string count(double n) =>
        n < 1e18 ? ((long)n).ToString(CultureInfo.InvariantCulture) : n.ToString("E3", CultureInfo.InvariantCulture);
}
