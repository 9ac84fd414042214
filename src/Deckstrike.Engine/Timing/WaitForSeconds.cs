namespace Deckstrike.Engine.Timing;

/// <summary>Yielded by a routine: resume after this many seconds of game time. Immutable, so one can be kept and yielded again.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float seconds { get; } = seconds;
}
