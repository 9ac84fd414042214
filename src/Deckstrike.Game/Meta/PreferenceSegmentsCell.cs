using Deckstrike.Engine;
using Deckstrike.Engine.Platform;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.UI;

namespace Deckstrike.Game.Meta;

/// <summary>
/// A settings row of segments, one per value a stored play preference offers; the chosen one is lit,
/// and choosing one stores it and applies it at once.
/// </summary>
public abstract class PreferenceSegmentsCell : Component
{
    /// <summary>The segments' faces, in the order of <see cref="Choices"/>.</summary>
    public List<Image> Segments { get; } = new();
    public Color SelectedColor { get; set; } = Color.White;
    public Color IdleColor { get; set; } = Color.White;

    /// <summary>The values on offer, one per segment.</summary>
    protected abstract IReadOnlyList<float> Choices { get; }

    protected abstract float Stored(Preferences preferences);

    protected abstract void Store(Preferences preferences, float value);

    public override void OnEnable() => Refresh();

    protected void Select(int index)
    {
        Store(World.Platform.Preferences, Choices[index]);
        PlayPreferences.Apply(World);
        Refresh();
    }

    private void Refresh()
    {
        float chosen = Stored(World.Platform.Preferences);
        for (int i = 0; i < Segments.Count; i++)
            Segments[i].color = Choices[i] == chosen ? SelectedColor : IdleColor;
    }
}
