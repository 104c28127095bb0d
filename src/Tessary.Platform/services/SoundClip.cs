using NAudio.Wave;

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

    /// <summary>
    /// A clip from the bytes of a WAV file, its channels mixed down to one; null with the reason when the
    /// bytes are no WAV file or hold no sound.
    /// </summary>
    public static SoundClip? decode(byte[] bytes, string name, out string error)
    {
        try
        {
            using var reader = new WaveFileReader(new MemoryStream(bytes));
            ISampleProvider samples = reader.ToSampleProvider();
            int channels = samples.WaveFormat.Channels;
            var all = new List<float>();
            var buffer = new float[4096 * channels];
            int read;
            while ((read = samples.Read(buffer.AsSpan())) > 0)
            {
                for (int i = 0; i + channels <= read; i += channels)
                {
                    float sum = 0f;
                    for (int c = 0; c < channels; c++)
                    {
                        sum += buffer[i + c];
                    }
                    all.Add(sum / channels);
                }
            }
            if (all.Count == 0)
            {
                error = "no samples";
                return null;
            }
            error = "";
            return new SoundClip(name, all.ToArray(), samples.WaveFormat.SampleRate);
        }
        catch (Exception e) when (e is FormatException or EndOfStreamException or ArgumentException or InvalidOperationException or IOException)
        {
            error = e.Message;
            return null;
        }
    }
}
