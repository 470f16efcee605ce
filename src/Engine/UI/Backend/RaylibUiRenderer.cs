/*
 * Draws a list of interface items in the order given, sending textured quads and triangles through
 * rlgl's batch. Draw sets up shader, culling and blend state, hands images to drawImage and texts
 * to drawText, and restores the state at the end. Both paths finish in vertex, which applies the
 * element's matrix on the CPU, so helpers work in layout units with y pointing up. A text is
 * sized, split into lines, then drawn in passes by drawGlyphs that reuse the same line table. The
 * font, the GPU resources, the blend mode and that table are static, so the helpers depend on Draw
 * and drawText having set them, and calls must not overlap.
 */
using System.Numerics;
using Raylib_cs;
using Color = Brawl.Engine.Rendering.Color;

namespace Brawl.Engine.UI.Backend;

/// <summary>
/// Draws the frame's interface items with raylib's immediate batch: images as textured quads in
/// premultiplied alpha (nine-slice, filled and radial variants), texts glyph by glyph from the font
/// atlases with a shadow pass and an outline pass drawn from the font's distance pictures. Every
/// vertex goes through the element's matrix, so scale, rotation and mirroring of any ancestor show
/// exactly as laid out.
/// </summary>
internal static unsafe class RaylibUiRenderer
{
    enum Blend
    {
        /// <summary>
        /// Matches neither mode an item can ask for, so the first setBlend of a frame does not
        /// return early.
        /// </summary>
        None,
        Premultiplied,
        Straight,
    }

    /// <summary>
    /// Set by drawText before any measuring or drawing; layoutLines, measure and drawGlyphs read it
    /// without a null check.
    /// </summary>
    static UiFont? font;
    static UiGpuResources? gpu;
    static Blend blend;
    /// <summary>
    /// Line table shared by layout and drawing: start index, end index (exclusive) and width in
    /// layout units. Just the entries below the count returned by the latest layoutLines call are
    /// valid, and the next call overwrites them.
    /// </summary>
    static int[] lineStarts = new int[32];
    static int[] lineEnds = new int[32];
    static float[] lineWidths = new float[32];
    static readonly Vector2[] outline_directions = buildOutlineDirections(12);

    // Fill quads reach this many texels past a glyph's rectangle: enough for the filtered edge.
    const int fill_margin = 2;

