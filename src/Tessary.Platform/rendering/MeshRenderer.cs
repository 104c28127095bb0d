namespace Tessary.Platform;

/// <summary>
/// Draws the mesh of the <see cref="MeshHolder"/> on its object: sub-mesh i with material i (sub-meshes
/// without a material are not drawn). Materials are shared with whoever made them; <see cref="material"/>
/// gives the renderer its own copy of material 0 on first use, which later reads return.
/// </summary>
public sealed class MeshRenderer : Component
{
    private Material?[] materialArray = [null];
    private bool ownsFirst;

    public Material? sharedMaterial
    {
        get => materialArray.Length > 0 ? materialArray[0] : null;
        set
        {
            if (materialArray.Length == 0)
            {
                materialArray = new Material?[1];
            }
            materialArray[0] = value;
            ownsFirst = false;
        }
    }

    /// <summary>The materials by sub-mesh; setting replaces the whole list.</summary>
    public Material?[] sharedMaterials
    {
        get => materialArray;
        set
        {
            materialArray = value ?? [];
            ownsFirst = false;
        }
    }

    /// <summary>This renderer's own material 0: a copy of the shared one made on first use.</summary>
    public Material? material
    {
        get
        {
            if (!ownsFirst && sharedMaterial != null)
            {
                materialArray[0] = sharedMaterial.copy();
                ownsFirst = true;
            }
            return sharedMaterial;
        }
        set
        {
            sharedMaterial = value;
            ownsFirst = value != null;
        }
    }

    /// <summary>True when material 0 is this renderer's own instance rather than one shared with other renderers.</summary>
    public bool ownsMaterial => ownsFirst && sharedMaterial != null;

    public Mesh? mesh => getComponent<MeshHolder>()?.mesh;

    internal override void afterCopy()
    {
        materialArray = (Material?[])materialArray.Clone();
        ownsFirst = false;
    }
}
