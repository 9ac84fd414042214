/*
 * Holds one run as an ordered list of rounds under an asset id.
 */
namespace Deckstrike.Game.Data;

public sealed class RunDataSO
{
    public string assetId = "";
    public List<RoundData> rounds = new();
}
