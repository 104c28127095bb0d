/*
 * Describes a node turning a required array of splines into one spline output.
 */
namespace Tessary.Network;

public class YDescFuncSplineMerge : YDescFunc
{
    public YDescFuncSplineMerge()
        : base("FUNC_SPLINE_MERGE", "spline_merge", YDataType.bspline)
    {
        addIn(YDataType.bspline, isArray: true);
    }
}
