/*
 * Builds the arena's interface once, in code, and stores the pieces to be driven during a match in
 * the manager's fields and, for the sound switches, in the music controller's. Build runs the
 * section builders in drawing order, so what is created later lies over what came before, with the
 * black cover last. One list of buttons is passed through the sections; the button helper binds
 * and adds each one, and Build turns the list into the manager's array at the end. Hiding is done
 * by zero scale for banners, cards and their buttons, but by deactivation for the power-up bars
 * and the off switches. The class keeps nothing between calls except its colours and one size.
 */
using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Rendering;
using Brawl.Engine.UI;
using Brawl.Game.ArenaMode;
using Brawl.Game.Content.Looks;
using Brawl.Game.Content.Pictures;
using Brawl.Game.Content.Templates;
using Brawl.Game.Frontend;
using Brawl.Game.Modes;

namespace Brawl.Game.Content.ArenaMode;

/// <summary>
/// The arena's interface on a 1920×1080 reference canvas: the two fighters' damage bars with their
/// knock-out counts and power-up bars along the top, the score in the middle, the round, fight and
/// knock-out banners, the winner screen, the pause and options menus, the joystick, and the fade
/// cover on top. Every screen element starts hidden at scale 0; every button is bound to the
/// manager's one click handler.
/// </summary>
public static class ArenaLayout
{
    static readonly Color bar_back = new Color(0.1f, 0.08f, 0.2f, 0.75f);
    static readonly Color damage_red = Color.FromHex("#FF4B55");
    /// <summary>
    /// Also decides the icon: powerBar compares its colour with this one and draws the fist on a
    /// match, the star otherwise.
    /// </summary>
    static readonly Color weapon_orange = Color.FromHex("#FF8A2A");
    static readonly Color shield_blue = Color.FromHex("#3AC8FF");
    // A button without words is drawn from a circle: square, so it stays round.
    static readonly Vector2 round_button = new Vector2(140f, 140f);

    /// <summary>
    /// Needs a manager whose roundImageSprites array already exists, because buildBanners fills it
    /// in place. The returned canvas is the parent of everything built here; the caller may ignore
    /// it, since the manager already holds the parts it needs.
    /// </summary>
    public static Canvas Build(MenuManagerArena manager, bgMusicController music, string stageTitle)
    {
        Canvas canvas = UIFactory.CreateCanvas("Canvas");
        Transform root = canvas.Transform;
        // Filled in creation order: the pause button, three winner buttons, six pause menu
        // buttons, four sound and music switches and the options close button, 15 in all.
        var buttons = new List<Button?>();

        buildBars(root, manager);
        buildBanners(root, manager, stageTitle);
        FighterControls.CreateJoystick(canvas);

        // The one button that does not go through hidden, so it is on screen from the start.
        Button pause = button("pauseButton", root, manager, buttons, Palette.Blue, new Vector2(-90f, -200f), new Vector2(120f, 120f), null, PictureBook.Pause);
        // With the anchor in the top right corner, the offset (-90, -200) means 90 in from the
        // right edge and 200 down from the top, whatever the canvas width.
        pause.RectTransform.SetAnchor(Vector2.One);
        manager.pauseButton = pause;

        buildWinner(root, manager, buttons);
        buildPause(root, manager, buttons);
        buildOptions(root, manager, music, buttons);

        // Created last so that it covers every menu, and opaque black from the first frame. The
        // zero size does not matter because Stretch fits it to the canvas. It takes no raycasts,
        // otherwise it would swallow every click even when faded out.
        Image cover = UIFactory.CreateImage("alphaImage", root, PictureBook.White, Color.Black, Vector2.Zero, Vector2.Zero);
        cover.RectTransform.Stretch();
        cover.RaycastTarget = false;
        manager.alphaImage = cover;
        // ToArray copies the list, so this must stay after the last section builder; a button
        // added later would be missing from the manager's array.
        manager.buttons = buttons.ToArray();
        return canvas;
    }

    // Damage bars, knock-out counts, power-ups -------------------------------------------

