/*
 * Records a world's match events as lines of text, so that tests can check which were raised, how
 * often and in what order. The constructor makes one handler per event, subscribes it for the
 * given world and keeps the subscription; the handlers all append to Entries. Events raised before
 * construction are missing, so where a test creates the log decides what it counts.
 */
using System.Globalization;
using Deckstrike.Engine.Scene;
using Deckstrike.Game.Cards;
using Deckstrike.Game.Match;

namespace Deckstrike.Game.Tests.Harness;

/// <summary>Writes down every match event of the world's scene in the order it is raised, until disposed.</summary>
public sealed class MatchEventLog : IDisposable
{
    /// <summary>
    /// Plain events are stored by name, the others with their values after it, such as
    /// "HandsUpdated 3 True". Stays readable after disposal.
    /// </summary>
    public readonly List<string> Entries = new();
    private readonly List<IDisposable> listening = new();
    private readonly Action before, started, newHand, attackStarted, attackCompleted, completed, collected, refilled;
    private readonly Action<GameManager.LineupStats, bool> lineup;
    private readonly Action<int, bool> hands, discards;
    private readonly Action<GameManager.GameOverReason> gameOver;

    public MatchEventLog(World world)
    {
        before = () => Entries.Add("BeforeMatchStarted");
        started = () => Entries.Add("MatchStarted");
        newHand = () => Entries.Add("NewHandStart");
        attackStarted = () => Entries.Add("AttackStarted");
        attackCompleted = () => Entries.Add("AttackCompleted");
        completed = () => Entries.Add("RoundCompleted");
        collected = () => Entries.Add("ShopCardCollected");
        refilled = () => Entries.Add("DeckRefilled");
        // Invariant culture keeps the text the same on every machine. Power 12 and multiplier 2
        // outside an attack give "LineupChanged 12x2 build".
        lineup = (s, attack) => Entries.Add(string.Create(CultureInfo.InvariantCulture,
            $"LineupChanged {s.totalAttackPower}x{s.totalMultiplier} {(attack ? "attack" : "build")}"));
        hands = (v, setup) => Entries.Add(string.Create(CultureInfo.InvariantCulture, $"HandsUpdated {v} {setup}"));
        discards = (v, setup) => Entries.Add(string.Create(CultureInfo.InvariantCulture, $"DiscardsUpdated {v} {setup}"));
        gameOver = r => Entries.Add("RoundGameOver " + r);
        listening.Add(GameManager.OnBeforeMatchStarted.In(world).Subscribe(before));
        listening.Add(GameManager.OnMatchStarted.In(world).Subscribe(started));
        listening.Add(GameManager.OnNewHandStart.In(world).Subscribe(newHand));
        listening.Add(GameManager.OnAttackStarted.In(world).Subscribe(attackStarted));
        listening.Add(GameManager.OnAttackCompleted.In(world).Subscribe(attackCompleted));
        listening.Add(GameManager.OnRoundCompleted.In(world).Subscribe(completed));
        listening.Add(GameManager.OnShopCardCollected.In(world).Subscribe(collected));
        listening.Add(GameManager.OnLineupChanged.In(world).Subscribe(lineup));
        listening.Add(GameManager.OnHandsUpdated.In(world).Subscribe(hands));
        listening.Add(GameManager.OnDiscardsUpdated.In(world).Subscribe(discards));
        listening.Add(GameManager.OnRoundGameOver.In(world).Subscribe(gameOver));
        listening.Add(DeckController.OnDeckRefilled.In(world).Subscribe(refilled));
    }

    /// <summary>
    /// Compares the whole entry, so "LineupChanged" alone counts zero; events with values need
    /// their full text or a prefix search over Entries.
    /// </summary>
    public int Count(string entry) => Entries.Count(e => e == entry);

    /// <summary>
    /// Clearing the list makes a second call do nothing.
    /// </summary>
    public void Dispose()
    {
        foreach (var s in listening) s.Dispose();
        listening.Clear();
    }
}
