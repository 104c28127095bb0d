/*
 * Describes a mesh-to-mesh node whose single required socket collects several meshes.
 */
namespace Tessary.Network;

public class YDescFuncMeshAddMaterial : YDescFunc
{
    public YDescFuncMeshAddMaterial()
        : base("FUNC_MESH_ADDMATERIAL", "mesh_addmaterial", YDataType.mesh)
    {
        addIn(YDataType.mesh, isArray: true);
    }
}
