namespace Tessary.App;

public partial class ModeNodeProperties
{
    /// <summary>The transform generator's rows: the axis and its direction, copied together.</summary>
    public class PropTransformGen : Prop
    {
        public ZuiProperties.EntryOptions axis = null!;
        public ZuiProperties.EntryOptions direction = null!;

        public override void copyToGui(YFunc node)
        {
            base.copyToGui(node);
            if (node is not YFuncTransformGen f)
            {
                return;
            }
            axis = axisRow(Words.AXIS, f.axis);
            direction = options(Words.DIRECTION, ["-", "+"], f.direction);
        }

        public override void update(YFunc node)
        {
            if (node is not YFuncTransformGen f)
            {
                return;
            }
            base.update(f);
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
