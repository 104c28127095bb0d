namespace Tessary.Network;

// The node classes by kind number, which snapshots carry and the project file's serializer must know.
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
    /// The end of the evaluation of a kind whose computation is not in the system yet: called once the base
    /// check has passed, it says so in one log line and fails, so the node outputs nothing.
    /// </summary>
    protected bool evaluationMissing()
    {
        Log.line("ERROR: " + GetType().Name + " cannot be evaluated yet");
        return false;
    }
}
