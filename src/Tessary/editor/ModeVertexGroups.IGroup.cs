namespace Tessary.Editor;

public partial class ModeVertexGroups
{
    /// <summary>
    /// The work on one kind's list of groups in a mesh: flag i of a group belongs to element i of the kind.
    /// A flag beyond the end of a group (the mesh grew after the group was stored) counts as not in it.
    /// </summary>
    public interface IGroup
    {
        void setItemName(YDataMesh mesh, int index, string name);

        string getItemName(YDataMesh mesh, int index);

        int getItemCount(YDataMesh mesh);

        /// <summary>Appends a new empty group; it is named by <see cref="getUniqueName"/>, not by the given name.</summary>
        void addItem(YDataMesh mesh, string name);

        void subItem(YDataMesh mesh, int index);

        /// <summary>The group's flags become one per element, true exactly for the selected ones.</summary>
        void selectionToGroup(YDataMesh mesh, int index);

        /// <summary>Every element not hidden becomes selected when in the group, else unselected.</summary>
        void groupToSelection(YDataMesh mesh, int index);

        /// <summary>The unnamed word, else the first of it followed by "_1", "_2" ... that no group of the kind is named.</summary>
        string getUniqueName(YDataMesh mesh);
    }

    /// <summary>The first candidate name that no group of the list has (exact comparison).</summary>
    public static string uniqueName(List<YPointData<bool>> groups)
    {
        var taken = new HashSet<string>(StringComparer.Ordinal);
        foreach (YPointData<bool> g in groups)
        {
            if (g.name != null)
            {
                taken.Add(g.name);
            }
        }
        string name = Words.UNNAMED;
        for (int k = 1; taken.Contains(name); k++)
        {
            name = Words.UNNAMED + "_" + k.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        return name;
    }

    /// <summary>Whether the group holds element i.</summary>
    public static bool inGroup(YPointData<bool> group, int i) => i < group.index.Count && group.index[i];

    /// <summary>The state an element not hidden takes from its group flag.</summary>
    public static YS fromGroup(YS ss, bool inGroup) => ss == YS.hidden ? YS.hidden : inGroup ? YS.selected : YS.unselected;
}
