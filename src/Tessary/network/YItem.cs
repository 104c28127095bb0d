namespace Tessary.Network;

/// <summary>What the network editor's gestures work on; <c>none</c> is the camera item, which has no gestures.</summary>
public enum YItem
{
    func = 0,
    none = 1,
    wire = 2,
    count = 3,
}
