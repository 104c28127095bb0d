/*
 * Describes a node turning a required array of meshes into one mesh output.
 */
namespace Tessary.Network;

public class YDescFuncMeshMerge : YDescFunc
{
    public YDescFuncMeshMerge()
        : base("FUNC_MESH_MERGE", "mesh_merge", YDataType.mesh)
    {
        addIn(YDataType.mesh, isArray: true);
    }
}
