using Brawl.Engine.Rendering;
using Brawl.Engine.UI;

namespace Brawl.Game.Content.Pictures;

/// <summary>The crowd brawl's own full-screen pictures, painted once when first asked for, or ahead of that in the background.</summary>
public static class BrawlPictures
{
    /// <summary>Clear in the middle, solid towards the edges (tint it).</summary>
    public static Sprite Vignette => vignette.Value;

    static readonly Lazy<Sprite> vignette = picture(() => paint("vignette", 128, 72, p =>
    {
        // An ellipse stretched to the picture: clear over the middle two thirds, solid only at the rim.
        for (int y = 0; y < 72; y++)
        {
            for (int x = 0; x < 128; x++)
            {
                float dx = (x + 0.5f - 64f) / 64f;
                float dy = (y + 0.5f - 36f) / 36f;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float a = Math.Clamp((d - 0.72f) / 0.5f, 0f, 1f);
                p.Fill(Shape.Box(x, y, 1f, 1f), Color.White.WithAlpha(a * a));
            }
        }
    }));

    /// <summary>The loading screen's backdrop: a deep purple-to-blue sky with soft party dots.</summary>
    public static Sprite Backdrop => backdrop.Value;

    static readonly Lazy<Sprite> backdrop = picture(() => paint("backdrop", 256, 144, p =>
    {
        p.Fill(Shape.Box(0f, 0f, 256f, 144f), Paint.Vertical(Color.FromHex("#5B3CC4"), 0f, Color.FromHex("#2C8CF0"), 144f));
        var dots = new (float X, float Y, float R, string Hex)[]
        {
            (20f, 20f, 10f, "#FF7EC8"), (236f, 28f, 14f, "#FFD23F"), (60f, 120f, 12f, "#36C85A"),
            (200f, 118f, 9f, "#FF8A2A"), (128f, 12f, 6f, "#FFFFFF"), (100f, 90f, 5f, "#FFE27A"),
            (170f, 60f, 7f, "#8FE3FF"), (30f, 70f, 6f, "#FFFFFF"), (240f, 80f, 5f, "#FF7EC8"),
        };
        foreach (var (x, y, r, hex) in dots)
            p.Fill(Shape.Circle(x, y, r), Color.FromHex(hex).WithAlpha(0.35f));
    }));

    /// <summary>Starts painting both pictures on background threads (see <see cref="PictureBook.WarmUp"/>).</summary>
    public static void WarmUp()
    {
        ContentWork.Start(backdrop);
        ContentWork.Start(vignette);
    }

    static Lazy<Sprite> picture(Func<Sprite> paint) => new Lazy<Sprite>(paint, LazyThreadSafetyMode.ExecutionAndPublication);

    static Sprite paint(string name, int width, int height, Action<Painter> draw)
    {
        var painter = new Painter(width, height);
        draw(painter);
        return painter.ToSprite(name);
    }
}
