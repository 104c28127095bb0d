/*
 * Numbers the node kinds so that each value is also the index of its class in kindClasses; a value
 * added, moved or renumbered here needs the same change there, or a number would select the wrong
 * class.
 */
namespace Tessary.Network;

public partial class YFunc
{
    /// <summary>The kind numbers that snapshots carry; <c>root</c> is the plain base class.</summary>
    public enum Type
    {
        root = 0,
        MeshCurve = 1,
        MeshRoundEdges = 2,
        MeshMould = 3,
        MeshMerge = 4,
        SplineMerge = 5,
        MeshArrayTransform = 6,
        SaveMesh = 7,
        LoadMesh = 8,
        FilePicLoad = 9,
        Transform = 10,
        TransformGen = 11,
        SplineGen = 12,
        SplineEdit = 13,
        BlueprintEdit = 14,
        MeshGen = 15,
        MeshBevel = 16,
        MeshSurfRev = 17,
        MeshArrayRotation = 18,
        MeshEdit = 19,
        MeshMirror = 20,
        MeshSliceBread = 21,
        MeshSliceCake = 22,
        MeshTransform = 23,
        SplineTransform = 24,
        MeshSmooth = 25,
        MeshThicken = 26,
        meshAddMaterial = 27,
        /// <summary>
        /// Entry 28 of kindClasses is YFuncMeshWire, so the number, not the name, ties this kind to
        /// its class.
        /// </summary>
        MeshRidge = 28,
    }
}
