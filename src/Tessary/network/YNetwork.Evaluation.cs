namespace Tessary.Network;

// Evaluation moves items along wires: a node runs once every wire attached to its inputs has delivered,
// and when all its required outputs then hold data it pushes them along its outgoing wires. Pending nodes
// are visited in list order in repeated passes until none is left or a pass makes no progress; nodes on a
// cycle or behind a node that produced nothing stay without data, silently. A node that throws, or whose
// output would take the outputs of the network together past their limit, fails alone as a node without
// its inputs does, with one log line, and the rest of the network evaluates.
public partial class YNetwork
{
    // Called as a full evaluation starts; tests make an evaluation fail as a whole there, which no node can.
    internal static Action? evaluating;

    /// <summary>Evaluates every node from freshly built, empty sockets.</summary>
    public void processAll()
    {
        evaluating?.Invoke();
        foreach (YFunc f in funcList)
        {
            f.addDataArrays();
        }
        foreach (YFunc f in funcList)
        {
            resetForEvaluation(f);
        }
        attachAll();
        var held = new YOutputTally(funcList);
        runPasses(new List<YFunc>(funcList), new WireIndex(funcList.Count, wireList), held);

        // The mesh-saving nodes run again once everything they could depend on is done.
        foreach (YFunc f in funcList)
        {
            if (f.getTypeID() == YFunc.Type.SaveMesh)
            {
                run(f, held);
            }
        }
    }

    /// <summary>
    /// The wire flags a full evaluation would give if every node produced its outputs: the sockets are not
    /// rebuilt and no node runs, but nodes are reset (version and first output) and every wire that a ready
    /// node feeds is marked as carrying data.
    /// </summary>
    public void getwireStates()
    {
        foreach (YFunc f in funcList)
        {
            resetForEvaluation(f);
        }
        attachAll();
        runPasses(new List<YFunc>(funcList), new WireIndex(funcList.Count, wireList), null);
    }

    /// <summary>
    /// Re-evaluates changedFunc, rootFunc and the nodes on the paths between them. Their sockets are not
    /// rebuilt: inputs keep what they last received, and wires from nodes outside the set keep their
    /// delivered state. Results are still pushed along every outgoing wire, also out of the set.
    /// </summary>
    public void processRestricted(YFunc changedFunc, YFunc rootFunc)
    {
        foreach (YFunc f in funcList)
        {
            f.isParent = false;
            f.isChild = false;
        }
        var wires = new WireIndex(funcList.Count, wireList);
        markChildren(changedFunc, wires);
        markParents(rootFunc, true, wires);
        rootFunc.isParent = rootFunc.isChild = true;
        changedFunc.isParent = changedFunc.isChild = true;

        List<YFunc> set = funcList.FindAll(inRestrictedSet);
        foreach (YFunc f in set)
        {
            resetForEvaluation(f);
        }
        foreach (YWire w in wireList)
        {
            if (isFunc(w.output.func) && inRestrictedSet(funcList[w.output.func]))
            {
                attach(w);
            }
            if (isFunc(w.input.func) && inRestrictedSet(funcList[w.input.func]))
            {
                w.hasData = false;
            }
        }
        runPasses(set, wires, new YOutputTally(funcList));
    }

    /// <summary>Evaluates f alone from the current outputs of its producers, without pushing its results on.</summary>
    public void processOneFunc(YFunc f)
    {
        f.version++;
        int at = funcList.FindIndex(g => ReferenceEquals(g, f));
        if (at < 0)
        {
            Log.line("ERROR: function not on network");
            return;
        }
        foreach (YWire w in wireList)
        {
            if (w.output.func == at && isFunc(w.input.func))
            {
                f.setInData(w.output.socket, funcList[w.input.func].getOutData(w.input.socket));
            }
        }
        run(f, new YOutputTally(funcList));
    }

