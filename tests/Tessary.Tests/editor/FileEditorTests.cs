using Tessary.App;
using Tessary.Editor;
using Tessary.Network;
using Tessary.Operations;
using Tessary.Render;
using Tessary.Tests.App;
using Tessary.Tests.Network;

namespace Tessary.Tests.Editor;

/// <summary>
/// The editors that take their node's parameter from a chooser screen, through the app driver: the file
/// row's button opens the file selector, whose lines and Okay are tapped; the material row's button opens
/// the material library. Each node is opened alone in the node editor.
/// </summary>
public class FileEditorTests : IDisposable
{
    private readonly AppDriver app = AppDriver.start();

    public FileEditorTests() => AppRoads.toNetworkEditor(app);

    public void Dispose() => app.Dispose();

    private ModeEditFunc screen => app.main.modeEditFunc;

    private ZuiProperties sheet => screen.modeTweak.optionGui;

    private static YNetwork net => Main.editor.network;

    private static int undoCount => YUndoBin.undoList.Count;

    private static string pictures => Path.Combine(AppContext.BaseDirectory, "fixtures", "pictures");

    /// <summary>A cube of side 2 about the origin, or with <paramref name="flat"/> only its top square, as OBJ text.</summary>
    public static string cubeObj(bool flat = false) => flat
        ? "v -1 1 -1\nv 1 1 -1\nv 1 1 1\nv -1 1 1\nf 4 3 2 1\n"
        : "v -1 -1 -1\nv 1 -1 -1\nv 1 1 -1\nv -1 1 -1\nv -1 -1 1\nv 1 -1 1\nv 1 1 1\nv -1 1 1\n"
            + "f 1 4 3 2\nf 4 8 7 3\nf 5 6 7 8\nf 1 2 6 5\nf 2 3 7 6\nf 1 5 8 4\n";

    private T open<T>(T node)
        where T : YFunc
    {
        node.name = "node";
        var n = new YNetwork { name = "files" };
        n.funcList.Add(node);
        n.fixIndices();
        NodeEditorRoads.open(app, n, 0);
        return (T)net.funcList[0];
    }

    private string value(string label) => ParameterEditorTests.rowValue(sheet, label);

    /// <summary>The row of that label tapped, then the sheet's choose button; the chooser comes over the node editor.</summary>
    private void openChooser(string label, Mode chooser)
    {
        int row = ParameterEditorTests.labels(sheet).IndexOf(label);
        Assert.True(row >= 0, label + " is not on the sheet: " + string.Join(", ", ParameterEditorTests.labels(sheet)));
        app.tap("parameters/item_0_" + row);
        app.frames();
        app.tap("parameters/chooseFile");
        app.until(() => app.top == chooser, 5, "the chooser");
        app.frames();
    }

    /// <summary>The file row's selector: the line of that name tapped and Okay; back in the node editor.</summary>
    private void chooseFile(string name)
    {
        openChooser("File", app.main.modeLoad);
        AppRoads.tapLine(app, name);
        app.tap("load/okay");
        app.until(() => app.top == screen, 5, "the node editor after the selector");
        app.frames(2);
    }

