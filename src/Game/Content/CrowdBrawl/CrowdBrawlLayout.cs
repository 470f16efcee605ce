using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Rendering;
using Brawl.Engine.UI;
using Brawl.Game.Brawl;
using Brawl.Game.Content.Looks;
using Brawl.Game.Content.Pictures;
using Brawl.Game.Frontend;

namespace Brawl.Game.Content.CrowdBrawl;

/// <summary>
/// The crowd brawl's interface, laid out for a landscape window on a 1920×1080 reference canvas
/// that scales with the window (readable at 1280×720: no text under 27 canvas units). Builds every
/// screen group hidden at scale 0, wires every button to the manager's dispatch and fills the
/// manager's interface fields. Draw order is build order: HUD, lobby, countdown, menus, results,
/// pause and options, tutorial, fades, dialogs, and the loading cover on its own canvas on top.
/// </summary>
public static partial class CrowdBrawlLayout
{
    /// <summary>Sort order of the loading cover's canvas, above the interface.</summary>
    public const int LoadingCanvasOrder = 100;

    static readonly Color shadow_ink = new Color(0.05f, 0.04f, 0.12f, 0.55f);

    /// <summary>Builds the whole interface for <paramref name="manager"/> and <paramref name="music"/>.</summary>
    public static Canvas Build(BrawlmashMapManager manager, bgMusicController music)
    {
        Canvas canvas = UIFactory.CreateCanvas("Canvas");
        Transform root = canvas.Transform;
        manager.uiCanvas = root;

        buildDeadImage(root, manager);
        buildHud(root, manager, canvas);
        buildLobby(root, manager);
        buildCountdown(root, manager);
        buildPurse(root, manager);
        buildMainMenu(root, manager);
        buildShowroom(root, manager);
        buildFade(root, manager);
        buildResults(root, manager);
        buildPause(root, manager);
        buildOptions(root, manager, music);
        buildTutorial(root, manager);
        buildRateDialog(root, manager);
        buildLeaveFade(root, manager);
        manager.AttachFocus(UIFactory.CreateImage("focusRing", root, PictureBook.FocusFrame, Color.White, Vector2.Zero, Vector2.Zero));
        buildLoadingCover(manager);
        return canvas;
    }

    // Building blocks ------------------------------------------------------------------------

    static Button button(string name, Transform parent, BrawlmashMapManager manager, Color colour, Vector2 at, Vector2 size, string? label, Sprite? icon, float fontSize = 52f)
    {
        Sprite sprite = label == null ? PictureBook.RoundButton : PictureBook.Button;
        Button b = UIFactory.CreateButton(name, parent, sprite, colour, at, size, label, fontSize, icon);
        manager.Buttons.Bind(b);
        return b;
    }

    static Image panel(string name, Transform parent, Color colour, Vector2 at, Vector2 size)
    {
        Image image = UIFactory.CreateImage(name, parent, PictureBook.Panel, colour, at, size);
        image.RaycastTarget = false;
        return image;
    }

    static Image picture(string name, Transform parent, Sprite sprite, Vector2 at, float side, Color? tint = null)
    {
        Image image = UIFactory.CreateImage(name, parent, sprite, tint ?? Color.White, at, new Vector2(side, side));
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        return image;
    }

    static Text label(string name, Transform parent, string value, float size, Color colour, Vector2 at, Vector2 box, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        Text text = UIFactory.CreateText(name, parent, value, size, colour, at, box);
        text.Alignment = alignment;
        text.OutlineWidth = MathF.Max(3f, size * 0.09f);
        text.ShadowOffset = new Vector2(0f, -MathF.Max(2f, size * 0.06f));
        text.ShadowColor = shadow_ink;
        return text;
    }

    /// <summary>Dark grey text on a light face, as the purse and rewards read.</summary>
    static Text plainLabel(string name, Transform parent, string value, float size, Vector2 at, Vector2 box, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        Text text = UIFactory.CreateText(name, parent, value, size, BrawlmashMapManager.RestTextColour, at, box);
        text.Alignment = alignment;
        text.OutlineWidth = 0f;
        return text;
    }

    static Image fullScreen(string name, Transform parent, Sprite sprite, Color colour)
    {
        Image image = UIFactory.CreateImage(name, parent, sprite, colour, Vector2.Zero, Vector2.Zero);
        image.RectTransform.Stretch();
        image.Type = ImageType.Simple;
        image.RaycastTarget = false;
        return image;
    }

    static RectTransform anchored(RectTransform rt, Vector2 anchor)
    {
        rt.SetAnchor(anchor);
        return rt;
    }

    static T hidden<T>(T component) where T : Component
    {
        component.Transform.LocalScale = Vector3.Zero;
        return component;
    }

    static Transform[] group(params Component[] elements)
    {
        var set = new Transform[elements.Length];
        for (int i = 0; i < elements.Length; i++)
        {
            set[i] = elements[i].Transform;
            set[i].LocalScale = Vector3.Zero;
        }
        return set;
    }

    // Purse -------------------------------------------------------------------------------

