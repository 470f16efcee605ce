using Brawl.Engine.Core;

namespace Brawl.Engine.Audio;

/// <summary>
/// Plays clips from an object: one main clip (<see cref="Play"/>, looping or not) plus any number
/// of one-shots over it. Volume and pitch changes apply at once to everything the source plays.
/// Disabling the source, deactivating or destroying its object stops its sounds.
/// </summary>
public sealed class AudioSource : Component
{
    float volume = 1f;
    float pitch = 1f;
    int mainVoice = -1;

    /// <summary>The main clip <see cref="Play"/> starts.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>0 … 1.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            float clamped = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            if (clamped == volume)
                return;
            volume = clamped;
            audio?.NoteSourceChange();
        }
    }

    /// <summary>Playback speed and pitch together; 1 is normal.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = float.IsFinite(value) ? Math.Clamp(value, 0.05f, 4f) : 1f;
    }

    /// <summary>Whether the main clip starts over when it ends.</summary>
    public bool Loop { get; set; }

    /// <summary>Silences the source without changing its volume.</summary>
    public bool Mute { get; set; }

    /// <summary>Starts the clip when the object becomes active.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>True while the main clip or a one-shot of this source is sounding (not paused).</summary>
    public bool IsPlaying => audio?.IsSourcePlaying(this) ?? false;

    /// <summary>Seconds into the main clip; 0 when it is not playing.</summary>
    public float Time => audio?.VoiceTime(mainVoice, this) ?? 0f;

    AudioSystem? audio => GameObject.IsDestroyed ? null : GameObject.Runtime.Audio;

    /// <summary>Starts the main clip from its beginning (restarting it if it plays).</summary>
    public void Play()
    {
        if (Clip == null || !canPlay())
            return;
        AudioSystem system = GameObject.Runtime.Audio;
        system.StopVoice(mainVoice, this);
        mainVoice = system.StartVoice(this, Clip, 1f, oneShot: false);
    }

    /// <summary>Stops the main clip and every one-shot of this source.</summary>
    public void Stop()
    {
        audio?.StopSource(this);
        mainVoice = -1;
    }

    /// <summary>Holds everything this source plays where it is.</summary>
    public void Pause() => audio?.PauseSource(this, true);

    /// <summary>Resumes what <see cref="Pause"/> held.</summary>
    public void UnPause() => audio?.PauseSource(this, false);

    /// <summary>Plays a clip over whatever else the source plays, at this source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (clip == null || !canPlay())
            return;
        GameObject.Runtime.Audio.StartVoice(this, clip, Math.Clamp(volumeScale, 0f, 4f), oneShot: true);
    }

    protected override void OnEnable()
    {
        audio?.NoteSourceChange();
        if (PlayOnAwake && Clip != null)
            Play();
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy()
    {
        Stop();
        GameObject.Runtime.Audio.NoteSourceChange();
    }

    bool canPlay()
    {
        if (IsActiveAndEnabled)
            return true;
        Debug.LogWarning($"Sound not played: the audio source on '{Name}' is disabled or its object inactive.");
        return false;
    }
}
