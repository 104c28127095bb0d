/*
 * Does the groups panel's work on points, and is also what the panel falls back to when the
 * current item is neither edge nor face.
 */
namespace Tessary.Editor;

public partial class ModeVertexGroups
{
    /// <summary>The mesh's vertexGroups, one flag per point.</summary>
    public class GroupVertex : IGroup
    {
        public void setItemName(YDataMesh mesh, int index, string name) => mesh.vertexGroups[index].name = name;

        /// <summary>
        /// A null name reads as empty, so an empty name field does not count as a rename in the
        /// panel's update.
        /// </summary>
        public string getItemName(YDataMesh mesh, int index) => mesh.vertexGroups[index].name ?? "";

        public int getItemCount(YDataMesh mesh) => mesh.vertexGroups.Count;

        public void addItem(YDataMesh mesh, string name) => mesh.addVertexGroup(getUniqueName(mesh), Guids.newGuid());

        public void subItem(YDataMesh mesh, int index) => mesh.vertexGroups.RemoveAt(index);

        public void selectionToGroup(YDataMesh mesh, int index)
        {
            List<bool> flags = new(mesh.point.Count);
            foreach (YPoint e in mesh.point)
            {
                flags.Add(e.ss == YS.selected);
            }
            mesh.vertexGroups[index].index = flags;
        }

        public void groupToSelection(YDataMesh mesh, int index)
        {
            YPointData<bool> group = mesh.vertexGroups[index];
            Span<YPoint> all = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(mesh.point);
            for (int i = 0; i < all.Length; i++)
            {
                // With flags true, false and a third point beyond the group's end, three visible
                // points become selected, unselected, unselected.
                all[i].ss = fromGroup(all[i].ss, inGroup(group, i));
            }
        }

        /// <summary>
        /// Compares names among the vertex groups alone, so an edge or face group may carry the
        /// same name.
        /// </summary>
        public string getUniqueName(YDataMesh mesh) => uniqueName(mesh.vertexGroups);
    }
}
