namespace Tessary.Maths;

public partial class ZmChop
{
    /// <summary>One grid cell: the edges whose bounding box touches it.</summary>
    public class Square
    {
        public List<ZmEdge> edges = new();
    }
}