    /// <summary>
    /// Later items cover earlier ones, because nothing here sorts them. A graphic that is neither
    /// an Image nor a Text matches no case and is skipped.
    /// </summary>
    public static void Draw(UiGpuResources resources, ReadOnlySpan<UIDrawItem> items)
    {
        if (items.Length == 0 || !Raylib.IsWindowReady())
            return;
        gpu = resources;
        // Flushes what was queued before, since culling applies when a batch is drawn and not when
        // its vertices are added.
        Rlgl.DrawRenderBatchActive();
        // Mirrored elements (scale −1) reverse their winding; nothing in the interface is one-sided.
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginShaderMode(resources.Shader);
        // The normal carries the outline settings to the shader. Zero is the state for images and
        // plain glyphs; drawGlyphs changes it for an outline pass and puts it back.
        Rlgl.Normal3f(0f, 0f, 0f);
        // The field still holds the last mode of the previous call, although EndBlendMode has
        // since reset raylib. Without this, a first item with that same mode would skip
        // BeginBlendMode.
        blend = Blend.None;
        foreach (ref readonly UIDrawItem item in items)
        {
            switch (item.Graphic)
            {
                case Image image:
                    setBlend(Blend.Premultiplied);
                    drawImage(in item, image);
                    break;
                case Text text:
                    setBlend(Blend.Straight);
                    drawText(in item, text);
                    break;
            }
        }
        // Draws the remaining quads while the shader, the blend mode and disabled culling are
        // still in force; restoring culling first could drop mirrored elements.
        Rlgl.DrawRenderBatchActive();
        Raylib.EndShaderMode();
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Changes mode just when it differs from the current one, so a run of images or a run of texts
    /// can stay in one batch.
    /// </summary>
    static void setBlend(Blend wanted)
    {
        if (blend == wanted)
            return;
        blend = wanted;
        Raylib.BeginBlendMode(wanted == Blend.Premultiplied ? BlendMode.AlphaPremultiply : BlendMode.Alpha);
    }

    // ---- images ----

    static void drawImage(in UIDrawItem item, Image image)
    {
        Color c = saturate(item.Color, item.Saturation);
        if (c.A <= 0.001f)
            return;
        Sprite? sprite = image.Sprite;
        Rect rect = item.Rect;
        float u0 = 0f, v0 = 0f, u1 = 1f, v1 = 1f;
        uint textureId;
        if (sprite != null)
        {
            textureId = gpu!.TextureId(sprite.Texture);
            // Region is in texture pixels with its first row at the top, so v0 is the top edge and
            // v1 the bottom edge.
            float tw = sprite.Texture.Width, th = sprite.Texture.Height;
            u0 = sprite.Region.X / tw;
            u1 = sprite.Region.XMax / tw;
            v0 = sprite.Region.Y / th;
            v1 = sprite.Region.YMax / th;
            // A sliced image is left out because its borders already keep their shape while the
            // middle stretches. For a filled image the rectangle shrinks first, so the fill amount
            // is measured over the fitted picture.
            if (image.PreserveAspect && image.Type != ImageType.Sliced)
                rect = fitAspect(rect, sprite.Region.Width / MathF.Max(1f, sprite.Region.Height), image.RectTransform.Pivot);
        }
        else
        {
            // rlgl's default texture is a single white pixel, so an image without a sprite becomes
            // a rectangle in its plain colour.
            textureId = Rlgl.GetTextureIdDefault();
        }

        // The premultiplied blend mode expects colour already scaled by alpha: white at alpha 0.5
        // is sent as 128, 128, 128, 128.
        byte r = toByte(c.R * c.A), g = toByte(c.G * c.A), b = toByte(c.B * c.A), a = toByte(c.A);
        Matrix3x2 m = item.ToScreen;
        // rlgl resets the texture whenever the draw mode changes, so the texture is set after Begin.
        if (image.Type == ImageType.Filled && image.FillMethod == FillMethod.Radial360)
        {
            Rlgl.Begin(DrawMode.Triangles);
            Rlgl.SetTexture(textureId);
            Rlgl.Color4ub(r, g, b, a);
            radialFill(m, rect, u0, v0, u1, v1, image.FillAmount, image.FillOrigin, image.FillClockwise);
            Rlgl.End();
            Rlgl.SetTexture(0);
            return;
        }

        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(textureId);
        Rlgl.Color4ub(r, g, b, a);
        if (image.Type == ImageType.Sliced && sprite != null && sprite.HasBorder)
            sliced(m, rect, sprite, image.PixelsPerUnitMultiplier, u0, v0, u1, v1);
        else if (image.Type == ImageType.Filled)
            linearFill(m, rect, u0, v0, u1, v1, image.FillAmount, image.FillMethod, image.FillOrigin);
        else
            quad(m, rect.X, rect.Y, rect.XMax, rect.YMax, u0, v1, u1, v0);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Shrinks one side to reach the aspect (width over height) and shares out the spare room by
    /// the pivot. A 200 by 100 rectangle with aspect 1 becomes 100 by 100; pivot x 0 keeps it at
    /// the left, 0.5 moves it 50 to the right.
    /// </summary>
    static Rect fitAspect(Rect rect, float aspect, Vector2 pivot)
    {
        if (rect.Height <= 0f || aspect <= 0f)
            return rect;
        float w = rect.Width, h = rect.Height;
        if (w / h > aspect)
            w = h * aspect;
        else
            h = w / aspect;
        return new Rect(rect.X + (rect.Width - w) * pivot.X, rect.Y + (rect.Height - h) * pivot.Y, w, h);
    }

    /// <summary>A quad from layout-space corners (x0, y0 bottom-left) to (x1, y1 top-right), with the texture's bottom at vb and top at vt.</summary>
    static void quad(in Matrix3x2 m, float x0, float y0, float x1, float y1, float ul, float vb, float ur, float vt)
    {
        // Corners run around the outline, from top left down and across to top right. Another
        // order would make the quad cross itself.
        vertex(m, x0, y1, ul, vt);
        vertex(m, x0, y0, ul, vb);
        vertex(m, x1, y0, ur, vb);
        vertex(m, x1, y1, ur, vt);
    }

    static void vertex(in Matrix3x2 m, float x, float y, float u, float v)
    {
        // rlgl attaches the current texture coordinate to the next vertex, so it has to be set
        // first.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(x * m.M11 + y * m.M21 + m.M31, x * m.M12 + y * m.M22 + m.M32);
    }

    static void sliced(in Matrix3x2 m, Rect rect, Sprite sprite, float multiplier, float u0, float v0, float u3, float v3)
    {
        // Converts border sizes from sprite pixels to layout units; a larger multiplier gives
        // thinner borders. The border's X, Y, Z and W are left, bottom, right and top.
        float unitsPerPixel = 1f / (sprite.PixelsPerUnit * MathF.Max(0.01f, multiplier));
        Vector4 border = sprite.Border;
        float left = border.X * unitsPerPixel, bottom = border.Y * unitsPerPixel, right = border.Z * unitsPerPixel, top = border.W * unitsPerPixel;
        // Borders never overlap: a rectangle thinner than both borders shrinks them in proportion.
        if (left + right > rect.Width && left + right > 0f)
        {
            // With borders of 30 and 10 in a width of 20, k is 0.5 and they become 15 and 5,
            // leaving no middle column. The texture coordinates below still span the full borders,
            // so the art is squeezed and not cut.
            float k = rect.Width / (left + right);
            left *= k;
            right *= k;
        }
        if (bottom + top > rect.Height && bottom + top > 0f)
        {
            float k = rect.Height / (bottom + top);
            bottom *= k;
            top *= k;
        }
        float tw = sprite.Texture.Width, th = sprite.Texture.Height;
        // Four grid lines per axis bound three columns and three rows; entry i here pairs with
        // entry i of the texture coordinates.
        Span<float> xs = stackalloc float[] { rect.X, rect.X + left, rect.XMax - right, rect.XMax };
        Span<float> ys = stackalloc float[] { rect.Y, rect.Y + bottom, rect.YMax - top, rect.YMax };
        Span<float> us = stackalloc float[] { u0, u0 + border.X / tw, u3 - border.Z / tw, u3 };
        // Texture rows run top-down: the layout's bottom edge is the region's last row.
        Span<float> vs = stackalloc float[] { v3, v3 - border.Y / th, v0 + border.W / th, v0 };
        for (int j = 0; j < 3; j++)
        {
            // Rows and columns without thickness are left out, such as those of a zero border or a
            // middle squeezed away.
            if (ys[j + 1] - ys[j] <= 1e-5f)
                continue;
            for (int i = 0; i < 3; i++)
            {
                if (xs[i + 1] - xs[i] <= 1e-5f)
                    continue;
                quad(m, xs[i], ys[j], xs[i + 1], ys[j + 1], us[i], vs[j], us[i + 1], vs[j + 1]);
            }
        }
    }

    /// <summary>
    /// Cuts the rectangle and its texture range by the same share, so the picture is uncovered and
    /// not squashed. Origin 1 fills from the right or the top, other values from the left or the
    /// bottom. A width of 200 at amount 0.25 from the left draws 50 units with the first quarter of
    /// the texture.
    /// </summary>
    static void linearFill(in Matrix3x2 m, Rect rect, float u0, float v0, float u1, float v1, float amount, FillMethod method, int origin)
    {
        if (amount <= 0f)
            return;
        float x0 = rect.X, x1 = rect.XMax, y0 = rect.Y, y1 = rect.YMax;
        float ul = u0, ur = u1, vb = v1, vt = v0;
        if (method == FillMethod.Horizontal)
        {
            if (origin == 1)
            {
                x0 = x1 - rect.Width * amount;
                ul = u1 - (u1 - u0) * amount;
            }
            else
            {
                x1 = x0 + rect.Width * amount;
                ur = u0 + (u1 - u0) * amount;
            }
        }
        else if (origin == 1)
        {
            y0 = y1 - rect.Height * amount;
            vb = v0 + (v1 - v0) * amount;
        }
        else
        {
            y1 = y0 + rect.Height * amount;
            vt = v1 - (v1 - v0) * amount;
        }
        quad(m, x0, y0, x1, y1, ul, vb, ur, vt);
    }

    /// <summary>A pie of the rectangle swept from the origin side by <paramref name="amount"/> of a turn, as a triangle fan.</summary>
    static void radialFill(in Matrix3x2 m, Rect rect, float u0, float v0, float u1, float v1, float amount, int origin, bool clockwise)
    {
        if (amount <= 0f)
            return;
        Vector2 centre = rect.Center;
        // Empty rectangles must stop here, because uvVertex divides by the width and height.
        float hw = rect.Width * 0.5f, hh = rect.Height * 0.5f;
        if (hw <= 0f || hh <= 0f)
            return;
        // Angles are measured clockwise from straight up; the corners split the sweep into straight edges.
        float cornerAngle = MathF.Atan2(hw, hh);
        Span<float> corners = stackalloc float[] { cornerAngle, MathF.PI - cornerAngle, MathF.PI + cornerAngle, 2f * MathF.PI - cornerAngle };
        // Origins 0 to 3 start at the top, right, bottom and left, a quarter turn apart.
        float start = (origin & 3) * MathF.PI * 0.5f;
        float sweep = amount * 2f * MathF.PI;
        float direction = clockwise ? 1f : -1f;

        // Six is the most that can be needed: the start, four corners and the end.
        Span<float> angles = stackalloc float[6];
        int count = 0;
        angles[count++] = 0f;
        foreach (float corner in corners)
        {
            // How far along the sweep this corner lies, within one turn.
            float offset = direction * (corner - start);
            // Brings the offset into 0 to one turn. Going anticlockwise from the top, a square's
            // top-left corner at 315 degrees gives -315, which becomes 45.
            offset -= MathF.Floor(offset / (2f * MathF.PI)) * 2f * MathF.PI;
            // Corners that coincide with either end of the sweep would add a triangle without
            // area. For a square filled clockwise by 0.25 from the top, the 45 degree corner stays
            // and the angles are 0, 45 and 90: two triangles.
            if (offset > 1e-5f && offset < sweep - 1e-5f)
                insertSorted(angles, ref count, offset);
        }
        angles[count++] = sweep;

        Vector2 previous = edgePoint(centre, hw, hh, start + direction * angles[0]);
        for (int i = 1; i < count; i++)
        {
            Vector2 next = edgePoint(centre, hw, hh, start + direction * angles[i]);
            uvVertex(m, centre, rect, u0, v0, u1, v1);
            uvVertex(m, previous, rect, u0, v0, u1, v1);
            uvVertex(m, next, rect, u0, v0, u1, v1);
            previous = next;
        }
    }

    /// <summary>
    /// Keeps the angles ascending. The corners are listed clockwise from the top, but another
    /// origin or direction changes the order in which the sweep meets them.
    /// </summary>
    static void insertSorted(Span<float> values, ref int count, float value)
    {
        int at = count;
        while (at > 0 && values[at - 1] > value)
        {
            values[at] = values[at - 1];
            at--;
        }
        values[at] = value;
        count++;
    }

    /// <summary>
    /// Follows a ray from the centre to the rectangle's border: t is the shorter of the distances
    /// to the side edges and to the top or bottom. A ray parallel to one pair gets a huge distance
    /// for it, so the other pair decides.
    /// </summary>
    static Vector2 edgePoint(Vector2 centre, float hw, float hh, float angle)
    {
        float dx = MathF.Sin(angle), dy = MathF.Cos(angle);
        float tx = MathF.Abs(dx) > 1e-6f ? hw / MathF.Abs(dx) : float.MaxValue;
        float ty = MathF.Abs(dy) > 1e-6f ? hh / MathF.Abs(dy) : float.MaxValue;
        float t = MathF.Min(tx, ty);
        return centre + new Vector2(dx * t, dy * t);
    }

    static void uvVertex(in Matrix3x2 m, Vector2 p, Rect rect, float u0, float v0, float u1, float v1)
    {
        float fx = (p.X - rect.X) / rect.Width;
        float fy = (p.Y - rect.Y) / rect.Height;
        // The second term runs from v1 to v0 because layout y points up while texture rows run
        // down.
        vertex(m, p.X, p.Y, u0 + (u1 - u0) * fx, v1 + (v0 - v1) * fy);
    }

    // ---- texts ----

    static void drawText(in UIDrawItem item, Text text)
    {
        string value = text.Value;
        if (string.IsNullOrEmpty(value))
            return;
        Color fill = saturate(item.Color, item.Saturation);
        if (fill.A <= 0.001f)
            return;
        font = gpu!.Font;

        Rect rect = item.Rect;
        Matrix3x2 m = item.ToScreen;
        // The determinant is the matrix's area scale, so its root is the average length scale: 2
        // by 2 gives 2, and so does 4 by 1. A mirrored element has a negative determinant, hence
        // Abs.
        float pixelsPerUnit = MathF.Sqrt(MathF.Abs(m.GetDeterminant()));
        float size = fitSize(text, value, rect);
        // Needed even after fitSize, whose trials leave the table filled for whichever size was
        // tried last.
        int lines = layoutLines(value, size, text.WordWrap ? rect.Width : float.PositiveInfinity);
        int atlas = font.PickSize(size * pixelsPerUnit);

        // Shadow and outline are multiplied by the fill's alpha, so the whole text fades together.
        float alphaScale = fill.A;
        if (text.ShadowOffset != Vector2.Zero && text.ShadowColor.A > 0f)
        {
            // TransformNormal leaves out the translation, so the offset scales and turns with the
            // element without its position being added.
            Vector2 shadow = Vector2.TransformNormal(text.ShadowOffset, m);
            drawGlyphs(text, value, lines, size, rect, m, atlas, shadow, text.ShadowColor with { A = text.ShadowColor.A * alphaScale }, 0f);
        }
        if (text.OutlineWidth > 0f && text.OutlineColor.A > 0f)
        {
            float widthPx = text.OutlineWidth * pixelsPerUnit;
            Color outline = saturate(text.OutlineColor, item.Saturation) with { A = text.OutlineColor.A * alphaScale };
            // Atlas texels per screen pixel, to measure the outline in the distance picture.
            float texelsPerPixel = font.BaseSize(atlas) / MathF.Max(size * pixelsPerUnit, 1e-4f);
            // For example, a 48 texel atlas shown at 24 pixels has 2 texels per pixel, so a 3
            // pixel outline reaches 6 texels.
            float reach = widthPx * texelsPerPixel;
            // The extra texel leaves room for the filtered edge within the glyph's padding. The
            // reach is kept at 0.05 or more because drawGlyphs takes zero to mean a fill pass.
            if (font.HasDistances && reach + 1f <= UiFont.GlyphPadding)
                drawGlyphs(text, value, lines, size, rect, m, atlas, Vector2.Zero, outline, MathF.Max(reach, 0.05f));
            else
                stampOutline(text, value, lines, size, rect, m, atlas, widthPx, outline);
        }
        drawGlyphs(text, value, lines, size, rect, m, atlas, Vector2.Zero, fill, 0f);
    }

    /// <summary>An outline as copies of the text around it, for outlines wider than the room around the glyphs.</summary>
    static void stampOutline(Text text, string value, int lines, float size, Rect rect, in Matrix3x2 m, int atlas, float widthPx, Color outline)
    {
        // Up to 2.5 pixels, eight copies 45 degrees apart are drawn; beyond that the twelve
        // prepared directions, 30 degrees apart, keep the ring closer. The next choice relies on
        // the prepared count not being eight.
        int steps = widthPx > 2.5f ? outline_directions.Length : 8;
        for (int i = 0; i < steps; i++)
        {
            Vector2 dir = steps == outline_directions.Length ? outline_directions[i] : eightWay(i);
            drawGlyphs(text, value, lines, size, rect, m, atlas, dir * widthPx, outline, 0f);
        }
        // A second, inner ring fills the gaps a thick outline leaves between its samples.
        if (widthPx > 5f)
        {
            for (int i = 0; i < 8; i++)
                drawGlyphs(text, value, lines, size, rect, m, atlas, eightWay(i) * (widthPx * 0.5f), outline, 0f);
        }
    }

    /// <summary>
    /// Finds by halving the largest size that fits between MinFontSize and FontSize. Eight steps
    /// narrow the range to 1/256: from 10 to 42 the result is within 0.125. If no trial fits, the
    /// lower bound is returned untested, so the text may still overflow.
    /// </summary>
    static float fitSize(Text text, string value, Rect rect)
    {
        float size = text.FontSize;
        if (!text.BestFit || size <= 0f)
            return size;
        float lo = MathF.Min(text.MinFontSize, size), hi = size;
        if (fits(text, value, rect, hi))
            return hi;
        for (int i = 0; i < 8; i++)
        {
            float mid = (lo + hi) * 0.5f;
            if (fits(text, value, rect, mid))
                lo = mid;
            else
                hi = mid;
        }
        return lo;
    }

    /// <summary>
    /// Lays the text out at the trial size, replacing the line table. Widths are checked even with
    /// word wrap, since a single word longer than the rectangle is not broken; half a unit of slack
    /// absorbs rounding.
    /// </summary>
    static bool fits(Text text, string value, Rect rect, float size)
    {
        int lines = layoutLines(value, size, text.WordWrap ? rect.Width : float.PositiveInfinity);
        if (lines * size * text.LineSpacing > rect.Height + 0.5f)
            return false;
        for (int i = 0; i < lines; i++)
        {
            if (lineWidths[i] > rect.Width + 0.5f)
                return false;
        }
        return true;
    }

    /// <summary>Splits the text into lines at '\n' and, when a width is given, at the last space that keeps a line inside it.</summary>
    static int layoutLines(string value, float size, float maxWidth)
    {
        UiFont f = font!;
        // Widths come from the measuring font, not the atlas picked for drawing, so line breaks do
        // not shift when the on-screen scale selects another atlas.
        float scale = size / f.BaseSize(f.MeasureFont);
        int count = 0;
        int lineStart = 0;
        float width = 0f;
        int lastSpace = -1;
        float widthAtSpace = 0f;
        for (int i = 0; i <= value.Length; i++)
        {
            // The loop runs one past the last character so that the final line is closed here too.
            // A text ending in a line break therefore gets an empty last line.
            if (i == value.Length || value[i] == '\n')
            {
                addLine(ref count, lineStart, i, width);
                lineStart = i + 1;
                width = 0f;
                lastSpace = -1;
                continue;
            }
            char c = value[i];
            float advance = f.Advance(f.GlyphIndex(c)) * scale;
            if (c == ' ')
            {
                lastSpace = i;
                // Taken before the space's own advance is added, so a wrapped line's width leaves
                // out the space it breaks at.
                widthAtSpace = width;
            }
            else if (width + advance > maxWidth && lastSpace > lineStart)
            {
                // With advances of 10 and a limit of 45, "ab cd" overflows at d: the first line is
                // "ab" with width 20, and the next starts at c with width 10 before d is added.
                // Without a usable space, the line simply runs over.
                addLine(ref count, lineStart, lastSpace, widthAtSpace);
                lineStart = lastSpace + 1;
                width = measure(value, lineStart, i, scale);
                lastSpace = -1;
            }
            width += advance;
        }
        return count;
    }

    static float measure(string value, int start, int end, float scale)
    {
        UiFont f = font!;
        float width = 0f;
        for (int i = start; i < end; i++)
            width += f.Advance(f.GlyphIndex(value[i])) * scale;
        return width;
    }

    static void addLine(ref int count, int start, int end, float width)
    {
        if (count == lineStarts.Length)
        {
            // The three arrays must grow together, because the capacity check looks at the first
            // one alone.
            Array.Resize(ref lineStarts, count * 2);
            Array.Resize(ref lineEnds, count * 2);
            Array.Resize(ref lineWidths, count * 2);
        }
        // Trailing spaces do not push a right- or centre-aligned line off its place.
        lineStarts[count] = start;
        lineEnds[count] = end;
        lineWidths[count] = width;
        count++;
    }

    /// <summary>
    /// One pass over the text's glyphs: filled, or with <paramref name="reach"/> (in atlas texels)
    /// above zero, its outline from the distance picture.
    /// </summary>
    static void drawGlyphs(Text text, string value, int lines, float size, Rect rect, in Matrix3x2 m, int atlas, Vector2 screenOffset, Color color, float reach)
    {
        UiFont f = font!;
        Font atlasFont = f[atlas];
        // The pen moves by the measuring font's advances, as in layoutLines, while glyph pictures
        // scale from the chosen atlas. Mixing the two would put the drawn text out of step with
        // the measured widths.
        float measureScale = size / f.BaseSize(f.MeasureFont);
        float atlasScale = size / atlasFont.BaseSize;
        float lineHeight = size * text.LineSpacing;
        float blockHeight = lines * lineHeight;
        // Alignment counts row by row, left to right from the top: value 5 is row 1, column 2, the
        // middle right.
        int column = (int)text.Alignment % 3;
        int row = (int)text.Alignment / 3;
        float top = row switch
        {
            0 => rect.YMax,
            1 => rect.Center.Y + blockHeight * 0.5f,
            _ => rect.Y + blockHeight,
        };
        float texWidth = atlasFont.Texture.Width, texHeight = atlasFont.Texture.Height;
        bool outlined = reach > 0f;
        // Fill quads need only a texel or two around the glyph; outline quads reach out as far as the outline.
        float padding = outlined ? MathF.Min(MathF.Ceiling(reach) + 1f, atlasFont.GlyphPadding) : MathF.Min(fill_margin, atlasFont.GlyphPadding);

        Rlgl.Begin(DrawMode.Quads);
        // Set after Begin for the same reason as in drawImage. The outline pass samples the
        // distance picture in place of the atlas.
        Rlgl.SetTexture(outlined ? f.DistanceTexture(atlas, firstGlyph(value)) : atlasFont.Texture.Id);
        if (outlined)
        {
            // Reach and sharpness in the distance picture's units, as ratios to z (see the interface shader).
            float screenPixelsPerTexel = atlasScale * MathF.Sqrt(MathF.Abs(m.GetDeterminant()));
            Rlgl.Normal3f(reach / UiFont.DistanceScale, UiFont.DistanceScale * screenPixelsPerTexel, 1f);
        }
        Rlgl.Color4ub(toByte(color.R), toByte(color.G), toByte(color.B), toByte(color.A));
        Matrix3x2 shifted = m;
        // The offset is added after the element's transform, so it is in screen pixels whatever
        // the element's scale or rotation.
        shifted.M31 += screenOffset.X;
        shifted.M32 += screenOffset.Y;
        for (int line = 0; line < lines; line++)
        {
            float width = lineWidths[line];
            float pen = column switch
            {
                0 => rect.X,
                1 => rect.Center.X - width * 0.5f,
                _ => rect.XMax - width,
            };
            float lineTop = top - line * lineHeight;
            for (int i = lineStarts[line]; i < lineEnds[line]; i++)
            {
                int glyph = f.GlyphIndex(value[i]);
                Rectangle rec = atlasFont.Recs[glyph];
                GlyphInfo info = atlasFont.Glyphs[glyph];
                // Spaces and glyphs without a picture draw nothing but still advance the pen
                // below.
                if (value[i] != ' ' && rec.Width > 0f)
                {
                    // The picture is already bound, so the returned id is not used; the call is
                    // made for this glyph before its quad is added.
                    if (outlined)
                        f.DistanceTexture(atlas, glyph);
                    float x0 = pen + (info.OffsetX - padding) * atlasScale;
                    // OffsetY counts down from the line's top while layout y points up, hence the
                    // subtraction. An offset of 10 with padding 2 at scale 0.5 puts the quad's top
                    // 4 below the line's top.
                    float y1 = lineTop - (info.OffsetY - padding) * atlasScale;
                    float x1 = x0 + (rec.Width + 2f * padding) * atlasScale;
                    float y0 = y1 - (rec.Height + 2f * padding) * atlasScale;
                    // The texture rectangle widens by the same padding as the quad, so the extra
                    // margin does not move or stretch the glyph.
                    float ul = (rec.X - padding) / texWidth, ur = (rec.X + rec.Width + padding) / texWidth;
                    float vt = (rec.Y - padding) / texHeight, vb = (rec.Y + rec.Height + padding) / texHeight;
                    quad(shifted, x0, y0, x1, y1, ul, vb, ur, vt);
                }
                pen += f.Advance(glyph) * measureScale;
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        // Later vertices would otherwise inherit the outline settings and images or fills would be
        // shaded as outlines.
        if (outlined)
            Rlgl.Normal3f(0f, 0f, 0f);
    }

    static int firstGlyph(string value) => value.Length > 0 ? font!.GlyphIndex(value[0]) : 0;

    static Vector2 eightWay(int i)
    {
        float angle = i * MathF.PI / 4f;
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle));
    }

    /// <summary>
    /// Unit vectors spread evenly over a full turn, starting at (1, 0); stampOutline multiplies
    /// them by the outline width in pixels.
    /// </summary>
    static Vector2[] buildOutlineDirections(int count)
    {
        var dirs = new Vector2[count];
        for (int i = 0; i < count; i++)
        {
            float angle = i * 2f * MathF.PI / count;
            dirs[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
        return dirs;
    }

    /// <summary>
    /// Blends the colour towards its grey and keeps alpha. The weights add up to 1, so greys stay
    /// as they are; pure red at saturation 0.5 becomes 0.65, 0.15, 0.15.
    /// </summary>
    static Color saturate(Color c, float saturation)
    {
        if (saturation >= 0.999f)
            return c;
        float grey = c.R * 0.3f + c.G * 0.59f + c.B * 0.11f;
        return new Color(grey + (c.R - grey) * saturation, grey + (c.G - grey) * saturation, grey + (c.B - grey) * saturation, c.A);
    }

    /// <summary>
    /// Rounds to the nearest step and clamps before the cast, which would otherwise wrap: 1.2 gives
    /// 306 and is held at 255.
    /// </summary>
    static byte toByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
