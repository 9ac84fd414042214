using Deckstrike.Desktop;

namespace Deckstrike.FrameBench;

/// <summary>
/// The frame bench's program: the game boots and opens its window as it does for a player (every
/// option of the game works here too), then <see cref="FrameBench"/> plays it in the player's place.
/// </summary>
public static class Program
{
    private const int DefaultFrames = 1800;

    public static int Main(string[] args)
    {
        var rest = args.ToList();
        int frames;
        try { frames = WindowDriver.TakeCount(rest, "--bench-frames") ?? DefaultFrames; }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine($"frame bench: {e.Message}");
            return 2;
        }
        if (rest.Contains("--help") || rest.Contains("-h"))
        {
            Console.WriteLine($"""
                Deckstrike frame bench: ten seconds of the idle menu, then a scripted match, in a 540x960 window and
                then a 1280x720 one, each frame drawn by the cached renderer, the direct one and a bare raylib loop.

                Usage: Deckstrike.FrameBench [--bench-frames N] [the game's options, --data-dir DIR and the others]
                  --bench-frames N   frames in each arrangement (default {DefaultFrames})
                Without --data-dir it plays on a throw-away data folder. DECKSTRIKE_BENCH_VERBOSE=1 prints more.
                """);
            return 0;
        }
        return Desktop.Program.Launch([.. rest], new WindowDriver
        {
            Unpaced = true,
            OwnFolder = true,
            SkipTutorial = true,
            Play = (app, _) =>
            {
                using var bench = new FrameBench(app, frames);
                return bench.Run();
            },
        });
    }
}
