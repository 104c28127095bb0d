namespace Tessary.Render;

/// <summary>
/// The faces in their materials: one sub-mesh object per material slot, named "Mesh" and the slot number, and
/// one more, last, for the faces without material; faces naming a slot the mesh does not have are not drawn.
/// Every build destroys the sub-meshes and makes them anew from the hidden <see cref="meshPrefab"/>.
/// </summary>
public sealed class MaterialMesh : Component
{
    public SceneObject meshPrefab = null!;
    public List<SceneObject> subMeshes = new();

    public static MaterialMesh build(SceneObject? parent, string name)
    {
        SceneObject o = DisplayTemplates.part(parent, name);
        var d = o.addComponent<MaterialMesh>();
        d.meshPrefab = new SceneObject("sub", o);
        d.meshPrefab.setActive(false);
        var sub = d.meshPrefab.addComponent<SubMesh>();
        sub.meshTemplate = DisplayTemplates.chunk(d.meshPrefab, "chunk", DisplayTemplates.solid(name, backSide: false));
        return d;
    }

    public override void awake() => meshPrefab.setActive(false);

    public void setMesh(YDataMesh fMesh)
    {
        meshPrefab.setActive(false);
        foreach (SceneObject o in subMeshes)
        {
            o.destroy();
        }
        subMeshes.Clear();
        int s = fMesh.materialSlots.Count;
        for (int i = 0; i <= s; i++)
        {
            SceneObject o = SceneObject.copy(meshPrefab, sceneObject);
            o.setActive(true);
            subMeshes.Add(o);
            o.name = "Mesh" + i;
            o.getComponent<SubMesh>()!.setSource(fMesh, i < s ? i : -1);
            o.localPosition = Vector3.zero;
            o.localRotation = Quaternion.identity;
        }
    }
}
