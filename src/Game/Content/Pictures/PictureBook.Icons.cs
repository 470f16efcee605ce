/*
 * Paints the game's interface symbols from simple shapes, so no image files are read here. Each
 * public property reads a Lazy whose drawing runs on the first read, and later reads return the
 * same sprite. Most symbols are inked shapes laid out round the point (96, 96), and related ones
 * share a base shape such as the speaker, note or arrow. Drawing order decides what covers what:
 * outlines go down before their fills, and highlights last.
 */
using System.Numerics;
using Brawl.Engine.Rendering;
using Brawl.Engine.UI;
using Brawl.Game.Content.Looks;

namespace Brawl.Game.Content.Pictures;

public static partial class PictureBook
{

    public static Sprite Skull => skull.Value;

    /// <summary>
    /// The gradient limits follow the head: the circle's top is 84 − 64 = 20 and the jaw's bottom
    /// 104 + 60 = 164. Moving either shape means moving the limits.
    /// </summary>
    static readonly Lazy<Sprite> skull = picture(() => icon("skull", p =>
    {
        Shape head = Shape.Circle(96f, 84f, 64f) | Shape.Box(58f, 104f, 76f, 60f, 16f);
        inked(p, head, vertical(Color.FromHex("#FFFDF6"), Color.FromHex("#D8D0C2"), 20f, 164f));
        p.Fill(Shape.Ellipse(new Vector2(70f, 88f), new Vector2(18f, 21f)), Palette.Ink);
        p.Fill(Shape.Ellipse(new Vector2(122f, 88f), new Vector2(18f, 21f)), Palette.Ink);
        p.Fill(Shape.Polygon(new Vector2(96f, 108f), new Vector2(85f, 128f), new Vector2(107f, 128f)).Grow(2f), Palette.Ink);
        // Three tooth gaps at x 78, 96 and 114, centred on the face.
        for (int i = 0; i < 3; i++)
            p.Fill(Shape.Segment(new Vector2(78f + i * 18f, 140f), new Vector2(78f + i * 18f, 160f), 6f), Palette.Ink);
        // Rotated about its own centre, so the highlight tilts without shifting.
        p.Fill(Shape.Ellipse(new Vector2(72f, 46f), new Vector2(18f, 9f)).Rotate(-25f, new Vector2(72f, 46f)), new Color(1f, 1f, 1f, 0.8f));
    }));

    public static Sprite Crown => crown.Value;

    static readonly Lazy<Sprite> crown = picture(() => icon("crown", p =>
    {
        // Corners run round the outline in order: the base, the right point, a dip, the middle
        // point, a dip and the left point. Reordering them would make the edges cross.
        Shape body = Shape.Polygon(
            new Vector2(34f, 150f), new Vector2(158f, 150f), new Vector2(170f, 70f), new Vector2(130f, 104f),
            new Vector2(96f, 50f), new Vector2(62f, 104f), new Vector2(22f, 70f));
        Shape balls = Shape.Circle(22f, 66f, 13f) | Shape.Circle(96f, 44f, 15f) | Shape.Circle(170f, 66f, 13f);
        Shape band = Shape.Box(30f, 132f, 132f, 30f, 8f);
        // Outlining the union first gives one contour round the whole crown; the separate fills
        // then follow without ink lines between them.
        p.Outline(body | balls | band, Palette.Ink, ink_width);
        Paint gold = vertical(Palette.GoldLight, Palette.GoldDark, 44f, 160f);
        p.Fill(body, gold);
        p.Fill(balls, Palette.GoldLight);
        p.Fill(band, vertical(Palette.Gold, Palette.GoldDark, 132f, 162f));
        p.Fill(Shape.Circle(96f, 147f, 10f), Color.FromHex("#FF3B5C"));
        p.Fill(Shape.Circle(60f, 147f, 7f), Color.FromHex("#3AA0FF"));
        p.Fill(Shape.Circle(132f, 147f, 7f), Color.FromHex("#3AD07A"));
        p.Fill(Shape.Polygon(new Vector2(96f, 70f), new Vector2(84f, 100f), new Vector2(96f, 120f), new Vector2(108f, 100f)), new Color(1f, 1f, 1f, 0.35f));
    }));

