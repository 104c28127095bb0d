namespace Tessary.UI;

public partial class ZuiList
{
    /// <summary>A length of a table: a multiple of a pixel size or of the parent length, or plain pixels.</summary>
    public class DescSize
    {
        public float size;
        public SizeMethod sizeMethod;

        public DescSize(float size, SizeMethod sizeMethod)
        {
            this.size = size;
            this.sizeMethod = sizeMethod;
        }

        /// <summary>The length in pixels; the parent length is the list's width for borders and columns, its height for lines.</summary>
        public float getPixels(float parentLength) => sizeMethod switch
        {
            SizeMethod.icon => size * ZuiAreaBoss.pixelSizes.icon,
            SizeMethod.title => size * ZuiAreaBoss.pixelSizes.title,
            SizeMethod.text => size * ZuiAreaBoss.pixelSizes.text,
            SizeMethod.fractionParent => size * parentLength,
            _ => size,
        };
    }
}
