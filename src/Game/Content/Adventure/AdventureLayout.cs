/*
 * Builds the adventure's interface in one pass and leaves its pieces in the fields of the level
 * manager, which gets them by assignment. Build makes the canvas and calls one method per screen;
 * those lean on the helpers button, panel, label, fullScreen and hidden for look, click binding
 * and starting state. AdventureScenes.BuildCommon runs it after the camera has been named and the
 * manager created, because the confetti looks the camera up and the buttons bind to the manager.
 * The static level number is read while building, so it has to be set by then.
 */
using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Effects;
using Brawl.Engine.Rendering;
using Brawl.Engine.UI;
using Brawl.Game.Adventure;
using Brawl.Game.Content.Effects;
using Brawl.Game.Content.Looks;
using Brawl.Game.Content.Pictures;
using Brawl.Game.Content.Templates;
using Brawl.Game.Frontend;
using Brawl.Game.Modes;

namespace Brawl.Game.Content.Adventure;

/// <summary>
/// The adventure's interface on a 1920×1080 reference canvas: the damage bar and pause button, the
/// joystick, the info box with "letsGoButton", the tutorial screen, the pause menu, the options,
/// the level-complete screen with its shine, confetti and cross-promotion panel, the level-failed
/// screen, the blur behind the end screens and the black cover on top. Every screen is built
/// hidden (scale 0) and every button is bound to the manager's click handler.
/// </summary>
public static class AdventureLayout
{
    /// <summary>
    /// Shared by the texts that label makes, so their shadows match from screen to screen; at alpha
    /// 0.55 the panel colour still shows through.
    /// </summary>
    static readonly Color shadow_ink = new Color(0.05f, 0.04f, 0.12f, 0.55f);

    /// <summary>
    /// Needs a manager whose button binder is ready, since the first button binds at once.
    /// BuildCommon fills in the welcome text only after this returns, because the tutorial text
    /// doesn't exist before.
    /// </summary>
    public static Canvas Build(levelScreenManager manager, bgMusicController music)
    {
        Canvas canvas = UIFactory.CreateCanvas("Canvas");
        Transform root = canvas.Transform;

        // The call order is the stacking order: the HUD lies under the blur, the blur under the
        // end screens, and the cover over them all. Moving a call changes what hides what.
        buildHud(root, manager);
        manager.hudJoystick = FighterControls.CreateJoystick(canvas).Transform;
        buildInfoBox(root, manager);
        buildTutorial(root, manager);
        buildBlur(root, manager);
        buildCompleted(root, manager);
        buildFailed(root, manager);
        buildPause(root, manager);
        buildOptions(root, manager, music);
        buildMoreGamesNote(root, manager);
        buildCover(root, manager);
        return canvas;
    }

    // Building blocks ------------------------------------------------------------------------

    static Button button(string name, Transform parent, levelScreenManager manager, Color colour, Vector2 at, Vector2 size, string? label, Sprite? icon, float fontSize = 52f)
    {
        // The label decides the shape: pauseButton passes null and gets the round sprite with only
        // an icon, while "LET'S GO" gets the wide one.
        Sprite sprite = label == null ? PictureBook.RoundButton : PictureBook.Button;
        Button b = UIFactory.CreateButton(name, parent, sprite, colour, at, size, label, fontSize, icon);
        // Binding here means a button made through this helper can't miss the manager's handler;
        // one made directly with UIFactory would.
        manager.buttons.Bind(b);
        return b;
    }

    static Image panel(string name, Transform parent, Color colour, Vector2 at, Vector2 size)
    {
        Image image = UIFactory.CreateImage(name, parent, PictureBook.Panel, colour, at, size);
        // Panels take no pointer hits, so a card can't swallow a click meant for something else on
        // the canvas.
        image.RaycastTarget = false;
        return image;
    }

