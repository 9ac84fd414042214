/*
 * Checks that the controls page and the attack button's glyph name the right input for each
 * device. The page is opened and left through FocusPlayer and its rows are read by their label
 * text; the glyph test sends raw input and looks at which badge is active. The page can show a
 * device other than the one in use, while the glyph goes by the last input.
 */
using Deckstrike.Engine.Input;
using Deckstrike.Engine.UI;
using Deckstrike.Game.Meta;

namespace Deckstrike.Game.Tests.Focus;

/// <summary>The settings' controls page, and the shortcut glyphs beside the fight's buttons.</summary>
public sealed class ControlsPageTests
{
    /// <summary>
    /// Rows are named after their action, so controls_attack is read from Row_controls_attack.
    /// </summary>
    private static string Binding(HeadlessGame h, string action) =>
        h.Find("Row_" + action).FindDeep("Binding")!.GetComponent<Label>()!.text;

    [Theory]
    [InlineData(InputDevice.Keyboard, "Space", "Enter")]
    [InlineData(InputDevice.Controller, "Y, RB", "A")]
    public void ItOpensOnTheDeviceLastUsedAndItsTabsShowTheOthers(InputDevice device, string attack, string confirm)
    {
        using var h = HeadlessGame.Start();
        var p = new FocusPlayer(h, device);
        p.Use("SettingsButton");
        h.Step(0.6f);
        p.Use(Screens.SettingsScene.ControlsButtonName);
        var page = h.FindComponent<ControlsPanel>();
        Assert.True(page.IsOpen);
        Assert.Equal(device, page.Shown);
        Assert.Equal(attack, Binding(h, "controls_attack"));
        Assert.Equal(confirm, Binding(h, "controls_confirm"));

        // The mouse tab is reached by keys or buttons, so the page must follow the chosen tab and
        // not the device that chose it.
        p.Use("ControlsTabMouse");
        Assert.Equal(InputDevice.Mouse, page.Shown);
        Assert.Equal("Click Attack", Binding(h, "controls_attack"));

        // Back closes the page, and the focus is on the controls button again.
        p.Back();
        Assert.False(page.IsOpen);
        Assert.True(h.FindComponent<SettingsPopup>().sceneObject.activeInHierarchy);
        Assert.Equal(Screens.SettingsScene.ControlsButtonName, p.Focused?.name);
    }

    [Fact]
    public void EveryDeviceListsEveryAction()
    {
        // Comparing the sequences checks their order too: a missing, extra or moved action fails.
        // A device added to the enum is covered without a change here.
        foreach (var device in Enum.GetValues<InputDevice>())
            Assert.Equal(ControlsPanel.Actions, ControlsPanel.Bindings(device).Select(b => b.action));
    }

    [Fact]
    public void TheAttackButtonsGlyphFollowsTheDevice()
    {
        using var h = HeadlessGame.Start();
        h.SetDeck(("squire", 12));
        h.StartMatchAndDeal();
        // Does two jobs: it puts a card in the lineup, so there is something to attack with, and
        // it makes the keyboard the device last used.
        h.PressKey(Key.Digit1);
        var badge = h.Find("AttackButton").FindDeep("ShortcutBadge")!;
        var cap = badge.FindDeep("KeyCap")!;
        var pad = badge.FindDeep("PadButton")!;
        Assert.True(h.Find("AttackButton").activeInHierarchy);
        Assert.True(cap.activeInHierarchy && !pad.activeInHierarchy);
        Assert.Equal("Space", cap.FindDeep("Key")!.GetComponent<Label>()!.text);

        h.PressButton(GamepadButton.DPadLeft);
        Assert.True(pad.activeInHierarchy && !cap.activeInHierarchy);
        Assert.Equal("Y", pad.FindDeep("Glyph")!.GetComponent<Label>()!.text);

        // The second move is a real change of position, from 40 to 44 across, even if the pointer
        // already stood at the first point.
        h.Move(new System.Numerics.Vector2(40f, 40f));
        h.Move(new System.Numerics.Vector2(44f, 40f));
        Assert.False(cap.activeInHierarchy || pad.activeInHierarchy);
    }
}
