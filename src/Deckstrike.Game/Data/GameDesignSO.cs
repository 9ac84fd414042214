using Deckstrike.Game.Tutorial;

namespace Deckstrike.Game.Data;

/// <summary>The configuration of this build: every card, the runs, the tutorial and the pack.</summary>
public sealed class GameDesignSO
{
    /// <summary>A run after the first starts with this many cards drawn from the discovered part of <see cref="newRunCards"/>.</summary>
    public const int NewRunDeckSize = 5;

    public List<CardData> cardDatas = new();
    public SDictionary<CardData, int> newRunCards = new();
    public List<RunDataSO> runsData = new();
    public TutorialPhaseSO[] tutorialPhases = Array.Empty<TutorialPhaseSO>();
    public CardPackSO cardPackSO = new();
    /// <summary>The packs the shop offers, one cell each in this order; the first is <see cref="cardPackSO"/>.</summary>
    public List<CardPackSO> shopPacks = new();

    /// <summary>The run the game plays: only the first is.</summary>
    public RunDataSO PlayedRun => runsData[0];

    /// <summary>Every savable asset, for the guid registry.</summary>
    public List<SavableAsset> savableAssets = new();
    public List<ResourceDataSO> resources = new();
    public List<BossDataSO> bosses = new();
}
