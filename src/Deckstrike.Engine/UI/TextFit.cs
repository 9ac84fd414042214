namespace Deckstrike.Engine.UI;

/// <summary>
/// Lays text out ahead of drawing, so a box can grow, wrap or shrink its text to fit. Widths are a
/// slightly generous estimate of the bold sans the game draws with (digits and capitals wider than
/// small letters), the same with or without a window, so a layout never depends on the host.
/// </summary>
public static class TextFit
{
    // The host spaces glyphs by 2 % of the size and sets lines 1.18 sizes apart.
    private const float Spacing = 0.02f;
    public const float LineHeight = 1.18f;

    private static float Em(char c) => c switch
    {
        ' ' or '\u00A0' => 0.36f,
        >= '0' and <= '9' => 0.72f,
        'M' or 'W' or 'm' or 'w' => 1.0f,
        'i' or 'l' or 'j' or 'I' or '!' or '.' or ',' or ':' or ';' or '\'' or '|' => 0.36f,
        >= 'A' and <= 'Z' => 0.8f,
        >= 'a' and <= 'z' => 0.66f,
        _ => 0.7f,
    };

    /// <summary>The width of one line of text at a font size.</summary>
    public static float Width(ReadOnlySpan<char> text, float fontSize)
    {
        if (text.IsEmpty) return 0f;
        float em = 0f;
        foreach (char c in text) em += Em(c) + Spacing;
        return (em - Spacing) * fontSize;
    }

    /// <summary>How many lines the text takes when wrapped at spaces to a width, as the host wraps it.</summary>
    public static int Lines(string text, float fontSize, float width)
    {
        int lines = 0;
        foreach (var paragraph in text.Split('\n'))
        {
            lines++;
            float line = 0f;
            foreach (var word in paragraph.Split(' '))
            {
                float w = Width(word, fontSize);
                float withSpace = line == 0f ? w : line + (Em(' ') + 2f * Spacing) * fontSize + w;
                if (line > 0f && withSpace > width)
                {
                    lines++;
                    line = w;
                }
                else line = withSpace;
            }
        }
        return lines;
    }

    /// <summary>The largest size, at most <paramref name="fontSize"/>, at which the text fits one line of the width.</summary>
    public static float SizeForLine(string text, float fontSize, float width, float minSize)
    {
        float w = Width(text, fontSize);
        return w <= width ? fontSize : Math.Max(minSize, fontSize * width / w);
    }
}
