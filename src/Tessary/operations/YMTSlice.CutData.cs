namespace Tessary.Operations;

public partial class YMTSlice
{
    /// <summary>
    /// What survives of one input edge: the kept segment, from the end with the larger point index to the
    /// other, is entries <c>indexBase</c> and <c>indexBase</c> + 1 of the cut list (both −1 when nothing
    /// survives); <c>cut0</c> and <c>cut1</c> say whether its start and its end lie on the cut.
    /// </summary>
    public struct CutData
    {
        public bool cut0;
        public bool cut1;
        public int indexBase;
    }
}
