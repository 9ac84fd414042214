using Deckstrike.Engine.Platform;

namespace Deckstrike.Game.Meta;

/// <summary>The settings row that turns the match's screen shake on or off.</summary>
public sealed class ScreenShakeCell : PreferenceToggleCell
{
    protected override bool IsOn(Preferences preferences) => PlayPreferences.ScreenShake(preferences);
    protected override void Set(Preferences preferences, bool on) => PlayPreferences.SetScreenShake(preferences, on);
}
