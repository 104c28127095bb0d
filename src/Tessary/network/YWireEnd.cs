namespace Tessary.Network;

/// <summary>One end of a wire: a node index and a socket index of that node, both -1 when unset.</summary>
public class YWireEnd
{
    public int func = -1;
    public int socket = -1;

    public void move()
    {
        YMover.move(ref func);
        YMover.move(ref socket);
    }
}
