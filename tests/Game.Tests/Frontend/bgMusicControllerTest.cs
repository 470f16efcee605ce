/*
 * Drives the music and sound switch through a small scene and checks the volumes, button
 * visibility, stored setting and source list it leaves. Fixture builds the scene, and its manager
 * object calls LateCall from Start, which sets the per-frame volume rule going. In both setting
 * ints 0 means on and 1 means off. Tests then press buttons or disturb sources, step frames and
 * read the result. Those ints are static, so each test relies on the reset the harness does when
 * it is created and disposed.
 */
using System.Numerics;
using Brawl.Engine.Audio;
using Brawl.Engine.Core;
using Brawl.Engine.Services;
using Brawl.Engine.UI;
using Brawl.Game.Brawl;
using Brawl.Game.Frontend;

namespace Brawl.Game.Tests.Frontend;

public class bgMusicControllerTest
{
    /// <summary>Asks the switch to apply the stored settings when the scene starts, as every scene manager does.</summary>
    sealed class StartsMusicSwitch : Behaviour
    {
        /// <summary>
        /// The music object is looked up by name, so the fixture must give it exactly
        /// MusicObjectName for LateCall to be reached.
        /// </summary>
        protected override void Start() => GameObject.Find(bgMusicController.MusicObjectName)!.GetComponent<bgMusicController>()!.LateCall();
    }

    /// <summary>A scene with the music object, two effect sources, a breakable prop, the four switch buttons and a manager.</summary>
    sealed class Fixture : IDisposable
    {
        /// <summary>
        /// Created by a field initialiser, so the statics are reset and the settings store is empty
        /// before the constructor body writes anything.
        /// </summary>
        public readonly GameHarness Harness = new GameHarness();
        public bgMusicController Switch = null!;
        public AudioSource Music = null!;
        public AudioSource Punch = null!;
        public AudioSource Bell = null!;
        public Destructible Prop = null!;
        /// <summary>
        /// Each button is named for the state it shows, not for what a press does: pressing MusicOn
        /// switches the music off and brings up MusicOff.
        /// </summary>
        public GameObject MusicOn = null!, MusicOff = null!, SoundOn = null!, SoundOff = null!;
        /// <summary>
        /// Tests tell the two loops apart by clip name; the samples are all zero.
        /// </summary>
        public readonly AudioClip MenuLoop = new AudioClip("menu loop", new float[4410]);
        public readonly AudioClip FightLoop = new AudioClip("fight loop", new float[4410]);

        public Fixture(int? storedSound = null, bool start = true)
        {
            // Written before the scene loads so that the controller finds it at start. With null
            // nothing is stored, and the test sees the default, which is sound on.
            if (storedSound.HasValue)
                PrefKeys.Write(PrefKeys.SoundOnOffInt, storedSound.Value);
            Harness.LoadScene("MusicFixture", () =>
            {
                var music = new GameObject(bgMusicController.MusicObjectName);
                Music = music.AddComponent<AudioSource>();
                Music.Loop = true;
                Switch = music.AddComponent<bgMusicController>();
                Switch.mainMenuMusic = MenuLoop;
                Switch.inGameMusic = FightLoop;
                Punch = new GameObject("Player1_").AddComponent<AudioSource>();
                Bell = new GameObject("bell").AddComponent<AudioSource>();
                Prop = new GameObject("crate").AddComponent<Destructible>();
                Switch.musicOnButton = MusicOn = switchButton("musicOnButton");
                Switch.musicOffButton = MusicOff = switchButton("musicOffButton");
                Switch.soundOnButton = SoundOn = switchButton("soundOnButton");
                Switch.soundOffButton = SoundOff = switchButton("soundOffButton");
                // Only the music pair is put in its starting state by hand. SoundOff is left
                // active, so a test that finds it hidden has seen the controller's own work.
                MusicOff.SetActive(false);
                // Without this manager nothing calls LateCall, and the controller leaves the
                // sources alone.
                if (start)
                    new GameObject("LevelManager").AddComponent<StartsMusicSwitch>();
            });
            // One frame lets the manager's Start run, so a test sees the settings already applied
            // when the constructor returns.
            Harness.Frames(1);
        }

