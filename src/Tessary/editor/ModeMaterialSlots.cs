namespace Tessary.Editor;

/// <summary>The node editor's panel of the material slots of the mesh being edited.</summary>
public class ModeMaterialSlots : Mode
{
    public const string userName = "SIDE_MODE_MATERIAL_SLOTS";

    /// <summary>The hidden panel "materialSlots" under the parent.</summary>
    public static ModeMaterialSlots build(SceneObject parent)
    {
        SceneObject o = ZuiKit.area(parent, "materialSlots");
        o.setActive(false);
        return (ModeMaterialSlots)o.addComponent(new ModeMaterialSlots());
    }

    public override string getName() => userName;
}
