using Tessary.App;
using Tessary.Editor;
using Tessary.Network;
using Tessary.Operations;
using Tessary.Tests.App;

namespace Tessary.Tests.Editor;

/// <summary>
/// The app started headless at 1280 × 800 and taken to the network editor over a project of three
/// materials (brick, steel and glass, brick current) and a mesh-edit node whose one slot holds steel;
/// the material library is opened the way a material chooser opens it: the current material set, then the
/// library pushed.
/// </summary>
public abstract class MaterialScreensTest : IDisposable
{
    protected readonly AppDriver app;

    protected MaterialScreensTest(int width = 1280, int height = 800, float dpi = 96f)
    {
        app = AppDriver.start(width, height, dpi);
        AppRoads.toNetworkEditor(app);
        Main.editor.setSource(project());
        app.frames(2);
    }

    public void Dispose() => app.Dispose();

    protected ModeSelectMat library => app.main.modeSelectMat;

    protected ModeEditMat materialEditor => app.main.modeEditMat;

    protected static YNetwork net => Main.editor.network;

    protected static YMaterial material(int i) => net.materialList[i];

    protected static HeadlessBackend renderer => (HeadlessBackend)Graphics.backend;

    /// <summary>Brick (red), steel (grey, metallic) and glass (pale blue, smooth, with highlights); a mesh-edit node with steel in its slot.</summary>
    public static YNetwork project()
    {
        var n = new YNetwork();
        n.materialList.Add(new YMaterial { name = "brick", color = new YColor(0.7f, 0.2f, 0.1f), smoothness = 0.2f });
        n.materialList.Add(new YMaterial { name = "steel", color = new YColor(0.6f, 0.6f, 0.65f), metallic = 0.9f, smoothness = 0.7f, specularHighlights = true });
        n.materialList.Add(new YMaterial { name = "glass", color = new YColor(0.7f, 0.85f, 1f), smoothness = 0.95f, specularHighlights = true });
        var edit = (YFuncMeshEdit)YFuncMeshEdit.makeDefault();
        edit.outMesh.materialSlots.Add(n.materialList[1].guid);
        n.funcList.Add(edit);
        n.currentMaterial = n.materialList[0].guid;
        return n;
    }

    /// <summary>Opens the library with that material current, as the slots panel and the add-material row do.</summary>
    protected void openLibrary(Guid current)
    {
        net.currentMaterial = current;
        app.main.pushMode(library);
        app.frames(2);
    }

    /// <summary>The guids of the network's materials, in order.</summary>
    protected static List<Guid> guids() => net.materialList.Select(m => m.guid).ToList();
}
