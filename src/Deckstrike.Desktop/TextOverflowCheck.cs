using System.Globalization;
using System.Numerics;
using Deckstrike.Engine.Rendering;
using Deckstrike.Engine.Scene;

namespace Deckstrike.Desktop;

/// <summary>
/// Holds every text of a frame against its box, measured with the font the window draws with:
/// a translation that runs out of its label is named with its size and its box's. Turned on with
/// DECKSTRIKE_TEXT_CHECK=1; a screenshot run then prints the check of the frame it saves.
/// </summary>
internal static class TextOverflowCheck
{
    public const string Variable = "DECKSTRIKE_TEXT_CHECK";

    // Half a window pixel at the default size: antialiasing, not overflow.
    private const float Tolerance = 1f;

    public static bool Enabled => Environment.GetEnvironmentVariable(Variable) == "1";

    /// <summary>One line per overflowing text, then a summary line that says in which language how many texts were held to their boxes.</summary>
    public static List<string> Check(ReadOnlySpan<DrawCommand> commands, TextRenderer font, string language)
    {
        var lines = new List<string>();
        int measured = 0;
        foreach (ref readonly var c in commands)
        {
            if (c.kind != DrawKind.Text || string.IsNullOrEmpty(c.text) || c.visibleCharacters == 0) continue;
            // Faded out, scaled to nothing or under an opaque panel: not seen, so not held to its box.
            if (c.color.a <= 0.02f || c.hidden || MathF.Abs(c.matrix.GetDeterminant()) < 1e-4f) continue;
            if (c.text.AsSpan().Trim().IsEmpty) continue;
            measured++;
            var box = new Vector2(c.rect.width, c.rect.height);
            var (width, height) = font.Measure(c.text, c.fontSize, box, c.wrap);
            if (width <= box.X + Tolerance && height <= box.Y + Tolerance) continue;
            lines.Add(string.Create(CultureInfo.InvariantCulture,
                $"text overflow: {PathOf(c.source?.sceneObject)} \"{c.text.Replace('\n', ' ')}\" at {c.fontSize:0.#} needs {width:0} x {height:0} in {box.X:0} x {box.Y:0}"));
        }
        lines.Add(string.Create(CultureInfo.InvariantCulture, $"text check ({language}): {measured} texts, {lines.Count} overflowing"));
        return lines;
    }

    private static string PathOf(SceneObject? o)
    {
        if (o == null) return "?";
        var names = new List<string>();
        for (var p = o; p != null && names.Count < 4; p = p.parent) names.Add(p.name);
        names.Reverse();
        return string.Join("/", names);
    }
}
