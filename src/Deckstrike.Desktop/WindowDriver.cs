using Deckstrike.Game;

namespace Deckstrike.Desktop;

/// <summary>
/// A program that plays the window's own game in the player's place (the frame bench, the chaos
/// run), started through <see cref="Program.Launch"/> so it opens the same window on the same boot
/// as the game. Drivers live outside the shipped program, which carries none of their code.
/// </summary>
internal sealed class WindowDriver
{
    /// <summary>Plays the booted game in the open window; returns the exit code.</summary>
    public required Func<GameApp, HostOptions, int> Play { get; init; }

    /// <summary>Frames as fast as they can be drawn: no VSync, no frame cap.</summary>
    public bool Unpaced { get; init; }

    /// <summary>Without --data-dir, plays in a temporary folder of its own, deleted at the end, never in the player's.</summary>
    public bool OwnFolder { get; init; }

    /// <summary>Starts with the tutorial done and its hints held back (unless --hints).</summary>
    public bool SkipTutorial { get; init; }

    /// <summary>
    /// Takes <c>OPTION N</c> (a positive count) out of <paramref name="args"/>, leaving the game's own
    /// options; null when it is not there.
    /// </summary>
    public static int? TakeCount(List<string> args, string option)
    {
        int i = args.IndexOf(option);
        if (i < 0) return null;
        if (i + 1 >= args.Count || !int.TryParse(args[i + 1], out int n) || n <= 0) throw new ArgumentException($"{option} takes a positive number");
        args.RemoveRange(i, 2);
        return n;
    }
}
