namespace Tessary.Platform;

public enum CullSide
{
    back,
    front,
    off,
}

public enum BlendMode
{
    opaque,
    alpha,
    additive,
}

/// <summary>
/// How a renderer draws: a shader kind, named values (floats, 4D vectors and colours, textures), keywords and
/// the render state. Values are read by name every frame, so setting one is all a component needs to do.
/// Opaque materials draw in queue 2000 and blended ones in 3000 unless a queue is set; lower queues draw first.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> vectors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture?> textures = new(StringComparer.Ordinal);
    private readonly HashSet<string> keywords = new(StringComparer.Ordinal);
    private int? queue;

    public Material(ShaderKind shader, string name = "")
    {
        this.shader = shader;
        this.name = name;
        vectors["_Color"] = new Vector4(1f, 1f, 1f, 1f);
    }

    public ShaderKind shader { get; set; }

    public string name { get; set; }

    public CullSide cull { get; set; } = CullSide.back;

    public BlendMode blend { get; set; } = BlendMode.opaque;

    public bool depthTest { get; set; } = true;

    public bool depthWrite { get; set; } = true;

    /// <summary>
    /// Pulls the drawn depth towards the camera by this many steps of depth resolution, plus as many times the
    /// triangle's depth slope, so an overlay lying on a surface wins the depth test against it; 0 draws where it lies.
    /// </summary>
    public float depthOffset { get; set; }

    public int renderQueue
    {
        get => queue ?? (blend == BlendMode.opaque ? 2000 : 3000);
        set => queue = value;
    }

    public bool isDestroyed { get; private set; }

    public Color color
    {
        get => getColor("_Color");
        set => setColor("_Color", value);
    }

    public Texture? mainTexture
    {
        get => getTexture("_MainTex");
        set => setTexture("_MainTex", value);
    }

    public void setFloat(string name, float value) => floats[name] = value;

    /// <summary>The value, or 0 when it was never set.</summary>
    public float getFloat(string name) => floats.TryGetValue(name, out float v) ? v : 0f;

    public void setVector(string name, Vector4 value) => vectors[name] = value;

    /// <summary>The value, or zero when it was never set.</summary>
    public Vector4 getVector(string name) => vectors.TryGetValue(name, out Vector4 v) ? v : Vector4.zero;

    public void setColor(string name, Color value) => vectors[name] = value;

    public Color getColor(string name) => (Color)getVector(name);

    public void setTexture(string name, Texture? value) => textures[name] = value;

    public Texture? getTexture(string name) => textures.TryGetValue(name, out Texture? t) ? t : null;

    public bool hasFloat(string name) => floats.ContainsKey(name);

    public bool hasVector(string name) => vectors.ContainsKey(name);

    public IReadOnlyDictionary<string, float> floatValues => floats;

    public IReadOnlyDictionary<string, Vector4> vectorValues => vectors;

    public IReadOnlyDictionary<string, Texture?> textureValues => textures;

    public void enableKeyword(string keyword) => keywords.Add(keyword);

    public void disableKeyword(string keyword) => keywords.Remove(keyword);

    public bool isKeywordEnabled(string keyword) => keywords.Contains(keyword);

    /// <summary>An independent copy with the same values, keywords and state.</summary>
    public Material copy()
    {
        var m = new Material(shader, name)
        {
            cull = cull,
            blend = blend,
            depthTest = depthTest,
            depthWrite = depthWrite,
            depthOffset = depthOffset,
            queue = queue,
        };
        foreach (var (k, v) in floats)
        {
            m.floats[k] = v;
        }
        foreach (var (k, v) in vectors)
        {
            m.vectors[k] = v;
        }
        foreach (var (k, v) in textures)
        {
            m.textures[k] = v;
        }
        m.keywords.UnionWith(keywords);
        return m;
    }

    /// <summary>
    /// Whether the other material draws as this one does but for its main texture: the same kind, state,
    /// values, other textures and keywords. A renderer may draw such draws of one mesh together.
    /// </summary>
    public bool drawsAlike(Material other) =>
        other.shader == shader && other.cull == cull && other.blend == blend && other.depthTest == depthTest
        && other.depthWrite == depthWrite && other.depthOffset == depthOffset && other.renderQueue == renderQueue
        && same(floats, other.floats, null) && same(vectors, other.vectors, null) && keywords.SetEquals(other.keywords)
        && same(textures, other.textures, "_MainTex");

    // The same names with the same values, but for the value of the name left out.
    private static bool same<T>(Dictionary<string, T> a, Dictionary<string, T> b, string? but)
    {
        if (a.Count != b.Count)
        {
            return false;
        }
        foreach (var (k, v) in a)
        {
            if (!b.TryGetValue(k, out T? w) || (k != but && !EqualityComparer<T>.Default.Equals(v, w)))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Renderers stop drawing with a destroyed material.</summary>
    public void destroy() => isDestroyed = true;
}
