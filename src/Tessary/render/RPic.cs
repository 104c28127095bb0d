namespace Tessary.Render;

/// <summary>
/// A double-sided picture quad from (−1, −1) to (1, 1) in its object's x and y: the picture of a file,
/// cropped to <c>view.crop</c> and drawn as c × "_ColorM" + "_ColorC" for the view's brightness and
/// inversion. Its texture comes from the shared cache; the quad holds at most one use of it, taken when it
/// gets a picture and given back when it gets another one or none. Without a picture it draws nothing.
/// </summary>
public class RPic : Component
{
    public YDataFilePic? source;
    public Util.TexEntry? texEntry;
    public Vector3[] vert = [new(-1f, -1f, 0f), new(-1f, 1f, 0f), new(1f, 1f, 0f), new(1f, -1f, 0f)];
    public Vector2[] uv = [new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f)];

    /// <summary>The front, then the same corners the other way round for the back.</summary>
    public int[] tri = [0, 1, 2, 2, 3, 0, 2, 1, 0, 0, 3, 2];

    /// <summary>The view whose crop, brightness and inversion apply.</summary>
    public YBlueprintView view = new();

    /// <summary>A quad object under the parent, drawn with a picture material of its own.</summary>
    public static RPic build(SceneObject? parent, string name)
    {
        var o = new SceneObject(name, parent);
        o.addComponent<MeshHolder>().mesh = new Mesh(name);
        o.addComponent<MeshRenderer>().sharedMaterial = DisplayTemplates.picture(name);
        o.addComponent<KillMesh>();
        return o.addComponent<RPic>();
    }

    private Mesh mesh
    {
        get
        {
            MeshHolder holder = getComponent<MeshHolder>()!;
            holder.mesh ??= new Mesh(sceneObject.name);
            return holder.mesh;
        }
    }

    private Material material => getComponent<MeshRenderer>()!.material!;

    /// <summary>
    /// Shows the picture (null: none). The picture already held, by its path, keeps its texture use unless
    /// its file was written since it was read; a file that cannot be read leaves the quad without a texture.
    /// </summary>
    public void setSource(YDataFilePic? source)
    {
        if (texEntry != null && (source?.value != texEntry.fileName || !Util.isCurrent(texEntry)))
        {
            Util.freeTexture(texEntry);
            texEntry = null;
            // The texture may be gone with its last use; the quad must not draw it.
            material.setTexture("_MainTex", null);
        }
        this.source = source;
        if (source == null)
        {
            mesh.clear();
            return;
        }
        Mesh m = mesh;
        m.clear();
        m.vertices = vert;
        m.uv = uv;
        m.triangles = tri;
        m.recalculateBounds();
        if (texEntry == null && source.value != null)
        {
            texEntry = Util.loadTexture(source.value);
        }
        material.setTexture("_MainTex", texEntry?.texture);
        setView(view);
    }

    /// <summary>Takes the view's crop, brightness and inversion; the colour transform applies at once, the crop from the next frame.</summary>
    public void setView(YBlueprintView view)
    {
        this.view = view;
        float b = view.brightness;
        Material m = material;
        if (view.invertColors != 0)
        {
            m.setColor("_ColorM", new Color(-b, -b, -b, 0f));
            m.setColor("_ColorC", new Color(b, b, b, 1f));
        }
        else
        {
            m.setColor("_ColorM", new Color(b, b, b, 0f));
            m.setColor("_ColorC", new Color(0f, 0f, 0f, 1f));
        }
    }

    /// <summary>The picture's size in pixels; (1, 1) without a texture.</summary>
    public Vector2 getOriginalSize() => texEntry != null ? new Vector2(texEntry.texture.width, texEntry.texture.height) : Vector2.one;

    public override void update()
    {
        if (source == null)
        {
            return;
        }
        ZmRangeVector2 crop = view.crop;
        Vector2[] cropped = [crop.lo, new(crop.lo.x, crop.hi.y), crop.hi, new(crop.hi.x, crop.lo.y)];
        // Written only on a change, so a still crop costs the mesh nothing.
        if (!cropped.AsSpan().SequenceEqual(uv))
        {
            uv = cropped;
            mesh.uv = uv;
        }
    }
}
