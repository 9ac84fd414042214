using Deckstrike.Engine;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.UI;

namespace Deckstrike.Game.Meta;

/// <summary>The settings row that picks the text size; one segment per size on offer.</summary>
public sealed class TextSizeCell : Component
{
    /// <summary>The segments' faces, in the order of <see cref="PlayPreferences.TextSizes"/>.</summary>
    public List<Image> segments = new();
    public Color selectedColor = Color.White;
    public Color idleColor = Color.White;

    public override void OnEnable() => Refresh();

    public void SelectSize(int index)
    {
        PlayPreferences.SetTextSize(World.Platform.Preferences, PlayPreferences.TextSizes[index]);
        PlayPreferences.Apply(World);
        Refresh();
    }

    private void Refresh()
    {
        float size = PlayPreferences.TextSize(World.Platform.Preferences);
        for (int i = 0; i < segments.Count; i++)
            segments[i].color = PlayPreferences.TextSizes[i] == size ? selectedColor : idleColor;
    }
}
