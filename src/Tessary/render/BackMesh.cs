namespace Tessary.Render;

/// <summary>The back sides of the faces in one colour, smooth-shaded, shown beside the faces drawn in their materials.</summary>
public sealed class BackMesh : FaceDisplay
{
    public SceneObject meshTemplate = null!;

    protected override SceneObject[] templates() => [meshTemplate];

    public static BackMesh build(SceneObject? parent, string name)
    {
        SceneObject o = DisplayTemplates.part(parent, name);
        var d = o.addComponent<BackMesh>();
        d.meshTemplate = DisplayTemplates.chunk(o, "back", DisplayTemplates.solid(name, backSide: true));
        return d;
    }

    public void setSource(YDataMesh fMesh, Color color)
    {
        setColor(meshTemplate, color);
        rebuild(fMesh, Shading.point, selectedOnly: false, perTriangle: false);
    }
}
