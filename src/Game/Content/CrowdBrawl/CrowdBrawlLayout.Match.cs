/*
 * Builds the screens of a match: counters and pause button, lobby, countdown, fades and the two
 * result screens. Each build method creates its elements under the given root and stores in
 * BrawlmashMapManager's fields the ones that the match has to change or show. Elements that appear
 * together are stored as one group. The texts written here are only opening values. The methods do
 * not depend on one another, except that buildResults calls resultScreen twice and gathers the
 * buttons of both.
 */
using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Rendering;
using Brawl.Engine.UI;
using Brawl.Game.Brawl;
using Brawl.Game.Content.Looks;
using Brawl.Game.Content.Pictures;
using Brawl.Game.Content.Templates;
using Brawl.Game.Fighters;

namespace Brawl.Game.Content.CrowdBrawl;

public static partial class CrowdBrawlLayout
{
    // HUD ---------------------------------------------------------------------------------

    static void buildHud(Transform root, BrawlmashMapManager manager, Canvas canvas)
    {
        // Each counter says what it counts: kills, and the punch power that kills raise ("X2" …).
        Image kills = panel("killCounter", root, Palette.PanelDark.WithAlpha(0.92f), new Vector2(220f, -196f), new Vector2(360f, 96f));
        // The anchor is a fraction of the parent, with y upward, so (0, 1) is the top left corner
        // and the panel's position counts from there: 220 to the right and 196 down. The power
        // panel sits 108 lower, which leaves a gap of 12 between the two.
        anchored(kills.RectTransform, new Vector2(0f, 1f));
        picture("skull", kills.Transform, PictureBook.Skull, new Vector2(-120f, 2f), 70f);
        // Left-aligned next to the skull, so longer numbers grow towards the caption, which is
        // right-aligned at the far end to leave them room.
        manager.killScoreTextInGame = label("killScoreTextInGame", kills.Transform, "0", 60f, Color.White, new Vector2(-10f, 0f), new Vector2(120f, 80f), TextAnchor.MiddleLeft);
        label("caption", kills.Transform, "KILLS", 30f, Palette.Cream, new Vector2(105f, 0f), new Vector2(130f, 44f), TextAnchor.MiddleRight);

        Image power = panel("punchPower", root, Palette.PanelDark.WithAlpha(0.92f), new Vector2(220f, -304f), new Vector2(360f, 96f));
        anchored(power.RectTransform, new Vector2(0f, 1f));
        picture("fist", power.Transform, PictureBook.Fist, new Vector2(-120f, 2f), 70f);
        // Laid out like the kill counter above; move or resize the two together to keep their
        // icons, numbers and captions in columns.
        manager.punchPowerTextInGame = label("punchPowerTextInGame", power.Transform, "X0", 56f, Palette.GoldLight, new Vector2(-10f, 0f), new Vector2(120f, 80f), TextAnchor.MiddleLeft);
        label("caption", power.Transform, "POWER", 30f, Palette.Cream, new Vector2(105f, 0f), new Vector2(130f, 44f), TextAnchor.MiddleRight);

        // Made on the canvas rather than under root, yet it joins the counters in inGameSet, so
        // the controls and counters are handed over as one set.
        Joystick joystick = FighterControls.CreateJoystick(canvas);
        manager.inGameSet = group(kills, power, joystick);

        // Hangs from the middle of the top edge. The left half counts those still standing and the
        // right half those who are out.
        Image board = panel("deadAliveBoard", root, Palette.PanelDark.WithAlpha(0.92f), new Vector2(0f, -74f), new Vector2(470f, 108f));
        anchored(board.RectTransform, new Vector2(0.5f, 1f));
        Image alive = picture("aliveIcon", board.Transform, PictureBook.Laugh, new Vector2(-160f, 2f), 76f);
        // The laughing face gets the same component as the skull, whatever its name says, so a
        // change to animateDeadIcons shows on both icons.
        alive.GameObject.AddComponent<animateDeadIcons>();
        // The 16 here, the "1/16" in the lobby and the loser's opening place are separate
        // literals; a match of another size needs all three looked at.
        manager.alivePlayersText = label("alivePlayersText", board.Transform, "16", 62f, Palette.Green, new Vector2(-70f, 0f), new Vector2(110f, 84f));
        Image dead = picture("deadIcon", board.Transform, PictureBook.Skull, new Vector2(70f, 2f), 76f);
        dead.GameObject.AddComponent<animateDeadIcons>();
        manager.deadPlayersText = label("deadPlayersText", board.Transform, "0", 62f, Palette.Red, new Vector2(160f, 0f), new Vector2(110f, 84f));
        // The captions hang just below the board: it reaches 54 down from its centre and they
        // begin at 56. As its children they move and hide with it.
        label("standingCaption", board.Transform, "STANDING", 28f, Color.White, new Vector2(-115f, -76f), new Vector2(220f, 40f));
        label("outCaption", board.Transform, "OUT", 28f, Color.White, new Vector2(115f, -76f), new Vector2(220f, 40f));
        manager.deadAlivePlayerBoard = group(board);

        // No text, only the pause picture. Anchored to the top right corner, where an offset of 96
        // with a width of 132 leaves a margin of 30 at the side.
        Button pause = button("pauseButton", root, manager, Palette.Blue, new Vector2(-96f, -90f), new Vector2(132f, 132f), null, PictureBook.Pause);
        anchored(pause.RectTransform, Vector2.One);
        manager.pauseButton = hidden(pause);
    }

