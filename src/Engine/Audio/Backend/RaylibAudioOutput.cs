using Raylib_cs;

namespace Brawl.Engine.Audio.Backend;

/// <summary>
/// The sound device through raylib: one mono 16-bit stream that the engine's mixer refills from
/// the game thread each frame.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IDisposable
{
    const int sample_rate = AudioSystem.OutputSampleRate;
    const int block_frames = 2048;

    readonly float[] mix = new float[block_frames];
    readonly short[] pcm = new short[block_frames];
    AudioStream stream;
    bool open;

    RaylibAudioOutput(AudioStream stream)
    {
        this.stream = stream;
        open = true;
    }

    /// <summary>Opens the device and the stream, or returns null when the machine has no sound device.</summary>
    public static RaylibAudioOutput? TryOpen()
    {
        if (!mayHaveSoundDevice())
            return null;
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
            return null;
        Raylib.SetAudioStreamBufferSizeDefault(block_frames);
        AudioStream stream = Raylib.LoadAudioStream(sample_rate, 16, 1);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Raylib.CloseAudioDevice();
            return null;
        }
        Raylib.PlayAudioStream(stream);
        return new RaylibAudioOutput(stream);
    }

    // On Linux a machine without sound cards and without a sound server only makes ALSA print a
    // screenful of errors when asked; skip the attempt there and stay silent quietly.
    static bool mayHaveSoundDevice()
    {
        if (!OperatingSystem.IsLinux())
            return true;
        if (Directory.Exists("/dev/snd") || Environment.GetEnvironmentVariable("PULSE_SERVER") != null)
            return true;
        string? runtimeDir = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return runtimeDir != null && (File.Exists(Path.Combine(runtimeDir, "pulse", "native")) || File.Exists(Path.Combine(runtimeDir, "pipewire-0")));
    }

    /// <summary>Refills whichever of the stream's buffers the device has used up.</summary>
    public void Pump(AudioSystem system)
    {
        if (!open)
            return;
        // raylib double-buffers: at most two blocks can be due at once.
        for (int i = 0; i < 2 && Raylib.IsAudioStreamProcessed(stream); i++)
        {
            system.Mix(mix, sample_rate);
            for (int f = 0; f < block_frames; f++)
                pcm[f] = (short)Math.Clamp((int)(mix[f] * 32767f), short.MinValue, short.MaxValue);
            fixed (short* data = pcm)
                Raylib.UpdateAudioStream(stream, data, block_frames);
        }
    }

    public void Dispose()
    {
        if (!open)
            return;
        open = false;
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }
}