    [Fact]
    public void a_mesh_file_chosen_is_read_at_once_and_choosing_the_same_file_again_evaluates_nothing()
    {
        File.WriteAllText(Path.Combine(app.dataFolder, "box.obj"), cubeObj());
        File.WriteAllText(Path.Combine(app.dataFolder, "chair.obj"), cubeObj(flat: true));
        YFuncLoadMesh load = open(new YFuncLoadMesh { file = "box.obj", folder = app.dataFolder });
        Assert.IsType<ModeEditFunc.EdMeshLoad>(screen.currentEditor);
        Assert.Equal(["Name", "File"], ParameterEditorTests.labels(sheet));
        Assert.Equal("box.obj", value("File"));
        Assert.Equal(8, ((YDataMesh)load.getOutData(0)!).point.Count);
        var ed = (ModeEditFunc.EdMeshLoad)screen.currentEditor!;
        Assert.Equal(("Load File", Main.idModeLoad_loadMesh, ".obj"), (ed.popup!.initData.title, ed.popup.initData.userID, string.Join(" ", ed.popup.initData.extensionList)));

        int undo = undoCount;
        int version = load.version;
        chooseFile("chair.obj");
        Assert.Equal(("chair.obj", app.dataFolder), (load.file, load.folder));
        Assert.Equal(4, ((YDataMesh)load.getOutData(0)!).point.Count);
        Assert.True(load.version > version);
        Assert.Equal(undo + 1, undoCount);
        Assert.Equal("chair.obj", value("File"));

        // The same file again: the selector reports a choice, the node is left as it is.
        version = load.version;
        YData? output = load.getOutData(0);
        screen.currentEditor!.dataChanged = false;
        chooseFile("chair.obj");
        Assert.Equal(version, load.version);
        Assert.Same(output, load.getOutData(0));
        Assert.False(screen.currentEditor!.dataChanged);

        // The second choice was a row edit of its own, so its undo step changes nothing; the one before it
        // gives the first file back, and the rebuilt sheet shows it.
        Assert.Equal(undo + 2, undoCount);
        app.tap("nodeEditor/menuBar/undo");
        app.frames(2);
        Assert.Equal("chair.obj", ((YFuncLoadMesh)net.funcList[0]).file);
        app.tap("nodeEditor/menuBar/undo");
        app.frames(2);
        load = (YFuncLoadMesh)net.funcList[0];
        Assert.Equal("box.obj", load.file);
        Assert.Equal("box.obj", value("File"));
        Assert.DoesNotContain(app.log, l => l.StartsWith("ERROR", StringComparison.Ordinal));
    }

    [Fact]
    public void a_save_file_is_kept_without_its_extension_and_the_selector_is_given_the_export_format_s()
    {
        Main.options.meshFormat = (int)YMeshFormat.obj;
        YFuncSaveMesh save = open(new YFuncSaveMesh { file = "mesh", folder = "" });
        var ed = Assert.IsType<ModeEditFunc.EdMeshSave>(screen.currentEditor);
        Assert.Equal(["Name", "File"], ParameterEditorTests.labels(sheet));
        Assert.Equal(("Save File", Main.idModeLoad_saveMesh, ModeLoad.Type.save, ".obj"), (ed.popupFile!.initData.title, ed.popupFile.initData.userID, ed.popupFile.initData.type, string.Join(" ", ed.popupFile.initData.extensionList)));
        int version = save.version;

        // A name without a folder opens the selector in the home folder, with nothing to complain of;
        // cancelled, the node keeps its empty folder.
        openChooser("File", app.main.modeLoad);
        Assert.Equal(app.dataFolder, app.main.modeLoad.getFolder());
        Assert.Equal("", app.main.modeLoad.message!.text);
        Assert.DoesNotContain(app.log, l => l.Contains("Unable to list folder", StringComparison.Ordinal));
        app.tap("load/cancel");
        app.until(() => app.top == screen, 5, "the node editor after the selector");
        app.frames(2);
        Assert.Equal(("mesh", ""), (save.file, save.folder));

        openChooser("File", app.main.modeLoad);
        Assert.Equal("mesh", app.main.modeLoad.getFile());
        AppRoads.typeName(app, "chair.obj");
        app.tap("load/okay");
        app.until(() => app.top == screen, 5, "the node editor after the selector");
        app.frames(2);
        Assert.Equal(("chair", app.dataFolder), (save.file, save.folder));
        Assert.Equal("chair.obj", ed.popupFile.getFile());
        Assert.Equal(version, save.version);
        Assert.False(ed.dataChanged);

        // Nothing rewrites the node while the row keeps its choice: the name is compared without its extension.
        save.file = "other";
        app.frames();
        Assert.Equal("chair", save.file);
        string kept = save.file;
        app.frames(2);
        Assert.Same(kept, save.file);

        // Only a mesh file's ending is taken off: any other dot is part of the name.
        openChooser("File", app.main.modeLoad);
        AppRoads.typeName(app, "my.model.v2");
        app.tap("load/okay");
        app.until(() => app.top == screen, 5, "the node editor after the selector");
        app.frames(2);
        Assert.Equal("my.model.v2", save.file);

        // With the export format COLLADA, the next sheet build gives the selector ".dae".
        Main.options.meshFormat = (int)YMeshFormat.dae;
        screen.setEditFunc(null);
        screen.setEditFunc(screen.editorList[0]);
        app.frames();
        Assert.Equal([".dae"], ModeEditFunc.EdMeshSave.extensions);
        Assert.Equal([".dae"], ed.popupFile.initData.extensionList);
        Assert.Equal("my.model.v2", ed.popupFile.getFile());

    }

