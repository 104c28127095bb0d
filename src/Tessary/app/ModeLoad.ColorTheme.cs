namespace Tessary.App;

public partial class ModeLoad
{
    /// <summary>The theme colour keys of the list's background and of its folder and file lines.</summary>
    public class ColorTheme
    {
        public string listBack = "LIST_BACK";
        public string listFolder = "LIST_FOLDER";
        public string listFile = "LIST_ITEM";
    }
}
