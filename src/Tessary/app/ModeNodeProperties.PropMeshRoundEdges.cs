namespace Tessary.App;

public partial class ModeNodeProperties
{
    /// <summary>
    /// The round edges node's rows: the size and the degree, and while a mesh arrives on input 0 the vertex
    /// group of that mesh to round; building that row writes the group shown back into the node.
    /// </summary>
    public class PropMeshRoundEdges : PropOf<YFuncMeshRoundEdges>
    {
        public ZuiProperties.EntryFloat size = null!;
        public ZuiProperties.EntryInt degree = null!;
        public GroupRow? vertexGroup;

        protected override void addRows(YFuncMeshRoundEdges f)
        {
            vertexGroup = null;
            size = number(Words.ROUND_EDGES_SIZE, 0.00001f, 1000f, f.size);
            degree = integer(Words.DEGREE, 0, 8, f.degree);
            if (f.getInData(0) is YDataMesh mesh)
            {
                vertexGroup = GroupRow.add(sheet, Words.VERTEX_GROUP, mesh.vertexGroups, Words.VERTEX_GROUP_ALL, f.guidVertexGroup);
                f.guidVertexGroup = vertexGroup.getId();
            }
        }

        protected override void readRows(YFuncMeshRoundEdges f)
        {
            if (vertexGroup != null && vertexGroup.update(ref f.guidVertexGroup))
            {
                f.version++;
            }
            store(f, ref f.degree, degree.value);
            store(f, ref f.size, size.value);
        }
    }
}
