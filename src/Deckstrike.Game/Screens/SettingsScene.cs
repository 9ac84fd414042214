using System.Numerics;
using Deckstrike.Engine;
using Deckstrike.Engine.Rendering;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.UI;
using Deckstrike.Game.Data;
using Deckstrike.Game.Meta;
using Deckstrike.Game.Texts;

namespace Deckstrike.Game.Screens;

/// <summary>The settings popup: the master volume, one row per toggle, the game speed, screen shake, the damage forecast, hints, the controls page, the services panel and done.</summary>
public static class SettingsScene
{
    /// <summary>From one row's middle to the next.</summary>
    public const float RowPitch = 102f;
    private const float RowHeight = 94f;
    /// <summary>Rows of the panel: the volume, four toggles of the save, speed, text size, shake, the forecast and hints.</summary>
    public const int RowCount = 10;

    /// <summary>The button that opens the controls page; the scene wires it once the page is built.</summary>
    public const string ControlsButtonName = "ControlsButton";

    // The panel grows downwards with its rows, its top edge kept clear of the coin counter's strip:
    // from the top, the title and then the first row's middle; below the last row, the two buttons
    // and the margin under them.
    private const float PanelTop = 770f, FirstRowFromTop = 250f, ButtonsBelowLastRow = 310f, BottomMargin = 95f;

    public static float PanelHeight => FirstRowFromTop + (RowCount - 1) * RowPitch + ButtonsBelowLastRow + BottomMargin;

    public static SceneObject Build(World w, SceneObject canvas)
    {
        var root = Ui.Layer(w, "SettingsPopup", canvas, MetaScene.SettingsOrder);
        Ui.Veil(w, root, Ui.Dim);
        float top = PanelHeight / 2f;
        var panel = Ui.FramedPanel(w, "Panel", root, new Vector2(920f, PanelHeight), new Vector2(0f, PanelTop - top));
        var popup = root.AddComponent<SettingsPopup>();
        popup.popup = panel.transform;

        Ui.Keyed(Ui.ShadowedLabel(w, "Title", panel, "", 76f, new Vector2(800f, 100f), new Vector2(0f, top - 110f), Ui.Gold), "game_settings_title");
        var close = Ui.IconButton(w, "CloseButton", panel, null, 96f, new Vector2(400f, top - 60f));
        Ui.Label(w, "Cross", close.sceneObject, "X", 52f, Ui.Text, new Vector2(96f, 96f));
        close.AddListener(popup.ClosePopupButton);

        (GameSettings.SettingsType type, string caption)[] toggles =
        [
            (GameSettings.SettingsType.music, "game_settings_music"),
            (GameSettings.SettingsType.sfx, "game_settings_sfx"),
            (GameSettings.SettingsType.haptics, "game_settings_vibration"),
            (GameSettings.SettingsType.notification, "game_settings_notifications"),
        ];
        // The rows' captions share one size, whichever language's longest sets it.
        var captions = new TextSizeGroup();
        float y = top - FirstRowFromTop;
        VolumeRow(w, panel, y, captions);
        y -= RowPitch;
        foreach (var (type, caption) in toggles)
        {
            var row = Row(w, "Setting_" + type, panel, caption, y, captions, out var check, out var off);
            var cell = row.AddComponent<SettingsCell>();
            cell.settingsType = type;
            cell.toggleCheck = check;
            cell.toggleOff = off;
            row.GetComponent<Button>()!.AddListener(cell.SettingsButton);
            y -= RowPitch;
        }

        SpeedRow(w, panel, y, captions);
        y -= RowPitch;
        TextSizeRow(w, panel, y, captions);
        y -= RowPitch;
        ToggleRow<ScreenShakeCell>(w, panel, "Setting_screenShake", "game_settings_shake", y, captions);
        y -= RowPitch;
        ToggleRow<DamageForecastCell>(w, panel, "Setting_damageForecast", "game_settings_forecast", y, captions);
        y -= RowPitch;
        ToggleRow<HintsCell>(w, panel, "Setting_hints", "game_settings_hints", y, captions);

        float bottom = -top + BottomMargin;
        // The controls page and the service panel share the row above done.
        Ui.Button(w, ControlsButtonName, panel, "game_settings_controls", new Vector2(400f, 130f), new Vector2(-210f, bottom + 150f), Ui.Blue, 48f);
        var services = Ui.Button(w, "ServicesButton", panel, "game_settings_services", new Vector2(400f, 130f), new Vector2(210f, bottom + 150f), Ui.Blue, 48f);
        services.AddListener(popup.ServicesButton);
        popup.servicesButton = services.sceneObject;
        var done = Ui.Button(w, "DoneButton", panel, "game_settings_done", new Vector2(520f, 130f), new Vector2(0f, bottom), Ui.Green, 56f);
        done.AddListener(popup.ClosePopupButton);
        Landscape(panel);
        return root;
    }

    private const float LandColumns = 2f, LandRowsPerColumn = (RowCount + 1) / 2, LandColumnPitch = 880f, LandScale = 1f;