    static void buildBars(Transform root, MenuManagerArena manager)
    {
        // Player 1 on the left, the opponent mirrored on the right, each shrinking towards its
        // corner in a narrow window rather than running under the other.
        var fit = root.GameObject.AddComponent<ArenaBarsFit>();
        fit.left = side(root, manager, left: true);
        fit.right = side(root, manager, left: false);

        // Hung from the middle of the top edge, between the two sides' bars, so it stays centred
        // at any width.
        Image score = panel("scoreBoard", root, Palette.PanelDark, new Vector2(0f, -74f), new Vector2(260f, 110f));
        score.RectTransform.SetAnchor(new Vector2(0.5f, 1f));
        // A count is how often that fighter went down, so each one stands on the side of the fighter
        // who scored it: the board reads as a score and the winner is the one with three.
        manager.player2KOText2 = label("player2KOText2", score.Transform, "0", 72f, Palette.GoldLight, new Vector2(-80f, 4f), new Vector2(100f, 100f));
        label("dash", score.Transform, "KO", 40f, Color.White, new Vector2(0f, 4f), new Vector2(90f, 80f));
        manager.player1KOText2 = label("player1KOText2", score.Transform, "0", 72f, Palette.GoldLight, new Vector2(80f, 4f), new Vector2(100f, 100f));
        // Fight texts rising over a fighter far back stop short of all of it.
        manager.fightTextsKeepBelow = new RectTransform?[] { score.RectTransform, fit.left, fit.right };
    }

    /// <summary>
    /// Builds one fighter's title, damage bar, knock-out badge and two power-up bars, and stores
    /// them in that fighter's manager fields. The returned holder lets the caller fit the whole
    /// side to the window and keep fight texts below it.
    /// </summary>
    static RectTransform side(Transform root, MenuManagerArena manager, bool left)
    {
        // Offsets are written for the left side and multiplied by this for the right. The holder
        // sits 470 from its own screen edge on both sides, and the badge at -sign * 310 lands on
        // the outer end each time: -310 on the left, +310 on the right.
        float sign = left ? 1f : -1f;
        Vector2 anchor = left ? new Vector2(0f, 1f) : new Vector2(1f, 1f);
        RectTransform holder = UIFactory.CreateElement(left ? "player1Bars" : "player2Bars", root, new Vector2(sign * 470f, -86f), new Vector2(760f, 150f));
        holder.SetAnchor(anchor);

        Image title = UIFactory.CreateImage(left ? "player1HealtTitle" : "player2andCPUHealtTitle", holder.Transform, PictureBook.Button,
            left ? Palette.Blue : Palette.Red, new Vector2(-sign * 170f, 48f), new Vector2(230f, 64f));
        title.RaycastTarget = false;
        Text titleText = label("titleText", title.Transform, left ? "PLAYER 1" : "CPU", 36f, Color.White, new Vector2(0f, 4f), new Vector2(220f, 56f));

        Image frame = panel("barFrame", holder.Transform, bar_back, new Vector2(40f * sign, -12f), new Vector2(560f, 56f));
        Image fill = UIFactory.CreateImage(left ? "player1DecreaseImage" : "player2DecreaseImage", frame.Transform, PictureBook.Bar, damage_red, Vector2.Zero, new Vector2(544f, 42f));
        fill.RaycastTarget = false;
        // Anchor and pivot both go to the frame's outer edge, left for player 1 and right for the
        // opponent, so that scaling on X makes the bar grow from the screen's side towards the
        // middle. With a centred pivot it would grow both ways.
        fill.RectTransform.SetAnchor(new Vector2(left ? 0f : 1f, 0.5f));
        fill.RectTransform.Pivot = new Vector2(left ? 0f : 1f, 0.5f);
        // Set after the anchor and pivot, because the offset is measured from them. The frame is
        // 560 wide and the fill 544, so starting 8 in leaves the same margin of 8 at the far end
        // when the bar is full.
        fill.RectTransform.AnchoredPosition = new Vector2(sign * 8f, 0f);
        // Empty at the start: the X scale is the share of damage shown, so 0.5 would cover 272 of
        // the 544 units.
        fill.Transform.LocalScale = new Vector3(0f, 1f, 1f);

        Image koBadge = UIFactory.CreateImage("koBadge", holder.Transform, PictureBook.Circle, Palette.Gold, new Vector2(-sign * 310f, -12f), new Vector2(100f, 100f));
        koBadge.RaycastTarget = false;
        // The badge beside a fighter's bar counts the knock-outs it has scored: its opponent's count.
        Text ko = label(left ? "player2KOText" : "player1KOText", koBadge.Transform, "0", 60f, Palette.Ink, new Vector2(0f, 2f), new Vector2(90f, 90f));
        // label gives this size an ink outline of 5.4, which in the same ink as the digits would
        // only thicken them.
        ko.OutlineWidth = 0f;

        Slider weapon = powerBar(holder.Transform, left ? "p1WeaponSlider_" : "cpuWeaponSlider_", weapon_orange, new Vector2(-sign * 70f, -74f));
        Slider shield = powerBar(holder.Transform, left ? "p1ShieldSlider_" : "cpuShieldSlider_", shield_blue, new Vector2(sign * 240f, -74f));

        if (left)
        {
            manager.player1DecreaseImage = fill;
            manager.player2KOText = ko;
            manager.p1WeaponSlider_ = weapon;
            manager.p1ShieldSlider_ = shield;
        }
        else
        {
            manager.player2DecreaseImage = fill;
            manager.player1KOText = ko;
            // Only this side hands over its title and words, because its fighter may be the
            // computer or player 2. The left title stays "PLAYER 1" as built.
            manager.player2andCPUHealtTitle = title;
            manager.player2andCPUHealtTitleText = titleText;
            // Both opponents get the same plate picture, so the title's words have to tell them
            // apart.
            manager.playerCPUHealtTitle = PictureBook.Button;
            manager.player2HealtTitle = PictureBook.Button;
            manager.cpuWeaponSlider_ = weapon;
            manager.cpuShieldSlider_ = shield;
            // Player 2's bars sit where the computer's would: only one of them plays.
            manager.p2WeaponSlider_ = weapon;
            // The p2 and cpu fields point to the same two sliders, not to copies: a value or
            // active state set through one name shows through the other.
            manager.p2ShieldSlider_ = shield;
        }
        return holder;
    }