    /// <summary>
    /// Runs f as it stands, from what its inputs hold, the way an evaluation runs a node: what it throws fails
    /// it alone with the one line. Its output is not weighed against the network's bound, which walks every
    /// mesh the network holds, too slow for every frame of a drag; the evaluation that follows the edit
    /// weighs it. For the node editor's runs of the node it edits.
    /// </summary>
    public static void processAlone(YFunc f) => run(f, null);

    private static bool inRestrictedSet(YFunc f) => f.isParent && f.isChild;

    private bool isFunc(int i) => i >= 0 && i < funcList.Count;

    // A reset node holds no data in its first output and no attached wires until the wires are attached again.
    private static void resetForEvaluation(YFunc f)
    {
        f.version++;
        if (f.outputList.Count > 0)
        {
            f.outputList[0].setData(null);
        }
        foreach (YInput input in f.inputList)
        {
            input.inputWires.Clear();
        }
    }

    // Attaches every wire to its consumer's input and marks all of them as not yet delivered.
    private void attachAll()
    {
        foreach (YWire w in wireList)
        {
            attach(w);
        }
        foreach (YWire w in wireList)
        {
            w.hasData = false;
        }
    }

    private void attach(YWire w)
    {
        if (!isFunc(w.output.func))
        {
            return;
        }
        List<YInput> inputs = funcList[w.output.func].inputList;
        if (w.output.socket >= 0 && w.output.socket < inputs.Count)
        {
            inputs[w.output.socket].inputWires.Add(w);
        }
    }

    // Data a node pushes is seen by the nodes after it in the same pass, so a chain listed producer first
    // completes in one pass. The two lists take turns, so a pass allocates nothing. Without a tally of the
    // outputs held, a ready node neither runs nor pushes data: it only counts as complete and marks its
    // outgoing wires.
    private void runPasses(List<YFunc> pending, WireIndex wires, YOutputTally? held)
    {
        var next = new List<YFunc>(pending.Count);
        bool progress = true;
        while (pending.Count > 0 && progress)
        {
            progress = false;
            next.Clear();
            foreach (YFunc f in pending)
            {
                if (!isReady(f))
                {
                    next.Add(f);
                    continue;
                }
                if (held != null)
                {
                    run(f, held);
                    if (!f.isComplete())
                    {
                        continue;
                    }
                }
                foreach (YWire w in wires.outgoingOf(f.index))
                {
                    w.hasData = true;
                    if (held != null)
                    {
                        funcList[w.output.func].setInData(w.output.socket, f.getOutData(w.input.socket));
                    }
                }
                progress = true;
            }
            (pending, next) = (next, pending);
        }
    }

    // Runs one node. Whatever a node throws (running out of memory too) is that node's failure alone,
    // and so is an output the network cannot hold beside the others (when there is a tally to weigh it
    // against): either way the node is left with empty outputs, as a node without its inputs, and one
    // line says why.
    private static void run(YFunc f, YOutputTally? held)
    {
        held?.release(f);
        try
        {
            f.process();
        }
        catch (Exception e)
        {
            clearOutputs(f);
            logFailure(f, e);
            return;
        }
        if (held != null && !held.take(f))
        {
            // The refused output is garbage now, most of it on the large-object heap, which the collector
            // would otherwise leave until memory runs low: a fan-out refused node after node would then
            // hold gigabytes nobody uses. Collected at once, it makes room for the next node.
            clearOutputs(f);
            GC.Collect();
        }
    }

    /// <summary>The one line that tells what a node threw: "ERROR: " with its kind, its name, the exception and its message.</summary>
    private static void logFailure(YFunc f, Exception e) =>
        Log.line("ERROR: " + f.GetType().Name + " " + f.name + " failed: " + e.GetType().Name + ": " + e.Message.ReplaceLineEndings(" "));

    private static void clearOutputs(YFunc f)
    {
        foreach (YInput output in f.outputList)
        {
            output.setData(null);
        }
    }

    private static bool isReady(YFunc f)
    {
        foreach (YInput input in f.inputList)
        {
            foreach (YWire w in input.inputWires)
            {
                if (!w.hasData)
                {
                    return false;
                }
            }
        }
        return true;
    }
}
