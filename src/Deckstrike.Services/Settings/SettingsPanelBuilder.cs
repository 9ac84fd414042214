/*
 * Creates the settings panel, its language list and the tester window as object trees, and stores
 * the widgets in the fields of SettingManager and SettingsDebugWindow. Build makes the root with
 * two branches, the panel content and the tester window, so each can be shown without the other.
 * The managers attach the click actions later, in Start and Init; here the buttons only get their
 * look and place. Captions are passed as translation keys and then handed to Translate. Some child
 * names and list positions are relied on by SettingManager, so they must change together.
 */
using System.Numerics;
using Deckstrike.Engine;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.UI;

namespace Vantor.Pilotkit;

/// <summary>Builds the service settings panel and the tester window in code and wires their fields.</summary>
public static class SettingsPanelBuilder
{
    /// <summary>Builds the panel (hidden) under <paramref name="parent"/>; call inside a world build.</summary>
    public static SettingManager Build(SceneObject parent)
    {
        var root = PilotkitUi.Stretched(parent, "SettingManager");
        // Sits on the root, not on Content, so hiding the panel leaves the manager's own object
        // active.
        var manager = root.AddComponent<SettingManager>();

        var content = PilotkitUi.Stretched(root, "Content");
        manager.content = content;
        // 31000, below the tester window's 31500, so that window is drawn over the panel.
        PilotkitUi.Layer(content, PilotkitStyle.SettingsOrder);
        var shade = PilotkitUi.Shade(content, "BlackBG", PilotkitStyle.Dim);
        manager.bCloseBlackBG = shade.sceneObject.AddComponent<Button>();
        // Keeps the full-screen shade at its size while it is pressed.
        manager.bCloseBlackBG.pressScale = 1f;
        // The shade closes the panel on a tap outside it; the keys and a controller close it with back instead.
        manager.bCloseBlackBG.focusable = false;

        var panel = PilotkitUi.Panel(content, "Panel", Vector2.Zero, new Vector2(900f, 1100f)).sceneObject;
        PilotkitUi.Translate(PilotkitUi.Title(panel, "settings_title", new Vector2(0f, 440f), 700f));
        manager.bClose = PilotkitUi.Button(panel, "Close", "X", new Vector2(370f, 470f), new Vector2(110f, 110f));
        manager.bDataPrivacy = PilotkitUi.Button(panel, "DataPrivacy", "settings_privacy", new Vector2(0f, 220f), new Vector2(660f, 130f));
        PilotkitUi.Translate(PilotkitUi.Caption(manager.bDataPrivacy)!);

        // The row holds just the language button; SettingManager hides the row when that button is
        // hidden.
        var row = PilotkitUi.Node(panel, "PanelBts", new Vector2(0f, 20f), new Vector2(660f, 130f));
        manager.panelBts = row;
        manager.bLang = PilotkitUi.Button(row, "Lang", "settings_language", Vector2.Zero, new Vector2(660f, 130f));
        var langCaption = PilotkitUi.Caption(manager.bLang)!;
        // Moves the text right to make room for the flag, which is centred at -240 and 120 wide,
        // so it covers -300 to -180 in a button whose left edge is at -330.
        langCaption.transform.anchoredPosition = new Vector2(70f, 0f);
        PilotkitUi.Translate(langCaption);
        // SettingManager looks this child up by the name "Flag" and gives it a sprite once the
        // languages are known.
        PilotkitUi.Picture(manager.bLang.sceneObject, "Flag", null, new Vector2(-240f, 0f), new Vector2(120f, 80f));

        // Starts empty; SettingManager.Awake writes the version text.
        manager.tVersion = PilotkitUi.Text(panel, "Version", "", new Vector2(0f, -470f), new Vector2(820f, 70f), 34f, PilotkitStyle.Body.WithAlpha(0.7f));
        // The label itself draws no hit area; a clear image gives the taps a target.
        var tapArea = manager.tVersion.sceneObject.AddComponent<Image>();
        tapArea.color = Color.Clear;
        manager.bVersion = manager.tVersion.sceneObject.AddComponent<Button>();
        manager.bVersion.pressScale = 1f;
        // A hidden gesture for testers, not a control the focus should stop on.
        manager.bVersion.focusable = false;

        // The list window stops above the version line, which stays readable (and tappable) under it.
        var langs = PilotkitUi.Panel(content, "Langs", new Vector2(0f, 20f), new Vector2(700f, 780f)).sceneObject;
        PilotkitUi.Translate(PilotkitUi.Title(langs, "settings_choose_language", new Vector2(0f, 320f), 640f));
        var list = PilotkitUi.Node(langs, "List", new Vector2(0f, -60f), new Vector2(620f, 620f));
        var layout = list.AddComponent<LayoutGroup>();
        layout.spacing = 20f;
        // Goes in as entry 0, the template that BuildLanguageList gives to the default language or
        // hides.
        manager.langSelectors.Add(BuildLangEntry(list));
        langs.SetActive(false);
        // The panel shows and hides the whole list window; copies go into its column.
        manager.langsContent = langs.transform;
        // The parent passed in is the list window itself, so it is ignored and the copy goes into
        // the column, where the layout places it.
        manager.langSelectorBuilder = _ => BuildLangEntry(list);

        // Built under the root rather than Content, so hiding the settings panel does not hide the
        // tester window.
        manager.debugWindow = BuildDebugWindow(root);
        // At 0.78 the height of 1100 becomes 858; raised by 50, the panel then spans -379 to 479
        // around the centre.
        Shrink(panel, 0.78f, 50f);
        content.SetActive(false);
        return manager;
    }

