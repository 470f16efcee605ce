/*
 * Asks the bank to warm up, then walks through its list of clips and reads each one's samples.
 * That read waits until the clip is made, so the ready and failed flags are checked only after it.
 */
using Brawl.Engine.Audio;
using Brawl.Game.Content.Audio;

namespace Brawl.Game.Tests.Content.Audio;

public class SoundBankTest
{
    [Fact]
    public void Every_sound_made_in_the_background_comes_out_whole_under_the_name_and_rate_it_was_handed_out_with()
    {
        SoundBank.WarmUp();
        List<AudioClip> all = SoundBank.All();

        Assert.Equal(all.Count, all.Select(c => c.Name).Distinct().Count());
        foreach (AudioClip clip in all)
        {
            // Waits for the clip; a maker whose clip disagrees with the name or rate fails here.
            float[] samples = clip.Samples;
            Assert.True(clip.IsReady && !clip.HasFailed, $"Expected '{clip.Name}' made without failure.");
            // At 44100 samples a second, for example, a clip must hold more than 441 samples.
            Assert.True(samples.Length > clip.SampleRate / 100, $"Expected '{clip.Name}' to last more than 10 ms.");
            Assert.True(samples.All(v => float.IsFinite(v) && MathF.Abs(v) <= 1f), $"Expected every sample of '{clip.Name}' within [-1, 1].");
        }
        Assert.Same(SoundBank.MenuMusic, SoundBank.MenuMusic);
        // Single also fails when the name is missing or used twice.
        Assert.Same(SoundBank.Punches[0], SoundBank.All().Single(c => c.Name == "punch1"));
    }
}
