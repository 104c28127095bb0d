namespace Tessary.Help;

public partial class XmlDoc
{
    /// <summary>A heading in bold at one and a half times the line scale; listed in the index unless index is not "true".</summary>
    public sealed class Title : Item
    {
        public string? text;
        public bool isIndex = true;

        public override void xmlAddData(string text) => this.text = text;

        public override void xmlAddAttribute(string name, string value)
        {
            base.xmlAddAttribute(name, value);
            if (name == "index")
            {
                isIndex = value == "true";
            }
        }
    }
}
