/*
 * Checks how adverts interact with the match flow: full-screen ones that come before leave,
 * restart and main menu, and rewarded ones that double a reward or unlock a character. Each test
 * brings the game to a result screen, pause menu or character choice, marks an advert ready on the
 * fixture's network, runs a frame so the buttons catch up, and clicks. The test then decides the
 * outcome itself with Close, Complete or Skip, or gives none. Gold, static match flags and stored
 * preferences show what the game made of it.
 */
using Brawl.Engine.Core;
using Brawl.Engine.Services;
using Brawl.Engine.Storage;
using Brawl.Engine.UI;
using Brawl.Game.Brawl;

namespace Brawl.Game.Tests.Brawl;

public class AdvertTest
{
    /// <summary>
    /// These are looked up in the engine's log to tell which outcome the game reported, so the
    /// wording here and in the game must change together.
    /// </summary>
    const string completed_line = "Rewarded ad has completed. The user should be rewarded now.";
    const string skipped_line = "Rewarded ad was skipped. The user should NOT be rewarded.";
    const string closed_line = "Interstitial ad has been closed.";

    static bool soundPaused(ShopFixture f) => f.H.Runtime.Audio.Paused;

    /// <summary>Whether the pressed result-screen or pause-menu action has gone through.</summary>
    static bool actionDone(string button) => button == "restartButton"
        ? !BrawlmashMapManager.isGameOver && BrawlmashMapManager.isFightBegun
        : BrawlmashMapManager.isAtMainMenu && !BrawlmashMapManager.isGameOver;

    /// <summary>
    /// Brings the game to the point where the given button can be pressed. Restart and main menu
    /// need a finished match, which here carries a reward of 30; leave needs a running fight and
    /// has no reward. That is why the tests expect 100 + 30 = 130 gold after the first two and an
    /// unchanged 100 after leave.
    /// </summary>
    static void startMatchEnd(ShopFixture f, string button)
    {
        f.Manager.OnClickButton(f.Play);
        f.H.Seconds(0.5f);
        Assert.False(BrawlmashMapManager.isAtMainMenu);
        if (button != "leaveButton")
        {
            f.EndMatch(30);
            return;
        }
        // Leave is the pause menu's, and the game pauses only in a fight.
        BrawlmashMapManager.isFightBegin = true;
        f.Click("pauseButton");
        Assert.True(f.Manager.IsPausePanelOpen, "Expected the pause menu up in the fight");
    }

    // Full-screen adverts are capped; two presses have gone by without one, so this one may bring it.
    static void advertDue(ShopFixture f) => f.Manager.interstitialAdsCounter = BrawlmashMapManager.AdvertEveryPresses - 1;

    [Theory]
    [InlineData("restartButton")]
    [InlineData("mainMenuButton")]
    [InlineData("leaveButton")]
    public void Without_a_loaded_advert_leave_restart_and_main_menu_act_at_once(string button)
    {
        using var f = new ShopFixture(() => Prefs.SetInt("goldInt", 100));
        startMatchEnd(f, button);
        if (button != "leaveButton")
            Assert.False(f.DoubleFailed.Interactable || f.DoubleWin.Interactable, "no rewarded advert, no double reward");
        Assert.False(f.Facade.watchToUnlockChar!.Interactable, "no rewarded advert, no unlocking");
        // Both kinds must be requested even though none ever becomes ready, or no advert could
        // turn up later.
        Assert.True(f.Ads.LoadRequests(AdKind.Interstitial) > 0 && f.Ads.LoadRequests(AdKind.Rewarded) > 0, "the facade keeps asking for adverts");

        f.Click(button);
        f.H.Seconds(0.6f);
        Assert.True(actionDone(button), $"{button} acts without waiting for an advert");
        Assert.Equal(0, f.Ads.Shows(AdKind.Interstitial));
        Assert.False(soundPaused(f));
        Assert.Equal(button == "leaveButton" ? 100 : 130, BrawlmashMapManager.goldInt);
        f.H.AssertNoErrors();
    }

