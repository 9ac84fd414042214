using Deckstrike.Engine;
using Deckstrike.Engine.Rendering;

namespace Deckstrike.Game.Data;

/// <summary>A card's definition. Scoring lives in the other half of this class.</summary>
public sealed partial class CardData : SavableAsset
{
    public int basePower;
    public int baseMult;
    public CardType type;
    public string cardName = "";
    public List<CardTrait> traits = new();
    public Sprite? cardImage;
    public string description = "";
    public Color cardOutlineColor = Color.White;
    public Color cardPowerBackgroundColor = Color.White;

    public SaveScriptable<CardData> GetSave() => new(guid);

    public override string ToString() => $"CardData({assetId})";
}
