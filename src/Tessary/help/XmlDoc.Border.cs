/*
 * Four margins, each 0 until set, filled by the float constructor for bodies built in code or one
 * attribute at a time while a document is read.
 */
namespace Tessary.Help;

public partial class XmlDoc
{
    /// <summary>Margins on the four sides, in line heights.</summary>
    public sealed class Border : Item
    {
        public float left;
        public float right;
        public float top;
        public float bottom;

        public Border()
        {
        }

        public Border(float all)
        {
            left = all;
            right = all;
            top = all;
            bottom = all;
        }

        public override void xmlAddAttribute(string name, string value)
        {
            // The raw text is kept as well, so tryGetAttrib still finds it.
            base.xmlAddAttribute(name, value);
            // A side that is not a number is no margin.
            parseFloat(value, out float v);
            switch (name)
            {
                case "left":
                    left = v;
                    break;
                case "right":
                    right = v;
                    break;
                case "top":
                    top = v;
                    break;
                case "bottom":
                    bottom = v;
                    break;
                // Sets all four sides, so attribute order matters: border="1" then left="2" gives
                // left 2 and the rest 1, while the reverse order gives 1 everywhere.
                case "border":
                    left = v;
                    right = v;
                    top = v;
                    bottom = v;
                    break;
            }
        }
    }
}
