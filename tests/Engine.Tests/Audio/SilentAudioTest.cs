/*
 * Tests the audio system without a sound device, where harness frames or direct Mix calls move the
 * sounds along. Clips have a constant level and 1000 samples per second, so expected times and
 * mixed values can be worked out by hand. The tests look at the list of played sounds, the state
 * of the sources, the number of voices and the mixed samples. They start with one frame before
 * playing anything.
 */
using Brawl.Engine.Audio;
using Brawl.Engine.Core;
using Brawl.Engine.Timing;
using Brawl.Tests;

namespace Brawl.Engine.Tests.Audio;

public class SilentAudioTest
{
    /// <summary>A clip of <paramref name="seconds"/> at 1000 samples per second, every sample at <paramref name="level"/>.</summary>
    static AudioClip clip(string name, float seconds, float level = 0.5f)
    {
        var samples = new float[(int)(seconds * 1000)];
        Array.Fill(samples, level);
        return new AudioClip(name, samples, 1000);
    }

    /// <summary>
    /// Makes an object holding one AudioSource. The object's name matters, because it is what the
    /// list of played sounds gives as the source.
    /// </summary>
    static AudioSource source(string objectName, float volume = 1f)
    {
        var go = new GameObject(objectName);
        var s = go.AddComponent<AudioSource>();
        s.Volume = volume;
        return s;
    }

    [Fact]
    public void Plays_and_one_shots_are_recorded_with_clip_source_and_volume()
    {
        using var h = new EngineHarness();
        AudioSource music = source("MenuBGMusic", 0.05f);
        music.Clip = clip("menuMusic", 30f);
        music.Loop = true;
        AudioSource sfx = source("Player1_", 0.3f);
        h.Frames(1);

        music.Play();
        sfx.PlayOneShot(clip("punch1", 0.2f));
        sfx.PlayOneShot(clip("click", 0.05f), 0.5f);

        // The recorded volume is the source's volume times the one-shot's scale: 0.3 * 0.5 = 0.15
        // for the click. Entries are compared by value and in the order of the calls.
        Assert.Equal(new[]
        {
            new PlayedSound("menuMusic", "MenuBGMusic", 0.05f, 1f, true, false, h.Runtime.Clock.FrameCount),
            new PlayedSound("punch1", "Player1_", 0.3f, 1f, false, true, h.Runtime.Clock.FrameCount),
            new PlayedSound("click", "Player1_", 0.15f, 1f, false, true, h.Runtime.Clock.FrameCount),
        }, h.PlayedSounds);
        Assert.False(h.Runtime.Audio.HasDevice, "tests run without a sound device");
    }

    [Fact]
    public void Sounds_run_their_length_in_real_time_even_when_the_game_is_paused_and_loops_never_end()
    {
        using var h = new EngineHarness(frameTime: 0.05f);
        AudioSource sfx = source("sfx");
        sfx.Clip = clip("bell", 0.5f);
        AudioSource music = source("MenuBGMusic");
        music.Clip = clip("loop", 0.3f);
        music.Loop = true;
        h.Frames(1);
        sfx.Play();
        music.Play();
        // Stops game time only; the sounds must run on by the real length of the frames.
        Time.TimeScale = 0f;

        // 8 frames of 0.05 s are 0.4 s, and 3 more make 0.55 s, just past the 0.5 s clip.
        h.Frames(8);
        Assert.True(sfx.IsPlaying, "0.4 s into a 0.5 s clip it still plays");
        h.Frames(3);
        Assert.False(sfx.IsPlaying, "after 0.55 s the clip is over");
        h.Seconds(30f);
        Assert.True(music.IsPlaying, "a looping clip plays on");
        // The time wraps at the clip's length, so it stays within 0.3 s after a hundred rounds.
        Assert.InRange(music.Time, 0f, 0.3f);
    }

