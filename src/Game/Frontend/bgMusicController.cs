using System.Collections;
using System.Numerics;
using Brawl.Engine.Audio;
using Brawl.Engine.Core;
using Brawl.Engine.Services;
using Brawl.Engine.Timing;
using Brawl.Engine.UI;

using Brawl.Game.Modes;

namespace Brawl.Game.Frontend;

/// <summary>
/// The sound and music switch, on every scene's "MenuBGMusic" object next to the music source. Once
/// a scene manager has called <see cref="LateCall"/>, it keeps every sound source of the scene at
/// the right volume every frame, sources created later included, and serves the four on/off buttons
/// of the options screens. Sound on/off is stored; music on/off lives in memory only.
/// </summary>
public class bgMusicController : Behaviour
{
    /// <summary>The object that carries the music source; the volume rule knows the music by this name.</summary>
    public const string MusicObjectName = "MenuBGMusic";

    /// <summary>Volume of every sound effect while sound is on.</summary>
    public const float EffectVolume = 0.3f;

    /// <summary>Volume of the background music while sound is on.</summary>
    public const float MusicVolume = 0.05f;

    /// <summary>Volume of a muted source.</summary>
    public const float MutedVolume = 0f;

    // The breakable props' break-sound knobs while sound is on.
    const float prop_base_volume = 1f;
    const float prop_size_volume = 0.2f;

    /// <summary>1 after the music was switched off with the music button, 0 after it was switched on. Not stored.</summary>
    public static int musicOnOffInt;

    /// <summary>1 = sound off, 0 = sound on; loaded from "soundOnOffInt_" by <see cref="LateCall"/>.</summary>
    public static int soundOnOffInt;

    /// <summary>The music source, on the "MenuBGMusic" object.</summary>
    public AudioSource? audio;

    public AudioClip? mainMenuMusic;

    public AudioClip? inGameMusic;

    /// <summary>Every sound source found in the scene so far, the music source included.</summary>
    public List<AudioSource> soundsSFX = new List<AudioSource>();

    public GameObject? musicOnButton;

    public GameObject? musicOffButton;

    public GameObject? soundOnButton;

    public GameObject? soundOffButton;

    // Scratch lists and the membership set are kept so that the searches allocate nothing; the
    // props found last stay in their list until the next search.
    readonly HashSet<AudioSource> knownSources = new HashSet<AudioSource>();
    readonly List<AudioSource> foundSources = new List<AudioSource>();
    readonly List<Destructible> propSounds = new List<Destructible>();
    readonly Predicate<AudioSource> isGone;
    SequenceHandle findAllAudios;

    public bgMusicController() => isGone = forgetIfGone;

    static bgMusicController() => ResetStatics();

    internal static void ResetStatics()
    {
        musicOnOffInt = 0;
        soundOnOffInt = 0;
    }

    protected override void Awake()
    {
        if (audio == null)
            audio = GetComponent<AudioSource>();
    }

    /// <summary>Applies the stored sound setting and starts enforcing the volumes; each scene manager calls it when its scene starts.</summary>
    public void LateCall()
    {
        soundOnOffInt = PrefKeys.Read(PrefKeys.SoundOnOffInt);

        // Calling it again (a manager that restarts) must not start a second search.
        if (!findAllAudios.IsRunning)
            findAllAudios = StartSequence(FindAllAudios());

        if (soundOnOffInt != 0)
        {
            setShown(soundOnButton, false);
            setShown(soundOffButton, true);
            muteSoundSFX();
        }
        else
        {
            setShown(soundOnButton, true);
            setShown(soundOffButton, false);
            playSoundSFX();
        }

        // The music switch outlives the scene: its buttons show what it is, and music switched off stays off.
        // Only which of the pair is active changes here; their scale is their screen's, shown or not.
        bool musicOff = musicOnOffInt == 1;
        setShown(musicOnButton, !musicOff);
        setShown(musicOffButton, musicOff);
        if (musicOff)
            muteMusic();
    }

    /// <summary>
    /// Every frame, without end: pick up new sources, set the props' sound knobs, enforce the volumes.
    /// The searches and the volume pass give the same result from one frame to the next until a source
    /// is switched on or destroyed, a volume or the sound setting changes, or objects come or go, so a
    /// quiet frame skips them; the props' knobs are set every frame from the list found last.
    /// </summary>
    IEnumerator FindAllAudios()
    {
        AudioSystem sounds = Runtime.Require.Audio;
        int seenChanges = -1, seenSetting = -1, seenObjects = -1;
        while (true)
        {
            int objects = GameObject.Scene.ObjectCount;
            bool sourcesChanged = sounds.SourceChanges != seenChanges || soundOnOffInt != seenSetting;
            if (sourcesChanged || objects != seenObjects)
            {
                collectSources();
                collectProps();
                applyPropSounds();
                if (soundOnOffInt == 1)
                    muteSoundSFX();
                else if (soundOnOffInt == 0)
                    playSoundSFX();
                // Read after the pass: its own volume changes are not news.
                seenChanges = sounds.SourceChanges;
                seenSetting = soundOnOffInt;
                seenObjects = objects;
            }
            else
            {
                applyPropSounds();
            }
            yield return Wait.NextFrame;
        }
    }

