/*
 * Checks what the arena shows and times around the fight: combo texts, draining power bars, gift
 * box drops, and the pause and options menus. Nearly all of it runs on ToQuietFight, so that no
 * blow or knock-out disturbs the timing, and the tests call the manager's methods or press buttons
 * by name. Bars and drops run on game time and stop with a pause, while the menus move on real
 * time and keep going at a time scale of 0.
 */
using Brawl.Engine.Core;
using Brawl.Engine.Input;
using Brawl.Engine.Timing;
using Brawl.Game.ArenaMode;
using Fighter = Brawl.Game.ArenaMode.MenuManagerArena.Fighter;
using PowerBar = Brawl.Game.ArenaMode.MenuManagerArena.PowerBar;

namespace Brawl.Game.Tests.ArenaMode;

public class ArenaScreensTest
{
    /// <summary>
    /// The text depends on how many hits have come in a quick run: hit, two combos, then zbamm from
    /// the fourth on. The sound goes with the first zbamm alone.
    /// </summary>
    [Fact]
    public void Five_quick_hits_run_hit_combo_combo_zbamm_with_sound_and_zbamm_without()
    {
        using var f = new ArenaFixture();
        f.ToQuietFight();
        MenuManagerArena m = f.Manager;
        var names = new List<string>();
        var zbammSounds = new List<int>();
        string[] zbammClips = m.zbammSounds.Where(c => c != null).Select(c => c!.Name).ToArray();
        for (int i = 0; i < 5; i++)
        {
            // Cleared before each hit, so the sum below counts the sounds of this hit and not of
            // the run so far.
            f.ClearSounds();
            m.createFightTextsP1();
            names.Add(m.lastTextP1!.Name);
            zbammSounds.Add(zbammClips.Sum(f.Played));
            f.Seconds(0.4f);
        }
        Assert.Equal(new[] { "hitText(Clone)", "comboText1(Clone)", "comboText2(Clone)", "zbammText(Clone)", "zbammText(Clone)" }, names);
        Assert.Equal(new[] { 0, 0, 0, 1, 0 }, zbammSounds);

        // With the 0.4 s after the fifth hit this makes a gap of 1.5 s, long enough to end the
        // run, so the next hit starts again at the first text.
        f.Seconds(1.1f);
        m.createFightTextsP1();
        Assert.Equal("hitText(Clone)", m.lastTextP1!.Name);
        f.Seconds(1.5f);
        Assert.DoesNotContain(f.Runtime.Scenes.ActiveScene.Objects, o => o.Name == "zbammText(Clone)" && !o.IsDestroyed);
    }

    /// <summary>
    /// The bar loses 8 each second: after 3.05 s it is at 100 - 3 * 8 = 76. The extra 0.05 s places
    /// each reading just past a step.
    /// </summary>
    [Fact]
    public void A_pick_up_during_a_power_up_restarts_its_bar_at_full_and_drains_from_the_start()
    {
        using var f = new ArenaFixture();
        f.ToQuietFight();
        MenuManagerArena m = f.Manager;
        m.callP1WeapSlide();
        f.Seconds(3.05f);
        Assert.Equal(76f, m.minuteP1);
        m.callP1WeapSlide();
        Assert.Equal(100f, m.minuteP1);
        Assert.Equal(100f, m.p1WeaponSlider_!.Value);
        // One step from full gives 92. A first drain still running beside the new one would have
        // taken more.
        f.Seconds(1.05f);
        Assert.Equal(92f, m.minuteP1);
        Assert.True(m.IsDraining(PowerBar.P1Weapon));
        // From 100 at 8 a second the bar is empty at the 13th step, and 14.55 s have now passed
        // since the second pick-up.
        f.Seconds(13.5f);
        Assert.False(m.p1WeaponSlider_.GameObject.ActiveSelf, "expected the drained bar to hide");
        Assert.False(m.IsDraining(PowerBar.P1Weapon));
    }

    /// <summary>
    /// The limit on boxes out and the pause between drops are tested together: the wait for the
    /// next box must count from the moment one is taken, not from the last drop.
    /// </summary>
    [Fact]
    public void With_three_boxes_out_none_drops_until_one_is_taken_and_the_next_comes_ten_to_fourteen_seconds_later()
    {
        using var f = new ArenaFixture();
        var drops = new List<double>();
        // Notes the game time of a box as it appears and destroys it at once, so no fighter can
        // take it and change the counts.
        void watch()
        {
            foreach (GameObject go in f.Runtime.Scenes.ActiveScene.Objects)
            {
                if (go.Name == "giftBox(Clone)" && !go.IsDestroyed && go.ActiveInHierarchy)
                {
                    drops.Add(f.Runtime.Clock.GameTime);
                    EngineObject.Destroy(go);
                }
            }
        }
        f.Runtime.FrameEnded += watch;
        f.ToQuietFight();
        Assert.True(f.Until(() => drops.Count == 1, 15f), "expected a first box 10–14 s into the round");
        // Set by hand, because the boxes are removed as they appear and three would never gather.
        MenuManagerArena.giftBoxNumber = 3;
        // More than twice the longest wait of 14 s, so a drop that ignored the limit would have
        // shown.
        f.Seconds(30f);
        Assert.True(drops.Count == 1, "drops at " + string.Join(", ", drops) + " count " + MenuManagerArena.giftBoxNumber + " taken " + ArenaRunRecord.GiftBoxesTaken);
        double taken = f.Runtime.Clock.GameTime;
        f.Manager.decreaseGiftBoxNumber();
        Assert.True(f.Until(() => drops.Count == 2, 15f), "expected a box once one was taken");
        // The bounds are a little wider than 10 to 14 s, because a drop is seen only at the end of
        // a frame of 1/30 s.
        Assert.InRange(drops[1] - taken, 9.9, 14.2);
        f.Runtime.FrameEnded -= watch;
    }

