/*
 * Describes a mesh node whose one required input is a mesh array.
 */
namespace Tessary.Network;

public class YDescFuncMeshRoundEdges : YDescFunc
{
    public YDescFuncMeshRoundEdges()
        : base("FUNC_MESH_ROUND_EDGES", "mesh_roundedges", YDataType.mesh)
    {
        addIn(YDataType.mesh, isArray: true);
    }
}