    /// <summary>
    /// On a wide canvas the rows stand in two columns and the three buttons side by side, so the
    /// panel is wide and short and sits under the coin counter's strip.
    /// </summary>
    private static void Landscape(SceneObject panel)
    {
        float height = FirstRowFromTop + (LandRowsPerColumn - 1) * RowPitch + 160f + 65f + 30f;
        float top = height / 2f;
        float width = LandColumns * LandColumnPitch;
        float centre = Ui.CanvasTopLandscape - Ui.CounterStripHeight - 10f - top * LandScale;
        Ui.LandPanel(panel, new Vector2(0f, centre), new Vector2(width, height), LandScale);
        Ui.Land(panel, "TitleShadow", new Vector2(0f, top - 115f));
        Ui.Land(panel, "Title", new Vector2(0f, top - 110f));
        Ui.Land(panel, "CloseButton", new Vector2(width / 2f - 80f, top - 60f));
        int i = 0;
        for (int c = 0; c < panel.childCount; c++)
        {
            var row = panel.GetChild(c);
            if (!row.name.StartsWith("Setting_", StringComparison.Ordinal)) continue;
            float x = (i / (int)LandRowsPerColumn - (LandColumns - 1f) / 2f) * LandColumnPitch;
            Ui.Land(row, new Vector2(x, top - FirstRowFromTop - i % (int)LandRowsPerColumn * RowPitch));
            i++;
        }
        float buttons = top - FirstRowFromTop - (LandRowsPerColumn - 1) * RowPitch - 160f;
        Ui.Land(panel, ControlsButtonName, new Vector2(-500f, buttons));
        Ui.Land(panel, "ServicesButton", new Vector2(-60f, buttons));
        Ui.Land(panel, "DoneButton", new Vector2(440f, buttons));
    }

    /// <summary>A row that switches one stored play option.</summary>
    private static void ToggleRow<T>(World w, SceneObject panel, string name, string caption, float y, TextSizeGroup captions) where T : PreferenceToggleCell, new()
    {
        var row = Row(w, name, panel, caption, y, captions, out var check, out var off);
        var cell = row.AddComponent<T>();
        cell.toggleCheck = check;
        cell.toggleOff = off;
        row.GetComponent<Button>()!.AddListener(cell.ToggleButton);
    }

    /// <summary>A tappable settings row with a caption on the left and a box on the right that says ON or OFF.</summary>
    private static SceneObject Row(World w, string name, SceneObject panel, string caption, float y, TextSizeGroup captions, out SceneObject check, out SceneObject off)
    {
        var size = new Vector2(800f, RowHeight);
        var row = Ui.Node(w, name, panel, size, new Vector2(0f, y));
        Ui.Image(row, Ui.PanelLight, 22f);
        Ui.Keyed(captions.Add(Ui.Label(w, "Caption", row, "", 44f, Ui.Text, new Vector2(560f, RowHeight), new Vector2(-90f, 0f), TextAlign.Left)), caption);
        var box = Ui.Image(Ui.Node(w, "Box", row, new Vector2(84f, 84f), new Vector2(330f, 0f)), Ui.Navy, 18f);
        box.raycastTarget = false;
        var boxEdge = Ui.Image(Ui.Node(w, "BoxEdge", row, new Vector2(84f, 84f), new Vector2(330f, 0f)), Ui.Gold, 18f);
        boxEdge.outline = Ui.Outline;
        boxEdge.raycastTarget = false;
        off = Ui.Node(w, "Off", row, new Vector2(84f, 84f), new Vector2(330f, 0f));
        var offMark = Ui.Label(w, "Mark", off, "", 28f, Ui.Text.WithAlpha(0.6f), new Vector2(84f, 84f));
        offMark.kind = TextKind.Badge;
        Ui.Keyed(offMark, "game_settings_off");
        check = Ui.Node(w, "Check", row, new Vector2(84f, 84f), new Vector2(330f, 0f));
        Ui.Image(check, Ui.Green, 18f).raycastTarget = false;
        var onMark = Ui.Label(w, "Mark", check, "", 30f, Color.White, new Vector2(84f, 84f));
        onMark.kind = TextKind.Badge;
        Ui.Keyed(onMark, "game_settings_on");
        row.AddComponent<Button>().pressScale = 0.98f;
        return row;
    }

