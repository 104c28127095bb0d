using System.Globalization;

namespace Tessary.Operations;

/// <summary>
/// The one limit on what a node may build: a mesh of at most <see cref="elements"/> points and face corners.
/// A count or a degree multiplies a node's output (each smoothing step quadruples it), so a value a project
/// asks for could fill any machine's memory before the node finished; every kind whose output grows so
/// estimates its output from its inputs' counts and its values first, and refuses what would pass the
/// limit as a node without its inputs fails: it outputs nothing, its sockets show it, and the rest of the
/// network evaluates. The limit is the same on every machine, so a project evaluates alike everywhere.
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
    /// True when a node's output of that many elements fits; otherwise false and one line "ERROR: " naming
    /// the node and the count.
    /// </summary>
    public static bool fits(YFunc node, double estimate)
    {
        if (estimate <= elements)
        {
            return true;
        }
        string count = estimate < 1e18 ? ((long)estimate).ToString(CultureInfo.InvariantCulture) : estimate.ToString("E3", CultureInfo.InvariantCulture);
        Log.line("ERROR: " + node.name + " would build " + count + " mesh points and corners, more than the " + elements.ToString(CultureInfo.InvariantCulture) + " a node may build");
        return false;
    }

    /// <summary><see cref="fits(YFunc, double)"/> for counts.</summary>
    public static bool fits(YFunc node, YMeshCounts counts) => fits(node, counts.elements);
}
