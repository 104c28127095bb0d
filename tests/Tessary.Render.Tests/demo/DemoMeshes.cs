using Tessary.Data;
using Tessary.Render;

namespace Tessary.Demo;

/// <summary>
/// Platform meshes for the demonstration scene: the system's meshes converted for drawing, their edges
/// and splines taken apart for the overlays, the constant-width line and marker geometry (each vertex at a
/// line end or marker centre, widened by the shader).
/// </summary>
internal static class DemoMeshes
{
    /// <summary>
    /// A system mesh as platform triangles: one vertex per point carrying the point's vertex normal negated,
    /// each face a fan from its first corner in the face's own corner order. The mesh's face normals lie on
    /// the side its corners turn away from, which for generated faces is the inside, so the negation points
    /// out; those same corners run clockwise seen from outside, the renderer's front side, so nothing is
    /// reversed. Meshes with more points than 16-bit indexes reach get 32-bit ones.
    /// </summary>
    public static Mesh fromData(YDataMesh data, string name)
    {
        Vector3[] normals = data.getVertexNormals();
        var positions = new Vector3[data.point.Count];
        for (int i = 0; i < positions.Length; i++)
        {
            positions[i] = data.point[i].p;
            normals[i] = -normals[i];
        }
        var triangles = new List<int>();
        foreach (YFace f in data.faces)
        {
            int first = data.pointIndices[f.vBase];
            for (int k = 1; k + 1 < f.vCount; k++)
            {
                triangles.AddRange([first, data.pointIndices[f.vBase + k], data.pointIndices[f.vBase + k + 1]]);
            }
        }
        var m = new Mesh(name)
        {
            indexFormat = positions.Length > 65536 ? IndexFormat.uint32 : IndexFormat.uint16,
            vertices = positions,
            normals = normals,
        };
        m.triangles = triangles.ToArray();
        return m;
    }

    /// <summary>The mesh's edges as point pairs, for the wire overlay.</summary>
    public static List<(Vector3 a, Vector3 b)> edges(YDataMesh data) =>
        data.edges.ConvertAll(e => (data.point[e.indices.i0].p, data.point[e.indices.i1].p));

    /// <summary>Every Bezier segment of every curve of the spline, as its four control points.</summary>
    public static List<Vector3[]> segments(YDataBSpline spline)
    {
        var all = new List<Vector3[]>();
        var seg = new YSplineSegment();
        foreach (YCurve c in spline.curves)
        {
            for (int s = 0; s < c.getSegmentCount(); s++)
            {
                c.getSegment(s, seg);
                all.Add([seg.p0, seg.p1, seg.p2, seg.p3]);
            }
        }
        return all;
    }

    /// <summary>Segments as the constant-width line geometry of the 3D views, in one mesh.</summary>
    public static Mesh lines(IReadOnlyList<(Vector3 a, Vector3 b)> segments, Color color)
    {
        int n = segments.Count * LineGeometry.verticesPerItem;
        var pos = new Vector3[n];
        var nor = new Vector3[n];
        for (int i = 0; i < segments.Count; i++)
        {
            LineGeometry.line(pos, nor, i * LineGeometry.verticesPerItem, segments[i].a, segments[i].b);
        }
        var m = new Mesh("lines") { vertices = pos, normals = nor, uv = LineGeometry.lineUvs(segments.Count), colors = Enumerable.Repeat(color, n).ToArray() };
        m.triangles = LineGeometry.lineTriangles(segments.Count);
        m.bounds = new Bounds(Vector3.zero, new Vector3(100, 100, 100));
        return m;
    }

    /// <summary>Markers at the centres as the marker geometry of the 3D views, in one mesh.</summary>
    public static Mesh markers(IReadOnlyList<Vector3> centres, Color color)
    {
        var pos = new Vector3[centres.Count * LineGeometry.verticesPerItem];
        for (int i = 0; i < centres.Count; i++)
        {
            Array.Fill(pos, centres[i], i * LineGeometry.verticesPerItem, LineGeometry.verticesPerItem);
        }
        var m = new Mesh("markers") { vertices = pos, uv = LineGeometry.markerUvs(centres.Count), colors = Enumerable.Repeat(color, pos.Length).ToArray() };
        m.triangles = LineGeometry.markerTriangles(centres.Count);
        m.bounds = new Bounds(Vector3.zero, new Vector3(100, 100, 100));
        return m;
    }
}
