namespace Deckstrike.Tools;

/// <summary>What to simulate. Results depend on runs, seed, players, profile and content only, never on jobs.</summary>
public sealed record SimulationSettings(int Runs, int Seed, int Players, int Jobs, float Step, string ContentFolder, BotProfile Profile = BotProfile.Expert)
{
    public const int DefaultPlayers = 20;
    public const float DefaultStep = 0.5f;

    public static SimulationSettings From(CommandLine line)
    {
        int runs = line.Int("runs", 200, min: 1);
        int seed = line.Int("seed", 1);
        int players = Math.Min(runs, line.Int("players", DefaultPlayers, min: 1));
        int jobs = Math.Min(players, line.Int("jobs", Environment.ProcessorCount, min: 1));
        float step = line.Float("step", DefaultStep, min: 0.001f);
        string content = line.String("content") ?? DefaultContentFolder;
        var profile = ParseProfile(line.String("profile"));
        return new SimulationSettings(runs, seed, players, jobs, step, content, profile);
    }

    private static BotProfile ParseProfile(string? name) => name switch
    {
        null or "expert" => BotProfile.Expert,
        "newcomer" => BotProfile.Newcomer,
        "casual" => BotProfile.Casual,
        _ => throw new ArgumentException($"--profile needs expert, newcomer or casual, not '{name}'"),
    };

    public static string DefaultContentFolder => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Runs of player <paramref name="player"/>: an even share, the first players taking the remainder.</summary>
    public int RunsOf(int player) => Runs / Players + (player < Runs % Players ? 1 : 0);

    /// <summary>Each player's own seed, spread so that neighbouring seeds do not give neighbouring games.</summary>
    public int SeedOf(int player) => unchecked((int)((uint)Seed * 2654435761u ^ (uint)(player + 1) * 40503u));
}
