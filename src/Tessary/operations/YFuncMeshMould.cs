using System.Runtime.InteropServices;

namespace Tessary.Operations;

/// <summary>
/// Moulds the points of vertex group <c>guidVertexGroup</c> of a mesh onto a target mesh along
/// <c>axisDirection</c> (or the transform input), by the <see cref="Method"/> number <c>method</c>;
/// <c>keepShape</c> is on when non-zero. <c>vertexGroup</c> is the group reference of older files, present
/// only until the repair after loading.
/// </summary>
public class YFuncMeshMould : YFunc
{
    private readonly YDescFuncMeshMould desc = new();

    public int keepShape;
    public int axisDirection;
    public int method;
    public Guid guidVertexGroup = YTools.guidInvalid;
    public YID? vertexGroup;

    // Scratch triangle of the surface search, shared by all mould nodes.
    private static readonly Vector3[] triFace = new Vector3[3];

    public YFuncMeshMould()
    {
        addDataArrays();
    }

    public static YFunc makeDefault() => new YFuncMeshMould();

    public override Type getTypeID() => Type.MeshMould;

    public override YDescFunc getDesc() => desc;

    public override void move()
    {
        base.move();
        YMover.move(ref axisDirection);
        YMover.move(ref method);
        YMover.move(ref guidVertexGroup);
        YMover.move(ref keepShape);
    }

    /// <summary>
    /// Clamps the direction and method into their ranges and turns the group reference of older files into a
    /// guid.
    /// </summary>
    public override void fix()
    {
        base.fix();
        axisDirection = Math.Clamp(axisDirection, 0, 5);
        method = Math.Clamp(method, 0, (int)Method.count - 1);
        YID.toGuid(ref vertexGroup, ref guidVertexGroup);
    }

    public override bool process()
    {
        if (!base.process() || getInData(0) is not YDataMesh source || getInData(1) is not YDataMesh target || !YMeshBudget.fits(this, YMeshCounts.of(source)))
        {
            return false;
        }
        ZmTrans3d frame = getInData(2) is YDataTransform t ? t.getTransform_noScale() : axisFrame(axisDirection);
        var result = new YDataMesh(source);
        YPointData<bool>? group = source.getVertexGroup(guidVertexGroup);
        var m = (Method)method;

        YMeshProjector? projector = null;
        YNearestSearch? search = null;
        float[]? heights = null;
        if (m == Method.nearestVertex || m == Method.nearestSurface)
        {
            search = new YNearestSearch(target, m == Method.nearestSurface);
        }
        else
        {
            projector = new YMeshProjector(target, frame);
            if (keepShape != 0)
            {
                heights = heightsAlong(source, frame);
            }
        }

        Span<YPoint> points = CollectionsMarshal.AsSpan(result.point);
        for (int i = 0; i < points.Length; i++)
        {
            // Points past the end of a short group's flags move, as if the group held them.
            if (group != null && i < group.index.Count && !group.index[i])
            {
                continue;
            }
            Vector3 p = points[i].p;
            Vector3 q;
            if (search != null)
            {
                q = m == Method.nearestVertex ? search.nearestVertex(p) : search.nearestSurface(p);
            }
            else
            {
                q = p;
                projector!.project(ref q, p);
                if (heights != null)
                {
                    q += heights[i] * frame.z;
                }
            }
            points[i].p = q;
        }
        setOutData(0, result);
        return true;
    }

    /// <summary>
    /// The projection frame of a direction number without a transform: z along −X, +X, −Y, +Y, −Z, +Z for 0 to
    /// 5, y along the next axis with the same sign. Numbers outside 0 … 5 act as the nearest of these.
    /// </summary>
    public static ZmTrans3d axisFrame(int axisDirection)
    {
        int d = Math.Clamp(axisDirection, 0, 5);
        int a = d / 2;
        float s = d % 2 == 1 ? 1f : -1f;
        Vector3 z = Vector3.zero;
        Vector3 y = Vector3.zero;
        z[a] = s;
        y[(a + 1) % 3] = s;
        return new ZmTrans3d(Vector3.zero, y, z);
    }

    // Each point's height along the frame's z above the lowest point of the mesh.
    private static float[] heightsAlong(YDataMesh mesh, ZmTrans3d frame)
    {
        var h = new float[mesh.point.Count];
        float lowest = float.MaxValue;
        for (int i = 0; i < h.Length; i++)
        {
            h[i] = frame.worldToLocal(mesh.point[i].p).z;
            lowest = MathF.Min(lowest, h[i]);
        }
        for (int i = 0; i < h.Length; i++)
        {
            h[i] -= lowest;
        }
        return h;
    }

