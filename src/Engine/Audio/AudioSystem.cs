using Brawl.Engine.Audio.Backend;
using Brawl.Engine.Core;

namespace Brawl.Engine.Audio;

/// <summary>
/// Every sound playing in the engine, mixed in software into the sound device — or, when there is
/// none (and in tests), kept silent while still running its course in real time. Every start is
/// recorded with its volume so tests can read what the game played. Sounds run on real time:
/// slow motion and the game's pause do not stretch them; <see cref="Paused"/> holds them all. A
/// sound whose clip is still being made waits silently at its start until the clip is ready.
/// </summary>
public sealed partial class AudioSystem
{
    const int max_voices = 64;
    const int max_record = 4096;

    readonly Voice[] voices = new Voice[max_voices];
    // Made at full size: grown by doubling, the record would allocate in play for the first few thousand sounds.
    readonly List<PlayedSound> played = new List<PlayedSound>(max_record);
    RaylibAudioOutput? device;
    float masterVolume = 1f;
    int nextGeneration = 1;

    /// <summary>True while a sound device is open and sounds are heard.</summary>
    public bool HasDevice => device != null;

    /// <summary>Holds every sound (the global pause).</summary>
    public bool Paused { get; set; }

    /// <summary>
    /// Counts changes to the scene's sources: one switched on, one destroyed, or a volume changed.
    /// Game code that keeps every source at a rule's volume compares it to skip frames where nothing changed.
    /// </summary>
    public int SourceChanges { get; private set; }

    internal void NoteSourceChange() => SourceChanges++;

    /// <summary>Master volume 0 … 1 over every sound.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Every sound started so far (the latest few thousand), oldest first.</summary>
    public IReadOnlyList<PlayedSound> Played => played;

    /// <summary>Forgets the record of started sounds.</summary>
    public void ClearPlayed() => played.Clear();

    /// <summary>How many sounds are sounding or paused right now.</summary>
    public int VoiceCount
    {
        get
        {
            int n = 0;
            foreach (ref readonly Voice v in voices.AsSpan())
            {
                if (v.Active)
                    n++;
            }
            return n;
        }
    }

    /// <summary>Fills <paramref name="results"/> with the sounds sounding or paused right now.</summary>
    public void GetPlaying(List<PlayingSound> results)
    {
        foreach (ref readonly Voice v in voices.AsSpan())
        {
            if (!v.Active || v.Source == null || v.Clip == null)
                continue;
            float volume = v.Source.Mute ? 0f : v.Source.Volume * v.VolumeScale;
            results.Add(new PlayingSound(v.Clip.Name, sourceName(v.Source), volume, v.OneShot ? false : v.Source.Loop, v.OneShot,
                v.Paused || Paused, (float)(v.Position / v.Clip.SampleRate)));
        }
    }

    /// <summary>Samples a second of the mix, on the sound device and in a recording.</summary>
    public const int OutputSampleRate = 44100;

    const int record_block = 2048;

    WavFileWriter? recorder;
    float[]? recordMix;
    double recordCarry;

    /// <summary>True while everything mixed is also written to a WAV file.</summary>
    public bool IsRecording => recorder != null;

    /// <summary>
    /// From now on, writes the whole mix to a WAV file at <paramref name="path"/>: what the sound
    /// device plays, or without one, what it would have played, frame by frame in real time.
    /// </summary>
    public void RecordTo(string path)
    {
        StopRecording();
        recorder = new WavFileWriter(path, OutputSampleRate);
        recordMix ??= new float[record_block];
        recordCarry = 0;
    }

    /// <summary>Finishes the WAV file, if one is being written.</summary>
    public void StopRecording()
    {
        recorder?.Dispose();
        recorder = null;
    }

    internal void Update()
    {
        if (device != null)
        {
            device.Pump(this);
            return;
        }
        float dt = Runtime.Current?.Clock.UnscaledDeltaTime ?? 0f;
        if (recorder != null)
        {
            mixIntoRecording(dt);
            return;
        }
        if (Paused)
            return;
        advanceSilently(dt);
    }

    // Without a device the recording is mixed here, as much sound as the frame took in real time.
    void mixIntoRecording(float seconds)
    {
        if (seconds <= 0f)
            return;
        double due = seconds * OutputSampleRate + recordCarry;
        int frames = (int)due;
        recordCarry = due - frames;
        float[] block = recordMix!;
        while (frames > 0)
        {
            int n = Math.Min(frames, block.Length);
            Mix(block.AsSpan(0, n), OutputSampleRate);
            frames -= n;
        }
    }

    /// <summary>Called by the window host: try to open the sound device; stay silent if there is none.</summary>
    internal void AttachDevice()
    {
        if (device != null)
            return;
        device = RaylibAudioOutput.TryOpen();
        if (device == null)
            Debug.Log("Audio: no sound device; sounds run silently.");
    }

    /// <summary>Called by the window host before the window closes.</summary>
    internal void DetachDevice()
    {
        device?.Dispose();
        device = null;
    }

