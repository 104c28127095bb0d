namespace Tessary.Help;

public partial class ModeDoc
{
    /// <summary>The colour keys of the page: what lies behind it and its words and rules.</summary>
    public class Theme
    {
        public string bodyBack = "SYS_BACK";
        public string bodyText = "SYS_TEXT";
    }
}
