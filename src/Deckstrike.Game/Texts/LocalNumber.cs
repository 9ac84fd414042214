using System.Globalization;

namespace Deckstrike.Game.Texts;

/// <summary>A number with a fraction, written with the player's language's decimal mark (1.5, 1,5) each time it is shown.</summary>
public sealed class LocalNumber(float value, string format = "0.#")
{
    public float value { get; } = value;

    public override string ToString() =>
        value.ToString(format, CultureInfo.InvariantCulture).Replace(".", Texts.Get("number_decimal_point"), StringComparison.Ordinal);
}