    /// <summary>Sets every known source to its playing volume: the music 0.05, every effect 0.3.</summary>
    public void playSoundSFX()
    {
        foreach (AudioSource source in soundsSFX)
        {
            if (source)
                source.Volume = source.GameObject.Name == MusicObjectName ? MusicVolume : EffectVolume;
        }
    }

    /// <summary>Silences every known source, the music included.</summary>
    public void muteSoundSFX()
    {
        foreach (AudioSource source in soundsSFX)
        {
            if (source)
                source.Volume = MutedVolume;
        }
    }

    /// <summary>
    /// Starts the background music: the in-game loop while a crowd match is under way, else the menu
    /// loop; silent while sound is off. While the music switch is off the loop is only chosen, not
    /// played: the switch's button says "off", and so it must be.
    /// </summary>
    public void playMusic()
    {
        if (audio == null)
            return;
        if (soundOnOffInt == 0)
            audio.Volume = MusicVolume;
        else if (soundOnOffInt == 1)
            audio.Volume = MutedVolume;
        else
            return;
        AudioClip? clip = FightRules.MatchUnderWay ? inGameMusic : mainMenuMusic;
        if (musicOnOffInt == 1)
        {
            if (audio.Clip != clip)
            {
                audio.Stop();
                audio.Clip = clip;
            }
            muteMusic();
            return;
        }
        audio.Clip = clip;
        audio.Play();
    }

    /// <summary>Stops the background music where it is.</summary>
    public void muteMusic()
    {
        if (audio == null)
            return;
        audio.Volume = MutedVolume;
        audio.Pause();
    }

    /// <summary>Bound to the four switch buttons' clicks.</summary>
    public void OnClickButton(Button button) => OnClickButton(button.GameObject);

    /// <summary>The four switch buttons, by their object names; any other button does nothing.</summary>
    public void OnClickButton(GameObject button)
    {
        switch (button.Name)
        {
            case "musicOnButton":
                muteMusic();
                setShown(musicOnButton, false);
                setScale(musicOnButton, 0f);
                setShown(musicOffButton, true);
                setScale(musicOffButton, 1f);
                musicOnOffInt = 1;
                break;
            case "musicOffButton":
                // The switch is on before the music starts, or the music would stay off.
                musicOnOffInt = 0;
                playMusic();
                setShown(musicOnButton, true);
                setScale(musicOnButton, 1f);
                setShown(musicOffButton, false);
                setScale(musicOffButton, 0f);
                break;
            case "soundOnButton":
                setShown(soundOnButton, false);
                setShown(soundOffButton, true);
                setScale(soundOnButton, 0f);
                setScale(soundOffButton, 1f);
                muteSoundSFX();
                soundOnOffInt = 1;
                PrefKeys.Write(PrefKeys.SoundOnOffInt, soundOnOffInt);
                break;
            case "soundOffButton":
                setShown(soundOnButton, true);
                setShown(soundOffButton, false);
                setScale(soundOnButton, 1f);
                setScale(soundOffButton, 0f);
                playSoundSFX();
                soundOnOffInt = 0;
                PrefKeys.Write(PrefKeys.SoundOnOffInt, soundOnOffInt);
                break;
        }
    }

    void collectSources()
    {
        // Forget destroyed sources, so that fighters and effects that come and go over a long session
        // do not pile up in the list.
        soundsSFX.RemoveAll(isGone);

        foundSources.Clear();
        GameObject.FindObjectsOfType(foundSources);
        foreach (AudioSource source in foundSources)
        {
            if (knownSources.Add(source))
                soundsSFX.Add(source);
        }
        foundSources.Clear();
    }

    void collectProps()
    {
        propSounds.Clear();
        // An intact prop waits switched off until it breaks, and the arena sets not in play are off:
        // their knobs must be right before their first break all the same.
        GameObject.FindObjectsOfType(propSounds, includeInactive: true);
    }

    void applyPropSounds()
    {
        if (soundOnOffInt != 0 && soundOnOffInt != 1)
            return;
        bool muted = soundOnOffInt == 1;
        foreach (Destructible sound in propSounds)
        {
            if (sound.IsDestroyed)
                continue;
            sound.BaseVolume = muted ? 0f : prop_base_volume;
            sound.SizeVolume = muted ? 0f : prop_size_volume;
        }
    }

    bool forgetIfGone(AudioSource source)
    {
        if (source)
            return false;
        knownSources.Remove(source);
        return true;
    }

    static void setShown(GameObject? button, bool shown)
    {
        if (button != null)
            button.SetActive(shown);
    }

    static void setScale(GameObject? button, float scale)
    {
        if (button != null)
            button.Transform.LocalScale = new Vector3(scale);
    }
}