    /// <summary>A boxing glove: the fist of punch power.</summary>
    public static Sprite Fist => fist.Value;

    static readonly Lazy<Sprite> fist = picture(() => icon("fist", p =>
    {
        // Fist, thumb and palm are joined, so the thumb gets no outline of its own; the dark arc
        // further down marks it off instead.
        Shape glove = Shape.Ellipse(new Vector2(104f, 80f), new Vector2(60f, 56f)) | Shape.Ellipse(new Vector2(52f, 104f), new Vector2(24f, 32f))
            | Shape.Box(60f, 96f, 90f, 46f, 20f);
        Shape cuff = Shape.Box(64f, 134f, 80f, 40f, 10f);
        p.Outline(glove | cuff, Palette.Ink, ink_width);
        // Runs from the fist's top, 80 − 56 = 24, to the palm's bottom, 96 + 46 = 142.
        p.Fill(glove, vertical(Color.FromHex("#FF6A6A"), Color.FromHex("#C81E35"), 24f, 142f));
        p.Fill(cuff, vertical(Color.White, Color.FromHex("#D9DDE5"), 134f, 174f));
        p.Fill(Shape.Segment(new Vector2(64f, 140f), new Vector2(144f, 140f), 5f), Palette.Ink);
        // From 20 to 150 degrees clockwise from the top, which is the thumb's right side, where it
        // meets the fist.
        p.Fill(Shape.Arc(new Vector2(52f, 104f), 22f, 5f, 20f, 130f), new Color(0.45f, 0.05f, 0.12f, 0.8f));
        p.Fill(Shape.Ellipse(new Vector2(96f, 52f), new Vector2(28f, 12f)).Rotate(-15f, new Vector2(96f, 52f)), new Color(1f, 1f, 1f, 0.55f));
    }));

    public static Sprite Coin => coin.Value;

    static readonly Lazy<Sprite> coin = picture(() => icon("coin", p =>
    {
        Shape disc = Shape.Circle(96f, 96f, 78f);
        inked(p, disc, vertical(Palette.GoldLight, Palette.GoldDark, 18f, 174f));
        // A darker ring at radius 58 inside the 78 disc suggests a raised rim.
        p.Stroke(Shape.Circle(96f, 96f, 58f), Color.FromHex("#D98A00"), 8f);
        Shape starShape = Shape.Star(new Vector2(96f, 98f), 36f, 16f, 5);
        p.Outline(starShape, Color.FromHex("#C47400"), 4f);
        p.Fill(starShape, Color.FromHex("#FFF0A0"));
        // Spans 290 to 10 degrees through the top left, at radius 66, so the glint lies on the rim
        // outside the ring.
        p.Fill(Shape.Arc(new Vector2(96f, 96f), 66f, 9f, 290f, 80f), new Color(1f, 1f, 1f, 0.75f));
    }));

    public static Sprite Lock => lockIcon.Value;

    /// <summary>
    /// The field is not called lock like its property because that is a C# keyword.
    /// </summary>
    static readonly Lazy<Sprite> lockIcon = picture(() => icon("lock", p =>
    {
        // The half ring ends at x 58 and 134, where the straight legs take over. They reach y 104,
        // past the body's top at 94, and the body is filled later, so it hides their ends.
        Shape shackle = Shape.Arc(new Vector2(96f, 78f), 38f, 18f, 270f, 180f)
            | Shape.Segment(new Vector2(58f, 78f), new Vector2(58f, 104f), 18f) | Shape.Segment(new Vector2(134f, 78f), new Vector2(134f, 104f), 18f);
        Shape body = Shape.Box(36f, 94f, 120f, 84f, 20f);
        p.Outline(shackle | body, Palette.Ink, ink_width);
        p.Fill(shackle, vertical(Color.FromHex("#E8ECF2"), Color.FromHex("#9AA3B2"), 30f, 110f));
        p.Fill(body, vertical(Palette.GoldLight, Palette.GoldDark, 94f, 178f));
        p.Fill(Shape.Circle(96f, 126f, 13f) | Shape.Polygon(new Vector2(89f, 130f), new Vector2(103f, 130f), new Vector2(108f, 156f), new Vector2(84f, 156f)), Palette.Ink);
        p.Fill(Shape.Box(46f, 102f, 100f, 12f, 6f), new Color(1f, 1f, 1f, 0.35f));
    }));

