/*
 * Describes a mesh node needing exactly one mesh, not an array.
 */
namespace Tessary.Network;

public class YDescFuncMeshThicken : YDescFunc
{
    public YDescFuncMeshThicken()
        : base("FUNC_MESH_THICKEN", "mesh_thicken", YDataType.mesh)
    {
        addIn(YDataType.mesh);
    }
}
