/*
 * Opens and closes the menu's screens by tweening the scale of their elements between zero and a
 * target size. Each screen has a spawn method and a matching destroy method, and callers pair them
 * to move from one screen to another. Spawning a numbered screen records it in the static menuInt,
 * which screenBackButton reads to find the button for Esc or pad B; destroying leaves menuInt
 * alone. The character and player-count screens also read playerCount or isArenaSelected, so those
 * must be set before the spawn call. The title's drift and the coming-soon note run beside the
 * screens on their own callbacks.
 */
using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Tweening;
using Brawl.Engine.UI;
using Brawl.Game.Modes;

namespace Brawl.Game.Frontend;

/// <summary>
/// The menu's screens. Each opens by scaling its elements in and closes by scaling them out; nothing
/// is made or destroyed. Menu tweens run on game time.
/// </summary>
public partial class mainMenuManager
{
    // Where the player-count buttons go, in layout units.
    static readonly Vector2 player1_button_with_two = new Vector2(-0.4f, 197f);
    /// <summary>
    /// Alone, the button sits lower: at the default layoutScale of 2.4 its y is 145 * 2.4 = 348,
    /// against 197 * 2.4 = 472.8 with two.
    /// </summary>
    static readonly Vector2 player1_button_alone = new Vector2(-0.4f, 145f);

    // The character screen's layouts, in layout units: one player, then two.
    static readonly Vector2[] one_player_layout =
    {
        new Vector2(4f, 85.4f), new Vector2(35.9f, 28.69995f), new Vector2(-18.5f, 28.5f), new Vector2(-118.8f, 27.6001f), new Vector2(133f, 27.6001f),
    };

    /// <summary>
    /// Entries follow the order spawnPlayerSelectMenu indexes them: player 1's tag, next arrow and
    /// back arrow, then the screen's back and next buttons. Compared with one player, the first
    /// four x values move left by 129 (4 becomes -125) and the last moves right by 116.8, which
    /// clears room for player 2.
    /// </summary>
    static readonly Vector2[] two_player_layout =
    {
        new Vector2(-125f, 85.4f), new Vector2(-93.1f, 28.69995f), new Vector2(-147.5f, 28.69995f), new Vector2(-247.8f, 27.6001f), new Vector2(249.8f, 27.6001f),
    };

    /// <summary>
    /// The negative x flips a back arrow left to right at full size. Code that tests whether an
    /// element is shown has to ignore the sign, as isShown does with MathF.Abs.
    /// </summary>
    static readonly Vector3 mirrored = new Vector3(-1f, 1f, 1f);

    /// <summary>
    /// A null target means full size; pass one only for elements that rest at another scale or are
    /// mirrored.
    /// </summary>
    void open(Transform? element, Vector3? to = null)
    {
        ScreenGroup.ScaleTo(element, to ?? Vector3.One, menuOpeningSpeed, easeOutMenu, realTime: false);
    }

    void close(Transform? element) => ScreenGroup.ScaleTo(element, Vector3.Zero, menuOpeningSpeedBack, easeInMenu, realTime: false);

    // Title ----------------------------------------------------------------------------------

    public void spawnMainMenu()
    {
        menuInt = 0;
        open(playButton);
        open(moreGamesButton);
        open(howToPlayButton);
        open(settingsButton);
        open(gameTitle);
        // The logo rests at 0.15 of its drawn size. sponsorLogoTween takes its resting size from
        // the current scale on hover, so its swell follows this value.
        open(sponsorButton, new Vector3(0.15f));
    }

    /// <summary>
    /// The title and the sponsor logo are not closed here, so the title stays up over the mode
    /// screen until the character or how-to-play screen closes it.
    /// </summary>
    public void destroyMainMenu()
    {
        close(playButton);
        close(moreGamesButton);
        close(howToPlayButton);
        close(settingsButton);
    }

    // Mode -----------------------------------------------------------------------------------

    public void spawnGameModeMenu()
    {
        menuInt = 1;
        open(adventureButton);
        open(modeEkraniMoreGames);
        open(arenaButton);
        open(crowdBrawlButton);
        open(backButton);
    }

