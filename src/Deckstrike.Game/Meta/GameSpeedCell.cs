using Deckstrike.Engine.Platform;

namespace Deckstrike.Game.Meta;

/// <summary>The settings row that picks the match speed; one segment per speed on offer.</summary>
public sealed class GameSpeedCell : PreferenceSegmentsCell
{
    protected override IReadOnlyList<float> Choices => PlayPreferences.GameSpeeds;

    protected override float Stored(Preferences preferences) => PlayPreferences.GameSpeed(preferences);

    protected override void Store(Preferences preferences, float value) => PlayPreferences.SetGameSpeed(preferences, value);

    public void SelectSpeed(int index) => Select(index);
}