    /// <summary>On a landscape canvas, which is shorter, a tall panel is drawn a little smaller so it fits.</summary>
    private static void Shrink(SceneObject panel, float scale, float raise = 0f)
    {
        var t = panel.transform;
        // Starts from the present placement and changes only scale and position, so call it after
        // the panel has been placed. The raise is added to the position and is not scaled.
        panel.World.Arrange(t, Placement.Of(t) with { localScale = new Vector3(scale, scale, 1f), anchoredPosition = t.anchoredPosition + new Vector2(0f, raise) });
    }

    /// <summary>
    /// Makes the template and every copy alike. The entry has no language or click action until
    /// LangSelector.Init is called, and its position is left at zero because the column sets it.
    /// </summary>
    private static LangSelector BuildLangEntry(SceneObject parent)
    {
        var button = PilotkitUi.Button(parent, "LangSelector", "", Vector2.Zero, new Vector2(600f, 120f));
        var selector = button.sceneObject.AddComponent<LangSelector>();
        selector.bLang = button;
        selector.icon = PilotkitUi.Picture(button.sceneObject, "Icon", null, new Vector2(-210f, 0f), new Vector2(120f, 80f));
        selector.caption = PilotkitUi.Caption(button);
        selector.caption!.transform.anchoredPosition = new Vector2(60f, 0f);
        // Stretched over the whole button, with a line of 4 * 2 = 8 units, twice that of a panel.
        var mark = PilotkitUi.Stretched(button.sceneObject, "Current").AddComponent<Image>();
        mark.color = PilotkitStyle.Outline;
        mark.cornerRadius = PilotkitStyle.PanelRadius;
        mark.outline = PilotkitStyle.OutlineWidth * 2f;
        // The ring covers the button, so it must let taps through to it.
        mark.raycastTarget = false;
        selector.currentMark = mark;
        return selector;
    }

