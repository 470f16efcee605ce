using Brawl.Engine.Audio;
using Brawl.Engine.Core;
using Brawl.Engine.Services;

namespace Brawl.Game.Content.ArenaSets;

/// <summary>
/// The crunch a prop makes when it breaks, synthesised once, and the one sound source per arena
/// set that all of the set's props play it through (so the sound switch has one source per set).
/// </summary>
internal static class BreakSounds
{
    const int sample_rate = 22050;

    /// <summary>Name of the set's sound source object.</summary>
    public const string SourceName = "PropSounds";

    static AudioClip? crunch;

    /// <summary>A short splintering crunch: a thump, a burst of cracks and a rattle of falling bits.</summary>
    public static AudioClip Crunch => crunch ??= makeCrunch();

    /// <summary>Gives the set a sound source and lets every prop of <paramref name="props"/> play the crunch through it.</summary>
    public static void Wire(GameObject set, List<Destructible> props)
    {
        var holder = new GameObject(SourceName);
        holder.Transform.SetParent(set.Transform, false);
        AudioSource source = holder.AddComponent<AudioSource>();
        source.Volume = 0.3f;
        AudioClip clip = Crunch;
        foreach (Destructible prop in props)
        {
            prop.Audio = source;
            prop.BreakSound = clip;
        }
    }

    static AudioClip makeCrunch()
    {
        int length = (int)(sample_rate * 0.42f);
        var samples = new float[length];
        var random = new GameRandom(8080);
        float low = 0f, band = 0f;
        // A handful of sharp cracks at random moments in the first fifth of a second.
        var cracks = new float[7];
        for (int i = 0; i < cracks.Length; i++)
            cracks[i] = random.NextFloat(0f, 0.2f);
        for (int i = 0; i < length; i++)
        {
            float t = i / (float)sample_rate;
            float noise = random.NextFloat(-1f, 1f);
            // Two simple filters: a dull body and a brighter splinter band.
            low += (noise - low) * 0.08f;
            band += (noise - band) * 0.45f;
            float body = low * 3.2f * MathF.Exp(-t * 18f);
            float thump = MathF.Sin(MathF.Tau * (95f - 60f * t) * t) * MathF.Exp(-t * 30f) * 0.7f;
            float crack = 0f;
            foreach (float at in cracks)
            {
                float dt = t - at;
                if (dt >= 0f && dt < 0.03f)
                    crack += (band - low) * MathF.Exp(-dt * 160f) * 1.4f;
            }
            float rattle = (band - low) * 0.35f * MathF.Exp(-t * 7f) * (0.5f + 0.5f * MathF.Sin(t * 170f));
            float fadeOut = Math.Clamp((0.42f - t) / 0.05f, 0f, 1f);
            samples[i] = Math.Clamp((body + thump + crack + rattle) * fadeOut, -1f, 1f);
        }
        return new AudioClip("PropCrunch", samples, sample_rate);
    }
}
