namespace Tessary.Network;

/// <summary>
/// One socket holder, used alike for input and output sockets. It keeps the data items present at the
/// socket: at most one for a plain socket, one per producing node for an array input (keyed by the item's
/// <c>sourceFunc</c>). An entry may be empty (null), which counts as no data. Items are shared by reference
/// with the producer's output. <c>inputWires</c> holds the wires attached by the last evaluation (input
/// sockets only). Holders are never saved and never copied with a node.
/// </summary>
public class YInput
{
    public YDescInput descInput;

    private readonly List<YData?> list = new();

    internal readonly List<YWire> inputWires = new();

    /// <summary>A holder with an empty descriptor, until a real one is given.</summary>
    public YInput()
        : this(new YDescInput())
    {
    }

    public YInput(YDescInput descInput) => this.descInput = descInput;

    internal int entryCount => list.Count;

    /// <summary>Entry i, or null when there is no such entry.</summary>
    public YData? getData(int i) => i >= 0 && i < list.Count ? list[i] : null;

    /// <summary>A new list of the entries in order, for the kinds that read a whole array socket.</summary>
    public List<YData?> getList() => new(list);

    /// <summary>Empties the entries.</summary>
    public void reset() => list.Clear();

    /// <summary>
    /// Stores an item. An array socket replaces the entry from the same producer or appends a new one; a
    /// plain socket replaces its one entry. Storing no item leaves an empty entry: on an array socket at
    /// most one, since an empty entry names no producer to key it by.
    /// </summary>
    public void setData(YData? d)
    {
        int i = descInput.isArray ? findEntry(d) : 0;
        if (i < list.Count)
        {
            list[i] = d;
        }
        else
        {
            list.Add(d);
        }
    }

    /// <summary>True when the holder has at least one entry and none of them is empty.</summary>
    public bool hasData()
    {
        if (list.Count == 0)
        {
            return false;
        }
        foreach (YData? d in list)
        {
            if (d == null)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Snapshot record: the descriptor, the entry count, then per entry an "empty" flag and, for an item,
    /// the record of the descriptor's data kind. Reading fills this new holder. An item of another kind
    /// than the descriptor's counts as an empty entry.
    /// </summary>
    public void move()
    {
        YDescInput.move(ref descInput);
        int n = list.Count;
        YMover.move(ref n);
        if (YMover.isReading)
        {
            YMover.checkCount(n, 4);
            list.Clear();
        }
        for (int i = 0; i < n; i++)
        {
            YData? d = YMover.isReading ? null : list[i];
            bool empty = d == null || !isOfKind(d, descInput.dataType);
            YMover.move(ref empty);
            if (!empty)
            {
                d = moveItem(descInput.dataType, d);
            }
            if (YMover.isReading)
            {
                list.Add(empty ? null : d);
            }
        }
    }

    // A data type outside the six is let through, so that its entry is reported as unrecognized.
    private static bool isOfKind(YData d, YDataType type) => type switch
    {
        YDataType.blueprint => d is YDataBlueprint,
        YDataType.fileOutput => d is YDataFileOutput,
        YDataType.filePic => d is YDataFilePic,
        YDataType.mesh => d is YDataMesh,
        YDataType.transform => d is YDataTransform,
        YDataType.bspline => d is YDataBSpline,
        _ => true,
    };

    // Writes d, or reads a new item of the kind; an unknown kind moves nothing and gives none.
    private static YData? moveItem(YDataType type, YData? d)
    {
        switch (type)
        {
            case YDataType.blueprint:
                var blueprint = d as YDataBlueprint ?? new YDataBlueprint();
                blueprint.move();
                return blueprint;
            case YDataType.fileOutput:
                var marker = d as YDataFileOutput ?? new YDataFileOutput();
                marker.move();
                return marker;
            case YDataType.filePic:
                var pic = d as YDataFilePic;
                YDataFilePic.move(ref pic);
                return pic;
            case YDataType.mesh:
                var mesh = d as YDataMesh;
                YDataMesh.move(ref mesh);
                return mesh;
            case YDataType.transform:
                var transform = d as YDataTransform ?? new YDataTransform();
                YDataTransform.move(ref transform);
                return transform;
            case YDataType.bspline:
                var spline = d as YDataBSpline ?? new YDataBSpline();
                YDataBSpline.move(ref spline);
                return spline;
            default:
                Log.line("ERROR: unrecognized data type");
                return null;
        }
    }

    private int findEntry(YData? d)
    {
        for (int i = 0; i < list.Count; i++)
        {
            YData? e = list[i];
            if (d == null ? e == null : e != null && e.sourceFunc == d.sourceFunc)
            {
                return i;
            }
        }
        return list.Count;
    }
}
