namespace Tessary.Editor;

/// <summary>The node editor's panel of the vertex, edge and face groups of the mesh being edited.</summary>
public class ModeVertexGroups : Mode
{
    public const string userName = "SIDE_MODE_GROUPS";

    /// <summary>The hidden panel "groups" under the parent.</summary>
    public static ModeVertexGroups build(SceneObject parent)
    {
        SceneObject o = ZuiKit.area(parent, "groups");
        o.setActive(false);
        return (ModeVertexGroups)o.addComponent(new ModeVertexGroups());
    }

    public override string getName() => userName;
}
