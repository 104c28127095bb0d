namespace Tessary.Render;

/// <summary>The see-through faces of wire rendering: positions only, in one colour whose alpha the caller chooses.</summary>
public sealed class TransparentMesh : FaceDisplay
{
    public SceneObject meshFront = null!;

    protected override SceneObject[] templates() => [meshFront];

    public static TransparentMesh build(SceneObject? parent, string name)
    {
        SceneObject o = DisplayTemplates.part(parent, name);
        var d = o.addComponent<TransparentMesh>();
        d.meshFront = DisplayTemplates.chunk(o, "faces", DisplayTemplates.seeThrough(name, overlay: false));
        return d;
    }

    public void setSource(YDataMesh fMesh, Color color)
    {
        setColor(meshFront, color);
        rebuild(fMesh, Shading.none, selectedOnly: false, perTriangle: false);
    }
}
