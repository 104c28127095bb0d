namespace Tessary.Platform;

/// <summary>
/// One-shot sound playback with a volume (clamped to 0 … 1). Every play is recorded in
/// <see cref="played"/> (tests read it); a backend installs an <see cref="output"/> to make it audible.
/// </summary>
public static class Sound
{
    private static readonly List<(SoundClip clip, float volume)> record = new();

    public static ISoundOutput? output { get; set; }

    public static IReadOnlyList<(SoundClip clip, float volume)> played => record;

    public static void playOneShot(SoundClip clip, float volume)
    {
        float v = Math.Clamp(volume, 0f, 1f);
        record.Add((clip, v));
        if (v > 0f)
        {
            output?.play(clip, v);
        }
    }

    internal static void reset() => record.Clear();
}
