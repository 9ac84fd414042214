using Deckstrike.Game.Data;

namespace Deckstrike.Game.Tests.Harness;

/// <summary>
/// A test on the real scene: one harness per test, torn down afterwards, and then no event of the
/// torn-down scene may still have a listener.
/// </summary>
public abstract class SceneTest : IDisposable
{
    protected SceneTest(int seed = 7, bool tutorial = false, Action<GameApp>? beforeFirstFrame = null)
    {
        H = HeadlessGame.Start(seed, tutorial, beforeFirstFrame: beforeFirstFrame);
        Events = new MatchEventLog(H.World);
    }

    protected HeadlessGame H { get; }
    protected MatchEventLog Events { get; }

    /// <summary>
    /// Gives the first cards of the content the types and numbers of a lineup ("Knight 3, -,
    /// Sorceress 1x2"), one copy each in the deck, and returns each slot's card definition.
    /// </summary>
    protected CardData?[] LineupDeck(string lineupText)
    {
        var slots = new List<CardData?>();
        var deck = new List<(string, int)>();
        foreach (var entry in lineupText.Split(',', StringSplitOptions.TrimEntries))
        {
            if (entry == "-")
            {
                slots.Add(null);
                continue;
            }
            var parts = entry.Split(' ');
            var numbers = parts[1].Split('x');
            var data = H.App.Design.cardDatas[deck.Count];
            data.type = Enum.Parse<CardType>(parts[0]);
            data.basePower = int.Parse(numbers[0]);
            data.baseMult = numbers.Length > 1 ? int.Parse(numbers[1]) : 0;
            deck.Add((data.assetId, 1));
            slots.Add(data);
        }
        H.SetDeck(deck.ToArray());
        return slots.ToArray();
    }

    public void Dispose()
    {
        Events.Dispose();
        H.Dispose();
        Assert.Empty(H.LeakedListeners());
        GC.SuppressFinalize(this);
    }
}
