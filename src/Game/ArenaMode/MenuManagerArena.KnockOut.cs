using System.Collections;
using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Timing;
using Brawl.Engine.Tweening;
using Brawl.Game.Frontend;
using Brawl.Game.Modes;

namespace Brawl.Game.ArenaMode;

/// <summary>
/// The end of a round: the knock-out in slow motion, the explosion, the count, and the next round
/// or the winner screen; and the two ways out of a match, restart and main menu.
/// </summary>
public partial class MenuManagerArena
{
    /// <summary>The field of view the slow motion widens the camera to.</summary>
    public const float KOFieldOfView = 80f;

    SequenceHandle startKOSequence;
    Func<IEnumerator>? startKOStep;
    Action? disappearKOCall;

    /// <summary>True to start the knock-out sequence, false to stop it.</summary>
    public void CallKO(bool ko)
    {
        if (ko)
        {
            timeScale = 0.1f;
            StopSequence(startKOSequence);
            startKOSequence = StartSequence(startKOStep!());
            isKOBegin = true;
        }
        else
        {
            timeScale = 1f;
            StopSequence(startKOSequence);
            isKOBegin = false;
        }
    }

    /// <summary>Stops a running knock-out and puts the game back at normal speed at once.</summary>
    public void cancelKO()
    {
        CallKO(false);
        timeScale = 1f;
        Time.TimeScale = 1f;
    }

    /// <summary>The slow motion: every frame the camera widens and the game speeds up, until the explosion.</summary>
    public IEnumerator startKO()
    {
        while (true)
        {
            if (cam != null)
                cam.FieldOfView = cam.FieldOfView < KOFieldOfView ? cam.FieldOfView + 1f : KOFieldOfView;
            timeScale += Time.DeltaTime * 0.9f;
            Time.TimeScale = timeScale;
            if (timeScale >= 1f)
                break;
            yield return Wait.NextFrame;
        }
        koExplosion();
        timeScale = 1f;
    }

    /// <summary>The knock-out explosion, then the count after two seconds.</summary>
    public void koExplosion()
    {
        playOnce(koExplosionSoundEffect);
        if (explosionImage != null)
            Tween.Scale(explosionImage.Transform, new Vector3(1.2f), 0.4f).SetEase(Ease.OutBounce).SetRealTime();
        playOnce(koSoundEffect);
        camMovArenScript?.enableShake(0.3f);
        Invoke(disappearKOCall!, 2f);
    }

    /// <summary>Counts the knock-out, takes the explosion away and moves the match on.</summary>
    public void disappearKO()
    {
        if (isP1DeadCompletely)
            countKO(ref player1KOCountInt, IsTwoPlayer ? (Action)callP2WinsScreen : callCPUWinsScreen);
        if (isP2DeadCompletely)
            countKO(ref player2KOCountInt, callP1WinsScreen);
        if (isCPUDeadCompletely)
            countKO(ref playerCPUKOCountInt, callP1WinsScreen);

        if (explosionImage != null)
            Tween.Scale(explosionImage.Transform, Vector3.Zero, 0.4f).SetEase(Ease.InBounce).SetRealTime().OnComplete(nextRound);
        else
            nextRound();
        writeKOTexts();
        if (roundInt >= 1 && roundInt < 5)
            roundInt++;
        PrefKeys.WriteArenaMatch(new PrefKeys.ArenaMatch(roundInt, player1KOCountInt, player2KOCountInt, playerCPUKOCountInt));
        ArenaRunRecord.RoundEnded();
    }

    void countKO(ref int count, Action winnerScreen)
    {
        if (count >= 3)
            return;
        count++;
        if (count == 3)
            Invoke(winnerScreen, 0.4f);
    }

    /// <summary>Fades out to the next round unless the match is decided.</summary>
    public void nextRound()
    {
        if (!mayGoOn())
            return;
        Fade.ToBlackThen(alphaImage, loadNextRound);
    }

    /// <summary>Loads the arena again for the next round unless the match is decided.</summary>
    public void loadNextRound()
    {
        if (!mayGoOn())
            return;
        SceneManager.Load(sceneName);
    }

    bool mayGoOn()
    {
        if (roundInt > 5 || (!mainMenuManager.isP1Selected && !mainMenuManager.isP2Selected))
            return false;
        return !IsMatchDecided;
    }

    /// <summary>Exactly one of the two fighters of this game has been knocked out three times.</summary>
    public static bool IsMatchDecided
    {
        get
        {
            int opponent = IsTwoPlayer ? player2KOCountInt : playerCPUKOCountInt;
            return (player1KOCountInt == 3) != (opponent == 3);
        }
    }

    /// <summary>A new match in the same arena.</summary>
    public void restartScene()
    {
        resetMatch();
        Time.TimeScale = 1f;
        SceneManager.Load(sceneName);
    }

    /// <summary>Back to the main menu; without one (an arena opened on its own) the match starts again.</summary>
    public void loadMainMenuScene()
    {
        Time.TimeScale = 1f;
        FightRules.MatchUnderWay = false;
        if (Runtime.Current?.Scenes.IsRegistered(SceneNames.MainMenu) ?? false)
            SceneManager.Load(SceneNames.MainMenu);
        else
        {
            Debug.LogWarning("No main menu in this build; the arena starts again.");
            SceneManager.Load(sceneName);
        }
    }

    static void resetMatch()
    {
        roundInt = 1;
        player1KOCountInt = 0;
        player2KOCountInt = 0;
        playerCPUKOCountInt = 0;
        PrefKeys.ResetArenaMatch();
    }
}