    /// <summary>
    /// Builds the password popup, the tools, the A/B chooser and the value editor as siblings, so
    /// the window can show each on its own.
    /// </summary>
    private static SettingsDebugWindow BuildDebugWindow(SceneObject parent)
    {
        var root = PilotkitUi.Stretched(parent, "SettingsDebugWindow");
        PilotkitUi.Layer(root, PilotkitStyle.DebugOrder);
        // On the same object that SettingManager activates, so OnEnable resets the popups whenever
        // the window opens.
        var w = root.AddComponent<SettingsDebugWindow>();
        // Has no button, unlike the panel's shade: a tap outside blocks what lies below but does
        // not close the window.
        PilotkitUi.Shade(root, "Shade", PilotkitStyle.Dim);

        // Password popup.
        var pwd = PilotkitUi.Panel(root, "PwdPopup", Vector2.Zero, new Vector2(860f, 640f)).sceneObject;
        PilotkitUi.Translate(PilotkitUi.Title(pwd, "debug_password_title", new Vector2(0f, 220f), 780f));
        w.pwdInput = PilotkitUi.Input(pwd, "PwdInput", new Vector2(0f, 40f), new Vector2(700f, 110f), password: true);
        w.bPwdCancel = TranslatedButton(pwd, "Cancel", "common_cancel", new Vector2(-190f, -190f), new Vector2(320f, 120f));
        w.bPwdOk = TranslatedButton(pwd, "Ok", "common_ok", new Vector2(190f, -190f), new Vector2(320f, 120f));
        w.pwdPopup = pwd;

        // Tester buttons.
        var cheats = PilotkitUi.Panel(root, "CheatsWindow", Vector2.Zero, new Vector2(900f, 1500f)).sceneObject;
        // The height of 1500 becomes 990.
        Shrink(cheats, 0.66f);
        PilotkitUi.Translate(PilotkitUi.Title(cheats, "debug_title", new Vector2(0f, 650f), 700f));
        w.bClose = PilotkitUi.Button(cheats, "Close", "X", new Vector2(380f, 680f), new Vector2(110f, 110f));
        var list = PilotkitUi.Node(cheats, "Content", new Vector2(0f, -40f), new Vector2(800f, 1240f));
        // Each further button takes 110 + 24 = 134 units. Leaving padding aside, nine need 1182 of
        // the 1240 available and a tenth would overflow; two are built here and Init adds two
        // more.
        list.AddComponent<LayoutGroup>().spacing = 24f;
        w.cheatsContent = list.transform;
        w.bMaxDebugger = TranslatedButton(list, "MaxDebugger", "debug_mediation_debugger", Vector2.Zero, new Vector2(760f, 110f));
        w.bChooseAB = TranslatedButton(list, "ChooseAB", "debug_choose_ab", Vector2.Zero, new Vector2(760f, 110f));
        // The caption stays empty because CreateButton writes the title after this returns.
        w.debugButtonBuilder = p => PilotkitUi.Button(p, "DebugButton", "", Vector2.Zero, new Vector2(760f, 110f));
        // Parented to the window instead of the column, so it takes no slot in the list.
        w.pfDebugButton = w.debugButtonBuilder(cheats);
        w.pfDebugButton.sceneObject.SetActive(false);
        w.cheatsWindow = cheats;

        // A/B chooser.
        var ab = PilotkitUi.Panel(root, "AbInputWindow", Vector2.Zero, new Vector2(860f, 900f)).sceneObject;
        // 31510, which puts the chooser above the tools it opens from.
        PilotkitUi.Layer(ab, PilotkitStyle.DebugOrder + 10);
        PilotkitUi.Translate(PilotkitUi.Title(ab, "debug_choose_ab", new Vector2(0f, 360f), 780f));
        PilotkitUi.Translate(PilotkitUi.Text(ab, "Warning", "debug_ab_warning", new Vector2(0f, 220f), new Vector2(760f, 140f)));
        var dropObject = PilotkitUi.Node(ab, "AbDropdown", new Vector2(0f, 60f), new Vector2(600f, 110f));
        var dropFill = dropObject.AddComponent<Image>();
        dropFill.color = PilotkitStyle.InputFill;
        dropFill.cornerRadius = 16f;
        w.abDropdown = dropObject.AddComponent<Dropdown>();
        w.abDropdown.captionText = PilotkitUi.Text(dropObject, "Caption", "", Vector2.Zero, new Vector2(560f, 100f), color: Color.Black);
        // Called with the dropdown, whose options Init fills later, so the list is made from what
        // it holds at that time.
        w.abDropdown.listBuilder = BuildDropdownList;
        w.bAbCancel = TranslatedButton(ab, "Cancel", "common_cancel", new Vector2(-190f, -330f), new Vector2(320f, 120f));
        w.bAbOk = TranslatedButton(ab, "Ok", "common_ok", new Vector2(190f, -330f), new Vector2(320f, 120f));
        w.abInputWindow = ab;

        // Value editor.
        var edit = PilotkitUi.Panel(root, "CustomInputWindow", Vector2.Zero, new Vector2(860f, 640f)).sceneObject;
        PilotkitUi.Layer(edit, PilotkitStyle.DebugOrder + 10);
        PilotkitUi.Translate(PilotkitUi.Title(edit, "debug_value_title", new Vector2(0f, 220f), 780f));
        w.customInput = PilotkitUi.Input(edit, "CustomInput", new Vector2(0f, 40f), new Vector2(700f, 110f));
        w.bInputCancel = TranslatedButton(edit, "Cancel", "common_cancel", new Vector2(-190f, -190f), new Vector2(320f, 120f));
        w.bInputOk = TranslatedButton(edit, "Ok", "common_ok", new Vector2(190f, -190f), new Vector2(320f, 120f));
        w.customInputWindow = edit;

        // Only the password popup is left active under the hidden root; OnEnable then shows or
        // hides it by the unlock state.
        ab.SetActive(false);
        edit.SetActive(false);
        cheats.SetActive(false);
        root.SetActive(false);
        return w;
    }

    /// <summary>
    /// The key goes in as the caption first, because Translate reads its key from the label's text.
    /// </summary>
    private static Button TranslatedButton(SceneObject parent, string name, string key, Vector2 position, Vector2 size)
    {
        var button = PilotkitUi.Button(parent, name, key, position, size);
        PilotkitUi.Translate(PilotkitUi.Caption(button)!);
        return button;
    }

    private static SceneObject BuildDropdownList(Dropdown dropdown)
    {
        var list = PilotkitUi.Node(dropdown.sceneObject, "List", new Vector2(0f, -70f), new Vector2(600f, 10f), new Vector2(0.5f, 0f));
        // Node set the pivot to the bottom centre along with the anchor. With the pivot at the
        // top, the list hangs from a point 70 units below the field's bottom edge and grows
        // downward.
        list.transform.pivot = new Vector2(0.5f, 1f);
        var layout = list.AddComponent<LayoutGroup>();
        // The height of 10 given above is only a start: three options need 3 * 100 + 2 * 8 = 316
        // units, before any padding.
        layout.fitContent = true;
        layout.spacing = 8f;
        for (int i = 0; i < dropdown.options.Count; i++)
        {
            // A copy for each turn: the lambda would otherwise share the loop variable and every
            // option would choose options.Count, which is past the end.
            int index = i;
            PilotkitUi.Button(list, "Option" + i, dropdown.options[i], Vector2.Zero, new Vector2(600f, 100f), () => dropdown.Choose(index));
        }
        // Runs after the options exist, so the list is sized to them before it is returned.
        layout.Rebuild();
        return list;
    }
}
