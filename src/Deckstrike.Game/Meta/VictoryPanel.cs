using System.Globalization;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.UI;
using Deckstrike.Game.Data;
using Deckstrike.Game.Run;

namespace Deckstrike.Game.Meta;

/// <summary>
/// The end of a run: winning its last round shows the run's summary over the round's rewards, and the
/// player either goes back to round 1 (the run is recorded as won and a new one begins with the same
/// deck) or goes on in endless mode, where the bosses come round again with more hit points.
/// </summary>
public sealed class VictoryPanel : Component
{
    public Label roundsText = null!;
    public Label damageText = null!;
    public Label bestAttackText = null!;
    public Label bestStrikeText = null!;
    public Label deckText = null!;
    public Label timeText = null!;
    public Label endlessNote = null!;

    public bool IsOpen => sceneObject.activeSelf;

    public override void Awake() => sceneObject.SetActive(false);

    public void Show()
    {
        if (RunKeeper.Of(World) is not { } run) return;
        var r = run.Record;
        Texts.TextKey.Bind(roundsText, "victory_rounds", Number(r.roundsWon));
        Texts.TextKey.Bind(damageText, "victory_damage", r.totalDamage.ToString(CultureInfo.InvariantCulture));
        Texts.TextKey.Bind(bestAttackText, "victory_best_attack", Number(r.bestAttack));
        Texts.TextKey.Bind(bestStrikeText, "victory_best_strike", Number(r.bestStrike));
        int cards = SaveLoadManager.Of(World).playerData.deck.Sum(e => Math.Max(0, e.Value));
        Texts.TextKey.Bind(deckText, "victory_deck", Number(cards));
        Texts.TextKey.Bind(timeText, "victory_time", Duration(r.secondsPlayed));
        float factor = Match.GameManager.Of(World).CurrentRun.endlessHpFactor;
        Texts.TextKey.Bind(endlessNote, "victory_endless_note", factor.ToString("0.##", CultureInfo.InvariantCulture));
        sceneObject.SetActive(true);
        World.Log.Info($"the run of seed {RunSeed.Format(r.seed)} is won");
    }

    public void BackToRoundOneButton() => Choose(false);

    public void EndlessButton() => Choose(true);

    private void Choose(bool endless)
    {
        if (!IsOpen) return;
        RunKeeper.Of(World)?.Victory(endless);
        sceneObject.SetActive(false);
    }

    private static string Number(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>"1:02:03" or "2:03": the same in every language.</summary>
    public static string Duration(double seconds)
    {
        var t = TimeSpan.FromSeconds(Math.Max(0, Math.Floor(seconds)));
        return t.TotalHours >= 1
            ? string.Create(CultureInfo.InvariantCulture, $"{(int)t.TotalHours}:{t.Minutes:00}:{t.Seconds:00}")
            : string.Create(CultureInfo.InvariantCulture, $"{t.Minutes}:{t.Seconds:00}");
    }
}
