namespace Tessary.Tests.Operations;

/// <summary>Puts materials where the writers look them up, and meshes into a slot, as the mesh-saving node does.</summary>
public static class ExportSetup
{
    /// <summary>Installs a controller over a network of the materials; callers restore <see cref="Main.editor"/>.</summary>
    public static void useMaterials(params YMaterial[] materials)
    {
        var net = new YNetwork();
        net.materialList.AddRange(materials);
        Main.editor = new YEditNetwork { network = net };
        Main.editor.resetMaterialDictionary();
    }

    /// <summary>The mesh with one new slot of a new white material, which every face takes.</summary>
    public static YDataMesh inOneSlot(YDataMesh m)
    {
        var white = new YMaterial();
        useMaterials(white);
        m.materialSlots.Add(white.guid);
        for (int i = 0; i < m.faces.Count; i++)
        {
            m.faces[i] = m.faces[i] with { iMatSlot = m.materialSlots.Count - 1 };
        }
        return m;
    }
}
