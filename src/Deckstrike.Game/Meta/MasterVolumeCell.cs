using Deckstrike.Engine.Scene;
using Deckstrike.Engine.UI;
using Deckstrike.Game.Data;

namespace Deckstrike.Game.Meta;

/// <summary>The settings row with the master volume slider, in whole percent.</summary>
public sealed class MasterVolumeCell : Component
{
    public Slider slider = null!;
    public Label valueText = null!;

    public override void Awake() => slider.onValueChanged += Changed;

    public override void OnDestroy() => slider.onValueChanged -= Changed;

    public override void OnEnable()
    {
        slider.SetValueWithoutNotify(PlayPreferences.MasterVolume(World.Platform.Preferences));
        Refresh();
    }

    private void Changed(float value)
    {
        float whole = MathF.Round(value * 100f) / 100f;
        PlayPreferences.SetMasterVolume(World.Platform.Preferences, whole);
        // Applied as at start-up: through the sound toggle, so a muted game stays muted.
        SaveLoadManager.Of(World).playerData.gameSettings.SetState(World, GameSettings.SettingsType.sfx, false);
        Refresh();
    }

    // Keyed, so the percent sign sits as the player's language sets it (100%, 100 %) and follows a change of language.
    private void Refresh() =>
        Texts.TextKey.Bind(valueText, "game_settings_volume_value", (int)MathF.Round(PlayPreferences.MasterVolume(World.Platform.Preferences) * 100f));
}
