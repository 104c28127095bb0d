/*
 * Describes a transform source under the generator key, with no input sockets.
 */
namespace Tessary.Network;

public class YDescFuncTransformGen : YDescFunc
{
    public YDescFuncTransformGen()
        : base("FUNC_GEN", "transform_gen", YDataType.transform)
    {
    }
}