    public static Sprite Pause => pause.Value;

    static readonly Lazy<Sprite> pause = picture(() => icon("pause", p =>
    {
        // The bars span 50 to 84 and 108 to 142, an even gap either side of x 96.
        inked(p, Shape.Box(50f, 40f, 34f, 112f, 12f) | Shape.Box(108f, 40f, 34f, 112f, 12f), Color.White);
    }));

    /// <summary>
    /// Builds a fresh shape on each read. Both sound icons use it, so they keep the same speaker.
    /// </summary>
    static Shape speaker => Shape.Polygon(
        new Vector2(28f, 72f), new Vector2(58f, 72f), new Vector2(98f, 36f), new Vector2(98f, 156f), new Vector2(58f, 120f), new Vector2(28f, 120f)).Grow(4f);

    public static Sprite Sound => sound.Value;

    static readonly Lazy<Sprite> sound = picture(() => icon("sound", p =>
    {
        // Both arcs are centred on 90 degrees, so they open to the right, away from the speaker's
        // mouth; the outer one sweeps a little wider.
        Shape waves = Shape.Arc(new Vector2(100f, 96f), 30f, 13f, 45f, 90f) | Shape.Arc(new Vector2(100f, 96f), 58f, 13f, 40f, 100f);
        inked(p, speaker | waves, Color.White);
    }));

    public static Sprite SoundOff => soundOff.Value;

    static readonly Lazy<Sprite> soundOff = picture(() => icon("soundOff", p =>
    {
        inked(p, speaker, Color.White);
        // Inked separately after the speaker, so the cross keeps its own outline and colour. It
        // starts at x 118, clear of the speaker's edge.
        inked(p, Shape.Segment(new Vector2(118f, 70f), new Vector2(168f, 122f), 16f) | Shape.Segment(new Vector2(168f, 70f), new Vector2(118f, 122f), 16f), Palette.Red);
    }));

    /// <summary>
    /// The music icons share this pair of notes, so a change here shows in both.
    /// </summary>
    static Shape note
    {
        get
        {
            Shape heads = Shape.Ellipse(new Vector2(62f, 144f), new Vector2(26f, 19f)).Rotate(-20f, new Vector2(62f, 144f))
                | Shape.Ellipse(new Vector2(142f, 126f), new Vector2(26f, 19f)).Rotate(-20f, new Vector2(142f, 126f));
            Shape stems = Shape.Box(76f, 46f, 13f, 100f) | Shape.Box(156f, 28f, 13f, 100f);
            // The beam's ends match the stems' outer sides, 76 and 156 + 13 = 169, and it rises by
            // 20 to the right.
            Shape beam = Shape.Polygon(new Vector2(76f, 46f), new Vector2(169f, 26f), new Vector2(169f, 54f), new Vector2(76f, 74f));
            return heads | stems | beam;
        }
    }

    public static Sprite Music => music.Value;

    static readonly Lazy<Sprite> music = picture(() => icon("music", p => inked(p, note, Color.White)));

    public static Sprite MusicOff => musicOff.Value;

