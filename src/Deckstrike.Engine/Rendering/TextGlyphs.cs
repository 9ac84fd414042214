namespace Deckstrike.Engine.Rendering;

/// <summary>
/// The characters the host's font is built with: Latin, Latin-1 and Latin Extended-A, which cover
/// every language file, plus a few symbols. Text meant for the screen keeps to these.
/// </summary>
public static class TextGlyphs
{
    public const int First = 0x20, End = 0x250;

    private static readonly int[] Symbols = [0x202F, 0x2022, 0x2014, 0x2013, 0x2019, 0x201C, 0x201D, 0x2026, 0x20AC, 0x2191, 0x2193];

    public static bool Has(char c) => c >= First && c < End || Array.IndexOf(Symbols, (int)c) >= 0;

    public static bool HasAll(string text)
    {
        foreach (char c in text)
            if (!Has(c)) return false;
        return true;
    }

    /// <summary>Every codepoint of the set, in order.</summary>
    public static int[] Codepoints()
    {
        var all = new int[End - First + Symbols.Length];
        for (int c = First; c < End; c++) all[c - First] = c;
        Symbols.CopyTo(all, End - First);
        return all;
    }
}
