namespace Tessary.App;

/// <summary>
/// The flat meshes of the network view's scene parts, in the z = 0 plane, their front faces clockwise as
/// seen from a camera looking along +z (x to the right, y up).
/// </summary>
public static class NetworkMeshes
{
    /// <summary>A rectangle of the given half size centred on the origin, u along +x and v along +y, triangles (0, 1, 2) and (0, 2, 3).</summary>
    public static Mesh quad(string name, float halfX, float halfY)
    {
        Vector3[] corners = [new(-halfX, -halfY, 0f), new(-halfX, halfY, 0f), new(halfX, halfY, 0f), new(halfX, -halfY, 0f)];
        var mesh = new Mesh(name)
        {
            vertices = corners,
            uv = [new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f)],
            normals = [Vector3.back, Vector3.back, Vector3.back, Vector3.back],
        };
        mesh.triangles = [0, 1, 2, 0, 2, 3];
        return mesh;
    }

    /// <summary>
    /// A regular polygon of the given corner count and outer radius, the first corner at the start angle
    /// (degrees, counter-clockwise from +x): sub-mesh 0 is the polygon shrunk to the inner part, sub-mesh 1
    /// the frame between the inner and the outer outline.
    /// </summary>
    public static Mesh framedShape(string name, int corners, float startDegrees, float outer, float inner)
    {
        var vertices = new Vector3[1 + 2 * corners];
        vertices[0] = Vector3.zero;
        for (int i = 0; i < corners; i++)
        {
            float angle = (startDegrees + 360f * i / corners) * MathF.PI / 180f;
            var dir = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
            vertices[1 + i] = dir * inner;
            vertices[1 + corners + i] = dir * outer;
        }
        var fill = new int[3 * corners];
        var frame = new int[6 * corners];
        for (int i = 0; i < corners; i++)
        {
            int j = (i + 1) % corners;
            // Corners run counter-clockwise, so each triangle takes the later corner first.
            fill[3 * i] = 0;
            fill[3 * i + 1] = 1 + j;
            fill[3 * i + 2] = 1 + i;
            int ii = 1 + i, ij = 1 + j, oi = 1 + corners + i, oj = 1 + corners + j;
            frame[6 * i] = ii;
            frame[6 * i + 1] = oj;
            frame[6 * i + 2] = oi;
            frame[6 * i + 3] = ii;
            frame[6 * i + 4] = ij;
            frame[6 * i + 5] = oj;
        }
        var mesh = new Mesh(name) { vertices = vertices, subMeshCount = 2 };
        mesh.setTriangles(fill, 0);
        mesh.setTriangles(frame, 1);
        return mesh;
    }
}
