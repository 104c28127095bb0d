namespace Tessary.Render;

/// <summary>
/// Many camera-facing square markers of constant size on screen (vertex and face markers, spline control
/// points), cut into chunk meshes that end as soon as they pass 60000 vertices (15001 markers of four
/// vertices); chunk i holds markers 15001 × i onward. <see cref="setSprites"/> makes room for the markers,
/// <see cref="changeSprites"/> places and colours them; every frame only the shader values change. Chunk
/// objects are copies of the hidden <see cref="meshPrefab"/>, kept for the next build; surplus ones are destroyed.
/// </summary>
public partial class SpriteArray : Component
{
    public const int maxVertices = 60000;

    /// <summary>Markers in every chunk but the last.</summary>
    public const int spritesPerChunk = maxVertices / LineGeometry.verticesPerItem + 1;

    // Every full chunk has the same triangles and uvs; they are shared between chunks and never written.
    private static int[]? fullTriangles;
    private static Vector2[]? fullUvs;

    public Material matPersp = null!;
    public Material matOrtho = null!;
    public SceneObject meshPrefab = null!;
    public string layer = "viewWindow";
    public List<MeshData> meshes = new();
    public Camera? myCamera;

    /// <summary>The marker's side in pixels.</summary>
    public float size;

    public MatType currentMatType;
    public int nPoint;

    /// <summary>An inactive object with a marker display and its hidden chunk template, under the parent.</summary>
    public static SpriteArray build(SceneObject? parent, string name)
    {
        SceneObject o = DisplayTemplates.part(parent, name);
        var s = o.addComponent<SpriteArray>();
        s.matOrtho = DisplayTemplates.markers(name, orthographic: true);
        s.matPersp = DisplayTemplates.markers(name, orthographic: false);
        s.meshPrefab = DisplayTemplates.chunk(o, "chunk", s.matOrtho);
        return s;
    }

    public override void awake() => meshPrefab.setActive(false);

    /// <summary>Makes room for nPoint white markers at the origin.</summary>
    public void setSprites(int nPoint, float size, Camera? myCamera)
    {
        currentMatType = MatType.none;
        this.nPoint = Math.Max(0, nPoint);
        this.size = size;
        this.myCamera = myCamera;
        int chunks = 0;
        for (int first = 0; first < this.nPoint; first += spritesPerChunk)
        {
            makeChunk(chunks++, Math.Min(spritesPerChunk, this.nPoint - first));
        }
        for (int c = meshes.Count - 1; c >= chunks; c--)
        {
            MeshData d = meshes[c];
            meshes.RemoveAt(c);
            d.meshObject.setParent(null);
            d.material?.destroy();
            d.meshObject.destroy();
        }
        refresh();
    }

    private void makeChunk(int c, int count)
    {
        if (c == meshes.Count)
        {
            SceneObject o = SceneObject.copy(meshPrefab, sceneObject);
            o.setActive(true);
            meshes.Add(new MeshData { meshObject = o });
        }
        MeshData d = meshes[c];
        MeshHolder holder = d.meshObject.getComponent<MeshHolder>()!;
        holder.mesh ??= new Mesh("sprites");
        Mesh mesh = holder.mesh;
        mesh.clear();
        // A chunk of the same size as before refills its arrays instead of making new ones.
        int n = count * LineGeometry.verticesPerItem;
        if (d.verts.Length == n)
        {
            Array.Clear(d.verts);
        }
        else
        {
            d.verts = new Vector3[n];
            d.colors = new Color[n];
        }
        Array.Fill(d.colors, Color.white);
        mesh.vertices = d.verts;
        bool full = count == spritesPerChunk;
        mesh.uv = full ? fullUvs ??= LineGeometry.markerUvs(count) : LineGeometry.markerUvs(count);
        mesh.colors = d.colors;
        mesh.triangles = full ? fullTriangles ??= LineGeometry.markerTriangles(count) : LineGeometry.markerTriangles(count);
        mesh.bounds = new Bounds(Vector3.zero, new Vector3(100f, 100f, 100f));
    }

    /// <summary>
    /// Places and colours the markers in the order given to <see cref="setSprites"/>, each drawn opaque (the
    /// record's alpha becomes 1). Records beyond the markers made are left out; every chunk written to gets its
    /// arrays, the last one too when the list ends inside it.
    /// </summary>
    public void changeSprites(List<Sprite> sprites)
    {
        int n = Math.Min(sprites.Count, nPoint);
        for (int first = 0, c = 0; first < n && c < meshes.Count; first += spritesPerChunk, c++)
        {
            MeshData d = meshes[c];
            int end = Math.Min(n, first + spritesPerChunk);
            for (int i = first; i < end; i++)
            {
                Sprite s = sprites[i];
                s.color.a = 1f;
                sprites[i] = s;
                int v = (i - first) * LineGeometry.verticesPerItem;
                Array.Fill(d.verts, s.pos, v, LineGeometry.verticesPerItem);
                Array.Fill(d.colors, s.color, v, LineGeometry.verticesPerItem);
            }
            Mesh mesh = d.meshObject.getComponent<MeshHolder>()!.mesh!;
            mesh.vertices = d.verts;
            mesh.colors = d.colors;
        }
        refresh();
        setLayer(layer);
    }

    /// <summary>Every frame, and after each build: the material for the camera's projection, then its values.</summary>
    public void refresh()
    {
        if (myCamera == null)
        {
            return;
        }
        MatType wanted = myCamera.orthographic ? MatType.ortho : MatType.persp;
        Vector4 camX = ScreenWidth.vector(myCamera.sceneObject.right);
        Vector4 camY = ScreenWidth.vector(myCamera.sceneObject.up);
        Vector4 camZ = ScreenWidth.vector(myCamera.sceneObject.forward);
        float width = ScreenWidth.of(myCamera, size);
        foreach (MeshData d in meshes)
        {
            MeshRenderer r = d.meshObject.getComponent<MeshRenderer>()!;
            if (wanted != currentMatType || d.material == null)
            {
                r.sharedMaterial = wanted == MatType.ortho ? matOrtho : matPersp;
                d.material?.destroy();
                d.material = r.material!;
            }
            d.material.setVector("_camX", camX);
            d.material.setVector("_camY", camY);
            d.material.setVector("_camZ", camZ);
            if (wanted == MatType.persp)
            {
                d.material.setVector("_camPos", ScreenWidth.vector(myCamera.sceneObject.position));
            }
            d.material.setFloat("_width", width);
        }
        currentMatType = wanted;
    }

    public override void update() => refresh();

    public void setLayer(string name)
    {
        layer = name;
        int index = Layers.nameToLayer(name);
        if (index < 0)
        {
            return;
        }
        foreach (MeshData d in meshes)
        {
            d.meshObject.setLayerRecursive(index);
        }
    }
}
