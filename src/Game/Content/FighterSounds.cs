using Brawl.Engine.Audio;

namespace Brawl.Game.Content;

/// <summary>The sounds a fighter template carries: punches landing, pain grunts, fire punches.</summary>
public static class FighterSounds
{
    public static IReadOnlyList<AudioClip> Punches => Array.Empty<AudioClip>();

    public static IReadOnlyList<AudioClip> Pains => Array.Empty<AudioClip>();

    public static IReadOnlyList<AudioClip> FirePunches => Array.Empty<AudioClip>();
}
