namespace Tessary.Platform;

/// <summary>Where one-shot sounds go: a device, or nowhere.</summary>
public interface ISoundOutput
{
    void play(SoundClip clip, float volume);
}
