using System.Globalization;
using Tessary.App;
using Tessary.Editor;
using Tessary.Network;
using Tessary.Operations;
using Tessary.Tests.App;
using Tessary.Tests.Data;
using Tessary.Tests.Network;

namespace Tessary.Tests.Editor;

/// <summary>
/// A user's session through the app driver at 1280 × 800, from the start screen: a mesh-edit node holding
/// the unit cube, wired into a mesh file node, opened in the node editor by the view action; two materials
/// made through the slots panel (one in the material editor, one in the library and then the editor), the
/// top face given one and the other faces the other; back in the network editor the project exported as
/// OBJ through the main menu, and the files read back.
/// </summary>
public class MaterialSessionTests : NodeEditorTest
{
    private ModeMaterialSlots panel => screen.modeMaterialSlots;

    private static YNetwork net => Main.editor.network;

    // Read afresh: undo and the evaluation replace what the node holds.
    private static YDataMesh mesh => ((YFuncMeshEdit)net.funcList[0]).outMesh;

    /// <summary>The cube's face 1 is its top, at y = 1.</summary>
    private const int top = 1;

    private YNetwork cubeIntoFile()
    {
        var edit = new YFuncMeshEdit { outMesh = TestMeshes.cube(), name = "cube", pos = new Vector2(-2f, 0f) };
        var save = new YFuncSaveMesh { file = "cube", folder = app.dataFolder, name = "file", pos = new Vector2(2f, 0f) };
        var n = new YNetwork { name = "session" };
        n.funcList.AddRange([edit, save]);
        n.fixIndices();
        n.wire(edit, save);
        return n;
    }

    private void showSlotsPanel()
    {
        NodeEditorRoads.showSidePanel(app, panel);
        Assert.Equal(0, panel.iFunc);
    }

    private void tapSlot(int row) => MaterialSlotsRoads.tapRow(app, row);

    private void tapPanel(string button) => MaterialSlotsRoads.tap(app, button);

    private void renameInEditor(string name) => NodeEditorRoads.renameMaterial(app, name);

    private static void selectOnly(Func<int, bool> chosen) => MaterialSlotsRoads.selectFaces(mesh, chosen);

    [Fact]
    public void two_materials_made_in_the_slots_panel_go_into_the_exported_files_and_the_top_face_uses_its_own()
    {
        NodeEditorRoads.install(app, cubeIntoFile());
        NodeEditorRoads.view(app, 0);
        Assert.IsType<ModeEditFunc.EdMesh>(screen.currentEditor);
        showSlotsPanel();
        Assert.Empty(panel.textList);

        // A first slot, and a new material for it made and named in the material editor.
        tapPanel("addSlot");
        tapSlot(0);
        tapPanel("editMat");
        renameInEditor("paint");
        app.until(() => app.top == screen, 5, "the node editor after the material editor");
        app.frames();
        Assert.Equal(["paint"], panel.textList);

        // A second slot, given a material added in the library, picked, named in the editor and kept with Okay.
        tapPanel("addSlot");
        tapSlot(1);
        tapPanel("changeSlot");
        ModeSelectMat library = app.main.modeSelectMat;
        Assert.Same(library, app.top);
        app.tap("materialLibrary/add");
        app.frames();
        Vector3 cell = library.myCamera.worldToScreenPoint(new Vector3(6f, -2f, 0f));
        app.tap(new Vector2(cell.x, cell.y));
        Assert.Equal(net.materialList[1].guid, net.currentMaterial);
        app.tap("materialLibrary/edit");
        app.until(() => app.top == app.main.modeEditMat, 5, "the material editor over the library");
        app.frames();
        renameInEditor("gold");
        app.until(() => app.top == library, 5, "the library again");
        app.frames();
        Assert.Equal("gold", library.materials[1].text.text);
        app.tap("materialLibrary/okay");
        app.until(() => app.top == screen, 5, "the node editor after the library");
        app.frames();
        Assert.Equal(["paint", "gold"], panel.textList);
        Assert.Equal(["paint", "gold"], net.materialList.Select(m => m.name));
        Assert.Equal(net.materialList.Select(m => m.guid), mesh.materialSlots);

        // The top face into the gold slot, the others into the paint slot.
        selectOnly(i => i == top);
        tapPanel("assignFacesToSlot");
        tapSlot(0);
        selectOnly(i => i != top);
        tapPanel("assignFacesToSlot");
        Assert.Equal([0, 1, 0, 0, 0, 0], mesh.faces.Select(f => f.iMatSlot));

        NodeEditorRoads.back(app);
        Main.options.meshFormat = (int)YMeshFormat.obj;
        app.tap("networkEditor/menu");
        app.until(() => app.top is ModeMenu, 5, "the main menu");
        AppRoads.tapEntry(app, "Export");
        app.until(() => app.top is ModeDoc, 90, "the results page");
        Assert.DoesNotContain(app.log, l => l.StartsWith("ERROR", StringComparison.Ordinal));

        string[] mtl = File.ReadAllLines(Path.Combine(app.dataFolder, "cube.mtl"));
        Assert.Equal(["newmtl paint", "newmtl gold"], mtl.Where(l => l.StartsWith("newmtl ", StringComparison.Ordinal)));
        string[] obj = File.ReadAllLines(Path.Combine(app.dataFolder, "cube.obj"));
        Assert.Contains("mtllib cube.mtl", obj);
        Assert.Equal(["usemtl paint", "usemtl gold"], obj.Where(l => l.StartsWith("usemtl ", StringComparison.Ordinal)));
        Dictionary<string, List<float[]>> faces = facesByMaterial(obj);
        // The one gold face lies in y = 1; the five paint faces are the cube's others.
        float[] goldFace = Assert.Single(faces["gold"]);
        Assert.All(goldFace, y => Assert.Equal(1f, y));
        Assert.Equal(5, faces["paint"].Count);
        Assert.All(faces["paint"], f => Assert.Contains(f, y => y != 1f));
    }

    /// <summary>For each material of the OBJ file, its faces, each as the heights (y) of its corners.</summary>
    private static Dictionary<string, List<float[]>> facesByMaterial(string[] obj)
    {
        var heights = new List<float>();
        var faces = new Dictionary<string, List<float[]>>();
        List<float[]>? current = null;
        foreach (string line in obj)
        {
            string[] parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0)
            {
                continue;
            }
            switch (parts[0])
            {
                case "v":
                    heights.Add(float.Parse(parts[2], CultureInfo.InvariantCulture));
                    break;
                case "usemtl":
                    current = faces[parts[1]] = new List<float[]>();
                    break;
                case "f":
                    current!.Add(parts.Skip(1).Select(c => heights[int.Parse(c.Split('/')[0], CultureInfo.InvariantCulture) - 1]).ToArray());
                    break;
            }
        }
        return faces;
    }
}