    static Text label(string name, Transform parent, string value, float size, Color colour, Vector2 at, Vector2 box)
    {
        Text text = UIFactory.CreateText(name, parent, value, size, colour, at, box);
        text.Alignment = TextAnchor.MiddleCenter;
        // Outline and shadow grow with the text but have a floor, which takes over below a size of
        // about 33. At size 30 the outline would be 2.7 and becomes 3, the shadow 1.8 and becomes
        // 2; at 88 they are 7.92 and 5.28. Big titles then set their own outline width over this
        // one.
        text.OutlineWidth = MathF.Max(3f, size * 0.09f);
        text.ShadowOffset = new Vector2(0f, -MathF.Max(2f, size * 0.06f));
        text.ShadowColor = shadow_ink;
        return text;
    }

    static Image fullScreen(string name, Transform parent, Color colour)
    {
        // Position and size can be zero because Stretch, on the next line, fits the image to its
        // parent.
        Image image = UIFactory.CreateImage(name, parent, PictureBook.White, colour, Vector2.Zero, Vector2.Zero);
        image.RectTransform.Stretch();
        image.Type = ImageType.Simple;
        // Off by default, so a dim or the cover lets clicks through; buildBlur turns it back on
        // for the one layer that must catch them.
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// Scale 0 leaves the object active but draws nothing, and it takes the children along: a
    /// card's labels need no call of their own, while buttons placed beside it under the root do.
    /// The component is returned so that the call can wrap its creation.
    /// </summary>
    static T hidden<T>(T component) where T : Component
    {
        component.Transform.LocalScale = Vector3.Zero;
        return component;
    }

    // HUD --------------------------------------------------------------------------------------

    static void buildHud(Transform root, levelScreenManager manager)
    {
        Image frame = UIFactory.CreateImage("damageBar", root, PictureBook.Bar, Palette.Ink.WithAlpha(0.85f), new Vector2(330f, -80f), new Vector2(520f, 56f));
        frame.RaycastTarget = false;
        // The offset counts from the top left corner once the anchor is set: centre 330 and width
        // 520 put the bar from 70 to 590 units off the left edge.
        frame.RectTransform.SetAnchor(new Vector2(0f, 1f));
        Image fill = UIFactory.CreateImage("player1DecreaseImage", frame.Transform, PictureBook.Bar, Palette.Red, Vector2.Zero, new Vector2(504f, 42f));
        fill.RaycastTarget = false;
        // With its pivot on the left edge, the fill shrinks towards the left when its X scale
        // drops. The new pivot needs x at -252, half of the width 504, which keeps the full bar
        // centred with 8 units of frame at either end.
        fill.RectTransform.Pivot = new Vector2(0f, 0.5f);
        fill.RectTransform.AnchoredPosition = new Vector2(-252f, 0f);
        label("damageLabel", frame.Transform, "DAMAGE", 30f, Color.White, new Vector2(0f, 0f), new Vector2(480f, 44f));
        manager.player1DecreaseImage = fill.Transform;
        manager.damageBarFrame = frame.Transform;

        Button pause = button("pauseButton", root, manager, Palette.Blue, new Vector2(-96f, -90f), new Vector2(132f, 132f), null, PictureBook.Pause);
        // Anchored to the top right corner, so the negative offsets point inwards: 96 less half of
        // 132 leaves 30 units to the right edge, and 24 to the top.
        pause.RectTransform.SetAnchor(Vector2.One);
        manager.pauseButton = pause.Transform;

        // Level 1 is fought by throwing alone: the hint names the fists and feet only where they work.
        string strikes = levelScreenManager.StrikesUnlocked(levelScreenManager.Level) ? "  ·  V punch  ·  B kick" : "";
        // The wording is settled here from the level at build time; this method doesn't follow a
        // later change of level.
        Text keys = label("keysHint", root, "W A S D move  ·  mouse looks  ·  C pick up / throw" + strikes + "  ·  L cursor  ·  P pause", 28f, Palette.Cream, new Vector2(0f, 40f), new Vector2(1500f, 44f));
        keys.RectTransform.SetAnchor(new Vector2(0.5f, 0f));
        manager.keysHint = keys.Transform;
    }

    // Info box ---------------------------------------------------------------------------------

    static void buildInfoBox(Transform root, levelScreenManager manager)
    {
        Image box = hidden(panel("infoBox", root, Palette.PanelBlue, new Vector2(0f, 60f), new Vector2(1100f, 560f)));
        // A negative level is shown as 0, so -1 gives "LEVEL 0".
        label("infoTitle", box.Transform, "LEVEL " + CountTexts.Of(Math.Max(levelScreenManager.Level, 0)), 84f, Palette.GoldLight, new Vector2(0f, 190f), new Vector2(1000f, 110f)).OutlineWidth = 8f;
        // Starts empty and is kept as a Text, not a Transform, so that the manager can write the
        // words; wrapping holds them within 980 of the panel's 1100 units.
        Text info = label("levelInfoText", box.Transform, "", 40f, Color.White, new Vector2(0f, -40f), new Vector2(980f, 330f));
        info.WordWrap = true;
        manager.infoBox = box.Transform;
        manager.levelInfoText = info;
        // A child of the root and not of the box, so it has a scale of its own and must be shown
        // separately. The box ends at 60 - 280 = -220 and the button starts at -300 + 70 = -230,
        // just below it.
        Button go = hidden(button("letsGoButton", root, manager, Palette.Green, new Vector2(0f, -300f), new Vector2(480f, 140f), "LET'S GO", PictureBook.Play, 64f));
        manager.letsGoButton = go.Transform;
    }

    // Tutorial ---------------------------------------------------------------------------------

    static void buildTutorial(Transform root, levelScreenManager manager)
    {
        // The page leaves the on-screen stick at its left free, and its button stands beside it on
        // the right, clear of the keys line at the foot of the screen.
        Image screen = hidden(panel("tutorialScreen", root, Palette.Ink.WithAlpha(0.9f), new Vector2(0f, -250f), new Vector2(1000f, 300f)));
        // Filled page by page from outside; BuildCommon puts the welcome line in first.
        Text page = label("tutorialScreenText", screen.Transform, "", 40f, Color.White, new Vector2(0f, 10f), new Vector2(920f, 260f));
        page.WordWrap = true;
        manager.tutorialScreen = screen.Transform;
        manager.tutorialScreenText = page;
        // The panel's right edge is at 500 and the button starts at 660 - 150 = 510. Its lower
        // edge, -475, is only 3 units above the top of the keys line at -478 on the reference
        // canvas, so there is no room to move it down.
        Button next = hidden(button("tutorialNextButton", root, manager, Palette.Green, new Vector2(660f, -420f), new Vector2(300f, 110f), "NEXT", PictureBook.ArrowRight, 52f));
        manager.tutorialNextButton = next.Transform;
    }

    // End screens ------------------------------------------------------------------------------

    static void buildBlur(Transform root, levelScreenManager manager)
    {
        Image blur = fullScreen("blurEffect", root, new Color(0.06f, 0.05f, 0.16f, 0.55f));
        // While active, this layer catches clicks, so the HUD beneath can't be pressed behind an
        // end screen. It is switched by its active state and not by scale, which is why the
        // manager gets the GameObject.
        blur.RaycastTarget = true;
        blur.GameObject.SetActive(false);
        manager.blurEffect = blur.GameObject;
    }

    static void buildCompleted(Transform root, levelScreenManager manager)
    {
        // Made before the card so that it lies behind it; at 1400 units square it reaches out past
        // the card on all sides.
        Image shine = UIFactory.CreateImage("shineEffectRect", root, PictureBook.Shine, new Color(1f, 0.93f, 0.55f, 0.55f), new Vector2(0f, 120f), new Vector2(1400f, 1400f));
        shine.RaycastTarget = false;
        manager.shineEffectRect = hidden(shine).Transform;

        Image card = hidden(panel("gameFinishedBG", root, Palette.PanelBlue, new Vector2(0f, 60f), new Vector2(1000f, 560f)));
        // The title fills the card's upper part; after the last level the longer message takes the
        // same place, and the main-menu button stands below it where "NEXT LEVEL" stands otherwise.
        Text title = label("gameCompletedText", card.Transform, "LEVEL COMPLETE!", 88f, Palette.GoldLight, new Vector2(0f, 150f), new Vector2(940f, 240f));
        title.WordWrap = true;
        title.OutlineWidth = 8f;
        manager.gameFinishedBG = card.Transform;
        manager.gameCompletedText = title;

        // The place comes from the manager, so the layout and the manager share one value for it.
        Button next = hidden(button("nextLevelButton", root, manager, Palette.Green, levelScreenManager.NextLevelButtonPosition, new Vector2(520f, 140f), "NEXT LEVEL", PictureBook.Play, 60f));
        // At x -200 and 200 with a width of 340, the two buttons leave a gap of 60 between them.
        // The failed screen has a pair with the same names and places, but they are separate
        // objects in separate manager fields.
        Button menu = hidden(button("mainMenuButton", root, manager, Palette.Blue, new Vector2(-200f, -330f), new Vector2(340f, 120f), "MENU", PictureBook.Home, 52f));
        Button more = hidden(button("moreGamesButton", root, manager, Palette.Purple, new Vector2(200f, -330f), new Vector2(340f, 120f), "MORE", PictureBook.Star, 52f));
        manager.nextLevelButton = next.Transform;
        manager.mainMenuButton = menu.Transform;
        manager.moreGamesButtonGameCompleted = more.Transform;

        // The cross-promotion panel of the last level, and its pulsing button.
        Image also = hidden(panel("alsoTryObject", root, Palette.Orange, new Vector2(0f, -462f), new Vector2(760f, 130f)));
        label("alsoTry", also.Transform, "ALSO TRY: ARENA MODE", 44f, Color.White, new Vector2(-90f, 0f), new Vector2(540f, 100f));
        // Sits inside the panel yet has a zero scale of its own. To be seen it needs the panel
        // active, the panel's scale raised and then its own scale raised too.
        Button zonkett = hidden(button("zonkettButton", also.Transform, manager, Palette.Gold, new Vector2(290f, 0f), new Vector2(110f, 110f), null, PictureBook.Play));
        also.GameObject.SetActive(false);
        manager.alsoTryObject = also.GameObject;
        manager.zonkettObject = zonkett.Transform;

        // Offsets are in the camera's space: two mirrored pairs, the outer one 6 units to each
        // side, the inner one 3 units to each side, higher and a little further off.
        manager.confetti1 = confetti(root, "confetti1", new Vector3(-6f, 4f, 8f));
        manager.confetti2 = confetti(root, "confetti2", new Vector3(6f, 4f, 8f));
        manager.confetti3 = confetti(root, "confetti3", new Vector3(-3f, 5f, 9f));
        manager.confetti4 = confetti(root, "confetti4", new Vector3(3f, 5f, 9f));
    }

    // Confetti bursts in front of the player's camera, carried with it.
    static ParticleSystem confetti(Transform root, string name, Vector3 offset)
    {
        var go = new GameObject(name);
        // Found by name, so the camera must already exist and carry CameraName. Without it the
        // burst stays unparented and its offset counts as a world position.
        GameObject? camera = GameObject.Find(AdventureScenes.CameraName);
        if (camera != null)
            go.Transform.SetParent(camera.Transform, false);
        go.Transform.LocalPosition = offset;
        ParticleSystem effect = EffectKit.Confetti(go);
        // Stopped and inactive, so nothing shows until the object is switched on by whoever holds
        // the returned effect.
        effect.Stop();
        go.SetActive(false);
        return effect;
    }

    static void buildFailed(Transform root, levelScreenManager manager)
    {
        Image card = hidden(panel("gameFailedBGInfo", root, Palette.Red, new Vector2(0f, 60f), new Vector2(1000f, 520f)));
        label("failedTitle", card.Transform, "LEVEL FAILED", 96f, Color.White, new Vector2(0f, 140f), new Vector2(940f, 130f)).OutlineWidth = 9f;
        // The Text itself is kept, so the manager can replace this default hint with another.
        manager.failedHintText = label("failedHint", card.Transform, "Keep away from the edge and try again!", 40f, Palette.Cream, new Vector2(0f, 20f), new Vector2(940f, 70f));
        manager.gameFailedBGInfo = card.Transform;
        // Lies on the card, which spans -200 to 320, but belongs to the root; it must be made
        // after the card to be drawn over it.
        Button restart = hidden(button("restartButtonGameFailed", root, manager, Palette.Green, new Vector2(0f, -110f), new Vector2(520f, 140f), "TRY AGAIN", PictureBook.Restart, 60f));
        Button menu = hidden(button("mainMenuButton", root, manager, Palette.Blue, new Vector2(-200f, -330f), new Vector2(340f, 120f), "MENU", PictureBook.Home, 52f));
        Button more = hidden(button("moreGamesButton", root, manager, Palette.Purple, new Vector2(200f, -330f), new Vector2(340f, 120f), "MORE", PictureBook.Star, 52f));
        manager.restartButtonGameFailed = restart.Transform;
        manager.mainMenuButtonGameFailed = menu.Transform;
        manager.moreGamesButtonGameFailed = more.Transform;
    }

    // Pause and options ------------------------------------------------------------------------

    static void buildPause(Transform root, levelScreenManager manager)
    {
        // Starts fully clear and is made before the card so as to lie under it.
        Image dim = fullScreen("pauseDim", root, new Color(0.04f, 0.03f, 0.12f, 0f));
        Image card = hidden(panel("pauseMenuBG", root, Palette.PanelBlue, new Vector2(0f, 0f), new Vector2(700f, 860f)));
        label("pausedTitle", card.Transform, "PAUSED", 90f, Color.White, new Vector2(0f, 340f), new Vector2(600f, 120f)).OutlineWidth = 8f;
        manager.pauseMenuBG = card.Transform;
        // The column steps down by 140 for buttons 120 high, leaving gaps of 20. The last one is
        // only 100 high, so it sits 130 lower at -360, which keeps the same gap and ends 20 above
        // the card's lower edge at -430.
        manager.pauseMenuResumeButton = hidden(button("pauseMenuResumeButton", root, manager, Palette.Green, new Vector2(0f, 190f), new Vector2(520f, 120f), "RESUME", PictureBook.Play, 56f)).Transform;
        manager.pauseMenuRestartButton = hidden(button("pauseMenuRestartButton", root, manager, Palette.Orange, new Vector2(0f, 50f), new Vector2(520f, 120f), "RESTART", PictureBook.Restart, 56f)).Transform;
        manager.pauseMenuSettingsButton = hidden(button("pauseMenuSettingsButton", root, manager, Palette.Blue, new Vector2(0f, -90f), new Vector2(520f, 120f), "OPTIONS", PictureBook.Gear, 56f)).Transform;
        manager.pauseMenuMainMenuButton = hidden(button("pauseMenuMainMenuButton", root, manager, Palette.Red, new Vector2(0f, -230f), new Vector2(520f, 120f), "MAIN MENU", PictureBook.Home, 56f)).Transform;
        manager.pauseMenuMoreGamesButton = hidden(button("moreGamesButton", root, manager, Palette.Purple, new Vector2(0f, -360f), new Vector2(520f, 100f), "MORE GAMES", PictureBook.Star, 46f)).Transform;
        // The manager gets no reference to the dim; it is tied to the card here instead, so the
        // card must exist first.
        DimFollower.Attach(dim, card.Transform, 0.55f);
    }

    // The answer to "MORE", above the pause menu and the end screens and clear of the top corners.
    static void buildMoreGamesNote(Transform root, levelScreenManager manager)
    {
        // Spans 430 to 530, starting exactly where the pause card's upper edge ends.
        Image note = hidden(panel("moreGamesNote", root, Palette.Purple, new Vector2(0f, 480f), new Vector2(700f, 100f)));
        note.RaycastTarget = false;
        label("moreGamesNoteText", note.Transform, "MORE GAMES SOON!", 52f, Color.White, new Vector2(0f, 4f), new Vector2(660f, 80f));
        manager.moreGamesNote = note.Transform;
    }

    static void buildOptions(Transform root, levelScreenManager manager, bgMusicController music)
    {
        Image dim = fullScreen("optionsDim", root, new Color(0.04f, 0.03f, 0.12f, 0f));
        Image card = hidden(panel("optionsBG", root, Palette.PanelDark, new Vector2(0f, 10f), new Vector2(700f, 560f)));
        label("optionsTitle", card.Transform, "OPTIONS", 84f, Color.White, new Vector2(0f, 200f), new Vector2(600f, 110f)).OutlineWidth = 8f;
        // Captions are placed within the card, which stands at y 10, while the switches stand on
        // the root: 40 here meets 50 there, and -120 meets -110.
        label("soundCaption", card.Transform, "SOUND", 56f, Color.White, new Vector2(-110f, 40f), new Vector2(300f, 80f));
        label("musicCaption", card.Transform, "MUSIC", 56f, Color.White, new Vector2(-110f, -120f), new Vector2(300f, 80f));
        manager.optionsBG = card.Transform;

        // The on and off buttons of a pair share one place, so only one of them should be active
        // at a time; the off ones start inactive.
        Button soundOn = hidden(button("soundOnButton", root, manager, Palette.Green, new Vector2(190f, 50f), new Vector2(120f, 120f), null, PictureBook.Sound));
        Button soundOff = hidden(button("soundOffButton", root, manager, Palette.Red, new Vector2(190f, 50f), new Vector2(120f, 120f), null, PictureBook.SoundOff));
        Button musicOn = hidden(button("musicOnButton", root, manager, Palette.Green, new Vector2(190f, -110f), new Vector2(120f, 120f), null, PictureBook.Music));
        Button musicOff = hidden(button("musicOffButton", root, manager, Palette.Red, new Vector2(190f, -110f), new Vector2(120f, 120f), null, PictureBook.MusicOff));
        soundOff.GameObject.SetActive(false);
        musicOff.GameObject.SetActive(false);
        // The switches are the music controller's, which knows them by its own names.
        foreach (Button b in new[] { soundOn, soundOff, musicOn, musicOff })
            b.OnClick += music.OnClickButton;
        // Both the music controller and the manager hold these four objects, so a replaced switch
        // has to be handed to both. A click reaches both as well, since button has already bound
        // the manager's handler.
        music.soundOnButton = soundOn.GameObject;
        music.soundOffButton = soundOff.GameObject;
        music.musicOnButton = musicOn.GameObject;
        music.musicOffButton = musicOff.GameObject;
        manager.volumeButton = soundOn.GameObject;
        manager.volumeOFFButton = soundOff.GameObject;
        manager.musicButton = musicOn.GameObject;
        manager.musicOFFButton = musicOff.GameObject;

        // Centred near the card's top right corner at (350, 290), overhanging it by 40 units to
        // the right and 30 upwards.
        manager.optionsCloseButton = hidden(button("optionsCloseButton", root, manager, Palette.Red, new Vector2(330f, 260f), new Vector2(120f, 120f), null, PictureBook.Close)).Transform;
        DimFollower.Attach(dim, card.Transform, 0.55f);
    }

    static void buildCover(Transform root, levelScreenManager manager)
    {
        // Opaque from the start, so the scene opens in black until the cover's colour is changed.
        // The manager gets the Image for that reason, and clicks still pass through it.
        Image cover = fullScreen("alphaImage", root, Color.Black);
        manager.alphaImage = cover;
    }
}
