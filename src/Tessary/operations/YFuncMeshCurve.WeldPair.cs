namespace Tessary.Operations;

public partial class YFuncMeshCurve
{
    /// <summary>In fit mode, start point <c>i0</c> of one copy is joined to end point <c>i1</c> of the copy before it.</summary>
    public struct WeldPair
    {
        public int i0;
        public int i1;

        public WeldPair(int i0, int i1)
        {
            this.i0 = i0;
            this.i1 = i1;
        }
    }
}
