namespace Tessary.Operations;

/// <summary>
/// A mould target prepared for many nearest-point searches, with the results of
/// <see cref="YFuncMeshMould.nearestVertex"/> and <see cref="YFuncMeshMould.nearestSurface"/> but without
/// their scan of the whole target per point. Items are the target's points, or its faces' fan triangles
/// numbered in the scans' order, in a box tree. A search runs twice: the tree first finds how near the
/// nearest item is, then every item whose box lies within that distance (widened to cover rounding) is
/// taken through the scan's own steps in the scan's order. Items left out are farther away than the result
/// the scan settles on, and the scan lets no farther item replace a nearer one, so the result is the same,
/// ties included. A target or a query point with a coordinate that is not finite takes the full scan.
/// </summary>
internal sealed class YNearestSearch
{
    // Relative widening of the search distance, far above the rounding of any distance in single precision.
    private const float widen = 1e-4f;

    private readonly YDataMesh mesh;
    private readonly bool surface;
    private readonly bool finite;
    private readonly float scale;
    private readonly YBoxTree tree;

    // Fan triangle t is corners 0, j + 1 and j + 2 of face triFace[t], with j = triFan[t].
    private readonly int[] triFace;
    private readonly int[] triFan;

    private readonly List<int> candidates = new();
    private readonly Func<int, float> itemDistance;
    private Vector3 query;

    // The nearest item of the last search: consecutive points of a mesh lie close together, so it is near
    // the next answer too and starts the tree search with a tight bound.
    private int lastNearest = -1;

    public YNearestSearch(YDataMesh mesh, bool surface)
    {
        this.mesh = mesh;
        this.surface = surface;
        var box = ZmRangeVector3.init();
        finite = true;
        foreach (YPoint p in mesh.point)
        {
            finite &= ZmTools.isFinite(p.p);
            box.add(p.p);
        }
        scale = mesh.point.Count == 0 ? 0f : largest(Vector3.max(Vector3.scale(box.lo, box.lo), Vector3.scale(box.hi, box.hi)));

        var faces = new List<int>();
        var fans = new List<int>();
        if (surface)
        {
            for (int f = 0; f < mesh.faces.Count; f++)
            {
                for (int j = 0; j + 2 < mesh.faces[f].vCount; j++)
                {
                    faces.Add(f);
                    fans.Add(j);
                }
            }
        }
        triFace = faces.ToArray();
        triFan = fans.ToArray();

        int n = surface ? triFace.Length : mesh.point.Count;
        var lo = new Vector3[n];
        var hi = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            if (surface)
            {
                load(i);
                lo[i] = Vector3.min(Vector3.min(corner(0), corner(1)), corner(2));
                hi[i] = Vector3.max(Vector3.max(corner(0), corner(1)), corner(2));
            }
            else
            {
                lo[i] = hi[i] = mesh.point[i].p;
            }
        }
        tree = new YBoxTree(lo, hi);
        itemDistance = surface ? triangleDistance : pointDistance;
    }

    /// <summary>As <see cref="YFuncMeshMould.nearestVertex"/> on the target.</summary>
    public Vector3 nearestVertex(Vector3 source)
    {
        if (surface || !finite || !ZmTools.isFinite(source))
        {
            return YFuncMeshMould.nearestVertex(source, mesh);
        }
        if (mesh.point.Count == 0)
        {
            return source;
        }
        gather(source);
        // The scan starts from point 0 and takes a point only when strictly nearer.
        int best = 0;
        float bestDistance = (mesh.point[0].p - source).sqrMagnitude;
        foreach (int i in candidates)
        {
            float d = (mesh.point[i].p - source).sqrMagnitude;
            if (d < bestDistance)
            {
                best = i;
                bestDistance = d;
            }
        }
        return mesh.point[best].p;
    }

    /// <summary>As <see cref="YFuncMeshMould.nearestSurface"/> on the target.</summary>
    public Vector3 nearestSurface(Vector3 source)
    {
        if (!surface || !finite || !ZmTools.isFinite(source))
        {
            return YFuncMeshMould.nearestSurface(source, mesh);
        }
        gather(source);
        Vector3 best = source;
        float bestDistance = float.MaxValue;
        foreach (int t in candidates)
        {
            load(t);
            YFuncMeshMould.surfaceTriangle(source, ref best, ref bestDistance);
        }
        return best;
    }

    // The items that can hold the result, in the scan's order.
    private void gather(Vector3 source)
    {
        query = source;
        float r = tree.nearest(source, itemDistance, ref lastNearest);
        float reach = r + widen * (r + scale + largest(Vector3.scale(source, source)));
        tree.within(source, reach, candidates);
        candidates.Sort();
    }

    private float pointDistance(int i) => (mesh.point[i].p - query).magnitude;

    // What the triangle alone offers the query point.
    private float triangleDistance(int t)
    {
        load(t);
        Vector3 best = query;
        float bestDistance = float.MaxValue;
        YFuncMeshMould.surfaceTriangle(query, ref best, ref bestDistance);
        return bestDistance;
    }

    private void load(int t) => YFuncMeshMould.loadTriangle(mesh, mesh.faces[triFace[t]], triFan[t]);

    private static Vector3 corner(int k) => YFuncMeshMould.triangleCorner(k);

    // The largest component's square root: vectors here hold squared coordinates.
    private static float largest(Vector3 squares) => MathF.Sqrt(MathF.Max(squares.x, MathF.Max(squares.y, squares.z)));
}
