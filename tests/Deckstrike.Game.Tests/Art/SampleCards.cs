/*
 * Builds thirty sample cards, ten types in three rounds, as id, type and variant for catalogues
 * and test rows.
 */
namespace Deckstrike.Game.Tests.Art;

/// <summary>A spread of cards covering every class twice or more with different variants.</summary>
internal static class SampleCards
{
    public static readonly (string id, int type, int variant)[] All = Build();

    private static (string, int, int)[] Build()
    {
        string[] names = ["knight", "darkKnight", "archer", "priest", "barbarian", "sorceress", "wizard", "warlock", "mercenary", "mime"];
        var list = new List<(string, int, int)>();
        // Each round adds 5, so a type never repeats a variant: type 4 gets 1, 6 and 11.
        for (int variant = 0; variant < 3; variant++)
            for (int type = 0; type < names.Length; type++)
                list.Add(($"{names[type]}-{variant}", type, variant * 5 + type % 3));
        return list.ToArray();
    }

    public static IEnumerable<object[]> Rows => All.Select(c => new object[] { c.id, c.type, c.variant });
}
