using Brawl.Engine.Rendering;
using Brawl.Engine.UI;

namespace Brawl.Engine.Services;

/// <summary>
/// The look of the simulated network's advert panels: the pictures and colours of the game they
/// are shown in. Without pictures the panels are drawn from plain rectangles.
/// </summary>
public sealed record AdPanelStyle
{
    /// <summary>The card the advert sits on (nine-sliced when it has borders).</summary>
    public Sprite? PanelSprite { get; init; }

    /// <summary>The skip button's background.</summary>
    public Sprite? ButtonSprite { get; init; }

    /// <summary>The close button's background.</summary>
    public Sprite? RoundButtonSprite { get; init; }

    /// <summary>The close button's icon.</summary>
    public Sprite? CloseIcon { get; init; }

    /// <summary>The progress bar of a rewarded advert (nine-sliced when it has borders).</summary>
    public Sprite? BarSprite { get; init; }

    /// <summary>The round picture of the advertised product.</summary>
    public Sprite? ArtSprite { get; init; }

    /// <summary>The full-screen backdrop that hides the game and catches every touch.</summary>
    public Color Backdrop { get; init; } = new Color(0.04f, 0.04f, 0.08f, 0.94f);

    public Color Card { get; init; } = new Color(0.96f, 0.96f, 0.98f);

    /// <summary>Headline and body text on the card.</summary>
    public Color Ink { get; init; } = new Color(0.16f, 0.14f, 0.25f);

    public Color CloseButton { get; init; } = new Color(0.45f, 0.47f, 0.6f);

    public Color SkipButton { get; init; } = new Color(0.23f, 0.55f, 1f);

    public Color BarBack { get; init; } = new Color(0.8f, 0.82f, 0.9f);

    public Color BarFill { get; init; } = new Color(0.21f, 0.78f, 0.35f);

    /// <summary>The plain look, without pictures.</summary>
    public static AdPanelStyle Plain { get; } = new AdPanelStyle();
}
