using System.Globalization;
using Deckstrike.Engine.Scene;

namespace Deckstrike.Game.Texts;

/// <summary>A number with a fraction, written with the player's language's decimal mark (1.5, 1,5) each time it is shown.</summary>
public sealed class LocalNumber(float value, string format = "0.#") : ILocalText
{
    public float value { get; } = value;

    public string In(World world) =>
        value.ToString(format, CultureInfo.InvariantCulture).Replace(".", Texts.Get(world, "number_decimal_point"), StringComparison.Ordinal);
}
