namespace Tessary.Network;

/// <summary>
/// The mesh points and corners that the nodes' outputs hold together, as one evaluation goes, weighed
/// against the network's limit (<see cref="YMeshBudget.networkElements"/>). A mesh counts once however many
/// sockets hold it (an edit node outputs the mesh it keeps, a node may pass an input on), and with the
/// count it had when it was first held, so letting it go takes off what was added.
/// </summary>
internal sealed class YOutputTally
{
    private readonly Dictionary<YDataMesh, (int sockets, double elements)> held = new(ReferenceEqualityComparer.Instance);
    private double total;

    // The meshes new to the tally among the outputs of the node being taken, with their counts: a node has a
    // few outputs, and an evaluation takes every node, so neither a set per node nor a second count of each.
    private readonly List<(YDataMesh mesh, double elements)> fresh = new();

    /// <summary>What the nodes' outputs hold now.</summary>
    public YOutputTally(List<YFunc> nodes)
    {
        foreach (YFunc f in nodes)
        {
            add(f);
        }
    }

    /// <summary>Takes off what the node's outputs hold, before it is evaluated again.</summary>
    public void release(YFunc f)
    {
        foreach (YInput output in f.outputList)
        {
            if (output.getData(0) is YDataMesh m && held.TryGetValue(m, out var entry))
            {
                if (entry.sockets > 1)
                {
                    held[m] = (entry.sockets - 1, entry.elements);
                }
                else
                {
                    held.Remove(m);
                    total -= entry.elements;
                }
            }
        }
    }

    /// <summary>
    /// Counts the node's outputs in; false, with nothing counted and one line "ERROR: " naming the node,
    /// when they would take the total past the network's limit.
    /// </summary>
    public bool take(YFunc f)
    {
        double added = 0;
        fresh.Clear();
        foreach (YInput output in f.outputList)
        {
            if (output.getData(0) is YDataMesh m && !held.ContainsKey(m) && freshCount(m) < 0)
            {
                double n = YMeshCounts.of(m).elements;
                fresh.Add((m, n));
                added += n;
            }
        }
        if (added > 0 && !YMeshBudget.fitsNetwork(f, total + added))
        {
            fresh.Clear();
            return false;
        }
        add(f);
        fresh.Clear();
        return true;
    }

    private double freshCount(YDataMesh m)
    {
        foreach ((YDataMesh mesh, double elements) in fresh)
        {
            if (ReferenceEquals(mesh, m))
            {
                return elements;
            }
        }
        return -1;
    }

    private void add(YFunc f)
    {
        foreach (YInput output in f.outputList)
        {
            if (output.getData(0) is not YDataMesh m)
            {
                continue;
            }
            if (held.TryGetValue(m, out var entry))
            {
                held[m] = (entry.sockets + 1, entry.elements);
            }
            else
            {
                double counted = freshCount(m);
                double n = counted >= 0 ? counted : YMeshCounts.of(m).elements;
                held[m] = (1, n);
                total += n;
            }
        }
    }
}
