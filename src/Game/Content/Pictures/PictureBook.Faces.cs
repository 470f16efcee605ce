/*
 * Paints the two cartoon faces shown over fighters, each from simple shapes in code. A face is
 * drawn when its property is first read and then kept in its Lazy, and the emoticon array reuses
 * those same sprites. Within a face, later fills cover earlier ones, so the order of the drawing
 * calls is part of the picture.
 */
using System.Numerics;
using Brawl.Engine.Rendering;
using Brawl.Engine.UI;
using Brawl.Game.Content.Looks;

namespace Brawl.Game.Content.Pictures;

public static partial class PictureBook
{
    /// <summary>The two emoticons shown over fighters: 0 laughing, 1 angry.</summary>
    public static Sprite[] Emoticons => emoticons.Value;

    /// <summary>
    /// Reading the array paints both faces, and the order fixes the indices callers use.
    /// </summary>
    static readonly Lazy<Sprite[]> emoticons = picture(() => new[] { Laugh, Angry });

    public static Sprite Laugh => laugh.Value;

    /// <summary>
    /// Arc angles start at the top and run clockwise, so 270 with a sweep of 180 is an upper half:
    /// the eyes arch upwards. The features mirror about x 96.
    /// </summary>
    static readonly Lazy<Sprite> laugh = picture(() => icon("laugh", p =>
    {
        Shape face = Shape.Circle(96f, 98f, 80f);
        inked(p, face, Paint.Radial(Color.FromHex("#FFF07A"), new Vector2(80f, 70f), Color.FromHex("#FFB020"), 110f));
        // Eyes squeezed shut with laughter.
        p.Fill(Shape.Arc(new Vector2(66f, 84f), 17f, 10f, 270f, 180f), Palette.Ink);
        p.Fill(Shape.Arc(new Vector2(126f, 84f), 17f, 10f, 270f, 180f), Palette.Ink);
        // The box starts at the circle's centre line, y 112, so the intersection keeps the lower
        // half: a wide open grin.
        Shape mouth = Shape.Circle(96f, 112f, 50f) & Shape.Box(40f, 112f, 112f, 60f);
        p.Outline(mouth, Palette.Ink, 5f);
        p.Fill(mouth, Color.FromHex("#8A1E2E"));
        // Cut to the mouth because the tongue reaches y 164 while the mouth ends at 162; the teeth
        // below are cut the same way.
        p.Fill(Shape.Ellipse(new Vector2(96f, 150f), new Vector2(26f, 14f)) & mouth, Color.FromHex("#FF6F8A"));
        p.Fill(Shape.Box(54f, 112f, 84f, 12f, 4f) & mouth, Color.White);
        p.Fill(Shape.Circle(40f, 116f, 12f), new Color(1f, 0.45f, 0.45f, 0.45f));
        p.Fill(Shape.Circle(152f, 116f, 12f), new Color(1f, 0.45f, 0.45f, 0.45f));
        // Circle and pointed top are joined before inking, so each tear is one drop.
        Shape tearL = Shape.Circle(30f, 94f, 11f) | Shape.Polygon(new Vector2(22f, 90f), new Vector2(38f, 90f), new Vector2(34f, 70f));
        Shape tearR = Shape.Circle(162f, 94f, 11f) | Shape.Polygon(new Vector2(154f, 90f), new Vector2(170f, 90f), new Vector2(158f, 70f));
        inked(p, tearL | tearR, Color.FromHex("#6EC8FF"), 4f);
    }));

    public static Sprite Angry => angry.Value;

    static readonly Lazy<Sprite> angry = picture(() => icon("angry", p =>
    {
        Shape face = Shape.Circle(96f, 98f, 80f);
        inked(p, face, Paint.Radial(Color.FromHex("#FFA36B"), new Vector2(80f, 70f), Color.FromHex("#E0302A"), 110f));
        // The inner ends sit 20 lower than the outer ones, which makes the brows scowl.
        p.Fill(Shape.Segment(new Vector2(44f, 64f), new Vector2(84f, 84f), 14f), Palette.Ink);
        p.Fill(Shape.Segment(new Vector2(148f, 64f), new Vector2(108f, 84f), 14f), Palette.Ink);
        p.Fill(Shape.Circle(68f, 102f, 11f), Palette.Ink);
        p.Fill(Shape.Circle(124f, 102f, 11f), Palette.Ink);
        // From 305 degrees, a sweep of 110 ends at 55, so the arc is centred on the top and the
        // mouth turns down.
        p.Fill(Shape.Arc(new Vector2(96f, 170f), 38f, 12f, 305f, 110f), Palette.Ink);
        // The throbbing vein of a cartoon temper.
        Vector2 v = new Vector2(150f, 36f);
        // Four quarter arcs, each showing the quarter that faces v, so they bend in towards the
        // middle.
        Shape vein = Shape.Arc(v + new Vector2(-9f, -9f), 9f, 6f, 90f, 90f) | Shape.Arc(v + new Vector2(9f, -9f), 9f, 6f, 180f, 90f)
            | Shape.Arc(v + new Vector2(-9f, 9f), 9f, 6f, 0f, 90f) | Shape.Arc(v + new Vector2(9f, 9f), 9f, 6f, 270f, 90f);
        inked(p, vein, Color.FromHex("#FF2030"), 4f);
    }));
}
