namespace Tessary.Help;

public partial class XmlDoc
{
    /// <summary>One entry of a contents list, filled in code.</summary>
    public sealed class ContentsEntry : Item
    {
        public Body? body;
    }
}
