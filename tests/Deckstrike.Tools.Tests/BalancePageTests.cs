/*
 * Keeps docs/balance.md equal to what the simulator prints, and tests the parts that do so.
 * GeneratedBlocks.Refresh takes a page and a function from options to text, and returns the page
 * with each block filled anew; DocsCommand applies this to a file, or only compares when --check
 * is on. The comparison works only while the same options and seed print the same text.
 */
using Deckstrike.Tools.Tests.Architecture;

namespace Deckstrike.Tools.Tests;

/// <summary>
/// The balance page's tables are the simulator's own output for the shipped content, so they cannot go
/// stale: a change to the design data fails here until the page is written again.
/// </summary>
public class BalancePageTests
{
    private const string WriteAgain = "dotnet run --project src/Deckstrike.Tools -c Release -- docs";

    [Fact]
    public void TheBalancePageHoldsWhatTheSimulatorPrintsForTheShippedContent()
    {
        string path = Path.Combine(LayerRules.RepositoryRoot(), "docs", "balance.md");
        // Refresh returns plain line ends, so on a checkout with Windows ones each line would
        // otherwise differ by its carriage return.
        string page = File.ReadAllText(path).Replace("\r\n", "\n", StringComparison.Ordinal);
        // A page without blocks comes back unchanged and would pass the comparison with nothing
        // tested.
        Assert.Contains(GeneratedBlocks.Open + "--runs", page, StringComparison.Ordinal);

        string fresh = GeneratedBlocks.Refresh(page, GeneratedBlocks.Simulate);

        var had = page.Split('\n');
        var wants = fresh.Split('\n');
        int at = Enumerable.Range(0, Math.Max(had.Length, wants.Length))
            .FirstOrDefault(i => i >= had.Length || i >= wants.Length || had[i] != wants[i], -1);
        // The message is built even when the pages match and at is -1; ElementAtOrDefault then
        // gives null instead of throwing, as it does past the shorter page's end.
        Assert.True(at < 0,
            $"docs/balance.md is stale at line {at + 1}: it has '{had.ElementAtOrDefault(at)}', the simulator prints '{wants.ElementAtOrDefault(at)}'; write it again with: {WriteAgain}");
    }

    public static TheoryData<string, string> Pages() => new()
    {
        // An empty block is filled, with a blank line either side so the table stands on its own.
        { "# T\n\n<!-- simulate --runs 1 -->\n<!-- end -->\n\ntail\n", "# T\n\n<!-- simulate --runs 1 -->\n\n[--runs 1]\n\n<!-- end -->\n\ntail\n" },
        // An old block is replaced whole; the text around it stays as written.
        { "a\n<!-- simulate --runs 2 -->\nold\n\nrows\n<!-- end -->\nb", "a\n<!-- simulate --runs 2 -->\n\n[--runs 2]\n\n<!-- end -->\nb" },
        // Two blocks, each from its own options.
        { "<!-- simulate --seed 1 -->\n<!-- end -->\nmid\n<!-- simulate --seed 2 -->\nx\n<!-- end -->\n", "<!-- simulate --seed 1 -->\n\n[--seed 1]\n\n<!-- end -->\nmid\n<!-- simulate --seed 2 -->\n\n[--seed 2]\n\n<!-- end -->\n" },
        // A page without blocks, or with Windows line ends, comes back as it is (with plain line ends).
        { "no blocks\r\nhere\r\n", "no blocks\nhere\n" },
    };

    [Theory]
    [MemberData(nameof(Pages))]
    public void ABlockIsWrittenAgainFromItsOptionsAndTheTextAroundItIsKept(string page, string expected)
    {
        // Echoes the options in brackets, so the expected page shows which options each block
        // passed on.
        static string Produce(string options) => $"[{options}]\n";
        string once = GeneratedBlocks.Refresh(page, Produce);
        Assert.Equal(expected, once);
        // A second refresh must change nothing, or the blank lines around a table would pile up
        // with each write.
        Assert.Equal(once, GeneratedBlocks.Refresh(once, Produce));
    }

