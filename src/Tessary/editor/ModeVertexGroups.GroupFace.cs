/*
 * Backs the groups panel while it shows faces. Storing a selection and applying it back are paired
 * by position alone: flag i is matched to face i of the mesh passed in.
 */
namespace Tessary.Editor;

public partial class ModeVertexGroups
{
    /// <summary>The mesh's faceGroups, one flag per face.</summary>
    public class GroupFace : IGroup
    {
        public void setItemName(YDataMesh mesh, int index, string name) => mesh.faceGroups[index].name = name;

        public string getItemName(YDataMesh mesh, int index) => mesh.faceGroups[index].name ?? "";

        public int getItemCount(YDataMesh mesh) => mesh.faceGroups.Count;

        public void addItem(YDataMesh mesh, string name) => mesh.addFaceGroup(getUniqueName(mesh), Guids.newGuid());

        /// <summary>
        /// Later groups move down one index, so an index kept by the caller goes stale; the panel
        /// drops its selected row afterwards.
        /// </summary>
        public void subItem(YDataMesh mesh, int index) => mesh.faceGroups.RemoveAt(index);

        public void selectionToGroup(YDataMesh mesh, int index)
        {
            List<bool> flags = new(mesh.faces.Count);
            foreach (YFace e in mesh.faces)
            {
                flags.Add(e.ss == YS.selected);
            }
            // The new list replaces the old flags whole, so a group stored when the mesh had fewer
            // faces gets one flag per face again.
            mesh.faceGroups[index].index = flags;
        }

        public void groupToSelection(YDataMesh mesh, int index)
        {
            YPointData<bool> group = mesh.faceGroups[index];
            Span<YFace> all = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(mesh.faces);
            for (int i = 0; i < all.Length; i++)
            {
                all[i].ss = fromGroup(all[i].ss, inGroup(group, i));
            }
        }

        public string getUniqueName(YDataMesh mesh) => uniqueName(mesh.faceGroups);
    }
}
