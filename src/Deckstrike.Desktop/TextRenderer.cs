using System.Numerics;
using Deckstrike.Engine.Rendering;
using Raylib_cs;

namespace Deckstrike.Desktop;

/// <summary>Draws text runs glyph by glyph: wrapping, alignment and a visible-character count, without allocating.</summary>
internal sealed unsafe class TextRenderer : IDisposable
{
    private readonly Font font;
    private readonly bool ownsFont;
    private readonly float[] advances = new float[TextGlyphs.End];
    private readonly int[] lineStarts = new int[256];
    private readonly int[] lineEnds = new int[256];

    /// <summary>Text in the font of <paramref name="atlas"/> (made by <see cref="FontAtlas"/>), else raylib's built-in font.</summary>
    public TextRenderer(FontAtlas? atlas)
    {
        if (atlas != null)
        {
            font = atlas.Upload();
            ownsFont = font.Texture.Id != 0 && font.GlyphCount > 0;
            if (ownsFont)
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                FontName = atlas.FileName;
            }
            else Raylib.UnloadFont(font);
        }
        if (!ownsFont)
        {
            font = Raylib.GetFontDefault();
            FontName = "built-in";
        }
        // A no-break space is as wide as a space; only the wrapping tells them apart.
        for (int c = 0; c < advances.Length; c++) advances[c] = Advance(c == NoBreakSpace ? ' ' : c);
    }

    private const char NoBreakSpace = '\u00A0';

    public string FontName { get; } = "";

    public Font Font => font;

    /// <summary>How tall a capital letter stands, as a share of the text's size: the height of an H's glyph.</summary>
    public float CapHeight
    {
        get
        {
            int index = Raylib.GetGlyphIndex(font, 'H');
            float h = font.Glyphs[index].Image.Height;
            return h > 0f && font.BaseSize > 0 ? h / font.BaseSize : 0.72f;
        }
    }

    private float Advance(int codepoint)
    {
        int index = Raylib.GetGlyphIndex(font, codepoint);
        var g = font.Glyphs[index];
        return g.AdvanceX != 0 ? g.AdvanceX : font.Recs[index].Width;
    }

    private float Width(char ch) => ch < advances.Length ? advances[ch] : advances['?'];

    // How a run sits in its box: glyph scale, letter spacing, line count and height, column, first line's top.
    private (float k, float spacing, int lines, float lineHeight, int col, float y) Place(string text, float size, Vector2 box, TextAlign align, bool wrap)
    {
        float k = size / font.BaseSize;
        float spacing = size * 0.02f;
        int lines = Lines(text, wrap ? box.X / k : float.MaxValue, spacing / k);
        float lineHeight = size * 1.18f;
        float total = lines * lineHeight;
        int col = (int)align % 3, row = (int)align / 3;
        float y = row switch { 0 => 0f, 1 => (box.Y - total) * 0.5f, _ => box.Y - total };
        return (k, spacing, lines, lineHeight, col, y);
    }

    public void Draw(string text, int visible, float size, Vector2 box, TextAlign align, bool wrap, Color color, RawFrames? capture = null)
    {
        var (k, spacing, lines, lineHeight, col, y) = Place(text, size, box, align, wrap);
        int shown = 0;
        for (int l = 0; l < lines && shown < visible; l++)
        {
            int s = lineStarts[l], e = lineEnds[l];
            float w = 0f;
            for (int i = s; i < e; i++) w += Width(text[i]) * k + spacing;
            if (e > s) w -= spacing;
            float x = col switch { 0 => 0f, 1 => (box.X - w) * 0.5f, _ => box.X - w };
            for (int i = s; i < e && shown < visible; i++, shown++)
            {
                char ch = text[i];
                if (ch is ' ' or NoBreakSpace) { }
                else if (capture != null)
                    capture.Add(new RawPrimitive { kind = RawPrimitiveKind.Glyph, codepoint = ch, rect = new Rectangle(x, y + (lineHeight - size) * 0.5f, 0f, 0f), a = size, color = color });
                else Raylib.DrawTextCodepoint(font, ch, new Vector2(x, y + (lineHeight - size) * 0.5f), size, color);
                x += Width(ch) * k + spacing;
            }
            // The line break itself counts as a character.
            if (l + 1 < lines) shown += lineStarts[l + 1] - e;
            y += lineHeight;
        }
    }

    /// <summary>Where the glyphs of a run land in its box (y down from the box's top), so a layer's texture holds text that spills out.</summary>
    public (float x0, float y0, float x1, float y1) Extent(string text, float size, Vector2 box, TextAlign align, bool wrap)
    {
        var (k, spacing, lines, lineHeight, col, y) = Place(text, size, box, align, wrap);
        float total = lines * lineHeight;
        float widest = 0f;
        for (int l = 0; l < lines; l++)
        {
            float w = 0f;
            for (int i = lineStarts[l]; i < lineEnds[l]; i++) w += Width(text[i]) * k + spacing;
            widest = MathF.Max(widest, w);
        }
        float x = col switch { 0 => 0f, 1 => (box.X - widest) * 0.5f, _ => box.X - widest };
        // Glyphs may reach past their advance.
        float pad = size * 0.25f;
        return (x - pad, y - pad, x + widest + pad, y + total + pad);
    }

    /// <summary>
    /// The widest line and the height from the first line's top to the last glyph's foot, as a run
    /// is laid out in its box at its size: what the text needs, to hold against the box.
    /// </summary>
    public (float width, float height) Measure(string text, float size, Vector2 box, bool wrap)
    {
        var (k, spacing, lines, lineHeight, _, _) = Place(text, size, box, TextAlign.TopLeft, wrap);
        float widest = 0f;
        for (int l = 0; l < lines; l++)
        {
            int s = lineStarts[l], e = lineEnds[l];
            float w = 0f;
            for (int i = s; i < e; i++) w += Width(text[i]) * k + spacing;
            if (e > s) w -= spacing;
            widest = MathF.Max(widest, w);
        }
        return (widest, (lines - 1) * lineHeight + size);
    }

    /// <summary>Splits into lines at newlines and, when wrapping, at spaces before the width runs out.</summary>
    private int Lines(string text, float maxWidth, float spacing)
    {
        int count = 0, start = 0;
        while (start <= text.Length && count < lineStarts.Length)
        {
            int end = start, lastSpace = -1;
            float w = 0f;
            while (end < text.Length && text[end] != '\n')
            {
                float cw = Width(text[end]) + spacing;
                if (w + cw > maxWidth && end > start)
                {
                    if (lastSpace > start) end = lastSpace;
                    break;
                }
                if (text[end] == ' ') lastSpace = end;
                w += cw;
                end++;
            }
            lineStarts[count] = start;
            lineEnds[count] = end;
            count++;
            if (end >= text.Length) break;
            start = text[end] is '\n' or ' ' ? end + 1 : end;
        }
        return count;
    }

    public void Dispose()
    {
        if (ownsFont) Raylib.UnloadFont(font);
    }
}
