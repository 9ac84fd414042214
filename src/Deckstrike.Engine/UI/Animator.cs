using Deckstrike.Engine.Scene;

namespace Deckstrike.Engine.UI;

/// <summary>Plays an authored animation when a named trigger is set. Animations are code that builds tweens.</summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, Action<Animator>> clips = new();

    public string? lastTrigger { get; private set; }

    public void Define(string trigger, Action<Animator> play) => clips[trigger] = play;

    public void SetTrigger(string trigger)
    {
        lastTrigger = trigger;
        if (clips.TryGetValue(trigger, out var play)) play(this);
    }
}
