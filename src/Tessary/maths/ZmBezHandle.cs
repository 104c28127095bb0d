namespace Tessary.Maths;

/// <summary>A path handle: the path passes through middle, coming in towards left's pull and leaving towards right's.</summary>
public class ZmBezHandle
{
    public Vector3 left;
    public Vector3 middle;
    public Vector3 right;

    public ZmBezHandle()
    {
    }

    public ZmBezHandle(ZmBezHandle other)
    {
        left = other.left;
        middle = other.middle;
        right = other.right;
    }
}