        /// <summary>Clicks a button as the pointer would; the button must be showing.</summary>
        public void Press(GameObject button)
        {
            // Click is called directly on the component rather than through the pointer, so this
            // check is what stops a test from pressing a hidden button.
            Assert.True(button.ActiveInHierarchy, $"Expected \"{button.Name}\" to be showing before it is pressed.");
            button.GetComponent<Button>()!.Click();
        }

        /// <summary>
        /// Switch must be assigned before this is called, because the handler is bound to that
        /// instance here.
        /// </summary>
        GameObject switchButton(string name)
        {
            var button = new GameObject(name).AddComponent<Button>();
            button.OnClick += Switch.OnClickButton;
            return button.GameObject;
        }

        public void Dispose() => Harness.Dispose();
    }

    [Fact]
    public void With_sound_stored_off_a_scene_starts_with_every_source_silent_and_the_sound_off_button_showing()
    {
        using var f = new Fixture(storedSound: 1);

        Assert.Equal(1, bgMusicController.soundOnOffInt);
        Assert.Equal(0f, f.Music.Volume);
        Assert.Equal(0f, f.Punch.Volume);
        Assert.Equal(0f, f.Bell.Volume);
        Assert.False(f.SoundOn.ActiveSelf, "Expected the sound-on button hidden while sound is off.");
        Assert.True(f.SoundOff.ActiveSelf, "Expected the sound-off button showing while sound is off.");
        // The prop is silenced through two volume knobs of its own, checked apart from the
        // AudioSource volumes.
        Assert.Equal(0f, f.Prop.BaseVolume);
        Assert.Equal(0f, f.Prop.SizeVolume);
        f.Harness.AssertNoErrors();
    }

    [Fact]
    public void With_sound_on_effects_play_at_0_3_the_music_at_0_05_and_props_at_their_full_knobs()
    {
        using var f = new Fixture();

        Assert.Equal(0.05f, f.Music.Volume);
        Assert.Equal(0.3f, f.Punch.Volume);
        Assert.Equal(0.3f, f.Bell.Volume);
        Assert.Equal(1f, f.Prop.BaseVolume);
        Assert.Equal(0.2f, f.Prop.SizeVolume);
        Assert.True(f.SoundOn.ActiveSelf, "Expected the sound-on button showing while sound is on.");
        Assert.False(f.SoundOff.ActiveSelf, "Expected the sound-off button hidden while sound is on.");
        // Three entries for the three AudioSources the fixture adds: music, punch and bell.
        Assert.Equal(3, f.Switch.soundsSFX.Count);
    }

    [Theory]
    [InlineData(0, 0.3f)]
    [InlineData(1, 0f)]
    public void A_source_created_mid_scene_takes_the_volume_from_the_next_frame(int storedSound, float expected)
    {
        using var f = new Fixture(storedSound);
        // Quiet frames first, so the late source has to be picked up by a search that is still
        // running, not by the one at scene start.
        f.Harness.Frames(10);
        var late = new GameObject("giftBox").AddComponent<AudioSource>();
        // A new source starts at full volume and stays there until a frame runs, which proves the
        // later value comes from the controller.
        Assert.Equal(1f, late.Volume);

        f.Harness.Frames(1);

        Assert.Equal(expected, late.Volume);
        Assert.Contains(late, f.Switch.soundsSFX);
    }

    [Theory]
    [InlineData(0, 0.3f, 0.05f)]
    [InlineData(1, 0f, 0f)]
    public void A_volume_changed_after_quiet_frames_is_put_right_the_next_frame(int storedSound, float effect, float music)
    {
        using var f = new Fixture(storedSound);
        f.Harness.Frames(10);
        // Neither 0.9 nor 0.7 matches an expected value in either row, so the test passes only if
        // the controller writes both volumes again. The ten quiet frames before it show that the
        // rule keeps watching after a period with nothing to do.
        f.Punch.Volume = 0.9f;
        f.Music.Volume = 0.7f;

        f.Harness.Frames(1);

        Assert.True(f.Punch.Volume == effect, $"Expected the effect back at {effect}, was {f.Punch.Volume}");
        Assert.True(f.Music.Volume == music, $"Expected the music back at {music}, was {f.Music.Volume}");
    }

