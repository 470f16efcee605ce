namespace Brawl.Engine.Audio;

/// <summary>Game-wide audio switches.</summary>
public static class AudioListener
{
    /// <summary>Pauses every source (adverts do this).</summary>
    public static bool Pause
    {
        get => throw new NotImplementedException();
        set => throw new NotImplementedException();
    }

    /// <summary>Master volume 0 … 1.</summary>
    public static float Volume
    {
        get => throw new NotImplementedException();
        set => throw new NotImplementedException();
    }
}
