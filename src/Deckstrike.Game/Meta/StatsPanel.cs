/*
 * Shows the run history as a popup that starts hidden. Open does nothing while the panel is
 * already up; otherwise it fills the labels and rows from RunHistory before activating the object,
 * so the content is a snapshot taken at opening. Each recorded run becomes a StatsRow copied from
 * the row template under rowsParent, and Rows reads them back from there.
 */
using System.Globalization;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.UI;
using Deckstrike.Game.Run;
using Deckstrike.Game.Texts;

namespace Deckstrike.Game.Meta;

/// <summary>"Stats": the totals of every recorded run and the last runs that ended, newest first.</summary>
public sealed class StatsPanel : GenericPopup
{
    public const int ShownRuns = 50;

    public Label runsText = null!;
    public Label winsText = null!;
    public Label bestRoundText = null!;
    public Label bestAttackText = null!;
    public Label mostPlayedText = null!;
    public Label dailyText = null!;
    public SceneObject none = null!;
    public SceneObject rowsParent = null!;
    public Template rowTemplate = null!;
    public LayoutGroup? layout;
    public ScrollView? scroll;

    public bool IsOpen => sceneObject.activeSelf;

    public override void Awake()
    {
        base.Awake();
        sceneObject.SetActive(false);
    }

    public void Open()
    {
        if (IsOpen) return;
        Fill();
        sceneObject.SetActive(true);
    }

    public void Close() => sceneObject.SetActive(false);

    /// <summary>The rows on screen, newest first.</summary>
    public IEnumerable<StatsRow> Rows
    {
        get
        {
            // Inactive children are skipped, so rows that Fill has just switched off no longer
            // count.
            foreach (var child in rowsParent.Children)
                if (child.activeSelf && child.GetComponent<StatsRow>() is { } row) yield return row;
        }
    }

    private void Fill()
    {
        // Without a RunHistory in the world a new record stands in, so the panel still opens.
        var history = RunHistory.Of(World)?.History ?? new HistoryRecord();
        TextKey.Bind(runsText, "stats_runs", Number(history.runs));
        TextKey.Bind(winsText, "stats_wins", Number(history.wins));
        TextKey.Bind(bestRoundText, "stats_best_round", Number(history.bestRound));
        TextKey.Bind(bestAttackText, "stats_best_attack", Number(history.bestAttack));
        object card = RunHistory.Of(World)?.MostPlayedCard() is string id ? new KeyedText(Texts.Texts.CardKey(id, "name")) : new KeyedText("stats_none_played");
        TextKey.Bind(mostPlayedText, "stats_most_played", card);
        TextKey.Bind(dailyText, "stats_daily", Number(history.dailyRuns), Number(history.dailyBestRound));

        // ToList takes the rows first, since the loop changes the very children that Rows walks.
        foreach (var row in Rows.ToList())
        {
            row.sceneObject.SetActive(false);
            World.Destroy(row.sceneObject);
        }
        // AsEnumerable selects the LINQ Reverse, which leaves history.entries in its stored order.
        // With 60 entries, the last 50 are shown, the final one on top.
        var latest = history.entries.AsEnumerable().Reverse().Take(ShownRuns).ToList();
        none.SetActive(latest.Count == 0);
        foreach (var entry in latest) rowTemplate.Instantiate(rowsParent).GetComponent<StatsRow>()!.Fill(entry);
        layout?.Rebuild();
        // Set after the rebuild, so the position applies to the new rows.
        if (scroll != null) scroll.normalizedPosition = new System.Numerics.Vector2(0f, 1f);
    }

    private static string Number(int v) => v.ToString(CultureInfo.InvariantCulture);

    public override bool ShouldShowNotificationBadge() => false;
}
