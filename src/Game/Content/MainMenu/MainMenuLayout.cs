/*
 * Builds the whole main menu as one canvas and hands its pieces to the menu object, which keeps
 * them as fields. Build runs one method per screen; these lay out elements with the small helpers
 * button, label, panel and icon, then store each result on the mainMenuManager. All screens exist
 * at once, and what sits directly on the canvas root starts at scale zero, apart from the focus
 * ring and the black cover, so a screen appears only when something later scales its elements up.
 * Children of a card or button keep their own scale and follow their parent. Buttons pass through
 * the menu's Buttons.Bind, while the arrows of player 1 and the sound switches get further
 * handlers here.
 */
using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Rendering;
using Brawl.Engine.UI;
using Brawl.Game.Content.Audio;
using Brawl.Game.Content.Looks;
using Brawl.Game.Content.Pictures;
using Brawl.Game.Frontend;

namespace Brawl.Game.Content.MainMenu;

/// <summary>
/// The main menu's interface on a 1920×1080 reference canvas (readable at 1280×720: no text under
/// 27 canvas units). Every screen element is built at scale 0 and wired to the menu's one dispatch;
/// the screens' bottom rows are anchored to the bottom edge, the title to the top.
/// </summary>
public static class MainMenuLayout
{
    /// <summary>
    /// Shared by the shadows of all texts made with label; the alpha of 0.55 lets the picture
    /// behind show through.
    /// </summary>
    static readonly Color shadow_ink = new Color(0.05f, 0.04f, 0.12f, 0.55f);
    /// <summary>
    /// Anchors are fractions of the parent, with y 0 at its bottom edge. Positions paired with this
    /// one count upward from the middle of that edge, so a y of 120 stays 120 units above it when
    /// the canvas height changes.
    /// </summary>
    static readonly Vector2 bottom = new Vector2(0.5f, 0f);
    /// <summary>
    /// Positions paired with this anchor need a negative y to move down into the canvas.
    /// </summary>
    static readonly Vector2 top = new Vector2(0.5f, 1f);

    /// <summary>
    /// Call this once the menu's carousel, audio, layoutScale, Buttons and levelButtons array are
    /// set, because the builders read them straight away. The music controller receives its four
    /// switch objects during the call, and the caller gets the finished canvas back.
    /// </summary>
    public static Canvas Build(mainMenuManager m, bgMusicController music)
    {
        Canvas canvas = UIFactory.CreateCanvas("Canvas");
        Transform root = canvas.Transform;

        buildTitle(root, m);
        buildModes(root, m);
        buildPlayerCount(root, m);
        buildCharacters(root, m);
        buildLevels(root, m);
        buildHowToPlay(root, m);
        buildOptions(root, m, music);
        buildNote(root, m);

        // The ring has no size or position of its own yet; AttachFocus hands it to the menu.
        Image ring = UIFactory.CreateImage("focusRing", root, PictureBook.FocusFrame, Color.White, Vector2.Zero, Vector2.Zero);
        m.AttachFocus(ring);

        // Created with zero size and then stretched over the root, so it fits the canvas whatever
        // its size. It starts opaque black, and as a raycast target it catches the pointer while
        // it lies over the menu.
        Image cover = UIFactory.CreateImage("alphaImage", root, PictureBook.White, new Color(0f, 0f, 0f, 1f), Vector2.Zero, Vector2.Zero);
        cover.RectTransform.Stretch();
        cover.RaycastTarget = true;
        m.alphaImage = cover;
        // The menu comes in from black, as every scene change leaves it.
        Modes.Fade.CoverNow(cover);
        // Runs after CoverNow so the fade begins from full black. Hiding the cover at the end
        // matters because it is a full-canvas raycast target and would otherwise go on catching
        // clicks while invisible.
        Modes.Fade.In(cover, 0.4f, hideAfter: true);
        return canvas;
    }

    // Building blocks ------------------------------------------------------------------------

    static Button button(string name, Transform parent, mainMenuManager m, Color colour, Vector2 at, Vector2 size, string? label, Sprite? icon, float fontSize = 56f, Vector2? anchor = null)
    {
        // A button without a label takes the round sprite, meant for a lone icon. Callers that
        // want a wide card but write their own texts pass null and then replace the sprite, as
        // modeCard and buildLevels do.
        Sprite sprite = label == null ? PictureBook.RoundButton : PictureBook.Button;
        Button b = UIFactory.CreateButton(name, parent, sprite, colour, at, size, label, fontSize, icon);
        if (anchor is Vector2 a)
            b.RectTransform.SetAnchor(a);
        // Hidden by scale rather than by being inactive, so the object stays active and only needs
        // scaling up to appear. Anything added beneath it is hidden along with it.
        b.Transform.LocalScale = Vector3.Zero;
        m.Buttons.Bind(b);
        return b;
    }

