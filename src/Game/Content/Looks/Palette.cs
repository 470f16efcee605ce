using Brawl.Engine.Rendering;

namespace Brawl.Game.Content.Looks;

/// <summary>
/// The interface's colour codes: gold for money and rewards, green for go, red for danger and
/// defeat, blue for neutral and options, and the dark ink of outlines.
/// </summary>
public static class Palette
{
    public static readonly Color Gold = Color.FromHex("#FFC21A");
    public static readonly Color GoldLight = Color.FromHex("#FFE27A");
    public static readonly Color GoldDark = Color.FromHex("#E08E00");
    public static readonly Color Green = Color.FromHex("#36C85A");
    public static readonly Color Red = Color.FromHex("#FF4B55");
    public static readonly Color Blue = Color.FromHex("#3A8DFF");
    public static readonly Color Purple = Color.FromHex("#8E5BFF");
    public static readonly Color Orange = Color.FromHex("#FF8A2A");
    public static readonly Color Ink = Color.FromHex("#2A2340");
    public static readonly Color Cream = Color.FromHex("#FFF7E8");
    public static readonly Color PanelBlue = Color.FromHex("#4B6BFF");
    public static readonly Color PanelDark = Color.FromHex("#2E3360");
}
