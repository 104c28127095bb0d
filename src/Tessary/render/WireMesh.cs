using System.Runtime.InteropServices;

namespace Tessary.Render;

/// <summary>
/// Many straight lines of constant width on screen: the edges of a mesh or the lines of a grid, cut into chunk
/// meshes that end as soon as they pass 60000 vertices (15001 segments of four vertices), so 16-bit indexes
/// suffice. Chunk i holds segments 15001 × i onward. The geometry does not depend on the camera; every frame
/// only the shader values of each chunk's own material change. Chunk objects are copies of the hidden
/// <see cref="meshPrefab"/>, kept for the next build; surplus ones are destroyed.
/// </summary>
public partial class WireMesh : Component
{
    public const int maxVertices = 60000;

    /// <summary>Segments in every chunk but the last.</summary>
    public const int segmentsPerChunk = maxVertices / LineGeometry.verticesPerItem + 1;

    private static readonly Color buildColor = Color.green;

    // Every full chunk has the same triangles and uvs; they are shared between chunks and never written.
    private static int[]? fullTriangles;
    private static Vector2[]? fullUvs;

    public SceneObject meshPrefab = null!;
    public Material wireMeshOrthoMat = null!;
    public Material wireMeshPerspMat = null!;
    public List<MeshData> meshes = new();
    public Camera? myCamera;

    /// <summary>The width in pixels.</summary>
    public float size = 1f;

    public float clipPlane = 0.1f;
    public List<Color> colors = new();
    public List<YEdge>? edgeList;
    public List<YPoint> points = new();
    public bool usingOrthoShader;

    /// <summary>Chunk meshes named so far, for their names.</summary>
    public static int numberMade;

    /// <summary>An inactive object with a wire display and its hidden chunk template, under the parent.</summary>
    public static WireMesh build(SceneObject? parent, string name)
    {
        SceneObject o = DisplayTemplates.part(parent, name);
        var w = o.addComponent<WireMesh>();
        w.wireMeshOrthoMat = DisplayTemplates.lines(name, orthographic: true);
        w.wireMeshPerspMat = DisplayTemplates.lines(name, orthographic: false);
        w.meshPrefab = DisplayTemplates.chunk(o, "chunk", w.wireMeshOrthoMat);
        return w;
    }

    public override void awake() => meshPrefab.setActive(false);

    /// <summary>Builds one line per edge, from point indices.i0 to indices.i1, every vertex green until <see cref="setColors"/>.</summary>
    public void setEdges(List<YEdge>? edgeList, Camera? myCamera, float size, List<YPoint> points)
    {
        this.points = points;
        this.edgeList = edgeList;
        this.myCamera = myCamera;
        this.size = size;
        usingOrthoShader = myCamera != null && myCamera.orthographic;
        if (edgeList == null)
        {
            Log.line("woops");
            return;
        }
        int chunks = 0;
        for (int first = 0; first < edgeList.Count; first += segmentsPerChunk)
        {
            finishChunk(chunks++, first, Math.Min(segmentsPerChunk, edgeList.Count - first));
        }
        for (int c = meshes.Count - 1; c >= chunks; c--)
        {
            SceneObject o = meshes[c].meshObject;
            o.setParent(null);
            meshes.RemoveAt(c);
            o.destroy();
        }
        writeValues();
    }

