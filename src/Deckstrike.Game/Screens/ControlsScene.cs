/*
 * Builds the controls page as a layer above the settings, with its height worked out from the
 * number of actions. Build lays out the portrait form from the top down and fills the lists of
 * tabs, tab faces and binding labels on the ControlsPanel component. Landscape then finds the
 * finished pieces by name and gives them wider places, and only after that is the mouse tab shown.
 * Both close buttons call the page's Close.
 */
using System.Numerics;
using Deckstrike.Engine.Input;
using Deckstrike.Engine.Rendering;
using Deckstrike.Engine.Scene;
using Deckstrike.Game.Meta;

namespace Deckstrike.Game.Screens;

/// <summary>The controls page over the settings: a tab per device and a row per action.</summary>
public static class ControlsScene
{
    public const int Order = MetaScene.SettingsOrder + 10;
    // Short enough to stand whole on a landscape canvas as well (1080 units tall).
    private const float RowPitch = 78f, Width = 920f, Header = 270f, Footer = 170f;

    /// <summary>On a wide canvas the rows widen, so a long action or binding need not shrink to fit.</summary>
    private static void Landscape(SceneObject panel, float top)
    {
        // The two halves sit 10 either side of the row's middle: Action spans -750 to -10 and
        // Binding 10 to 750, inside a row that reaches 770 each way.
        const float width = 1640f, row = 1540f, half = 740f;
        Ui.LandPanel(panel, Vector2.Zero, new Vector2(width, panel.transform.sizeDelta.Y));
        Ui.Land(panel, "ControlsCloseButton", new Vector2(width / 2f - 60f, top - 64f));
        for (int i = 0; i < panel.childCount; i++)
        {
            var r = panel.GetChild(i);
            // Rows are told from the title, tabs and buttons by this prefix alone, so it must
            // match the name given in Build.
            if (!r.name.StartsWith("Row_", StringComparison.Ordinal)) continue;
            Ui.Land(r, r.transform.anchoredPosition, new Vector2(row, r.transform.sizeDelta.Y));
            Ui.Land(r, "Action", new Vector2(-half / 2f - 10f, 0f), new Vector2(half, 66f));
            Ui.Land(r, "Binding", new Vector2(half / 2f + 10f, 0f), new Vector2(half, 66f));
        }
    }

    public static ControlsPanel Build(World w, SceneObject canvas)
    {
        var root = Ui.Layer(w, "ControlsPanel", canvas, Order);
        Ui.Veil(w, root, Ui.Dim);
        int rows = ControlsPanel.Actions.Length;
        // Eight actions give 270 + 624 + 170 = 1064, within a canvas 1080 tall; a ninth gives 1142
        // and no longer fits.
        float height = Header + rows * RowPitch + Footer;
        float top = height / 2f;
        var panel = Ui.FramedPanel(w, "Panel", root, new Vector2(Width, height), Vector2.Zero);
        var page = root.AddComponent<ControlsPanel>();
        page.tabOn = Ui.Blue;
        page.tabOff = Ui.PanelLight;

        Ui.Keyed(Ui.ShadowedLabel(w, "Title", panel, "", 72f, new Vector2(700f, 86f), new Vector2(0f, top - 80f), Ui.Gold), "controls_title");
        var close = Ui.IconButton(w, "ControlsCloseButton", panel, null, 96f, new Vector2(400f, top - 64f));
        Ui.Label(w, "Cross", close.sceneObject, "X", 52f, Ui.Text, new Vector2(96f, 96f));
        close.AddListener(page.Close);

        string[] tabKeys = ["controls_mouse", "controls_keyboard", "controls_controller"];
        for (int i = 0; i < tabKeys.Length; i++)
        {
            // The tab's index is cast to the device, so tabKeys must follow the enum's numeric
            // order. Being declared inside the loop, the variable gives each listener its own
            // device, where capturing i would leave them all with 3.
            var device = (InputDevice)i;
            var tab = Ui.Node(w, "ControlsTab" + device, panel, new Vector2(270f, 84f), new Vector2((i - 1) * 285f, top - 180f));
            page.tabFaces.Add(Ui.Image(tab, Ui.PanelLight, 22f));
            Ui.Keyed(Ui.Label(w, "Caption", tab, "", 38f, Ui.Text, new Vector2(250f, 80f)), tabKeys[i]);
            tab.AddComponent<Engine.UI.Button>().AddListener(() => page.Show(device));
            page.tabs.Add(tab);
        }

        // Centre of the first row, 279 below the panel's top edge; each later one is 78 lower.
        float y = top - Header - RowPitch / 2f + 30f;
        foreach (var action in ControlsPanel.Actions)
        {
            var row = Ui.Node(w, "Row_" + action, panel, new Vector2(820f, RowPitch - 8f), new Vector2(0f, y));
            Ui.Image(row, Ui.Navy, 18f).raycastTarget = false;
            Ui.Keyed(Ui.Label(w, "Action", row, "", 34f, Ui.Text, new Vector2(400f, 66f), new Vector2(-200f, 0f), TextAlign.Left), action);
            // A long binding takes a second line rather than a size too small to read.
            var binding = Ui.Label(w, "Binding", row, "", 34f, Ui.Gold, new Vector2(400f, 66f), new Vector2(200f, 0f), TextAlign.Right);
            binding.wrap = true;
            // Added in the order of ControlsPanel.Actions, so a label's index is its action's
            // index.
            page.bindingLabels.Add(binding);
            y -= RowPitch;
        }

        var done = Ui.Button(w, "ControlsDoneButton", panel, "game_settings_done", new Vector2(520f, 110f), new Vector2(0f, -top + 85f), Ui.Green, 52f);
        done.AddListener(page.Close);
        // Needs the close button and rows in place, since Land by name returns null without
        // complaint when it finds nothing.
        Landscape(panel, top);
        page.Show(InputDevice.Mouse);
        return page;
    }
}
