namespace Tessary.App;

/// <summary>
/// How the node boxes of the network view lie over one another. Boxes stack in network order, a later
/// one over an earlier one: the boxes' parts are drawn in that order, all at the same depth of their
/// kind, so where two coincide the later one's is what is seen. A box is under a later shown box that
/// draws its box, icon and sockets again at the same place: the same rectangle, selection and sockets
/// (each of the same kind, shape, label and state at the same height, so the socket texts, and with them
/// the icon's place, are the same too). Of such a box only its name can show, which the one over it
/// writes over without hiding it: where names are drawn, it is covered only when a later shown box of
/// the same rectangle writes the same name or the later boxes there write <see cref="maxNames"/> names
/// already, and else draws its name alone, so that a stack of boxes of different names shows as one.
/// Where names are not drawn, a box under another is covered. A covered box shows nothing and is not
/// drawn at all. Boxes that only partly overlap are drawn as they are: the icons of the lower ones show
/// over the fills of the later ones. Beside that, it tells which boxes drawn whole overlap another, whose
/// icons a stack may crowd. All is worked out again only when the display model or whether names are
/// drawn changed, from each box's rectangle and state as the view last saw them, kept here side by side so
/// that a large network's pass reads little memory.
/// </summary>
public sealed class BoxCover
{
    /// <summary>Box i's centre (x, y) and half size (z, w) as last seen.</summary>
    public Vector4[] rects = [];

    /// <summary>Box i's selection state as last seen.</summary>
    public YS[] states = [];

    /// <summary>Box i's box, icon and sockets are drawn again over it by a later box.</summary>
    public bool[] under = [];

    /// <summary>Nothing of box i shows: it is under a later box, and its name is not drawn or written again over it.</summary>
    public bool[] covered = [];

    /// <summary>Box i is neither hidden nor under another and overlaps another such box.</summary>
    public bool[] overlapping = [];

    // The boxes of one place or cell, the latest first, chained by index; a place keeps one box per look.
    private int[] next = [];

    // Box i takes part in the overlap: neither hidden, under another, of no extent nor past the float range.
    private bool[] parts = [];
    private readonly Dictionary<long, int> places = new(Mixed.comparer);

    // The names written at each place by the boxes of one size there, as the pass down the boxes met them,
    // and how many names each place has written.
    private readonly HashSet<(long place, float width, float height, string name)> names = new();
    private readonly Dictionary<long, int> namesWritten = new(Mixed.comparer);

    // The first box of each cell: side by side in an array while the cells around the boxes are not many
    // more than the boxes, else by the cell's number.
    private int[] cellHeads = [];
    private readonly Dictionary<long, int> cellsApart = new(Mixed.comparer);
    private bool flat;
    private long cellsAcross, cellsUp;
    private float cellX, cellY, left, bottom;

    // How many looks of one place are compared before a box is taken as uncovered: many different
    // looks at one place are rare, and a box taken as uncovered is merely drawn.
    private const int maxLooks = 32;

    /// <summary>
    /// How many different names one place writes at most, the latest boxes': names written over one
    /// another make one blot of ink in which, past a few, no further name can be read or even told, while
    /// each costs its glyphs every frame, and a file of tens of thousands of nodes without places stacks
    /// them all at one.
    /// </summary>
    public const int maxNames = 32;

    /// <summary>Room for count boxes; what the first boxes held stays.</summary>
    public void reserve(int count)
    {
        if (rects.Length < count)
        {
            int size = Math.Max(count, 2 * rects.Length);
            Array.Resize(ref rects, size);
            Array.Resize(ref states, size);
            under = new bool[size];
            covered = new bool[size];
            overlapping = new bool[size];
            parts = new bool[size];
            next = new int[size];
        }
    }

    /// <summary>Box i as the entry shows it.</summary>
    public void see(int i, YNetInfo.Func f)
    {
        rects[i] = new Vector4(f.pos.x, f.pos.y, f.size.x / 2f, f.size.y / 2f);
        states[i] = f.ss;
    }

    /// <summary>Box i is still as last seen.</summary>
    public bool sees(int i, YNetInfo.Func f) => rects[i].Equals(new Vector4(f.pos.x, f.pos.y, f.size.x / 2f, f.size.y / 2f)) && states[i] == f.ss;

    /// <summary>
    /// Works out which of the first count boxes, each seen as its entry shows it, are under others, which
    /// are covered where names are drawn or not (withNames), and which overlap.
    /// </summary>
    public void find(List<YNetInfo.Func> funcs, int count, bool withNames)
    {
        reserve(count);
        findCovered(funcs, count, withNames);
        findOverlapping(count);
    }

    private void findCovered(List<YNetInfo.Func> funcs, int count, bool withNames)
    {
        places.Clear();
        names.Clear();
        namesWritten.Clear();
        for (int i = count - 1; i >= 0; i--)
        {
            under[i] = false;
            covered[i] = false;
            next[i] = -1;
            if (states[i] == YS.hidden)
            {
                continue;
            }
            long at = place(rects[i]);
            // A name no later box wrote at this place, which this one writes unless the place holds enough.
            bool newName = withNames && names.Add((at, rects[i].z, rects[i].w, funcs[i].name));
            int written = namesWritten.GetValueOrDefault(at);
            if (places.TryGetValue(at, out int top))
            {
                int looks = 0;
                for (int r = top; r >= 0 && looks < maxLooks && !under[i]; r = next[r], looks++)
                {
                    under[i] = sameLook(funcs[i], funcs[r]);
                }
                covered[i] = under[i] && (!newName || written >= maxNames);
                next[i] = under[i] ? -1 : top;
            }
            if (!under[i])
            {
                places[at] = i;
            }
            if (newName && !covered[i])
            {
                namesWritten[at] = written + 1;
            }
        }
    }