    /// <summary>
    /// A gauge with an icon at its left end. The icon is not mirrored: on either side of the screen
    /// it spans -184 to -136, just clear of the bar's left end at -130.
    /// </summary>
    static Slider powerBar(Transform parent, string name, Color colour, Vector2 at)
    {
        Slider slider = UIFactory.CreateSlider(name, parent, at, new Vector2(260f, 28f), PictureBook.Bar, bar_back, colour, PictureBook.Circle, Color.White);
        // Display only, so the player cannot drag the value.
        slider.Interactable = false;
        slider.Value = 100f;
        Image icon = UIFactory.CreateImage("icon", slider.Transform, colour == weapon_orange ? PictureBook.Fist : PictureBook.Star, Color.White, new Vector2(-160f, 0f), new Vector2(48f, 48f));
        icon.RaycastTarget = false;
        icon.PreserveAspect = true;
        // Hidden by deactivation, unlike the banners and menus, so showing it takes
        // SetActive(true); changing its scale would do nothing visible.
        slider.GameObject.SetActive(false);
        return slider;
    }

    // Banners ----------------------------------------------------------------------------

    static void buildBanners(Transform root, MenuManagerArena manager, string stageTitle)
    {
        // The words and the stage name are children of this image, so scaling the one image shows
        // or hides the whole banner.
        Image round = UIFactory.CreateImage("roundImage", root, PictureBook.Panel, Palette.Gold, new Vector2(0f, 200f), new Vector2(820f, 230f));
        round.RaycastTarget = false;
        Text roundWords = label("roundText", round.Transform, "ROUND 1", 130f, Color.White, new Vector2(0f, 10f), new Vector2(800f, 180f));
        roundWords.OutlineWidth = 12f;
        // Hangs under the panel rather than on it: its centre is 140 below the panel's, whose
        // lower edge is at 115.
        Text place = label("stageTitle", round.Transform, stageTitle, 44f, Palette.Ink, new Vector2(0f, -140f), new Vector2(800f, 60f));
        place.OutlineWidth = 0f;
        round.Transform.LocalScale = Vector3.Zero;
        manager.roundImage = round;
        manager.roundImageText = roundWords;
        // Fills the manager's own array in place, so its length decides how many rounds are
        // covered. Each round gets the same picture; the number is told by roundImageText alone.
        for (int i = 0; i < manager.roundImageSprites.Length; i++)
            manager.roundImageSprites[i] = PictureBook.Panel;

        Image fight = UIFactory.CreateImage("fightImage", root, PictureBook.Panel, Palette.Red, new Vector2(0f, 200f), new Vector2(720f, 240f));
        fight.RaycastTarget = false;
        Text fightWords = label("fightText", fight.Transform, "FIGHT!", 170f, Palette.GoldLight, new Vector2(0f, 8f), new Vector2(700f, 220f));
        fightWords.OutlineWidth = 14f;
        fight.Transform.LocalScale = Vector3.Zero;
        manager.fightImage = fight;

        Image explosion = UIFactory.CreateImage("explosionImage", root, PictureBook.Shine, Palette.Orange, new Vector2(0f, 60f), new Vector2(900f, 900f));
        explosion.RaycastTarget = false;
        Image burst = UIFactory.CreateImage("burst", explosion.Transform, PictureBook.Star, Palette.GoldLight, Vector2.Zero, new Vector2(560f, 560f));
        burst.RaycastTarget = false;
        Text koWords = label("koText", explosion.Transform, "K.O.!", 210f, Palette.Red, new Vector2(0f, 0f), new Vector2(700f, 260f));
        koWords.OutlineWidth = 16f;
        koWords.OutlineColor = Color.White;
        // Hides the star and the "K.O.!" with it, as both are children.
        explosion.Transform.LocalScale = Vector3.Zero;
        manager.explosionImage = explosion;
    }

