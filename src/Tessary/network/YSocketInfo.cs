namespace Tessary.Network;

/// <summary>Where one socket of a node sits in the connections view, which way its wires leave it, and its data state.</summary>
public struct YSocketInfo
{
    public enum State
    {
        hasData = 0,
        noData = 1,
        bad = 2,
    }

    public int index;

    /// <summary>True for an input socket.</summary>
    public bool input;

    public Vector2 pos;
    public Vector2 dir;
    public YDescInput descInput;
    public State state;
}
