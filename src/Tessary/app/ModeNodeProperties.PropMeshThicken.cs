/*
 * Starts a thickness row and three no/yes rows from a thicken node and writes them back as one
 * set, with a single version step for the frame.
 */
namespace Tessary.App;

public partial class ModeNodeProperties
{
    /// <summary>The thicken node's rows: the thickness and whether the inner side, the outer side and the edges are built, copied together.</summary>
    public class PropMeshThicken : PropOf<YFuncMeshThicken>
    {
        public ZuiProperties.EntryFloat thickness = null!;
        public ZuiProperties.EntryOptions addInner = null!;
        public ZuiProperties.EntryOptions addOuter = null!;
        public ZuiProperties.EntryOptions addEdges = null!;

        protected override void addRows(YFuncMeshThicken f)
        {
            thickness = number(Words.THICKNESS, 0f, 10f, f.thickness);
            // The three choices are held as option indexes, 0 for no and 1 for yes, not as bools.
            // The rows are independent: choosing one does not alter another.
            addInner = noYesRow(Words.ADD_INNER, f.addInner);
            addOuter = noYesRow(Words.ADD_OUTER, f.addOuter);
            addEdges = noYesRow(Words.ADD_EDGES, f.addEdges);
        }

        protected override void readRows(YFuncMeshThicken f)
        {
            // All four must match to skip the copy; switching addEdges from 0 to 1 alone is enough
            // to get past.
            if (thickness.value == f.thickness && addInner.value == f.addInner && addOuter.value == f.addOuter && addEdges.value == f.addEdges)
            {
                return;
            }
            f.thickness = thickness.value;
            f.addInner = addInner.value;
            f.addOuter = addOuter.value;
            f.addEdges = addEdges.value;
            f.version++;
        }
    }
}
