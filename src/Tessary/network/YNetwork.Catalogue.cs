/*
 * Builds one shared table of node descriptors during the static initialisation of the network
 * class, and hands it out through a plain accessor. A descriptor constructor that throws there
 * would surface as a TypeInitializationException and leave the whole class unusable, not just the
 * catalogue.
 */
namespace Tessary.Network;

// The add-node catalogue.
public partial class YNetwork
{
    /// <summary>One descriptor per node kind, in the order the node-type selector offers them; built once, never changed.</summary>
    public static readonly YDescFunc[] funcTypes =
    {
        new YDescFuncMeshCurve(),
        new YDescFuncMeshRoundEdges(),
        new YDescFuncMeshMould(),
        new YDescFuncMeshMerge(),
        new YDescFuncMeshAddMaterial(),
        new YDescFuncSplineMerge(),
        new YDescFuncMeshArrayTransform(),
        new YDescFuncSplineEdit(),
        new YDescFuncBlueprintEdit(),
        new YDescFuncSplineGen(),
        new YDescFuncMeshGen(),
        new YDescFuncMeshEdit(),
        new YDescFuncMeshSmooth(),
        new YDescFuncMeshWire(),
        new YDescFuncMeshThicken(),
        new YDescFuncMeshBevel(),
        new YDescFuncMeshSurfRev(),
        new YDescFuncMeshArrayRotation(),
        new YDescFuncMeshTransform(),
        new YDescFuncSplineTransform(),
        new YDescFuncMeshSliceBread(),
        new YDescFuncMeshMirror(),
        new YDescFuncMeshSliceCake(),
        new YDescFuncSaveMesh(),
        new YDescFuncLoadMesh(),
        new YDescFuncFilePicLoad(),
        new YDescFuncTransform(),
        new YDescFuncTransformGen(),
    };

    /// <summary>
    /// Returns the shared array itself, not a copy: readonly fixes only the reference, so a caller
    /// that sorts it or writes an element changes the catalogue for all later readers.
    /// </summary>
    public static YDescFunc[] getFuncTypes() => funcTypes;
}
