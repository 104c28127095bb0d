namespace Tessary.Desktop.Demo;

/// <summary>
/// Meshes for the demonstration scene, made here until the system's own generators can supply them:
/// a cube, a circle swept along a wave, the constant-width line and marker geometry (each vertex at a
/// line end or marker centre, widened by the shader) and the unit tube that the tube shader bends along
/// a Bezier segment. Solid faces are built front side clockwise as seen from outside.
/// </summary>
internal static class DemoMeshes
{
    private sealed class Builder
    {
        public readonly List<Vector3> positions = new();
        public readonly List<Vector3> normals = new();
        public readonly List<int> triangles = new();

        /// <summary>A triangle whose front faces the side the outward direction points to.</summary>
        public void triangle(int a, int b, int c, Vector3 outward)
        {
            Vector3 front = Vector3.cross(positions[b] - positions[a], positions[c] - positions[a]);
            if (Vector3.dot(front, outward) >= 0f)
            {
                triangles.AddRange([a, b, c]);
            }
            else
            {
                triangles.AddRange([a, c, b]);
            }
        }

        public Mesh build(string name, IndexFormat format = IndexFormat.uint16)
        {
            var m = new Mesh(name) { indexFormat = format, vertices = positions.ToArray(), normals = normals.ToArray() };
            m.triangles = triangles.ToArray();
            return m;
        }
    }

    /// <summary>A cube of the given half size centred at the origin, four vertices a face.</summary>
    public static Mesh cube(float half)
    {
        var b = new Builder();
        Vector3[] axes = [Vector3.right, Vector3.left, Vector3.up, Vector3.down, Vector3.forward, Vector3.back];
        foreach (Vector3 n in axes)
        {
            Vector3 u = MathF.Abs(n.y) > 0.5f ? Vector3.right : Vector3.up;
            Vector3 v = Vector3.cross(u, n);
            int first = b.positions.Count;
            foreach ((float su, float sv) in new[] { (-1f, -1f), (-1f, 1f), (1f, 1f), (1f, -1f) })
            {
                b.positions.Add((n + u * su + v * sv) * half);
                b.normals.Add(n);
            }
            b.triangle(first, first + 1, first + 2, n);
            b.triangle(first, first + 2, first + 3, n);
        }
        return b.build("cube");
    }

