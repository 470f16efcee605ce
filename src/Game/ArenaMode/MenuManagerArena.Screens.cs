using System.Collections;
using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Rendering;
using Brawl.Engine.Timing;
using Brawl.Engine.Tweening;
using Brawl.Engine.UI;
using Brawl.Game.Fighters;
using Brawl.Game.Modes;

namespace Brawl.Game.ArenaMode;

/// <summary>
/// The arena's screens: the winner screen with its turning shine, the pause and options menus, and
/// the one click handler every arena button is bound to.
/// </summary>
public partial class MenuManagerArena
{
    /// <summary>The lock-out after every press, seconds of real time.</summary>
    public const float ButtonLockOut = 0.3f;

    public const string Player1WinsText = "player 1 wins!";
    public const string Player2WinsText = "player 2 wins!";
    public const string PlayerCPUWinsText = "player CPU wins!";

    SequenceHandle shineSequence;

    /// <summary>The winner text on screen, or null while no winner screen is up.</summary>
    public string? WinnerShown { get; private set; }

    public void callP1WinsScreen() => showWinner(Player1WinsText);

    public void callP2WinsScreen() => showWinner(Player2WinsText);

    public void callCPUWinsScreen() => showWinner(PlayerCPUWinsText);

    void showWinner(string words)
    {
        WinnerShown = words;
        ArenaRunRecord.MatchEnded(words);
        if (playerWinBGText != null)
            playerWinBGText.Value = words;
        playOnce(lastRoundWinSound);
        scaleIn(playerWinBG, 1f, 0.4f);
        scaleIn(playerWinMainMenuButton, 1f, 0.4f);
        scaleIn(playerWinMoreGamesButton, 1f, 0.4f);
        scaleIn(playerWinRestartButton, 1f, 0.4f);
        scaleIn(shineEffectRect, 0.5f, 0.3f);
        scaleOut(pauseButton, 0.4f);
        // The match is over: the stick has nothing left to steer.
        scaleOut(GameObject.FindObjectOfType<Joystick>(), 0.4f);
        StopSequence(shineSequence);
        shineSequence = StartSequence(rotateShineEffect());
        closeInOnWinner();
    }

    /// <summary>How long the camera takes to come back in from the knock-out's wide view to the winner screen's.</summary>
    public const float WinnerZoomTime = 0.6f;

    // The knock-out's wide view is for the fall; the match's end swoops back in to the fight's own
    // view behind the winner's card, on real time like the card.
    void closeInOnWinner()
    {
        if (cam == null || cam.FieldOfView == fightFieldOfView)
            return;
        Camera view = cam;
        Tween.Value(view, view.FieldOfView, fightFieldOfView, WinnerZoomTime, v => view.FieldOfView = v).SetEase(Ease.OutCubic).SetRealTime();
    }

    /// <summary>Takes the winner screen away; the shine stops turning.</summary>
    public void closeWinsScreen()
    {
        WinnerShown = null;
        scaleOut(playerWinBG, 0.4f);
        scaleOut(playerWinMainMenuButton, 0.4f);
        scaleOut(playerWinMoreGamesButton, 0.4f);
        scaleOut(playerWinRestartButton, 0.4f);
        scaleOut(shineEffectRect, 0.3f);
        StopSequence(shineSequence);
    }

    /// <summary>Turns the shine behind the winner's words, every frame.</summary>
    public IEnumerator rotateShineEffect()
    {
        while (true)
        {
            if (shineEffectRect != null)
                shineEffectRect.Transform.Rotate(0f, 0f, -shineRotateSpeed * Time.DeltaTime);
            yield return Wait.NextFrame;
        }
    }

    public void callPauseMenu()
    {
        scaleIn(pauseMenuBG, 1f, 0.4f);
        scaleIn(pauseMenuResumeButton, 1f, 0.4f);
        scaleIn(pauseMenuRestartButton, 1f, 0.4f);
        scaleIn(pauseMenuMoreGamesButton, 1f, 0.4f);
        scaleIn(pauseMenuMainMenuButton, 1f, 0.4f);
        scaleIn(pauseMenuCloseButton, 1f, 0.4f);
        scaleIn(pauseMenuSettingsButton, 1f, 0.4f);
        scaleOut(pauseButton, 0.4f, Ease.OutBounce);
    }

