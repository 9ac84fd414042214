/*
 * Builds the interface for the end of a round: one layer holding a win panel and a lose panel in
 * the same place. Build creates both in full and picks neither; it hands the panels, the two
 * reason texts, the buttons and the reward template to a RoundCompletedUI on the layer's root.
 * That component is added last because its fields and the button listeners need the finished
 * objects. RewardCell makes the cell that serves as the template for the rewards row.
 */
using System.Numerics;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.UI;
using Deckstrike.Game.Data;
using Deckstrike.Game.Match;
using Deckstrike.Game.Meta;

namespace Deckstrike.Game.Screens;

/// <summary>The round result: the win popup with its rewards and the lose popup with the reason.</summary>
public static class ResultScene
{
    public static void Build(World w, SceneObject canvas, GameApp app)
    {
        var root = Ui.Layer(w, "RoundCompleted", canvas, MetaScene.ResultOrder);
        Ui.Veil(w, root, Ui.Dim);

        var win = Ui.FramedPanel(w, "WinPopup", root, new Vector2(900f, 960f), new Vector2(0f, 40f));
        Ui.Icon(w, "Star", win, app.Sprites.Resolve("icon:star"), 150f, new Vector2(0f, 440f));
        Ui.Keyed(Ui.ShadowedLabel(w, "Title", win, "", 80f, new Vector2(800f, 110f), new Vector2(0f, 300f), Ui.Gold), "result_victory");
        Ui.Keyed(Ui.Label(w, "Body", win, "", 40f, Ui.Text, new Vector2(800f, 60f), new Vector2(0f, 200f)), "result_rewards");
        // The node starts 240 wide, little more than one 220 cell. Cells stand side by side 30
        // apart, so two of them already need 220 + 30 + 220 = 470.
        var rewards = Ui.Node(w, "Rewards", win, new Vector2(240f, 240f), new Vector2(0f, -10f));
        var row = rewards.AddComponent<LayoutGroup>();
        row.vertical = false;
        row.spacing = 30f;
        row.fitContent = true;
        var rewardTemplate = Ui.TemplateOriginal(rewards, "RewardCell", parent => RewardCell(w, parent));
        var next = Ui.Button(w, "NextRoundButton", win, "game_continue", new Vector2(520f, 150f), new Vector2(0f, -330f), Ui.Green, 60f);

        Run.SeedLabel.Build(w, win, 800f, new Vector2(0f, -440f));

        var lose = Ui.FramedPanel(w, "LosePopup", root, new Vector2(900f, 900f), new Vector2(0f, 40f), null, Ui.Red);
        Ui.Keyed(Ui.ShadowedLabel(w, "Title", lose, "", 80f, new Vector2(800f, 110f), new Vector2(0f, 320f), Ui.Red), "result_defeat");
        var noHands = Ui.Label(w, "LoseText_noHands", lose, "", 44f, Ui.Text, new Vector2(760f, 160f), new Vector2(0f, 140f));
        noHands.wrap = true;
        Ui.Keyed(noHands, "result_no_hands");
        // Takes exactly the same box as the text above, so the two reasons would overlap if both
        // were active; that is why each is handed to RoundCompletedUI as its own object.
        var noCards = Ui.Label(w, "LoseText_noCards", lose, "", 44f, Ui.Text, new Vector2(760f, 160f), new Vector2(0f, 140f));
        noCards.wrap = true;
        Ui.Keyed(noCards, "result_no_cards");
        var note = Ui.Label(w, "Note", lose, "", 36f, Ui.Text.WithAlpha(0.7f), new Vector2(760f, 120f), new Vector2(0f, -20f));
        note.wrap = true;
        Ui.Keyed(note, "result_new_run", 1);
        var retry = Ui.Button(w, "RetryButton", lose, "result_retry", new Vector2(560f, 150f), new Vector2(0f, -290f), Ui.Red, 60f);

        Run.SeedLabel.Build(w, lose, 800f, new Vector2(0f, -410f));
        // On a wide canvas the panels sit a little smaller, under the coin counter's strip.
        Ui.Land(win, new Vector2(0f, -55f), scale: 0.84f);
        // The two scales bring the tops level: the star reaches 515 above the win panel's middle,
        // giving -55 + 515 * 0.84 = 378, and the lose panel's edge gives -60 + 450 * 0.96 = 372.
        Ui.Land(lose, new Vector2(0f, -60f), scale: 0.96f);

        var ui = root.AddComponent<RoundCompletedUI>();
        ui.winPopup = win;
        ui.continueButton = next.sceneObject;
        ui.losePopup = lose;
        ui.loseText_noHands = noHands.sceneObject;
        ui.loseText_noCards = noCards.sceneObject;
        ui.retryButton = retry.sceneObject;
        ui.rewardCellTemplate = rewardTemplate;
        next.AddListener(ui.NextRoundButton);
        retry.AddListener(ui.ResetRunButton);
        next.focusPriority = retry.focusPriority = Ui.MainActionPriority;
    }

    /// <summary>
    /// The icon starts without a sprite and the amount as "0"; RewardCellUI keeps references to
    /// both so that they can be set for each reward without searching the cell's children.
    /// </summary>
    private static SceneObject RewardCell(World w, SceneObject parent)
    {
        var size = new Vector2(220f, 240f);
        var cell = Ui.FramedPanel(w, "RewardCell", parent, size, Vector2.Zero, Ui.PanelLight);
        var reward = cell.AddComponent<RewardCellUI>();
        reward.rewardIcon = Ui.Icon(w, "Icon", cell, null, 120f, new Vector2(0f, 30f));
        reward.rewardAmountText = Ui.ShadowedLabel(w, "Amount", cell, "0", 56f, new Vector2(200f, 70f), new Vector2(0f, -75f), Ui.Gold);
        return cell;
    }
}
