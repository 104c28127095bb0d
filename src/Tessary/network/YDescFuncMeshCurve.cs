/*
 * Describes a mesh node needing one mesh and, after it, one spline.
 */
namespace Tessary.Network;

public class YDescFuncMeshCurve : YDescFunc
{
    public YDescFuncMeshCurve()
        : base("FUNC_MESH_CURVE", "mesh_curve", YDataType.mesh)
    {
        addIn(YDataType.mesh);
        addIn(YDataType.bspline);
    }
}
