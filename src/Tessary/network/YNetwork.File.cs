using System.Xml;
using System.Xml.Serialization;

namespace Tessary.Network;

// The project file: the document as record XML, each node an element whose xsi:type names its class.
// A project file is outside input: the reader knows only the node classes, reads nil elements as missing
// ones (so no list gets an absent entry), and the repair after reading renumbers the nodes, lets every
// node repair itself and drops the wires that name no socket.
public partial class YNetwork
{
    private static XmlSerializer serializer => Util.getSerializer(typeof(YNetwork), YFunc.kindClasses);

    /// <summary>
    /// Writes the document to the file, replacing it only once the whole text is written; the document is not
    /// changed.
    /// </summary>
    public bool save(string fileName) => Util.saveXml(fileName, this, serializer);

    /// <summary>
    /// The document read from the file and repaired; none on failure (silent when there is no file, one
    /// "WARNING: " line when it cannot be read or names a class that is no node kind, one "ERROR: " line
    /// when it holds more nodes or wires than a project may, <see cref="YNodeBudget"/>). On success the
    /// project folder becomes the file's folder, before the nodes' repair looks for pictures there.
    /// </summary>
    public static YNetwork? load(string fileName)
    {
        YNetwork? net = Util.loadXml<YNetwork>(fileName, serializer, skipNil: true, budget(fileName));
        if (net == null)
        {
            return null;
        }
        projectFolder = Util.getFilePath(fileName);
        net.fix();
        return net;
    }

    // Counts the node and wire elements of the document's node and wire lists (directly in such a list under
    // the root) as the reader comes to them, before the serializer builds each, so the file is read once and
    // what is counted is what is built; the read ends at the first node or wire past its bound, nothing of
    // it or after it built.
    private static Func<XmlReader, bool> budget(string fileName)
    {
        int nodes = 0, wires = 0;
        string list = "";
        return reader =>
        {
            if (reader.Depth == 1)
            {
                list = reader.LocalName;
            }
            else if (reader.Depth == 2 && list == nameof(funcList) && reader.LocalName == nameof(YFunc) && ++nodes > YNodeBudget.nodes)
            {
                YNodeBudget.refuseFile(fileName);
                return false;
            }
            else if (reader.Depth == 2 && list == nameof(wireList) && reader.LocalName == nameof(YWire) && ++wires > YNodeBudget.wires)
            {
                YNodeBudget.refuseWires(fileName);
                return false;
            }
            return true;
        };
    }

    /// <summary>
    /// The repair after reading: nodes renumbered, each node's own repair in list order, then only the wires
    /// whose both ends name an existing node and socket are kept, in order. A file may also shorten the
    /// camera states or hold ones that are not finite (the default camera takes their place), place nodes
    /// where no number is read (<see cref="placeStranded"/>), hold materials
    /// whose numbers are not finite (each such field takes its default, told once a material), name a
    /// properties node that does not exist, or name the view-type count as its view type, which has no
    /// camera state; that view becomes the connections view.
    /// </summary>
    public void fix()
    {
        fixIndices();
        foreach (YFunc f in funcList)
        {
            f.fix();
        }
        placeStranded();
        wireList = wireList.FindAll(isPossible);
        foreach (YMaterial m in materialList)
        {
            m.fix();
        }

        int kept = Math.Min(cameraState.Length, (int)YViewType.count);
        Array.Resize(ref cameraState, (int)YViewType.count);
        for (int i = 0; i < cameraState.Length; i++)
        {
            if (i >= kept || !cameraState[i].isFinite())
            {
                cameraState[i] = YCameraState.makeDefault();
            }
        }
        if (!isFunc(propertiesFunc))
        {
            propertiesFunc = -1;
        }
        if (viewType != YViewType.list)
        {
            viewType = YViewType.connections;
        }
    }

    /// <summary>
    /// A node whose place is not finite is drawn nowhere, no tap reaches it and Frame All leaves it out, so
    /// it could never be moved back: each such node takes a place in a row under the others, a box apart,
    /// where Frame All shows it, and one "WARNING: " line names it. Places that are finite, however far,
    /// are the user's and stay.
    /// </summary>
    private void placeStranded()
    {
        YSizesNetwork sizes = YEditNetwork.sizesNetwork;
        // Past this a float steps by more than a sixteenth of a box or a gap (by 1e30 it cannot add a box
        // at all), so the row starts at the left of the boxes within it, under the far ones too.
        double plain = Math.Min(sizes.funcWidth, sizes.wireSpacing) * (1 << 19);
        ZmRangeVector2 others = ZmRangeVector2.init();
        double left = double.PositiveInfinity;
        foreach (YFunc f in funcList)
        {
            if (ZmTools.isFinite(f.pos))
            {
                Vector2 half = f.getBoxSize() / 2f;
                var box = new ZmRangeVector2(f.pos - half, f.pos + half);
                others.add(box);
                if (Math.Abs(box.lo.x) <= plain)
                {
                    left = Math.Min(left, box.lo.x);
                }
            }
        }
        if (double.IsInfinity(left))
        {
            left = others.isValid() ? Math.Clamp(others.lo.x, -plain, plain) : 0.0;
        }
        float gap = sizes.wireSpacing;
        foreach (YFunc f in funcList)
        {
            if (ZmTools.isFinite(f.pos))
            {
                continue;
            }
            Vector2 size = f.getBoxSize();
            Vector2 was = f.pos;
            f.pos = new Vector2((float)(left + size.x / 2.0), others.isValid() ? under(others.lo.y, gap, size.y) : -size.y / 2f);
            left += size.x + gap;
            Log.line("WARNING: the node " + (string.IsNullOrEmpty(f.name) ? "#" + f.index : f.name) + " stood at a place that is not finite (" + was.x + ", " + was.y + "), placed at (" + f.pos.x + ", " + f.pos.y + ")");
        }
    }

    // The centre of a box of the height whose top lies a gap under the bottom; where floats are too coarse
    // for a gap (under a box at -1e30), the nearest float whose box still lies under it; the lowest float
    // where none is.
    private static float under(float bottom, float gap, float height)
    {
        float y = bottom - gap - height / 2f;
        while (float.IsFinite(y) && y + height / 2f >= bottom)
        {
            y = MathF.BitDecrement(y);
        }
        return float.IsFinite(y) ? y : -float.MaxValue;
    }

    private bool isPossible(YWire w) =>
        isFunc(w.input.func) && isFunc(w.output.func)
        && w.input.socket >= 0 && w.input.socket < funcList[w.input.func].getOutDataCount()
        && w.output.socket >= 0 && w.output.socket < funcList[w.output.func].getInDataCount();
}
