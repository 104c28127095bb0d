namespace Tessary.Platform;

/// <summary>Frame timing, set by <see cref="Scene.step"/>: nothing here reads a real clock.</summary>
public static class Time
{
    /// <summary>Seconds of the current frame.</summary>
    public static float deltaTime { get; internal set; }

    /// <summary>Seconds since the scene was reset, summed from the frame times.</summary>
    public static float time { get; internal set; }

    /// <summary>Frames stepped since the scene was reset; the first step is frame 1.</summary>
    public static int frameCount { get; internal set; }

    /// <summary>Length of one fixed step; fixed updates run as often as whole steps fit in the elapsed time.</summary>
    public static float fixedDeltaTime { get; set; } = 0.02f;

    internal static void reset()
    {
        deltaTime = 0f;
        time = 0f;
        frameCount = 0;
        fixedDeltaTime = 0.02f;
    }
}