    /// <summary>
    /// Makes a text whose outline and shadow grow with its size. It leaves scale and anchor alone,
    /// so a label placed directly on the root must be anchored and set to scale zero by its caller,
    /// as hint does.
    /// </summary>
    static Text label(string name, Transform parent, string value, float size, Color colour, Vector2 at, Vector2 box, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        Text text = UIFactory.CreateText(name, parent, value, size, colour, at, box);
        text.Alignment = alignment;
        // The outline is 9% of the font size, at least 3: size 56 gives 5.04, while size 30 would
        // give 2.7 and gets 3. The shadow's 6% with a floor of 2 switches over at the same size,
        // about 33. Large titles override the result afterwards.
        text.OutlineWidth = MathF.Max(3f, size * 0.09f);
        text.ShadowOffset = new Vector2(0f, -MathF.Max(2f, size * 0.06f));
        text.ShadowColor = shadow_ink;
        return text;
    }

    /// <summary>
    /// A background plate that starts at scale zero and lets the pointer through. Use it for plates
    /// on the root; one nested in a card would stay hidden even after the card is scaled up.
    /// </summary>
    static Image panel(string name, Transform parent, Color colour, Vector2 at, Vector2 size, Vector2? anchor = null)
    {
        Image image = UIFactory.CreateImage(name, parent, PictureBook.Panel, colour, at, size);
        image.RaycastTarget = false;
        if (anchor is Vector2 a)
            image.RectTransform.SetAnchor(a);
        image.Transform.LocalScale = Vector3.Zero;
        return image;
    }

    /// <summary>
    /// Decoration only: it ignores the pointer so a click on the picture reaches the button under
    /// it, and keeps its proportions inside a square box. Its scale is untouched, so it shows as
    /// soon as its parent does.
    /// </summary>
    static Image icon(string name, Transform parent, Sprite sprite, Vector2 at, float side)
    {
        Image image = UIFactory.CreateImage(name, parent, sprite, Color.White, at, new Vector2(side, side));
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        return image;
    }

    // Title ----------------------------------------------------------------------------------

    static void buildTitle(Transform root, mainMenuManager m)
    {
        RectTransform title = UIFactory.CreateElement("gameTitle", root, new Vector2(0f, -105f), new Vector2(1200f, 320f));
        title.SetAnchor(top);
        // With the pivot on the top edge, the y of -105 measures to the top of the box rather than
        // its centre, so the title fills the band from 105 to 425 units below the canvas top.
        title.Pivot = new Vector2(0.5f, 1f);
        title.Transform.LocalScale = Vector3.Zero;
        Image shine = icon("shine", title.Transform, PictureBook.Shine, new Vector2(0f, -20f), 520f);
        shine.Color = new Color(1f, 0.95f, 0.7f, 0.45f);
        // At 12 degrees a second, one full turn of the rays takes 30 seconds.
        shine.GameObject.AddComponent<Modes.UiSpin>().DegreesPerSecond = 12f;
        Text name = label("titleText", title.Transform, "BRAWL!", 220f, Palette.GoldLight, new Vector2(0f, 10f), new Vector2(1200f, 240f));
        name.OutlineWidth = 16f;
        name.OutlineColor = Palette.Ink;
        name.ShadowOffset = new Vector2(0f, -14f);
        Text tagline = label("tagline", title.Transform, "PUNCH  ·  FLOP  ·  WIN", 48f, Color.White, new Vector2(0f, -130f), new Vector2(900f, 64f));
        tagline.OutlineColor = Palette.Ink;
        m.gameTitle = title.Transform;

        // PLAY spans 215 to 385 above the bottom edge and the row below it spans 62 to 178,
        // leaving 37 units between them. In that row, centres 440 apart and widths of 400 leave
        // gaps of 40.
        m.playButton = button("playButton", root, m, Palette.Green, new Vector2(0f, 300f), new Vector2(560f, 170f), "PLAY", PictureBook.Play, 88f, bottom).Transform;
        m.howToPlayButton = button("howtoPlayButton", root, m, Palette.Blue, new Vector2(-440f, 120f), new Vector2(400f, 116f), "HOW TO PLAY", PictureBook.Star, 46f, bottom).Transform;
        m.moreGamesButton = button("moreGamesButton", root, m, Palette.Purple, new Vector2(0f, 120f), new Vector2(400f, 116f), "MORE GAMES", PictureBook.Video, 46f, bottom).Transform;
        m.settingsButton = button("settingsButton", root, m, Palette.Blue, new Vector2(440f, 120f), new Vector2(400f, 116f), "OPTIONS", PictureBook.Gear, 46f, bottom).Transform;

        // The studio badge, shown small in the corner; it swells a little under the pointer.
        Image badge = panel("sponsorButton", root, Palette.PanelDark, new Vector2(-150f, -75f), new Vector2(1600f, 620f), new Vector2(1f, 1f));
        // Turns back on what panel switched off, since the badge has to notice the pointer in
        // order to swell.
        badge.RaycastTarget = true;
        Text badgeText = label("sponsorText", badge.Transform, "A BRAWL CREW GAME", 190f, Palette.GoldLight, new Vector2(0f, 10f), new Vector2(1500f, 520f));
        badgeText.OutlineWidth = 14f;
        // The badge is laid out at 1600 by 620 but centred only 150 and 75 units from the
        // top-right corner. To stay inside the canvas it must be shown at a scale of about 0.18 or
        // less, where half its width is under 150.
        sponsorLogoTween swell = badge.GameObject.AddComponent<sponsorLogoTween>();
        swell.audioOne = m.audio;
        swell.blobSound = SoundBank.Click;
        m.sponsorButton = badge.Transform;
    }

