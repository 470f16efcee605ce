using System.Numerics;
using Brawl.Engine.Rendering;
using Brawl.Engine.UI;
using Brawl.Game.Content.Looks;

namespace Brawl.Game.Content.Pictures;

/// <summary>
/// Every picture of the interface, painted procedurally the first time it is asked for, or ahead
/// of that on background threads (<see cref="WarmUp"/>). Panels and buttons are white-and-grey
/// nine-slice pictures that take their colour from the image tint (the grey outline and lip
/// become darker shades of it); icons, flags and faces carry their own colours. Pictures are
/// painted at twice their natural size so they stay crisp when enlarged.
/// </summary>
public static partial class PictureBook
{
    const int icon_size = 192;
    const float icon_density = 2f;
    const float ink_width = 9f;

    /// <summary>A rounded panel with a thick outline and a soft drop shadow (nine-slice; tint it).</summary>
    public static Sprite Panel => panel.Value;

    static readonly Lazy<Sprite> panel = picture(makePanel);

    /// <summary>A candy button: face, darker lip below and outline (nine-slice; tint it).</summary>
    public static Sprite Button => button.Value;

    static readonly Lazy<Sprite> button = picture(makeButton);

    /// <summary>A round candy button for icons (tint it).</summary>
    public static Sprite RoundButton => roundButton.Value;

    static readonly Lazy<Sprite> roundButton = picture(makeRoundButton);

    /// <summary>A thick rounded frame with a soft glow, open in the middle: the keyboard focus around a button (nine-slice).</summary>
    public static Sprite FocusFrame => focusFrame.Value;

    static readonly Lazy<Sprite> focusFrame = picture(() =>
    {
        var frame = Shape.Box(14f, 14f, 100f, 100f, 30f);
        return paint("focusFrame", 128, 128, 1.6f, p =>
        {
            p.Stroke(frame, new Color(1f, 0.86f, 0.3f, 0.35f), 18f);
            p.Stroke(frame, Palette.Ink, 11f);
            p.Stroke(frame, Color.White, 6f);
        }, new Vector4(46f, 46f, 46f, 46f));
    });

    /// <summary>A pill-shaped bar for sliders and progress (nine-slice; tint it).</summary>
    public static Sprite Bar => bar.Value;

    static readonly Lazy<Sprite> bar = picture(makeBar);

    /// <summary>A plain disc with a crisp edge.</summary>
    public static Sprite Circle => circle.Value;

    static readonly Lazy<Sprite> circle = picture(() => paint("circle", 128, 128, 1f, p => p.Fill(Shape.Circle(64f, 64f, 62f), Color.White)));

    /// <summary>A disc that fades out towards its edge (joystick backgrounds, glows).</summary>
    public static Sprite SoftCircle => softCircle.Value;

    static readonly Lazy<Sprite> softCircle = picture(() => paint("softCircle", 128, 128, 1f, p => p.Fill(Shape.Circle(64f, 64f, 62f), Paint.Radial(Color.White, new Vector2(64f), Color.White.WithAlpha(0f), 62f))));

    /// <summary>A thick ring.</summary>
    public static Sprite Ring => ring.Value;

    static readonly Lazy<Sprite> ring = picture(() => paint("ring", 128, 128, 1f, p =>
    {
        p.Fill(Shape.Ring(new Vector2(64f), 54f, 16f), Color.White);
    }));

    /// <summary>A small white square for plain tinted rectangles with smooth edges.</summary>
    public static Sprite White => white.Value;

    static readonly Lazy<Sprite> white = picture(() => paint("white", 8, 8, 1f, p => p.Fill(Shape.Box(0f, 0f, 8f, 8f), Color.White)));

    /// <summary>
    /// Starts painting every picture on background threads, so building the interface finds them
    /// painted. Safe to call more than once; painting is pure, so a picture comes out the same
    /// whichever thread paints it, and one asked for while being painted waits for it.
    /// </summary>
    public static void WarmUp()
    {
        Lazy<Sprite>[] singles =
        {
            shine, panel, button, roundButton, bar, circle, softCircle, ring, white,
            skull, crown, fist, coin, lockIcon, pause, sound, soundOff, music, musicOff,
            play, home, gear, close, restart, star, check, video, arrowRight, arrowLeft, arrowDown, laugh, angry,
        };
        foreach (Lazy<Sprite> one in singles)
            ContentWork.Start(one);
        ContentWork.Start(flags);
        ContentWork.Start(emoticons);
    }

