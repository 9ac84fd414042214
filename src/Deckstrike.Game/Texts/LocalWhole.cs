namespace Deckstrike.Game.Texts;

/// <summary>A whole number written with the player's language's thousands grouping (1,080, 1.080, 1 080) each time it is shown.</summary>
public sealed class LocalWhole(long value)
{
    public long value { get; } = value;

    public override string ToString() => Texts.Whole(value);
}