    // Mode -----------------------------------------------------------------------------------

    static void buildModes(Transform root, mainMenuManager m)
    {
        // Centres 600 apart and cards 540 wide leave 60 units between neighbours; a wider card
        // needs a wider step in x.
        m.adventureButton = modeCard(root, m, "adventureButton", "ADVENTURE", "6 levels · waves of foes", Palette.Orange, PictureBook.Star, -600f).Transform;
        m.arenaButton = modeCard(root, m, "arenaButton", "ARENA", "1 or 2 players · rounds", Palette.Red, PictureBook.Fist, 0f).Transform;
        m.crowdBrawlButton = modeCard(root, m, "crowdBrawlButton", "CROWD BRAWL", "16 fighters · 1 winner", Palette.Gold, PictureBook.Crown, 600f).Transform;
        // The character and level screens name their back buttons the same way, so the object name
        // alone does not tell which screen was left; the field on the menu does.
        m.backButton = button("backButton", root, m, Palette.Orange, new Vector2(130f, 120f), new Vector2(140f, 140f), null, PictureBook.ArrowLeft, anchor: new Vector2(0f, 0f)).Transform;
        m.modeEkraniMoreGames = button("modeEkraniMoreGames", root, m, Palette.Purple, new Vector2(-130f, 120f), new Vector2(140f, 140f), null, PictureBook.Video, anchor: new Vector2(1f, 0f)).Transform;
    }

    /// <summary>
    /// A mode button with a picture, a caption and a smaller line of detail. The button is made
    /// without label or icon because those would be laid out by the factory, while here the three
    /// parts are stacked by hand at y 50, -30 and -84.
    /// </summary>
    static Button modeCard(Transform root, mainMenuManager m, string name, string caption, string detail, Color colour, Sprite picture, float x)
    {
        Button card = button(name, root, m, colour, new Vector2(x, 330f), new Vector2(540f, 260f), null, null, anchor: bottom);
        // Having no label, the button came with the round sprite. The wide one replaces it, sliced
        // so that its corners keep their shape at 540 by 260.
        card.GetComponent<Image>()!.Sprite = PictureBook.Button;
        card.GetComponent<Image>()!.Type = ImageType.Sliced;
        icon("Icon", card.Transform, picture, new Vector2(0f, 50f), 110f);
        label("Text", card.Transform, caption, 60f, Color.White, new Vector2(0f, -30f), new Vector2(500f, 76f));
        label("detail", card.Transform, detail, 30f, Palette.Cream, new Vector2(0f, -84f), new Vector2(500f, 44f));
        return card;
    }

    // Number of players ----------------------------------------------------------------------

