namespace Tessary.Data;

/// <summary>
/// Items (points, triangles) held by their bounding boxes in a binary tree of boxes, for nearest and radius
/// searches that look at the items near the query only, however far from the items the query lies. Layout:
/// node 0 is the root; every node's box holds the boxes of all items below it; a leaf (count ≥ 0) covers
/// entries [first, first + count) of <c>order</c>, which are item numbers; an inner node (count −1) has its
/// two children at nodes first and first + 1. Items are split at the median of their box centres along the
/// longest side, so the depth stays near log2 of the item count. Built once, never changed.
/// </summary>
internal sealed class YBoxTree
{
    private const int leafSize = 4;

    // Deep enough for the median splits of any item count an int can hold.
    private const int maxDepth = 64;

    private readonly Node[] nodes;
    private readonly int[] order;
    private readonly Vector3[] itemLo;
    private readonly Vector3[] itemHi;

    private struct Node
    {
        public Vector3 lo;
        public Vector3 hi;
        public int first;
        public int count;
    }

    /// <summary>Item i has the box [lo[i], hi[i]]; the arrays are kept, not copied.</summary>
    public YBoxTree(Vector3[] lo, Vector3[] hi)
    {
        itemLo = lo;
        itemHi = hi;
        int n = lo.Length;
        order = new int[n];
        for (int i = 0; i < n; i++)
        {
            order[i] = i;
        }
        var built = new List<Node>(Math.Max(1, 2 * n / leafSize));
        if (n > 0)
        {
            built.Add(default);
            build(built);
        }
        nodes = built.ToArray();
    }

    private void build(List<Node> built)
    {
        var keys = new float[order.Length];
        var pending = new Stack<(int node, int start, int end)>();
        pending.Push((0, 0, order.Length));
        while (pending.Count > 0)
        {
            (int k, int start, int end) = pending.Pop();
            var box = ZmRangeVector3.init();
            var centres = ZmRangeVector3.init();
            for (int e = start; e < end; e++)
            {
                int i = order[e];
                box.add(itemLo[i]);
                box.add(itemHi[i]);
                centres.add((itemLo[i] + itemHi[i]) * 0.5f);
            }
            if (end - start <= leafSize)
            {
                built[k] = new Node { lo = box.lo, hi = box.hi, first = start, count = end - start };
                continue;
            }
            Vector3 size = centres.getSize();
            int axis = size.x >= size.y && size.x >= size.z ? 0 : size.y >= size.z ? 1 : 2;
            for (int e = start; e < end; e++)
            {
                int i = order[e];
                keys[e] = (itemLo[i][axis] + itemHi[i][axis]) * 0.5f;
            }
            int mid = (start + end) / 2;
            selectMedian(keys, start, end, mid);
            int child = built.Count;
            built.Add(default);
            built.Add(default);
            built[k] = new Node { lo = box.lo, hi = box.hi, first = child, count = -1 };
            pending.Push((child, start, mid));
            pending.Push((child + 1, mid, end));
        }
    }

    // Reorders entries [start, end) of order, with their keys, so that entry mid holds the key it would hold
    // sorted and no entry before it a larger key nor after it a smaller one (Hoare's selection; keys that are
    // not numbers may land anywhere, which only makes the split uneven).
    private void selectMedian(float[] keys, int start, int end, int mid)
    {
        int lo = start;
        int hi = end - 1;
        while (lo < hi)
        {
            float pivot = keys[(lo + hi) >>> 1];
            int i = lo;
            int j = hi;
            while (i <= j)
            {
                while (keys[i] < pivot)
                {
                    i++;
                }
                while (keys[j] > pivot)
                {
                    j--;
                }
                if (i <= j)
                {
                    (keys[i], keys[j]) = (keys[j], keys[i]);
                    (order[i], order[j]) = (order[j], order[i]);
                    i++;
                    j--;
                }
            }
            if (mid <= j)
            {
                hi = j;
            }
            else if (mid >= i)
            {
                lo = i;
            }
            else
            {
                return;
            }
        }
    }

