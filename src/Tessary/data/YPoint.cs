namespace Tessary.Data;

/// <summary>
/// One mesh vertex, stored by value in <see cref="YDataMesh.point"/>: change it by writing a changed copy
/// back into the list.
/// </summary>
public struct YPoint
{
    public YS ss;
    public Vector3 p;

    public YPoint(float x, float y, float z)
    {
        ss = YS.unselected;
        p = new Vector3(x, y, z);
    }

    public YPoint(Vector3 p)
    {
        ss = YS.unselected;
        this.p = p;
    }

    public YPoint(YPoint other)
    {
        ss = other.ss;
        p = other.p;
    }

    /// <summary>A hidden point is not selected.</summary>
    public readonly bool selected() => ss == YS.selected;
}
