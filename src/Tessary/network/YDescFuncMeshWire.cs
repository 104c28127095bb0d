/*
 * Describes a mesh node with one required socket collecting several meshes.
 */
namespace Tessary.Network;

public class YDescFuncMeshWire : YDescFunc
{
    public YDescFuncMeshWire()
        : base("FUNC_MESH_WIRE", "mesh_wire", YDataType.mesh)
    {
        addIn(YDataType.mesh, isArray: true);
    }
}
