namespace Tessary.Platform;

/// <summary>A short sound in memory: mono samples in −1 … 1 at a sample rate.</summary>
public sealed class SoundClip
{
    public SoundClip(string name, float[] samples, int sampleRate)
    {
        this.name = name;
        this.samples = samples;
        this.sampleRate = sampleRate;
    }

    public string name { get; }

    public float[] samples { get; }

    public int sampleRate { get; }

    public float seconds => sampleRate > 0 ? (float)samples.Length / sampleRate : 0f;

    /// <summary>A short decaying tick, the default edit click.</summary>
    public static SoundClip click(int sampleRate = 44100)
    {
        int n = sampleRate / 40;
        var s = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / sampleRate;
            s[i] = MathF.Sin(2f * MathF.PI * 1800f * t) * MathF.Exp(-t * 180f) * 0.6f;
        }
        return new SoundClip("click", s, sampleRate);
    }
}
