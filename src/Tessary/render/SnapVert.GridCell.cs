namespace Tessary.Render;

public partial class SnapVert
{
    /// <summary>One screen cell of the target grid: its targets in the order they were added.</summary>
    public class GridCell
    {
        public List<SnapPosition> points = new();
    }
}
