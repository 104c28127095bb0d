/*
 * Describes a node making a mesh from one required spline, the cross-section.
 */
namespace Tessary.Network;

public class YDescFuncMeshSurfRev : YDescFunc
{
    public YDescFuncMeshSurfRev()
        : base("FUNC_MESH_SURF_REV", "mesh_surfrev", YDataType.mesh)
    {
        addIn(YDataType.bspline, label: YString.REV_CROSS);
    }
}
