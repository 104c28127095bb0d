namespace Tessary.Help;

public partial class XmlDoc
{
    /// <summary>A run of words in one style; without text (an element closed in its own tag) it lays out nothing.</summary>
    public sealed class TextString : Item
    {
        public string? text;

        public TextString()
        {
        }

        public TextString(string text) => this.text = text;

        public override void xmlAddData(string text) => this.text = text;

        /// <summary>The "style" attribute: "Bold", "Italic" or "BoldAndItalic" in any case; anything else is normal.</summary>
        public FontStyle getStyle()
        {
            tryGetAttrib("style", out string? s);
            if (string.Equals(s, "Bold", StringComparison.OrdinalIgnoreCase))
            {
                return FontStyle.bold;
            }
            if (string.Equals(s, "Italic", StringComparison.OrdinalIgnoreCase))
            {
                return FontStyle.italic;
            }
            if (string.Equals(s, "BoldAndItalic", StringComparison.OrdinalIgnoreCase))
            {
                return FontStyle.boldAndItalic;
            }
            return FontStyle.normal;
        }
    }
}