    /// <summary>
    /// The cases are a block that never ends, one that meets another opening line before its end,
    /// and an opening line whose own comment is not closed.
    /// </summary>
    [Theory]
    [InlineData("<!-- simulate --runs 1 -->\ntable\n")]
    [InlineData("<!-- simulate --runs 1 -->\n<!-- simulate --runs 2 -->\n<!-- end -->\n")]
    [InlineData("<!-- simulate --runs 1\n<!-- end -->\n")]
    public void ABlockWithoutItsClosingLineIsRefusedRatherThanEatingThePage(string page) =>
        Assert.Throws<InvalidOperationException>(() => GeneratedBlocks.Refresh(page, o => o));

    [Fact]
    public void TheCheckFailsOnAStalePageAndTheWriteMakesItPass()
    {
        string path = Path.Combine(Path.GetTempPath(), "deckstrike-page-" + Guid.NewGuid().ToString("N") + ".md");
        string stale = $"# Page\n\n<!-- simulate --runs 2 --players 1 --seed 5 --content {ContentFolder.Shipped} -->\n| old |\n<!-- end -->\n";
        File.WriteAllText(path, stale);
        try
        {
            var output = new StringWriter();
            // The order matters, as the steps share one file: the check must return 1 and leave
            // the stale text alone, so that the write after it has something to replace.
            Assert.Equal(1, DocsCommand.Run(CommandLine.Parse(["--file", path, "--check", "on"]), output));
            Assert.Contains("differs", output.ToString(), StringComparison.Ordinal);
            Assert.Equal(stale, File.ReadAllText(path));

            Assert.Equal(0, DocsCommand.Run(CommandLine.Parse(["--file", path]), new StringWriter()));
            string written = File.ReadAllText(path);
            Assert.Contains("| 1 | ", written, StringComparison.Ordinal);
            Assert.Contains("- runs won: ", written, StringComparison.Ordinal);
            Assert.DoesNotContain("| old |", written, StringComparison.Ordinal);

            Assert.Equal(0, DocsCommand.Run(CommandLine.Parse(["--file", path, "--check", "on"]), new StringWriter()));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void TheMarkdownReportHoldsThePlainReportsTablesAndTotalsButNotItsSpeed()
    {
        string[] options = ["--runs", "2", "--players", "1", "--seed", "4", "--profile", "casual", "--content", ContentFolder.Shipped];
        var plain = new StringWriter();
        var markdown = new StringWriter();
        Assert.Equal(0, SimulateCommand.Run(CommandLine.Parse(options), plain));
        Assert.Equal(0, SimulateCommand.Run(CommandLine.Parse([.. options, "--markdown", "on"]), markdown));
        // Carriage returns are trimmed because a StringWriter ends its lines as the platform does.
        var plainLines = plain.ToString().Split('\n').Select(l => l.TrimEnd('\r')).ToHashSet();
        var markdownLines = markdown.ToString().Split('\n').Select(l => l.TrimEnd('\r')).Where(l => l.Length > 0).ToList();
        Assert.Contains(markdownLines, l => l.StartsWith("| 1 | ", StringComparison.Ordinal));
        // Totals are list items in the markdown, so "- runs won: ..." is looked up as "runs won:
        // ..."; other lines must match whole. The plain report may hold more lines than these.
        Assert.All(markdownLines, l => Assert.Contains(l.StartsWith("- ", StringComparison.Ordinal) ? l[2..] : l, plainLines));
        // Shows that the plain report does print a speed line; without that, its absence from the
        // markdown would prove nothing.
        Assert.Contains(plainLines, l => l.StartsWith("speed: ", StringComparison.Ordinal));
        Assert.DoesNotContain(markdownLines, l => l.Contains("speed", StringComparison.Ordinal));
    }
}
