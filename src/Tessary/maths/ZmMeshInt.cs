namespace Tessary.Maths;

/// <summary>A planar edge mesh on integer points; edges index points and carry the faces on both sides.</summary>
public class ZmMeshInt
{
    public List<ZmInt2> points = new();
    public List<ZmEdge> edges = new();

    /// <summary>
    /// n × n squares of side s, points row by row. Every edge is stored once with its own square on its
    /// left, so inner edges carry both squares and each square's edges run counter-clockwise around it.
    /// </summary>
    public static ZmMeshInt makeGrid(int sizeSquare, int nSquare)
    {
        var mesh = new ZmMeshInt();
        int n = nSquare;
        for (int r = 0; r <= n; r++)
        {
            for (int c = 0; c <= n; c++)
            {
                mesh.points.Add(new ZmInt2(c * sizeSquare, r * sizeSquare));
            }
        }
        for (int r = 0; r < n; r++)
        {
            for (int c = 0; c < n; c++)
            {
                int q = r * n + c;
                int bl = r * (n + 1) + c;
                int br = bl + 1;
                int tl = bl + n + 1;
                int tr = tl + 1;
                if (c == 0)
                {
                    mesh.edges.Add(new ZmEdge(tl, bl, -1, q));
                }
                mesh.edges.Add(new ZmEdge(bl, br, r == 0 ? -1 : q - n, q));
                mesh.edges.Add(new ZmEdge(br, tr, c == n - 1 ? -1 : q + 1, q));
                if (r == n - 1)
                {
                    mesh.edges.Add(new ZmEdge(tr, tl, -1, q));
                }
            }
        }
        return mesh;
    }
}