    // Winner screen ------------------------------------------------------------------------

    static void buildWinner(Transform root, MenuManagerArena manager, List<Button?> buttons)
    {
        // Created before the shine and the card so that it lies behind them. It starts fully
        // transparent and is tied to the card by DimFollower once the card exists.
        Image dim = fullScreen("winnerDim", root, new Color(0.04f, 0.03f, 0.12f, 0f));
        Image shine = UIFactory.CreateImage("shineEffectRect", root, PictureBook.Shine, Palette.GoldLight.WithAlpha(0.85f), new Vector2(0f, 100f), new Vector2(2000f, 2000f));
        shine.RaycastTarget = false;
        shine.Transform.LocalScale = Vector3.Zero;
        manager.shineEffectRect = shine;

        Image card = panel("playerWinBG", root, Palette.PanelBlue, new Vector2(0f, 60f), new Vector2(900f, 420f));
        Image crown = UIFactory.CreateImage("crown", card.Transform, PictureBook.Crown, Color.White, new Vector2(0f, 230f), new Vector2(200f, 160f));
        crown.RaycastTarget = false;
        crown.PreserveAspect = true;
        Text words = label("playerWinBGText", card.Transform, "player 1 wins!", 110f, Palette.GoldLight, new Vector2(0f, 40f), new Vector2(860f, 160f));
        words.OutlineWidth = 10f;
        // Fixed text that states the winning count of three; it has to change along with that
        // rule.
        label("sub", card.Transform, "THREE KNOCK-OUTS", 40f, Color.White, new Vector2(0f, -80f), new Vector2(800f, 60f));
        card.Transform.LocalScale = Vector3.Zero;
        manager.playerWinBG = card;
        manager.playerWinBGText = words;
        DimFollower.Attach(dim, card.Transform, 0.55f);

        // These buttons hang from the root, not the card, so the card's scale does not reach them
        // and each must be scaled up by itself. Their places are canvas offsets: the card's lower
        // edge is at 60 - 210 = -150 and the buttons' upper edge at -250 + 65 = -185, which leaves
        // 35 between. Moving the card means moving them too.
        manager.playerWinRestartButton = hidden(button("playerWinRestartButton", root, manager, buttons, Palette.Green, new Vector2(0f, -250f), new Vector2(440f, 130f), "REMATCH", PictureBook.Restart, 56f));
        manager.playerWinMainMenuButton = hidden(button("playerWinMainMenuButton", root, manager, buttons, Palette.Purple, new Vector2(-380f, -250f), new Vector2(280f, 130f), "MENU", PictureBook.Home, 50f));
        manager.playerWinMoreGamesButton = hidden(button("playerWinMoreGamesButton", root, manager, buttons, Palette.Blue, new Vector2(380f, -250f), new Vector2(280f, 130f), "MORE", PictureBook.Star, 50f));
    }

    // Pause and options ------------------------------------------------------------------

