namespace Tessary.Render;

/// <summary>
/// The scene resources of the 3D displays: the hidden chunk templates the builders copy, and the materials
/// they draw with. A chunk template is an inactive object with a mesh holder (no mesh yet), a renderer with
/// a material shared by every copy, and <see cref="KillMesh"/>, so each copy frees its own mesh.
/// </summary>
public static class DisplayTemplates
{
    /// <summary>Queue of the see-through faces and overlays: after the opaque faces they blend over, before the lines drawn over them.</summary>
    public const int seeThroughQueue = 2400;

    /// <summary>Queue of the line displays: after every face, so no face tints them.</summary>
    public const int lineQueue = 2450;

    public static SceneObject chunk(SceneObject? parent, string name, Material material)
    {
        var o = new SceneObject(name, parent);
        o.setActive(false);
        o.addComponent<MeshHolder>();
        o.addComponent<MeshRenderer>().sharedMaterial = material;
        o.addComponent<KillMesh>();
        return o;
    }

    /// <summary>An inactive object for a display part; its builder is added by the caller.</summary>
    public static SceneObject part(SceneObject? parent, string name)
    {
        var o = new SceneObject(name, parent);
        o.setActive(false);
        return o;
    }

    /// <summary>Lit faces seen from their front (the clockwise side) or from their back.</summary>
    public static Material solid(string name, bool backSide)
    {
        var m = new Material(ShaderKind.solidLit, name) { cull = backSide ? CullSide.front : CullSide.back };
        m.enableKeyword("_SPECULARHIGHLIGHTS_OFF");
        return m;
    }

    /// <summary>
    /// Unlit, blended faces seen from both sides that leave the depth as it is, so the order they are drawn in
    /// does not matter; an overlay lying on drawn faces is pulled towards the camera, so it never fights them.
    /// </summary>
    public static Material seeThrough(string name, bool overlay) => new(ShaderKind.unlitColor, name)
    {
        cull = CullSide.off,
        blend = BlendMode.alpha,
        depthWrite = false,
        depthOffset = overlay ? 2f : 0f,
        renderQueue = seeThroughQueue,
    };

    /// <summary>Lines in their vertex colours; blended, so the hidden state's transparent colour hides a line.</summary>
    public static Material lines(string name, bool orthographic) => new(orthographic ? ShaderKind.lineOrtho : ShaderKind.linePersp, name)
    {
        blend = BlendMode.alpha,
        renderQueue = lineQueue,
    };

    /// <summary>Opaque markers in their vertex colours.</summary>
    public static Material markers(string name, bool orthographic) => new(orthographic ? ShaderKind.markerOrtho : ShaderKind.markerPersp, name);

    /// <summary>Spline tubes, seen from every side.</summary>
    public static Material tubes(string name, bool orthographic) => new(orthographic ? ShaderKind.tubeOrtho : ShaderKind.tubePersp, name)
    {
        cull = CullSide.off,
    };

    /// <summary>Flat direction arrows in "_Color", seen from both sides.</summary>
    public static Material arrow(string name) => new(ShaderKind.unlitColor, name)
    {
        cull = CullSide.off,
    };

    /// <summary>A picture in its colour transform; its quad carries a back side of its own.</summary>
    public static Material picture(string name) => new(ShaderKind.picture, name);
}