    private static void VolumeRow(World w, SceneObject panel, float y, TextSizeGroup captions)
    {
        var row = Ui.Node(w, "Setting_masterVolume", panel, new Vector2(800f, RowHeight), new Vector2(0f, y));
        Ui.Image(row, Ui.PanelLight, 22f);
        // The caption has room for the longest word for volume (German), the slider what is left.
        Ui.Keyed(captions.Add(Ui.Label(w, "Caption", row, "", 44f, Ui.Text, new Vector2(290f, RowHeight), new Vector2(-235f, 0f), TextAlign.Left)), "game_settings_volume");
        var size = new Vector2(270f, 30f);
        var bar = Ui.Node(w, "VolumeSlider", row, size, new Vector2(65f, 0f));
        // The bar's own face takes the press, a little taller than it looks so a finger finds it.
        Ui.Image(Ui.Node(w, "HitArea", bar, new Vector2(size.X + 40f, 96f)), Color.Clear);
        Ui.Image(Ui.Node(w, "Track", bar, size), Ui.Navy, 15f).raycastTarget = false;
        var fill = Ui.Image(Ui.Node(w, "Fill", bar, size), Ui.Gold, 15f);
        fill.raycastTarget = false;
        var knob = Ui.Node(w, "Knob", bar, new Vector2(52f, 52f));
        Ui.Image(knob, Color.White, 26f).raycastTarget = false;
        var slider = bar.AddComponent<Slider>();
        slider.fill = fill;
        slider.handle = knob.transform;
        slider.SetValueWithoutNotify(1f);
        var cell = row.AddComponent<MasterVolumeCell>();
        cell.slider = slider;
        cell.valueText = Ui.Label(w, "Value", row, "", 40f, Ui.Gold, new Vector2(130f, RowHeight), new Vector2(325f, 0f));
    }

    private static void TextSizeRow(World w, SceneObject panel, float y, TextSizeGroup captions)
    {
        var row = Ui.Node(w, "Setting_textSize", panel, new Vector2(800f, RowHeight), new Vector2(0f, y));
        Ui.Image(row, Ui.PanelLight, 22f);
        Ui.Keyed(captions.Add(Ui.Label(w, "Caption", row, "", 44f, Ui.Text, new Vector2(330f, RowHeight), new Vector2(-205f, 0f), TextAlign.Left)), "game_settings_text_size");
        var cell = row.AddComponent<TextSizeCell>();
        // Blue, as the panel's other choices of look; green marks what changes play.
        cell.SelectedColor = Ui.Blue;
        cell.IdleColor = Ui.Navy;
        for (int i = 0; i < PlayPreferences.TextSizes.Length; i++)
        {
            int index = i;
            var seg = Ui.Node(w, "TextSize" + i, row, new Vector2(134f, 84f), new Vector2(48f + i * 144f, 0f));
            cell.Segments.Add(Ui.Image(seg, Ui.Navy, 18f));
            var edge = Ui.Image(Ui.Node(w, "Edge", seg, new Vector2(134f, 84f)), Ui.Gold, 18f);
            edge.outline = 3f;
            edge.raycastTarget = false;
            int percent = (int)MathF.Round(PlayPreferences.TextSizes[i] * 100f);
            Ui.Keyed(Ui.Label(w, "Label", seg, "", 36f, Ui.Text, new Vector2(134f, 84f)), PlayPreferences.TextSizeValueKey, new Texts.LocalNumber(percent));
            seg.AddComponent<Button>().AddListener(() => cell.SelectSize(index));
        }
    }

    private static void SpeedRow(World w, SceneObject panel, float y, TextSizeGroup captions)
    {
        var row = Ui.Node(w, "Setting_gameSpeed", panel, new Vector2(800f, RowHeight), new Vector2(0f, y));
        Ui.Image(row, Ui.PanelLight, 22f);
        Ui.Keyed(captions.Add(Ui.Label(w, "Caption", row, "", 44f, Ui.Text, new Vector2(290f, RowHeight), new Vector2(-230f, 0f), TextAlign.Left)), "game_settings_speed");
        var cell = row.AddComponent<GameSpeedCell>();
        cell.SelectedColor = Ui.Green;
        cell.IdleColor = Ui.Navy;
        for (int i = 0; i < PlayPreferences.GameSpeeds.Length; i++)
        {
            int index = i;
            // The speeds take narrow segments; "Instant" is a word and gets a wider one after them.
            bool instant = PlayPreferences.GameSpeeds[i] == PlayPreferences.Instant;
            var size = new Vector2(instant ? 160f : 92f, 84f);
            float x = instant ? -30f + (i - 1) * 98f + 46f + 6f + 80f : -30f + i * 98f;
            var seg = Ui.Node(w, "Speed" + i, row, size, new Vector2(x, 0f));
            cell.Segments.Add(Ui.Image(seg, Ui.Navy, 18f));
            var edge = Ui.Image(Ui.Node(w, "Edge", seg, size), Ui.Gold, 18f);
            edge.outline = 3f;
            edge.raycastTarget = false;
            var label = Ui.Label(w, "Label", seg, "", instant ? 34f : 38f, Ui.Text, size - new Vector2(8f, 0f));
            label.kind = TextKind.Badge;
            if (instant) Ui.Keyed(label, "game_settings_speed_instant");
            else Ui.Keyed(label, PlayPreferences.SpeedKey, new Texts.LocalNumber(PlayPreferences.GameSpeeds[i]));
            seg.AddComponent<Button>().AddListener(() => cell.SelectSpeed(index));
        }
    }
}
