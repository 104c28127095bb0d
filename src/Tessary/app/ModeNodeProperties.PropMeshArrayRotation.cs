namespace Tessary.App;

public partial class ModeNodeProperties
{
    /// <summary>The rotation array's rows: the count, the merge distance and, while no transform arrives on input 1 to give it, the axis.</summary>
    public class PropMeshArrayRotation : Prop
    {
        public ZuiProperties.EntryInt count = null!;
        public ZuiProperties.EntryFloat mergeDistance = null!;
        public ZuiProperties.EntryOptions? axis;

        public override void copyToGui(YFunc node)
        {
            base.copyToGui(node);
            if (node is not YFuncMeshArrayRotation f)
            {
                return;
            }
            count = integer(Words.COUNT, 2, 64, f.count);
            mergeDistance = number(Words.MERGE_DISTANCE, 0.0001f, 10f, f.mergeDistance);
            axis = f.getInData(1) == null ? axisRow(Words.AXIS, f.axis) : null;
        }

        public override void update(YFunc node)
        {
            if (node is not YFuncMeshArrayRotation f)
            {
                return;
            }
            base.update(f);
            store(f, ref f.count, count.value);
            store(f, ref f.mergeDistance, mergeDistance.value);
            if (axis != null && f.getInData(1) == null)
            {
                store(f, ref f.axis, axis.value);
            }
        }
    }
}
