namespace Tessary.Help;

public partial class RDoc
{
    /// <summary>A column of the page: where lines start and how wide they may run.</summary>
    public struct LineRange(float start, float width)
    {
        public float start = start;
        public float width = width;

        public readonly float getEnd() => start + width;
    }
}
