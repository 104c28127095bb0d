/*
 * Describes a mesh node with a required mesh array, then a transform it can lack.
 */
namespace Tessary.Network;

public class YDescFuncMeshMirror : YDescFunc
{
    public YDescFuncMeshMirror()
        : base("FUNC_MIRROR", "mesh_mirror", YDataType.mesh)
    {
        addIn(YDataType.mesh, isArray: true);
        addIn(YDataType.transform, mustHaveData: false);
    }
}
