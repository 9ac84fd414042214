using Deckstrike.Engine.Scene;
using Deckstrike.Engine.Timing;
using Deckstrike.Game.Data;

namespace Deckstrike.Game.Run;

/// <summary>
/// The run being played: its seed and its one random source, kept in "run.json" beside the save. The
/// random state is written with every save, so a start after a quit or a crash draws on from where the
/// last saved moment left it, and the same seed with the same inputs plays the same run.
/// </summary>
public sealed class RunKeeper : Component
{
    public const string FileName = "run.json";
    public const long MaxFileBytes = 64 * 1024;

    /// <summary>The seed of a run with none of its own yet (the command line's); null draws one.</summary>
    public int? startSeed;

    private SideFile<RunRecord> file = null!;
    private RunRandom random = null!;
    private RunRecord record = new();
    private bool writeFailureReported;
    private int attackDamage;

    /// <summary>The run's record as it stands: seed, stats and the random state of the last save.</summary>
    public RunRecord Record => record;

    /// <summary>The day of a daily run; null for any other.</summary>
    public string? Daily => record.daily;


    public static RunKeeper? Of(World world) => world.Services.Get<RunKeeper>();

    public int Seed => random.Seed;

    /// <summary>Draws taken from the seed so far.</summary>
    public long Draws => random.Draws;

    /// <summary>The generator every shuffle, deal, pack and reward draw of the run uses.</summary>
    public GameRandom Random => random.Random;

    /// <summary>False once the first scene of this process has offered a kept fight; a reloaded scene only offers it on the menu.</summary>
    public bool FirstScene { get; set; } = true;

    public override void Awake()
    {
        sceneObject.SetParent(null);
        if (Of(World) is { IsDestroyed: false } other && other != this)
        {
            World.DestroyImmediate(sceneObject);
            return;
        }
        World.DontDestroyOnLoad(sceneObject);
        World.Services.Set(this);
        file = new SideFile<RunRecord>(Path.Combine(World.Platform.DataFolder, FileName), RunJsonContext.Default.RunRecord, MaxFileBytes);
        var kept = file.Load(Validate);
        if (file.SetAsideReason is string reason)
            World.Log.Warning($"{FileName} could not be read and was set aside as {Path.GetFileName(file.SetAsidePath)} ({reason}); a new run seed is drawn");
        if (kept != null)
        {
            record = kept;
            random = new RunRandom(kept.seed, kept.draws);
        }
        else
        {
            random = new RunRandom(startSeed ?? NewSeed(World));
            record = new RunRecord { seed = random.Seed, started = Now() };
            Write();
        }
    }

    private string Now() => World.Platform.Clock().UtcDateTime.ToString("yyyy-MM-ddTHH:mm:ssZ", System.Globalization.CultureInfo.InvariantCulture);

    public override void OnDestroy()
    {
        if (World.Services.Get<RunKeeper>() == this) World.Services.Remove(this);
    }

    private static string? Validate(RunRecord r) =>
        r.version != RunRecord.CurrentVersion ? $"version {r.version} is not {RunRecord.CurrentVersion}"
        : r.seed < 0 ? "the seed is negative"
        : r.draws < 0 || r.draws > RunRandom.MaxDraws ? $"{r.draws} draws is outside the run"
        : r.roundsWon < 0 || r.totalDamage < 0 || r.bestAttack < 0 || r.bestStrike < 0 || r.endlessLoops < 0 ? "a negative count"
        : !double.IsFinite(r.secondsPlayed) || r.secondsPlayed < 0 ? "the time played is not a time"
        : r.played == null || r.started == null ? "a part is missing"
        : r.played.Count > 10_000 || r.played.Values.Any(n => n < 0) ? "the played cards are not counts"
        : null;

    /// <summary>A seed for a run the player did not choose one for.</summary>
    public static int NewSeed(World world) => world.Random.Range(0, int.MaxValue);

    /// <summary>Starts a new run's random source from a seed and keeps it at once.</summary>
    /// <summary>Runs begun in this session.</summary>
    public int RunsBegun { get; private set; }

    public void BeginRun(int seed, string? daily = null)
    {
        RunsBegun++;
        random = new RunRandom(seed);
        record = new RunRecord { seed = seed, daily = daily, started = Now() };
        Write();
    }

    /// <summary>A seed for the run after this one, drawn from this run's own source so a seeded run leads to the same next run.</summary>
    public int NextRunSeed() => Random.Range(0, int.MaxValue);

    // ---- the run's summary ----

    public void AttackStarted(IEnumerable<string> lineup)
    {
        attackDamage = 0;
        foreach (var id in lineup) record.played[id] = record.played.GetValueOrDefault(id) + 1;
    }

    /// <summary>One card's strike landed for this much (before the boss's hit points cap it).</summary>
    public void Strike(int damage)
    {
        attackDamage = (int)Math.Min(int.MaxValue, (long)attackDamage + damage);
        record.totalDamage += damage;
        record.bestStrike = Math.Max(record.bestStrike, damage);
    }

    public void AttackCompleted() => record.bestAttack = Math.Max(record.bestAttack, attackDamage);

    public void RoundWon() => record.roundsWon++;

    public void Played(float seconds) => record.secondsPlayed += seconds;

    /// <summary>The last round was won; <paramref name="goOn"/> when the player goes on in endless mode.</summary>
    public void Victory(bool goOn)
    {
        record.victory = true;
        record.endless = goOn;
        KeepSummary();
    }

    /// <summary>The run's end was recorded; nothing more of it is.</summary>
    public void MarkEnded()
    {
        record.ended = true;
        KeepSummary();
    }

    /// <summary>The run was played at all: a run given up before its first attack leaves no entry.</summary>
    public bool WasPlayed => record.played.Count > 0 || record.roundsWon > 0;

    /// <summary>The run went on past its last round: its bosses come again, stronger.</summary>
    public void EnterEndlessLoop()
    {
        record.endlessLoops++;
        Write();
    }

    /// <summary>Puts the random source back where a kept fight had it.</summary>
    public void RestoreDraws(long draws) => random.Restore(draws);

    /// <summary>The save was written: the random state that goes with it is kept too.</summary>
    public void Checkpoint() => Write();

    /// <summary>Keeps the run's summary as it stands, with the random state of the last save.</summary>
    public void KeepSummary() => Write(holdDraws: true);

    private void Write(bool holdDraws = false)
    {
        try
        {
            record.seed = random.Seed;
            if (!holdDraws) record.draws = random.Draws;
            file.Save(record);
            writeFailureReported = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (writeFailureReported) return;
            writeFailureReported = true;
            World.Log.Warning($"the run's seed could not be kept: {e.Message}");
        }
    }
}
