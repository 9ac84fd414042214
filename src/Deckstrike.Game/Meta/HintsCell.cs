using Deckstrike.Engine.Platform;
using Deckstrike.Game.Tutorial;

namespace Deckstrike.Game.Meta;

/// <summary>The settings row that turns the hints after the tutorial on or off.</summary>
public sealed class HintsCell : PreferenceToggleCell
{
    protected override bool IsOn(Preferences preferences) => HintPreferences.On(preferences);
    protected override void Set(Preferences preferences, bool on) => HintPreferences.SetOn(preferences, on);
}
