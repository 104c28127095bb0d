namespace Tessary.Help;

public partial class XmlDoc
{
    public partial class Item
    {
        /// <summary>An attribute as read: no entity decoded, no quote inside.</summary>
        public sealed class Attrib(string name, string value)
        {
            public string name = name;
            public string value = value;
        }
    }
}
