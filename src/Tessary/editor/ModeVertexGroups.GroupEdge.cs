/*
 * Does the groups panel's work on edges: ModeVertexGroups calls it through IGroup while the
 * current item is an edge. It holds no state, and the mesh and group index passed in must be
 * valid, which the panel checks beforehand.
 */
namespace Tessary.Editor;

public partial class ModeVertexGroups
{
    /// <summary>The mesh's edgeGroups, one flag per edge.</summary>
    public class GroupEdge : IGroup
    {
        public void setItemName(YDataMesh mesh, int index, string name) => mesh.edgeGroups[index].name = name;

        public string getItemName(YDataMesh mesh, int index) => mesh.edgeGroups[index].name ?? "";

        public int getItemCount(YDataMesh mesh) => mesh.edgeGroups.Count;

        public void addItem(YDataMesh mesh, string name) => mesh.addEdgeGroup(getUniqueName(mesh), Guids.newGuid());

        public void subItem(YDataMesh mesh, int index) => mesh.edgeGroups.RemoveAt(index);

        public void selectionToGroup(YDataMesh mesh, int index)
        {
            List<bool> flags = new(mesh.edges.Count);
            foreach (YEdge e in mesh.edges)
            {
                // A hidden edge is stored as false too: selected, hidden, unselected gives true,
                // false, false.
                flags.Add(e.ss == YS.selected);
            }
            mesh.edgeGroups[index].index = flags;
        }

        public void groupToSelection(YDataMesh mesh, int index)
        {
            YPointData<bool> group = mesh.edgeGroups[index];
            // The span reaches the list's own storage, so states change in place; the list must
            // not grow or shrink during the loop.
            Span<YEdge> all = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(mesh.edges);
            for (int i = 0; i < all.Length; i++)
            {
                all[i].ss = fromGroup(all[i].ss, inGroup(group, i));
            }
        }

        public string getUniqueName(YDataMesh mesh) => uniqueName(mesh.edgeGroups);
    }
}
