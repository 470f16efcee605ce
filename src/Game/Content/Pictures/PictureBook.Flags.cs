/*
 * Draws small sticker-like flags for name tags, one per country code. The first read of the flags
 * paints the whole set in code order and keeps it. Each flag goes through one drawing routine that
 * outlines a rounded panel, fills it with the country's bands and emblems, and lays a gloss on
 * top.
 */
using System.Numerics;
using Brawl.Engine.Rendering;
using Brawl.Engine.UI;
using Brawl.Game.Content.Looks;

namespace Brawl.Game.Content.Pictures;

public static partial class PictureBook
{
    /// <summary>
    /// Both sizes are also cast to int for the picture size, so keep them whole. Many emblem
    /// positions assume the centre at (60, 40).
    /// </summary>
    const float flag_width = 120f;
    const float flag_height = 80f;

    /// <summary>Country codes of <see cref="Flags"/>, in the same order.</summary>
    public static readonly string[] FlagCountries = { "TR", "US", "GB", "DE", "FR", "IT", "ES", "JP", "BR", "RU", "SE", "CA", "IN" };

    /// <summary>Simple national flags for name tags, one per entry of <see cref="FlagCountries"/>.</summary>
    public static Sprite[] Flags => flags.Value;

    static readonly Lazy<Sprite[]> flags = picture(makeFlags);

    /// <summary>
    /// Walks FlagCountries, so sprite i belongs to code i. A new code also needs a case in
    /// drawFlag; without one it gets just the outline and gloss.
    /// </summary>
    static Sprite[] makeFlags()
    {
        var result = new Sprite[FlagCountries.Length];
        for (int i = 0; i < result.Length; i++)
        {
            // Declared inside the loop so each drawing lambda captures its own code.
            string code = FlagCountries[i];
            result[i] = paint("flag" + code, (int)flag_width, (int)flag_height, 2f, p => drawFlag(p, code));
        }
        return result;
    }

