/*
 * Assembles the seed popup as one layer and hands its parts to a NewRunPopup on the root, which
 * the caller gets back. Build only lays out nodes and wires references; presses on start, the
 * daily run and cancel go to that component's methods. Fixed captions are bound to text keys,
 * while the error and daily labels start empty and are passed to the popup.
 */
using System.Numerics;
using Deckstrike.Engine;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.UI;
using Deckstrike.Game.Meta;

namespace Deckstrike.Game.Screens;

/// <summary>The popup of "New run with seed…": the seed field, its message, start and cancel, and the day's run.</summary>
public static class NewRunScene
{
    /// <summary>
    /// Names the button MenuScene builds and then looks up again for its wide layout, so both uses
    /// must keep sharing this constant.
    /// </summary>
    public const string OpenButtonName = "NewRunButton";

    public static NewRunPopup Build(World w, SceneObject canvas)
    {
        var root = Ui.Layer(w, "NewRunPopup", canvas, MetaScene.NewRunOrder);
        Ui.Veil(w, root, Ui.Dim);
        var panel = Ui.FramedPanel(w, "Panel", root, new Vector2(900f, 1020f), Vector2.Zero);

        Ui.Keyed(Ui.ShadowedLabel(w, "Title", panel, "", 64f, new Vector2(820f, 100f), new Vector2(0f, 410f), Ui.Gold), "new_run_title");
        var note = Ui.Label(w, "Note", panel, "", 36f, Ui.Text.WithAlpha(0.8f), new Vector2(800f, 130f), new Vector2(0f, 295f));
        note.wrap = true;
        Ui.Keyed(note, "new_run_note");

        var field = Ui.Node(w, "SeedInput", panel, new Vector2(700f, 120f), new Vector2(0f, 170f));
        Ui.Image(field, Color.White, 20f);
        var input = field.AddComponent<TextInput>();
        input.textColor = Ui.Navy;
        input.textComponent = Ui.Label(w, "Text", field, "", 56f, Ui.Navy, new Vector2(660f, 120f));
        input.placeholder = Ui.Keyed(Ui.Label(w, "Placeholder", field, "", 40f, Ui.Grey, new Vector2(660f, 120f)), "new_run_placeholder");

        // Fits between its neighbours: 95 high at 60 it spans 12.5 to 107.5, under the field's
        // bottom edge at 110 and above the start button's top at 5. A taller message box would
        // overlap them.
        var error = Ui.Label(w, "SeedError", panel, "", 36f, Ui.Red, new Vector2(800f, 95f), new Vector2(0f, 60f));
        error.wrap = true;

        // Added before the buttons, because their listeners are methods of this instance.
        var popup = root.AddComponent<NewRunPopup>();
        popup.popup = panel.transform;
        popup.input = input;
        popup.errorText = error;

        Ui.Button(w, "StartSeedRunButton", panel, "new_run_start", new Vector2(560f, 130f), new Vector2(0f, -60f), Ui.Green, 52f)
            .AddListener(popup.StartButton);
        var daily = Ui.Label(w, "DailyNote", panel, "", 32f, Ui.Text.WithAlpha(0.8f), new Vector2(800f, 60f), new Vector2(0f, -170f));
        popup.dailyText = daily;
        popup.dailyButton = Ui.Button(w, "DailyRunButton", panel, "daily_run", new Vector2(560f, 120f), new Vector2(0f, -260f), Ui.Blue, 48f);
        popup.dailyButton.AddListener(popup.DailyButton);
        Ui.Button(w, "CancelSeedRunButton", panel, "new_run_cancel", new Vector2(560f, 110f), new Vector2(0f, -410f), Ui.Grey, 44f)
            .AddListener(popup.Close);
        return popup;
    }
}