    [Theory]
    [InlineData("restartButton")]
    [InlineData("mainMenuButton")]
    [InlineData("leaveButton")]
    public void A_loaded_full_screen_advert_comes_first_with_sound_paused_and_the_action_waits_for_it(string button)
    {
        using var f = new ShopFixture(() => Prefs.SetInt("goldInt", 100));
        startMatchEnd(f, button);
        f.Ads.SetReady(AdKind.Interstitial);
        // Makes the coming click the one that is due an advert. Without it the click could be one
        // of those that pass without, and the advert would not show although it is ready.
        advertDue(f);
        f.H.Frames(1);

        f.Click(button);
        Assert.Equal(1, f.Ads.Shows(AdKind.Interstitial));
        Assert.True(soundPaused(f), "sound is paused while the advert shows");
        f.H.Seconds(3f);
        Assert.False(actionDone(button), "the action waits for the advert");
        // The reward is held back together with the action, so nothing is paid while the advert is
        // still up.
        Assert.Equal(100, BrawlmashMapManager.goldInt);

        f.Ads.Close();
        Assert.True(f.H.Engine.Logged(closed_line));
        // Checked before any further frame: closing the advert gives the sound back at once, while
        // the action itself gets another 0.6 s to finish.
        Assert.False(soundPaused(f));
        f.H.Seconds(0.6f);
        Assert.True(actionDone(button), $"{button} goes on once the advert has closed");
        Assert.Equal(button == "leaveButton" ? 100 : 130, BrawlmashMapManager.goldInt);
        // A request left set could run the same action a second time later on.
        Assert.False(f.Manager.leaveButtonClicked || f.Manager.restartButtonClicked || f.Manager.mainMenuButtonClicked, "no action is left waiting");
        f.H.AssertNoErrors();
    }

    [Fact]
    public void A_full_screen_advert_that_cannot_be_shown_after_all_does_not_hold_the_action()
    {
        using var f = new ShopFixture();
        startMatchEnd(f, "restartButton");
        f.Ads.SetReady(AdKind.Interstitial);
        f.Ads.SetReady(AdKind.Rewarded);
        advertDue(f);
        f.H.Frames(1);
        // Shown straight on the network, not through a button. The full-screen advert is still
        // marked ready, so the game will try it and find out only at the click that it cannot be
        // shown.
        Assert.True(f.Ads.Show(AdKind.Rewarded), "another advert occupies the network");

        f.Click("restartButton");
        f.H.Seconds(0.6f);
        Assert.True(actionDone("restartButton"));
        // The attempt to show must not leave the sound paused, because no closing will follow to
        // turn it on again.
        Assert.False(soundPaused(f));
    }

    /// <summary>
    /// Starting from 100 gold with a reward of 30, watching to the end gives 100 + 2 × 30 = 160 and
    /// skipping gives 100 + 30 = 130.
    /// </summary>
    [Theory]
    [InlineData(true, 160)]
    [InlineData(false, 130)]
    public void Double_reward_pays_twice_when_watched_once_when_skipped_and_a_new_match_starts_either_way(bool watched, int goldAfter)
    {
        using var f = new ShopFixture(() => Prefs.SetInt("goldInt", 100));
        BrawlmashMapManager m = f.Manager;
        startMatchEnd(f, "restartButton");
        // Kept to prove that a new match really starts: the player's root must be a different
        // object afterwards.
        GameObject? oldPlayer = m.player1Root;
        f.Ads.SetReady(AdKind.Rewarded);
        f.H.Frames(1);
        Assert.True(f.DoubleFailed.Interactable && f.DoubleWin.Interactable, "a ready advert and a reward enable double reward");

        f.Click("watchAndEarn2X");
        Assert.Equal(1, f.Ads.Shows(AdKind.Rewarded));
        Assert.False(f.Restart.Interactable || f.MainMenu.Interactable, "the result screen waits for the advert");
        Assert.False(soundPaused(f), "a rewarded advert keeps the sound");
        f.H.Seconds(2f);
        Assert.Equal(100, BrawlmashMapManager.goldInt);

        if (watched)
            f.Ads.Complete();
        else
            f.Ads.Skip();
        Assert.True(f.H.Engine.Logged(watched ? completed_line : skipped_line));
        f.H.Frames(1);
        // One frame after the outcome the result screen shows the final reward, doubled or not;
        // the payment is checked after a further 1.5 s, when the shown reward is back at 0.
        Assert.Equal(watched ? "60" : "30", m.rewardGameLose!.Value);
        f.H.Seconds(1.5f);

        Assert.Equal(goldAfter, BrawlmashMapManager.goldInt);
        Assert.Equal(goldAfter, Prefs.GetInt("goldInt", -1));
        Assert.Equal(0, BrawlmashMapManager.rewardINT);
        Assert.Equal("0", m.rewardGameWin!.Value);
        Assert.True(actionDone("restartButton"), "a new match starts");
        Assert.NotSame(oldPlayer, m.player1Root);
        Assert.True(f.Restart.Interactable && f.MainMenu.Interactable, "the result screen's buttons work again");
        Assert.False(m.watchAndUnlockButtonClicked);
        f.H.AssertNoErrors();
    }

