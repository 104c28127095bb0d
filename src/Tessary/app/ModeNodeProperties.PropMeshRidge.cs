namespace Tessary.App;

public partial class ModeNodeProperties
{
    /// <summary>The wire frame's rows, only while a mesh arrives on input 0: the bar size and the edge group of that mesh to frame.</summary>
    public class PropMeshRidge : PropOf<YFuncMeshWire>
    {
        public ZuiProperties.EntryFloat? size;
        public GroupRow? edgeGroup;

        protected override void addRows(YFuncMeshWire f)
        {
            size = null;
            edgeGroup = null;
            if (f.getInData(0) is not YDataMesh mesh)
            {
                return;
            }
            size = number(Words.SIZE, 0f, 10f, f.size);
            edgeGroup = GroupRow.add(sheet, Words.EDGE_GROUP, mesh.edgeGroups, Words.EDGE_GROUP_ALL, f.guidEdgeGroup);
        }

        protected override void readRows(YFuncMeshWire f)
        {
            if (edgeGroup != null && edgeGroup.update(ref f.guidEdgeGroup))
            {
                f.version++;
            }
            if (size != null)
            {
                store(f, ref f.size, size.value);
            }
        }
    }
}
