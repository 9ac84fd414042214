using System.Text;

namespace Deckstrike.Tools;

/// <summary>
/// The parts of a documentation page that a command writes: each sits between
/// <c>&lt;!-- simulate OPTIONS --&gt;</c> and <c>&lt;!-- end --&gt;</c> and is what <c>simulate OPTIONS --markdown on</c>
/// prints, so a page's figures come from the game, never from a copy that goes stale.
/// </summary>
public static class GeneratedBlocks
{
    public const string Open = "<!-- simulate ";
    public const string Close = "<!-- end -->";

    /// <summary>
    /// The page with every block written again by <paramref name="produce"/>, given the options of its
    /// opening line; the hand-written text around the blocks is kept as it is.
    /// </summary>
    public static string Refresh(string page, Func<string, string> produce)
    {
        var lines = page.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        var result = new StringBuilder();
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i];
            Append(result, line, i == lines.Length - 1);
            if (!line.StartsWith(Open, StringComparison.Ordinal)) continue;
            if (!line.EndsWith("-->", StringComparison.Ordinal))
                throw new InvalidOperationException($"line {i + 1}: a block's opening line ends with -->");
            string options = line[Open.Length..^3].Trim();
            int end = Array.FindIndex(lines, i + 1, l => l == Close || l.StartsWith(Open, StringComparison.Ordinal));
            if (end < 0 || lines[end] != Close)
                throw new InvalidOperationException($"line {i + 1}: the block for '{options}' has no {Close} line");
            result.Append('\n');
            string block = produce(options).Replace("\r\n", "\n", StringComparison.Ordinal).Trim('\n');
            result.Append(block).Append("\n\n");
            i = end - 1;
        }
        return result.ToString();
    }

    private static void Append(StringBuilder to, string line, bool last)
    {
        to.Append(line);
        if (!last) to.Append('\n');
    }

    /// <summary>What <c>simulate OPTIONS --markdown on</c> prints.</summary>
    public static string Simulate(string options)
    {
        var line = CommandLine.Parse(options.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        var settings = SimulationSettings.From(line);
        line.RejectUnknown();
        var text = new StringWriter { NewLine = "\n" };
        SimulateCommand.WriteMarkdown(settings, text);
        return text.ToString();
    }
}
