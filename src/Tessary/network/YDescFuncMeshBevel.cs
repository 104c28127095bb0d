/*
 * Describes a node making a mesh from two required splines, cross-section first, path second.
 */
namespace Tessary.Network;

public class YDescFuncMeshBevel : YDescFunc
{
    public YDescFuncMeshBevel()
        : base("FUNC_MESH_BEVEL", "mesh_bevel", YDataType.mesh)
    {
        addIn(YDataType.bspline, label: YString.BEVEL_CROSS);
        addIn(YDataType.bspline, label: YString.BEVEL_PATH);
    }
}
