using Deckstrike.Engine.Rendering;
using Deckstrike.Engine.Timing;

namespace Deckstrike.Game.Data;

/// <summary>
/// A pack the shop sells. Only the first pair of <see cref="cost"/> counts. A pack without a
/// <see cref="pool"/> draws from every card of the game; the dearer packs draw from a pool of their
/// own, where a card's number is how many times it stands in it.
/// </summary>
public sealed class CardPackSO
{
    /// <summary>The pack shown when the content names no picture of its own.</summary>
    public const string DefaultImage = "cardpack";

    public string assetId = "";
    public List<CardData> cards = new();
    public SDictionary<ResourceDataSO, int> cost = new();
    /// <summary>The key of the pack's name in the language files; empty shows no name.</summary>
    public string nameKey = "";
    /// <summary>The key of the line under the name that says what the pack holds; empty shows none.</summary>
    public string hintKey = "";
    public Sprite? packImage;
    public SDictionary<CardData, int> pool = new();

    /// <summary>The price: the first pair of <see cref="cost"/>, or nothing when the pack has none.</summary>
    public (ResourceDataSO resource, int amount)? Price
    {
        get
        {
            foreach (var pair in cost) return (pair.Key, pair.Value);
            return null;
        }
    }

    /// <summary>One card of this pack: uniform over <paramref name="allCards"/>, or weighted over the pool when it has one.</summary>
    public CardData Draw(GameRandom random, List<CardData> allCards)
    {
        int total = 0;
        foreach (var pair in pool) total += Math.Max(0, pair.Value);
        if (total == 0) return allCards[random.Range(0, allCards.Count)];
        int pick = random.Range(0, total);
        foreach (var pair in pool)
        {
            pick -= Math.Max(0, pair.Value);
            if (pick < 0) return pair.Key;
        }
        throw new InvalidOperationException("the pool's weights changed while drawing");
    }
}
