using Deckstrike.Fuzz;
using SharpFuzz;

// Under afl-fuzz this is the fork server; run by hand it takes one input from stdin, or replays files.
// Nothing instrumented may run before Fuzzer.OutOfProcess.Run maps the coverage memory, so targets
// touch the game only inside their Run.
const string usage = "usage: Deckstrike.Fuzz save | prefs | content [FILE] | seeds DIR | prefs-seeds DIR | content-seeds FILE DIR | replay TARGET INPUT...";

if (args.Length == 0)
{
    Console.Error.WriteLine(usage);
    return 2;
}

switch (args[0])
{
    case "seeds" when args.Length == 2:
        SaveSeeds.WriteTo(args[1]);
        return 0;
    case "prefs-seeds" when args.Length == 2:
        PrefsSeeds.WriteTo(args[1]);
        return 0;
    case "content-seeds" when args.Length == 3:
        ContentSeeds.WriteTo(args[2], args[1]);
        return 0;
    case "replay" when args.Length >= 3:
        return Replay.Run(FuzzTarget.Create(args[1]), args[2..]);
    case "save" or "prefs" or "content" when args.Length <= 2:
        var target = FuzzTarget.Create(args.Length == 2 ? $"{args[0]}:{args[1]}" : args[0]);
        Fuzzer.OutOfProcess.Run(stream =>
        {
            using var buffer = new MemoryStream();
            stream.CopyTo(buffer);
            target.Run(buffer.ToArray());
        });
        return 0;
    default:
        Console.Error.WriteLine(usage);
        return 2;
}
