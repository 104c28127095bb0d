namespace Tessary.Data;

/// <summary>
/// One derived mesh edge with its selection state, stored by value in <see cref="YDataMesh.edges"/>; the
/// list is rebuilt from the faces, so only the state is the edge's own.
/// </summary>
public struct YEdge
{
    public YS ss;
    public YIndices indices;

    public YEdge(int a, int b)
    {
        ss = YS.unselected;
        indices = new YIndices(a, b);
    }

    public YEdge(YEdge other)
    {
        ss = other.ss;
        indices = other.indices;
    }

    public readonly bool selected() => ss == YS.selected;

    /// <summary>An unselected edge that names no points: i0 -1, i1 0 (set directly, as the pair constructor would order them).</summary>
    public static YEdge invalid() => new() { indices = new YIndices { i0 = -1, i1 = 0 } };

    public readonly bool isValid() => indices.i0 >= 0 && indices.i1 >= 0;
}
