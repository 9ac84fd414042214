using Deckstrike.Engine.Platform;
using Deckstrike.Engine.Scene;

namespace Deckstrike.Game.Meta;

/// <summary>
/// A settings row that turns one of this machine's stored play options on or off: the check shows
/// while it is on, the OFF mark while it is off.
/// </summary>
public abstract class PreferenceToggleCell : Component
{
    public SceneObject toggleCheck = null!;
    /// <summary>The mark that says OFF where the check would be.</summary>
    public SceneObject? toggleOff;

    protected abstract bool IsOn(Preferences preferences);
    protected abstract void Set(Preferences preferences, bool on);
    /// <summary>What follows a change at once, beside the row itself.</summary>
    protected virtual void Changed() { }

    public override void OnEnable() => Refresh();

    public void ToggleButton()
    {
        var prefs = World.Platform.Preferences;
        Set(prefs, !IsOn(prefs));
        Refresh();
        Changed();
    }

    private void Refresh()
    {
        bool on = IsOn(World.Platform.Preferences);
        toggleCheck.SetActive(on);
        toggleOff?.SetActive(!on);
    }
}
