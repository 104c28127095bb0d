/*
 * Checks two mappings: node kind to editor class, and first output kind to renderer class. One
 * table of nodes and expected editors serves twice, as the cases for the editor factory and as the
 * list that a reflection scan of the node classes is held against. The renderer test needs a
 * running app instead: it wires one node of each drawable kind into a layers node, opens that
 * node, and compares the screen's editor list position by position.
 */
using Tessary.App;
using Tessary.Editor;
using Tessary.Network;
using Tessary.Operations;
using Tessary.Render;
using Tessary.Tests.App;
using Tessary.Tests.Network;
using static Tessary.Editor.ModeEditFunc;

namespace Tessary.Tests.Editor;

/// <summary>Which editor each node kind gets, and which renderer template each output kind is drawn by.</summary>
public class EditorTableTests
{
    /// <summary>
    /// A new concrete node class needs a row here, or the catalogue scan below fails. The last two
    /// rows pin the fallback: a plain YFunc and a test-only node both get the base Ed. Each read of
    /// the property builds fresh nodes.
    /// </summary>
    public static TheoryData<YFunc, Type> kinds => new()
    {
        { new YFuncSplineEdit(), typeof(EdSpline) },
        { new YFuncMeshMirror(), typeof(EdMeshMirror) },
        { new YFuncMeshAddMaterial(), typeof(EdMeshAddMaterial) },
        { new YFuncMeshCurve(), typeof(EdMeshCurve) },
        { new YFuncMeshMould(), typeof(EdMeshMould) },
        { new YFuncMeshRoundEdges(), typeof(EdMeshRoundEdges) },
        { new YFuncSplineTransform(), typeof(EdSplineShow) },
        { new YFuncSplineMerge(), typeof(EdSplineShow) },
        { new YFuncMeshArrayTransform(), typeof(EdMeshArrayTransform) },
        { new YFuncFilePicLoad(), typeof(EdPic) },
        { new YFuncTransformGen(), typeof(EdTransformGen) },
        { new YFuncLoadMesh(), typeof(EdMeshLoad) },
        { new YFuncSaveMesh(), typeof(EdMeshSave) },
        { new YFuncBlueprintEdit(), typeof(EdBlueprint) },
        { new YFuncMeshSmooth(), typeof(EdMeshSmooth) },
        { new YFuncMeshWire(), typeof(EdMeshWire) },
        { new YFuncMeshThicken(), typeof(EdMeshThicken) },
        { new YFuncTransform(), typeof(EdTransform) },
        { new YFuncMeshBevel(), typeof(EdMeshBevel) },
        { new YFuncMeshSurfRev(), typeof(EdMeshSurfRev) },
        { new YFuncMeshArrayRotation(), typeof(EdMeshArray) },
        { new YFuncMeshGen(), typeof(EdMeshGen) },
        { new YFuncSplineGen(), typeof(EdSplineGen) },
        { new YFuncMeshSliceBread(), typeof(EdMeshSliceBread) },
        { new YFuncMeshSliceCake(), typeof(EdMeshSliceCake) },
        { new YFuncMeshMerge(), typeof(EdMeshMerge) },
        { new YFuncMeshTransform(), typeof(EdMeshBase) },
        { new YFuncMeshEdit(), typeof(EdMesh) },
        { new YFunc(), typeof(Ed) },
        { new SourceFunc(), typeof(Ed) },
    };

    /// <summary>
    /// The runtime types are compared exactly, so an editor derived from the expected one would
    /// fail too.
    /// </summary>
    [Theory]
    [MemberData(nameof(kinds))]
    public void each_node_kind_gets_the_editor_of_its_row(YFunc node, Type editor) => Assert.Equal(editor, makeEditor(node).GetType());

    [Fact]
    public void every_node_kind_of_the_catalogue_has_a_row_of_its_own_or_none_but_the_spline_display()
    {
        List<Type> kindsOfRows = kinds.Select(row => row[0]!.GetType()).ToList();
        // IsSubclassOf is false for YFunc itself, and abstract classes are skipped because no node
        // can be made from them. Only the assembly holding YFuncMeshGen is scanned.
        foreach (Type t in typeof(YFuncMeshGen).Assembly.GetTypes().Where(t => t.IsSubclassOf(typeof(YFunc)) && !t.IsAbstract))
        {
            Assert.Contains(t, kindsOfRows);
        }
    }

    [Fact]
    public void a_node_is_drawn_by_the_template_of_its_first_output_s_kind_and_any_other_kind_by_the_dummy()
    {
        using AppDriver app = AppDriver.start();
        AppRoads.toNetworkEditor(app);
        YFunc gen = YFuncMeshGen.makeDefault(), transform = YFuncTransformGen.makeDefault(), pic = YFuncFilePicLoad.makeDefault();
        YFunc spline = YFuncSplineGen.makeDefault(), blueprint = YFuncBlueprintEdit.makeDefault();
        ((YFuncFilePicLoad)pic).file = "a.png";
        var layers = new TestTools.LayersFunc();
        YNetwork n = TestNet.of(gen, transform, pic, spline, blueprint, layers);
        // The one picture node feeds the blueprint three times, with 0, 1 and 2 as the last
        // argument.
        for (int i = 0; i < 3; i++)
        {
            n.wire(pic, blueprint, i);
        }
        foreach (YFunc f in new[] { gen, transform, pic, spline, blueprint })
        {
            n.wire(f, layers);
            // The state refers to its node by index, so it can be added only after the network has
            // been built. All states are in place before the screen opens.
            layers.editStates.Add(new YEditState(true, f.index));
        }
        NodeEditorRoads.open(app, n, layers.index);

        ModeEditFunc screen = app.main.modeEditFunc;
        // The opened node leads, followed by its sources in the order they were wired and given
        // states; the type list below relies on this order.
        Assert.Equal([layers.index, gen.index, transform.index, pic.index, spline.index, blueprint.index], screen.editorList.Select(e => e.func));
        // The layers node comes first and gets the plain RData, the dummy for an output kind with
        // no renderer of its own.
        Assert.Equal(
            [typeof(RData), typeof(RDataMesh), typeof(RDataTransform), typeof(RDataPic), typeof(RDataSpline), typeof(RDataBlueprint)],
            screen.editorList.Select(e => e.rData!.GetType()));
        Assert.All(screen.editorList, e => Assert.Same(screen.meshParent, e.rData!.sceneObject.parent));
        Assert.All(screen.editorList, e => Assert.Same(screen.myCamera, e.rData!.myCamera));
        // Each renderer carries the index of the node it draws, matching its editor's.
        Assert.All(screen.editorList, e => Assert.Equal(e.func, e.rData!.iFunc));
        Assert.All(screen.editorList, e => Assert.True(e.rData!.sceneObject.activeSelf));
        // Every editor's renderer is active while this one is not, so the mesh node is drawn by a
        // separate object and the template itself stays hidden.
        Assert.False(screen.rMesh.sceneObject.activeSelf);
    }
}
