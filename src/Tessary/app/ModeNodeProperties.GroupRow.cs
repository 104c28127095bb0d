namespace Tessary.App;

public partial class ModeNodeProperties
{
    /// <summary>
    /// An options row choosing a group of the input mesh by its identity: option i (below the group count)
    /// is group i of the list the row was built from, the last option all elements, which the invalid id
    /// stands for. The ids are kept from the build, so the row reads back what it showed even when the
    /// input mesh has been evaluated anew since. <see cref="currentIndex"/> is the option last taken.
    /// </summary>
    public class GroupRow
    {
        public ZuiProperties.EntryOptions entry = null!;
        public int currentIndex;
        private readonly List<Guid> ids = new();

        /// <summary>
        /// The row over the groups, started at the first group whose id is the node's, or at all when none is.
        /// </summary>
        public static GroupRow add(ZuiProperties sheet, string label, List<YPointData<bool>> groups, string allText, Guid id)
        {
            var row = new GroupRow();
            var texts = new List<string>();
            foreach (YPointData<bool> g in groups)
            {
                row.ids.Add(g.guidId);
                texts.Add(g.name ?? "");
            }
            texts.Add(allText);
            int found = row.ids.IndexOf(id);
            row.currentIndex = found >= 0 ? found : row.ids.Count;
            row.entry = sheet.addEntryOptions(label, texts, row.currentIndex);
            return row;
        }

        /// <summary>The id of the option taken: its group's, or the invalid id for all.</summary>
        public Guid getId() => currentIndex >= 0 && currentIndex < ids.Count ? ids[currentIndex] : PropMeshMould.idAll;

        /// <summary>When another option was chosen the node's id becomes its id; true then, so the caller raises the version once.</summary>
        public bool update(ref Guid id)
        {
            if (entry.value == currentIndex)
            {
                return false;
            }
            currentIndex = entry.value;
            id = getId();
            return true;
        }
    }
}
