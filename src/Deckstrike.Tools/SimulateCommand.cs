using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Deckstrike.Tools;

/// <summary>
/// The balance simulation. The game's match state lives in static singletons, so one process plays
/// one game at a time; players are shared out over worker processes and their totals summed.
/// </summary>
public static class SimulateCommand
{
    public const string WorkerVerb = "simulate-worker";

    public static int Run(CommandLine line, TextWriter output)
    {
        var settings = SimulationSettings.From(line);
        line.RejectUnknown();
        var clock = Stopwatch.StartNew();
        var result = settings.Jobs == 1 ? PlayPlayers(settings, 0, settings.Players) : RunWorkers(settings);
        clock.Stop();
        var design = DesignFiles.Load(settings.ContentFolder);
        BalanceTable.Write(output, settings, design, result, clock.Elapsed);
        return 0;
    }

    public static int RunWorker(CommandLine line, TextWriter output)
    {
        var settings = SimulationSettings.From(line);
        int from = line.Int("from", 0, min: 0);
        int to = line.Int("to", settings.Players, min: from);
        line.RejectUnknown();
        var result = PlayPlayers(settings, from, Math.Min(to, settings.Players));
        output.WriteLine(JsonSerializer.Serialize(result));
        return 0;
    }

    public static SimulationResult PlayPlayers(SimulationSettings settings, int from, int to)
    {
        var total = new SimulationResult();
        for (int p = from; p < to; p++)
        {
            int runs = settings.RunsOf(p);
            if (runs == 0) continue;
            using var player = new PlayerSimulation(settings.ContentFolder, settings.SeedOf(p), settings.Step);
            total.Add(player.Play(runs));
        }
        return total;
    }

    private static SimulationResult RunWorkers(SimulationSettings settings)
    {
        var workers = new List<(Process process, Task<string> stdout, Task<string> stderr)>();
        for (int j = 0; j < settings.Jobs; j++)
        {
            int from = settings.Players * j / settings.Jobs;
            int to = settings.Players * (j + 1) / settings.Jobs;
            if (from == to) continue;
            var process = Process.Start(WorkerStart(settings, from, to)) ?? throw new InvalidOperationException("a worker process did not start");
            workers.Add((process, process.StandardOutput.ReadToEndAsync(), process.StandardError.ReadToEndAsync()));
        }
        var total = new SimulationResult();
        foreach (var (process, stdout, stderr) in workers)
        {
            process.WaitForExit();
            if (process.ExitCode != 0)
                throw new InvalidOperationException($"a simulation worker failed (exit code {process.ExitCode}): {stderr.Result.Trim()}");
            total.Add(JsonSerializer.Deserialize<SimulationResult>(stdout.Result) ?? throw new InvalidOperationException("a worker sent no result"));
            process.Dispose();
        }
        return total;
    }

    private static ProcessStartInfo WorkerStart(SimulationSettings s, int from, int to)
    {
        var start = new ProcessStartInfo
        {
            FileName = Environment.ProcessPath ?? "dotnet",
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Under the shared host the tool is an argument of it; as an apphost it is the process itself.
        if (Path.GetFileNameWithoutExtension(start.FileName) == "dotnet") start.ArgumentList.Add(typeof(SimulateCommand).Assembly.Location);
        string[] args =
        [
            WorkerVerb,
            "--runs", Text(s.Runs), "--seed", Text(s.Seed), "--players", Text(s.Players),
            "--step", s.Step.ToString("R", CultureInfo.InvariantCulture), "--content", s.ContentFolder,
            "--from", Text(from), "--to", Text(to),
        ];
        foreach (var a in args) start.ArgumentList.Add(a);
        return start;
    }

    private static string Text(int v) => v.ToString(CultureInfo.InvariantCulture);
}
