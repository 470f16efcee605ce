/*
 * Checks what the crowd brawl accepts in each phase, from the menu through the lobby, the fight
 * and its pause to the result screens, and how its settings carry through them. Input goes through
 * the scripted pointer and keyboard, and the tests then read panel flags, element scales and the
 * time scale. clickAnyway and tapEscape each send one input and step two frames. leaveOnce makes a
 * whole trip from the menu into a fight and back, so the advert test can chain it. A panel's flag
 * and its drawn size are often checked separately, since one can be right while the other is
 * wrong.
 */
using Brawl.Engine.Core;
using Brawl.Engine.Input;
using Brawl.Engine.Services;
using Brawl.Engine.Storage;
using Brawl.Engine.Timing;
using Brawl.Game.Brawl;
using Brawl.Game.Fighters;
using Brawl.Game.Frontend;

namespace Brawl.Game.Tests.Brawl;

/// <summary>
/// What a desktop player meets, through the real scene: panels only in their own phase, Esc, the
/// cap on full-screen adverts, the music switch, the props' break sounds, smooth motion and the
/// fighters' sensors.
/// </summary>
public class CrowdPhaseRulesTest
{
    // Clicks where the button is drawn even while it pops out, as a quick player would.
    static bool clickAnyway(CrowdBrawlFixture f, string name)
    {
        // Returns false when no button of that name is drawn at a tenth of its size or more, where
        // Press would fail the test. Callers then hand the button to OnClickButton, so the rule is
        // tested even when the pointer can't reach it.
        bool clicked = f.Driver.TryClick(name, minScale: 0.1f, mustBeInteractable: false);
        f.Frames(2);
        return clicked;
    }

