/*
 * Times the frames from StartMatch until the match first allows a move. Each iteration boots a new
 * game in its own temporary folder, replaces the saved deck before the match starts, and deletes
 * the folder afterwards. The match is started once per game, hence a single invocation per
 * iteration.
 */
using BenchmarkDotNet.Attributes;
using Deckstrike.Game;
using Deckstrike.Game.Data;
using Deckstrike.Game.Match;
using Deckstrike.Game.Tutorial;

namespace Deckstrike.Bench;

/// <summary>
/// From the play button to the first hand dealt, for saved decks of a few hundred to some thousands of cards:
/// the time should grow with the deck, not with its square.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class DealBenchmarks
{
    [Params(500, 1000, 2000, 4000)]
    public int DeckSize { get; set; }

    private string folder = null!;
    private GameApp app = null!;

    [IterationSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "deckstrike-bench-" + Guid.NewGuid().ToString("N"));
        app = GameApp.Start(new GameOptions
        {
            DataFolder = folder,
            ContentFolder = Path.Combine(AppContext.BaseDirectory, "content"),
            Seed = 5,
            ConsoleLog = false,
            TestBuild = true,
            ThrowOnComponentException = true,
            HoldBackHints = true,
        });
        app.MarkTutorialDone();
        app.Step(1f / 60f);
        var cards = app.Design.cardDatas;
        var deck = new SDictionary<SaveScriptable<CardData>, int>();
        // Four different cards share the deck equally: 500 gives 125 copies of each. Sizes must
        // divide by four, or the deck comes out smaller.
        for (int i = 0; i < 4; i++) deck.Add(cards[i].GetSave(), DeckSize / 4);
        SaveLoadManager.Of(app.World).playerData.deck = deck;
        TutorialManager.Of(app.World).tutorialStarted = false;
    }

    [IterationCleanup]
    public void Cleanup()
    {
        app.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public int PlayUntilTheFirstHand()
    {
        GameManager.Of(app.World).StartMatch();
        int frames = 0;
        // The cap ends a deal that never completes after about 167 seconds of game time; the
        // result is then 10,000, with no exception.
        while (!GameManager.Of(app.World).canMove && frames < 10_000)
        {
            app.Step(1f / 60f);
            frames++;
        }
        return frames;
    }
}