    static void drawFlag(Painter p, string code)
    {
        // The margin of 5 on each side leaves room for the ink outline. Fills that reach the edge
        // are cut to this shape to keep the rounded corners.
        Shape clip = Shape.Box(5f, 5f, flag_width - 10f, flag_height - 10f, 9f);
        float x0 = 5f, y0 = 5f, w = flag_width - 10f, h = flag_height - 10f;
        void band(float x, float y, float bw, float bh, string hex) => p.Fill(Shape.Box(x, y, bw, bh) & clip, Color.FromHex(hex));
        // Splits the height evenly, top to bottom. The extra 0.5 overlaps neighbours to avoid
        // hairline gaps: with three colours the second runs from 28.33 to 52.17 and the third
        // starts at 51.67. The last one's excess is cut off by the clip.
        void rows(params string[] colours)
        {
            for (int i = 0; i < colours.Length; i++)
                band(x0, y0 + h * i / colours.Length, w, h / colours.Length + 0.5f, colours[i]);
        }
        // The same split and overlap as rows, from left to right.
        void columns(params string[] colours)
        {
            for (int i = 0; i < colours.Length; i++)
                band(x0 + w * i / colours.Length, y0, w / colours.Length + 0.5f, h, colours[i]);
        }

        // Drawn before the fills, so the bands lie over the outline and not under it.
        p.Outline(clip, Palette.Ink, 4f);
        switch (code)
        {
            case "TR":
                band(x0, y0, w, h, "#E30A17");
                // Subtracting a smaller circle shifted 5 to the right leaves a crescent open to
                // the right, 8.5 thick at its left.
                p.Fill(Shape.Circle(46f, 40f, 19f) - Shape.Circle(51f, 40f, 15.5f), Color.White);
                p.Fill(Shape.Star(new Vector2(70f, 40f), 9f, 3.8f, 5, -18f), Color.White);
                break;
            case "US":
                // Even stripes are red, so the thirteen begin and end with red.
                for (int i = 0; i < 13; i++)
                    band(x0, y0 + h * i / 13f, w, h / 13f + 0.5f, i % 2 == 0 ? "#B22234" : "#FFFFFF");
                // Seven thirteenths of the height ends the blue field on a stripe boundary.
                band(x0, y0, w * 0.42f, h * 7f / 13f, "#3C3B6E");
                // Twenty dots stand in for the stars; the last reaches x 49.7, inside the field's
                // edge at 51.2.
                for (int r = 0; r < 4; r++)
                {
                    for (int c = 0; c < 5; c++)
                        p.Fill(Shape.Circle(x0 + 6f + c * 9.2f, y0 + 5f + r * 8.8f, 1.9f), Color.White);
                }
                break;
            case "GB":
                band(x0, y0, w, h, "#012169");
                // Order builds the layers: white diagonals, narrower red ones, then the white
                // cross over both and the red cross last, leaving 4 of white on each side.
                p.Fill((Shape.Segment(new Vector2(x0, y0), new Vector2(x0 + w, y0 + h), 14f) | Shape.Segment(new Vector2(x0 + w, y0), new Vector2(x0, y0 + h), 14f)) & clip, Color.White);
                p.Fill((Shape.Segment(new Vector2(x0, y0), new Vector2(x0 + w, y0 + h), 5f) | Shape.Segment(new Vector2(x0 + w, y0), new Vector2(x0, y0 + h), 5f)) & clip, Color.FromHex("#C8102E"));
                band(x0, 30f, w, 20f, "#FFFFFF");
                band(50f, y0, 20f, h, "#FFFFFF");
                band(x0, 34f, w, 12f, "#C8102E");
                band(54f, y0, 12f, h, "#C8102E");
                break;
            case "DE":
                rows("#1A1A1A", "#DD0000", "#FFCE00");
                break;
            case "FR":
                columns("#0055A4", "#FFFFFF", "#EF4135");
                break;
            case "IT":
                columns("#009246", "#FFFFFF", "#CE2B37");
                break;
            case "ES":
                // Naming yellow twice makes it half the height, between two quarters of red.
                rows("#AA151B", "#F1BF00", "#F1BF00", "#AA151B");
                break;
            case "JP":
                band(x0, y0, w, h, "#FFFFFF");
                p.Fill(Shape.Circle(60f, 40f, 19f), Color.FromHex("#BC002D"));
                break;
            case "BR":
                band(x0, y0, w, h, "#009C3B");
                p.Fill(Shape.Polygon(new Vector2(60f, 12f), new Vector2(108f, 40f), new Vector2(60f, 68f), new Vector2(12f, 40f)), Color.FromHex("#FFDF00"));
                p.Fill(Shape.Circle(60f, 40f, 16f), Color.FromHex("#002776"));
                // Cut to the blue disc so the white band ends at its edge.
                p.Fill(Shape.Arc(new Vector2(64f, 62f), 26f, 3.5f, 300f, 70f) & Shape.Circle(60f, 40f, 16f), Color.White);
                break;
            case "RU":
                rows("#FFFFFF", "#0039A6", "#D52B1E");
                break;
            case "SE":
                band(x0, y0, w, h, "#006AA7");
                // The upright is centred at x 43, left of the middle, while the level bar is
                // centred at y 40.
                band(36f, y0, 14f, h, "#FECC00");
                band(x0, 33f, w, 14f, "#FECC00");
                break;
            case "CA":
                band(x0, y0, w, h, "#FFFFFF");
                band(x0, y0, 28f, h, "#D52B1E");
                band(x0 + w - 28f, y0, 28f, h, "#D52B1E");
                // A seven-pointed star joined to a short stem makes a simplified leaf.
                p.Fill(Shape.Star(new Vector2(60f, 38f), 19f, 9f, 7) | Shape.Box(58f, 46f, 4f, 16f), Color.FromHex("#D52B1E"));
                break;
            case "IN":
                rows("#FF9933", "#FFFFFF", "#138808");
                p.Fill(Shape.Ring(new Vector2(60f, 40f), 8f, 2.5f), Color.FromHex("#000080"));
                p.Fill(Shape.Circle(60f, 40f, 2f), Color.FromHex("#000080"));
                break;
        }
        // A soft gloss across the top half, as if printed on a sticker.
        p.Fill(Shape.Box(5f, 5f, flag_width - 10f, (flag_height - 10f) * 0.45f, 9f) & clip, new Color(1f, 1f, 1f, 0.14f));
    }
}