    static void tapEscape(CrowdBrawlFixture f)
    {
        f.Runtime.Input.Script.Tap(Key.Escape);
        f.Frames(2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_pause_button_does_nothing_once_the_match_is_decided(bool victory)
    {
        using var f = new CrowdBrawlFixture();
        f.PastLoading();
        f.ToFight();
        f.Seconds(0.5f);
        if (victory)
            f.DropIntoKillZone(f.CrowdFighters().ToArray());
        else
            f.DropIntoKillZone(f.Manager.player1Root!);
        Assert.True(BrawlmashMapManager.isGameOver, "Expected the match decided");

        // Caught on its way out, or already gone and reached some other way: the press does nothing.
        if (!clickAnyway(f, "pauseButton"))
            f.Manager.OnClickButton(f.Manager.pauseButton!);
        // Two seconds let the result screen finish. On the defeat run they also pass the moment at
        // which the time scale stops.
        f.Seconds(2f);
        Assert.False(f.Manager.IsPausePanelOpen, "Expected no pause panel over a result screen");
        Assert.True(CrowdBrawlFixture.Hidden(f.Manager.pauseMenuSet), "Expected the pause panel hidden");
        Assert.True(CrowdBrawlFixture.Shown(victory ? f.Manager.victoryMenuSet : f.Manager.failedMenuSet), "Expected the result screen alone");
        // Leave is reached from the pause panel, so seeing it here would mean that the panel had
        // come up over the result.
        Assert.False(f.Driver.IsShown("leaveButton"), "Expected no way to leave past the payout");

        // The match over, Esc opens no pause either.
        tapEscape(f);
        // On the defeat run the game already stands at time scale 0, as in a paused fight. Esc
        // must not take that for a fight it can pause or resume.
        f.Seconds(0.4f);
        Assert.False(f.Manager.IsPausePanelOpen, "Expected Esc to open no pause over a result screen");
    }

    [Fact]
    public void The_gear_opens_no_options_over_the_lobby_and_Play_waits_while_options_are_up()
    {
        using var f = new CrowdBrawlFixture();
        f.PastLoading();
        f.Press("optionsButton");
        f.Seconds(0.4f);
        Assert.True(f.Manager.IsOptionsPanelOpen);
        // Under the panel's dim or not, Play must not start a match behind the options.
        if (!clickAnyway(f, "playButton"))
            f.Manager.OnClickButton(f.Buttons("playButton")[0]);
        // Gives a wrongly started match time to show itself before the menu flag is read.
        f.Seconds(0.5f);
        Assert.True(BrawlmashMapManager.isAtMainMenu, "Expected no match to start behind the options");
        f.Press("optionsCloseButton");
        f.Seconds(0.4f);

        f.Press("playButton");
        // Play has had only two frames, so the options button may still be on its way out. Either
        // the pointer reaches it or its handler is called directly, and neither may open the
        // panel.
        if (!clickAnyway(f, "optionsButton"))
            f.Manager.OnClickButton(f.Buttons("optionsButton")[0]);
        f.Seconds(0.4f);
        Assert.False(f.Manager.IsOptionsPanelOpen, "Expected no options over the lobby");
        Assert.True(f.Until(() => BrawlmashMapManager.isEnemySpawnReadyGang, 10f), "Expected the fight to start");
        // The panel's size is checked as well as its flag, since the flag alone would not show a
        // panel left on screen.
        Assert.True(f.Manager.optionsMenuSet[0].LocalScale.X < 0.01f, "Expected no options panel in the fight");
    }

    [Fact]
    public void Esc_pauses_and_resumes_in_a_fight_and_closes_the_top_panel_elsewhere()
    {
        using var f = new CrowdBrawlFixture();
        f.PastLoading();
        f.Press("optionsButton");
        f.Seconds(0.4f);
        f.Press("PrivacyPolicy");
        f.Seconds(0.5f);
        // Two panels are now stacked, so each Esc has to close one of them and leave the one
        // beneath.
        Assert.True(f.Manager.consentDialog!.IsShown, "Expected the consent dialog over the options");
        tapEscape(f);
        f.Seconds(0.5f);
        Assert.False(f.Manager.consentDialog.IsShown, "Expected Esc to close the dialog on top first");
        Assert.True(f.Manager.IsOptionsPanelOpen, "Expected the options still up under it");
        tapEscape(f);
        f.Seconds(0.4f);
        Assert.False(f.Manager.IsOptionsPanelOpen, "Expected Esc to close the menu's options");
        Assert.True(BrawlmashMapManager.isAtMainMenu);

        f.Press("playButton");
        // Gathering takes more than three seconds, so half a second after Play the fight gate is
        // still shut.
        f.Seconds(0.5f);
        tapEscape(f);
        Assert.False(f.Manager.IsPausePanelOpen, "Expected no pause in the lobby");
        Assert.True(f.Until(() => BrawlmashMapManager.isEnemySpawnReadyGang, 10f));
        f.Seconds(0.5f);

        tapEscape(f);
        f.Seconds(0.4f);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(CrowdBrawlFixture.Shown(f.Manager.pauseMenuSet), "Expected Esc to pause the fight");
        // Options opened from the pause lie one level deeper: the fight, then the pause panel,
        // then the options. The first Esc must go back one level with the time scale still 0, and
        // only the second resumes the fight.
        f.Press("optionsButtonPause");
        f.Seconds(0.4f);
        tapEscape(f);
        f.Seconds(0.4f);
        Assert.False(f.Manager.IsOptionsPanelOpen, "Expected Esc to close the options");
        Assert.True(CrowdBrawlFixture.Shown(f.Manager.pauseMenuSet), "Expected Esc to go back to the pause panel");
        Assert.Equal(0f, Time.TimeScale);
        tapEscape(f);
        f.Seconds(0.4f);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(CrowdBrawlFixture.Hidden(f.Manager.pauseMenuSet), "Expected Esc to resume");
        Assert.True(f.Manager.pauseButton!.Transform.LocalScale.X > 0.99f, "Expected the pause button back");
        f.Harness.AssertNoErrors();
    }

    // One trip through a fight and out by the pause menu's Leave; true when an advert came first,
    // at the real time kept in advertAt.
    static bool leaveOnce(CrowdBrawlFixture f) => leaveOnce(f, out _);

    /// <summary>
    /// Must start at the menu with the loading cover gone, and ends at the menu again, so calls can
    /// follow one another.
    /// </summary>
    static bool leaveOnce(CrowdBrawlFixture f, out double advertAt)
    {
        f.ToFight();
        f.Seconds(0.3f);
        f.Press("pauseButton");
        f.Seconds(0.4f);
        // An advert is always loaded: only the cap keeps it away.
        f.Ads.SetReady(AdKind.Interstitial);
        f.Frames(1);
        // Shows counts every advert so far, so only a rise across the press tells that this trip
        // brought one.
        int before = f.Ads.Shows(AdKind.Interstitial);
        // Taken just before the press and set on every trip, so it is an advert's time only when
        // the method returns true.
        advertAt = f.Runtime.Clock.RealTime;
        f.Press("leaveButton");
        bool advert = f.Ads.Shows(AdKind.Interstitial) > before;
        if (advert)
            f.Ads.Close();
        // Waits for both flags, so the next trip's Play does not come before the old match is
        // cleared away.
        Assert.True(f.Until(() => f.Manager.isOnMainMenu && !BrawlmashMapManager.isGameOver, 5f), "Expected the menu back");
        f.Seconds(0.5f);
        return advert;
    }

    [Fact]
    public void Full_screen_adverts_come_at_most_once_per_three_presses_and_never_twice_within_90_real_seconds()
    {
        using var f = new CrowdBrawlFixture();
        f.Ads.SetReady(AdKind.Interstitial);
        f.PastLoading();
        Assert.Equal(0, f.Manager.interstitialAdsCounter);

        Assert.False(leaveOnce(f), "Expected no advert at the first press");
        Assert.False(leaveOnce(f), "Expected no advert at the second press");
        // The gap runs from the advert itself: timed from before the trip to it, the wait came out
        // short or long by however long that trip's fight took to start.
        Assert.True(leaveOnce(f, out double shownAt), "Expected the advert at the third press");
        Assert.Equal(3, f.Manager.interstitialAdsCounter);

        // Presses 4 and 5 fall short of three since the last advert anyway. Press 6 is the third,
        // so only the 90 s gap holds that one back.
        for (int press = 4; press <= 6; press++)
            Assert.False(leaveOnce(f), $"Expected no advert at press {press}, within 90 s of the last one");
        // Guards the loop above: had the trips taken longer than the gap, their refusals would say
        // nothing about it.
        Assert.True(f.Runtime.Clock.RealTime - shownAt < BrawlmashMapManager.AdvertGapSeconds, "Expected the three presses well within 90 s");

        // Waits only for the rest of the gap. If the three trips took 30 s, this steps 60 s, and
        // the next trip's own length carries its press past the limit.
        f.Seconds((float)(BrawlmashMapManager.AdvertGapSeconds - (f.Runtime.Clock.RealTime - shownAt)));
        // This is press 7. The advert is due because presses 4 to 6 still count although none of
        // them brought one.
        Assert.True(leaveOnce(f), "Expected an advert again once 90 s have passed and three presses have come");
        Assert.Equal(2, f.Ads.Shows(AdKind.Interstitial));
        f.Harness.AssertNoErrors();
    }

    [Fact]
    public void Music_switched_off_stays_off_through_a_match_and_the_return_to_the_menu()
    {
        using var f = new CrowdBrawlFixture();
        f.PastLoading();
        bgMusicController music = GameObject.Find(bgMusicController.MusicObjectName)!.GetComponent<bgMusicController>()!;
        Assert.True(music.audio!.IsPlaying, "Expected the menu music at first");

        f.Press("optionsButton");
        f.Seconds(0.4f);
        // The buttons are named for the state they show, not for what they do: musicOnButton is up
        // while music plays, and pressing it turns the music off.
        f.Press("musicOnButton");
        f.Press("optionsCloseButton");
        f.Seconds(0.4f);
        Assert.False(music.audio.IsPlaying, "Expected the music off");

        // Starting the fight and returning to the menu are both moments when music could start
        // again, so the switch is checked after each.
        f.ToFight();
        Assert.False(music.audio.IsPlaying, "Expected no fight music while the switch is off");
        f.Seconds(0.3f);
        f.Press("pauseButton");
        f.Seconds(0.4f);
        f.Press("leaveButton");
        Assert.True(f.Until(() => f.Manager.isOnMainMenu, 5f));
        f.Seconds(0.5f);
        Assert.False(music.audio.IsPlaying, "Expected the menu to bring no music back while its button shows off");
        Assert.True(music.musicOffButton!.ActiveSelf && !music.musicOnButton!.ActiveSelf, "Expected the switch to show off");

        f.Press("optionsButton");
        f.Seconds(0.4f);
        f.Press("musicOffButton");
        Assert.True(music.audio.IsPlaying, "Expected the music back when switched on");
        // Switching on at the menu must bring the menu's own clip, not one left from the fight.
        Assert.Same(music.mainMenuMusic, music.audio.Clip);
    }

    [Fact]
    public void On_the_way_back_to_the_menu_a_black_cover_hides_the_menu_until_the_camera_is_at_the_showroom()
    {
        using var f = new CrowdBrawlFixture();
        f.PastLoading();
        f.ToFight();
        f.Seconds(0.3f);
        f.Press("pauseButton");
        f.Seconds(0.4f);
        f.Press("leaveButton");
        Assert.True(f.Until(() => f.Manager.isOnMainMenu, 3f), "Expected the menu back");
        // Read as soon as the manager reports the menu, when the camera is still on its way and
        // would show the wrong place.
        Assert.True(f.Manager.fadeImage!.GameObject.ActiveSelf && f.Manager.fadeImage.Alpha > 0.99f, "Expected the cover up while the camera swoops to the showroom");
        // The swoop's own length plus 0.4 s for the cover to clear.
        f.Seconds(BrawlmashMapManager.ReturnSwoopTime + 0.4f);
        Assert.False(f.Manager.fadeImage.GameObject.ActiveSelf, "Expected the cover gone once the camera is there");
        Assert.True(CrowdBrawlFixture.Shown(f.Manager.mainMenuSet), "Expected the menu shown");
    }

    [Fact]
    public void Every_breakable_prop_of_every_arena_follows_the_sound_switch()
    {
        using var f = new CrowdBrawlFixture();
        f.PastLoading();
        var props = new List<Destructible>();
        GameObject.FindObjectsOfType(props, includeInactive: true);
        Assert.True(props.Count >= 10, $"Expected breakable props in the arenas, found {props.Count}");
        // At least one prop must be inactive, which proves that the search reached arenas that are
        // switched off. Without this the test could pass on the shown arena alone.
        Assert.Contains(props, p => !p.GameObject.ActiveInHierarchy);
        // Knobs set by hand are put right by the switch's every-frame rule.
        foreach (Destructible p in props)
            p.BaseVolume = p.SizeVolume = 0.5f;
        // One frame is enough, because the switch writes the volumes every frame.
        f.Frames(1);
        Assert.All(props, p => Assert.True(p.BaseVolume == 1f && p.SizeVolume == 0.2f, $"Expected {p.Name} at full knobs with sound on"));

        f.Press("optionsButton");
        f.Seconds(0.4f);
        // As with the music, the button named for "on" is the one that silences. The two frames in
        // Press are all the time the props get to follow.
        f.Press("soundOnButton");
        Assert.All(props, p => Assert.True(p.BaseVolume == 0f && p.SizeVolume == 0f, $"Expected {p.Name} silent with sound off"));
        f.Press("soundOffButton");
        Assert.All(props, p => Assert.True(p.BaseVolume == 1f && p.SizeVolume == 0.2f, $"Expected {p.Name} back with sound on"));
    }

    [Fact]
    public void Every_fighter_logs_who_bumps_it_and_the_computer_fighter_can_remove_itself()
    {
        using var f = new CrowdBrawlFixture();
        f.PastLoading();
        f.ToFight();
        // The player carries the sensor on its body object, while a crowd fighter carries it on
        // the child named "enemy" and its enemyDestroyScript on the root.
        Assert.NotNull(f.Manager.player1Body!.GetComponent<hitTakenBy>());
        List<GameObject> crowd = f.CrowdFighters();
        Assert.Equal(15, crowd.Count);
        foreach (GameObject root in crowd)
        {
            Assert.NotNull(root.Transform.Find("enemy")!.GameObject.GetComponent<hitTakenBy>());
            Assert.NotNull(root.GetComponent<enemyDestroyScript>());
        }
        crowd[0].GetComponent<enemyDestroyScript>()!.destroy();
        // The removal is checked after a frame, not straight after the call.
        f.Frames(1);
        Assert.True(crowd[0].IsDestroyed, "Expected the fighter to remove itself");
    }

    [Fact]
    public void Smooth_motion_switches_to_60_frames_at_once_and_is_remembered()
    {
        // A block, not a using declaration, so the first engine is disposed before the second is
        // built.
        using (var f = new CrowdBrawlFixture())
        {
            f.PastLoading();
            Assert.Equal(30, Time.TargetFrameRate);
            f.Press("optionsButton");
            f.Seconds(0.4f);
            f.Press(BrawlmashMapManager.SmoothMotionButtonName);
            // Read right after the press, with no restart or scene change between, so the new rate
            // has to apply at once.
            Assert.Equal(60, Time.TargetFrameRate);
            Assert.Equal(1, PrefKeys.Read(PrefKeys.SmoothMotion));
            Assert.Equal("ON", f.Manager.smoothMotionText!.Value);
            f.Press(BrawlmashMapManager.SmoothMotionButtonName);
            // The second press turns the setting off again, so the fixture below has to store the
            // 1 itself.
            Assert.Equal(30, Time.TargetFrameRate);
            Assert.Equal("OFF", f.Manager.smoothMotionText.Value);
        }

        using var again = new CrowdBrawlFixture();
        // Stored before the scene's first frame, where the manager reads it.
        Prefs.SetInt(PrefKeys.SmoothMotion.Name, 1);
        again.PastLoading();
        // Nothing was pressed in this scene, so the 60 can come only from the stored preference.
        Assert.Equal(60, Time.TargetFrameRate);
        Assert.Equal("ON", again.Manager.smoothMotionText!.Value);
    }
}
