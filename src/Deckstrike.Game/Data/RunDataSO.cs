namespace Deckstrike.Game.Data;

public sealed class RunDataSO
{
    public string assetId = "";
    public List<RoundData> rounds = new();
    /// <summary>How much stronger the bosses come back each time an endless run goes round again.</summary>
    public float endlessHpFactor = 1.5f;
}
