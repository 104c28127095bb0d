namespace Tessary.Help;

public partial class XmlDoc
{
    /// <summary>A block of items in its own column, narrowed by its border (none: the enclosing border applies).</summary>
    public sealed class Body : Item
    {
        public List<Item> items = new();
        public Border? border;
        public float lineScale = 1f;

        public override void xmlAddChild(object child)
        {
            if (child is Border b)
            {
                border = b;
            }
            else if (child is Item i)
            {
                items.Add(i);
            }
        }

        public override void xmlAddAttribute(string name, string value)
        {
            base.xmlAddAttribute(name, value);
            if (name == "lineScale" && strict(name, value, parseFloat(value, out float v)))
            {
                lineScale = v;
            }
        }
    }
}