    static void buildPlayerCount(Transform root, mainMenuManager m)
    {
        // The two buttons are 125 apart and 116 high, which leaves only 9 units between them.
        m.player1Button = button("1playerButton", root, m, Palette.Green, new Vector2(0f, 473f), new Vector2(560f, 116f), "1 PLAYER  vs  CPU", null, 50f, bottom).Transform;
        m.player2Button = button("2playerButton", root, m, Palette.Blue, new Vector2(-1f, 348f), new Vector2(560f, 116f), "2 PLAYERS", null, 50f, bottom).Transform;
    }

    // Characters -----------------------------------------------------------------------------

    static void buildCharacters(Transform root, mainMenuManager m)
    {
        // Player 1's tag and arrows stay at the bottom centre where the helpers put them, and are
        // given no other position here, unlike player 2's below.
        m.player1Tag = tag(root, "player1Tag", "PLAYER 1", Palette.Blue, out Text p1Name).Transform;
        m.player1CharName = p1Name;
        m.player1NextButton = arrow(root, m, "player1CharNextButton", Palette.Blue).Transform;
        m.player1BackButton = arrow(root, m, "player1CharBackButton", Palette.Blue).Transform;
        // Player 1's arrows turn the carousel directly, in addition to their binding to the menu.
        // The handlers hold on to the carousel found now, so replacing m.carousel later does not
        // redirect them; with no carousel set, they are not added.
        if (m.carousel is charSelectManager turner)
        {
            m.player1NextButton.GameObject.GetComponent<Button>()!.OnClick += _ => turner.OnClickNextButton();
            m.player1BackButton.GameObject.GetComponent<Button>()!.OnClick += _ => turner.OnClickBackButton();
        }

        m.player2Tag = tag(root, "player2Tag", "PLAYER 2", Palette.Red, out Text p2Name).Transform;
        // Player 2's positions are written in smaller layout units and multiplied by layoutScale,
        // but the sizes are not. The arrows are 54.4 layout units apart and 112 canvas units wide,
        // so a scale under about 2.06 would make them overlap.
        m.player2Tag.GameObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(125f, 85.4f) * m.layoutScale;
        m.player2CharName = p2Name;
        m.player2NextButton = arrow(root, m, "player2CharNextButton", Palette.Red).Transform;
        m.player2NextButton.GameObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(147.5f, 28.69995f) * m.layoutScale;
        m.player2BackButton = arrow(root, m, "player2CharBackButton", Palette.Red).Transform;
        m.player2BackButton.GameObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(93.1f, 28.69995f) * m.layoutScale;
        // Each player's two ways to play, shown beside its podium when two play.
        m.player1KeysHint = hint(root, "player1KeysHint", "W A S D", new Vector2(-585f, 238f)).Transform;
        m.player1PadHint = hint(root, "player1PadHint", "PAD 1", new Vector2(-585f, 192f)).Transform;
        // Whatever the field names suggest, these two hold plain hint texts with no Button
        // component, so they cannot be clicked or bound.
        m.player2BoyButton = hint(root, "player2BoyButton", "ARROWS", new Vector2(585f, 238f)).Transform;
        m.player2GirlButton = hint(root, "player2GirlButton", "PAD 2", new Vector2(585f, 192f)).Transform;

        // Both buttons are created on the same spot at the bottom centre, so they must be moved
        // apart before they are shown.
        m.playerSelectBackButton = button("backButton", root, m, Palette.Orange, Vector2.Zero, new Vector2(140f, 140f), null, PictureBook.ArrowLeft, anchor: bottom).Transform;
        m.playerSelectNextButton = button("nextButton", root, m, Palette.Green, Vector2.Zero, new Vector2(140f, 140f), null, PictureBook.Check, anchor: bottom).Transform;
    }

    /// <summary>
    /// Builds a player's name plate: a fixed caption above and an empty text below, which is handed
    /// back so the menu can write the chosen character's name into it.
    /// </summary>
    static Image tag(Transform root, string name, string caption, Color colour, out Text characterName)
    {
        Image plate = panel(name, root, colour, Vector2.Zero, new Vector2(300f, 120f), bottom);
        label("caption", plate.Transform, caption, 40f, Color.White, new Vector2(0f, 22f), new Vector2(280f, 50f));
        characterName = label("characterName", plate.Transform, "", 32f, Palette.GoldLight, new Vector2(0f, -24f), new Vector2(280f, 44f));
        // A long name shrinks to fit the plate, from 32 down to 27, the smallest size this menu
        // allows.
        characterName.BestFit = true;
        characterName.MinFontSize = 27f;
        return plate;
    }

