/*
 * Tests AudioClips built on a task that delivers their samples later. A TaskCompletionSource lets
 * a test decide when the samples arrive or fail, while harness frames advance time and Mix shows
 * what would be heard. A waiting play must hold its place at time 0, and a failed one must end
 * silently with a single report.
 */
using Brawl.Engine.Audio;
using Brawl.Engine.Core;
using Brawl.Tests;

namespace Brawl.Engine.Tests.Audio;

/// <summary>Clips handed out while their samples are still being made: they wait, then play from their start.</summary>
public class ClipInTheMakingTest
{
    const int rate = 1000;

    static AudioSource source(string objectName)
    {
        var go = new GameObject(objectName);
        return go.AddComponent<AudioSource>();
    }

    static float[] level(float seconds, float value)
    {
        // At 1000 samples per second, 0.5 s gives 500 samples.
        var samples = new float[(int)(seconds * rate)];
        Array.Fill(samples, value);
        return samples;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_play_waits_silently_at_the_start_and_runs_its_full_length_once_the_samples_are_made(bool oneShot)
    {
        using var h = new EngineHarness(frameTime: 0.1f);
        var making = new TaskCompletionSource<float[]>();
        var clip = new AudioClip("menuMusic", making.Task, rate);
        AudioSource s = source("MenuBGMusic");
        s.Clip = clip;
        h.Frames(1);

        if (oneShot)
            s.PlayOneShot(clip);
        else
            s.Play();
        // 1 s of waiting is twice the clip's later length, so a play that used up its time while
        // waiting would be over by now.
        h.Frames(10);

        Assert.False(clip.IsReady, "Expected the clip to be still in the making.");
        Assert.True(s.IsPlaying, "Expected a sound waiting for its clip to count as playing.");
        Assert.Equal(0f, s.Time);
        Assert.Single(h.PlayedSounds, p => p.Clip == "menuMusic");
        var output = new float[64];
        h.Runtime.Audio.Mix(output, rate);
        Assert.True(output.All(v => v == 0f), "Expected silence while the samples are being made.");

        making.SetResult(level(0.5f, 0.5f));
        h.Runtime.Audio.Mix(output, rate);
        Assert.True(output.All(v => v == 0.5f), "Expected the clip to sound from its first sample once made.");
        // The mix took 64 samples, or 0.064 s, and four frames add 0.4 s, which stays under the
        // clip's 0.5 s. Two more frames go past it.
        h.Frames(4);
        Assert.True(s.IsPlaying, "Expected the clip to play its full half second after being made.");
        h.Frames(2);
        Assert.False(s.IsPlaying, "Expected the clip over half a second after it was made.");
    }

    [Fact]
    public void A_clip_whose_making_failed_never_sounds_and_is_reported_once()
    {
        using var h = new EngineHarness(frameTime: 0.1f);
        var making = new TaskCompletionSource<float[]>();
        var clip = new AudioClip("broken", making.Task, rate);
        AudioSource s = source("sfx");
        h.Frames(1);
        s.PlayOneShot(clip);
        // Two plays wait on the same clip, so the count of one below shows that the failure is
        // reported per clip and not per play.
        s.PlayOneShot(clip);
        making.SetException(new InvalidOperationException("synthesis went wrong"));

        h.Frames(2);
        var output = new float[16];
        h.Runtime.Audio.Mix(output, rate);

        Assert.False(s.IsPlaying, "Expected a clip that could not be made to end its plays.");
        Assert.True(clip.HasFailed, "Expected the clip to know its making failed.");
        Assert.True(output.All(v => v == 0f), "Expected silence from a clip that could not be made.");
        Assert.Equal(1, h.LogCount("making the sound 'broken'"));
        s.PlayOneShot(clip);
        h.Frames(1);
        Assert.Equal(1, h.LogCount("making the sound 'broken'"));
        // Reading the samples throws the exception the making failed with, not an
        // AggregateException around it, as Assert.Throws accepts only the exact type.
        Assert.Equal("synthesis went wrong", Assert.Throws<InvalidOperationException>(() => clip.Samples).Message);
    }
}
