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
        // A no-break space is as wide as a space; only the wrapping tells them apart. A soft hyphen
        // takes no room: it shows, as "-", only where a line breaks at it.
        for (int c = 0; c < advances.Length; c++) advances[c] = Advance(c == NoBreakSpace ? ' ' : c);
        advances[SoftHyphen] = 0f;
        hyphenAdvance = Advance('-');
        // The narrow no-break space (French and Spanish thousands) is the font's own where it has
        // one, else a little over half a space; like the other spaces it is never drawn.
        int narrow = Raylib.GetGlyphIndex(font, NarrowNoBreakSpace);
        narrowAdvance = font.Glyphs[narrow].Value == NarrowNoBreakSpace ? Advance(NarrowNoBreakSpace) : advances[' '] * 0.6f;
    }

    private const char NoBreakSpace = '\u00A0', NarrowNoBreakSpace = '\u202F', SoftHyphen = '\u00AD';
    private readonly float narrowAdvance, hyphenAdvance;
    private readonly bool[] lineHyphens = new bool[256];
    private bool brokenWord;

    /// <summary>Whether the last run laid out had to break a word inside itself (not at a soft hyphen).</summary>
    public bool BrokeWord => brokenWord;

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

    private float Width(char ch) => ch < advances.Length ? advances[ch] : ch == NarrowNoBreakSpace ? narrowAdvance : advances['?'];

    // What a character adds to a line: a soft hyphen adds no spacing either.
    private float Step(char ch, float k, float spacing) => ch == SoftHyphen ? 0f : Width(ch) * k + spacing;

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

    public void Draw(string text, int visible, float size, Vector2 box, TextAlign align, bool wrap, Color color, List<RawPrimitive>? capture = null)
    {
        var (k, spacing, lines, lineHeight, col, y) = Place(text, size, box, align, wrap);
        int shown = 0;
        for (int l = 0; l < lines && shown < visible; l++)
        {
            int s = lineStarts[l], e = lineEnds[l];
            float w = LineWidth(text, l, k, spacing);
            float x = col switch { 0 => 0f, 1 => (box.X - w) * 0.5f, _ => box.X - w };
            for (int i = s; i < e && shown < visible; i++, shown++)
            {
                char ch = text[i];
                if (ch is not (' ' or NoBreakSpace or NarrowNoBreakSpace or SoftHyphen)) Glyph(ch, x, y + (lineHeight - size) * 0.5f, size, color, capture);
                x += Step(ch, k, spacing);
            }
            if (lineHyphens[l] && shown < visible) Glyph('-', x, y + (lineHeight - size) * 0.5f, size, color, capture);
            // The line break itself counts as a character.
            if (l + 1 < lines) shown += lineStarts[l + 1] - e;
            y += lineHeight;
        }
    }

    private void Glyph(char ch, float x, float y, float size, Color color, List<RawPrimitive>? capture)
    {
        if (capture != null)
            capture.Add(new RawPrimitive { kind = RawPrimitiveKind.Glyph, codepoint = ch, rect = new Rectangle(x, y, 0f, 0f), a = size, color = color });
        else Raylib.DrawTextCodepoint(font, ch, new Vector2(x, y), size, color);
    }

    // A laid-out line's width: its glyphs, and the hyphen where it breaks at a soft hyphen.
    private float LineWidth(string text, int l, float k, float spacing)
    {
        int s = lineStarts[l], e = lineEnds[l];
        float w = 0f;
        for (int i = s; i < e; i++) w += Step(text[i], k, spacing);
        if (lineHyphens[l]) w += hyphenAdvance * k + spacing;
        return w > 0f ? w - spacing : 0f;
    }

    /// <summary>Where the glyphs of a run land in its box (y down from the box's top), so a layer's texture holds text that spills out.</summary>
    public (float x0, float y0, float x1, float y1) Extent(string text, float size, Vector2 box, TextAlign align, bool wrap)
    {
        var (k, spacing, lines, lineHeight, col, y) = Place(text, size, box, align, wrap);
        float total = lines * lineHeight;
        float widest = 0f;
        for (int l = 0; l < lines; l++) widest = MathF.Max(widest, LineWidth(text, l, k, spacing) + spacing);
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
        for (int l = 0; l < lines; l++) widest = MathF.Max(widest, LineWidth(text, l, k, spacing));
        return (widest, (lines - 1) * lineHeight + size);
    }

    /// <summary>
    /// Splits into lines at newlines and, when wrapping, before the width runs out: at the last space,
    /// soft hyphen that leaves room for its "-" or hyphen (kept on the line), whichever comes last, and
    /// inside a word only when the word alone is wider than the line (noted in <see cref="BrokeWord"/>).
    /// </summary>
    private int Lines(string text, float maxWidth, float spacing)
    {
        int count = 0, start = 0;
        brokenWord = false;
        float hyphen = hyphenAdvance + spacing;
        while (start <= text.Length && count < lineStarts.Length)
        {
            int end = start, lastSpace = -1, lastHyphen = -1, lastDash = -1, next = -1;
            float w = 0f;
            bool hyphenated = false;
            while (end < text.Length && text[end] != '\n')
            {
                char ch = text[end];
                float cw = ch == SoftHyphen ? 0f : Width(ch) + spacing;
                if (ch == SoftHyphen && w + hyphen <= maxWidth) lastHyphen = end;
                if (w + cw > maxWidth && end > start)
                {
                    if (ch == ' ') next = end + 1;
                    else if (lastSpace > start && lastSpace > lastHyphen && lastSpace > lastDash) { end = lastSpace; next = end + 1; }
                    else if (lastHyphen > start && lastHyphen > lastDash) { end = lastHyphen; next = end + 1; hyphenated = true; }
                    // After a word's own hyphen, which stays on the line.
                    else if (lastDash >= start) { end = lastDash + 1; next = end; }
                    else { brokenWord = true; next = end; }
                    break;
                }
                if (ch == ' ') lastSpace = end;
                if (ch == '-') lastDash = end;
                w += cw;
                end++;
            }
            lineStarts[count] = start;
            lineEnds[count] = end;
            lineHyphens[count] = hyphenated;
            count++;
            if (next >= 0) { start = next; continue; }
            if (end >= text.Length) break;
            start = end + 1;
        }
        return count;
    }

    public void Dispose()
    {
        if (ownsFont) Raylib.UnloadFont(font);
    }
}