    // Lobby -------------------------------------------------------------------------------

    static void buildLobby(Transform root, BrawlmashMapManager manager)
    {
        // Anchored to the middle of the top edge, so the waiting panel keeps its distance from
        // that edge at any screen height.
        Image lobby = panel("lobbyPanel", root, Palette.PanelBlue, new Vector2(0f, -150f), new Vector2(820f, 210f));
        anchored(lobby.RectTransform, new Vector2(0.5f, 1f));
        label("searching", lobby.Transform, "WAITING FOR PLAYERS", 50f, Color.White, new Vector2(40f, 46f), new Vector2(680f, 70f));
        Image spinner = picture("spinner", lobby.Transform, PictureBook.Gear, new Vector2(-330f, 46f), 84f, Palette.GoldLight);
        // The manager receives the spinner's Transform rather than its Image, so through this
        // field it can move or turn the gear but not recolour it.
        manager.loadingSpinner = spinner.Transform;
        Text count = label("opponentNumberText", lobby.Transform, "1/16", 80f, Palette.GoldLight, new Vector2(0f, -40f), new Vector2(420f, 96f));
        count.OutlineWidth = 7f;
        manager.opponentNumberText = count;
        manager.loadingSet = group(lobby);
    }

    /// <summary>
    /// The text starts inactive, so the "3" stays unseen until the object is switched on through
    /// manager.sayac1.
    /// </summary>
    static void buildCountdown(Transform root, BrawlmashMapManager manager)
    {
        // High over the player's fighter, whom the camera keeps in the middle: it must not hide it.
        // Low enough that "fight!" stays clear of the board of standing and fallen that comes in with it.
        Text countdown = label("sayac1", root, "3", 190f, Color.White, new Vector2(0f, 250f), new Vector2(1000f, 220f));
        countdown.OutlineWidth = 16f;
        countdown.OutlineColor = Palette.Ink;
        countdown.ShadowOffset = new Vector2(0f, -14f);
        countdown.GameObject.SetActive(false);
        manager.sayac1 = countdown;
    }

    // A red glow round the view while the player lies knocked down.
    static void buildDeadImage(Transform root, BrawlmashMapManager manager)
    {
        // The strength of the glow is set in the colour, 0.7 opaque at most. It starts inactive,
        // so the view is clear until the manager's reference is used to show it.
        Image glow = fullScreen("p1DeadImage", root, BrawlPictures.Vignette, new Color(1f, 0.12f, 0.08f, 0.7f));
        glow.GameObject.SetActive(false);
        manager.p1DeadImage = glow;
    }

    // The defeat's dim: a dark veil whose image fades to full while its holder keeps the view visible through it.
    static void buildFade(Transform root, BrawlmashMapManager manager)
    {
        // Created with no size and then stretched over its parent, because the image inside fills
        // its holder and would otherwise have nothing to fill.
        RectTransform holder = UIFactory.CreateElement("fadeHolder", root, Vector2.Zero, Vector2.Zero);
        holder.Stretch();
        // The group's alpha multiplies that of the image: faded to a full 1, the veil still covers
        // only 0.72, and at half it covers 0.36. The image can therefore run a plain fade from 0
        // to 1.
        holder.GameObject.AddComponent<CanvasGroup>().Alpha = 0.72f;
        Image fade = fullScreen("fadeImage_P1", holder.Transform, PictureBook.White, new Color(0.04f, 0.03f, 0.1f, 0f));
        fade.GameObject.SetActive(false);
        manager.fadeImage_P1 = fade;
    }

    /// <summary>
    /// Has no holder to thin it, unlike the defeat's veil, so at full alpha the view is entirely
    /// black. It starts both transparent and inactive: whoever uses it must activate the object as
    /// well as raise the alpha.
    /// </summary>
    static void buildLeaveFade(Transform root, BrawlmashMapManager manager)
    {
        Image fade = fullScreen("fadeImage", root, PictureBook.White, new Color(0f, 0f, 0f, 0f));
        fade.GameObject.SetActive(false);
        manager.fadeImage = fade;
    }

    // Result screens ----------------------------------------------------------------------

    static void buildResults(Transform root, BrawlmashMapManager manager)
    {
        // Both calls add to this one list, so the array holds menu, restart and double reward of
        // the defeat at 0 to 2, then those of the victory at 3 to 5. Swapping the calls would
        // change these places.
        var resultButtons = new List<Button>();
        manager.failedMenuSet = resultScreen(root, manager, false, resultButtons);
        manager.victoryMenuSet = resultScreen(root, manager, true, resultButtons);
        manager.gameResultScreenButtons = resultButtons.ToArray();
    }

    static readonly Color result_box = Color.FromHex("#FFE7A3");

