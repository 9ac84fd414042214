using Deckstrike.Engine.Input;
using Deckstrike.Engine.Scene;
using Deckstrike.Game.Cards;
using Deckstrike.Game.Meta;
using Deckstrike.Game.Tutorial;
using Vantor.Pilotkit;

namespace Deckstrike.Game.Scene;

/// <summary>
/// Desktop keys beyond the pointer: D discards the collected cards, Tab opens and closes the deck
/// view, Esc closes the top-most popup or panel (tester window, service panel, a hint, settings, deck
/// view, a card's details), and in a fight opens and closes the pause. Space is the attack button's own.
/// While a tutorial phase runs, only what it asks for counts.
/// </summary>
public sealed class KeyboardShortcuts : Component
{
    public SettingsPopup? settingsPopup;
    public PausePanel? pausePanel;
    public DeckViewPanel? deckView;

    public override void Update()
    {
        var keys = World.Keyboard;
        if (!keys.AnyPressed) return;
        bool paused = pausePanel is { IsOpen: true } || deckView is { IsOpen: true };
        if (keys.WasPressed(Key.Tab)) ToggleDeckView();
        if (!paused && keys.WasPressed(Key.D) && DiscardArea.Instance is { isActiveAndEnabled: true } discard
            && TutorialManager.Allows(World, TutorialInput.Discard)) discard.DiscardButton();
        if (keys.WasPressed(Key.Escape)) CloseTop();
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
        var services = VNManager.instance?.settingManager;
        bool covered = services is { isShown: true } || services?.debugWindow is { sceneObject.activeInHierarchy: true }
            || settingsPopup is { sceneObject.activeInHierarchy: true };
        if (!covered && TutorialManager.Allows(World, TutorialInput.DeckView)) deckView.Open();
    }

    private void CloseTop()
    {
        var services = VNManager.instance?.settingManager;
        if (services?.debugWindow is { sceneObject.activeInHierarchy: true } debug) debug.Close();
        else if (services is { isShown: true }) services.Hide();
        else if (Tutorial.HintManager.Instance is { IsShowing: true } hints) hints.Close();
        else if (settingsPopup is { sceneObject.activeInHierarchy: true }) settingsPopup.ClosePopupButton();
        else if (deckView is { IsOpen: true }) deckView.Close();
        else if (pausePanel is { IsOpen: true }) pausePanel.ResumeButton();
        else if (CardShowingInfo() is { } card) { if (TutorialManager.Allows(World, TutorialInput.Close)) card.CloseInfo(); }
        else pausePanel?.Open();
    }

    /// <summary>The fight's card whose details are open, in the hand or the lineup; a card's details sit on top of the fight.</summary>
    private static Card? CardShowingInfo()
    {
        if (PlayerHandController.Instance is { isActiveAndEnabled: true } hand)
            foreach (var card in hand.playerCards)
                if (card.Highlighted) return card;
        if (Match.GameManager.Instance is { isActiveAndEnabled: true } match)
            foreach (var card in match.equippedCards)
                if (card is { Highlighted: true }) return card;
        return null;
    }
}
