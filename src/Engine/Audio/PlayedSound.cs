namespace Brawl.Engine.Audio;

/// <summary>One start of a sound, as the audio system recorded it: which clip, on which source, how loud.</summary>
/// <param name="Clip">The clip's name.</param>
/// <param name="Source">The name of the source's object.</param>
/// <param name="Volume">The source's volume times the one-shot scale, at the moment of the start.</param>
/// <param name="Pitch">The source's pitch at the start.</param>
/// <param name="Loop">Whether it was started looping.</param>
/// <param name="OneShot">True for <see cref="AudioSource.PlayOneShot"/>, false for <see cref="AudioSource.Play"/>.</param>
/// <param name="Frame">The frame count when it started.</param>
public readonly record struct PlayedSound(string Clip, string Source, float Volume, float Pitch, bool Loop, bool OneShot, int Frame);
