namespace Tessary.Maths;

/// <summary>
/// One directed edge v0 → v1 of a planar mesh. f0 is the face on its right and f1 the face on its left,
/// walking from v0 to v1 with y up; −1 means none (outside). iteration is the stamp of the last grid
/// enumeration that delivered the edge and is not copied.
/// </summary>
public class ZmEdge
{
    public int v0;
    public int v1;
    public int f0 = -1;
    public int f1 = -1;
    public int iteration;

    public ZmEdge()
    {
    }

    public ZmEdge(int v0, int v1, int f0, int f1)
    {
        this.v0 = v0;
        this.v1 = v1;
        this.f0 = f0;
        this.f1 = f1;
    }

    public ZmEdge(ZmEdge other)
        : this(other.v0, other.v1, other.f0, other.f1)
    {
    }
}
