using Brawl.Engine.Core;

namespace Brawl.Engine.Audio;

/// <summary>Game-wide audio switches.</summary>
public static class AudioListener
{
    /// <summary>Pauses every source (adverts do this); sounds resume where they were when it is cleared.</summary>
    public static bool Pause
    {
        get => Runtime.Require.Audio.Paused;
        set => Runtime.Require.Audio.Paused = value;
    }

    /// <summary>Master volume 0 … 1.</summary>
    public static float Volume
    {
        get => Runtime.Require.Audio.MasterVolume;
        set => Runtime.Require.Audio.MasterVolume = value;
    }
}
