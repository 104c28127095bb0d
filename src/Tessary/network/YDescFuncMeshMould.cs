/*
 * Describes a mesh node with two required mesh arrays, told apart by label and order, then an
 * optional transform for the direction.
 */
namespace Tessary.Network;

public class YDescFuncMeshMould : YDescFunc
{
    public YDescFuncMeshMould()
        : base("FUNC_MOULD", "mesh_mould", YDataType.mesh)
    {
        addIn(YDataType.mesh, isArray: true, label: YString.MOULD_MESH);
        addIn(YDataType.mesh, isArray: true, label: YString.MOULD_TARGET);
        addIn(YDataType.transform, mustHaveData: false, label: YString.MOULD_DIRECTION);
    }
}
