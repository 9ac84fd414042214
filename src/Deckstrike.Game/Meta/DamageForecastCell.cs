using Deckstrike.Engine.Scene;
using Deckstrike.Game.Match;

namespace Deckstrike.Game.Meta;

/// <summary>The settings row that shows or hides the battle HUD's damage forecast.</summary>
public sealed class DamageForecastCell : Component
{
    public SceneObject toggleCheck = null!;
    /// <summary>The mark that says OFF where the check would be.</summary>
    public SceneObject? toggleOff;

    public override void OnEnable() => Refresh();

    public void ToggleButton()
    {
        var prefs = World.Platform.Preferences;
        PlayPreferences.SetDamageForecast(prefs, !PlayPreferences.DamageForecast(prefs));
        Refresh();
        // The settings open over a paused fight too: the HUD follows at once.
        World.SceneServices.Get<GameManager>()?.hud?.RefreshForecast();
    }

    private void Refresh()
    {
        bool on = PlayPreferences.DamageForecast(World.Platform.Preferences);
        toggleCheck.SetActive(on);
        toggleOff?.SetActive(!on);
    }
}
