using Deckstrike.Engine.Scene;

namespace Deckstrike.Game.Meta;

/// <summary>The settings row that turns the match's screen shake on or off.</summary>
public sealed class ScreenShakeCell : Component
{
    public SceneObject toggleCheck = null!;

    public override void OnEnable() => Refresh();

    public void ToggleButton()
    {
        var prefs = World.Platform.Preferences;
        PlayPreferences.SetScreenShake(prefs, !PlayPreferences.ScreenShake(prefs));
        Refresh();
    }

    private void Refresh() => toggleCheck.SetActive(PlayPreferences.ScreenShake(World.Platform.Preferences));
}
