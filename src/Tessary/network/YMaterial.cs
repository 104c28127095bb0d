namespace Tessary.Network;

/// <summary>
/// A material of the network. Mesh material slots and <see cref="YNetwork.currentMaterial"/> name it by
/// <c>guid</c>, which is random at construction and kept by copies. A material has a colour picture only
/// when <c>textureColorFile</c> is set; the folder then says where it lies. The public fields are saved, in
/// this order.
/// </summary>
public class YMaterial
{
    public string? name = "default";
    public string? textureColorFile;
    public string? textureColorFolder;
    public YColor color = YColor.white;
    public float metallic = defaultMetallic;
    public float smoothness = defaultSmoothness;
    public bool specularHighlights;
    public Guid guid = Guids.newGuid();

    private const float defaultMetallic = 0f;
    private const float defaultSmoothness = 0.5f;

    /// <summary>Scratch mark of the controller's removal of unused materials; never saved.</summary>
    internal bool used;

    public YMaterial()
    {
    }

    /// <summary>An exact copy, guid included.</summary>
    public YMaterial(YMaterial old)
    {
        copy(old);
    }

    /// <summary>Takes every saved field of old; a missing name becomes the empty text, and the folder is kept only with a picture file.</summary>
    public void copy(YMaterial old)
    {
        name = old.name ?? "";
        textureColorFile = old.textureColorFile;
        textureColorFolder = old.textureColorFile != null ? old.textureColorFolder ?? "" : null;
        color = old.color;
        metallic = old.metallic;
        smoothness = old.smoothness;
        specularHighlights = old.specularHighlights;
        guid = old.guid;
    }

    /// <summary>
    /// The repair after a project is read: a colour, metallic or smoothness that is not finite (a number too
    /// large for a float reads as infinite) takes its default, with one line naming the material (by its
    /// guid when it has no name) and the fields. An exported file could not hold such a number for an
    /// outside reader to load.
    /// </summary>
    public void fix()
    {
        var repaired = new List<string>();
        if (!float.IsFinite(color.r) || !float.IsFinite(color.g) || !float.IsFinite(color.b))
        {
            color = YColor.white;
            repaired.Add(nameof(color));
        }
        if (!float.IsFinite(metallic))
        {
            metallic = defaultMetallic;
            repaired.Add(nameof(metallic));
        }
        if (!float.IsFinite(smoothness))
        {
            smoothness = defaultSmoothness;
            repaired.Add(nameof(smoothness));
        }
        if (repaired.Count > 0)
        {
            Log.line("WARNING: the material " + (string.IsNullOrEmpty(name) ? guid.ToString() : name) + " held numbers that are not finite, read as the defaults: " + string.Join(", ", repaired));
        }
    }

    /// <summary>Snapshot record: name, picture file and folder, colour, metallic, smoothness, highlights, guid.</summary>
    public void move()
    {
        YMover.move(ref name);
        YMover.move(ref textureColorFile);
        YMover.move(ref textureColorFolder);
        color.move();
        YMover.move(ref metallic);
        YMover.move(ref smoothness);
        YMover.move(ref specularHighlights);
        YMover.move(ref guid);
    }
}
