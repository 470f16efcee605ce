namespace Brawl.Engine.Audio;

/// <summary>
/// A sound held as mono float samples in [-1, 1]. A clip can be handed out while its samples are
/// still being made (on a background thread, say): it plays at once, and what plays it waits
/// silently at the start until the samples are there.
/// </summary>
public sealed class AudioClip
{
    readonly Task<float[]>? making;
    float[]? samples;

    /// <summary>A clip over mono samples at <paramref name="sampleRate"/> samples per second.</summary>
    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        Name = name;
        this.samples = samples;
        SampleRate = sampleRate;
    }

    /// <summary>
    /// A clip whose samples <paramref name="making"/> is still making. It can be played straight
    /// away; each play holds at its start until the samples are there, and a clip whose making
    /// failed never sounds.
    /// </summary>
    public AudioClip(string name, Task<float[]> making, int sampleRate = 44100)
    {
        Name = name;
        this.making = making;
        SampleRate = sampleRate;
    }

    /// <summary>Recorded with each play, for tests and logs.</summary>
    public string Name { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>True once the samples are there (always, for a clip made from samples).</summary>
    public bool IsReady => samples != null || making!.IsCompletedSuccessfully;

    /// <summary>True when making the samples failed; the clip then never sounds.</summary>
    public bool HasFailed => samples == null && making!.IsCompleted && !making.IsCompletedSuccessfully;

    /// <summary>Why making the samples failed, or null.</summary>
    public Exception? Failure => HasFailed ? making!.Exception?.GetBaseException() ?? new TaskCanceledException(making) : null;

    /// <summary>Mono samples in [-1, 1]. Waits for a clip still being made; throws if making it failed.</summary>
    public float[] Samples => samples ??= making!.GetAwaiter().GetResult();

    /// <summary>Length in seconds (waits, like <see cref="Samples"/>, for a clip still being made).</summary>
    public float Length => Samples.Length / (float)SampleRate;

    /// <summary>Set once the audio system has reported this clip's failure, so it is reported once.</summary>
    internal bool FailureReported { get; set; }
}
