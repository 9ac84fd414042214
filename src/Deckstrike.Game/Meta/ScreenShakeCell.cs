using Deckstrike.Engine.Scene;

namespace Deckstrike.Game.Meta;

/// <summary>The settings row that turns the match's screen shake on or off.</summary>
public sealed class ScreenShakeCell : Component
{
    public SceneObject toggleCheck = null!;
    /// <summary>The mark that says OFF where the check would be.</summary>
    public SceneObject? toggleOff;

    public override void OnEnable() => Refresh();

    public void ToggleButton()
    {
        var prefs = World.Platform.Preferences;
        PlayPreferences.SetScreenShake(prefs, !PlayPreferences.ScreenShake(prefs));
        Refresh();
    }

    private void Refresh()
    {
        bool on = PlayPreferences.ScreenShake(World.Platform.Preferences);
        toggleCheck.SetActive(on);
        toggleOff?.SetActive(!on);
    }
}
