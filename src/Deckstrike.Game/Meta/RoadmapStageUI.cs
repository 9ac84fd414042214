using System.Globalization;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.UI;
using Deckstrike.Game.Data;
using Deckstrike.Game.Texts;

namespace Deckstrike.Game.Meta;

/// <summary>One stage of the roadmap: the round's number, its boss and the boss's hit points.</summary>
public sealed class RoadmapStageUI : Component
{
    public Label roundText = null!;
    public Image enemyIcon = null!;
    public Label enemyText = null!;
    /// <summary>The chapter the round belongs to, the numeral of its tab.</summary>
    public Label? chapterText;
    public Image? background;
    public Image? imageBackground;

    public enum State
    {
        Previuos = 0,
        Current = 1,
        Coming = 2,
    }

    /// <summary><paramref name="currentRound"/> is kept for callers; the stage's look comes from its template.</summary>
    public void Setup(RoundData roundData, int roundIndex, bool currentRound)
    {
        enemyIcon.sprite = roundData.bossDataSO.bossImage;
        var match = Match.GameManager.Of(World);
        TextKey.Bind(enemyText, "roadmap_hp", new LocalWhole(match.ScaledBossHp(roundData.bossHp)));
        int endless = match.EndlessRoundNumber(roundIndex);
        if (endless > 0) TextKey.Bind(roundText, "roadmap_endless_round", endless);
        else TextKey.Bind(roundText, "roadmap_round", roundIndex + 1);
        if (chapterText != null) TextKey.Bind(chapterText, "roadmap_chapter", RoadmapMinimal.ChapterNumeral(roundIndex / RoadmapMinimal.ChapterSize));
    }
}
