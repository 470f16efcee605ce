using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Rendering;
using Brawl.Engine.Services;
using Brawl.Engine.UI;
using Brawl.Game.Brawl;
using Brawl.Game.Content.Audio;
using Brawl.Game.Content.Looks;
using Brawl.Game.Content.Pictures;

namespace Brawl.Game.Content.Interface;

/// <summary>
/// The character shop's pieces of the crowd brawl's interface: the showroom arrows, the price tag
/// and Buy button, the watch-to-unlock button, the not-enough-gold notice, the data-consent dialog
/// and its button, the prices of the twenty characters, and the look of the simulated adverts.
/// Pieces the scene already has under the same names are reused, not built twice.
/// </summary>
public static class ShopInterface
{
    /// <summary>Gold price of each character: the first is free, the rest rise to a few thousand.</summary>
    public static readonly float[] CharacterPrices =
    {
        0f, 100f, 150f, 200f, 250f, 300f, 400f, 500f, 600f, 750f,
        900f, 1000f, 1200f, 1400f, 1600f, 1800f, 2000f, 2400f, 2800f, 3200f,
    };

    public const string PriceTagName = "charPriceTag";
    public const string PriceTextName = "charPriceText";
    public const string BuyButtonName = "buyButton";
    public const string WatchToUnlockName = "watchAndUnlockChar";
    public const string NextButtonName = "nextButton";
    public const string BackButtonName = "backButton";
    public const string PrivacyButtonName = "PrivacyPolicy";
    public const string ConsentDialogName = "consentDialog";
    public const string LockName = "lock";

    /// <summary>Where the showroom's pieces sit: either side of the dancing character, under the arrows.</summary>
    // Beside the character, not in front of its legs, and clear of the Play button and its name.
    // The gap between the two is wide enough for the not-enough-gold notice to rise through.
    static readonly Vector2 price_tag_at = new Vector2(-440f, -130f);
    static readonly Vector2 buy_button_at = new Vector2(450f, -130f);
    static readonly Vector2 unlock_button_at = new Vector2(440f, -130f);
    static readonly Vector2 arrow_offset = new Vector2(340f, 40f);

    /// <summary>The not-enough-gold notice: a gold line on a dark pill that rises and fades.</summary>
    public static Template InsufficientGoldNotice { get; } = new Template("insufficientGoldNotice", buildNotice);

    /// <summary>The notice that rises over the showroom when a character is bought.</summary>
    public static Template UnlockedNotice { get; } = new Template("unlockedNotice", root => buildPill(root, "UNLOCKED!", Palette.Green, PictureBook.Star));

    /// <summary>The simulated adverts in the game's own pictures.</summary>
    public static AdPanelStyle AdvertStyle => new AdPanelStyle
    {
        PanelSprite = PictureBook.Panel,
        ButtonSprite = PictureBook.Button,
        RoundButtonSprite = PictureBook.RoundButton,
        CloseIcon = PictureBook.Close,
        BarSprite = PictureBook.Bar,
        ArtSprite = PictureBook.Circle,
        Ink = Palette.Ink,
        Card = Palette.Cream,
        SkipButton = Palette.Blue,
        CloseButton = Palette.PanelDark,
        BarFill = Palette.Green,
    };

    /// <summary>
    /// Builds the shop's pieces under <paramref name="canvas"/> that the scene does not have yet,
    /// and hands them to <paramref name="manager"/> and the advertising facade; every button calls
    /// the manager's <see cref="BrawlmashMapManager.OnClickButton(Button)"/>. Without a facade given,
    /// one is created on the object "AdsManager".
    /// </summary>
    public static MyAdsManager Build(BrawlmashMapManager manager, Transform canvas, MyAdsManager? ads = null)
    {
        manager.characterPrices = (float[])CharacterPrices.Clone();
        manager.insufficientGoldPrefs = InsufficientGoldNotice;
        manager.unlockedNotice ??= UnlockedNotice;
        manager.unlockedSoundEffect ??= SoundBank.Unlock;
        manager.uiCanvas ??= canvas;

        buildArrows(manager, canvas);
        buildBuyPanel(manager, canvas);
        Button unlock = buildUnlockButton(manager, canvas);
        buildConsent(manager, canvas);

        ads ??= new GameObject(AdsManagerName).AddComponent<MyAdsManager>();
        ads.brawlmashMan = manager;
        ads.watchToUnlockChar = unlock;
        ads.watch2XFailedButton ??= doubleRewardButton(manager.failedMenuSet);
        ads.watch2XWinButton ??= doubleRewardButton(manager.victoryMenuSet);
        manager.myAdsMan = ads;

        if (Advertising.Network is SimulatedAdNetwork simulated)
            simulated.Style = AdvertStyle;
        return ads;
    }