    static readonly Lazy<Sprite> musicOff = picture(() => icon("musicOff", p =>
    {
        inked(p, note, Color.White);
        // Drawn over the finished note, so the red stroke crosses it instead of being hidden.
        inked(p, Shape.Segment(new Vector2(34f, 34f), new Vector2(160f, 160f), 16f), Palette.Red);
    }));

    public static Sprite Play => play.Value;

    static readonly Lazy<Sprite> play = picture(() => icon("play", p =>
    {
        // The corners average to about x 95, so the triangle looks centred by weight although its
        // box lies to the right. Growing it by 10 rounds the corners.
        inked(p, Shape.Polygon(new Vector2(66f, 42f), new Vector2(154f, 96f), new Vector2(66f, 150f)).Grow(10f), Color.White);
    }));

    public static Sprite Home => home.Value;

    static readonly Lazy<Sprite> home = picture(() => icon("home", p =>
    {
        Shape house = Shape.Polygon(new Vector2(96f, 30f), new Vector2(170f, 96f), new Vector2(22f, 96f)).Grow(4f) | Shape.Box(44f, 88f, 104f, 74f, 8f);
        // The door is cut out, not painted, so whatever lies behind the icon shows through. It
        // runs to y 166, past the wall's bottom at 162, so it opens through the lower edge.
        inked(p, house - Shape.Box(80f, 116f, 32f, 50f, 8f), Color.White);
    }));

    public static Sprite Gear => gear.Value;

    static readonly Lazy<Sprite> gear = picture(() => icon("gear", p =>
    {
        // Teeth reach from y 22 to 62 before turning, so each overlaps the disc, whose top is at
        // 42, and joins it solidly. Eight turns of 45 degrees fill the circle, and the hub is cut
        // out at the end so no tooth can fill it.
        Shape wheel = Shape.Circle(96f, 96f, 54f);
        for (int i = 0; i < 8; i++)
            wheel |= Shape.Box(82f, 22f, 28f, 40f, 6f).Rotate(i * 45f, new Vector2(96f, 96f));
        inked(p, wheel - Shape.Circle(96f, 96f, 22f), Color.White);
    }));

    public static Sprite Close => close.Value;

    static readonly Lazy<Sprite> close = picture(() => icon("close", p =>
    {
        inked(p, Shape.Segment(new Vector2(52f, 52f), new Vector2(140f, 140f), 30f) | Shape.Segment(new Vector2(140f, 52f), new Vector2(52f, 140f), 30f), Color.White);
    }));

    public static Sprite Restart => restart.Value;

    static readonly Lazy<Sprite> restart = picture(() => icon("restart", p =>
    {
        // Starting at 40 degrees and sweeping 280 ends at 320, which leaves an 80 degree gap at
        // the top. The arrowhead covers the arc's start, near (131, 59); changing the start angle
        // means moving the head.
        Shape arc = Shape.Arc(new Vector2(96f, 100f), 54f, 24f, 40f, 280f);
        Shape head = Shape.Polygon(new Vector2(112f, 20f), new Vector2(166f, 46f), new Vector2(116f, 82f)).Grow(3f);
        inked(p, arc | head, Color.White);
    }));

    public static Sprite Star => star.Value;

    static readonly Lazy<Sprite> star = picture(() => icon("star", p =>
    {
        inked(p, Shape.Star(new Vector2(96f, 102f), 84f, 38f, 5).Grow(4f), vertical(Palette.GoldLight, Palette.GoldDark, 16f, 176f));
        // A smaller star of the same proportions and centre gives a pale inner facet.
        p.Fill(Shape.Star(new Vector2(96f, 102f), 40f, 18f, 5), new Color(1f, 1f, 1f, 0.3f));
    }));

    public static Sprite Check => check.Value;

    static readonly Lazy<Sprite> check = picture(() => icon("check", p =>
    {
        // Both strokes share the point (82, 138), so the tick has no break at its corner.
        inked(p, Shape.Segment(new Vector2(46f, 100f), new Vector2(82f, 138f), 30f) | Shape.Segment(new Vector2(82f, 138f), new Vector2(150f, 58f), 30f), Color.White);
    }));