    [Fact]
    public void a_file_that_is_not_a_picture_is_refused_with_its_log_line_and_the_node_keeps_its_picture()
    {
        YFuncFilePicLoad pic = open(new YFuncFilePicLoad { folder = pictures, file = "quad2x2.png" });
        var ed = Assert.IsType<ModeEditFunc.EdPic>(screen.currentEditor);
        Assert.Equal(["Name", "File"], ParameterEditorTests.labels(sheet));
        Assert.Equal(("Load File", Main.idModeLoad_loadPicture, ".jpg .png"), (ed.popup!.initData.title, ed.popup.initData.userID, string.Join(" ", ed.popup.initData.extensionList)));
        int version = pic.version;

        chooseFile("text.png");
        Assert.Contains(app.log, l => l.StartsWith("WARNING: (" + pictures + "/text.png) ", StringComparison.Ordinal));
        Assert.Equal((pictures, "quad2x2.png"), (pic.folder, pic.file));
        Assert.Equal(version, pic.version);
        Assert.Equal("quad2x2.png", value("File"));
        Assert.Equal("quad2x2.png", ed.popup.getFile());
        int warnings = app.log.Count(l => l.StartsWith("WARNING", StringComparison.Ordinal));
        app.frames(3);
        Assert.Equal(warnings, app.log.Count(l => l.StartsWith("WARNING", StringComparison.Ordinal)));

        // A picture that would take the pictures in use past their bound is refused as well.
        Util.maxPictureBytes = 100;
        chooseFile("orange8x4.jpg");
        Assert.Contains(app.log, l => l.StartsWith("WARNING: (" + pictures + "/orange8x4.jpg) the picture's 8 x 4 pixels take ", StringComparison.Ordinal));
        Assert.Equal("quad2x2.png", pic.file);

        Util.maxPictureBytes = Texture.maxTotalBytes;
        chooseFile("orange8x4.jpg");
        Assert.Equal("orange8x4.jpg", pic.file);
        Assert.True(pic.version > version);
        Assert.Equal(pictures + "/orange8x4.jpg", ((YDataFilePic)pic.getOutData(0)!).value);
        Assert.Equal("orange8x4.jpg", value("File"));
        // The renderer shows the reading the choice was checked with.
        Assert.Same(Util.texDic[pictures + "/orange8x4.jpg"], ed.rData!.getComponent<RPic>()!.texEntry);
    }

    [Fact]
    public void a_picture_chosen_is_read_once_and_the_reading_its_check_took_is_the_one_the_renderer_shows()
    {
        open(new YFuncFilePicLoad { folder = pictures, file = "quad2x2.png" });
        var ed = Assert.IsType<ModeEditFunc.EdPic>(screen.currentEditor);
        // The cache keeps no reading of the 128 bytes chosen that nothing holds, so a check's reading let go
        // before the renderer takes it would be read again.
        Util.maxPictureBytes = 400;
        int reads = Util.picturesRead;

        chooseFile("orange8x4.jpg");

        Util.TexEntry shown = ed.rData!.getComponent<RPic>()!.texEntry!;
        Assert.Equal(pictures + "/orange8x4.jpg", shown.fileName);
        Assert.Equal((reads + 1, 1), (Util.picturesRead, shown.useCount));
        Assert.False(shown.texture.isDestroyed);
    }

