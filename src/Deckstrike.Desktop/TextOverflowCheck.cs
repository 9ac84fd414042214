using System.Globalization;
using System.Numerics;
using Deckstrike.Engine.Rendering;
using Deckstrike.Engine.Scene;

namespace Deckstrike.Desktop;

/// <summary>
/// Holds every text of a frame against its box, measured with the font the window draws with:
/// a translation that runs out of its label is named with its size and its box's, a text drawn
/// under its kind's floor with its size, and a word broken inside itself with its box. Turned on with
/// DECKSTRIKE_TEXT_CHECK=1; a screenshot run then prints the check of the frame it saves.
/// </summary>
internal static class TextOverflowCheck
{
    public const string Variable = "DECKSTRIKE_TEXT_CHECK";

    // Half a window pixel at the default size: antialiasing, not overflow.
    private const float Tolerance = 1f;

    // A card eased a hair under its rest scale is not a text drawn small.
    private const float FloorTolerance = 0.25f;

    public static bool Enabled => Environment.GetEnvironmentVariable(Variable) == "1";

    /// <summary>The least cap height, in window pixels, of any text a player reads, and of body text (rules, hints, the tutorial, buttons).</summary>
    public const float MinCapHeight = 9f, MinBodyCapHeight = 12f;

    /// <summary>
    /// One line per text at fault (overflowing its box, under its kind's floor, a word broken inside
    /// itself), then a summary line that says in which language how many texts were held to their
    /// boxes; with the window's pixels per canvas unit, also the smallest cap heights on screen, and
    /// one line for each text under its least.
    /// </summary>
    public static List<string> Check(ReadOnlySpan<DrawCommand> commands, TextRenderer font, string language, float pixelsPerUnit = 0f)
    {
        var lines = new List<string>();
        int measured = 0;
        float cap = font.CapHeight;
        (float px, string what) smallest = (float.MaxValue, ""), smallestBody = (float.MaxValue, "");
        foreach (ref readonly var c in commands)
        {
            if (c.kind != DrawKind.Text || string.IsNullOrEmpty(c.text) || c.visibleCharacters == 0) continue;
            // Faded out, scaled to nothing or under an opaque panel: not seen, so not held to its box.
            if (c.color.a <= 0.02f || c.hidden || MathF.Abs(c.matrix.GetDeterminant()) < 1e-4f) continue;
            if (c.text.AsSpan().Trim().IsEmpty) continue;
            measured++;
            if (pixelsPerUnit > 0f)
            {
                float px = c.fontSize * MathF.Sqrt(MathF.Abs(c.matrix.GetDeterminant())) * pixelsPerUnit * cap;
                bool body = IsBody(c);
                string what = string.Create(CultureInfo.InvariantCulture, $"{PathOf(c.source?.sceneObject)} \"{c.text.Replace('\n', ' ')}\"");
                if (px < smallest.px) smallest = (px, what);
                if (body && px < smallestBody.px) smallestBody = (px, what);
                if (px < MinCapHeight - 0.05f || (body && px < MinBodyCapHeight - 0.05f))
                    lines.Add(string.Create(CultureInfo.InvariantCulture, $"text small: {what} cap {px:0.0} px{(body ? " (body)" : "")}"));
            }
            var box = new Vector2(c.rect.width, c.rect.height);
            var (width, height) = font.Measure(c.text, c.fontSize, box, c.wrap);
            string shown = Shown(c.text);
            if (font.BrokeWord)
                lines.Add($"word broken: {PathOf(c.source?.sceneObject)} \"{shown}\" breaks a word inside itself in a box {box.X.ToString("0", CultureInfo.InvariantCulture)} wide");
            // The size a player sees, in canvas units: the font's size times the scale it is drawn at.
            var kind = (c.source as Engine.UI.Label)?.kind ?? Engine.UI.TextKind.Body;
            float seen = c.fontSize * MathF.Sqrt(MathF.Abs(c.matrix.GetDeterminant()));
            if (seen < Engine.UI.TextFit.Floor(kind) - FloorTolerance)
                lines.Add(string.Create(CultureInfo.InvariantCulture,
                    $"text too small: {PathOf(c.source?.sceneObject)} \"{shown}\" at {seen:0.#}, under the {Engine.UI.TextFit.Floor(kind):0} of {kind}"));
            if (width <= box.X + Tolerance && height <= box.Y + Tolerance) continue;
            lines.Add(string.Create(CultureInfo.InvariantCulture,
                $"text overflow: {PathOf(c.source?.sceneObject)} \"{shown}\" at {c.fontSize:0.#} needs {width:0} x {height:0} in {box.X:0} x {box.Y:0}"));
        }
        if (pixelsPerUnit > 0f && measured > 0)
            lines.Add(string.Create(CultureInfo.InvariantCulture,
                $"text cap: smallest {smallest.px:0.0} px {smallest.what}; body {(smallestBody.px == float.MaxValue ? 0f : smallestBody.px):0.0} px {smallestBody.what}"));
        int Count(string prefix) => lines.Count(l => l.StartsWith(prefix, StringComparison.Ordinal));
        lines.Add(string.Create(CultureInfo.InvariantCulture,
            $"text check ({language}): {measured} texts, {Count("text overflow:")} overflowing, {Count("text too small:")} too small, {Count("word broken:")} broken words"));
        return lines;
    }

    private static string Shown(string text) => text.Replace('\n', ' ').Replace("\u00AD", "", StringComparison.Ordinal);

    /// <summary>
    /// Text a player reads at length or acts on: text set in lines (rules, hints, the tutorial) and
    /// a button's own caption (its label or caption, on the button or its face, not a mark beside it).
    /// </summary>
    private static bool IsBody(in DrawCommand c)
    {
        if (c.wrap && c.rect.height >= 2f * 1.18f * c.fontSize) return true;
        var o = c.source?.sceneObject;
        if (o == null || !(o.name.StartsWith("Label", StringComparison.Ordinal) || o.name.StartsWith("Caption", StringComparison.Ordinal))) return false;
        for (var p = o.parent; p != null && p != o.parent?.parent?.parent; p = p.parent)
            if (p.GetComponent<Deckstrike.Engine.UI.Button>() != null) return true;
        return false;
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