    public void closePauseMenu()
    {
        scaleIn(pauseButton, 1f, 0.4f, Ease.InBounce);
        scaleOut(pauseMenuBG, 0.4f);
        scaleOut(pauseMenuResumeButton, 0.4f);
        scaleOut(pauseMenuRestartButton, 0.4f);
        scaleOut(pauseMenuMoreGamesButton, 0.4f);
        scaleOut(pauseMenuMainMenuButton, 0.4f);
        scaleOut(pauseMenuCloseButton, 0.4f);
        scaleOut(pauseMenuSettingsButton, 0.4f);
    }

    public void callOptionsMenu()
    {
        scaleIn(optionsBG, 1f, 0.4f);
        optionSwitches(show: true);
        scaleIn(optionsCloseButton, 1f, 0.4f);
    }

    public void closeOptionsMenu()
    {
        scaleOut(optionsBG, 0.4f, Ease.InBounce);
        optionSwitches(show: false);
        scaleOut(optionsCloseButton, 0.4f, Ease.InBounce);
    }

    // Of each pair of switches only the one that is active (on or off) is shown.
    void optionSwitches(bool show)
    {
        Button? sound = volumeButton != null && volumeButton.GameObject.ActiveSelf ? volumeButton
            : volumeOFFButton != null && volumeOFFButton.GameObject.ActiveSelf ? volumeOFFButton : null;
        Button? music = musicButton != null && musicButton.GameObject.ActiveSelf ? musicButton
            : musicOFFButton != null && musicOFFButton.GameObject.ActiveSelf ? musicOFFButton : null;
        if (show)
        {
            scaleIn(sound, 1f, 0.4f);
            scaleIn(music, 1f, 0.4f);
        }
        else
        {
            scaleOut(sound, 0.4f, Ease.InBounce);
            scaleOut(music, 0.4f, Ease.InBounce);
        }
    }

    /// <summary>Every arena button lands here: a click, the action by the button's name, then the lock-out.</summary>
    public void OnClickButton(Button button)
    {
        if (buttonBinder.IsLocked)
            return;
        ButtonBinder.PlayClick(audio, buttonClickSound);
        switch (button.Name)
        {
            case "pauseButton":
                if (isKOBegin || WinnerShown != null)
                    break;
                pauseFlow.Pause();
                break;
            case "pauseMenuResumeButton":
            case "pauseMenuCloseButton":
                pauseFlow.Resume();
                break;
            case "pauseMenuRestartButton":
                Time.TimeScale = 1f;
                resumeMusic();
                closePauseMenu();
                Fade.ToBlackThen(alphaImage, restartScene);
                break;
            case "pauseMenuMainMenuButton":
                Time.TimeScale = 1f;
                closePauseMenu();
                Fade.ToBlackThen(alphaImage, loadMainMenuScene);
                break;
            case "pauseMenuSettingsButton":
            case "optionsCloseButton":
                pauseFlow.Handle(button.Name);
                break;
            case "playerWinRestartButton":
                closeWinsScreen();
                Fade.ToBlackThen(alphaImage, restartScene);
                break;
            case "playerWinMainMenuButton":
                resetMatch();
                closeWinsScreen();
                Fade.ToBlackThen(alphaImage, loadMainMenuScene);
                break;
        }
        buttonBinder.activateButtons(ButtonLockOut);
    }

    /// <summary>Makes every button pressable again after <paramref name="waitTime"/> seconds of real time.</summary>
    public void activateButtons(float waitTime) => buttonBinder.activateButtons(waitTime);

    void pauseGame()
    {
        pauseMusic();
        Time.TimeScale = 0f;
    }

    void resumeGame()
    {
        resumeMusic();
        Time.TimeScale = 1f;
    }

    void pauseMusic()
    {
        if (musicControl?.audio != null)
            musicControl.audio.Enabled = false;
    }

    void resumeMusic()
    {
        if (musicControl?.audio == null)
            return;
        musicControl.audio.Enabled = true;
        if (!musicControl.audio.IsPlaying)
            musicControl.playMusic();
    }

    static void scaleIn(Component? element, float to, float duration, Ease ease = Ease.OutBounce)
    {
        if (element != null)
            ScreenGroup.ScaleTo(element.Transform, new Vector3(to), duration, ease);
    }

    static void scaleOut(Component? element, float duration, Ease ease = Ease.InBounce)
    {
        if (element != null)
            ScreenGroup.ScaleTo(element.Transform, Vector3.Zero, duration, ease);
    }
}