    /// <summary>
    /// Next and back arrows get the same picture and start at the bottom centre, leaving any other
    /// placement to the caller.
    /// </summary>
    static Button arrow(Transform root, mainMenuManager m, string name, Color colour) =>
        button(name, root, m, colour, Vector2.Zero, new Vector2(112f, 112f), null, PictureBook.ArrowRight, anchor: bottom);

    /// <summary>
    /// The text sits on the root with no plate around it, so it needs the anchor and the zero scale
    /// that button and panel would otherwise provide.
    /// </summary>
    static Text hint(Transform root, string name, string caption, Vector2 at)
    {
        Text text = label(name, root, caption, 30f, Color.White, at, new Vector2(260f, 44f));
        text.RectTransform.SetAnchor(bottom);
        text.Transform.LocalScale = Vector3.Zero;
        return text;
    }

    // Level ----------------------------------------------------------------------------------

    static void buildLevels(Transform root, mainMenuManager m)
    {
        // The level buttons are children of the root, not of this card, so scaling or moving the
        // card leaves them where they are. The card covers x -590 to 590 and y -320 to 380, and
        // the grid has to stay within that.
        Image card = panel("levelSelectBG", root, Palette.PanelDark, new Vector2(0f, 30f), new Vector2(1180f, 700f));
        label("levelTitle", card.Transform, "CHOOSE A LEVEL", 72f, Color.White, new Vector2(0f, 270f), new Vector2(1000f, 96f));
        m.levelSelectBG = card.Transform;

        // One colour per level, read by index: a LevelCount above six would run past the end and
        // throw. A seventh level would also begin a third row at y -400, below the card.
        Color[] colours = { Palette.Green, Palette.Blue, Palette.Purple, Palette.Orange, Palette.Red, Palette.GoldDark };
        var sprites = new Sprite?[mainMenuManager.LevelCount];
        for (int i = 0; i < mainMenuManager.LevelCount; i++)
        {
            // Three levels to a row, filled left to right and then downward. Index 4, which is
            // level 5, gives column 1 and row 1, so it lands at x 0 and y -150.
            int column = i % 3, row = i / 3;
            var at = new Vector2(-340f + column * 340f, 100f - row * 250f);
            Button level = button("level" + (i + 1) + "Button", root, m, colours[i], at, new Vector2(280f, 210f), null, null);
            Image face = level.GetComponent<Image>()!;
            face.Sprite = PictureBook.Button;
            face.Type = ImageType.Sliced;
            // The children take their names from mainMenuManager, so the menu and this layout
            // agree on them; change a name there, not here. The number shown is the index plus
            // one, as in the button's own name.
            Text number = label(mainMenuManager.LevelNumberName, level.Transform, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 110f, Color.White, new Vector2(0f, 8f), new Vector2(240f, 150f));
            number.OutlineWidth = 9f;
            icon(mainMenuManager.LevelLockName, level.Transform, PictureBook.Lock, new Vector2(0f, 30f), 90f);
            // Under the padlock, what opens it; the menu writes it for the chosen mode.
            Text opens = label(mainMenuManager.LevelHintName, level.Transform, "", 30f, Color.White, new Vector2(0f, -62f), new Vector2(256f, 46f));
            // The hint's length depends on what the menu writes, so it may shrink from 30 to 27 to
            // stay inside the 280-wide button.
            opens.BestFit = true;
            opens.MinFontSize = 27f;
            opens.GameObject.SetActive(false);
            // Shares its place with the hint above, so only one of the two should be active at a
            // time; both start inactive.
            Text soon = label(mainMenuManager.LevelSoonName, level.Transform, "SOON", 34f, Palette.GoldLight, new Vector2(0f, -62f), new Vector2(240f, 46f));
            soon.GameObject.SetActive(false);
            // Locked until the saved progress reaches it.
            m.Buttons.HoldOff(level, true);
            sprites[i] = PictureBook.Button;
            m.levelButtons[i] = level.Transform;
        }
        // The entries are all the same plain button sprite, because the number is drawn by a text
        // child and not by the picture.
        m.levelNumberSprites = sprites;
        m.lockedLevelSprite = PictureBook.Panel;

        m.levelSelectBackButton = button("backButton", root, m, Palette.Orange, new Vector2(130f, 120f), new Vector2(140f, 140f), null, PictureBook.ArrowLeft, anchor: new Vector2(0f, 0f)).Transform;
        m.moreGamesButtonLevelSelect = button("moreGamesButtonLevelSelect", root, m, Palette.Purple, new Vector2(-130f, 120f), new Vector2(140f, 140f), null, PictureBook.Video, anchor: new Vector2(1f, 0f)).Transform;
    }

