namespace Deckstrike.Engine.UI;

/// <summary>
/// Lays text out ahead of drawing, so a box can grow, wrap or shrink its text to fit. Widths are a
/// slightly generous estimate of the bold sans the game draws with (digits and capitals wider than
/// small letters), the same with or without a window, so a layout never depends on the host.
/// Lines break as the host breaks them: at spaces, after a hyphen, at an authored soft hyphen (drawn
/// as "-" only there), and inside a word only when nothing else fits, which a fitted text never needs.
/// </summary>
public static class TextFit
{
    // The host spaces glyphs by 2 % of the size and sets lines 1.18 sizes apart.
    private const float Spacing = 0.02f;
    public const float LineHeight = 1.18f;

    public const char SoftHyphen = '\u00AD';
    public const char NarrowNoBreakSpace = '\u202F';

    /// <summary>
    /// The smallest size, in canvas units, a text of the kind is drawn at: 22 units are 11 pixels in
    /// the default window and 9 at 1280 × 800. One table, so every screen reads alike.
    /// </summary>
    public static float Floor(TextKind kind) => kind switch
    {
        TextKind.Body => 24f,
        TextKind.Title => 36f,
        _ => 22f,
    };

    /// <summary>
    /// The floor in the label's own units: the canvas may be drawn smaller (above a banner), and the
    /// floor holds for what the player sees. Only the root's scale counts, not a card's passing tween.
    /// </summary>
    public static float Floor(Label label)
    {
        var t = label.transform;
        while (t.parent != null) t = t.parent;
        float scale = MathF.Abs(t.localScale.X);
        return scale > 0.01f ? Floor(label.kind) / scale : Floor(label.kind);
    }

    private static float Em(char c) => c switch
    {
        ' ' or '\u00A0' => 0.36f,
        NarrowNoBreakSpace => 0.24f,
        >= '0' and <= '9' => 0.72f,
        'M' or 'W' or 'm' or 'w' => 1.0f,
        'i' or 'l' or 'j' or 'I' or '!' or '.' or ',' or ':' or ';' or '\'' or '|' => 0.36f,
        >= 'A' and <= 'Z' => 0.8f,
        >= 'a' and <= 'z' => 0.66f,
        _ => 0.7f,
    };

    // What a character adds to a line, spacing included; a soft hyphen adds nothing where the line goes on.
    private static float Advance(char c) => c == SoftHyphen ? 0f : Em(c) + Spacing;

    /// <summary>The width of one line of text at a font size.</summary>
    public static float Width(ReadOnlySpan<char> text, float fontSize)
    {
        float em = 0f;
        bool any = false;
        foreach (char c in text)
        {
            if (c == SoftHyphen) continue;
            em += Em(c) + Spacing;
            any = true;
        }
        return any ? (em - Spacing) * fontSize : 0f;
    }

    /// <summary>How many lines the text takes when wrapped to a width, as the host wraps it.</summary>
    public static int Lines(string text, float fontSize, float width) => Layout(text, fontSize, width, out _);

    /// <summary>Whether wrapping to the width would have to break a word inside itself (not at a soft hyphen).</summary>
    public static bool BreaksWord(string text, float fontSize, float width)
    {
        Layout(text, fontSize, width, out bool broken);
        return broken;
    }

    private static int Layout(string text, float fontSize, float width, out bool brokenWord)
    {
        brokenWord = false;
        float max = width / fontSize + Spacing;
        float hyphen = Em('-') + Spacing;
        int lines = 0, start = 0;
        while (true)
        {
            lines++;
            int end = start, lastSpace = -1, lastHyphen = -1, lastDash = -1;
            float w = 0f;
            bool wrapped = false;
            while (end < text.Length && text[end] != '\n')
            {
                char ch = text[end];
                float cw = Advance(ch);
                if (ch == SoftHyphen && w + hyphen <= max) lastHyphen = end;
                if (w + cw > max && end > start && ch != ' ')
                {
                    wrapped = true;
                    int after = Math.Max(lastSpace > start ? lastSpace : -1, Math.Max(lastHyphen > start ? lastHyphen : -1, lastDash));
                    if (after >= start) start = after + 1;
                    else
                    {
                        brokenWord = true;
                        start = end;
                    }
                    break;
                }
                // A word's own hyphen ("Mande-néant") may end a line, kept on it.
                if (ch == '-') lastDash = end;
                if (ch == ' ' && w + cw > max && end > start)
                {
                    wrapped = true;
                    start = end + 1;
                    break;
                }
                if (ch == ' ') lastSpace = end;
                w += cw;
                end++;
            }
            if (wrapped) continue;
            if (end >= text.Length) return lines;
            start = end + 1;
        }
    }

    /// <summary>The largest size, at most <paramref name="fontSize"/>, at which the text fits one line of the width.</summary>
    public static float SizeForLine(string text, float fontSize, float width, float minSize)
    {
        float w = Width(text, fontSize);
        return w <= width ? fontSize : Math.Max(minSize, fontSize * width / w);
    }
}
