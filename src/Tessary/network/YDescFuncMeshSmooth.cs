/*
 * Describes a mesh node that needs its one input, an array of meshes.
 */
namespace Tessary.Network;

public class YDescFuncMeshSmooth : YDescFunc
{
    public YDescFuncMeshSmooth()
        : base("FUNC_MESH_SMOOTH", "mesh_smooth", YDataType.mesh)
    {
        addIn(YDataType.mesh, isArray: true);
    }
}
