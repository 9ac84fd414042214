using Deckstrike.Engine.Scene;
using Deckstrike.Game.Tutorial;

namespace Deckstrike.Game.Meta;

/// <summary>The settings row that turns the hints after the tutorial on or off.</summary>
public sealed class HintsCell : Component
{
    public SceneObject toggleCheck = null!;
    /// <summary>The mark that says OFF where the check would be.</summary>
    public SceneObject? toggleOff;

    public override void OnEnable() => Refresh();

    public void ToggleButton()
    {
        var prefs = World.Platform.Preferences;
        HintPreferences.SetOn(prefs, !HintPreferences.On(prefs));
        Refresh();
    }

    private void Refresh()
    {
        bool on = HintPreferences.On(World.Platform.Preferences);
        toggleCheck.SetActive(on);
        toggleOff?.SetActive(!on);
    }
}
