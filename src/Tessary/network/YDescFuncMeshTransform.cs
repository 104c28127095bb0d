/*
 * Describes a mesh node that needs both inputs: one mesh, then one transform.
 */
namespace Tessary.Network;

public class YDescFuncMeshTransform : YDescFunc
{
    public YDescFuncMeshTransform()
        : base("FUNC_MESH_TRANSFORM", "mesh_transform", YDataType.mesh)
    {
        addIn(YDataType.mesh);
        addIn(YDataType.transform);
    }
}
