/*
 * Describes a mesh generator whose only input, a blueprint, is optional.
 */
namespace Tessary.Network;

public class YDescFuncMeshGen : YDescFunc
{
    public YDescFuncMeshGen()
        : base("FUNC_GEN", "mesh_gen", YDataType.mesh)
    {
        addIn(YDataType.blueprint, mustHaveData: false);
    }
}
