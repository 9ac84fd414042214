/*
 * Runs the content validator over one folder, prints what it finds, and lets errors alone decide
 * the exit code.
 */
namespace Deckstrike.Tools;

/// <summary>Checks the content folder and prints every problem; exit code 1 when there is any.</summary>
public static class ValidateCommand
{
    public static int Run(CommandLine line, TextWriter output)
    {
        string folder = line.String("content") ?? SimulationSettings.DefaultContentFolder;
        line.RejectUnknown();
        var problems = new ContentValidator(folder).Validate();
        foreach (var p in problems) output.WriteLine(p);
        // Warnings are printed above but not counted here, so two warnings and no error still
        // return 0.
        int errors = problems.Count(p => !p.Warning);
        if (errors == 0)
        {
            output.WriteLine(problems.Count == 0 ? "content is valid" : $"content is valid, with {problems.Count} warning(s)");
            return 0;
        }
        output.WriteLine($"{errors} content problem(s)");
        return 1;
    }
}
