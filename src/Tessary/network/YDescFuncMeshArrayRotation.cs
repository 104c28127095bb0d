/*
 * Describes a mesh node taking one required mesh, then a transform that may be absent.
 */
namespace Tessary.Network;

public class YDescFuncMeshArrayRotation : YDescFunc
{
    public YDescFuncMeshArrayRotation()
        : base("FUNC_MESH_ARRAY_ROTATION", "mesh_arrayrotation", YDataType.mesh)
    {
        addIn(YDataType.mesh);
        addIn(YDataType.transform, mustHaveData: false);
    }
}
