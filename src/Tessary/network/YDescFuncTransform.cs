/*
 * Describes a transform source under the edit key, with no input sockets.
 */
namespace Tessary.Network;

public class YDescFuncTransform : YDescFunc
{
    public YDescFuncTransform()
        : base("FUNC_EDIT", "transform_edit", YDataType.transform)
    {
    }
}
