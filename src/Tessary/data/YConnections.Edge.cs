namespace Tessary.Data;

public partial class YConnections
{
    /// <summary>One distinct pair of consecutive face corners: its corners are entries [fBase, fBase + fCount) of the table.</summary>
    public struct Edge
    {
        public YIndices indices;
        public int fBase;
        public int fCount;

        /// <summary>Fill cursor while the table is built; equal to fCount once it is finished.</summary>
        public int index;
    }
}