    internal int StartVoice(AudioSource source, AudioClip clip, float volumeScale, bool oneShot)
    {
        int slot = freeSlot();
        voices[slot] = new Voice
        {
            Active = true,
            Source = source,
            Clip = clip,
            VolumeScale = volumeScale,
            OneShot = oneShot,
            Generation = nextGeneration,
            LastGain = -1f,
        };
        // Generations wrap well before the handle's bits run out; a stale handle just misses.
        nextGeneration = nextGeneration % 0x3FFFFF + 1;
        if (played.Count >= max_record)
            played.RemoveRange(0, max_record / 2);
        played.Add(new PlayedSound(clip.Name, sourceName(source), source.Volume * volumeScale, source.Pitch, !oneShot && source.Loop, oneShot,
            Runtime.Current?.Clock.FrameCount ?? 0));
        return slot | (voices[slot].Generation << 8);
    }

    internal void StopVoice(int handle, AudioSource source)
    {
        if (resolve(handle, source, out int slot))
            voices[slot] = default;
    }

    internal void StopSource(AudioSource source)
    {
        for (int i = 0; i < voices.Length; i++)
        {
            if (voices[i].Active && ReferenceEquals(voices[i].Source, source))
                voices[i] = default;
        }
    }

    internal void PauseSource(AudioSource source, bool pause)
    {
        for (int i = 0; i < voices.Length; i++)
        {
            if (voices[i].Active && ReferenceEquals(voices[i].Source, source))
                voices[i].Paused = pause;
        }
    }

    internal bool IsSourcePlaying(AudioSource source)
    {
        if (Paused)
            return false;
        foreach (ref readonly Voice v in voices.AsSpan())
        {
            if (v.Active && !v.Paused && ReferenceEquals(v.Source, source))
                return true;
        }
        return false;
    }

    internal float VoiceTime(int handle, AudioSource source) =>
        resolve(handle, source, out int slot) ? (float)(voices[slot].Position / voices[slot].Clip!.SampleRate) : 0f;

    bool resolve(int handle, AudioSource source, out int slot)
    {
        slot = handle & 0xFF;
        if (handle < 0 || slot >= voices.Length)
            return false;
        ref Voice v = ref voices[slot];
        return v.Active && v.Generation == handle >> 8 && ReferenceEquals(v.Source, source);
    }

    int freeSlot()
    {
        int oldestOneShot = -1;
        for (int i = 0; i < voices.Length; i++)
        {
            if (!voices[i].Active)
                return i;
            if (voices[i].OneShot && (oldestOneShot < 0 || voices[i].Generation < voices[oldestOneShot].Generation))
                oldestOneShot = i;
        }
        // Every voice busy: the oldest one-shot gives way (music and loops are kept).
        return oldestOneShot >= 0 ? oldestOneShot : 0;
    }

    void advanceSilently(float seconds)
    {
        if (seconds <= 0f)
            return;
        for (int i = 0; i < voices.Length; i++)
        {
            ref Voice v = ref voices[i];
            if (!v.Active || v.Paused)
                continue;
            if (!validSource(ref v) || !clipSounds(ref v))
                continue;
            AudioClip clip = v.Clip!;
            v.Position += seconds * clip.SampleRate * v.Source!.Pitch;
            int length = clip.Samples.Length;
            if (v.Position < length)
                continue;
            if (!v.OneShot && v.Source.Loop && length > 0)
                v.Position %= length;
            else
                v = default;
        }
    }

    bool validSource(ref Voice v)
    {
        if (v.Source != null && !v.Source.IsDestroyed && v.Clip != null)
            return true;
        v = default;
        return false;
    }

    /// <summary>
    /// Whether the voice's clip has its samples. One still being made holds the voice at its start
    /// (it starts sounding once they are there); one whose making failed ends the voice, reported once.
    /// </summary>
    static bool clipSounds(ref Voice v)
    {
        AudioClip clip = v.Clip!;
        if (clip.IsReady)
            return true;
        if (clip.HasFailed)
        {
            if (!clip.FailureReported)
            {
                clip.FailureReported = true;
                Exception failure = clip.Failure!;
                if (Runtime.Current is Runtime runtime)
                    runtime.ReportException(failure, $"making the sound '{clip.Name}'");
                else
                    Debug.LogError($"Making the sound '{clip.Name}' failed: {failure.Message}");
            }
            v = default;
        }
        return false;
    }

    static string sourceName(AudioSource source)
    {
        try
        {
            return source.Name;
        }
        catch (InvalidOperationException)
        {
            return "";
        }
    }

    /// <summary>One sounding clip: its source, where it is, and the gain it was last mixed at.</summary>
    struct Voice
    {
        public bool Active;
        public bool Paused;
        public bool OneShot;
        public AudioSource? Source;
        public AudioClip? Clip;
        public double Position;
        public float VolumeScale;
        public float LastGain;
        public int Generation;
    }
}
