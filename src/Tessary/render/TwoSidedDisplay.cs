namespace Tessary.Render;

/// <summary>
/// A face display drawn from both sides in two colours: each chunk is a front object and a back object that
/// draw one shared mesh, the front template's material showing the faces' front side and the back one's the
/// other side.
/// </summary>
public abstract class TwoSidedDisplay : FaceDisplay
{
    public SceneObject meshFront = null!;
    public SceneObject meshBack = null!;

    protected abstract Shading shading { get; }

    protected override SceneObject[] templates() => [meshFront, meshBack];

    /// <summary>Rebuilds from the mesh with the two face colours.</summary>
    public void setSource(YDataMesh fMesh, Color front, Color back)
    {
        setColor(meshFront, front);
        setColor(meshBack, back);
        rebuild(fMesh, shading, selectedOnly: false, perTriangle: false);
    }

    protected static T build<T>(SceneObject? parent, string name) where T : TwoSidedDisplay, new()
    {
        SceneObject o = DisplayTemplates.part(parent, name);
        var d = o.addComponent<T>();
        d.meshFront = DisplayTemplates.chunk(o, "front", DisplayTemplates.solid(name + " front", backSide: false));
        d.meshBack = DisplayTemplates.chunk(o, "back", DisplayTemplates.solid(name + " back", backSide: true));
        return d;
    }
}