    [Fact]
    public void Nothing_is_enforced_before_the_scene_asks_for_it()
    {
        // With the fixture's own frame, six frames pass without LateCall; the source keeps its
        // initial volume of 1 and the list stays empty.
        using var f = new Fixture(start: false);
        f.Harness.Frames(5);

        Assert.Equal(1f, f.Punch.Volume);
        Assert.Empty(f.Switch.soundsSFX);
    }

    [Fact]
    public void The_sound_buttons_switch_every_source_and_store_the_setting()
    {
        using var f = new Fixture();

        // No frame is stepped before the asserts below: the press itself must store the setting,
        // change the volumes and swap the buttons.
        f.Press(f.SoundOn);
        Assert.Equal(1, PrefKeys.Read(PrefKeys.SoundOnOffInt));
        Assert.Equal(0f, f.Music.Volume);
        Assert.Equal(0f, f.Punch.Volume);
        Assert.False(f.SoundOn.ActiveSelf, "Expected the sound-on button hidden after switching sound off.");
        // A hidden button is both inactive and scaled to zero, and a shown one is active at scale
        // one, so the two must change together.
        Assert.Equal(Vector3.Zero, f.SoundOn.Transform.LocalScale);
        Assert.True(f.SoundOff.ActiveSelf, "Expected the sound-off button showing after switching sound off.");
        Assert.Equal(Vector3.One, f.SoundOff.Transform.LocalScale);
        // Stepping on shows that the per-frame rule agrees with what the press did, and gives the
        // prop's knob time to follow.
        f.Harness.Frames(2);
        Assert.Equal(0f, f.Punch.Volume);
        Assert.Equal(0f, f.Prop.BaseVolume);

        f.Press(f.SoundOff);
        Assert.Equal(0, PrefKeys.Read(PrefKeys.SoundOnOffInt));
        Assert.Equal(0.05f, f.Music.Volume);
        Assert.Equal(0.3f, f.Punch.Volume);
        Assert.True(f.SoundOn.ActiveSelf, "Expected the sound-on button showing after switching sound on.");
        Assert.False(f.SoundOff.ActiveSelf, "Expected the sound-off button hidden after switching sound on.");
    }

    [Fact]
    public void The_music_buttons_work_in_memory_only()
    {
        using var f = new Fixture();
        var written = new List<string>();
        // Attached after the fixture is built, so only writes caused by the two presses are
        // recorded. The music setting lives in the static int alone, and the list must stay empty.
        PrefKeys.WriteLog = written;

        f.Press(f.MusicOn);
        Assert.Equal(1, bgMusicController.musicOnOffInt);
        Assert.False(f.MusicOn.ActiveSelf, "Expected the music-on button hidden after switching music off.");
        Assert.True(f.MusicOff.ActiveSelf, "Expected the music-off button showing after switching music off.");
        f.Press(f.MusicOff);
        Assert.Equal(0, bgMusicController.musicOnOffInt);
        Assert.True(f.MusicOn.ActiveSelf, "Expected the music-on button showing after switching music on.");

        Assert.Empty(written);
    }

    [Fact]
    public void Music_switched_on_while_sound_is_off_plays_silently()
    {
        using var f = new Fixture(storedSound: 1);
        // The first press switches the music off and reveals MusicOff; the second switches it on
        // again, which starts playback.
        f.Press(f.MusicOn);
        f.Press(f.MusicOff);

        Assert.True(f.Music.IsPlaying, "Expected the music to play after switching it on.");
        Assert.Equal(0f, f.Music.Volume);
        // Exactly one start may be recorded for the music object. Its volume of 0 shows the clip
        // was already silent when it began, rather than being muted a frame later.
        PlayedSound start = Assert.Single(f.Harness.Runtime.Audio.Played, p => p.Source == bgMusicController.MusicObjectName);
        Assert.Equal("menu loop", start.Clip);
        Assert.Equal(0f, start.Volume);
        f.Harness.Frames(3);
        Assert.Equal(0f, f.Music.Volume);
    }

