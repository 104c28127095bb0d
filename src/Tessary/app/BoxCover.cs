namespace Tessary.App;

/// <summary>
/// How the node boxes of the network view lie over one another. Boxes stack in network order, a later
/// one over an earlier one: the boxes' fills are drawn in that order, and so are their icons, all at
/// the same depth of their kind, so where two coincide the later one's is what is seen. A box is
/// covered when a later shown box draws every part of it again at the same place: the same rectangle,
/// selection and sockets (each of the same kind, shape, label and state at the same height, so the
/// socket texts, and with them the icon's place, are the same too). Such a box shows nothing of its own
/// but its name, which the one over it writes over, so it is not drawn at all. Boxes that only partly
/// overlap are drawn as they are: the icons of the lower ones show over the fills of the later ones.
/// Beside that, it tells which uncovered boxes overlap another, whose icons a stack may crowd.
/// Both are worked out again only when the display model moved.
/// </summary>
public sealed class BoxCover
{
    /// <summary>Box i is wholly covered by a later box.</summary>
    public bool[] covered = [];

    /// <summary>Box i is neither hidden nor covered and overlaps another such box.</summary>
    public bool[] overlapping = [];

    // The boxes of one place, the latest first, chained by index; a place keeps one box per look.
    private int[] next = [];
    private readonly Dictionary<(float, float), int> places = new();
    private readonly Dictionary<(long, long), int> cells = new();

    // How many looks of one place are compared before a box is taken as uncovered: many different
    // looks at one place are rare, and a box taken as uncovered is merely drawn.
    private const int maxLooks = 32;

    /// <summary>Works out which of the first count entries are covered and which overlap.</summary>
    public void find(List<YNetInfo.Func> funcs, int count)
    {
        if (covered.Length < count)
        {
            int size = Math.Max(count, 2 * covered.Length);
            covered = new bool[size];
            overlapping = new bool[size];
            next = new int[size];
        }
        findCovered(funcs, count);
        findOverlapping(funcs, count);
    }

    private void findCovered(List<YNetInfo.Func> funcs, int count)
    {
        places.Clear();
        for (int i = count - 1; i >= 0; i--)
        {
            YNetInfo.Func f = funcs[i];
            covered[i] = false;
            next[i] = -1;
            if (f.ss == YS.hidden)
            {
                continue;
            }
            // +0 makes −0 and 0 one place.
            var at = (f.pos.x + 0f, f.pos.y + 0f);
            if (places.TryGetValue(at, out int top))
            {
                int looks = 0;
                for (int r = top; r >= 0 && looks < maxLooks; r = next[r], looks++)
                {
                    if (sameLook(f, funcs[r]))
                    {
                        covered[i] = true;
                        break;
                    }
                }
                if (covered[i])
                {
                    continue;
                }
                next[i] = top;
            }
            places[at] = i;
        }
    }

    /// <summary>Two entries that draw the same box: rectangle, selection and every socket alike.</summary>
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

    // Box centres go into cells as large as the smallest box, so two centres in one cell are closer than
    // any two boxes' half sizes together: their boxes overlap. A box looks for others only in the cells a
    // box overlapping it could have its centre in, and stops at the first it overlaps; so a crowd of boxes
    // in a cell costs each of them a step or two, and the boxes beside it a pass over it.
    private void findOverlapping(List<YNetInfo.Func> funcs, int count)
    {
        cells.Clear();
        float cellX = float.MaxValue, cellY = float.MaxValue, widest = 0f, tallest = 0f;
        for (int i = 0; i < count; i++)
        {
            overlapping[i] = false;
            YNetInfo.Func f = funcs[i];
            if (takesPart(f, i))
            {
                cellX = MathF.Min(cellX, f.size.x);
                cellY = MathF.Min(cellY, f.size.y);
                widest = MathF.Max(widest, f.size.x);
                tallest = MathF.Max(tallest, f.size.y);
            }
        }
        if (widest == 0f)
        {
            return;
        }
        for (int i = count - 1; i >= 0; i--)
        {
            if (takesPart(funcs[i], i))
            {
                (long, long) c = cell(funcs[i].pos, cellX, cellY);
                next[i] = cells.TryGetValue(c, out int first) ? first : -1;
                cells[c] = i;
            }
        }
        for (int i = 0; i < count; i++)
        {
            YNetInfo.Func f = funcs[i];
            if (!takesPart(f, i))
            {
                continue;
            }
            (long x, long y) c = cell(f.pos, cellX, cellY);
            long reachX = (long)MathF.Ceiling((f.size.x + widest) / 2f / cellX);
            long reachY = (long)MathF.Ceiling((f.size.y + tallest) / 2f / cellY);
            for (long dy = -reachY; dy <= reachY && !overlapping[i]; dy++)
            {
                for (long dx = -reachX; dx <= reachX && !overlapping[i]; dx++)
                {
                    if (!cells.TryGetValue((c.x + dx, c.y + dy), out int j))
                    {
                        continue;
                    }
                    for (; j >= 0; j = next[j])
                    {
                        if (j != i && overlap(f, funcs[j]))
                        {
                            overlapping[i] = true;
                            break;
                        }
                    }
                }
            }
        }
    }

    // Boxes of no extent or past the float range overlap nothing that a sum of sizes could tell.
    private bool takesPart(YNetInfo.Func f, int i) =>
        f.ss != YS.hidden && !covered[i] && f.size.x > 0f && f.size.y > 0f && float.IsFinite(f.size.x) && float.IsFinite(f.size.y)
        && float.IsFinite(f.pos.x) && float.IsFinite(f.pos.y);

    private static (long, long) cell(Vector2 p, float w, float h) => (step(p.x / w), step(p.y / h));

    // Far positions share the outermost cells rather than overflow.
    private static long step(float v) => (long)Math.Clamp(Math.Floor((double)v), -1e15, 1e15);

    /// <summary>The two boxes share some area: boxes that only touch do not overlap.</summary>
    public static bool overlap(YNetInfo.Func a, YNetInfo.Func b) =>
        MathF.Abs(a.pos.x - b.pos.x) < (a.size.x + b.size.x) / 2f && MathF.Abs(a.pos.y - b.pos.y) < (a.size.y + b.size.y) / 2f;
}
