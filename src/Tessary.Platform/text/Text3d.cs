namespace Tessary.Platform;

/// <summary>
/// Text drawn in the scene on its object's local x-y plane, readable from a camera looking along +z. One
/// em is characterSize × fontSize ÷ 16 local units. <see cref="bounds"/> is the block's local box, measured
/// with the installed font metrics; the layout is recomputed only when a setting changes.
/// </summary>
public sealed class Text3d : Component
{
    private string content = "";
    private int size = 16;
    private float charSize = 1f;
    private FontStyle style;
    private TextAnchor textAnchor = TextAnchor.upperLeft;
    private TextAlignment textAlignment = TextAlignment.left;
    private LayoutCache cache = new();

    public string text
    {
        get => content;
        set => cache.set(ref content, value ?? "");
    }

    public int fontSize
    {
        get => size;
        set => cache.set(ref size, value);
    }

    public float characterSize
    {
        get => charSize;
        set => cache.set(ref charSize, value);
    }

    public FontStyle fontStyle
    {
        get => style;
        set => cache.set(ref style, value);
    }

    public TextAnchor anchor
    {
        get => textAnchor;
        set => cache.set(ref textAnchor, value);
    }

    public TextAlignment alignment
    {
        get => textAlignment;
        set => cache.set(ref textAlignment, value);
    }

    public Color color { get; set; } = Color.white;

    public float emSize => charSize * size / 16f;

    /// <summary>The glyph pen positions in local units.</summary>
    public TextLayout.Result layout
    {
        get => cache.get(content, emSize, style, textAnchor, textAlignment);
    }

    /// <summary>The block's box in local units (z extent 0).</summary>
    public Bounds bounds
    {
        get
        {
            Rect r = layout.box;
            return new Bounds(new Vector3(r.center.x, r.center.y, 0f), new Vector3(r.width, r.height, 0f));
        }
    }

    /// <summary>The world box around the block's four corners.</summary>
    public Bounds worldBounds
    {
        get
        {
            Rect r = layout.box;
            Matrix4x4 m = sceneObject.localToWorldMatrix;
            ReadOnlySpan<Vector3> corners =
            [
                m.multiplyPoint3x4(new Vector3(r.x, r.y, 0f)),
                m.multiplyPoint3x4(new Vector3(r.xMax, r.y, 0f)),
                m.multiplyPoint3x4(new Vector3(r.x, r.yMax, 0f)),
                m.multiplyPoint3x4(new Vector3(r.xMax, r.yMax, 0f)),
            ];
            return Bounds.fromPoints(corners);
        }
    }

    internal override void afterCopy() => cache = new LayoutCache();
}
