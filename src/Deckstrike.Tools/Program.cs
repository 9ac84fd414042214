/*
 * Picks a developer command from the first argument, parses the rest into options and hands them
 * with standard output to that command's Run, whose result becomes the exit code. The art-preview
 * verb branches off first because it takes a plain folder argument; the other verbs share one
 * switch. Failures become exit codes here: 2 with the usage text for bad arguments, 1 for a
 * command that could not finish. Exceptions of other types are not caught.
 */
namespace Deckstrike.Tools;

/// <summary>The developer command line: balance simulation, generated documentation and content checks.</summary>
public static class Program
{
    public const string Usage = """
        usage: Deckstrike.Tools <verb> [options]

          simulate --runs N [--seed S] [--players P] [--jobs J] [--step SECONDS] [--profile expert|newcomer|casual] [--content DIR] [--markdown on]
              plays N runs headlessly with the real scene and a bot, and prints a table per round
              (--markdown on: the tables and totals only, as a documentation page holds them)
          docs [--file PAGE] [--check on]
              writes the generated blocks of PAGE (default docs/balance.md) again from the simulator;
              --check on only compares, exit code 1 when the page is stale
          validate-content [--content DIR]
              checks every content file; exit code 1 when a problem is found
          soak [--rounds N] [--seed S] [--content DIR]
              a long autoplay that checks the scene, memory, events and saves hold up; exit code 1 on a problem
          chaos [--actions N] [--seed S] [--players P] [--tutorial on] [--trace on]
              a seeded random player (taps, drags, keys, pauses, quits, kills) per seed; exit code 1 on an error,
              a soft-lock, a save going back or a reward paid twice
          icon --out DIR [--exec PROGRAM]
              paints the game's icon and writes deckstrike.ico, deckstrike.icns, PNGs and a desktop entry
          art-preview OUTDIR
              paints every sprite into OUTDIR as a PNG, with a contact sheet per kind, for a person to look at
        """;

    public static int Main(string[] args)
    {
        if (args.Length == 0 || args[0] is "-h" or "--help" or "help")
        {
            // An empty command line counts as misuse and gives 2, while asking for help gives 0;
            // both print to standard output.
            Console.WriteLine(Usage);
            return args.Length == 0 ? 2 : 0;
        }
        try
        {
            if (args[0] == "art-preview")
            {
                // The output folder is the one plain argument any verb takes.
                string? folder = args.Length > 1 && !args[1].StartsWith("--", StringComparison.Ordinal) ? args[1] : null;
                // Options start after the folder when there is one: "art-preview out --x 1" parses
                // from index 2, "art-preview --x 1" from index 1 with a null folder.
                return ArtPreviewCommand.Run(folder, CommandLine.Parse(args.AsSpan(folder == null ? 1 : 2)), Console.Out);
            }
            var options = CommandLine.Parse(args.AsSpan(1));
            return args[0] switch
            {
                "simulate" => SimulateCommand.Run(options, Console.Out),
                "validate-content" => ValidateCommand.Run(options, Console.Out),
                "docs" => DocsCommand.Run(options, Console.Out),
                "soak" => SoakCommand.Run(options, Console.Out),
                "chaos" => ChaosCommand.Run(options, Console.Out),
                "icon" => IconCommand.Run(options, Console.Out),
                _ => throw new ArgumentException($"unknown verb '{args[0]}'"),
            };
        }
        catch (ArgumentException e)
        {
            // Commands throw this too while reading their options, for example on --profile fast,
            // so a bad value ends like an unknown verb.
            Console.Error.WriteLine($"Deckstrike.Tools: {e.Message}");
            Console.Error.WriteLine(Usage);
            return 2;
        }
        catch (Exception e) when (e is InvalidOperationException or Game.Data.ContentException or IOException)
        {
            // A stuck simulation or unusable content: the message says where, a stack trace would not help.
            Console.Error.WriteLine($"Deckstrike.Tools: {e.Message}");
            // SimulateCommand wraps whatever a player thread throws in InvalidOperationException,
            // so such a failure ends here with 1 even if it began as an ArgumentException.
            return 1;
        }
    }
}
