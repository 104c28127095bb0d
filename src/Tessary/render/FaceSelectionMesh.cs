namespace Tessary.Render;

/// <summary>The overlay of the selected faces: three vertices of its own per triangle, in "MESH_SELECT" at half opacity.</summary>
public sealed class FaceSelectionMesh : FaceDisplay
{
    public SceneObject meshTemplate = null!;

    protected override SceneObject[] templates() => [meshTemplate];

    public static FaceSelectionMesh build(SceneObject? parent, string name)
    {
        SceneObject o = DisplayTemplates.part(parent, name);
        var d = o.addComponent<FaceSelectionMesh>();
        d.meshTemplate = DisplayTemplates.chunk(o, "selected", DisplayTemplates.seeThrough(name, overlay: true));
        return d;
    }

    public void setSource(YDataMesh fMesh)
    {
        Color c = Colors.get("MESH_SELECT");
        c.a = 0.5f;
        setColor(meshTemplate, c);
        rebuild(fMesh, Shading.none, selectedOnly: true, perTriangle: true);
    }
}
