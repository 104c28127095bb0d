namespace Tessary.Help;

public partial class XmlDoc
{
    /// <summary>A square picture the height of the line, named by its built-in image resource.</summary>
    public sealed class Icon : Item
    {
        public string? name;

        public override void xmlAddData(string text) => name = text;
    }
}