    /// <summary>
    /// Builds either result screen from one layout, so a change of position applies to both. The
    /// suffix keeps the names of the two cards and their numbers apart, and the accent colours the
    /// ribbon and the place. It returns the elements that make up the screen and adds its buttons
    /// to the caller's list.
    /// </summary>
    static Transform[] resultScreen(Transform root, BrawlmashMapManager manager, bool victory, List<Button> resultButtons)
    {
        string suffix = victory ? "Win" : "Lose";
        Color accent = victory ? Palette.Gold : Palette.Red;

        Image card = panel("resultCard" + suffix, root, Palette.Cream, new Vector2(0f, 70f), new Vector2(860f, 600f));
        // Centred 270 above the card's middle with a height of 150, so it sticks out 45 over the
        // card's top edge at 300. The crown or skull sits higher still and overlaps the ribbon.
        Image ribbon = panel("ribbon", card.Transform, accent, new Vector2(0f, 270f), new Vector2(700f, 150f));
        Text title = label("title", ribbon.Transform, victory ? "VICTORY!" : "DEFEATED", 92f, Color.White, new Vector2(0f, 6f), new Vector2(640f, 120f));
        title.OutlineWidth = 9f;
        if (victory)
            picture("crown", card.Transform, PictureBook.Crown, new Vector2(0f, 380f), 150f);
        else
            picture("skull", card.Transform, PictureBook.Skull, new Vector2(0f, 380f), 120f);

        plainLabel("placeCaption", card.Transform, "PLACE", 44f, new Vector2(0f, 150f), new Vector2(400f, 56f));
        // Opens as first place for the winner and sixteenth for the loser; the reference goes to
        // the manager's matching field at the end.
        Text place = label("rankScoreGame" + suffix, card.Transform, victory ? "1" : "16", 160f, accent, new Vector2(0f, 45f), new Vector2(360f, 180f));
        place.OutlineWidth = 10f;

        // Light faces: the reward counts down in dark grey (and flashes green), which reads on these.
        Image killsBox = panel("killsBox", card.Transform, result_box, new Vector2(-185f, -120f), new Vector2(330f, 120f));
        picture("skull", killsBox.Transform, PictureBook.Skull, new Vector2(-100f, 4f), 80f);
        // Kills and reward use the same offsets inside boxes placed at -185 and 185, so the two
        // halves of the card mirror each other; keep the pairs equal when moving one.
        Text kills = plainLabel("killScoreGame" + suffix, killsBox.Transform, "0", 64f, new Vector2(50f, 0f), new Vector2(180f, 90f), TextAnchor.MiddleLeft);
        Image rewardBox = panel("rewardBox", card.Transform, result_box, new Vector2(185f, -120f), new Vector2(330f, 120f));
        picture("coin", rewardBox.Transform, PictureBook.Coin, new Vector2(-100f, 4f), 80f);
        Text reward = plainLabel("rewardGame" + suffix, rewardBox.Transform, "0", 64f, new Vector2(50f, 0f), new Vector2(180f, 90f), TextAnchor.MiddleLeft);
        plainLabel("killsCaption", card.Transform, "KILLS", 36f, new Vector2(-185f, -212f), new Vector2(300f, 48f));
        plainLabel("rewardCaption", card.Transform, "REWARD", 36f, new Vector2(185f, -212f), new Vector2(300f, 48f));

        // One width for the row, wide enough that "2X GOLD" beside its icon keeps its size and margin.
        Vector2 resultButton = new Vector2(380f, 124f);
        // The buttons are 380 wide with centres 400 apart, which leaves 20 between them. They
        // stand under root, below the card, whose lower edge is at -230 while the row begins at
        // -283.
        Button menu = button("mainMenuButton", root, manager, Palette.Blue, new Vector2(-400f, -345f), resultButton, "MENU", PictureBook.Home, 54f);
        Button restart = button("restartButton", root, manager, Palette.Green, new Vector2(0f, -345f), resultButton, "AGAIN", PictureBook.Restart, 58f);
        Button twice = button("watchAndEarn2X", root, manager, Palette.Gold, new Vector2(400f, -345f), resultButton, "2X GOLD", PictureBook.Video, 48f);
        // Without an advert to show, doubling the reward cannot be offered.
        twice.Interactable = false;
        // The adding order decides each button's place in the manager's array. The double reward
        // button is added although it cannot be pressed, which keeps three entries per screen.
        resultButtons.Add(menu);
        resultButtons.Add(restart);
        resultButtons.Add(twice);

        if (victory)
        {
            // Each result has its own fields in the manager, so both screens can exist at once.
            // Mixing up the branches would write the numbers onto the screen that is not shown.
            manager.rankScoreGameWin = place;
            manager.killScoreGameWin = kills;
            manager.rewardGameWin = reward;
        }
        else
        {
            manager.rankScoreGameLose = place;
            manager.killScoreGameLose = kills;
            manager.rewardGameLose = reward;
        }
        // The three buttons have to be listed beside the card because they are children of root:
        // hiding the card alone would leave them on the screen. The ribbon, boxes and texts belong
        // to the card and follow it.
        return group(card, menu, restart, twice);
    }
}
