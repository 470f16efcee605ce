using Brawl.Engine.Core;
using Raylib_cs;

namespace Brawl.Engine.UI.Backend;

/// <summary>
/// The game's TTF rasterised at a few sizes (each text draws from the smallest atlas at least as
/// large as it appears), with one codepoint table shared by every size.
/// </summary>
internal sealed unsafe class UiFont
{
    const string font_file = "DejaVuSans-Bold.ttf";

    static readonly int[] atlas_sizes = { 22, 36, 56, 88, 136 };

    readonly Font[] fonts;
    readonly int[] directIndex = new int[0x250];
    readonly Dictionary<int, int> extraIndex = new Dictionary<int, int>();
    readonly int fallbackGlyph;

    UiFont(Font[] fonts, int[] codepoints)
    {
        this.fonts = fonts;
        Array.Fill(directIndex, -1);
        for (int i = 0; i < codepoints.Length; i++)
        {
            int cp = codepoints[i];
            if (cp < directIndex.Length)
                directIndex[cp] = i;
            else
                extraIndex[cp] = i;
        }
        fallbackGlyph = Math.Max(0, directIndex['?']);
    }

    public int SizeCount => fonts.Length;

    public Font this[int size] => fonts[size];

    /// <summary>The pixel height a font of this index was rasterised at.</summary>
    public int BaseSize(int size) => fonts[size].BaseSize;

    /// <summary>The largest atlas, whose metrics lay out every size.</summary>
    public int MeasureFont => fonts.Length - 1;

    /// <summary>Glyph slot of a character, '?' for ones the font lacks.</summary>
    public int GlyphIndex(char c)
    {
        if (c < directIndex.Length)
        {
            int i = directIndex[c];
            return i >= 0 ? i : fallbackGlyph;
        }
        return extraIndex.TryGetValue(c, out int found) ? found : fallbackGlyph;
    }

    /// <summary>The atlas to draw a text of <paramref name="pixelHeight"/> screen pixels from.</summary>
    public int PickSize(float pixelHeight)
    {
        for (int i = 0; i < fonts.Length; i++)
        {
            if (fonts[i].BaseSize >= pixelHeight * 0.92f)
                return i;
        }
        return fonts.Length - 1;
    }

    /// <summary>Pen advance of a glyph in pixels of the measuring atlas.</summary>
    public float Advance(int glyph)
    {
        Font f = fonts[MeasureFont];
        int advance = f.Glyphs[glyph].AdvanceX;
        return advance != 0 ? advance : f.Recs[glyph].Width;
    }

    /// <summary>Loads the bundled font, or raylib's built-in one if the file cannot be found.</summary>
    public static UiFont Load()
    {
        int[] codepoints = buildCodepoints();
        string? path = findFontFile();
        var fonts = new Font[atlas_sizes.Length];
        if (path == null)
        {
            Debug.LogWarning($"UI: {font_file} not found next to the game or in an 'assets' folder above it; using the built-in font.");
            Font builtIn = Raylib.GetFontDefault();
            return new UiFont(new[] { builtIn }, defaultCodepoints(builtIn));
        }
        for (int i = 0; i < atlas_sizes.Length; i++)
        {
            fonts[i] = Raylib.LoadFontEx(path, atlas_sizes[i], codepoints, codepoints.Length);
            Raylib.SetTextureFilter(fonts[i].Texture, TextureFilter.Bilinear);
        }
        return new UiFont(fonts, codepoints);
    }

    static int[] buildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++)
            list.Add(c);
        for (int c = 160; c <= 0x17F; c++)
            list.Add(c);
        // Dashes, quotes, bullet, ellipsis, euro, multiplication, check marks and stars.
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2192, 0x2605, 0x2606, 0x2713, 0x2714, 0x2716 });
        return list.ToArray();
    }

    static int[] defaultCodepoints(Font font)
    {
        var cps = new int[font.GlyphCount];
        for (int i = 0; i < cps.Length; i++)
            cps[i] = font.Glyphs[i].Value;
        return cps;
    }

    static string? findFontFile()
    {
        foreach (string start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (DirectoryInfo? dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                string candidate = Path.Combine(dir.FullName, "assets", font_file);
                if (File.Exists(candidate))
                    return candidate;
            }
        }
        return null;
    }
}
