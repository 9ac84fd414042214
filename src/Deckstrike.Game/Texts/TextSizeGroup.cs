using Deckstrike.Engine.UI;

namespace Deckstrike.Game.Texts;

/// <summary>
/// Keyed texts of one kind on one screen (the packs' names, the settings rows, the deck view's
/// headers) drawn at one size: each fits its own box as it would alone, and all take the smallest
/// of those sizes, so one long translation does not stand out smaller than its neighbours.
/// </summary>
public sealed class TextSizeGroup
{
    private readonly List<TextKey> members = [];

    /// <summary>Puts the label in the group; its key may be bound before or after.</summary>
    public Label Add(Label label)
    {
        var key = label.GetComponent<TextKey>() ?? label.sceneObject.AddComponent<TextKey>();
        key.group = this;
        if (!members.Contains(key)) members.Add(key);
        return label;
    }

    internal void Remove(TextKey key) => members.Remove(key);

    /// <summary>Every member fitted alone, then all set to the smallest size among them.</summary>
    internal void Refit()
    {
        float smallest = float.MaxValue;
        foreach (var m in members)
            if (m.key.Length > 0 && m.Label is { } label) smallest = Math.Min(smallest, m.AloneSize(label));
        if (smallest == float.MaxValue) return;
        foreach (var m in members)
            if (m.key.Length > 0 && m.Label is { } label) label.fontSize = smallest;
    }
}