    /// <summary>The object that holds the advertising facade.</summary>
    public const string AdsManagerName = "AdsManager";

    static Button? doubleRewardButton(Transform[] resultScreen)
    {
        foreach (Transform element in resultScreen)
        {
            if (element != null && element.Name == "watchAndEarn2X")
                return element.GameObject.GetComponent<Button>();
        }
        return null;
    }

    static void buildArrows(BrawlmashMapManager manager, Transform canvas)
    {
        Button back = find<Button>(canvas, BackButtonName) ?? UIFactory.CreateButton(BackButtonName, canvas, PictureBook.RoundButton, Palette.Orange,
            new Vector2(-arrow_offset.X, arrow_offset.Y), new Vector2(140f, 140f), icon: PictureBook.ArrowLeft);
        Button next = find<Button>(canvas, NextButtonName) ?? UIFactory.CreateButton(NextButtonName, canvas, PictureBook.RoundButton, Palette.Orange,
            arrow_offset, new Vector2(140f, 140f), icon: PictureBook.ArrowRight);
        wire(manager, back);
        wire(manager, next);
        if (manager.playerPickArrows.Length == 0)
        {
            back.Transform.LocalScale = Vector3.Zero;
            next.Transform.LocalScale = Vector3.Zero;
            manager.playerPickArrows = new[] { back.Transform, next.Transform };
        }
    }

    static void buildBuyPanel(BrawlmashMapManager manager, Transform canvas)
    {
        Transform? tag = manager.buyMenuSet.Length > 0 ? manager.buyMenuSet[0] : null;
        if (tag == null || manager.charPriceText == null)
        {
            Image tagImage = UIFactory.CreateImage(PriceTagName, canvas, PictureBook.Panel, Palette.Cream, price_tag_at, new Vector2(300f, 96f));
            tagImage.RaycastTarget = false;
            tag = tagImage.Transform;
            UIFactory.CreateImage("coin", tag, PictureBook.Coin, Color.White, new Vector2(-92f, 2f), new Vector2(72f, 72f)).RaycastTarget = false;
            Text price = UIFactory.CreateText(PriceTextName, tag, "0", 52f, BrawlmashMapManager.RestTextColour, new Vector2(36f, 0f), new Vector2(180f, 76f));
            price.Alignment = TextAnchor.MiddleLeft;
            price.OutlineWidth = 0f;
            manager.charPriceText = price;
            Button buy = find<Button>(canvas, BuyButtonName) ?? UIFactory.CreateButton(BuyButtonName, canvas, PictureBook.Button, Palette.Gold,
                buy_button_at, new Vector2(360f, 116f), "BUY", 60f, PictureBook.Coin);
            manager.buyMenuSet = new[] { tag, buy.Transform };
        }
        place(manager.buyMenuSet, 0, price_tag_at);
        place(manager.buyMenuSet, 1, buy_button_at);
        // A padlock on the tag says the character is still to be bought.
        if (tag.FindDeep(LockName) == null)
        {
            Image padlock = UIFactory.CreateImage(LockName, tag, PictureBook.Lock, Color.White, new Vector2(-150f, 40f), new Vector2(76f, 76f));
            padlock.RaycastTarget = false;
            padlock.PreserveAspect = true;
            padlock.Transform.LocalEulerAngles = new Vector3(0f, 0f, 14f);
        }
        Button? buyButton = find<Button>(canvas, BuyButtonName);
        if (buyButton != null)
            wire(manager, buyButton);

        // Character 0 is shown first and always owned: the panel starts hidden.
        foreach (Transform element in manager.buyMenuSet)
            element.LocalScale = Vector3.Zero;
    }

