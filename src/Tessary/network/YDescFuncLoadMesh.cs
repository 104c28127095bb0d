/*
 * Describes a mesh source: one mesh output and no input sockets.
 */
namespace Tessary.Network;

public class YDescFuncLoadMesh : YDescFunc
{
    public YDescFuncLoadMesh()
        : base("FUNC_LOAD", "mesh_load", YDataType.mesh)
    {
    }
}
