using Deckstrike.Engine;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.UI;

namespace Deckstrike.Game.Meta;

/// <summary>The settings row that picks the match speed; one segment per speed on offer.</summary>
public sealed class GameSpeedCell : Component
{
    /// <summary>The segments' faces, in the order of <see cref="PlayPreferences.GameSpeeds"/>.</summary>
    public List<Image> segments = new();
    public Color selectedColor = Color.White;
    public Color idleColor = Color.White;

    public override void OnEnable() => Refresh();

    public void SelectSpeed(int index)
    {
        PlayPreferences.SetGameSpeed(World.Platform.Preferences, PlayPreferences.GameSpeeds[index]);
        PlayPreferences.Apply(World);
        Refresh();
    }

    private void Refresh()
    {
        float speed = PlayPreferences.GameSpeed(World.Platform.Preferences);
        for (int i = 0; i < segments.Count; i++)
            segments[i].color = PlayPreferences.GameSpeeds[i] == speed ? selectedColor : idleColor;
    }
}