    [Fact]
    public void Pause_resume_the_global_pause_and_disabling_the_source()
    {
        using var h = new EngineHarness(frameTime: 0.1f);
        AudioSource s = source("sfx");
        s.Clip = clip("horn", 1f);
        h.Frames(1);
        s.Play();
        // Two frames bring the 1 s clip to 0.2 s. The 2 s spent in either pause below are longer
        // than the whole clip, so a pause that let time run on would be noticed.
        h.Frames(2);
        s.Pause();
        Assert.False(s.IsPlaying);
        h.Frames(20);
        s.UnPause();
        Assert.True(s.IsPlaying, "a paused sound resumes where it was");
        Assert.Equal(0.2f, s.Time, 3);

        AudioListener.Pause = true;
        Assert.False(s.IsPlaying, "the global pause holds every sound");
        h.Frames(20);
        AudioListener.Pause = false;
        Assert.Equal(0.2f, s.Time, 3);

        // Disabling the source drops its voice rather than holding it, so Play is needed again
        // after enabling. Deactivating the object does the same.
        s.Enabled = false;
        Assert.Equal(0, h.Runtime.Audio.VoiceCount);
        s.Enabled = true;
        s.Play();
        s.GameObject.SetActive(false);
        Assert.Equal(0, h.Runtime.Audio.VoiceCount);
        // A play on an inactive object starts nothing and leaves one log line.
        s.Play();
        Assert.Equal(1, h.LogCount("Sound not played"));
    }

    [Fact]
    public void What_plays_now_reports_the_current_volume_of_its_source()
    {
        using var h = new EngineHarness();
        AudioSource s = source("Enemy(Clone)", 1f);
        s.Clip = clip("pain1", 2f);
        h.Frames(1);
        s.Play();
        s.PlayOneShot(clip("punch2", 2f), 0.5f);
        // Changed after both plays began. The one-shot keeps its own scale of 0.5 and follows the
        // source, giving 0.3 * 0.5 = 0.15.
        s.Volume = 0.3f;
        var playing = new List<PlayingSound>();
        h.Runtime.Audio.GetPlaying(playing);

        Assert.Equal(2, playing.Count);
        Assert.Equal(0.3f, playing.Single(p => p.Clip == "pain1").Volume, 4);
        Assert.Equal(0.15f, playing.Single(p => p.Clip == "punch2").Volume, 4);
        s.Mute = true;
        // Emptied before the list is reused, so that entries from the first query cannot be
        // mistaken for new ones.
        playing.Clear();
        h.Runtime.Audio.GetPlaying(playing);
        Assert.All(playing, p => Assert.Equal(0f, p.Volume));
    }

    [Fact]
    public void The_mixer_sums_sources_at_their_volumes_and_ends_a_clip_where_it_ends()
    {
        using var h = new EngineHarness();
        AudioSource a = source("a", 0.4f);
        AudioSource b = source("b", 0.2f);
        h.Frames(1);
        a.PlayOneShot(clip("one", 0.1f, 0.5f));
        b.PlayOneShot(clip("two", 0.05f, 1f));
        var output = new float[100];

        // Clip "one" gives 0.5 * 0.4 = 0.2 for 100 samples, and "two" gives 1 * 0.2 = 0.2 for the
        // first 50. Sample 10 therefore holds 0.4 and sample 70 only 0.2. Mixing 100 samples uses
        // up both clips, so no voice is left.
        h.Runtime.Audio.Mix(output, 1000);
        Assert.Equal(0.4f, output[10], 4);
        Assert.Equal(0.2f, output[70], 4);
        Assert.Equal(0, h.Runtime.Audio.VoiceCount);

        AudioListener.Volume = 0.5f;
        a.PlayOneShot(clip("one", 0.1f, 0.5f));
        h.Runtime.Audio.Mix(output, 1000);
        // The listener's volume scales the whole mix: 0.5 * 0.4 * 0.5 = 0.1.
        Assert.Equal(0.1f, output[10], 4);
    }

    [Fact]
    public void Source_changes_count_a_source_switched_on_a_new_volume_and_a_destroyed_source_but_not_a_repeated_volume()
    {
        using var h = new EngineHarness();
        AudioSource sfx = source("Player1_", 0.3f);
        h.Frames(1);
        AudioSystem audio = h.Runtime.Audio;

        // The counter is compared only with its earlier value, so one change may raise it by more
        // than one.
        int before = audio.SourceChanges;
        sfx.Volume = 0.3f;
        Assert.True(audio.SourceChanges == before, "Expected setting the same volume again not to count as a change");
        sfx.Volume = 0.5f;
        Assert.True(audio.SourceChanges > before, "Expected a new volume to count as a change");

        before = audio.SourceChanges;
        sfx.Enabled = false;
        sfx.Enabled = true;
        Assert.True(audio.SourceChanges > before, "Expected a source switched back on to count as a change");

        before = audio.SourceChanges;
        EngineObject.Destroy(sfx.GameObject);
        // Destroy takes effect during the next frame, so the count is read after it.
        h.Frames(1);
        Assert.True(audio.SourceChanges > before, "Expected a destroyed source to count as a change");
    }
}