    public void destroyGameModeMenu()
    {
        close(adventureButton);
        close(modeEkraniMoreGames);
        close(arenaButton);
        close(crowdBrawlButton);
        close(backButton);
    }

    // Number of players ----------------------------------------------------------------------

    public void spawnPlayerNumberMenu()
    {
        menuInt = 2;
        placePlayerCountButtons();
        open(player1Button);
        if (isArenaSelected)
            open(player2Button);
        // These two elements also belong to the mode screen. Call destroyGameModeMenu before this
        // method, because calling it afterwards would send both back to zero scale.
        open(modeEkraniMoreGames);
        open(backButton);
    }

    /// <summary>
    /// isArenaSelected must still hold the value it had when the screen opened. If it turned false
    /// in between, player 2's button would not be closed.
    /// </summary>
    public void destroyPlayerNumberMenu()
    {
        placePlayerCountButtons();
        close(player1Button);
        if (isArenaSelected)
            close(player2Button);
        close(modeEkraniMoreGames);
        close(backButton);
    }

    void placePlayerCountButtons()
    {
        if (player1Button?.GameObject.GetComponent<RectTransform>() is RectTransform rt)
            rt.AnchoredPosition = (isArenaSelected ? player1_button_with_two : player1_button_alone) * layoutScale;
    }

    // Characters -----------------------------------------------------------------------------

    /// <summary>Opens the character screen in the layout for <see cref="playerCount"/>; the menu camera calls it on arrival.</summary>
    public void spawnPlayerSelectMenu()
    {
        menuInt = 3;
        // playerCount must be 1 or 2; with any other value the method returns before placing or
        // opening anything.
        Vector2[] layout;
        if (playerCount == 1)
            layout = one_player_layout;
        else if (playerCount == 2)
            layout = two_player_layout;
        else
            return;
        // The title would sit on the previews' heads; it comes back with the fight view.
        close(gameTitle);
        // Positions are set before the scales start, so elements grow in their new places and not
        // where the last layout left them.
        place(player1Tag, layout[0]);
        place(player1NextButton, layout[1]);
        place(player1BackButton, layout[2]);
        place(playerSelectBackButton, layout[3]);
        place(playerSelectNextButton, layout[4]);
        showCharacterNames();

        open(player1Tag);
        open(player1NextButton);
        open(player1BackButton, mirrored);
        open(playerSelectBackButton);
        open(playerSelectNextButton);
        if (playerCount == 2)
        {
            open(player1KeysHint);
            open(player1PadHint);
            open(player2Tag);
            open(player2BoyButton);
            open(player2GirlButton);
            open(player2NextButton);
            open(player2BackButton, mirrored);
        }
    }

    /// <summary>
    /// Player 2's elements are closed whatever playerCount is, so this works even if the count has
    /// changed since the screen opened.
    /// </summary>
    public void destroyPlayerSelectMenu()
    {
        close(player1Tag);
        close(player2Tag);
        close(player1KeysHint);
        close(player1PadHint);
        close(player2BoyButton);
        close(player2GirlButton);
        close(player2NextButton);
        // The arrows and the two screen buttons fold away with the opening's curve, so they snap shut.
        foreach (Transform? t in new[] { player1NextButton, player1BackButton, player2BackButton, playerSelectBackButton, playerSelectNextButton })
            ScreenGroup.ScaleTo(t, Vector3.Zero, menuOpeningSpeed, easeOutMenu, realTime: false);
    }

    void place(Transform? element, Vector2 at)
    {
        if (element?.GameObject.GetComponent<RectTransform>() is RectTransform rt)
            rt.AnchoredPosition = at * layoutScale;
    }

    // Level ----------------------------------------------------------------------------------

    public void spawnLevelSelectMenu()
    {
        menuInt = 4;
        showLevelLooks();
        open(levelSelectBackButton);
        open(moreGamesButtonLevelSelect);
        open(levelSelectBG);
        foreach (Transform? level in levelButtons)
            open(level);
    }

    public void destroyLevelSelectMenu()
    {
        close(levelSelectBackButton);
        close(moreGamesButtonLevelSelect);
        close(levelSelectBG);
        foreach (Transform? level in levelButtons)
            close(level);
    }

