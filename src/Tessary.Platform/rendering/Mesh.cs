namespace Tessary.Platform;

public enum IndexFormat
{
    uint16,
    uint32,
}

/// <summary>
/// Triangle geometry: per-vertex arrays (positions, and optionally normals, texture coordinates, colours,
/// each as long as the positions or absent) and one index list per sub-mesh, three indexes a triangle.
/// Indexes are checked when set: every one must name a vertex, and a 16-bit mesh holds at most 65536
/// vertices. Bounds are recalculated when triangles are set, or set explicitly afterwards. Arrays are
/// held by reference; assigning one (even the same array again) tells renderers to upload it anew.
/// </summary>
public sealed class Mesh
{
    private Vector3[] positions = Array.Empty<Vector3>();
    private Vector3[] normalArray = Array.Empty<Vector3>();
    private Vector2[] uvArray = Array.Empty<Vector2>();
    private Color[] colorArray = Array.Empty<Color>();
    private int[][] subMeshes = [Array.Empty<int>()];
    private int largestIndex = -1;

    public Mesh(string name = "")
    {
        this.name = name;
    }

    public string name { get; set; }

    public IndexFormat indexFormat { get; set; } = IndexFormat.uint16;

    public Bounds bounds { get; set; }

    /// <summary>Raised on every change; renderers compare it with what they uploaded.</summary>
    public int version { get; private set; }

    public bool isDestroyed { get; private set; }

    public int vertexCount => positions.Length;

    public Vector3[] vertices
    {
        get => positions;
        set
        {
            positions = value ?? Array.Empty<Vector3>();
            version++;
        }
    }

    public Vector3[] normals
    {
        get => normalArray;
        set
        {
            normalArray = value ?? Array.Empty<Vector3>();
            version++;
        }
    }

    public Vector2[] uv
    {
        get => uvArray;
        set
        {
            uvArray = value ?? Array.Empty<Vector2>();
            version++;
        }
    }

    public Color[] colors
    {
        get => colorArray;
        set
        {
            colorArray = value ?? Array.Empty<Color>();
            version++;
        }
    }

    public int subMeshCount
    {
        get => subMeshes.Length;
        set
        {
            int n = Math.Max(1, value);
            int[][] resized = new int[n][];
            for (int i = 0; i < n; i++)
            {
                resized[i] = i < subMeshes.Length ? subMeshes[i] : Array.Empty<int>();
            }
            subMeshes = resized;
            refreshLargestIndex();
            version++;
        }
    }

    /// <summary>The indexes of sub-mesh 0.</summary>
    public int[] triangles
    {
        get => subMeshes[0];
        set => setTriangles(value, 0);
    }

    public int[] getTriangles(int subMesh) => subMesh >= 0 && subMesh < subMeshes.Length ? subMeshes[subMesh] : Array.Empty<int>();

    /// <summary>Sets one sub-mesh's indexes; bad indexes leave it empty with one log line.</summary>
    public void setTriangles(int[] indexes, int subMesh)
    {
        if (subMesh < 0 || subMesh >= subMeshes.Length)
        {
            Log.line("ERROR: mesh " + name + " has no sub-mesh " + subMesh);
            return;
        }
        indexes ??= Array.Empty<int>();
        string? fault = check(indexes);
        if (fault != null)
        {
            Log.line("ERROR: mesh " + name + " " + fault);
            indexes = Array.Empty<int>();
        }
        subMeshes[subMesh] = indexes;
        refreshLargestIndex();
        recalculateBounds();
        version++;
    }

    private string? check(int[] indexes)
    {
        if (indexes.Length % 3 != 0)
        {
            return "index count " + indexes.Length + " is not a multiple of 3";
        }
        if (indexFormat == IndexFormat.uint16 && positions.Length > 65536)
        {
            return "has " + positions.Length + " vertices, too many for 16-bit indexes";
        }
        // The vectorised minimum and maximum settle a large list at once; only a bad one is searched for its first culprit.
        if (indexes.Length == 0 || (indexes.Min() >= 0 && indexes.Max() < positions.Length))
        {
            return null;
        }
        foreach (int i in indexes)
        {
            if (i < 0 || i >= positions.Length)
            {
                return "index " + i + " is outside its " + positions.Length + " vertices";
            }
        }
        return null;
    }

    /// <summary>True when every index names a vertex (the positions may have been replaced after the indexes were set).</summary>
    public bool indexesValid() => largestIndex < positions.Length;

    private void refreshLargestIndex()
    {
        largestIndex = -1;
        foreach (int[] s in subMeshes)
        {
            if (s.Length > 0)
            {
                largestIndex = Math.Max(largestIndex, s.Max());
            }
        }
    }

    public void recalculateBounds()
    {
        bounds = Bounds.fromPoints(positions);
        version++;
    }

    /// <summary>Area-weighted vertex normals from the triangles, with the front side clockwise as seen.</summary>
    public void recalculateNormals()
    {
        var n = new Vector3[positions.Length];
        foreach (int[] s in subMeshes)
        {
            for (int t = 0; t + 2 < s.Length; t += 3)
            {
                Vector3 a = positions[s[t]], b = positions[s[t + 1]], c = positions[s[t + 2]];
                // Left-handed and clockwise: the front normal is (b − a) × (c − a).
                Vector3 f = Vector3.cross(b - a, c - a);
                n[s[t]] += f;
                n[s[t + 1]] += f;
                n[s[t + 2]] += f;
            }
        }
        for (int i = 0; i < n.Length; i++)
        {
            n[i] = n[i].normalized;
        }
        normals = n;
    }

    /// <summary>Removes every vertex and index (the sub-mesh count stays).</summary>
    public void clear()
    {
        positions = Array.Empty<Vector3>();
        normalArray = Array.Empty<Vector3>();
        uvArray = Array.Empty<Vector2>();
        colorArray = Array.Empty<Color>();
        for (int i = 0; i < subMeshes.Length; i++)
        {
            subMeshes[i] = Array.Empty<int>();
        }
        largestIndex = -1;
        bounds = default;
        version++;
    }

    /// <summary>A copy with its own arrays.</summary>
    public Mesh copy()
    {
        var m = new Mesh(name)
        {
            indexFormat = indexFormat,
            positions = (Vector3[])positions.Clone(),
            normalArray = (Vector3[])normalArray.Clone(),
            uvArray = (Vector2[])uvArray.Clone(),
            colorArray = (Color[])colorArray.Clone(),
            subMeshes = subMeshes.Select(s => (int[])s.Clone()).ToArray(),
        };
        m.bounds = bounds;
        m.largestIndex = largestIndex;
        return m;
    }

    /// <summary>
    /// Raised once for each mesh destroyed, so that a renderer can take its copy back before it next draws:
    /// a frame that renders many node icons makes and destroys a mesh for each.
    /// </summary>
    public static event Action<Mesh>? destroyed;

    public void destroy()
    {
        if (isDestroyed)
        {
            return;
        }
        isDestroyed = true;
        version++;
        destroyed?.Invoke(this);
    }
}
