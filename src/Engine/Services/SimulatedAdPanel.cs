using System.Globalization;
using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Rendering;
using Brawl.Engine.Timing;
using Brawl.Engine.Tweening;
using Brawl.Engine.UI;

namespace Brawl.Engine.Services;

/// <summary>
/// One made-up advert of the <see cref="SimulatedAdNetwork"/> on screen: a full-screen canvas above
/// everything else that swallows every touch. An interstitial shows its close button
/// ("adCloseButton") after 2 s; a rewarded advert fills a bar for 5 s and can be skipped
/// ("adSkipButton") at any time. Runs on real time, so it plays while the game is paused.
/// </summary>
public sealed class SimulatedAdPanel : Behaviour
{
    /// <summary>The panel's root object name.</summary>
    public const string ObjectName = "SimulatedAdvert";

    public const string CloseButtonName = "adCloseButton";
    public const string SkipButtonName = "adSkipButton";

    /// <summary>Above every canvas the game uses.</summary>
    public const int SortOrder = 1000;

    /// <summary>How many different made-up adverts there are.</summary>
    public const int SampleCount = 6;

    static readonly string[] titles = { "SPARKLE SODA", "CLOUD PILLOW", "TURBO SOCKS", "MEGA NOODLES", "PUZZLE PLANET", "SUNNY SHADES" };
    static readonly string[] slogans =
    {
        "Fizz that makes you fly!",
        "Sleep like a marshmallow.",
        "Run faster. Slide further.",
        "Ready in one minute flat.",
        "Ten thousand levels of fun.",
        "Cool eyes, hot summer.",
    };
    static readonly Color[] art_colours =
    {
        Color.FromHex("#FF5D8F"), Color.FromHex("#7FB8FF"), Color.FromHex("#FF9F1C"),
        Color.FromHex("#F4D35E"), Color.FromHex("#9B5DE5"), Color.FromHex("#2EC4B6"),
    };

    const float progress_width = 800f;

    // Countdown lines formatted once, so the panel builds no strings while it runs.
    static readonly string[] close_in = countdown("Close in ", (int)SimulatedAdNetwork.CloseDelaySeconds);
    static readonly string[] reward_in = countdown("Reward in ", (int)SimulatedAdNetwork.RewardedSeconds);

    SimulatedAdNetwork? network;
    Text? countdownText;
    Image? progressFill;
    Button? closeButton;
    float elapsed;
    int shownSecond = -1;
    bool finished;

    /// <summary>Interstitial or rewarded.</summary>
    public AdKind Kind { get; private set; }

    /// <summary>Real seconds the advert has been on screen.</summary>
    public float Elapsed => elapsed;

    /// <summary>True once an interstitial may be closed.</summary>
    public bool CanClose => Kind == AdKind.Interstitial && elapsed >= SimulatedAdNetwork.CloseDelaySeconds;

    /// <summary>The advertised product's name.</summary>
    public string Title { get; private set; } = "";

    static string[] countdown(string prefix, int seconds)
    {
        var lines = new string[seconds + 1];
        for (int i = 0; i <= seconds; i++)
            lines[i] = prefix + i.ToString(CultureInfo.InvariantCulture);
        return lines;
    }

