using NAudio.Wave;
using Tessary.Platform;

namespace Tessary.ResourceGen;

/// <summary>The edit sound: the platform's short decaying click, as a 16-bit mono WAV file at 44.1 kHz.</summary>
internal static class EditSound
{
    public const string resource = "sounds/edit";

    public static byte[] wav()
    {
        SoundClip click = SoundClip.click();
        using var memory = new MemoryStream();
        using (var writer = new WaveFileWriter(memory, new WaveFormat(click.sampleRate, 16, 1)))
        {
            writer.WriteSamples(click.samples, 0, click.samples.Length);
        }
        return memory.ToArray();
    }

    /// <summary>Writes the sound under the resources folder; returns its path.</summary>
    public static string write(string resources)
    {
        string path = Path.Combine(resources, resource + ".wav");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, wav());
        return path;
    }
}
