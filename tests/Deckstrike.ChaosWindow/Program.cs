using Deckstrike.Desktop;

namespace Deckstrike.Chaos;

/// <summary>
/// <c>--chaos N</c>: the game boots and opens its window as it does for a player (every option of
/// the game works here too, <c>--seed</c> choosing the random player), then the chaos test's random
/// player makes N moves at it. Exit code 1 on an error, a soft-lock or a bad save.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var rest = args.ToList();
        int? actions;
        try { actions = WindowDriver.TakeCount(rest, "--chaos"); }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine($"chaos: {e.Message}");
            return 2;
        }
        if (actions is not { } n)
        {
            Console.Error.WriteLine("""
                Usage: Deckstrike.ChaosWindow --chaos N [the game's options, --data-dir DIR, --seed S and the others]
                  --chaos N   let a random player make N moves, resizing and minimising the window too;
                              exit code 1 on an error, a soft-lock or a bad save
                """);
            return 2;
        }
        return Desktop.Program.Launch([.. rest], new WindowDriver
        {
            Play = (app, options) =>
            {
                using var chaos = new ChaosWindow(app, n, options.Seed ?? 1, options.Render);
                return chaos.Run();
            },
        });
    }
}
