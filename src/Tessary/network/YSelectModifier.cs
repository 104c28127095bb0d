namespace Tessary.Network;

/// <summary>How a selection gesture combines with the selection already there.</summary>
public enum YSelectModifier
{
    add = 0,
    sub = 1,
    none = 2,
}
