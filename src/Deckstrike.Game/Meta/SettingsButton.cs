using Deckstrike.Engine.Scene;

namespace Deckstrike.Game.Meta;

/// <summary>The gear that opens the settings screen.</summary>
public sealed class SettingsButton : Component
{
    public SceneObject settingsPopup = null!;

    public void OpenPopupButton() => settingsPopup.SetActive(true);
}
