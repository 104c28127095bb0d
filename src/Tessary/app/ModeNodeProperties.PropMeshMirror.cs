namespace Tessary.App;

public partial class ModeNodeProperties
{
    /// <summary>
    /// The mirror's rows: the mirror direction, unless a transform on input 1 gave the plane when the rows
    /// were built; the merge distance and the side kept.
    /// </summary>
    public class PropMeshMirror : PropOf<YFuncMeshMirror>
    {
        public ZuiProperties.EntryOptions? axisDirection;
        public ZuiProperties.EntryFloat mergeDistance = null!;
        public ZuiProperties.EntryOptions side = null!;

        protected override void addRows(YFuncMeshMirror f)
        {
            axisDirection = f.getInData(1) == null ? directionRow(f.axisDirection) : null;
            mergeDistance = number(Words.MERGE_DISTANCE, 0f, 10f, f.mergeDistance);
            side = options(Words.SIDE, [Words.LEFT, Words.RIGHT, Words.BOTH], (int)f.side);
        }

        protected override void readRows(YFuncMeshMirror f)
        {
            if (axisDirection != null)
            {
                store(f, ref f.axisDirection, axisDirection.value);
            }
            store(f, ref f.mergeDistance, mergeDistance.value);
            store(f, ref f.side, (YMTMirror.MirrorSide)side.value);
        }
    }
}
