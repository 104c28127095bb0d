/*
 * Describes a mesh node that can evaluate without its blueprint input.
 */
namespace Tessary.Network;

public class YDescFuncMeshEdit : YDescFunc
{
    public YDescFuncMeshEdit()
        : base("FUNC_EDIT", "mesh_edit", YDataType.mesh)
    {
        addIn(YDataType.blueprint, mustHaveData: false);
    }
}