    static void buildPause(Transform root, MenuManagerArena manager, List<Button?> buttons)
    {
        Image dim = fullScreen("pauseDim", root, new Color(0.04f, 0.03f, 0.12f, 0f));
        Image card = panel("pauseMenuBG", root, Palette.PanelBlue, Vector2.Zero, new Vector2(680f, 760f));
        label("title", card.Transform, "PAUSED", 90f, Color.White, new Vector2(0f, 300f), new Vector2(560f, 120f)).OutlineWidth = 8f;
        card.Transform.LocalScale = Vector3.Zero;
        manager.pauseMenuBG = card;
        DimFollower.Attach(dim, card.Transform, 0.55f);

        // Root children again, lined up with the card only because the card sits at the canvas
        // centre. The rows step down by 140 from 150 to -270, which leaves 20 between buttons 120
        // high.
        manager.pauseMenuResumeButton = hidden(button("pauseMenuResumeButton", root, manager, buttons, Palette.Green, new Vector2(0f, 150f), new Vector2(480f, 120f), "RESUME", PictureBook.Play, 56f));
        manager.pauseMenuRestartButton = hidden(button("pauseMenuRestartButton", root, manager, buttons, Palette.Orange, new Vector2(0f, 10f), new Vector2(480f, 120f), "RESTART", PictureBook.Restart, 56f));
        manager.pauseMenuSettingsButton = hidden(button("pauseMenuSettingsButton", root, manager, buttons, Palette.Blue, new Vector2(0f, -130f), new Vector2(480f, 120f), "OPTIONS", PictureBook.Gear, 56f));
        manager.pauseMenuMainMenuButton = hidden(button("pauseMenuMainMenuButton", root, manager, buttons, Palette.Purple, new Vector2(-110f, -270f), round_button, null, PictureBook.Home));
        manager.pauseMenuMoreGamesButton = hidden(button("pauseMenuMoreGamesButton", root, manager, buttons, Palette.Blue, new Vector2(110f, -270f), round_button, null, PictureBook.Star));
        // Overhangs the card's top right corner by 15 each way: the corner is at (340, 380) and
        // the button reaches (355, 395).
        manager.pauseMenuCloseButton = hidden(button("pauseMenuCloseButton", root, manager, buttons, Palette.Red, new Vector2(300f, 340f), new Vector2(110f, 110f), null, PictureBook.Close));
    }

    static void buildOptions(Transform root, MenuManagerArena manager, bgMusicController music, List<Button?> buttons)
    {
        Image dim = fullScreen("optionsDim", root, new Color(0.04f, 0.03f, 0.12f, 0f));
        Image card = panel("optionsBG", root, Palette.PanelDark, Vector2.Zero, new Vector2(700f, 560f));
        label("optionsTitle", card.Transform, "OPTIONS", 84f, Color.White, new Vector2(0f, 190f), new Vector2(600f, 110f)).OutlineWidth = 8f;
        // The box is 300 wide around -110 and left-aligned, so both captions start at -260
        // whatever their length.
        label("soundCaption", card.Transform, "SOUND", 56f, Color.White, new Vector2(-110f, 40f), new Vector2(300f, 80f), TextAnchor.MiddleLeft);
        label("musicCaption", card.Transform, "MUSIC", 56f, Color.White, new Vector2(-110f, -100f), new Vector2(300f, 80f), TextAnchor.MiddleLeft);
        // Plain words tied to no key binding, so a change of keys must be repeated here.
        label("keysHint", card.Transform, "P1: W A S D   ·   P2: arrows   ·   Esc / P: pause", 30f, Palette.Cream, new Vector2(0f, -220f), new Vector2(680f, 50f));
        card.Transform.LocalScale = Vector3.Zero;
        manager.optionsBG = card;
        DimFollower.Attach(dim, card.Transform, 0.55f);

        // The switches sit on the panel, so whatever the music switch does to their size they only
        // show while the panel does.
        Button soundOn = switchButton("soundOnButton", card.Transform, manager, music, buttons, Palette.Green, new Vector2(190f, 40f), PictureBook.Sound);
        // Each off switch lies exactly on its on switch, so only one of a pair may be active at a
        // time.
        Button soundOff = switchButton("soundOffButton", card.Transform, manager, music, buttons, Palette.Red, new Vector2(190f, 40f), PictureBook.SoundOff);
        Button musicOn = switchButton("musicOnButton", card.Transform, manager, music, buttons, Palette.Green, new Vector2(190f, -100f), PictureBook.Music);
        Button musicOff = switchButton("musicOffButton", card.Transform, manager, music, buttons, Palette.Red, new Vector2(190f, -100f), PictureBook.MusicOff);
        // The layout starts with both pairs showing on. Scale still matters as well: an active
        // switch stays invisible until its own zero scale is raised.
        soundOff.GameObject.SetActive(false);
        musicOff.GameObject.SetActive(false);
        // The same four switches go to two owners: to the music controller as GameObjects, to the
        // manager as Buttons.
        music.soundOnButton = soundOn.GameObject;
        music.soundOffButton = soundOff.GameObject;
        music.musicOnButton = musicOn.GameObject;
        music.musicOffButton = musicOff.GameObject;
        manager.volumeButton = soundOn;
        manager.volumeOFFButton = soundOff;
        manager.musicButton = musicOn;
        manager.musicOFFButton = musicOff;
        manager.optionsCloseButton = hidden(button("optionsCloseButton", root, manager, buttons, Palette.Red, new Vector2(320f, 250f), new Vector2(110f, 110f), null, PictureBook.Close));
    }

