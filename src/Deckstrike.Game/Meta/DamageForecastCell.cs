using Deckstrike.Engine.Platform;
using Deckstrike.Game.Match;

namespace Deckstrike.Game.Meta;

/// <summary>The settings row that shows or hides the battle HUD's damage forecast.</summary>
public sealed class DamageForecastCell : PreferenceToggleCell
{
    protected override bool IsOn(Preferences preferences) => PlayPreferences.DamageForecast(preferences);
    protected override void Set(Preferences preferences, bool on) => PlayPreferences.SetDamageForecast(preferences, on);

    // The settings open over a paused fight too: the HUD follows at once.
    protected override void Changed() => World.SceneServices.Get<GameManager>()?.hud?.RefreshForecast();
}
