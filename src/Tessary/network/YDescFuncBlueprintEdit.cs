/*
 * Describes a node that makes a blueprint from three required pictures, in the socket order side,
 * top, front.
 */
namespace Tessary.Network;

public class YDescFuncBlueprintEdit : YDescFunc
{
    public YDescFuncBlueprintEdit()
        : base("FUNC_EDIT", "blueprint_edit", YDataType.blueprint)
    {
        addIn(YDataType.filePic, label: YString.VIEW_SIDE);
        addIn(YDataType.filePic, label: YString.VIEW_TOP);
        addIn(YDataType.filePic, label: YString.VIEW_FRONT);
    }
}
