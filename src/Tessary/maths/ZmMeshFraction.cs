namespace Tessary.Maths;

/// <summary>
/// A planar edge mesh on exact fraction points. The overlay constructor puts the land mesh's points first,
/// then the road mesh's, then one point per crossing of a road edge with a land edge. The overlay and the
/// triangulation stop short of producing edges: their results hold points only.
/// </summary>
public partial class ZmMeshFraction
{
    public List<ZmFraction2> points = new();
    public List<ZmEdge> edges = new();

    /// <summary>One grid shared by every overlay, so overlays run one at a time.</summary>
    public static ZmChop chop = new();

    public ZmMeshFraction()
    {
    }

    public ZmMeshFraction(ZmMeshInt from)
    {
        foreach (ZmInt2 p in from.points)
        {
            points.Add(new ZmFraction2(p));
        }
        foreach (ZmEdge e in from.edges)
        {
            edges.Add(new ZmEdge(e));
        }
    }

    /// <summary>Cuts the road mesh's edges into the land mesh, finding every crossing exactly.</summary>
    public ZmMeshFraction(ZmMeshInt mLand, ZmMeshInt mRoad, int squareSize)
    {
        chop.init(mLand, squareSize);
        foreach (ZmInt2 p in mLand.points)
        {
            points.Add(new ZmFraction2(p));
        }
        int roadPointStart = points.Count;
        foreach (ZmInt2 p in mRoad.points)
        {
            points.Add(new ZmFraction2(p));
        }
        var allCrossings = new List<CrossData>();
        foreach (ZmEdge road in mRoad.edges)
        {
            ZmInt2 a0 = mRoad.points[road.v0];
            ZmInt2 a1 = mRoad.points[road.v1];
            ZmRangeInt2 box = ZmRangeInt2.init();
            box.add(a0);
            box.add(a1);
            var crossings = new List<CrossData>();
            chop.startEnum(box);
            while (chop.nextEnum(out ZmEdge? land))
            {
                if (ZmFracMaths.getCross(out ZmFraction2 crossing, out ZmFraction aFraction, out _,
                    a0, a1, mLand.points[land.v0], mLand.points[land.v1]))
                {
                    points.Add(crossing);
                    var data = new CrossData(road, land, aFraction, points.Count - 1);
                    crossings.Add(data);
                    allCrossings.Add(data);
                }
            }
            crossings.Sort();
            if (crossings.Count > 0)
            {
                cutFirstPiece(roadPointStart + road.v0, crossings[0]);
            }
        }
    }

    /// <summary>
    /// The piece of a road edge from its start to its nearest crossing, taking the crossed land edge's right
    /// face when it lies on that side. Joining the pieces into the land faces is not built yet, so the piece
    /// is not kept.
    /// </summary>
    private ZmEdge cutFirstPiece(int iRoadStart, CrossData nearest)
    {
        var piece = new ZmEdge(iRoadStart, nearest.ipt, -1, -1);
        if (getSide(points[piece.v0], points[piece.v1], points[nearest.edgeb.v0]) == 1)
        {
            piece.f0 = nearest.edgeb.f0;
        }
        return piece;
    }

    /// <summary>
    /// The triangulation stage: chains each face's edges (those with the face on their left) into its loop
    /// of vertices. It makes no triangles yet, so the result holds copies of the points only.
    /// </summary>
    public static ZmMeshFraction triangulate(ZmMeshFraction from)
    {
        var result = new ZmMeshFraction();
        foreach (ZmFraction2 p in from.points)
        {
            result.points.Add(new ZmFraction2(p));
        }
        List<ZmEdge> sorted = from.edges.OrderBy(e => e.f1).ToList();
        int start = 0;
        while (start < sorted.Count)
        {
            int end = start;
            while (end < sorted.Count && sorted[end].f1 == sorted[start].f1)
            {
                end++;
            }
            if (sorted[start].f1 >= 0)
            {
                chainFace(sorted.GetRange(start, end - start));
            }
            start = end;
        }
        return result;
    }

    /// <summary>
    /// The face's vertex loop from its first edge on; each edge is used once, so a chain that does not come
    /// back to its first vertex ends with "vert not found" rather than circling.
    /// </summary>
    private static List<int> chainFace(List<ZmEdge> faceEdges)
    {
        var chain = new List<int> { faceEdges[0].v0, faceEdges[0].v1 };
        var used = new bool[faceEdges.Count];
        used[0] = true;
        while (chain[^1] != chain[0])
        {
            int next = -1;
            for (int i = 0; i < faceEdges.Count && next < 0; i++)
            {
                if (!used[i] && faceEdges[i].v0 == chain[^1])
                {
                    next = i;
                }
            }
            if (next < 0)
            {
                Log.line("ERROR: vert not found");
                break;
            }
            used[next] = true;
            chain.Add(faceEdges[next].v1);
        }
        return chain;
    }

    /// <summary>
    /// +1 when c lies right of the line from a0 to a1 (y up), else −1; a point on the line gets the sign
    /// its arithmetic happens to carry.
    /// </summary>
    public static int getSide(ZmFraction2 a0, ZmFraction2 a1, ZmFraction2 c)
    {
        ZmFraction2 ac = c - a0;
        ZmFraction2 line = a1 - a0;
        return (ac.x * line.y - ac.y * line.x).getSign();
    }
}
