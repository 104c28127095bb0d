/*
 * Describes a mesh node with two required single inputs, the mesh before the transform.
 */
namespace Tessary.Network;

public class YDescFuncMeshArrayTransform : YDescFunc
{
    public YDescFuncMeshArrayTransform()
        : base("FUNC_MESH_ARRAY_TRANSFORM", "mesh_arraytransform", YDataType.mesh)
    {
        addIn(YDataType.mesh);
        addIn(YDataType.transform);
    }
}
