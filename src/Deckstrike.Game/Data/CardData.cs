/*
 * Declares the card definition as a sealed kind of savable asset.
 */
namespace Deckstrike.Game.Data;

public sealed class CardData : SavableAsset { }