    [Fact]
    public void A_result_without_reward_never_offers_double_reward()
    {
        using var f = new ShopFixture();
        startMatchEnd(f, "restartButton");
        // Ends the match again with no reward, replacing the 30 that startMatchEnd gave. The
        // advert is ready, so the missing reward is the one thing that can keep the double buttons
        // off.
        f.EndMatch(0);
        f.Ads.SetReady(AdKind.Rewarded);
        f.H.Frames(2);
        Assert.False(f.DoubleFailed.Interactable || f.DoubleWin.Interactable);
        Assert.True(f.Facade.watchToUnlockChar!.Interactable, "the unlock button follows the rewarded advert alone");
    }

    [Fact]
    public void Double_reward_stays_off_once_the_result_screen_has_been_left()
    {
        using var f = new ShopFixture(() => Prefs.SetInt("goldInt", 100));
        startMatchEnd(f, "restartButton");
        f.Ads.SetReady(AdKind.Rewarded);
        f.H.Frames(1);
        Assert.True(f.DoubleFailed.Interactable);
        f.Click("restartButton");
        // Checked on every frame, because the advert stays ready throughout: a button that came
        // back for even one frame could double a reward already being paid.
        while (BrawlmashMapManager.isGameOver)
        {
            Assert.False(f.DoubleFailed.Interactable || f.DoubleWin.Interactable, "no double reward while the reward is paid and the match restarts");
            f.H.Frames(1);
        }
        Assert.Equal(130, BrawlmashMapManager.goldInt);
        Assert.Equal(0, f.Ads.Shows(AdKind.Rewarded));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Watching_to_the_end_unlocks_the_advert_character_and_skipping_leaves_it_locked(bool watched)
    {
        using var f = new ShopFixture(() => Prefs.SetInt("goldInt", 40));
        BrawlmashMapManager m = f.Manager;
        // Character 13 is the one unlocked by an advert, so the choice starts one before it and
        // moves on with the next button, as a player would.
        BrawlmashMapManager.player1CharMeshInt = 12;
        f.Click("nextButton");
        Assert.Equal(13, BrawlmashMapManager.player1CharMeshInt);
        Button unlock = f.ButtonNamed("watchAndUnlockChar");
        Assert.True(f.UnlockButtonShown);
        Assert.False(unlock.Interactable, "no rewarded advert yet");
        f.Ads.SetReady(AdKind.Rewarded);
        f.H.Frames(1);
        Assert.True(unlock.Interactable);

        f.Click("watchAndUnlockChar");
        Assert.True(m.watchAndUnlockButtonClicked);
        Assert.Equal(1, f.Ads.Shows(AdKind.Rewarded));
        if (watched)
            f.Ads.Complete();
        else
            f.Ads.Skip();
        f.H.Seconds(1f);

        Assert.Equal(watched, m.IsOwned(13));
        Assert.Equal(watched, f.Play.Interactable);
        Assert.Equal(!watched, f.UnlockButtonShown);
        // The -1 default tells "never stored" from a real value: a skipped advert must leave
        // neither the choice of 13 nor its ownership in the preferences.
        Assert.Equal(watched ? 13 : -1, Prefs.GetInt("player1CharMeshInt", -1));
        Assert.Equal(watched ? 1 : -1, ShopFixture.StoredSkins()?[13] ?? -1);
        // Unlocking by advert costs no gold, whichever way it ends.
        Assert.Equal(40, BrawlmashMapManager.goldInt);
        Assert.True(BrawlmashMapManager.isAtMainMenu, "unlocking starts no match");
        Assert.False(m.watchAndUnlockButtonClicked);
        f.H.AssertNoErrors();
    }

    [Theory]
    [InlineData(AdKind.Interstitial)]
    [InlineData(AdKind.Rewarded)]
    public void An_advert_without_an_outcome_for_30_real_seconds_counts_as_closed_or_skipped_and_a_late_one_is_ignored(AdKind kind)
    {
        using var f = new ShopFixture(() => Prefs.SetInt("goldInt", 100));
        BrawlmashMapManager m = f.Manager;
        startMatchEnd(f, "restartButton");
        // Game time stands still from here, so the 30 s limit can run out only if it is counted in
        // real time.
        m.pauseGame();
        f.Ads.SetReady(kind);
        advertDue(f);
        f.H.Frames(1);
        f.Click(kind == AdKind.Rewarded ? "watchAndEarn2X" : "restartButton");
        Assert.Equal(1, f.Ads.Shows(kind));

        // 29 s is just short of the limit and the next 1.1 s brings it to 30.1 s, so the two
        // checks enclose the moment the game gives up.
        f.H.Seconds(29f);
        Assert.Equal(100, BrawlmashMapManager.goldInt);
        Assert.True(BrawlmashMapManager.isGameOver, "the game still waits for the advert");
        f.H.Seconds(1.1f);
        Assert.Equal(1, f.Ads.Dismissals);
        Assert.True(f.H.Engine.Logged(kind == AdKind.Rewarded ? skipped_line : closed_line));
        Assert.False(soundPaused(f));
        f.H.Seconds(1.5f);
        // Both kinds end at 130: a rewarded advert that never answers counts as skipped and pays
        // the plain reward once.
        Assert.Equal(130, BrawlmashMapManager.goldInt);
        Assert.True(actionDone("restartButton"), "the game goes on");

        // The network answers at last, or twice: nothing more happens.
        GameObject? player = m.player1Root;
        if (kind == AdKind.Rewarded)
            f.Ads.Complete();
        else
            f.Ads.Close();
        f.H.Seconds(1.5f);
        Assert.Equal(130, BrawlmashMapManager.goldInt);
        // A late answer that was still obeyed would pay again or start yet another match, and the
        // second would replace this root.
        Assert.Same(player, m.player1Root);
        f.H.AssertNoErrors();
    }

    [Fact]
    public void The_privacy_button_shows_a_consent_dialog_that_can_be_dismissed_or_answered()
    {
        using var f = new ShopFixture();
        ConsentDialog dialog = f.Manager.consentDialog!;
        Assert.False(dialog.GameObject.ActiveSelf);
        f.Click("PrivacyPolicy");
        Assert.True(dialog.IsShown && dialog.GameObject.ActiveSelf);
        f.Click(ConsentDialog.CloseButtonName);
        f.H.Seconds(0.5f);
        Assert.False(dialog.IsShown || dialog.GameObject.ActiveSelf, "closed without an answer");
        // Closing is not an answer, so the consent stays Unknown, and the button has to open the
        // dialog again for a real one.
        Assert.Equal(AdConsent.Unknown, Advertising.Consent);

        f.Click("PrivacyPolicy");
        f.Click(ConsentDialog.DenyButtonName);
        Assert.Equal(AdConsent.NonPersonalised, Advertising.Consent);
        Assert.False(dialog.IsShown);
    }
}
