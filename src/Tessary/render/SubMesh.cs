using System.Runtime.InteropServices;

namespace Tessary.Render;

/// <summary>
/// The faces of one material slot (−1: the faces without material) in that slot's material: each triangle
/// three vertices of its own with the point's normal, negated, and the corner's texture coordinate. A chunk
/// ends once it passes <see cref="maxVert"/> vertices, so it holds at most 21667 triangles (65001 vertices).
/// Chunks are new copies of the hidden <see cref="meshTemplate"/> at every build.
/// </summary>
public sealed class SubMesh : Component
{
    public const int maxVert = 65000;

    private const int trianglesPerChunk = maxVert / 3 + 1;

    public SceneObject meshTemplate = null!;

    /// <summary>The chunk being filled.</summary>
    public Vector3[] points = [];
    public Vector3[] normals = [];
    public Vector2[] uvs = [];
    public int[] triangles = [];

    public void setSource(YDataMesh fMesh, int iSlot)
    {
        YMaterial? material = null;
        if (iSlot >= 0 && iSlot < fMesh.materialSlots.Count)
        {
            material = Main.editor.getMaterial(fMesh.materialSlots[iSlot]);
        }
        YTools.copyToRenderer(meshTemplate.getComponent<MeshRenderer>()!.material!, material);

        Vector3[] pointNormals = fMesh.getVertexNormals();
        ReadOnlySpan<YFace> faces = CollectionsMarshal.AsSpan(fMesh.faces);
        int total = 0;
        foreach (YFace f in faces)
        {
            if (f.iMatSlot == iSlot && f.vCount >= 3)
            {
                total += f.vCount - 2;
            }
        }
        ReadOnlySpan<YPoint> pts = CollectionsMarshal.AsSpan(fMesh.point);
        ReadOnlySpan<int> corners = CollectionsMarshal.AsSpan(fMesh.pointIndices);
        ReadOnlySpan<int> uvCorners = CollectionsMarshal.AsSpan(fMesh.uvIndices);
        ReadOnlySpan<Vector2> uvTable = CollectionsMarshal.AsSpan(fMesh.uv);
        int left = total, v = 0;
        startChunk(Math.Min(left, trianglesPerChunk));
        foreach (YFace f in faces)
        {
            if (f.iMatSlot != iSlot || f.vCount < 3)
            {
                continue;
            }
            for (int k = 0; k + 2 < f.vCount; k++)
            {
                putCorner(f.vBase, ref v, pts, corners, uvCorners, uvTable, pointNormals);
                putCorner(f.vBase + k + 1, ref v, pts, corners, uvCorners, uvTable, pointNormals);
                putCorner(f.vBase + k + 2, ref v, pts, corners, uvCorners, uvTable, pointNormals);
                left--;
                if (v > maxVert)
                {
                    addMesh();
                    v = 0;
                    startChunk(Math.Min(left, trianglesPerChunk));
                }
            }
        }
        addMesh();
    }

    private void putCorner(int at, ref int v, ReadOnlySpan<YPoint> pts, ReadOnlySpan<int> corners, ReadOnlySpan<int> uvCorners, ReadOnlySpan<Vector2> uvTable, Vector3[] pointNormals)
    {
        int p = corners[at];
        points[v] = pts[p].p;
        normals[v] = -pointNormals[p];
        // A mesh made without a uv table still names uv 0 at every corner.
        int uv = at < uvCorners.Length ? uvCorners[at] : -1;
        uvs[v] = uv >= 0 && uv < uvTable.Length ? uvTable[uv] : Vector2.zero;
        v++;
    }

    private void startChunk(int triangleCount)
    {
        int n = 3 * triangleCount;
        points = new Vector3[n];
        normals = new Vector3[n];
        uvs = new Vector2[n];
    }

    /// <summary>Finishes the chunk being filled into a new copy of the template.</summary>
    public void addMesh()
    {
        if (points.Length == 0)
        {
            return;
        }
        triangles = new int[points.Length];
        for (int i = 0; i < triangles.Length; i++)
        {
            triangles[i] = i;
        }
        SceneObject o = SceneObject.copy(meshTemplate, sceneObject);
        o.setActive(true);
        o.localPosition = Vector3.zero;
        o.localRotation = Quaternion.identity;
        MeshHolder holder = o.getComponent<MeshHolder>()!;
        holder.mesh ??= new Mesh(sceneObject.name);
        Mesh mesh = holder.mesh;
        mesh.clear();
        mesh.vertices = points;
        mesh.normals = normals;
        mesh.uv = uvs;
        mesh.triangles = triangles;
        points = [];
        normals = [];
        uvs = [];
        triangles = [];
    }
}
