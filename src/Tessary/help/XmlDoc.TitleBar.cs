namespace Tessary.Help;

public partial class XmlDoc
{
    /// <summary>The text the viewer shows above the page.</summary>
    public sealed class TitleBar : Item
    {
        public string text = "?";

        public TitleBar()
        {
        }

        public TitleBar(string text) => this.text = text;

        public override void xmlAddData(string text) => this.text = text;
    }
}