    [Fact]
    public void Pausing_stops_the_drains_and_resuming_brings_the_music_back()
    {
        using var f = new ArenaFixture();
        f.ToQuietFight();
        MenuManagerArena m = f.Manager;
        m.callCPUShieldSlide();
        // Just past the second step, so the pause falls early in a second and the steps can be
        // told apart.
        f.Seconds(2.05f);
        float before = m.minuteShieldCPU;
        f.Press("pauseButton");
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(m.musicControl!.audio!.Enabled, "expected the pause to switch the music off");
        f.Seconds(5f);
        Assert.Equal(before, m.minuteShieldCPU);
        Assert.True(f.Shown(m.pauseMenuResumeButton), "expected the pause menu to pop in on real time");
        f.Press("pauseMenuCloseButton");
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(m.musicControl.audio.Enabled, "expected resuming to bring the music back");
        f.Seconds(1.05f);
        // Exactly one step of silahTutmaZamani is gone, so the five paused seconds were neither
        // drained nor made up for afterwards.
        Assert.Equal(before - m.silahTutmaZamani, m.minuteShieldCPU);
    }

    [Fact]
    public void Esc_pauses_and_a_press_within_the_lock_out_does_nothing()
    {
        using var f = new ArenaFixture();
        f.ToQuietFight();
        f.Harness.Engine.Input.Tap(Key.Escape);
        f.Frames(2);
        Assert.Equal(0f, Time.TimeScale);
        // Within 0.3 s of the pause, resume is ignored.
        Assert.True(f.Driver.TryClick("pauseMenuCloseButton", minScale: 0.01f, mustBeInteractable: false), "expected the close button on its way in");
        // The click did land, on a button still growing, so time standing still here shows that
        // resume was refused and not missed.
        f.Frames(1);
        Assert.Equal(0f, Time.TimeScale);
        // Now past the 0.3 s lock-out, so the same button must work.
        f.Seconds(0.4f);
        f.Press("pauseMenuCloseButton");
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_options_open_from_the_pause_menu_and_close_back_to_it()
    {
        using var f = new ArenaFixture();
        f.ToQuietFight();
        f.Press("pauseButton");
        // Time is stopped here, so the panels can pop in and out only because they run on real
        // time.
        f.Seconds(0.5f);
        f.Press("pauseMenuSettingsButton");
        f.Seconds(0.5f);
        Assert.True(f.Shown(f.Manager.optionsBG), "expected the options panel");
        Assert.True(f.Shown(f.Manager.volumeButton), "expected the shown sound switch");
        Assert.False(f.Shown(f.Manager.pauseMenuBG), "expected the pause menu to make way");
        f.Press("optionsCloseButton");
        f.Seconds(0.5f);
        Assert.True(f.Shown(f.Manager.pauseMenuBG), "expected the pause menu back");
        // Closing the options leads back to the pause menu and not into the fight, so time must
        // still stand still.
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void A_gift_box_goes_to_the_fighter_that_touches_it_during_the_fight()
    {
        using var f = new ArenaFixture();
        MenuManagerArena m = f.Manager;
        // One frame in, the round is still being introduced, so the box must be refused.
        f.Frames(1);
        Assert.False(m.TakeGiftBox(m.player1Root!, weapon: true), "expected nothing taken before the fight");
        f.ToQuietFight();
        // Starts the count at 2 so that the take below shows as a fall to 1.
        MenuManagerArena.giftBoxNumber = 2;
        // The root passed in decides who gets the power, and the flag chooses between weapon and
        // shield.
        Assert.True(m.TakeGiftBox(m.playerCPURoot!, weapon: false));
        Assert.Equal(1, MenuManagerArena.giftBoxNumber);
        Assert.True(m.IsDraining(PowerBar.CPUShield));
        Assert.True(m.cpuShieldSlider_!.GameObject.ActiveSelf, "expected the taker's bar to show");
        Assert.True(m.TakeGiftBox(m.player1Root!, weapon: true));
        f.Frames(1);
        Assert.NotNull(m.player1Root!.Transform.Find("Ragdoll/hand.R/weapon(Clone)"));

        // A shield halves what a hit does, a weapon makes it hit harder.
        m.TakeDamage(Fighter.Computer, Fighter.Player1);
        // Player 1 holds a weapon by now, which raises the damage, and the bar must still end
        // below one plain hit.
        float shielded = MenuManagerArena.cpuHealthValueArena;
        Assert.True(shielded < MenuManagerArena.HitDamage, $"expected the shield to soften the hit, bar at {shielded}");
    }
}
