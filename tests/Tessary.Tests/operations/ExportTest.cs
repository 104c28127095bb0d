namespace Tessary.Tests.Operations;

/// <summary>
/// Base of the export tests: a temporary folder for the files, and the controller, which the writers ask
/// for materials, put back afterwards.
/// </summary>
public abstract class ExportTest : IDisposable
{
    private readonly YEditNetwork oldEditor = Main.editor;

    protected readonly TempFolder temp = new();

    public void Dispose()
    {
        Main.editor = oldEditor;
        temp.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Installs a controller over a network of the materials.</summary>
    protected static void useMaterials(params YMaterial[] materials)
    {
        var net = new YNetwork();
        net.materialList.AddRange(materials);
        Main.editor = new YEditNetwork { network = net };
        Main.editor.resetMaterialDictionary();
    }

    /// <summary>The mesh with one new slot of a new white material, which every face takes, as the mesh-saving node gives.</summary>
    protected static YDataMesh inOneSlot(YDataMesh m)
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
