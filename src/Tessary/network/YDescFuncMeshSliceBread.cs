/*
 * Describes a mesh node fed by one required, non-array mesh socket.
 */
namespace Tessary.Network;

public class YDescFuncMeshSliceBread : YDescFunc
{
    public YDescFuncMeshSliceBread()
        : base("FUNC_SLICE_BREAD", "mesh_slicebread", YDataType.mesh)
    {
        addIn(YDataType.mesh);
    }
}
