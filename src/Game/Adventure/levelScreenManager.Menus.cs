using System.Collections;
using System.Numerics;
using Brawl.Engine.Audio;
using Brawl.Engine.Core;
using Brawl.Engine.Input;
using Brawl.Engine.Timing;
using Brawl.Engine.Tweening;
using Brawl.Engine.UI;
using Brawl.Game.ArenaMode;
using Brawl.Game.Modes;

namespace Brawl.Game.Adventure;

/// <summary>
/// The adventure's buttons, all reporting to one click handler that acts by the button's name and
/// then locks every button for 0.3 s; the pause menu and the options panel; and the keys: L locks
/// the cursor, P (or Esc, or the pad's Start) pauses and resumes.
/// </summary>
public partial class levelScreenManager
{
    /// <summary>Real seconds every button stays locked after a click.</summary>
    public const float ButtonLockTime = 0.3f;

    /// <summary>How long the options panel takes to pop.</summary>
    public const float OptionsPopTime = 0.4f;

    public Transform? pauseMenuBG;
    public Transform? pauseMenuResumeButton;
    public Transform? pauseMenuRestartButton;
    public Transform? pauseMenuMoreGamesButton;
    public Transform? pauseMenuMainMenuButton;
    public Transform? pauseMenuSettingsButton;

    /// <summary>The on-screen pause button.</summary>
    public Transform? pauseButton;

    public Transform? optionsBG;
    public GameObject? volumeButton;
    public GameObject? volumeOFFButton;
    public GameObject? musicButton;
    public GameObject? musicOFFButton;
    public Transform? optionsCloseButton;

    public AudioClip? buttonClickSound;

    /// <summary>The L key's state: the cursor is locked to the window and hidden.</summary>
    public bool cursorLocked;

    ButtonBinder? binder;

    /// <summary>The scene's buttons, each bound to <see cref="OnClickButton(Button)"/>, with the lock-out after each click.</summary>
    public ButtonBinder buttons => binder ??= new ButtonBinder(this, OnClickButton);

    /// <summary>Acts on a click of <paramref name="button"/> by its object's name.</summary>
    public void OnClickButton(Button button) => OnClickButton(button.GameObject);

    public void OnClickButton(GameObject button)
    {
        ButtonBinder.PlayClick(audio, buttonClickSound);
        switch (button.Name)
        {
            case "pauseButton":
                // A crane shot has frozen the game and will set it running at its end: a pause now
                // would be undone under its menu.
                if (craneShotRuns)
                    break;
                setMusic(false);
                isGamePaused = true;
                Time.TimeScale = 0f;
                bringPauseMenu();
                break;
            case "pauseMenuResumeButton":
                setMusic(true);
                isGamePaused = false;
                Time.TimeScale = 1f;
                closePauseMenu();
                break;
            case "pauseMenuRestartButton":
                Time.TimeScale = 1f;
                closePauseMenu();
                Fade.ToBlackThen(alphaImage, restartLevel);
                break;
            case "pauseMenuMainMenuButton":
                Time.TimeScale = 1f;
                closePauseMenu();
                Fade.ToBlackThen(alphaImage, proceedMainMenu);
                break;
            case "pauseMenuSettingsButton":
                closePauseMenu();
                callOptionsMenu();
                break;
            case "optionsCloseButton":
                bringPauseMenu();
                closeOptionsMenu();
                break;
            case "tutorialNextButton":
                tutorialNextButtonVOID();
                break;
            case "letsGoButton":
                letsGo();
                break;
            case "nextLevelButton":
                closeLevelCompletedScreen();
                switch (Level)
                {
                    case 2: bringNextLevel_Level2(); break;
                    case 3: bringNextLevel_Level3(); break;
                    case 4: bringNextLevel_Level4(); break;
                    case 5: bringNextLevel_Level5(); break;
                    case 6: bringNextLevel_Level6(); break;
                }
                break;
            case "restartButtonGameFailed":
                closeLevelFailedScreen();
                Fade.ToBlackThen(alphaImage, restartLevel);
                break;
            case "moreGamesButton":
                showMoreGamesNote();
                break;
            // "ALSO TRY: ARENA MODE" leads to the menu, where the arena is chosen.
            case "zonkettButton":
            case "mainMenuButton":
                isGamePaused = false;
                Time.TimeScale = 1f;
                if (MenuManagerArena.isP1DeadCompletely)
                    closeLevelFailedScreen();
                else
                    closeLevelCompletedScreen();
                Fade.ToBlackThen(alphaImage, proceedMainMenu);
                break;
        }
        activateButtons(ButtonLockTime);
    }