    /// <summary>A screen with a play mark: "watch an advert".</summary>
    public static Sprite Video => video.Value;

    static readonly Lazy<Sprite> video = picture(() => icon("video", p =>
    {
        inked(p, Shape.Box(24f, 44f, 144f, 104f, 22f), Color.White);
        // The corners average to x 96, which centres the mark on the screen.
        p.Fill(Shape.Polygon(new Vector2(80f, 68f), new Vector2(128f, 96f), new Vector2(80f, 124f)).Grow(4f), Palette.Red);
    }));

    /// <summary>
    /// Points right and mirrors about y 96. The three arrow icons turn this one shape about (96,
    /// 96), so edit it here and not in each icon.
    /// </summary>
    static Shape arrow => Shape.Polygon(
        new Vector2(22f, 74f), new Vector2(100f, 74f), new Vector2(100f, 34f), new Vector2(172f, 96f),
        new Vector2(100f, 158f), new Vector2(100f, 118f), new Vector2(22f, 118f)).Grow(6f);

    public static Sprite ArrowRight => arrowRight.Value;

    static readonly Lazy<Sprite> arrowRight = picture(() => icon("arrowRight", p => inked(p, arrow, vertical(Color.White, Color.FromHex("#DDE3F0")))));

    public static Sprite ArrowLeft => arrowLeft.Value;

    /// <summary>
    /// Just the shape is turned; the gradient is a separate argument, so the light end does not
    /// turn with it. A half turn looks like a mirror image because the arrow is the same above and
    /// below its axis.
    /// </summary>
    static readonly Lazy<Sprite> arrowLeft = picture(() => icon("arrowLeft", p => inked(p, arrow.Rotate(180f, new Vector2(96f, 96f)), vertical(Color.White, Color.FromHex("#DDE3F0")))));

    /// <summary>A downward arrow, the marker over the player's head.</summary>
    public static Sprite ArrowDown => arrowDown.Value;

    static readonly Lazy<Sprite> arrowDown = picture(() => icon("arrowDown", p => inked(p, arrow.Rotate(90f, new Vector2(96f, 96f)), vertical(Palette.GoldLight, Palette.Gold))));

    /// <summary>Rays of light to put behind rewards (spin it slowly).</summary>
    public static Sprite Shine => shine.Value;

    /// <summary>
    /// Calls paint directly with its own 256 square picture, so its centre is (128, 128) and not
    /// the icons' (96, 96).
    /// </summary>
    static readonly Lazy<Sprite> shine = picture(() => paint("shine", 256, 256, 2f, p =>
    {
        var centre = new Vector2(128f);
        // A tiny disc at the centre gives the union something to start from; the rays cover it.
        Shape rays = Shape.Circle(centre, 1f);
        for (int i = 0; i < 12; i++)
        {
            // Each ray spans 6 degrees either side of a multiple of 30: ray 1 runs from 24 to 36,
            // leaving 18 degrees clear before the next.
            float a0 = (i * 30f - 6f) * MathF.PI / 180f, a1 = (i * 30f + 6f) * MathF.PI / 180f;
            rays |= Shape.Polygon(centre, centre + 128f * new Vector2(MathF.Sin(a0), -MathF.Cos(a0)), centre + 128f * new Vector2(MathF.Sin(a1), -MathF.Cos(a1)));
        }
        // Fades to zero alpha at radius 128, the length of the rays, so they have no hard ends at
        // the picture's border.
        p.Fill(rays, Paint.Radial(new Color(1f, 1f, 0.9f, 0.9f), centre, new Color(1f, 0.95f, 0.6f, 0f), 128f));
        // A light colour with no offset turns the shadow into a glow, laid over the point where
        // the rays meet.
        p.Shadow(Shape.Circle(centre, 30f), new Color(1f, 1f, 0.9f, 0.9f), Vector2.Zero, 30f);
    }));
}
