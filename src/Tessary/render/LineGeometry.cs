namespace Tessary.Render;

/// <summary>
/// The vertex layout the line and marker shaders widen on screen. A line segment from A to B is four vertices
/// A, A, B, B with uv (−1, 0), (1, 0), (−1, 0), (1, 0) and normals B − A, B − A, A − B, A − B (each towards
/// the other end), drawn as the triangles (2, 1, 0) and (3, 2, 0) from its first vertex. A marker is four
/// vertices at its centre with uv (−1, −1), (−1, 1), (1, 1), (1, −1), drawn as (0, 1, 2) and (0, 2, 3).
/// </summary>
public static class LineGeometry
{
    public const int verticesPerItem = 4;

    private static readonly Vector2[] lineCorners = [new(-1f, 0f), new(1f, 0f), new(-1f, 0f), new(1f, 0f)];
    private static readonly int[] lineOrder = [2, 1, 0, 3, 2, 0];
    private static readonly Vector2[] markerCorners = [new(-1f, -1f), new(-1f, 1f), new(1f, 1f), new(1f, -1f)];
    private static readonly int[] markerOrder = [0, 1, 2, 0, 2, 3];

    /// <summary>Writes segment A to B as the four vertices from index first.</summary>
    public static void line(Vector3[] positions, Vector3[] normals, int first, Vector3 a, Vector3 b)
    {
        Vector3 d = b - a;
        positions[first] = a;
        positions[first + 1] = a;
        positions[first + 2] = b;
        positions[first + 3] = b;
        normals[first] = d;
        normals[first + 1] = d;
        normals[first + 2] = -d;
        normals[first + 3] = -d;
    }

    public static Vector2[] lineUvs(int segments) => repeat(lineCorners, segments);

    public static int[] lineTriangles(int segments) => triangles(lineOrder, segments);

    public static Vector2[] markerUvs(int markers) => repeat(markerCorners, markers);

    public static int[] markerTriangles(int markers) => triangles(markerOrder, markers);

    private static Vector2[] repeat(Vector2[] corners, int items)
    {
        var uv = new Vector2[items * verticesPerItem];
        for (int i = 0; i < uv.Length; i += verticesPerItem)
        {
            corners.CopyTo(uv, i);
        }
        return uv;
    }

    private static int[] triangles(int[] order, int items)
    {
        var t = new int[items * order.Length];
        for (int i = 0, k = 0; i < items; i++)
        {
            int first = i * verticesPerItem;
            foreach (int o in order)
            {
                t[k++] = first + o;
            }
        }
        return t;
    }
}
