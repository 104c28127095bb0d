/*
 * Holds the catalogue of node descriptors to a written table, so that a change to an entry's
 * place, class, keys or sockets shows up as a failing row. The theory takes one row at a time,
 * looks up the descriptor by its index and compares it with the row, using socket to turn each
 * socket description into short text. A separate test covers what single rows cannot show: the
 * size of the catalogue, that no descriptor class appears twice, and that the kind numbers have no
 * gaps.
 */
namespace Tessary.Tests.Network;

public class CatalogueTests
{
    // Sockets as text: the data kind, "[]" for an array input, "?" for an optional one, then the label.
    private static string socket(YDescInput d) =>
        d.dataType + (d.isArray ? "[]" : "") + (d.mustHaveData ? "" : "?") + (d._string == YString.EMPTY_STRING ? "" : " " + d._string);

    /// <summary>
    /// Columns are the catalogue index, descriptor class, node kind, the kind's number, name key,
    /// description key, inputs and output. Kind numbers do not follow the catalogue order: entry 4
    /// has kind 27 and entry 7 has kind 13. Name keys are shared, as FUNC_EDIT is by entries 7, 8,
    /// 11 and 26, so a key alone does not identify an entry.
    /// </summary>
    public static TheoryData<int, string, YFunc.Type, int, string, string, string, string> rows() => new()
    {
        { 0, "YDescFuncMeshCurve", YFunc.Type.MeshCurve, 1, "FUNC_MESH_CURVE", "mesh_curve", "mesh; bspline", "mesh" },
        { 1, "YDescFuncMeshRoundEdges", YFunc.Type.MeshRoundEdges, 2, "FUNC_MESH_ROUND_EDGES", "mesh_roundedges", "mesh[]", "mesh" },
        { 2, "YDescFuncMeshMould", YFunc.Type.MeshMould, 3, "FUNC_MOULD", "mesh_mould", "mesh[] MOULD_MESH; mesh[] MOULD_TARGET; transform? MOULD_DIRECTION", "mesh" },
        { 3, "YDescFuncMeshMerge", YFunc.Type.MeshMerge, 4, "FUNC_MESH_MERGE", "mesh_merge", "mesh[]", "mesh" },
        { 4, "YDescFuncMeshAddMaterial", YFunc.Type.meshAddMaterial, 27, "FUNC_MESH_ADDMATERIAL", "mesh_addmaterial", "mesh[]", "mesh" },
        { 5, "YDescFuncSplineMerge", YFunc.Type.SplineMerge, 5, "FUNC_SPLINE_MERGE", "spline_merge", "bspline[]", "bspline" },
        { 6, "YDescFuncMeshArrayTransform", YFunc.Type.MeshArrayTransform, 6, "FUNC_MESH_ARRAY_TRANSFORM", "mesh_arraytransform", "mesh; transform", "mesh" },
        { 7, "YDescFuncSplineEdit", YFunc.Type.SplineEdit, 13, "FUNC_EDIT", "spline_edit", "blueprint?", "bspline" },
        { 8, "YDescFuncBlueprintEdit", YFunc.Type.BlueprintEdit, 14, "FUNC_EDIT", "blueprint_edit", "filePic VIEW_SIDE; filePic VIEW_TOP; filePic VIEW_FRONT", "blueprint" },
        { 9, "YDescFuncSplineGen", YFunc.Type.SplineGen, 12, "FUNC_GEN", "spline_gen", "", "bspline" },
        { 10, "YDescFuncMeshGen", YFunc.Type.MeshGen, 15, "FUNC_GEN", "mesh_gen", "blueprint?", "mesh" },
        { 11, "YDescFuncMeshEdit", YFunc.Type.MeshEdit, 19, "FUNC_EDIT", "mesh_edit", "blueprint?", "mesh" },
        { 12, "YDescFuncMeshSmooth", YFunc.Type.MeshSmooth, 25, "FUNC_MESH_SMOOTH", "mesh_smooth", "mesh[]", "mesh" },
        { 13, "YDescFuncMeshWire", YFunc.Type.MeshRidge, 28, "FUNC_MESH_WIRE", "mesh_wire", "mesh[]", "mesh" },
        { 14, "YDescFuncMeshThicken", YFunc.Type.MeshThicken, 26, "FUNC_MESH_THICKEN", "mesh_thicken", "mesh", "mesh" },
        { 15, "YDescFuncMeshBevel", YFunc.Type.MeshBevel, 16, "FUNC_MESH_BEVEL", "mesh_bevel", "bspline BEVEL_CROSS; bspline BEVEL_PATH", "mesh" },
        { 16, "YDescFuncMeshSurfRev", YFunc.Type.MeshSurfRev, 17, "FUNC_MESH_SURF_REV", "mesh_surfrev", "bspline REV_CROSS", "mesh" },
        { 17, "YDescFuncMeshArrayRotation", YFunc.Type.MeshArrayRotation, 18, "FUNC_MESH_ARRAY_ROTATION", "mesh_arrayrotation", "mesh; transform?", "mesh" },
        { 18, "YDescFuncMeshTransform", YFunc.Type.MeshTransform, 23, "FUNC_MESH_TRANSFORM", "mesh_transform", "mesh; transform", "mesh" },
        { 19, "YDescFuncSplineTransform", YFunc.Type.SplineTransform, 24, "FUNC_MESH_TRANSFORM", "spline_transform", "bspline; transform", "bspline" },
        { 20, "YDescFuncMeshSliceBread", YFunc.Type.MeshSliceBread, 21, "FUNC_SLICE_BREAD", "mesh_slicebread", "mesh", "mesh" },
        { 21, "YDescFuncMeshMirror", YFunc.Type.MeshMirror, 20, "FUNC_MIRROR", "mesh_mirror", "mesh[]; transform?", "mesh" },
        { 22, "YDescFuncMeshSliceCake", YFunc.Type.MeshSliceCake, 22, "FUNC_SLICE_CAKE", "mesh_slicecake", "mesh", "mesh" },
        { 23, "YDescFuncSaveMesh", YFunc.Type.SaveMesh, 7, "FUNC_SAVE", "file_mesh", "mesh", "fileOutput" },
        { 24, "YDescFuncLoadMesh", YFunc.Type.LoadMesh, 8, "FUNC_LOAD", "mesh_load", "", "mesh" },
        { 25, "YDescFuncFilePicLoad", YFunc.Type.FilePicLoad, 9, "FUNC_LOAD", "pic_load", "", "filePic" },
        { 26, "YDescFuncTransform", YFunc.Type.Transform, 10, "FUNC_EDIT", "transform_edit", "", "transform" },
        { 27, "YDescFuncTransformGen", YFunc.Type.TransformGen, 11, "FUNC_GEN", "transform_gen", "", "transform" },
    };

