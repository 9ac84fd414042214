using Deckstrike.Engine.Input;
using Deckstrike.Engine.Scene;
using Deckstrike.Game.Cards;
using Deckstrike.Game.Meta;
using Deckstrike.Game.Tutorial;
using Vantor.Pilotkit;

namespace Deckstrike.Game.Screens;

/// <summary>
/// Desktop keys beyond the pointer: D discards the collected cards, Tab opens and closes the deck
/// view, Esc closes the top-most popup or panel (tester window, service panel, a hint, settings, deck
/// view, a card's details, the controls page), and in a fight opens and closes the pause. Space is the attack button's own.
/// A controller has the same: X or the left shoulder discards, Select (View) is Tab, B and Start are Esc.
/// While a tutorial phase runs, only what it asks for counts.
/// </summary>
public sealed class KeyboardShortcuts : Component
{
    public SettingsPopup? settingsPopup;
    public PausePanel? pausePanel;
    public DeckViewPanel? deckView;
    public NewRunPopup? newRunPopup;
    public StatsPanel? statsPanel;
    public ControlsPanel? controls;

    public override void Update()
    {
        var keys = World.Keyboard;
        var pad = World.Gamepad;
        if (!keys.AnyPressed && !pad.AnyPressed) return;
        bool paused = pausePanel is { IsOpen: true } || deckView is { IsOpen: true };
        if (keys.WasPressed(Key.Tab) || pad.WasPressed(GamepadButton.Select)) ToggleDeckView();
        bool discard = keys.WasPressed(Key.D) || pad.WasPressed(GamepadButton.X) || pad.WasPressed(GamepadButton.LeftShoulder);
        if (!paused && discard && DiscardArea.Of(World) is { isActiveAndEnabled: true } area
            && TutorialManager.Allows(World, TutorialInput.Discard)) area.DiscardButton();
        if (keys.WasPressed(Key.Escape) || pad.WasPressed(GamepadButton.B) || pad.WasPressed(GamepadButton.Start)) CloseTop();
    }

    /// <summary>Tab opens and closes the deck view, but never over another panel.</summary>
    private void ToggleDeckView()
    {
        if (deckView == null) return;
        if (deckView.IsOpen)
        {
            deckView.Close();
            return;
        }
        var services = VNManager.Of(World)?.settingManager;
        bool covered = services is { isShown: true } || services?.debugWindow is { sceneObject.activeInHierarchy: true }
            || settingsPopup is { sceneObject.activeInHierarchy: true } || controls is { IsOpen: true }
            || newRunPopup is { IsOpen: true } || statsPanel is { IsOpen: true };
        if (!covered && TutorialManager.Allows(World, TutorialInput.DeckView)) deckView.Open();
    }

    private void CloseTop()
    {
        var services = VNManager.Of(World)?.settingManager;
        if (services?.debugWindow is { sceneObject.activeInHierarchy: true } debug) debug.Close();
        else if (services is { isShown: true }) services.Hide();
        else if (Tutorial.HintManager.Of(World) is { IsShowing: true } hints) hints.Close();
        else if (controls is { IsOpen: true }) controls.Close();
        else if (settingsPopup is { sceneObject.activeInHierarchy: true }) settingsPopup.ClosePopupButton();
        else if (newRunPopup is { IsOpen: true }) newRunPopup.Close();
        else if (statsPanel is { IsOpen: true }) statsPanel.Close();
        else if (deckView is { IsOpen: true }) deckView.Close();
        else if (pausePanel is { IsOpen: true }) pausePanel.ResumeButton();
        else if (CardShowingInfo() is { } card) { if (TutorialManager.Allows(World, TutorialInput.Close)) card.CloseInfo(); }
        else pausePanel?.Open();
    }

    /// <summary>The fight's card whose details are open, in the hand or the lineup; a card's details sit on top of the fight.</summary>
    private Card? CardShowingInfo()
    {
        if (PlayerHandController.Of(World) is { isActiveAndEnabled: true } hand)
            foreach (var card in hand.playerCards)
                if (card.Highlighted) return card;
        if (Match.GameManager.Of(World) is { isActiveAndEnabled: true } match)
            foreach (var card in match.equippedCards)
                if (card is { Highlighted: true }) return card;
        return null;
    }
}
