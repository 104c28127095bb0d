namespace Tessary.App;

public partial class ModeLoad
{
    /// <summary>One line of the selector's list: a drive, a folder or a file.</summary>
    public class Item
    {
        /// <summary>Values of <see cref="type"/>, which are also the order of the lines' kinds in the list.</summary>
        public static class Type
        {
            public const int disk = 0;
            public const int folder = 1;
            public const int file = 2;
        }

        public int type;

        /// <summary>The full path of a folder or file, or a drive's name as the platform gives it.</summary>
        public string name = "";

        public Item(int type, string name)
        {
            this.type = type;
            this.name = name;
        }

        /// <summary>The text of the line: a folder's or file's last path component, a drive's whole name.</summary>
        public string getListName() => type == Type.disk ? name : Util.getEndPath(name);

        /// <summary>Drives, then folders, then files; within a kind by list name.</summary>
        public static int compare(Item a, Item b) =>
            a.type != b.type ? a.type.CompareTo(b.type) : FileNameOrder.instance.Compare(a.getListName(), b.getListName());
    }
}
