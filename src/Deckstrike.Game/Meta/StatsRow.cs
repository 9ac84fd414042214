/*
 * Turns one HistoryEntry into two lines of keyed text and a stripe colour. StatsPanel calls Fill
 * once on each fresh copy of the row template, and the entry stays readable through Entry.
 */
using System.Globalization;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.UI;
using Deckstrike.Game.Run;
using Deckstrike.Game.Texts;

namespace Deckstrike.Game.Meta;

/// <summary>One run of the Stats screen: how it ended and how far it got, then when, its seed and its time.</summary>
public sealed class StatsRow : Component
{
    public Label summaryText = null!;
    public Label detailText = null!;
    public Image? stripe;

    public HistoryEntry? Entry { get; private set; }

    public void Fill(HistoryEntry entry)
    {
        Entry = entry;
        var outcome = new KeyedText(entry.outcome switch
        {
            RunOutcome.won => "stats_outcome_won",
            RunOutcome.abandoned => "stats_outcome_abandoned",
            _ => "stats_outcome_lost",
        });
        // A cause other than these two, null included, leaves the outcome standing alone.
        string? cause = entry.cause switch
        {
            "noHands" => "stats_cause_noHands",
            "noCards" => "stats_cause_noCards",
            _ => null,
        };
        object how = cause != null ? new KeyedText("stats_outcome_with_cause", outcome, new KeyedText(cause)) : outcome;
        TextKey.Bind(summaryText, "stats_row", how, entry.roundReached, entry.bestAttack);
        // Keeps the first ten characters, so "2031-04-05T10:20" gives "2031-04-05"; a shorter text
        // stays whole, as slicing it would throw.
        string day = entry.ended.Length >= 10 ? entry.ended[..10] : entry.ended;
        TextKey.Bind(detailText, entry.daily != null ? "stats_row_daily" : "stats_row_detail", day, RunSeed.Format(entry.seed),
            VictoryPanel.Duration(entry.secondsPlayed));
        // Victory is tested before the outcome, so an abandoned run with victory set still gets
        // gold.
        if (stripe != null)
            stripe.color = entry.victory ? Screens.Ui.Gold : entry.outcome == RunOutcome.abandoned ? Screens.Ui.Grey : Screens.Ui.Red;
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{summaryText.text} / {detailText.text}");
}
