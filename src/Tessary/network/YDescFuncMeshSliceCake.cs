/*
 * Describes a mesh node with a single mesh input, which is required.
 */
namespace Tessary.Network;

public class YDescFuncMeshSliceCake : YDescFunc
{
    public YDescFuncMeshSliceCake()
        : base("FUNC_SLICE_CAKE", "mesh_slicecake", YDataType.mesh)
    {
        addIn(YDataType.mesh);
    }
}