    private void finishChunk(int c, int first, int count)
    {
        if (c == meshes.Count)
        {
            SceneObject o = SceneObject.copy(meshPrefab, sceneObject);
            o.setActive(true);
            o.localPosition = Vector3.zero;
            o.localRotation = Quaternion.identity;
            meshes.Add(new MeshData { meshObject = o });
        }
        MeshData d = meshes[c];
        MeshHolder holder = d.meshObject.getComponent<MeshHolder>()!;
        holder.mesh ??= new Mesh();
        Mesh mesh = holder.mesh;

        // A chunk of the same size as before refills its arrays instead of making new ones.
        int n = count * LineGeometry.verticesPerItem;
        Vector3[] pos = mesh.vertices.Length == n ? mesh.vertices : new Vector3[n];
        Vector3[] nor = mesh.normals.Length == n ? mesh.normals : new Vector3[n];
        ReadOnlySpan<YEdge> edges = CollectionsMarshal.AsSpan(edgeList).Slice(first, count);
        ReadOnlySpan<YPoint> pts = CollectionsMarshal.AsSpan(points);
        for (int i = 0; i < count; i++)
        {
            LineGeometry.line(pos, nor, i * LineGeometry.verticesPerItem, pts[edges[i].indices.i0].p, pts[edges[i].indices.i1].p);
        }
        if (d.colors.Length != n)
        {
            d.colors = new Color[n];
        }
        Array.Fill(d.colors, buildColor);
        mesh.name = "wireMesh" + numberMade;
        numberMade++;

        MeshRenderer r = d.meshObject.getComponent<MeshRenderer>()!;
        if (r.ownsMaterial)
        {
            r.sharedMaterial!.destroy();
        }
        r.material = (usingOrthoShader ? wireMeshOrthoMat : wireMeshPerspMat).copy();
        d.material = r.sharedMaterial!;
        d.isOrtho = usingOrthoShader;

        // The mesh shares the chunk's colour array: every change to it is handed over again, which uploads it.
        // Setting the triangles recalculates the bounds from the vertices.
        mesh.clear();
        mesh.vertices = pos;
        mesh.colors = d.colors;
        mesh.normals = nor;
        bool full = count == segmentsPerChunk;
        mesh.triangles = full ? fullTriangles ??= LineGeometry.lineTriangles(count) : LineGeometry.lineTriangles(count);
        mesh.uv = full ? fullUvs ??= LineGeometry.lineUvs(count) : LineGeometry.lineUvs(count);
    }

    /// <summary>
    /// One colour per edge, in edge order. Every chunk whose colours changed gets them, the last one too when
    /// the list ends inside it; edges beyond the list keep their colours.
    /// </summary>
    public void setColors(List<Color> colors)
    {
        this.colors = colors;
        if (edgeList == null)
        {
            return;
        }
        int n = Math.Min(colors.Count, edgeList.Count);
        for (int first = 0, c = 0; first < n && c < meshes.Count; first += segmentsPerChunk, c++)
        {
            MeshData d = meshes[c];
            int end = Math.Min(n, first + segmentsPerChunk);
            for (int i = first; i < end; i++)
            {
                Array.Fill(d.colors, colors[i], (i - first) * LineGeometry.verticesPerItem, LineGeometry.verticesPerItem);
            }
            d.meshObject.getComponent<MeshHolder>()!.mesh!.colors = d.colors;
        }
    }

    public override void update()
    {
        if (myCamera == null)
        {
            return;
        }
        // A chunk built for the other projection changes material before the values are written, so it draws right away.
        bool ortho = myCamera.orthographic;
        foreach (MeshData d in meshes)
        {
            if (d.isOrtho != ortho)
            {
                d.material.destroy();
                MeshRenderer r = d.meshObject.getComponent<MeshRenderer>()!;
                r.material = (ortho ? wireMeshOrthoMat : wireMeshPerspMat).copy();
                d.material = r.sharedMaterial!;
                d.isOrtho = ortho;
            }
        }
        writeValues();
    }

    private void writeValues()
    {
        if (myCamera == null)
        {
            return;
        }
        float width = ScreenWidth.of(myCamera, size);
        Vector4 camZ = ScreenWidth.vector(myCamera.sceneObject.forward);
        foreach (MeshData d in meshes)
        {
            if (!myCamera.orthographic)
            {
                d.material.setVector("_camPos", ScreenWidth.vector(myCamera.sceneObject.position));
                d.material.setFloat("_clipPlane", clipPlane);
            }
            d.material.setFloat("_width", width);
            d.material.setVector("_camZ", camZ);
        }
    }
}