    /// <summary>
    /// The index is part of what is tested. A descriptor inserted in the middle moves those behind
    /// it, and their rows fail until their indices are raised.
    /// </summary>
    [Theory]
    [MemberData(nameof(rows))]
    public void each_catalogue_entry_has_its_class_kind_keys_and_sockets(
        int entry, string descClass, YFunc.Type kind, int kindNumber, string nameKey, string descriptionKey, string inputs, string output)
    {
        YDescFunc d = YNetwork.getFuncTypes()[entry];

        // The descriptor is not asked for its kind. This check ties it to the class name in the
        // row, and the name comparison below ties that class name to the kind: for entry 13,
        // YDescFuncMeshWire gives YFuncMeshWire, which MeshRidge reaches through its special
        // suffix.
        Assert.Equal(descClass, d.GetType().Name);
        Assert.Equal(kindNumber, (int)kind);
        // The node class the descriptor belongs to is "Y" + the descriptor's name without "YDesc".
        Assert.Equal("Y" + descClass["YDesc".Length..], "YFunc" + kindClassSuffix(kind));
        Assert.Equal((nameKey, descriptionKey), (d.name, d.descriptionFile));
        // Sockets are joined in list order, so swapping two inputs fails the row. A node without
        // inputs gives an empty text, as entry 9 does.
        Assert.Equal(inputs, string.Join("; ", d.inDescList.Select(socket)));
        // Assert.Single also requires exactly one output.
        Assert.Equal(output, socket(Assert.Single(d.outDescList)));
    }

    // Two kind names differ from their node classes' names.
    private static string kindClassSuffix(YFunc.Type kind) => kind switch
    {
        YFunc.Type.meshAddMaterial => "MeshAddMaterial",
        YFunc.Type.MeshRidge => "MeshWire",
        _ => kind.ToString(),
    };

    [Fact]
    public void the_catalogue_holds_every_kind_once_and_the_kind_numbers_run_from_0_to_28()
    {
        YDescFunc[] all = YNetwork.getFuncTypes();

        Assert.Same(YNetwork.funcTypes, all);
        // With 28 entries and 28 distinct classes, no class can stand in the catalogue twice.
        Assert.Equal(28, all.Length);
        Assert.Equal(28, all.Select(d => d.GetType()).Distinct().Count());
        // There are 29 kinds for 28 entries: the rows use numbers 1 to 28, and 0 has no row.
        // GetValues returns the values in order and repeats a number that two names share, so both
        // a gap and a duplicate break the comparison.
        Assert.Equal(Enumerable.Range(0, 29), Enum.GetValues<YFunc.Type>().Select(t => (int)t));
    }
}
