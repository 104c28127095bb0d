/*
 * Offers a transform generator's axis and direction as two option rows and writes a changed choice
 * back into the node.
 */
namespace Tessary.App;

public partial class ModeNodeProperties
{
    /// <summary>The transform generator's rows: the axis and its direction, copied together.</summary>
    public class PropTransformGen : PropOf<YFuncTransformGen>
    {
        public ZuiProperties.EntryOptions axis = null!;
        public ZuiProperties.EntryOptions direction = null!;

        protected override void addRows(YFuncTransformGen f)
        {
            axis = axisRow(Words.AXIS, f.axis);
            direction = options(Words.DIRECTION, ["-", "+"], f.direction);
        }

        protected override void readRows(YFuncTransformGen f)
        {
            // Runs every frame; bumping the version for unchanged rows would make the panel
            // evaluate the network each time, unless quick refresh is on.
            if (axis.value == f.axis && direction.value == f.direction)
            {
                return;
            }
            f.axis = axis.value;
            f.direction = direction.value;
            f.version++;
        }
    }
}