    // How to play ----------------------------------------------------------------------------

    static void buildHowToPlay(Transform root, mainMenuManager m)
    {
        // The pivot is not moved as it is for the game title, so -90 is the centre of the 120-high
        // box, which spans 30 to 150 below the canvas top.
        Text title = label("howToPlayTitle", root, "HOW TO PLAY", 96f, Palette.GoldLight, new Vector2(0f, -90f), new Vector2(1200f, 120f));
        title.RectTransform.SetAnchor(top);
        title.OutlineWidth = 10f;
        title.OutlineColor = Palette.Ink;
        title.Transform.LocalScale = Vector3.Zero;
        m.howToPlayTitle = title.Transform;

        // Two pages 840 wide, centred at -450 and 450, leave 60 units between them. Each pair is a
        // key and its explanation, and a page has room for six.
        m.howToPlayP1 = page(root, "howToPlayP1", "ONE PLAYER", Palette.Blue, new Vector2(-450f, 20f), new[]
        {
            ("MOVE", "W A S D · arrows · pad · on-screen stick"),
            ("PUNCH", "automatic when you are close"),
            ("GET UP", "Left Ctrl · left click · pad A"),
            ("ADVENTURE", "V punch · B kick · C pick up / throw"),
            ("CAMERA", "mouse orbit in the adventure"),
            ("PAUSE", "Esc · P · pause button"),
        }).Transform;
        m.howToPlayP2 = page(root, "howToPlayP2", "TWO PLAYERS (ARENA)", Palette.Red, new Vector2(450f, 20f), new[]
        {
            ("PLAYER 1", "W A S D · pad 1 · Left Ctrl gets up"),
            ("PLAYER 2", "arrows · pad 2 · Right Ctrl gets up"),
            ("PUNCH", "automatic for both"),
            ("WIN", "knock the other out three times"),
            ("MENUS", "arrows / stick move · Enter / A"),
            ("BACK", "Esc · pad B"),
        }).Transform;

        Text lockHint = label("lockCursorExplanation", root, "Press L to lock the cursor to the window in the adventure", 44f, Color.White, new Vector2(0f, 200f), new Vector2(1500f, 60f));
        lockHint.RectTransform.SetAnchor(bottom);
        lockHint.Transform.LocalScale = Vector3.Zero;
        m.lockCursorExplanation = lockHint.Transform;

        m.howToPlayBack = button("backButtonHowToPlay", root, m, Palette.Orange, new Vector2(130f, 120f), new Vector2(140f, 140f), null, PictureBook.ArrowLeft, anchor: new Vector2(0f, 0f)).Transform;
    }

    /// <summary>
    /// Lays out one help page; the colour tints only the heading band, as the card itself is always
    /// dark. The texts are its children, so scaling the returned card reveals the page in one go.
    /// </summary>
    static Image page(Transform root, string name, string heading, Color colour, Vector2 at, (string Key, string What)[] rows)
    {
        Image card = panel(name, root, Palette.PanelDark, at, new Vector2(840f, 600f));
        // Made through the factory because panel would start the band at scale zero, and nothing
        // would raise it when the card appears.
        Image band = UIFactory.CreateImage("heading", card.Transform, PictureBook.Panel, colour, new Vector2(0f, 240f), new Vector2(760f, 96f));
        band.RaycastTarget = false;
        label("headingText", band.Transform, heading, 50f, Color.White, new Vector2(0f, 4f), new Vector2(720f, 70f));
        for (int i = 0; i < rows.Length; i++)
        {
            // Rows step down by 72 from y 140, so the sixth is at -220 and its box ends at -248,
            // inside the card's edge at -300. A seventh at -292 would stick out below it.
            float y = 140f - i * 72f;
            Text key = label("key" + i, card.Transform, rows[i].Key, 32f, Palette.GoldLight, new Vector2(-250f, y), new Vector2(260f, 56f), TextAnchor.MiddleLeft);
            key.BestFit = true;
            key.MinFontSize = 27f;
            Text what = label("what" + i, card.Transform, rows[i].What, 32f, Color.White, new Vector2(130f, y), new Vector2(540f, 56f), TextAnchor.MiddleLeft);
            what.BestFit = true;
            what.MinFontSize = 27f;
        }
        return card;
    }