    [Fact]
    public void the_picture_editor_offers_parameters_tools_and_inputs_and_its_tools_panel_shows_no_buttons()
    {
        open(new YFuncFilePicLoad { folder = pictures, file = "quad2x2.png" });
        ModeEditFunc.Ed ed = screen.currentEditor!;
        Assert.Equal([screen.modeTweak, screen.modeEditTools, screen.modeInputSelector], screen.sideModeList.Where(ed.isSideModeAvailable));
        screen.setSideMode(screen.modeEditTools);
        app.frames();
        Assert.All(screen.modeEditTools.tools, t => Assert.False(t.button!.activeInHierarchy));
    }

    private YFuncMeshAddMaterial openAddMaterial(out YMaterial first, out YMaterial second)
    {
        var gen = (YFuncMeshGen)YFuncMeshGen.makeDefault();
        var add = new YFuncMeshAddMaterial();
        var n = new YNetwork { name = "paint" };
        first = new YMaterial { name = "brick" };
        second = new YMaterial { name = "steel" };
        n.materialList.AddRange([first, second]);
        add.material = first.guid;
        add.name = "paint";
        n.funcList.AddRange([add, gen]);
        n.fixIndices();
        n.wire(gen, add);
        n.currentMaterial = second.guid;
        NodeEditorRoads.open(app, n, 0);
        return (YFuncMeshAddMaterial)net.funcList[0];
    }

    [Fact]
    public void the_material_row_opens_the_library_on_the_node_s_material_and_the_node_takes_what_was_kept_with_okay()
    {
        YFuncMeshAddMaterial add = openAddMaterial(out YMaterial first, out YMaterial second);
        Assert.IsType<ModeEditFunc.EdMeshAddMaterial>(screen.currentEditor);
        Assert.Equal(["Name", "Material"], ParameterEditorTests.labels(sheet));
        // Taking the focus made the node's material the current one, so the library opens with it chosen.
        Assert.Equal(first.guid, net.currentMaterial);
        Assert.Equal("brick", value("Material"));
        ModeSelectMat library = app.main.modeSelectMat;
        Vector2 secondTile()
        {
            Vector3 cell = library.myCamera.worldToScreenPoint(new Vector3(6f, -2f, 0f));
            return new Vector2(cell.x, cell.y);
        }

        // Cancel: the node keeps its material, though the sheet took its undo step.
        int undo = undoCount;
        int version = add.version;
        openChooser("Material", library);
        app.tap(secondTile());
        Assert.Equal(second.guid, net.currentMaterial);
        app.tap("materialLibrary/cancel");
        app.until(() => app.top == screen, 5, "the node editor after the library");
        app.frames(2);
        Assert.Equal(first.guid, add.material);
        Assert.Equal(version, add.version);
        Assert.Equal(undo + 1, undoCount);

        // Okay on the other material: the node takes it and is evaluated; undo brings the first back.
        screen.modeTweak.optionGui.setSelectedItem(0);
        openChooser("Material", library);
        app.tap(secondTile());
        app.tap("materialLibrary/okay");
        app.until(() => app.top == screen, 5, "the node editor after the library");
        app.frames(2);
        Assert.Equal(second.guid, add.material);
        Assert.True(add.version > version);
        Assert.Equal([second.guid], ((YDataMesh)add.getOutData(0)!).materialSlots);
        Assert.Equal("steel", value("Material"));
        Assert.Equal(undo + 2, undoCount);

        app.tap("nodeEditor/menuBar/undo");
        app.frames(2);
        Assert.Equal(first.guid, ((YFuncMeshAddMaterial)net.funcList[0]).material);
        Assert.Equal("brick", value("Material"));
    }

    [Fact]
    public void a_material_the_project_does_not_hold_shows_none_and_the_node_keeps_it()
    {
        YFuncMeshAddMaterial add = openAddMaterial(out _, out _);
        Guid unknown = Guid.NewGuid();
        add.material = unknown;
        screen.setEditFunc(null);
        screen.setEditFunc(screen.editorList[0]);
        app.frames(2);
        Assert.Equal("None", value("Material"));
        Assert.Equal(unknown, add.material);
    }
}
