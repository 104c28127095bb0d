/*
 * Carries the line settings that attributes or an initializer give it; a value that cannot be read
 * leaves the earlier setting in place.
 */
namespace Tessary.Help;

public partial class XmlDoc
{
    /// <summary>Ends the line, moves down a number of lines and sets the alignment and line scale from there on.</summary>
    public sealed class Break : Item
    {
        public Align align = Align.left;
        /// <summary>
        /// Row and ColumnTop build breaks with 0 here, to set alignment and scale without moving
        /// down.
        /// </summary>
        public int lines = 1;
        public float lineScale = 1f;

        public override void xmlAddAttribute(string name, string value)
        {
            // The base method is not called, so attribs stays empty and tryGetAttrib finds nothing
            // here.
            switch (name)
            {
                case "align":
                    align = value switch
                    {
                        "left" => Align.left,
                        "right" => Align.right,
                        "center" => Align.center,
                        _ => align,
                    };
                    break;
                case "lines":
                    // Zero and negative numbers pass, since strict only rejects text that did not
                    // parse.
                    if (strict(name, value, parseInt(value, out int n)))
                    {
                        lines = n;
                    }
                    break;
                case "lineScale":
                    if (strict(name, value, parseFloat(value, out float v)))
                    {
                        lineScale = v;
                    }
                    break;
            }
        }
    }
}
