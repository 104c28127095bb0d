namespace Tessary.App;

/// <summary>
/// The root object of the scene and the holder of the app-wide services. The controller and the options
/// are never empty: each starts as a fresh instance and is replaced as projects and option files load.
/// </summary>
public partial class Main : Component
{
    /// <summary>The controller of the open project.</summary>
    public static YEditNetwork editor = new();

    /// <summary>The user options, as read from the options file or the defaults.</summary>
    public static Options options = new();

    /// <summary>Whether the app runs as a desktop program; nothing sets it, so touch input modes apply.</summary>
    public static bool isDesktop;
}
