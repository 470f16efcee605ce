using Brawl.Engine.Core;
using Raylib_cs;
using RlImage = Raylib_cs.Image;

namespace Brawl.Engine.UI.Backend;

/// <summary>
/// The game's TTF rasterised at a few sizes (each text draws from the smallest atlas at least as
/// large as it appears), with one codepoint table shared by every size. Next to each atlas is a
/// distance picture of the same layout (how far each texel is from the glyph's edge), so a text's
/// outline draws in one pass at any width; a glyph's distances are worked out the first time it
/// is drawn with an outline.
/// </summary>
internal sealed unsafe class UiFont
{
    const string font_file = "DejaVuSans-Bold.ttf";

    /// <summary>Empty texels around each glyph in the atlases: the widest outline, in atlas texels, that one pass can draw.</summary>
    public const int GlyphPadding = 10;

    /// <summary>Distances are stored as texel distance times this, in one byte (so up to 16 texels).</summary>
    public const float DistanceScale = 16f;

    static readonly int[] atlas_sizes = { 22, 36, 56, 88, 136 };

    readonly Font[] fonts;
    readonly Texture2D[] distances;
    readonly bool[][] distanceReady;
    readonly bool outlinesFromDistance;
    readonly int[] directIndex = new int[0x250];
    readonly Dictionary<int, int> extraIndex = new Dictionary<int, int>();
    readonly int fallbackGlyph;

    UiFont(Font[] fonts, int[] codepoints, bool outlinesFromDistance)
    {
        this.fonts = fonts;
        this.outlinesFromDistance = outlinesFromDistance;
        distances = new Texture2D[fonts.Length];
        distanceReady = new bool[fonts.Length][];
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

    /// <summary>True when outlines can draw from distance pictures (the bundled font; raylib's built-in one has no room around its glyphs).</summary>
    public bool HasDistances => outlinesFromDistance;

    /// <summary>
    /// The distance picture of an atlas, with the distances of <paramref name="glyph"/> in it,
    /// working them out the first time.
    /// </summary>
    public uint DistanceTexture(int size, int glyph)
    {
        if (distances[size].Id == 0)
            distances[size] = createDistanceTexture(fonts[size]);
        bool[] ready = distanceReady[size] ??= new bool[fonts[size].GlyphCount];
        if (!ready[glyph])
        {
            ready[glyph] = true;
            GlyphDistance.Upload(fonts[size], glyph, distances[size]);
        }
        return distances[size].Id;
    }

    static Texture2D createDistanceTexture(Font font)
    {
        int width = font.Texture.Width, height = font.Texture.Height;
        var far = new byte[width * height];
        Array.Fill(far, byte.MaxValue);
        Texture2D texture;
        fixed (byte* pixels = far)
        {
            var image = new RlImage { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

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
            return new UiFont(new[] { builtIn }, defaultCodepoints(builtIn), false);
        }
        byte[] file = File.ReadAllBytes(path);
        for (int i = 0; i < atlas_sizes.Length; i++)
        {
            fonts[i] = loadAtlas(file, atlas_sizes[i], codepoints);
            Raylib.SetTextureFilter(fonts[i].Texture, TextureFilter.Bilinear);
        }
        return new UiFont(fonts, codepoints, true);
    }

    /// <summary>
    /// What raylib's font loading does, with room for outlines around each glyph, and each glyph's
    /// own coverage picture kept for working out its distances.
    /// </summary>
    static Font loadAtlas(byte[] file, int size, int[] codepoints)
    {
        fixed (byte* data = file)
        fixed (int* wanted = codepoints)
        {
            GlyphInfo* glyphs = Raylib.LoadFontData(data, file.Length, size, wanted, codepoints.Length, FontType.Default);
            if (glyphs == null)
                throw new InvalidDataException($"The font {font_file} could not be read.");
            Rectangle* recs = null;
            RlImage atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
            Texture2D texture = Raylib.LoadTextureFromImage(atlas);
            Raylib.UnloadImage(atlas);
            return new Font
            {
                BaseSize = size,
                GlyphCount = codepoints.Length,
                GlyphPadding = GlyphPadding,
                Texture = texture,
                Recs = recs,
                Glyphs = glyphs,
            };
        }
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
