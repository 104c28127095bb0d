/*
 * Describes a node that takes one required mesh and outputs fileOutput.
 */
namespace Tessary.Network;

public class YDescFuncSaveMesh : YDescFunc
{
    public YDescFuncSaveMesh()
        : base("FUNC_SAVE", "file_mesh", YDataType.fileOutput)
    {
        addIn(YDataType.mesh);
    }
}
