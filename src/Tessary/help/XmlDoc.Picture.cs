/*
 * Takes the image name from the element's text and its layout settings from attributes.
 */
namespace Tessary.Help;

public partial class XmlDoc
{
    /// <summary>A built-in image across the column, at most <see cref="height"/> line heights high (0: no limit).</summary>
    public sealed class Picture : Item
    {
        public string? name;
        public float height;
        public bool newLine = true;

        public override void xmlAddData(string text) => name = text;

        public override void xmlAddAttribute(string name, string value)
        {
            // The parameter hides the field of the same name, so this tests the attribute's name,
            // not the image's.
            switch (name)
            {
                case "height":
                    if (strict(name, value, parseFloat(value, out float v)))
                    {
                        height = v;
                    }
                    break;
                case "newline":
                    // Only the exact text "true" keeps it on; "True" or "1" turns it off.
                    newLine = value == "true";
                    break;
            }
        }
    }
}
