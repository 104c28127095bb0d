namespace Tessary.Help;

public partial class XmlDoc
{
    /// <summary>The indent of the index entries that follow it.</summary>
    public sealed class Depth : Item
    {
        public int value;

        public Depth()
        {
        }

        public Depth(int value) => this.value = value;

        // Not a number is no indent.
        public override void xmlAddData(string text) => parseInt(text, out value);
    }
}