    [Fact]
    public void Music_switched_off_while_sound_is_on_stays_paused_at_its_volume()
    {
        using var f = new Fixture();
        // Playback has to be started explicitly, since the pause can only be observed on music
        // that is playing.
        f.Switch.playMusic();
        Assert.True(f.Music.IsPlaying, "Expected playMusic to start the music.");

        f.Press(f.MusicOn);
        Assert.False(f.Music.IsPlaying, "Expected the music paused after switching it off.");
        // The press both pauses the music and sets its volume to 0. The volume rule then restores
        // 0.05 within the next frames, because it follows the sound setting and not the music one.
        // The pause is therefore what keeps the music quiet, and the rule must not resume
        // playback.
        Assert.Equal(0f, f.Music.Volume);
        f.Harness.Frames(2);

        Assert.Equal(0.05f, f.Music.Volume);
        Assert.False(f.Music.IsPlaying, "Expected the music to stay paused while the volume rule runs.");
    }

    [Theory]
    [InlineData(false, "menu loop")]
    [InlineData(true, "fight loop")]
    public void The_music_is_the_in_game_loop_while_a_crowd_match_is_under_way(bool fightBegun, string expected)
    {
        using var f = new Fixture();
        // Set before playMusic, which picks the clip from this flag: false gives the menu loop,
        // true the fight loop.
        BrawlmashMapManager.isFightBegun = fightBegun;

        f.Switch.playMusic();

        Assert.Equal(expected, f.Music.Clip?.Name);
        Assert.True(f.Music.IsPlaying, "Expected playMusic to start the music.");
        Assert.Equal(0.05f, f.Music.Volume);
    }

    [Fact]
    public void Other_buttons_do_nothing()
    {
        using var f = new Fixture();
        // This object is none of the four switch buttons, so the handler must leave both ints at 0
        // and the buttons as they were.
        f.Switch.OnClickButton(new GameObject("playButton"));

        Assert.Equal(0, bgMusicController.soundOnOffInt);
        Assert.Equal(0, bgMusicController.musicOnOffInt);
        Assert.True(f.SoundOn.ActiveSelf && f.MusicOn.ActiveSelf && !f.SoundOff.ActiveSelf && !f.MusicOff.ActiveSelf,
            "Expected an unrelated button to leave the switches as they were.");
    }

    [Fact]
    public void Destroyed_sources_are_forgotten()
    {
        using var f = new Fixture();
        EngineObject.Destroy(f.Bell.GameObject);
        // Frames must pass for the destruction to take effect and the search to drop the entry,
        // taking the list from three to two.
        f.Harness.Frames(2);

        Assert.DoesNotContain(f.Bell, f.Switch.soundsSFX);
        Assert.Equal(2, f.Switch.soundsSFX.Count);
        f.Harness.AssertNoErrors();
    }

    [Fact]
    public void Asking_twice_runs_one_search_and_the_search_allocates_nothing_per_frame()
    {
        using var f = new Fixture();
        // The manager's Start has already set the search going, so this count includes it and a
        // second LateCall must not raise it.
        int running = f.Harness.Runtime.Scheduler.RunningCount;
        f.Switch.LateCall();
        Assert.Equal(running, f.Harness.Runtime.Scheduler.RunningCount);

        // Warm-up frames keep one-time costs, such as first calls and growing lists, out of the
        // measurement.
        f.Harness.Frames(30);
        // The counter covers the current thread only, which fits because the harness steps frames
        // from the test's own thread. The limit is zero bytes over 120 frames, so an allocation
        // made by the engine while stepping fails the test too.
        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Harness.Frames(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated == 0, $"Expected no allocation per frame while the volume rule runs, got {allocated} bytes over 120 frames.");
    }
}
