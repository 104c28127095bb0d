namespace Tessary.Network;

/// <summary>
/// Size settings of the network view, in network-world units. A saved record: the public fields, in this
/// order, are the elements of its settings file; the class-wide ranges are what the options screen offers,
/// which a read file is held to. A node box is <c>funcWidth</c> wide and <c>wireSpacing</c> × (1 + its
/// larger socket count) tall.
/// </summary>
public partial class YSizesNetwork
{
    public static readonly SettingRange funcTextRange = new(0.01f, 2f);
    public static readonly SettingRange socketRange = new(0.01f, 2f);
    public static readonly SettingRange funcWidthRange = new(0.01f, 50f);
    public static readonly SettingRange wireWidthRange = new(0.01f, 2f);
    public static readonly SettingRange wireSpacingRange = new(0.01f, 10f);

    public float funcText = 0.25f;
    public float socket = 0.2f;

    // Must be positive: a zero width collapses every node box and the network camera, whose height is
    // twice this. Two makes a new network's camera height equal the camera record's own default.
    public float funcWidth = 2f;

    public float wireWidth = 0.1f;
    public float wireSpacing = 2f;
}
