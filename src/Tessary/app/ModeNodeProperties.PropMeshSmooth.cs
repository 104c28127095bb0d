namespace Tessary.App;

public partial class ModeNodeProperties
{
    /// <summary>The smoothing node's rows, only while a mesh arrives on input 0: the degree and the vertex group of that mesh to smooth.</summary>
    public class PropMeshSmooth : PropOf<YFuncMeshSmooth>
    {
        public ZuiProperties.EntryInt? degree;
        public GroupRow? vertexGroup;

        protected override void addRows(YFuncMeshSmooth f)
        {
            degree = null;
            vertexGroup = null;
            if (f.getInData(0) is not YDataMesh mesh)
            {
                return;
            }
            degree = integer(Words.DEGREE, 0, 10, f.degree);
            vertexGroup = GroupRow.add(sheet, Words.VERTEX_GROUP, mesh.vertexGroups, Words.VERTEX_GROUP_ALL, f.guidVertexGroup);
        }

        protected override void readRows(YFuncMeshSmooth f)
        {
            if (vertexGroup != null && vertexGroup.update(ref f.guidVertexGroup))
            {
                f.version++;
            }
            if (degree != null)
            {
                store(f, ref f.degree, degree.value);
            }
        }
    }
}
