namespace Tessary.Network;

/// <summary>The network editor controller. Its class-wide size settings are shared by the whole program.</summary>
public partial class YEditNetwork
{
    /// <summary>Size settings of the network view; replaced by the loaded settings at start-up.</summary>
    public static YSizesNetwork sizesNetwork = new();

    /// <summary>Size settings of the 3D views; replaced by the loaded settings at start-up.</summary>
    public static YSizesWorld sizesWorld = new();

    /// <summary>The one display model of the network view.</summary>
    public static YNetInfo netInfo = new();

    /// <summary>The current network; a new controller has none until one is installed.</summary>
    public YNetwork network = null!;
}