    /// <summary>The cube's eight corners and twelve edges, for the wire and marker overlays.</summary>
    public static (Vector3[] corners, (int, int)[] edges) cubeWire(float half)
    {
        var corners = new Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            corners[i] = new Vector3((i & 1) != 0 ? half : -half, (i & 2) != 0 ? half : -half, (i & 4) != 0 ? half : -half);
        }
        var edges = new List<(int, int)>();
        for (int i = 0; i < 8; i++)
        {
            for (int bit = 1; bit < 8; bit <<= 1)
            {
                if ((i & bit) == 0)
                {
                    edges.Add((i, i | bit));
                }
            }
        }
        return (corners, edges.ToArray());
    }

    /// <summary>A circle of radius r swept along a path sampled at n points, ringCount vertices a ring.</summary>
    public static Mesh sweep(Func<float, Vector3> path, int n, int ringCount, float r, IndexFormat format = IndexFormat.uint16)
    {
        var b = new Builder();
        Vector3 side = Vector3.zero;
        for (int j = 0; j < n; j++)
        {
            float t = (float)j / (n - 1);
            Vector3 p = path(t);
            Vector3 tangent = (path(MathF.Min(1f, t + 1e-3f)) - path(MathF.Max(0f, t - 1e-3f))).normalized;
            // Carry the side axis along the path so the rings do not twist.
            side = j == 0 ? Vector3.cross(tangent, Vector3.up).normalized : Vector3.projectOnPlane(side, tangent).normalized;
            Vector3 up = Vector3.cross(side, tangent);
            for (int k = 0; k < ringCount; k++)
            {
                float a = 2f * MathF.PI * k / ringCount;
                Vector3 normal = side * MathF.Cos(a) + up * MathF.Sin(a);
                b.positions.Add(p + normal * r);
                b.normals.Add(normal);
            }
        }
        for (int j = 0; j + 1 < n; j++)
        {
            for (int k = 0; k < ringCount; k++)
            {
                int k2 = (k + 1) % ringCount;
                int a = j * ringCount + k, c = j * ringCount + k2, d = (j + 1) * ringCount + k, e = (j + 1) * ringCount + k2;
                b.triangle(a, c, d, b.normals[a]);
                b.triangle(d, c, e, b.normals[a]);
            }
        }
        return b.build("sweep", format);
    }

    /// <summary>Segments as constant-width line geometry: A, A, B, B with uv (∓1, 0) and normals towards the other end.</summary>
    public static Mesh lines(IReadOnlyList<(Vector3 a, Vector3 b)> segments, Color color)
    {
        var pos = new List<Vector3>();
        var nor = new List<Vector3>();
        var uv = new List<Vector2>();
        var tri = new List<int>();
        foreach ((Vector3 a, Vector3 b) in segments)
        {
            int f = pos.Count;
            pos.AddRange([a, a, b, b]);
            nor.AddRange([b - a, b - a, a - b, a - b]);
            uv.AddRange([new Vector2(-1, 0), new Vector2(1, 0), new Vector2(-1, 0), new Vector2(1, 0)]);
            tri.AddRange([f + 2, f + 1, f, f + 3, f + 2, f]);
        }
        var m = new Mesh("lines") { vertices = pos.ToArray(), normals = nor.ToArray(), uv = uv.ToArray(), colors = Enumerable.Repeat(color, pos.Count).ToArray() };
        m.triangles = tri.ToArray();
        m.bounds = new Bounds(Vector3.zero, new Vector3(100, 100, 100));
        return m;
    }

    /// <summary>Markers: four vertices at each centre with uv at the square's corners.</summary>
    public static Mesh markers(IReadOnlyList<Vector3> centres, Color color)
    {
        var pos = new List<Vector3>();
        var uv = new List<Vector2>();
        var tri = new List<int>();
        foreach (Vector3 c in centres)
        {
            int f = pos.Count;
            pos.AddRange([c, c, c, c]);
            uv.AddRange([new Vector2(-1, -1), new Vector2(-1, 1), new Vector2(1, 1), new Vector2(1, -1)]);
            tri.AddRange([f, f + 1, f + 2, f, f + 2, f + 3]);
        }
        var m = new Mesh("markers") { vertices = pos.ToArray(), uv = uv.ToArray(), colors = Enumerable.Repeat(color, pos.Count).ToArray() };
        m.triangles = tri.ToArray();
        m.bounds = new Bounds(Vector3.zero, new Vector3(100, 100, 100));
        return m;
    }

    /// <summary>The unit tube the tube shader bends: vertex j·R + k at (cos θ, t, sin θ) with t = j ÷ (S − 1), θ = 2πk ÷ R.</summary>
    public static Mesh unitTube(int steps, int radial)
    {
        var pos = new List<Vector3>();
        var nor = new List<Vector3>();
        var uv = new List<Vector2>();
        for (int j = 0; j < steps; j++)
        {
            float t = (float)j / (steps - 1);
            for (int k = 0; k < radial; k++)
            {
                float a = 2f * MathF.PI * k / radial;
                pos.Add(new Vector3(MathF.Cos(a), t, MathF.Sin(a)));
                nor.Add(new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)));
                uv.Add(new Vector2((float)k / radial, t));
            }
        }
        var tri = new List<int>();
        for (int j = 0; j + 1 < steps; j++)
        {
            for (int k = 0; k < radial; k++)
            {
                int k2 = (k + 1) % radial;
                tri.AddRange([j * radial + k, j * radial + k2, (j + 1) * radial + k]);
                tri.AddRange([(j + 1) * radial + k, j * radial + k2, (j + 1) * radial + k2]);
            }
        }
        var m = new Mesh("tube") { vertices = pos.ToArray(), normals = nor.ToArray(), uv = uv.ToArray() };
        m.triangles = tri.ToArray();
        return m;
    }
}
