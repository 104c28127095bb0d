/*
 * Describes a picture source: one filePic output and no input sockets.
 */
namespace Tessary.Network;

public class YDescFuncFilePicLoad : YDescFunc
{
    public YDescFuncFilePicLoad()
        : base("FUNC_LOAD", "pic_load", YDataType.filePic)
    {
    }
}
