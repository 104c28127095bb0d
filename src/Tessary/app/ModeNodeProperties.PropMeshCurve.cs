namespace Tessary.App;

public partial class ModeNodeProperties
{
    /// <summary>
    /// The curve node's rows: the axis and direction, for fitting and arraying the repeat, for fitting also
    /// whether the ends join and the merge distance. A new repeat builds the rows again.
    /// </summary>
    public class PropMeshCurve : PropOf<YFuncMeshCurve>
    {
        public ZuiProperties.EntryOptions axis = null!;
        public ZuiProperties.EntryOptions direction = null!;
        public ZuiProperties.EntryInt? repeat;
        public ZuiProperties.EntryOptions? joinEnds;
        public ZuiProperties.EntryFloat? mergeDistance;

        protected override void addRows(YFuncMeshCurve f)
        {
            axis = axisRow(Words.AXIS, f.axis);
            direction = options(Words.DIRECTION, ["-", "+"], f.direction);
            bool fit = f.type == 1;
            repeat = fit || f.type == 2 ? integer(Words.REPEAT, 1, 100, f.repeat) : null;
            joinEnds = fit ? noYesRow(Words.JOIN_ENDS, f.joinEnds) : null;
            mergeDistance = fit ? number(Words.MERGE_DISTANCE, 0f, 10f, f.mergeDistance) : null;
        }

        protected override void readRows(YFuncMeshCurve f)
        {
            store(f, ref f.axis, axis.value);
            store(f, ref f.direction, direction.value);
            if (joinEnds != null && mergeDistance != null)
            {
                store(f, ref f.joinEnds, joinEnds.value);
                store(f, ref f.mergeDistance, mergeDistance.value);
            }
            if (repeat != null && repeat.value != f.repeat)
            {
                f.repeat = repeat.value;
                boss.resetPropertiesPanel();
                f.version++;
            }
        }
    }
}
