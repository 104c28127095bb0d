namespace Tessary.Network;

/// <summary>Small services the network core shares with the data kinds.</summary>
public static class YTools
{
    /// <summary>The guid with all 128 bits set: where a guid names a mesh group, it means no group, that is all elements.</summary>
    public static readonly Guid guidInvalid = new("ffffffff-ffff-ffff-ffff-ffffffffffff");
}
