using Deckstrike.Engine.Platform;

namespace Deckstrike.Game.Meta;

/// <summary>The settings row that picks the text size; one segment per size on offer.</summary>
public sealed class TextSizeCell : PreferenceSegmentsCell
{
    protected override IReadOnlyList<float> Choices => PlayPreferences.TextSizes;

    protected override float Stored(Preferences preferences) => PlayPreferences.TextSize(preferences);

    protected override void Store(Preferences preferences, float value) => PlayPreferences.SetTextSize(preferences, value);

    public void SelectSize(int index) => Select(index);
}
