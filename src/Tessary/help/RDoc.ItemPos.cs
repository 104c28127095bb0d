namespace Tessary.Help;

public partial class RDoc
{
    /// <summary>The y at which an item's layout began.</summary>
    public readonly struct ItemPos(XmlDoc.Item item, float y)
    {
        public readonly XmlDoc.Item item = item;
        public readonly float y = y;
    }
}
