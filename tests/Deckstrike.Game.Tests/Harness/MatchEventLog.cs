/*
 * Turns match events into text lines that a test can compare in order or count. The constructor
 * builds one delegate per event, keeps it in a field and subscribes it, and Dispose takes the same
 * delegates off again. SceneTest creates the log once the game has started and disposes it before
 * the check for leaked listeners, so the log's own handlers are gone by then.
 */
using System.Globalization;
using Deckstrike.Game.Cards;
using Deckstrike.Game.Match;

namespace Deckstrike.Game.Tests.Harness;

/// <summary>Writes down every match event in the order it is raised, until disposed.</summary>
public sealed class MatchEventLog : IDisposable
{
    public readonly List<string> Entries = new();
    /// <summary>
    /// The delegates are kept because unsubscribing needs an equal delegate; writing the same
    /// lambda again in Dispose would not match and would remove nothing.
    /// </summary>
    private readonly Action before, started, newHand, attackStarted, attackCompleted, completed, collected, refilled;
    private readonly Action<GameManager.LineupStats, bool> lineup;
    private readonly Action<int, bool> hands, discards;
    private readonly Action<GameManager.GameOverReason> gameOver;

    public MatchEventLog()
    {
        before = () => Entries.Add("BeforeMatchStarted");
        started = () => Entries.Add("MatchStarted");
        newHand = () => Entries.Add("NewHandStart");
        attackStarted = () => Entries.Add("AttackStarted");
        attackCompleted = () => Entries.Add("AttackCompleted");
        completed = () => Entries.Add("RoundCompleted");
        collected = () => Entries.Add("ShopCardCollected");
        refilled = () => Entries.Add("DeckRefilled");
        // The invariant culture keeps the text the same on machines with other number formats.
        // Power 17 with multiplier 2 during an attack reads "LineupChanged 17x2 attack".
        lineup = (s, attack) => Entries.Add(string.Create(CultureInfo.InvariantCulture,
            $"LineupChanged {s.totalAttackPower}x{s.totalMultiplier} {(attack ? "attack" : "build")}"));
        // The flag is written as True or False, so an entry reads like "HandsUpdated 3 False".
        hands = (v, setup) => Entries.Add(string.Create(CultureInfo.InvariantCulture, $"HandsUpdated {v} {setup}"));
        discards = (v, setup) => Entries.Add(string.Create(CultureInfo.InvariantCulture, $"DiscardsUpdated {v} {setup}"));
        gameOver = r => Entries.Add("RoundGameOver " + r);
        GameManager.OnBeforeMatchStarted += before;
        GameManager.OnMatchStarted += started;
        GameManager.OnNewHandStart += newHand;
        GameManager.OnAttackStarted += attackStarted;
        GameManager.OnAttackCompleted += attackCompleted;
        GameManager.OnRoundCompleted += completed;
        GameManager.OnShopCardCollected += collected;
        GameManager.OnLineupChanged += lineup;
        GameManager.OnHandsUpdated += hands;
        GameManager.OnDiscardsUpdated += discards;
        GameManager.OnRoundGameOver += gameOver;
        DeckController.OnDeckRefilled += refilled;
    }

    /// <summary>
    /// Compares the whole entry, so an event that carries values must be given with them:
    /// "HandsUpdated" alone counts 0.
    /// </summary>
    public int Count(string entry) => Entries.Count(e => e == entry);

    public void Dispose()
    {
        GameManager.OnBeforeMatchStarted -= before;
        GameManager.OnMatchStarted -= started;
        GameManager.OnNewHandStart -= newHand;
        GameManager.OnAttackStarted -= attackStarted;
        GameManager.OnAttackCompleted -= attackCompleted;
        GameManager.OnRoundCompleted -= completed;
        GameManager.OnShopCardCollected -= collected;
        GameManager.OnLineupChanged -= lineup;
        GameManager.OnHandsUpdated -= hands;
        GameManager.OnDiscardsUpdated -= discards;
        GameManager.OnRoundGameOver -= gameOver;
        DeckController.OnDeckRefilled -= refilled;
    }
}
