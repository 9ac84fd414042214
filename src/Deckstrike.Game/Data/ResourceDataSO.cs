/*
 * Sets resources apart by type alone, adding no members to SavableAsset.
 */
namespace Deckstrike.Game.Data;

public sealed class ResourceDataSO : SavableAsset { }
