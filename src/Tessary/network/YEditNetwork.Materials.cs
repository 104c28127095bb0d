namespace Tessary.Network;

public partial class YEditNetwork
{
    // Meshes and add-material nodes name materials only by guid; this resolves them over the current
    // network's material list. It holds references to the list's materials, so it is rebuilt whenever the
    // list is replaced and kept in step by the operations below in between.
    private readonly Dictionary<Guid, YMaterial> matDic = new();

    /// <summary>The network's material with that guid, or null.</summary>
    public YMaterial? getMaterial(Guid guid) => matDic.GetValueOrDefault(guid);

    /// <summary>A default material named uniquely from the word UNNAMED, added to the network.</summary>
    public YMaterial newMaterial()
    {
        var m = new YMaterial();
        network.uniqueName(m, Words.UNNAMED);
        network.materialList.Add(m);
        matDic[m.guid] = m;
        return m;
    }

    public void removeMaterial(YMaterial m)
    {
        network.materialList.Remove(m);
        matDic.Remove(m.guid);
    }

    /// <summary>Enters every material of the list in order, so of two with one guid the later one is found.</summary>
    public void resetMaterialDictionary()
    {
        matDic.Clear();
        foreach (YMaterial m in network.materialList)
        {
            matDic[m.guid] = m;
        }
    }

    /// <summary>
    /// Keeps, in order, only the materials in use: the current material, those in the slots of the meshes
    /// that mesh-edit nodes hold and those that add-material nodes choose.
    /// </summary>
    public void deleteUnusedMaterials()
    {
        foreach (YMaterial m in network.materialList)
        {
            m.used = false;
        }
        markUsed(network.currentMaterial);
        foreach (YFunc f in network.funcList)
        {
            if (f is YFuncMeshEdit edit && edit.outMesh != null)
            {
                foreach (Guid g in edit.outMesh.materialSlots)
                {
                    markUsed(g);
                }
            }
            else if (f is YFuncMeshAddMaterial add)
            {
                markUsed(add.material);
            }
        }
        network.materialList.RemoveAll(m => !m.used);
        resetMaterialDictionary();
    }

    /// <summary>
    /// Drops the mesh's material slots that no face uses, keeping the order of the rest, and renumbers the
    /// faces' slots; a face without a slot keeps none, and one naming a slot past the list gets none.
    /// </summary>
    public void removeUnusedSlots(YDataMesh mesh)
    {
        int n = mesh.materialSlots.Count;
        var used = new bool[n];
        foreach (YFace f in mesh.faces)
        {
            if (f.iMatSlot >= 0 && f.iMatSlot < n)
            {
                used[f.iMatSlot] = true;
            }
        }
        var newSlot = new int[n];
        var slots = new List<Guid>();
        for (int i = 0; i < n; i++)
        {
            newSlot[i] = used[i] ? slots.Count : -1;
            if (used[i])
            {
                slots.Add(mesh.materialSlots[i]);
            }
        }
        mesh.materialSlots = slots;
        for (int i = 0; i < mesh.faces.Count; i++)
        {
            YFace f = mesh.faces[i];
            if (f.iMatSlot >= 0)
            {
                f.iMatSlot = f.iMatSlot < n ? newSlot[f.iMatSlot] : -1;
                mesh.faces[i] = f;
            }
        }
    }

    private void markUsed(Guid guid)
    {
        if (matDic.TryGetValue(guid, out YMaterial? m))
        {
            m.used = true;
        }
    }
}
