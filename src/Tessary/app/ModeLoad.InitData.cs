namespace Tessary.App;

public partial class ModeLoad
{
    /// <summary>What a caller asks of the selector: open or save, where to start, which files to list.</summary>
    public class InitData
    {
        public Type type = Type.load;

        /// <summary>The requester's identity tag, by which the root tells its own requests from a file entry's.</summary>
        public Guid userID;

        public string title = "";
        public string startFolder = "";

        /// <summary>The home button's folder, and the one listed when the start folder cannot be.</summary>
        public string homeFolder = "";

        /// <summary>The file name (no folder) offered at the start.</summary>
        public string startFile = "";

        /// <summary>The endings of the files listed, each with its "."; the first is given to a saved file.</summary>
        public List<string> extensionList = new();
    }
}
