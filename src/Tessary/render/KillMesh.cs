namespace Tessary.Render;

/// <summary>
/// Carried by every chunk template, so each chunk copy frees what is its own when its object goes: the mesh in
/// its holder and its renderer's own material instance. A material shared with other objects (a template's,
/// which all its chunks draw with) stays.
/// </summary>
public sealed class KillMesh : Component
{
    // Found at wake-up: while the object is destroyed its other components no longer answer lookups.
    private MeshHolder? holder;
    private MeshRenderer? meshRenderer;

    public override void awake()
    {
        holder = getComponent<MeshHolder>();
        meshRenderer = getComponent<MeshRenderer>();
    }

    public override void onDestroy()
    {
        holder?.mesh?.destroy();
        if (meshRenderer != null && meshRenderer.ownsMaterial)
        {
            meshRenderer.sharedMaterial!.destroy();
        }
    }
}
