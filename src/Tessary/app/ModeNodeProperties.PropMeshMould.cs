namespace Tessary.App;

public partial class ModeNodeProperties
{
    /// <summary>
    /// The mould's rows, only while a mesh arrives on input 0: the method, the vertex group of that mesh
    /// to mould, and the direction unless a transform on input 2 gave it when the rows were built. Building
    /// the rows writes the group shown back into the node, so an id that names no group becomes all.
    /// </summary>
    public class PropMeshMould : PropOf<YFuncMeshMould>
    {
        /// <summary>The group id that stands for all vertices.</summary>
        public static readonly Guid idAll = YTools.guidInvalid;

        public ZuiProperties.EntryOptions? method;
        public GroupRow? vertexGroup;
        public ZuiProperties.EntryOptions? axisDirection;

        protected override void addRows(YFuncMeshMould f)
        {
            method = null;
            vertexGroup = null;
            axisDirection = null;
            if (f.getInData(0) is not YDataMesh mesh)
            {
                return;
            }
            method = options(Words.MOULD_METHOD, [Words.MOULD_PROJECT, Words.MOULD_NEAREST_VERTEX, Words.MOULD_NEAREST_SURFACE], f.method);
            vertexGroup = GroupRow.add(sheet, Words.VERTEX_GROUP, mesh.vertexGroups, Words.VERTEX_GROUP_ALL, f.guidVertexGroup);
            f.guidVertexGroup = vertexGroup.getId();
            axisDirection = f.getInData(2) == null ? directionRow(f.axisDirection) : null;
        }

        protected override void readRows(YFuncMeshMould f)
        {
            if (axisDirection != null)
            {
                store(f, ref f.axisDirection, axisDirection.value);
            }
            if (vertexGroup != null && vertexGroup.update(ref f.guidVertexGroup))
            {
                f.version++;
            }
            if (method != null)
            {
                store(f, ref f.method, method.value);
            }
        }
    }
}