    static void place(Transform[] group, int index, Vector2 at)
    {
        RectTransform? rt = index < group.Length ? group[index]?.GameObject.GetComponent<RectTransform>() : null;
        if (rt != null)
            rt.AnchoredPosition = at;
    }

    static Button buildUnlockButton(BrawlmashMapManager manager, Transform canvas)
    {
        Button unlock = manager.watchAndUnlockButton?.GetComponent<Button>() ?? find<Button>(canvas, WatchToUnlockName)
            ?? UIFactory.CreateButton(WatchToUnlockName, canvas, PictureBook.Button, Palette.Purple, unlock_button_at, new Vector2(460f, 116f), "UNLOCK", 56f, PictureBook.Video);
        wire(manager, unlock);
        unlock.RectTransform.AnchoredPosition = unlock_button_at;
        // Until a rewarded advert is loaded there is nothing to watch.
        unlock.Interactable = false;
        // Character 0 is shown first and always owned: the button waits for a locked advert character.
        unlock.GameObject.SetActive(false);
        manager.watchAndUnlockButton = unlock.GameObject;
        return unlock;
    }

    static void buildConsent(BrawlmashMapManager manager, Transform canvas)
    {
        Button privacy = find<Button>(canvas, PrivacyButtonName) ?? buildPrivacyButton(manager, canvas);
        wire(manager, privacy);
        manager.consentDialog ??= find<ConsentDialog>(canvas, ConsentDialogName) ?? BuildConsentDialog(canvas);
        // Its close button is one the keyboard's back key can reach, like every button of the scene.
        if (manager.consentDialog.Transform.FindDeep(ConsentDialog.CloseButtonName)?.GameObject.GetComponent<Button>() is Button close)
            wire(manager, close);
    }

    static Button buildPrivacyButton(BrawlmashMapManager manager, Transform canvas)
    {
        Button privacy = UIFactory.CreateButton(PrivacyButtonName, canvas, PictureBook.Button, Palette.Purple,
            new Vector2(170f, 64f), new Vector2(280f, 80f), "PRIVACY", 34f, PictureBook.Check);
        privacy.RectTransform.SetAnchor(Vector2.Zero);
        // It belongs to the main menu: shown and hidden with it.
        privacy.Transform.LocalScale = Vector3.Zero;
        manager.mainMenuSet = append(manager.mainMenuSet, privacy.Transform);
        return privacy;
    }

    /// <summary>The data-consent dialog, hidden until the privacy button asks for it.</summary>
    public static ConsentDialog BuildConsentDialog(Transform canvas)
    {
        RectTransform root = UIFactory.CreateElement(ConsentDialogName, canvas, Vector2.Zero, Vector2.Zero);
        root.Stretch();
        var dialog = root.GameObject.AddComponent<ConsentDialog>();

        Image dim = UIFactory.CreateImage(ConsentDialog.DimName, root.Transform, null, Color.Black.WithAlpha(0.6f), Vector2.Zero, Vector2.Zero);
        dim.RectTransform.Stretch();
        var dimButton = dim.GameObject.AddComponent<Button>();
        dimButton.HoverScale = 1f;
        dimButton.PressedScale = 1f;
        dimButton.OnClick += dialog.OnClickButton;
        dialog.dim = dim;

        Image panel = UIFactory.CreateImage("consentPanel", root.Transform, PictureBook.Panel, Palette.PanelBlue, Vector2.Zero, new Vector2(980f, 640f));
        Transform p = panel.Transform;
        dialog.panel = p;
        Text title = UIFactory.CreateText("consentTitle", p, "YOUR DATA & ADS", 64f, Color.White, new Vector2(0f, 232f), new Vector2(820f, 90f));
        title.ShadowOffset = new Vector2(0f, -5f);
        Text body = UIFactory.CreateText("consentText", p,
            "Free adverts keep this game free. With your permission, our advert partner may use a device id and your play to pick adverts for you. You can change this any time.",
            36f, Color.White, new Vector2(0f, 70f), new Vector2(840f, 220f));
        body.LineSpacing = 1.1f;
        dialog.status = UIFactory.CreateText("consentStatus", p, "", 32f, Palette.GoldLight, new Vector2(0f, -74f), new Vector2(840f, 50f));

        Button allow = UIFactory.CreateButton(ConsentDialog.AllowButtonName, p, PictureBook.Button, Palette.Green, new Vector2(-210f, -200f), new Vector2(380f, 110f), "ALLOW", 46f, PictureBook.Check);
        allow.OnClick += dialog.OnClickButton;
        Button deny = UIFactory.CreateButton(ConsentDialog.DenyButtonName, p, PictureBook.Button, Palette.Orange, new Vector2(210f, -200f), new Vector2(380f, 110f), "NO, THANKS", 42f);
        deny.OnClick += dialog.OnClickButton;
        Button close = UIFactory.CreateButton(ConsentDialog.CloseButtonName, p, PictureBook.RoundButton, Palette.Red, new Vector2(456f, 286f), new Vector2(100f, 100f), icon: PictureBook.Close);
        close.OnClick += dialog.OnClickButton;

        p.LocalScale = Vector3.Zero;
        root.GameObject.SetActive(false);
        return dialog;
    }

