using Deckstrike.Engine.Scene;
using Deckstrike.Game.Data;

namespace Deckstrike.Game.Meta;

/// <summary>One toggle row of the settings screen, bound to one saved toggle.</summary>
public sealed class SettingsCell : Component
{
    public SceneObject toggleCheck = null!;
    /// <summary>The mark that says OFF where the check would be.</summary>
    public SceneObject? toggleOff;
    public GameSettings.SettingsType settingsType;

    private GameSettings Settings => SaveLoadManager.Of(World).playerData.gameSettings;

    public override void OnEnable() => Refresh();

    public void SettingsButton()
    {
        Settings.SetState(World, settingsType, true);
        Refresh();
    }

    private void Refresh()
    {
        bool on = Settings.IsOn(settingsType);
        toggleCheck.SetActive(on);
        toggleOff?.SetActive(!on);
    }
}
