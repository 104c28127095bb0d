namespace Tessary.Help;

public partial class XmlDoc
{
    /// <summary>A list of entries, filled in code (the viewer's index page); read from XML it stays empty.</summary>
    public sealed class Contents : Item
    {
        public List<ContentsEntry> entries = new();
    }
}