    /// <summary>Builds and shows advert number <paramref name="sample"/> of <paramref name="kind"/> in the current scene.</summary>
    internal static SimulatedAdPanel Open(SimulatedAdNetwork network, AdKind kind, AdPanelStyle style, int sample)
    {
        sample = Math.Clamp(sample, 0, SampleCount - 1);
        Canvas canvas = UIFactory.CreateCanvas(ObjectName, SortOrder);
        Transform root = canvas.Transform;
        var panel = canvas.GameObject.AddComponent<SimulatedAdPanel>();
        panel.network = network;
        panel.Kind = kind;
        panel.Title = titles[sample];

        Image backdrop = UIFactory.CreateImage("adBackdrop", root, null, style.Backdrop, Vector2.Zero, Vector2.Zero);
        backdrop.RectTransform.Stretch();

        Image card = UIFactory.CreateImage("adCard", root, style.PanelSprite, style.Card, Vector2.Zero, new Vector2(1180f, 700f));
        Transform cardT = card.Transform;
        Text tag = UIFactory.CreateText("adTag", cardT, kind == AdKind.Rewarded ? "SAMPLE REWARDED AD" : "SAMPLE AD", 30f, style.Ink.WithAlpha(0.6f), new Vector2(-360f, 300f), new Vector2(420f, 44f));
        tag.OutlineWidth = 0f;
        tag.Alignment = TextAnchor.MiddleLeft;

        Image art = UIFactory.CreateImage("adArt", cardT, style.ArtSprite, art_colours[sample], new Vector2(-300f, 20f), new Vector2(330f, 330f));
        UIFactory.CreateImage("adArtShine", art.Transform, style.ArtSprite, Color.White.WithAlpha(0.35f), new Vector2(-60f, 70f), new Vector2(110f, 110f));

        Text title = UIFactory.CreateText("adTitle", cardT, panel.Title, 76f, style.Ink, new Vector2(210f, 90f), new Vector2(640f, 100f));
        title.OutlineWidth = 0f;
        title.BestFit = true;
        title.WordWrap = false;
        Text slogan = UIFactory.CreateText("adSlogan", cardT, slogans[sample], 40f, style.Ink.WithAlpha(0.8f), new Vector2(210f, -10f), new Vector2(640f, 110f));
        slogan.OutlineWidth = 0f;
        // No call to action: this network only pretends, and says so plainly.
        Image offer = UIFactory.CreateImage("adOffer", cardT, style.ButtonSprite, art_colours[sample], new Vector2(210f, -110f), new Vector2(360f, 90f));
        offer.RaycastTarget = false;
        Text offerText = UIFactory.CreateText("adOfferText", offer.Transform, "JUST A SAMPLE", 40f, Color.White, new Vector2(0f, 5f), new Vector2(320f, 70f));
        offerText.BestFit = true;
        offerText.WordWrap = false;

        Text notice = UIFactory.CreateText("adSampleNotice", cardT, "This is a sample advert: there is no real product and nothing to buy.", 28f,
            style.Ink.WithAlpha(0.75f), new Vector2(0f, -172f), new Vector2(1000f, 36f));
        notice.OutlineWidth = 0f;
        notice.BestFit = true;
        notice.WordWrap = false;

        panel.countdownText = UIFactory.CreateText("adCountdownText", cardT, "", 34f, style.Ink, new Vector2(0f, -250f), new Vector2(600f, 50f));
        panel.countdownText.OutlineWidth = 0f;

        if (kind == AdKind.Rewarded)
        {
            Image bar = UIFactory.CreateImage("adProgress", cardT, style.BarSprite, style.BarBack, new Vector2(-70f, -210f), new Vector2(progress_width, 40f));
            Image fill = UIFactory.CreateImage("adProgressFill", bar.Transform, style.BarSprite, style.BarFill, Vector2.Zero, Vector2.Zero);
            RectTransform fillRect = fill.RectTransform;
            fillRect.AnchorMin = Vector2.Zero;
            fillRect.AnchorMax = new Vector2(0f, 1f);
            fillRect.Pivot = new Vector2(0f, 0.5f);
            fill.RaycastTarget = false;
            panel.progressFill = fill;
            panel.countdownText.RectTransform.AnchoredPosition = new Vector2(-70f, -262f);
            Button skip = UIFactory.CreateButton(SkipButtonName, cardT, style.ButtonSprite, style.SkipButton, new Vector2(455f, -236f), new Vector2(220f, 96f), "SKIP", 40f);
            skip.OnClick += panel.onButton;
        }
        else
        {
            Button close = UIFactory.CreateButton(CloseButtonName, cardT, style.RoundButtonSprite, style.CloseButton, new Vector2(540f, 300f), new Vector2(96f, 96f),
                style.CloseIcon == null ? "X" : null, 44f, style.CloseIcon);
            close.Transform.LocalScale = Vector3.Zero;
            close.OnClick += panel.onButton;
            panel.closeButton = close;
        }

        cardT.LocalScale = new Vector3(0.85f);
        Tween.Scale(cardT, Vector3.One, 0.25f).SetEase(Ease.OutBack).SetRealTime();
        panel.showCountdown();
        return panel;
    }

    protected override void Update()
    {
        if (finished)
            return;
        elapsed += Time.UnscaledDeltaTime;
        showCountdown();
        if (Kind == AdKind.Rewarded)
        {
            if (progressFill != null)
                showProgress(progressFill.RectTransform);
            if (elapsed >= SimulatedAdNetwork.RewardedSeconds)
                finish(watchedToEnd: true);
        }
        else if (closeButton != null && CanClose && closeButton.Transform.LocalScale == Vector3.Zero && !Tween.IsTweening(closeButton.Transform))
        {
            Tween.Scale(closeButton.Transform, Vector3.One, 0.3f).SetEase(Ease.OutBack).SetRealTime();
        }
    }

    // The fill grows from the left and keeps at least its rounded ends' width.
    void showProgress(RectTransform fill)
    {
        float height = fill.Rect.Size.Y;
        float fraction = Math.Clamp(elapsed / SimulatedAdNetwork.RewardedSeconds, 0f, 1f);
        fill.SizeDelta = new Vector2(MathF.Max(height, fraction * progress_width), 0f);
    }

    void showCountdown()
    {
        if (countdownText == null)
            return;
        string[] lines = Kind == AdKind.Rewarded ? reward_in : close_in;
        float total = Kind == AdKind.Rewarded ? SimulatedAdNetwork.RewardedSeconds : SimulatedAdNetwork.CloseDelaySeconds;
        int left = Math.Clamp((int)MathF.Ceiling(total - elapsed), 0, lines.Length - 1);
        if (left == shownSecond)
            return;
        shownSecond = left;
        countdownText.Value = Kind == AdKind.Interstitial && left == 0 ? "" : lines[left];
    }

    void onButton(Button button)
    {
        if (button.Name == SkipButtonName)
            Skip();
        else if (button.Name == CloseButtonName)
            Close();
    }

    /// <summary>The player closes the interstitial; nothing happens before its close button is up.</summary>
    public void Close()
    {
        if (Kind == AdKind.Interstitial && CanClose)
            finish(watchedToEnd: false);
    }

    /// <summary>The player skips the rewarded advert before its end.</summary>
    public void Skip()
    {
        if (Kind == AdKind.Rewarded)
            finish(watchedToEnd: false);
    }

    /// <summary>Removes the panel without an outcome (the network was told to dismiss it).</summary>
    internal void TakeDown()
    {
        if (finished)
            return;
        finished = true;
        Destroy(GameObject);
    }

    void finish(bool watchedToEnd)
    {
        if (finished)
            return;
        finished = true;
        Destroy(GameObject);
        network?.Finish(this, watchedToEnd);
    }

    protected override void OnDestroy()
    {
        // Gone with its scene before the player answered: the advert still ends, closed or skipped.
        if (!finished)
        {
            finished = true;
            network?.Finish(this, watchedToEnd: false);
        }
    }
}
