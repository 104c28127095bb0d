/*
 * Describes a spline node whose blueprint input may be left without data.
 */
namespace Tessary.Network;

public class YDescFuncSplineEdit : YDescFunc
{
    public YDescFuncSplineEdit()
        : base("FUNC_EDIT", "spline_edit", YDataType.bspline)
    {
        addIn(YDataType.blueprint, mustHaveData: false);
    }
}
