/*
 * Describes a spline source: one bspline output and no input sockets.
 */
namespace Tessary.Network;

public class YDescFuncSplineGen : YDescFunc
{
    public YDescFuncSplineGen()
        : base("FUNC_GEN", "spline_gen", YDataType.bspline)
    {
    }
}