    static void buildPurse(Transform root, BrawlmashMapManager manager)
    {
        Image purse = panel("kasaSet", root, Palette.Cream, new Vector2(200f, -72f), new Vector2(320f, 104f));
        anchored(purse.RectTransform, new Vector2(0f, 1f));
        picture("coin", purse.Transform, PictureBook.Coin, new Vector2(-104f, 2f), 84f);
        Text gold = plainLabel("goldIntText", purse.Transform, "0", 58f, new Vector2(40f, 0f), new Vector2(200f, 80f), TextAnchor.MiddleLeft);
        // The sum pops as it counts up: it grows away from the coin rather than over it.
        gold.RectTransform.Pivot = new Vector2(0f, 0.5f);
        gold.RectTransform.AnchoredPosition = new Vector2(-54f, 0f);
        manager.goldIntText = gold;
        manager.kasaSet = group(purse);
    }

    // Main menu ---------------------------------------------------------------------------

    static void buildMainMenu(Transform root, BrawlmashMapManager manager)
    {
        Text title = label("title", root, "CROWD BRAWL", 132f, Palette.GoldLight, new Vector2(0f, -150f), new Vector2(1200f, 170f));
        // Between the purse and the buttons of the top right, shrinking in a narrow window rather
        // than running under them.
        betweenPurseAndButtons(title.RectTransform, 170f);
        title.BestFit = true;
        title.MinFontSize = 40f;
        title.WordWrap = false;
        title.OutlineWidth = 12f;
        title.OutlineColor = Palette.Ink;
        title.ShadowOffset = new Vector2(0f, -10f);

        Button play = button("playButton", root, manager, Palette.Green, new Vector2(0f, 118f), new Vector2(560f, 156f), "PLAY", PictureBook.Play, 78f);
        anchored(play.RectTransform, new Vector2(0.5f, 0f));

        Text tagline = label("tagline", root, "16 FIGHTERS  ·  1 WINNER", 44f, Color.White, new Vector2(0f, -262f), new Vector2(900f, 60f));
        betweenPurseAndButtons(tagline.RectTransform, 60f);
        tagline.BestFit = true;
        tagline.MinFontSize = 28f;
        tagline.WordWrap = false;

        Button options = button("optionsButton", root, manager, Palette.Blue, new Vector2(-96f, -90f), new Vector2(132f, 132f), null, PictureBook.Gear);
        anchored(options.RectTransform, Vector2.One);

        // The shown character's name, under its feet.
        Image namePlate = panel("charNamePlate", root, Palette.Ink.WithAlpha(0.8f), new Vector2(0f, -292f), new Vector2(420f, 66f));
        Text charName = label("charNameText", namePlate.Transform, "", 44f, Color.White, Vector2.Zero, new Vector2(400f, 60f));
        charName.BestFit = true;
        charName.MinFontSize = 28f;
        charName.WordWrap = false;
        manager.charNameText = charName;

        var elements = new List<Component> { title, play, tagline, options, namePlate };
        if (Runtime.Current?.Scenes.IsRegistered("MainMenu") ?? false)
        {
            Button home = button("homeButton", root, manager, Palette.Purple, new Vector2(-248f, -90f), new Vector2(132f, 132f), null, PictureBook.Home);
            anchored(home.RectTransform, Vector2.One);
            elements.Add(home);
        }
        manager.mainMenuSet = group(elements.ToArray());
    }

    // The purse takes the top left up to 380 canvas units in, the gear and home button the top right up to 330.
    static void betweenPurseAndButtons(RectTransform rt, float height)
    {
        const float left = 380f;
        const float right = 330f;
        float y = rt.AnchoredPosition.Y;
        rt.AnchorMin = new Vector2(0f, 1f);
        rt.AnchorMax = new Vector2(1f, 1f);
        rt.SizeDelta = new Vector2(-(left + right), height);
        rt.AnchoredPosition = new Vector2((left - right) / 2f, y);
    }

    // The showroom's arrows, price tag and unlock buttons; what they do is the shop's.
    static void buildShowroom(Transform root, BrawlmashMapManager manager)
    {
        Button back = button("backButton", root, manager, Palette.Orange, new Vector2(-340f, 40f), new Vector2(140f, 140f), null, PictureBook.ArrowLeft);
        Button next = button("nextButton", root, manager, Palette.Orange, new Vector2(340f, 40f), new Vector2(140f, 140f), null, PictureBook.ArrowRight);
        manager.playerPickArrows = group(back, next);

        Image price = panel("priceTag", root, Palette.Cream, new Vector2(-420f, -130f), new Vector2(300f, 96f));
        picture("coin", price.Transform, PictureBook.Coin, new Vector2(-92f, 2f), 72f);
        manager.charPriceText = plainLabel("charPriceText", price.Transform, "0", 52f, new Vector2(36f, 0f), new Vector2(180f, 76f), TextAnchor.MiddleLeft);
        Button buy = button("buyButton", root, manager, Palette.Gold, new Vector2(420f, -130f), new Vector2(300f, 116f), "BUY", PictureBook.Coin, 60f);
        manager.buyMenuSet = group(price, buy);

        Button unlock = button("watchAndUnlockChar", root, manager, Palette.Purple, new Vector2(440f, -130f), new Vector2(380f, 116f), "UNLOCK", PictureBook.Video, 52f);
        unlock.GameObject.SetActive(false);
        manager.watchAndUnlockButton = unlock.GameObject;
    }
}