    /// <summary>
    /// The parent passed as root is the options card, so the position is an offset within the card,
    /// unlike the other menu buttons.
    /// </summary>
    static Button switchButton(string name, Transform root, MenuManagerArena manager, bgMusicController music, List<Button?> buttons, Color colour, Vector2 at, Sprite icon)
    {
        Button b = hidden(button(name, root, manager, buttons, colour, at, new Vector2(120f, 120f), null, icon));
        // Added on top of the manager's binding made in button, so one click reaches both the
        // manager and the music controller.
        b.OnClick += music.OnClickButton;
        return b;
    }

    // Building blocks ------------------------------------------------------------------------

    static Button button(string name, Transform parent, MenuManagerArena manager, List<Button?> buttons, Color colour, Vector2 at, Vector2 size, string? words, Sprite? icon, float fontSize = 52f)
    {
        // Null words, not empty ones, select the round picture, so a caller passing null should
        // also pass a square size, such as 120 by 120 for the pause button.
        Sprite sprite = words == null ? PictureBook.RoundButton : PictureBook.Button;
        Button b = UIFactory.CreateButton(name, parent, sprite, colour, at, size, words, fontSize, icon);
        // Binding and listing belong together: a button made straight from UIFactory would miss
        // both the manager's click handler and its array.
        manager.Buttons.Bind(b);
        buttons.Add(b);
        return b;
    }

    static Image panel(string name, Transform parent, Color colour, Vector2 at, Vector2 size)
    {
        Image image = UIFactory.CreateImage(name, parent, PictureBook.Panel, colour, at, size);
        // A decorative panel must not catch the pointer ahead of the controls around it.
        image.RaycastTarget = false;
        return image;
    }

    static Text label(string name, Transform parent, string value, float size, Color colour, Vector2 at, Vector2 box, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        Text text = UIFactory.CreateText(name, parent, value, size, colour, at, box);
        text.Alignment = alignment;
        // Outline and shadow grow with the letters but keep a minimum: size 72 gets an outline of
        // 6.48 and a shadow 4.32 down, while size 30 would get 2.7 and 1.8 and is raised to 3 and
        // 2. Callers wanting something else set it on the returned text.
        text.OutlineWidth = MathF.Max(3f, size * 0.09f);
        text.OutlineColor = Palette.Ink;
        text.ShadowOffset = new Vector2(0f, -MathF.Max(2f, size * 0.06f));
        // Words too long for their box stay on one line instead of breaking into a second.
        text.WordWrap = false;
        return text;
    }

    static Image fullScreen(string name, Transform parent, Color colour)
    {
        Image image = UIFactory.CreateImage(name, parent, PictureBook.White, colour, Vector2.Zero, Vector2.Zero);
        image.RectTransform.Stretch();
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// Hides by scale alone and leaves the GameObject active. Returning the same component, with
    /// its type kept, lets a button be created, hidden and assigned in one statement.
    /// </summary>
    static T hidden<T>(T component) where T : Component
    {
        component.Transform.LocalScale = Vector3.Zero;
        return component;
    }
}
