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
}