    static void buildPill(GameObject root, string message, Color colour, Sprite icon)
    {
        var rt = root.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(560f, 110f);
        rt.SetAnchor(new Vector2(0.5f, 0f));
        root.AddComponent<CanvasGroup>();
        var pill = root.AddComponent<Image>();
        pill.Sprite = PictureBook.Panel;
        pill.Type = ImageType.Sliced;
        pill.Color = colour;
        pill.RaycastTarget = false;
        UIFactory.CreateImage("icon", root.Transform, icon, Color.White, new Vector2(-210f, 2f), new Vector2(76f, 76f)).RaycastTarget = false;
        Text line = UIFactory.CreateText("Text", root.Transform, message, 60f, Color.White, new Vector2(36f, 0f), new Vector2(420f, 90f));
        line.BestFit = true;
        line.WordWrap = false;
        line.OutlineWidth = 6f;
        line.OutlineColor = Palette.Ink;
        root.AddComponent<insufficientGold>();
    }

    static void buildNotice(GameObject root)
    {
        var rt = root.AddComponent<RectTransform>();
        // Narrow enough to rise between the price tag and the Buy button without covering either.
        rt.SizeDelta = new Vector2(500f, 96f);
        // Measured from the bottom of the screen it rises from the Play button over the character,
        // clear of the title at the top.
        rt.SetAnchor(new Vector2(0.5f, 0f));
        root.AddComponent<CanvasGroup>();
        var pill = root.AddComponent<Image>();
        pill.Sprite = PictureBook.Panel;
        pill.Type = ImageType.Sliced;
        // Danger red with white type: it must read at a glance over the bright showroom.
        pill.Color = Palette.Red;
        pill.RaycastTarget = false;
        UIFactory.CreateImage("coin", root.Transform, PictureBook.Coin, Color.White, new Vector2(-204f, 2f), new Vector2(66f, 66f)).RaycastTarget = false;
        Text line = UIFactory.CreateText("Text", root.Transform, "NOT ENOUGH GOLD!", 50f, Color.White, new Vector2(38f, 0f), new Vector2(396f, 80f));
        line.BestFit = true;
        line.WordWrap = false;
        line.OutlineWidth = 5f;
        line.OutlineColor = Palette.Ink;
        root.AddComponent<insufficientGold>();
    }

    static void wire(BrawlmashMapManager manager, Button button)
    {
        // Reused buttons may already call the manager; never twice.
        manager.Buttons.Bind(button);
    }

    static T? find<T>(Transform root, string name) where T : class => root.FindDeep(name)?.GameObject.GetComponent<T>();

    static Transform[] append(Transform[] group, Transform element)
    {
        var grown = new Transform[group.Length + 1];
        Array.Copy(group, grown, group.Length);
        grown[group.Length] = element;
        return grown;
    }
}
