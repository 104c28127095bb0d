using System.Runtime.InteropServices;

namespace Tessary.Render;

/// <summary>
/// The design the single-colour face displays share. A mesh's faces become triangle chunks of at most
/// <see cref="maxVert"/> vertices, so each chunk can use 16-bit indexes: before a face of n corners the chunk
/// ends when its vertices plus 3 × (n − 2) would pass the budget. No vertex is shared between faces, so each
/// face may carry its own normal. A chunk is one object per template (front then back for the two-sided
/// displays, which draw one shared mesh with their two materials), copied from the hidden templates and kept
/// in <see cref="elements"/> for the next build; chunks a smaller mesh no longer needs are destroyed.
/// </summary>
public abstract class FaceDisplay : Component
{
    public static int maxVert = 65000;

    public List<SceneObject> elements = new();

    /// <summary>The chunk being filled: positions, normals (empty for displays without shading) and triangles.</summary>
    public Vector3[] points = [];
    public Vector3[] normals = [];
    public int[] triangles = [];

    /// <summary>Index in <see cref="elements"/> of the next chunk object to fill.</summary>
    public int iElement;

    protected enum Shading
    {
        none,
        point,
        face,
    }

    /// <summary>The chunk templates, in the order of a chunk's objects.</summary>
    protected abstract SceneObject[] templates();

    public override void awake()
    {
        foreach (SceneObject t in templates())
        {
            t.setActive(false);
        }
    }

    /// <summary>Gives every template's shared material the colour; chunks copied from it draw with it.</summary>
    protected static void setColor(SceneObject template, Color c) => template.getComponent<MeshRenderer>()!.material!.color = c;

    /// <summary>
    /// Rebuilds from the mesh: every face (or only the selected ones) fanned from its first corner, with one
    /// vertex per corner (or three new vertices per triangle) and the chosen normals, negated so they point to
    /// the side the corners turn clockwise on.
    /// </summary>
    protected void rebuild(YDataMesh m, Shading shading, bool selectedOnly, bool perTriangle)
    {
        iElement = 0;
        points = [];
        normals = [];
        triangles = [];
        Vector3[]? pointNormals = shading == Shading.point ? m.getVertexNormals() : null;
        ReadOnlySpan<YFace> faces = CollectionsMarshal.AsSpan(m.faces);
        int start = 0, verts = 0, indexes = 0;
        for (int f = 0; f < faces.Length; f++)
        {
            YFace face = faces[f];
            if (selectedOnly && !face.selected())
            {
                continue;
            }
            int tri = 3 * (face.vCount - 2);
            if (verts + tri > maxVert)
            {
                fill(m, start, f, verts, indexes, shading, pointNormals, selectedOnly, perTriangle);
                addMesh();
                start = f;
                verts = 0;
                indexes = 0;
            }
            verts += perTriangle ? Math.Max(0, tri) : Math.Max(0, face.vCount);
            indexes += Math.Max(0, tri);
        }
        fill(m, start, faces.Length, verts, indexes, shading, pointNormals, selectedOnly, perTriangle);
        addMesh();
        for (int i = elements.Count - 1; i >= iElement; i--)
        {
            elements[i].destroy();
            elements.RemoveAt(i);
        }
    }

    // Fills the working arrays with faces start … end − 1, reusing the arrays of the chunk this one replaces when they fit.
    private void fill(YDataMesh m, int start, int end, int verts, int indexes, Shading shading, Vector3[]? pointNormals, bool selectedOnly, bool perTriangle)
    {
        if (verts == 0)
        {
            return;
        }
        Mesh? old = iElement < elements.Count ? elements[iElement].getComponent<MeshHolder>()!.mesh : null;
        points = old != null && old.vertices.Length == verts ? old.vertices : new Vector3[verts];
        normals = shading == Shading.none ? [] : old != null && old.normals.Length == verts ? old.normals : new Vector3[verts];
        triangles = old != null && old.triangles.Length == indexes ? old.triangles : new int[indexes];

        ReadOnlySpan<YFace> faces = CollectionsMarshal.AsSpan(m.faces);
        ReadOnlySpan<YPoint> pts = CollectionsMarshal.AsSpan(m.point);
        ReadOnlySpan<int> corners = CollectionsMarshal.AsSpan(m.pointIndices);
        int v = 0, t = 0;
        for (int f = start; f < end; f++)
        {
            YFace face = faces[f];
            int n = face.vCount;
            if ((selectedOnly && !face.selected()) || n <= 0)
            {
                continue;
            }
            ReadOnlySpan<int> c = corners.Slice(face.vBase, n);
            Vector3 faceNormal = shading == Shading.face ? -m.getFaceNormal(face) : Vector3.zero;
            if (perTriangle)
            {
                for (int j = 2; j < n; j++)
                {
                    points[v] = pts[c[0]].p;
                    points[v + 1] = pts[c[j - 1]].p;
                    points[v + 2] = pts[c[j]].p;
                    triangles[t++] = v;
                    triangles[t++] = v + 1;
                    triangles[t++] = v + 2;
                    v += 3;
                }
                continue;
            }
            int b0 = v;
            for (int i = 0; i < n; i++)
            {
                int p = c[i];
                points[v] = pts[p].p;
                if (shading == Shading.point)
                {
                    normals[v] = -pointNormals![p];
                }
                else if (shading == Shading.face)
                {
                    normals[v] = faceNormal;
                }
                v++;
            }
            for (int k = 0; k + 2 < n; k++)
            {
                triangles[t++] = b0;
                triangles[t++] = b0 + k + 1;
                triangles[t++] = b0 + k + 2;
            }
        }
    }

    /// <summary>Finishes the chunk being filled into the next chunk object, made from the templates when there is none yet.</summary>
    public void addMesh()
    {
        if (points.Length == 0)
        {
            return;
        }
        SceneObject[] from = templates();
        if (iElement >= elements.Count)
        {
            foreach (SceneObject t in from)
            {
                SceneObject o = SceneObject.copy(t);
                o.setActive(true);
                o.localPosition = Vector3.zero;
                o.localRotation = Quaternion.identity;
                elements.Add(o);
            }
        }
        MeshHolder holder = elements[iElement].getComponent<MeshHolder>()!;
        holder.mesh ??= new Mesh(sceneObject.name);
        Mesh mesh = holder.mesh;
        mesh.clear();
        mesh.indexFormat = IndexFormat.uint16;
        mesh.vertices = points;
        mesh.normals = normals;
        mesh.triangles = triangles;
        for (int i = 1; i < from.Length; i++)
        {
            elements[iElement + i].getComponent<MeshHolder>()!.mesh = mesh;
        }
        iElement += from.Length;
        points = [];
        normals = [];
        triangles = [];
    }
}
