namespace Deckstrike.Game.Data;

/// <summary>One round of a run.</summary>
public sealed class RoundData
{
    public const string DefaultBossTemplate = "boss";

    /// <summary>The boss templates the match scene builds; a round may name no other.</summary>
    public static readonly IReadOnlySet<string> BossTemplates = new HashSet<string>(StringComparer.Ordinal) { DefaultBossTemplate };

    /// <summary>The id of the scene template the boss is made from.</summary>
    public string bossTemplate = DefaultBossTemplate;
    public BossDataSO bossDataSO = new();
    public int bossHp;
    public int hands = 5;
    public int discards = 5;
    public SDictionary<ResourceDataSO, int> rewards = new();
}
