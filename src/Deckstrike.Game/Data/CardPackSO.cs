namespace Deckstrike.Game.Data;

/// <summary>The pack the shop sells. Only the first pair of <see cref="cost"/> counts.</summary>
public sealed class CardPackSO
{
    public string assetId = "";
    public List<CardData> cards = new();
    public SDictionary<ResourceDataSO, int> cost = new();
}