    /// <summary>The mesh point nearest to source, the first of equally near ones; source itself for a mesh without points. Scans every point.</summary>
    public static Vector3 nearestVertex(Vector3 source, YDataMesh mesh)
    {
        if (mesh.point.Count == 0)
        {
            return source;
        }
        int best = 0;
        float bestDistance = (mesh.point[0].p - source).sqrMagnitude;
        for (int i = 1; i < mesh.point.Count; i++)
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

    /// <summary>
    /// The point of the mesh's faces nearest to source; source itself for a mesh without faces. Scans every
    /// face, in order, as the fan of triangles from its corner 0.
    /// </summary>
    public static Vector3 nearestSurface(Vector3 source, YDataMesh mesh)
    {
        Vector3 best = source;
        float bestDistance = float.MaxValue;
        foreach (YFace f in mesh.faces)
        {
            for (int j = 0; j + 2 < f.vCount; j++)
            {
                loadTriangle(mesh, f, j);
                surfaceTriangle(source, ref best, ref bestDistance);
            }
        }
        return best;
    }

    /// <summary>Puts the corners 0, j + 1 and j + 2 of the face into the scratch triangle.</summary>
    internal static void loadTriangle(YDataMesh mesh, YFace f, int j)
    {
        triFace[0] = mesh.point[mesh.getPointIndex(f, 0)].p;
        triFace[1] = mesh.point[mesh.getPointIndex(f, j + 1)].p;
        triFace[2] = mesh.point[mesh.getPointIndex(f, j + 2)].p;
    }

    internal static Vector3 triangleCorner(int k) => triFace[k];

    /// <summary>
    /// Offers the scratch triangle's point nearest to source to the running best. A projection onto its
    /// plane that lies inside it wins at a plane distance not above the best so far; otherwise the nearest
    /// points of its edges (or their ends) win at a distance strictly below it. A triangle whose plane lies
    /// farther away than the best is passed over.
    /// </summary>
    internal static void surfaceTriangle(Vector3 source, ref Vector3 best, ref float bestDistance)
    {
        Vector3 c0 = triFace[0];
        Vector3 n = ZmTools.unitOrZero(Vector3.cross(triFace[1] - c0, triFace[2] - c0));
        float d = Vector3.dot(source - c0, n);
        Vector3 pr = source;
        if (d != 0f)
        {
            pr = source - d * n;
            d = MathF.Abs(d);
        }
        if (d > bestDistance)
        {
            return;
        }
        // A degenerate triangle has no plane to lie inside; every point would pass, at distance 0, and stop
        // all other triangles from counting. Only its edges can hold its nearest point.
        if (n != Vector3.zero && inside(pr, n))
        {
            best = pr;
            bestDistance = d;
            return;
        }
        for (int e = 0; e < 3; e++)
        {
            Vector3 a = triFace[e];
            Vector3 ab = triFace[(e + 1) % 3] - a;
            float length2 = Vector3.dot(ab, ab);
            if (length2 == 0f)
            {
                continue;
            }
            float u = -Vector3.dot(a - source, ab) / length2;
            if (u >= 0f && u <= 1f)
            {
                offer(source, a + u * ab, ref best, ref bestDistance);
            }
            else
            {
                offer(source, a, ref best, ref bestDistance);
                offer(source, triFace[(e + 1) % 3], ref best, ref bestDistance);
            }
        }
    }

    // Whether a point of the triangle's plane lies inside it or on its border: it is on the same side of
    // every edge. An edge whose line runs through the point says nothing, so it must not hide that the
    // edges before and after it disagree (a point beyond a corner, on the line of an edge).
    private static bool inside(Vector3 pr, Vector3 n)
    {
        float prev = 0f;
        for (int e = 0; e < 3; e++)
        {
            Vector3 c = triFace[e];
            float side = Vector3.dot(pr - c, Vector3.cross(triFace[(e + 1) % 3] - c, n));
            if (prev * side < 0f)
            {
                return false;
            }
            if (side != 0f)
            {
                prev = side;
            }
        }
        return true;
    }

    private static void offer(Vector3 source, Vector3 candidate, ref Vector3 best, ref float bestDistance)
    {
        float d = (candidate - source).magnitude;
        if (d < bestDistance)
        {
            best = candidate;
            bestDistance = d;
        }
    }

    public enum Method
    {
        project = 0,
        nearestVertex = 1,
        nearestSurface = 2,
        count = 3,
    }
}
