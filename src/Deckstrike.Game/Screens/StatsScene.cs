/*
 * Builds the statistics popup: a block of totals at the top, a scrolling list of runs below and
 * two buttons that close it. Build lays out the fixed parts and stores the texts, the scroll parts
 * and the row template in a StatsPanel component, which it returns to the caller. No figures are
 * filled in here; the total and row texts start empty. Row is called through the template, so it
 * runs whenever the template builds a row.
 */
using System.Numerics;
using Deckstrike.Engine.Rendering;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.UI;
using Deckstrike.Game.Meta;

namespace Deckstrike.Game.Screens;

/// <summary>The Stats screen: the totals over the recorded runs and a scrolling list of the last ones.</summary>
public static class StatsScene
{
    /// <summary>
    /// ColumnWidth sizes the scroll content, its frame and the rows alike, so they stay aligned
    /// when it changes; the totals use widths of their own.
    /// </summary>
    private const float PanelWidth = 960f, ColumnWidth = 860f;

    public static StatsPanel Build(World w, SceneObject canvas)
    {
        var root = Ui.Layer(w, "StatsPanel", canvas, MetaScene.StatsOrder);
        Ui.Veil(w, root, Ui.Dim);
        var panel = Ui.FramedPanel(w, "Panel", root, new Vector2(PanelWidth, 1600f), Vector2.Zero);
        var stats = root.AddComponent<StatsPanel>();
        stats.popup = panel.transform;

        Ui.Keyed(Ui.ShadowedLabel(w, "Title", panel, "", 76f, new Vector2(700f, 100f), new Vector2(0f, 700f), Ui.Gold), "stats_title");
        var close = Ui.IconButton(w, "StatsCloseButton", panel, null, 96f, new Vector2(420f, 730f));
        Ui.Label(w, "Cross", close.sceneObject, "X", 52f, Ui.Text, new Vector2(96f, 96f));
        close.AddListener(stats.Close);

        // The positions are centres, chosen so that all lines share their outer edges: width 400
        // at -215 spans -415 to -15, its partner at 215 spans 15 to 415, and width 830 at 0 spans
        // -415 to 415.
        Label Total(string name, float x, float y, float width) =>
            Ui.Label(w, name, panel, "", 38f, Ui.Text, new Vector2(width, 60f), new Vector2(x, y), TextAlign.Left);
        stats.runsText = Total("Runs", -215f, 605f, 400f);
        stats.winsText = Total("Wins", 215f, 605f, 400f);
        stats.bestRoundText = Total("BestRound", -215f, 540f, 400f);
        stats.bestAttackText = Total("BestAttack", 215f, 540f, 400f);
        stats.mostPlayedText = Total("MostPlayed", 0f, 475f, 830f);
        stats.dailyText = Total("Daily", 0f, 410f, 830f);

        Ui.Keyed(Ui.Label(w, "LastRuns", panel, "", 42f, Ui.Gold, new Vector2(830f, 56f), new Vector2(0f, 345f), TextAlign.Left), "stats_last_runs");
        // The backing is 900 by 900 around a scroll area of 880 by 880 with the same centre, which
        // leaves a border of 10 on each side. Move or resize the two together.
        var frame = Ui.Image(Ui.Node(w, "Column", panel, new Vector2(ColumnWidth + 40f, 900f), new Vector2(0f, -150f)), Ui.Navy, 22f);
        frame.raycastTarget = false;
        stats.scroll = Ui.ScrollColumn(w, panel, new Vector2(ColumnWidth + 20f, 880f), new Vector2(0f, -150f), ColumnWidth, 16f, 16f, out var content, out var layout);
        stats.layout = layout;
        stats.rowsParent = content;
        stats.rowTemplate = new Template("StatsRow", parent => Row(parent.World, parent));
        // Belongs to the panel and not to the scroll content, so it is not one of the rows. At y
        // 250 it lies just inside the top of the list frame, which ends at -150 + 450 = 300.
        stats.none = Ui.Keyed(Ui.Label(w, "None", panel, "", 36f, Ui.Grey, new Vector2(ColumnWidth, 80f), new Vector2(0f, 250f)), "stats_no_runs").sceneObject;

        Ui.Button(w, "StatsDoneButton", panel, "deck_view_close", new Vector2(520f, 120f), new Vector2(0f, -708f), Ui.Green, 54f)
            .AddListener(stats.Close);
        return stats;
    }

    private static SceneObject Row(World w, SceneObject parent)
    {
        var o = Ui.Node(w, "StatsRow", parent, new Vector2(ColumnWidth, 120f));
        Ui.Image(o, Ui.Panel, 20f).raycastTarget = false;
        var row = o.AddComponent<StatsRow>();
        // The stripe's centre is at -430 + 22 = -408, so it ends at -402. The texts are 780 wide
        // around x 20 and start at -370, which keeps them 32 clear of it.
        row.stripe = Ui.Image(Ui.Node(w, "Stripe", o, new Vector2(12f, 90f), new Vector2(-ColumnWidth / 2f + 22f, 0f)), Ui.Gold, 6f);
        row.stripe.raycastTarget = false;
        row.summaryText = Ui.Label(w, "Summary", o, "", 36f, Ui.Text, new Vector2(ColumnWidth - 80f, 50f), new Vector2(20f, 22f), TextAlign.Left);
        row.detailText = Ui.Label(w, "Detail", o, "", 28f, Ui.Text.WithAlpha(0.7f), new Vector2(ColumnWidth - 80f, 40f), new Vector2(20f, -28f), TextAlign.Left);
        return o;
    }
}