    /// <summary>The note that answers "MORE": there are no other games to show yet.</summary>
    public Transform? moreGamesNote;

    /// <summary>Real seconds the more-games note stays up.</summary>
    public const float MoreGamesNoteTime = 1.6f;

    SequenceHandle moreGamesNoteShown;

    // The pause menu and the end screens each have a "MORE" button; it says so rather than doing
    // nothing. The note is timed in real seconds: under the pause menu game time stands still.
    void showMoreGamesNote()
    {
        if (moreGamesNote == null)
            return;
        StopSequence(moreGamesNoteShown);
        moreGamesNoteShown = StartSequence(moreGamesNoteForAWhile());
    }

    IEnumerator moreGamesNoteForAWhile()
    {
        ScreenGroup.ScaleTo(moreGamesNote, Vector3.One, 0.25f, Ease.OutBack);
        yield return Wait.RealSeconds(MoreGamesNoteTime);
        ScreenGroup.ScaleTo(moreGamesNote, Vector3.Zero, 0.2f, Ease.InBack);
    }

    /// <summary>Locks every button now and unlocks them after <paramref name="waitTime"/> real seconds.</summary>
    public void activateButtons(float waitTime) => buttons.activateButtons(waitTime);

    /// <summary>Pops the pause menu in.</summary>
    public void bringPauseMenu()
    {
        popIn(pauseMenuBG);
        popIn(pauseMenuResumeButton);
        popIn(pauseMenuRestartButton);
        popIn(pauseMenuMoreGamesButton);
        popIn(pauseMenuMainMenuButton);
        popIn(pauseMenuSettingsButton);
    }

    /// <summary>Pops the pause menu out.</summary>
    public void closePauseMenu()
    {
        popOut(pauseMenuBG);
        popOut(pauseMenuResumeButton);
        popOut(pauseMenuRestartButton);
        popOut(pauseMenuMoreGamesButton);
        popOut(pauseMenuMainMenuButton);
        popOut(pauseMenuSettingsButton);
    }

    /// <summary>Pops the options panel in: its background, the shown one of each switch pair, and its close button.</summary>
    public void callOptionsMenu() => scaleOptions(Vector3.One, Ease.OutBounce);

    /// <summary>Pops the options panel out.</summary>
    public void closeOptionsMenu() => scaleOptions(Vector3.Zero, Ease.InBounce);

    void scaleOptions(Vector3 to, Ease ease)
    {
        ScreenGroup.ScaleTo(optionsBG, to, OptionsPopTime, ease);
        ScreenGroup.ScaleTo(shownOf(volumeButton, volumeOFFButton), to, OptionsPopTime, ease);
        ScreenGroup.ScaleTo(shownOf(musicButton, musicOFFButton), to, OptionsPopTime, ease);
        ScreenGroup.ScaleTo(optionsCloseButton, to, OptionsPopTime, ease);
    }

    static Transform? shownOf(GameObject? first, GameObject? second)
    {
        if (first != null && first.ActiveSelf)
            return first.Transform;
        if (second != null && second.ActiveSelf)
            return second.Transform;
        return null;
    }

    void setMusic(bool on)
    {
        AudioSource? music = musicControl?.audio;
        if (music != null)
            music.Enabled = on;
    }

    void handleKeys()
    {
        if (Input.GetKeyDown(Key.L))
        {
            cursorLocked = !cursorLocked;
            Cursor.Locked = cursorLocked;
        }
        if (Input.GetKeyDown(Key.P) || Input.GetKeyDown(Key.Escape) || Input.GetGamepadButtonDown(0, GamepadButton.Start))
            togglePause();
    }

    void togglePause()
    {
        // The end screens and the tutorial have their own buttons, and the tutorial's freeze is its
        // own; the story drive runs on real time, and a crane shot's freeze is its own: the pause
        // key waits for play.
        if (oyunTamamlandiMi || callFailScreen != 0 || storyDriving || craneShotRuns || (tutorialScreen != null && tutorialScreen.LocalScale.X > 0.01f))
            return;
        isGamePaused = !isGamePaused;
        if (isGamePaused)
        {
            setMusic(false);
            Time.TimeScale = 0f;
            bringPauseMenu();
            Cursor.Locked = false;
        }
        else
        {
            setMusic(true);
            Time.TimeScale = 1f;
            closePauseMenu();
            cursorLocked = true;
            Cursor.Locked = true;
        }
    }
}
