namespace Tessary.Network;

/// <summary>
/// The project document: the nodes in list order, the wires between their sockets, the materials that
/// mesh slots name by guid, and the state of the network view. The public fields are saved, in this order.
/// Invariant after every structural change: <c>funcList[i].index == i</c>, because wires name nodes by index. A wire's <c>input</c> end names a
/// producer and one of its output sockets, its <c>output</c> end a consumer and one of its input sockets.
/// Cycles are allowed; their nodes never evaluate. Computed data lives only in the nodes' sockets.
/// </summary>
public partial class YNetwork
{
    /// <summary>Folder of the last project file read, ending in "/"; none when that file's name had no folder.</summary>
    public static string? projectFolder = "";

    public static readonly string[] fileExtensionList = { ".tvq" };

    public int version = 5;
    public int propertiesFunc = -1;
    public YViewType viewType = YViewType.connections;
    public string name = Words.NEW;
    public YCameraState[] cameraState;
    public List<YFunc> funcList = new();
    public List<YWire> wireList = new();
    public List<YMaterial> materialList = new();
    public Guid currentMaterial;

    /// <summary>Raised each time a properties panel is opened, so an open panel knows to restart.</summary>
    internal int propertiesFuncResetCounter;

    public YNetwork()
    {
        cameraState = new YCameraState[(int)YViewType.count];
        for (int i = 0; i < cameraState.Length; i++)
        {
            cameraState[i] = YCameraState.makeDefault();
        }
    }

    /// <summary>Makes every node's index and list-view order its position in the list.</summary>
    public void fixIndices()
    {
        for (int i = 0; i < funcList.Count; i++)
        {
            funcList[i].index = i;
            funcList[i].listOrder = i;
        }
    }

    /// <summary>Builds every node's sockets afresh from its descriptor, then renumbers the nodes.</summary>
    public void init()
    {
        foreach (YFunc f in funcList)
        {
            f.addDataArrays();
        }
        fixIndices();
    }

    /// <summary>A new material with the defaults; it is not added to the network.</summary>
    public static YMaterial getDefaultMaterial() => new();

    /// <summary>Names f after baseName, followed by "." and the first free number when another node has it.</summary>
    public void uniqueName(YFunc f, string baseName) => f.name = uniqueNameIn(funcList, f, baseName, x => x.name);

    /// <summary>Names m after baseName, followed by "." and the first free number when another material has it.</summary>
    public void uniqueName(YMaterial m, string baseName) => m.name = uniqueNameIn(materialList, m, baseName, x => x.name);

    /// <summary>The nodes feeding f, in list order: all its ancestors when recursive, else its direct producers.</summary>
    public List<YFunc> getParents(YFunc f, bool recursive)
    {
        foreach (YFunc g in funcList)
        {
            g.isParent = false;
        }
        markParents(f, recursive, new WireIndex(funcList.Count, wireList));
        return funcList.FindAll(g => g.isParent);
    }

    /// <summary>All descendants of f, in list order.</summary>
    public List<YFunc> getChildren(YFunc f)
    {
        foreach (YFunc g in funcList)
        {
            g.isChild = false;
        }
        markChildren(f, new WireIndex(funcList.Count, wireList));
        return funcList.FindAll(g => g.isChild);
    }

    /// <summary>
    /// Every export record the nodes give for the format, in list order. A node whose export throws (out
    /// of memory copying its mesh, say) gives a failed record under its own name, with one log line, and
    /// the others still export. A node whose file an earlier node of this export wrote (two names that
    /// come to one with the format's ending) writes nothing and fails with one warning, so the earlier
    /// mesh is kept and no tick tells of a mesh that is in no file.
    /// </summary>
    public List<YExportInfo> saveOutputs(YMeshFormat format)
    {
        var results = new List<YExportInfo>();
        var written = new Dictionary<string, YFunc>(OperatingSystem.IsLinux() ? StringComparer.Ordinal : StringComparer.OrdinalIgnoreCase);
        foreach (YFunc f in funcList)
        {
            string? file = f.getOutputFile(format);
            string? key = file == null ? null : sameFileKey(file);
            if (key != null && written.TryGetValue(key, out YFunc? first))
            {
                Log.line("WARNING: " + f.name + " wrote no " + file + ": " + first.name + " wrote that file in this export");
                results.Add(new YExportInfo { fileName = file!, okay = false });
                continue;
            }
            YExportInfo? info;
            try
            {
                info = f.saveOutput(format);
            }
            catch (Exception e)
            {
                logFailure(f, e);
                info = new YExportInfo { fileName = f.name, okay = false };
            }
            if (info != null)
            {
                results.Add(info);
                if (key != null && info.okay)
                {
                    written[key] = f;
                }
            }
        }
        return results;
    }

    // One text for every spelling of a path ("a//b", "a/./b", relative to the working folder).
    private static string sameFileKey(string file)
    {
        try
        {
            return Path.GetFullPath(file);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException or System.Security.SecurityException)
        {
            return file;
        }
    }

    // The names taken are gathered once: tried one by one against the whole list, the candidates for the
    // next of many nodes of one word (Bevel, Bevel.1 and on) would take time in the square of the count.
    private static string uniqueNameIn<T>(List<T> items, T item, string baseName, Func<T, string?> nameOf)
        where T : class
    {
        var taken = new HashSet<string>(StringComparer.Ordinal);
        foreach (T other in items)
        {
            if (!ReferenceEquals(other, item) && nameOf(other) is string name)
            {
                taken.Add(name);
            }
        }
        for (int k = 0; ; k++)
        {
            string candidate = k == 0 ? baseName : baseName + "." + k.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (!taken.Contains(candidate))
            {
                return candidate;
            }
        }
    }

    // The walks keep their own stack: a long chain of nodes would overflow a recursive one.
    private void markParents(YFunc f, bool recursive, WireIndex wires)
    {
        var stack = new Stack<int>();
        stack.Push(f.index);
        while (stack.Count > 0)
        {
            foreach (YWire w in wires.incomingOf(stack.Pop()))
            {
                YFunc producer = funcList[w.input.func];
                if (!producer.isParent)
                {
                    producer.isParent = true;
                    if (recursive)
                    {
                        stack.Push(w.input.func);
                    }
                }
            }
        }
    }

    private void markChildren(YFunc f, WireIndex wires)
    {
        var stack = new Stack<int>();
        stack.Push(f.index);
        while (stack.Count > 0)
        {
            foreach (YWire w in wires.outgoingOf(stack.Pop()))
            {
                YFunc consumer = funcList[w.output.func];
                if (!consumer.isChild)
                {
                    consumer.isChild = true;
                    stack.Push(w.output.func);
                }
            }
        }
    }
}
