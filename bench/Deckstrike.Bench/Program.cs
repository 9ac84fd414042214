/*
 * Runs the allocation probe if --probe is the only argument, and otherwise hands the arguments to
 * BenchmarkDotNet.
 */
using BenchmarkDotNet.Running;

namespace Deckstrike.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        if (args.Length == 1 && args[0] == "--probe")
        {
            AllocationProbe.Run();
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
