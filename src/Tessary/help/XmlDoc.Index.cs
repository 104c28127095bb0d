namespace Tessary.Help;

public partial class XmlDoc
{
    /// <summary>An invisible anchor: its text is an entry of the index page, which leads to where it lies.</summary>
    public sealed class Index : Item
    {
        public string? text;

        public Index()
        {
        }

        public Index(string text) => this.text = text;

        public override void xmlAddData(string text) => this.text = text;
    }
}