    static Lazy<T> picture<T>(Func<T> paint) => new Lazy<T>(paint, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>Paints a picture of the given size into a sprite.</summary>
    static Sprite paint(string name, int width, int height, float density, Action<Painter> draw, Vector4 border = default)
    {
        var painter = new Painter(width, height);
        draw(painter);
        return painter.ToSprite(name, density, border);
    }

    static Sprite icon(string name, Action<Painter> draw) => paint(name, icon_size, icon_size, icon_density, draw);

    /// <summary>The usual icon treatment: a dark ink outline under the shape, then its fill.</summary>
    static void inked(Painter p, Shape shape, Paint fill, float width = ink_width)
    {
        p.Outline(shape, Palette.Ink, width);
        p.Fill(shape, fill);
    }

    static Paint vertical(Color top, Color bottom, float y0 = 16f, float y1 = 176f) => Paint.Vertical(top, y0, bottom, y1);

    static Sprite makePanel()
    {
        const int size = 128;
        var body = Shape.Box(14f, 10f, 100f, 100f, 26f);
        return paint("panel", size, size, 1.6f, p =>
        {
            p.Shadow(body.Grow(8f), new Color(0f, 0f, 0f, 0.4f), new Vector2(0f, 6f), 7f);
            p.Outline(body, grey(0.5f), 8f);
            p.Fill(body, Paint.Vertical(Color.White, 10f, grey(0.86f), 110f));
            // A soft bevel along the top edge catches the light.
            p.Stroke(Shape.Box(22f, 18f, 84f, 84f, 18f), new Color(1f, 1f, 1f, 0.35f), 3f);
        }, new Vector4(46f, 52f, 46f, 46f));
    }

    static Sprite makeButton()
    {
        const int size = 128;
        var body = Shape.Box(12f, 10f, 104f, 102f, 30f);
        var face = Shape.Box(12f, 10f, 104f, 92f, 30f);
        return paint("button", size, size, 1.6f, p =>
        {
            p.Shadow(body.Grow(7f), new Color(0f, 0f, 0f, 0.38f), new Vector2(0f, 6f), 6f);
            p.Outline(body, grey(0.42f), 7f);
            p.Fill(body, grey(0.66f));
            p.Fill(face, Paint.Vertical(grey(0.92f), 10f, grey(0.8f), 102f));
            // Gloss across the upper half: the only pure white, so the tint shows it as the brightest shade.
            p.Fill(Shape.Box(22f, 15f, 84f, 34f, 16f), Paint.Vertical(new Color(1f, 1f, 1f, 0.9f), 15f, new Color(1f, 1f, 1f, 0.1f), 49f));
        }, new Vector4(46f, 50f, 46f, 44f));
    }

    static Sprite makeRoundButton()
    {
        const int size = 160;
        var body = Shape.Circle(80f, 78f, 64f);
        var face = Shape.Circle(80f, 72f, 62f) & body;
        return paint("roundButton", size, size, 1.6f, p =>
        {
            p.Shadow(body.Grow(7f), new Color(0f, 0f, 0f, 0.38f), new Vector2(0f, 6f), 6f);
            p.Outline(body, grey(0.42f), 7f);
            p.Fill(body, grey(0.66f));
            p.Fill(face, Paint.Vertical(grey(0.92f), 12f, grey(0.8f), 134f));
            p.Fill(Shape.Ellipse(new Vector2(80f, 40f), new Vector2(42f, 20f)), Paint.Vertical(new Color(1f, 1f, 1f, 0.9f), 20f, new Color(1f, 1f, 1f, 0.1f), 60f));
        });
    }

    static Sprite makeBar()
    {
        const int width = 128, height = 64;
        var body = Shape.Box(8f, 8f, 112f, 44f, 22f);
        return paint("bar", width, height, 1.6f, p =>
        {
            p.Outline(body, grey(0.42f), 6f);
            p.Fill(body, Paint.Vertical(Color.White, 8f, grey(0.82f), 52f));
            p.Fill(Shape.Box(18f, 13f, 92f, 12f, 6f), new Color(1f, 1f, 1f, 0.4f));
        }, new Vector4(34f, 30f, 34f, 30f));
    }

    static Color grey(float v) => new Color(v, v, v);
}
