namespace Brawl.Engine.Audio;

/// <summary>A sound that is sounding (or paused) right now.</summary>
/// <param name="Clip">The clip's name.</param>
/// <param name="Source">The name of the source's object.</param>
/// <param name="Volume">What it plays at now: the source's volume times the one-shot scale (0 when muted).</param>
/// <param name="Loop">Whether it loops.</param>
/// <param name="OneShot">True for a one-shot.</param>
/// <param name="Paused">Paused by its source or by the global pause.</param>
/// <param name="Time">Seconds into the clip.</param>
public readonly record struct PlayingSound(string Clip, string Source, float Volume, bool Loop, bool OneShot, bool Paused, float Time);