    /// <summary>
    /// The smallest value of distance over the items, float.MaxValue without items, and in item the item
    /// that gave it. An item given on entry (not −1) is measured first: one near the answer, such as the
    /// answer for a point nearby, lets the search pass over more of the tree. Items whose box lies no nearer
    /// to p than the smallest value found so far are not measured, so distance must never be less than the
    /// distance from p to the item's box.
    /// </summary>
    public float nearest(Vector3 p, Func<int, float> distance, ref int item)
    {
        float best = float.MaxValue;
        if (item >= 0 && item < order.Length)
        {
            best = distance(item);
            if (!(best < float.MaxValue))
            {
                best = float.MaxValue;
                item = -1;
            }
        }
        else
        {
            item = -1;
        }
        if (nodes.Length == 0)
        {
            return best;
        }
        Span<int> stack = stackalloc int[maxDepth + 2];
        Span<float> stackDistance = stackalloc float[maxDepth + 2];
        int top = 0;
        stack[top] = 0;
        stackDistance[top++] = boxDistance2(p, nodes[0].lo, nodes[0].hi);
        while (top > 0)
        {
            top--;
            if (stackDistance[top] >= best * best)
            {
                continue;
            }
            Node node = nodes[stack[top]];
            if (node.count >= 0)
            {
                for (int e = node.first; e < node.first + node.count; e++)
                {
                    int i = order[e];
                    if (boxDistance2(p, itemLo[i], itemHi[i]) < best * best)
                    {
                        float d = distance(i);
                        if (d < best)
                        {
                            best = d;
                            item = i;
                        }
                    }
                }
                continue;
            }
            // The nearer child goes on top, so it is searched first and prunes more of the farther one.
            int a = node.first;
            int b = node.first + 1;
            float da = boxDistance2(p, nodes[a].lo, nodes[a].hi);
            float db = boxDistance2(p, nodes[b].lo, nodes[b].hi);
            if (da < db)
            {
                (a, b) = (b, a);
                (da, db) = (db, da);
            }
            stack[top] = a;
            stackDistance[top++] = da;
            stack[top] = b;
            stackDistance[top++] = db;
        }
        return best;
    }

    /// <summary>
    /// Replaces the list's contents with every item whose box lies within r of p, in no particular order.
    /// A box whose distance is not a number counts as within, so that no comparison can lose an item.
    /// </summary>
    public void within(Vector3 p, float r, List<int> items)
    {
        items.Clear();
        if (nodes.Length == 0)
        {
            return;
        }
        float r2 = r * r;
        Span<int> stack = stackalloc int[maxDepth + 2];
        int top = 0;
        stack[top++] = 0;
        while (top > 0)
        {
            Node node = nodes[stack[--top]];
            if (boxDistance2(p, node.lo, node.hi) > r2)
            {
                continue;
            }
            if (node.count < 0)
            {
                stack[top++] = node.first;
                stack[top++] = node.first + 1;
                continue;
            }
            for (int e = node.first; e < node.first + node.count; e++)
            {
                int i = order[e];
                if (!(boxDistance2(p, itemLo[i], itemHi[i]) > r2))
                {
                    items.Add(i);
                }
            }
        }
    }

    // The squared distance from p to the box. Beyond about 1e19 the square is infinite: within keeps such
    // boxes, and nearest may pass over them, which leaves its answer at float.MaxValue, no bound at all.
    private static float boxDistance2(Vector3 p, Vector3 lo, Vector3 hi)
    {
        float dx = MathF.Max(MathF.Max(lo.x - p.x, p.x - hi.x), 0f);
        float dy = MathF.Max(MathF.Max(lo.y - p.y, p.y - hi.y), 0f);
        float dz = MathF.Max(MathF.Max(lo.z - p.z, p.z - hi.z), 0f);
        return dx * dx + dy * dy + dz * dz;
    }
}
