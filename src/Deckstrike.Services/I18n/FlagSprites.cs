/*
 * Supplies flag sprites drawn by paint callbacks instead of image files. Get picks a callback by
 * language code, wraps it in a Sprite and caches that, so repeated requests share one object. The
 * painting methods take their measures from the painter's width and height.
 */
using System.Numerics;
using Deckstrike.Engine;
using Deckstrike.Engine.Rendering;

namespace Vantor.Pilotkit;

/// <summary>The flag pictures of the language chooser, painted by code ("Sprites/I18n/" + code).</summary>
public static class FlagSprites
{
    public const int Width = 120;
    public const int Height = 80;

    private static readonly Dictionary<string, Sprite> cache = new();

    public static Sprite? Get(string lang)
    {
        // Covers both lookup and insertion, so two threads asking for the same code cannot each
        // create a sprite.
        lock (cache)
        {
            if (cache.TryGetValue(lang, out var s)) return s;
            Action<IPainter>? paint = lang switch
            {
                "EN" => PaintEnglish,
                "FR" => p => Vertical(p, "#0055A4", "#FFFFFF", "#EF4135"),
                "DE" => p => Horizontal(p, [("#000000", 1f), ("#DD0000", 1f), ("#FFCE00", 1f)]),
                "ES" => p => Horizontal(p, [("#AA151B", 1f), ("#F1BF00", 2f), ("#AA151B", 1f)]),
                _ => null,
            };
            // Codes are matched by exact case, so "en" ends here as well as languages without a
            // flag; the null is not cached.
            if (paint == null) return null;
            s = new Sprite("Sprites/I18n/" + lang, Width, Height, paint);
            cache[lang] = s;
            return s;
        }
    }

    private static void Vertical(IPainter p, string a, string b, string c)
    {
        float third = p.width / 3f;
        p.FillRect(0f, 0f, third, p.height, Color.FromHex(a));
        p.FillRect(third, 0f, third, p.height, Color.FromHex(b));
        // Takes whatever width is left, so rounding in the thirds cannot leave a gap at the right
        // edge.
        p.FillRect(third * 2f, 0f, p.width - third * 2f, p.height, Color.FromHex(c));
    }

    private static void Horizontal(IPainter p, (string colour, float weight)[] bands)
    {
        float total = 0f;
        foreach (var b in bands) total += b.weight;
        float y = 0f;
        foreach (var (colour, weight) in bands)
        {
            // Weights 1, 2, 1 on a height of 80 give bands of 20, 40 and 20.
            float h = p.height * weight / total;
            // The extra half unit overlaps the next band to hide a seam; y advances without it, so
            // the positions do not drift.
            p.FillRect(0f, y, p.width, h + 0.5f, Color.FromHex(colour));
            y += h;
        }
    }

    // A simplified cross-and-saltire flag: readable at the chooser's small size.
    private static void PaintEnglish(IPainter p)
    {
        var blue = Color.FromHex("#012169");
        var red = Color.FromHex("#C8102E");
        float w = p.width, h = p.height;
        p.FillRect(0f, 0f, w, h, blue);
        p.Line(new Vector2(0f, 0f), new Vector2(w, h), h * 0.2f, Color.White);
        p.Line(new Vector2(w, 0f), new Vector2(0f, h), h * 0.2f, Color.White);
        p.Line(new Vector2(0f, 0f), new Vector2(w, h), h * 0.07f, red);
        p.Line(new Vector2(w, 0f), new Vector2(0f, h), h * 0.07f, red);
        // Painted after the diagonals so the upright cross covers their centre, and white before
        // red so a border remains: at 120 by 80 it is 4.8 units wide on both arms.
        p.FillRect(0f, h * 0.36f, w, h * 0.28f, Color.White);
        p.FillRect(w * 0.42f, 0f, w * 0.16f, h, Color.White);
        p.FillRect(0f, h * 0.42f, w, h * 0.16f, red);
        p.FillRect(w * 0.46f, 0f, w * 0.08f, h, red);
    }
}
