namespace Tessary.Network;

/// <summary>
/// A connection between two sockets. The ends are named from the wire's own point of view: data enters at
/// <c>input</c>, which sits at the producer's OUTPUT socket, and leaves at <c>output</c>, which sits at the
/// consumer's INPUT socket. Ends name nodes by their index, so the node list is renumbered after every change.
/// </summary>
public class YWire
{
    public YWireEnd input = new();
    public YWireEnd output = new();

    /// <summary>Data flowed along the wire in the last evaluation.</summary>
    internal bool hasData;

    /// <summary>Snapshot record: the <c>input</c> end, then the <c>output</c> end.</summary>
    public void move()
    {
        input.move();
        output.move();
    }
}
