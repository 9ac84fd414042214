using Deckstrike.Engine.Scene;

namespace Deckstrike.Game.Texts;

/// <summary>A whole number written with the player's language's thousands grouping (1,080, 1.080, 1 080) each time it is shown.</summary>
public sealed class LocalWhole(long value) : ILocalText
{
    public long value { get; } = value;

    public string In(World world) => Texts.Whole(world, value);
}
