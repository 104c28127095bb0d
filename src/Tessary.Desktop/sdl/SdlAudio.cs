namespace Tessary.Desktop.Sdl;

/// <summary>
/// One-shot sounds through an SDL audio device, opened at the first play (so a program that never plays
/// a sound never touches the sound system). Each play is queued, resampled to the device rate and scaled by its volume.
/// </summary>
internal sealed unsafe class SdlAudio : ISoundOutput, IDisposable
{
    private uint device;
    private int rate;
    private bool tried;

    public void play(SoundClip clip, float volume)
    {
        if (!tried)
        {
            tried = true;
            open();
        }
        if (device == 0 || clip.samples.Length == 0 || clip.sampleRate <= 0)
        {
            return;
        }
        int n = (int)((long)clip.samples.Length * rate / clip.sampleRate);
        float[] scaled = new float[n];
        for (int i = 0; i < n; i++)
        {
            scaled[i] = clip.samples[Math.Min(clip.samples.Length - 1, (int)((long)i * clip.sampleRate / rate))] * volume;
        }
        fixed (float* p = scaled)
        {
            Sdl.queueAudio(device, p, (uint)(scaled.Length * sizeof(float)));
        }
    }

    private void open()
    {
        if (Sdl.initSubSystem(Sdl.initAudio) != 0)
        {
            Log.line("WARNING: no sound: " + Sdl.error());
            return;
        }
        var want = new Sdl.AudioSpec { freq = 44100, format = Sdl.audioF32, channels = 1, samples = 1024 };
        device = Sdl.openAudioDevice(0, 0, ref want, out Sdl.AudioSpec got, 0);
        if (device == 0)
        {
            Log.line("WARNING: no sound: " + Sdl.error());
            return;
        }
        rate = got.freq;
        Sdl.pauseAudioDevice(device, 0);
    }

    public void Dispose()
    {
        if (device != 0)
        {
            Sdl.closeAudioDevice(device);
        }
    }
}
