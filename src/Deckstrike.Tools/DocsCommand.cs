namespace Deckstrike.Tools;

/// <summary>
/// Writes the generated blocks of a documentation page again (the balance tables), or with
/// <c>--check on</c> only says whether the page still holds what the commands print: exit code 1 when not.
/// </summary>
public static class DocsCommand
{
    public const string DefaultPage = "docs/balance.md";

    public static int Run(CommandLine line, TextWriter output)
    {
        string page = line.String("file") ?? DefaultPage;
        bool check = line.String("check") switch
        {
            null or "off" => false,
            "on" => true,
            var v => throw new ArgumentException($"--check needs on or off, not '{v}'"),
        };
        line.RejectUnknown();
        string before = File.ReadAllText(page);
        string after = GeneratedBlocks.Refresh(before, GeneratedBlocks.Simulate);
        if (before.Replace("\r\n", "\n", StringComparison.Ordinal) == after)
        {
            output.WriteLine($"{page} is up to date");
            return 0;
        }
        if (check)
        {
            output.WriteLine($"{page} differs from what its commands print; write it again with: docs --file {page}");
            return 1;
        }
        File.WriteAllText(page, after);
        output.WriteLine($"{page} written");
        return 0;
    }
}
