namespace Tessary.Help;

public partial class XmlDoc
{
    /// <summary>How the lines after a break sit in their column.</summary>
    public enum Align
    {
        left = 0,
        right = 1,
        center = 2,
    }
}
