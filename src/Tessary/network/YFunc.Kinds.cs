namespace Tessary.Network;

// The node classes by kind number, which snapshots carry and the project file's serializer must know, and
// the input reading the kinds share.
public partial class YFunc
{
    /// <summary>
    /// The class of each kind number: entry i is the class of <see cref="Type"/> i, entry 0 the plain base
    /// class.
    /// </summary>
    public static readonly System.Type[] kindClasses =
    [
        typeof(YFunc),
        typeof(YFuncMeshCurve),
        typeof(YFuncMeshRoundEdges),
        typeof(YFuncMeshMould),
        typeof(YFuncMeshMerge),
        typeof(YFuncSplineMerge),
        typeof(YFuncMeshArrayTransform),
        typeof(YFuncSaveMesh),
        typeof(YFuncLoadMesh),
        typeof(YFuncFilePicLoad),
        typeof(YFuncTransform),
        typeof(YFuncTransformGen),
        typeof(YFuncSplineGen),
        typeof(YFuncSplineEdit),
        typeof(YFuncBlueprintEdit),
        typeof(YFuncMeshGen),
        typeof(YFuncMeshBevel),
        typeof(YFuncMeshSurfRev),
        typeof(YFuncMeshArrayRotation),
        typeof(YFuncMeshEdit),
        typeof(YFuncMeshMirror),
        typeof(YFuncMeshSliceBread),
        typeof(YFuncMeshSliceCake),
        typeof(YFuncMeshTransform),
        typeof(YFuncSplineTransform),
        typeof(YFuncMeshSmooth),
        typeof(YFuncMeshThicken),
        typeof(YFuncMeshAddMaterial),
        typeof(YFuncMeshWire),
    ];

    /// <summary>
    /// The meshes on input i, in entry order, as one new mesh without welding; entries of other kinds are
    /// skipped. The array mesh inputs of the operation kinds are read this way.
    /// </summary>
    protected YDataMesh mergedMeshes(int i) => YDataMesh.mergeMeshes(inputList[i].getList(), false, 0.01f);

    /// <summary>
    /// <see cref="mergedMeshes"/> when the merge fits the mesh budget; otherwise none, and the budget's
    /// line names this node: every wire into an array input adds a mesh.
    /// </summary>
    protected YDataMesh? mergedWithinBudget(int i) =>
        YMeshBudget.fits(this, YMeshCounts.ofMeshes(inputList[i].getList())) ? mergedMeshes(i) : null;
}