    // Options --------------------------------------------------------------------------------

    static void buildOptions(Transform root, mainMenuManager m, bgMusicController music)
    {
        // Below the title, which stays up behind the options.
        Image card = panel("optionsBG", root, Palette.PanelDark, new Vector2(0f, -150f), new Vector2(720f, 480f));
        label("optionsTitle", card.Transform, "OPTIONS", 76f, Color.White, new Vector2(0f, 165f), new Vector2(600f, 100f)).OutlineWidth = 8f;
        // The captions are placed relative to the card and the switches relative to the root, so
        // they line up only through the card's y of -150: SOUND at 30 comes to -120, and MUSIC at
        // -120 comes to -270. Moving the card means moving the switches and the close button by
        // the same amount.
        label("soundCaption", card.Transform, "SOUND", 56f, Color.White, new Vector2(-110f, 30f), new Vector2(300f, 80f), TextAnchor.MiddleLeft);
        label("musicCaption", card.Transform, "MUSIC", 56f, Color.White, new Vector2(-110f, -120f), new Vector2(300f, 80f), TextAnchor.MiddleLeft);
        m.optionsBG = card.Transform;

        // Each on and off pair shares one spot, so exactly one of the two should be active.
        Button soundOn = button("soundOnButton", root, m, Palette.Green, new Vector2(190f, -120f), new Vector2(130f, 130f), null, PictureBook.Sound);
        Button soundOff = button("soundOffButton", root, m, Palette.Red, new Vector2(190f, -120f), new Vector2(130f, 130f), null, PictureBook.SoundOff);
        Button musicOn = button("musicOnButton", root, m, Palette.Green, new Vector2(190f, -270f), new Vector2(130f, 130f), null, PictureBook.Music);
        Button musicOff = button("musicOffButton", root, m, Palette.Red, new Vector2(190f, -270f), new Vector2(130f, 130f), null, PictureBook.MusicOff);
        // One music handler serves all four switches, added to the menu binding that button has
        // already made.
        foreach (Button b in new[] { soundOn, soundOff, musicOn, musicOff })
            b.OnClick += music.OnClickButton;
        // Sound starts with its on button each time the menu is built; no stored setting is read
        // for it here.
        soundOff.GameObject.SetActive(false);
        // The music switch shows the state it is in: the class-wide switch outlives scenes.
        bool musicOffNow = bgMusicController.musicOnOffInt == 1;
        musicOn.GameObject.SetActive(!musicOffNow);
        musicOff.GameObject.SetActive(musicOffNow);
        // The controller gets the game objects and the menu gets the transforms of the same four
        // buttons, so activity and scale can be changed separately. A button shows only when it is
        // active and scaled up.
        music.soundOnButton = soundOn.GameObject;
        music.soundOffButton = soundOff.GameObject;
        music.musicOnButton = musicOn.GameObject;
        music.musicOffButton = musicOff.GameObject;
        m.volumeButton = soundOn.Transform;
        m.volumeOFFButton = soundOff.Transform;
        m.musicButton = musicOn.Transform;
        m.musicOFFButton = musicOff.Transform;

        // The card's top-right corner is at (360, 90), so the close button's centre lies 20 units
        // inside it and the button overlaps the corner.
        m.optionsCloseButton = button("optionsCloseButton", root, m, Palette.Red, new Vector2(340f, 70f), new Vector2(120f, 120f), null, PictureBook.Close).Transform;
    }

    // The note over levels that are not in the game yet.
    static void buildNote(Transform root, mainMenuManager m)
    {
        // Centred at y 380, exactly on the top edge of the level card, so half of the note hangs
        // over the card. The menu keeps the text as well as the plate, which allows the wording to
        // change.
        Image note = panel("comingSoonNote", root, Palette.Purple, new Vector2(0f, 380f), new Vector2(820f, 120f));
        m.comingSoonText = label("comingSoonText", note.Transform, "COMING SOON!", 56f, Color.White, new Vector2(0f, 4f), new Vector2(780f, 90f));
        m.comingSoonNote = note.Transform;
    }
}
