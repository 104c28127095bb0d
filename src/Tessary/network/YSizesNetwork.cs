namespace Tessary.Network;

/// <summary>
/// Size settings of the network view, in network-world units. A saved record: the public fields, in this
/// order, are the elements of its settings file. A node box is <c>funcWidth</c> wide and
/// <c>wireSpacing</c> × (1 + its larger socket count) tall.
/// </summary>
public partial class YSizesNetwork
{
    public float funcText = 0.25f;
    public float socket = 0.2f;

    // Must be positive: a zero width collapses every node box and the network camera, whose height is
    // twice this. Two makes a new network's camera height equal the camera record's own default.
    public float funcWidth = 2f;

    public float wireWidth = 0.1f;
    public float wireSpacing = 2f;
}
