/*
 * Describes a spline node needing a spline, then a transform; it shares the mesh transform's word
 * key.
 */
namespace Tessary.Network;

public class YDescFuncSplineTransform : YDescFunc
{
    public YDescFuncSplineTransform()
        : base("FUNC_MESH_TRANSFORM", "spline_transform", YDataType.bspline)
    {
        addIn(YDataType.bspline);
        addIn(YDataType.transform);
    }
}