    /// <summary>Two entries that draw the same box, icon and sockets: rectangle, selection and every socket alike.</summary>
    public static bool sameLook(YNetInfo.Func a, YNetInfo.Func b) =>
        a.pos == b.pos && a.size == b.size && a.ss == b.ss && sameSockets(a.inSockets, b.inSockets) && sameSockets(a.outSockets, b.outSockets);

    private static bool sameSockets(List<YNetInfo.Socket> a, List<YNetInfo.Socket> b)
    {
        if (a.Count != b.Count)
        {
            return false;
        }
        for (int k = 0; k < a.Count; k++)
        {
            YNetInfo.Socket s = a[k], t = b[k];
            if (s.pos != t.pos || s.state != t.state || s.desc.dataType != t.desc.dataType || s.desc.isArray != t.desc.isArray || s.desc._string != t.desc._string)
            {
                return false;
            }
        }
        return true;
    }

    // A place as one number: its two coordinates' bits, +0 making −0 and 0 one place.
    private static long place(Vector4 r) => ((long)BitConverter.SingleToInt32Bits(r.x + 0f) << 32) | (uint)BitConverter.SingleToInt32Bits(r.y + 0f);

    // Box centres go into cells as large as the smallest box, so two centres in one cell are closer than
    // any two boxes' half sizes together: their boxes overlap. A box looks for others only in the cells a
    // box overlapping it could have its centre in, and stops at the first it overlaps; so a crowd of boxes
    // in a cell costs each of them a step or two, and the boxes beside it a pass over it.
    private void findOverlapping(int count)
    {
        cellX = float.MaxValue;
        cellY = float.MaxValue;
        float widest = 0f, tallest = 0f, right = float.MinValue, top = float.MinValue;
        left = float.MaxValue;
        bottom = float.MaxValue;
        for (int i = 0; i < count; i++)
        {
            overlapping[i] = false;
            Vector4 b = rects[i];
            parts[i] = states[i] != YS.hidden && !under[i] && b.z > 0f && b.w > 0f && float.IsFinite(b.z) && float.IsFinite(b.w)
                && float.IsFinite(b.x) && float.IsFinite(b.y);
            if (parts[i])
            {
                cellX = MathF.Min(cellX, 2f * b.z);
                cellY = MathF.Min(cellY, 2f * b.w);
                widest = MathF.Max(widest, 2f * b.z);
                tallest = MathF.Max(tallest, 2f * b.w);
                left = MathF.Min(left, b.x);
                bottom = MathF.Min(bottom, b.y);
                right = MathF.Max(right, b.x);
                top = MathF.Max(top, b.y);
            }
        }
        if (widest == 0f)
        {
            return;
        }
        cellsAcross = step((right - left) / cellX) + 1;
        cellsUp = step((top - bottom) / cellY) + 1;
        flat = cellsAcross * cellsUp <= 4L * count + 1024;
        if (flat)
        {
            if (cellHeads.Length < cellsAcross * cellsUp)
            {
                cellHeads = new int[Math.Max(cellsAcross * cellsUp, 2L * cellHeads.Length)];
            }
            Array.Fill(cellHeads, -1, 0, (int)(cellsAcross * cellsUp));
        }
        else
        {
            cellsApart.Clear();
        }
        for (int i = count - 1; i >= 0; i--)
        {
            if (parts[i])
            {
                (long x, long y) = cellOf(rects[i]);
                next[i] = head(x, y);
                setHead(x, y, i);
            }
        }
        for (int i = 0; i < count; i++)
        {
            if (!parts[i])
            {
                continue;
            }
            Vector4 b = rects[i];
            (long x, long y) = cellOf(b);
            long reachX = (long)MathF.Ceiling((b.z + widest / 2f) / cellX);
            long reachY = (long)MathF.Ceiling((b.w + tallest / 2f) / cellY);
            for (long dy = -reachY; dy <= reachY && !overlapping[i]; dy++)
            {
                for (long dx = -reachX; dx <= reachX && !overlapping[i]; dx++)
                {
                    for (int j = head(x + dx, y + dy); j >= 0; j = next[j])
                    {
                        Vector4 c = rects[j];
                        if (j != i && MathF.Abs(b.x - c.x) < b.z + c.z && MathF.Abs(b.y - c.y) < b.w + c.w)
                        {
                            overlapping[i] = true;
                            break;
                        }
                    }
                }
            }
        }
    }

    private (long, long) cellOf(Vector4 b) => (step((b.x - left) / cellX), step((b.y - bottom) / cellY));

    private int head(long x, long y)
    {
        if (flat)
        {
            return x >= 0 && y >= 0 && x < cellsAcross && y < cellsUp ? cellHeads[y * cellsAcross + x] : -1;
        }
        return cellsApart.TryGetValue(cellKey(x, y), out int first) ? first : -1;
    }

    private void setHead(long x, long y, int i)
    {
        if (flat)
        {
            cellHeads[y * cellsAcross + x] = i;
        }
        else
        {
            cellsApart[cellKey(x, y)] = i;
        }
    }

    private static long cellKey(long x, long y) => (x << 32) ^ (y & 0xffffffffL);

    // Far positions share the outermost cells rather than overflow.
    private static long step(float v) => (long)Math.Clamp(Math.Floor((double)v), -1e9, 1e9);

    // A long's own hash folds its halves together, which for two coordinates' bits, or two cell numbers,
    // gives many keys one hash: the keys are spread by a multiplication instead.
    private sealed class Mixed : IEqualityComparer<long>
    {
        public static readonly Mixed comparer = new();

        public bool Equals(long a, long b) => a == b;

        public int GetHashCode(long key) => (int)((ulong)key * 0x9E3779B97F4A7C15UL >> 32);
    }
}