    // How to play ----------------------------------------------------------------------------

    public void spawnHowToPlay()
    {
        // menuInt keeps its value here. screenBackButton recognises this screen by the scale of
        // howToPlayBack, which it tests before looking at menuInt; the options panel is found the
        // same way through its close button.
        close(gameTitle);
        open(howToPlayP1);
        open(howToPlayP2);
        open(howToPlayBack);
        open(howToPlayTitle);
        open(lockCursorExplanation, new Vector3(0.7f));
    }

    public void destroyHowToPlay()
    {
        close(howToPlayP1);
        close(howToPlayP2);
        close(howToPlayBack);
        close(lockCursorExplanation);
        close(howToPlayTitle);
    }

    // Options --------------------------------------------------------------------------------

    public void spawnOptionsMainMenu()
    {
        open(optionsBG);
        open(activeOf(volumeButton, volumeOFFButton));
        open(activeOf(musicButton, musicOFFButton));
        open(optionsCloseButton);
    }

    public void destroyOptionsMainMenu()
    {
        close(optionsBG);
        // The active switch is looked up again at closing time, so if the pair was swapped while
        // the panel was open, the one now showing is the one that shrinks.
        close(activeOf(volumeButton, volumeOFFButton));
        close(activeOf(musicButton, musicOFFButton));
        close(optionsCloseButton);
    }

    /// <summary>
    /// Picks the switch of a pair whose object is active. The first wins if both are, and null
    /// comes back if neither is.
    /// </summary>
    static Transform? activeOf(Transform? on, Transform? off)
    {
        if (on != null && on.GameObject.ActiveSelf)
            return on;
        if (off != null && off.GameObject.ActiveSelf)
            return off;
        return null;
    }

    // Title drift ----------------------------------------------------------------------------

    Action? titleAnim;
    /// <summary>
    /// The two delegates are created on first use and kept, so the endless drift does not allocate
    /// a new one for each leg.
    /// </summary>
    Action? titleAnim2;

    public void startGameTitleAnim() => driftTitle(titleAnim2 ??= startGameTitleAnim2);

    public void startGameTitleAnim2() => driftTitle(titleAnim ??= startGameTitleAnim);

    /// <summary>
    /// Moves the title to a random point near its place over five seconds, then calls next, which
    /// starts another leg from wherever the title stands. The two public methods name each other as
    /// next, so one call to either keeps the drift going. Only the position changes, so it can run
    /// while open or close scales the title.
    /// </summary>
    void driftTitle(Action next)
    {
        if (gameTitle?.GameObject.GetComponent<RectTransform>() is not RectTransform rt)
            return;
        var to = new Vector2(GameRandom.Range(-8, 8), GameRandom.Range(-110, -99));
        Vector2 from = rt.AnchoredPosition;
        Tween.Value(rt, 0f, 1f, 5f, t => rt.AnchoredPosition = Vector2.Lerp(from, to, t)).SetEase(Ease.InOutQuad).OnComplete(next);
    }

    // Coming soon ----------------------------------------------------------------------------

    /// <summary>The little note that pops up over a level that is not in the game yet.</summary>
    public Transform? comingSoonNote;

    public Text? comingSoonText;

    Action? hideNoteCall;

    /// <summary>
    /// Shows the note with the given text and hides it 1.6 seconds later, counted from the start of
    /// the pop-in.
    /// </summary>
    void showComingSoon(string what)
    {
        if (comingSoonNote == null)
            return;
        if (comingSoonText != null)
            comingSoonText.Value = what;
        ScreenGroup.ScaleTo(comingSoonNote, Vector3.One, 0.25f, Ease.OutBack, realTime: false);
        hideNoteCall ??= () => ScreenGroup.ScaleTo(comingSoonNote, Vector3.Zero, 0.2f, Ease.InBack, realTime: false);
        // A repeated call restarts the wait: a second note one second after the first hides at 2.6
        // seconds, not 1.6. Keeping one delegate in hideNoteCall gives CancelInvoke the same
        // instance that Invoke was given.
        CancelInvoke(hideNoteCall);
        Invoke(hideNoteCall, 1.6f);
    }
}
