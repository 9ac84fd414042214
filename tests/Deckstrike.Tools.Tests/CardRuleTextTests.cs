using System.Text.Json;
using System.Text.RegularExpressions;
using Deckstrike.Game.Data;

namespace Deckstrike.Tools.Tests;

/// <summary>
/// Every card's rule text, in every language, says what the scoring of its type does. The table has a row
/// per type, so a new type without one, or a card whose text tells another rule, fails.
/// </summary>
public class CardRuleTextTests
{
    private static readonly GameDesignSO Design = DesignFiles.Load(ContentFolder.Shipped);
    private static readonly string[] Languages = ["EN", "FR", "DE", "ES"];

    /// <summary>What a text of the type must say, by language ({m} stands for the card's multiplier), and what it must not.</summary>
    private sealed record Rule(string[] Says, string? Never = null);

    private static readonly Dictionary<CardType, Dictionary<string, Rule>> Rules = new()
    {
        [CardType.Knight] = new()
        {
            ["EN"] = new(["strikes for its own"], "double|triple|multiplier"),
            ["FR"] = new(["frappe avec sa (propre |grande )?puissance"], "double|triple|multiplicateur"),
            ["DE"] = new(["schlägt mit (großer )?eigener Kraft"], "verdoppelt|verdreifacht|Multiplikator"),
            ["ES"] = new(["golpea con su (propio|gran) poder"], "duplica|triplica|multiplicador"),
        },
        [CardType.Priest] = new()
        {
            ["EN"] = new(["Doubles the power of the card just to its left"]),
            ["FR"] = new(["Double la puissance de la carte juste à sa gauche"]),
            ["DE"] = new(["Verdoppelt die Kraft der Karte direkt links daneben"]),
            ["ES"] = new(["Duplica el poder de la carta justo a su izquierda"]),
        },
        [CardType.DarkKnight] = new()
        {
            ["EN"] = new(["Doubles its power unless another dark knight"]),
            ["FR"] = new(["Double sa puissance, sauf si un autre chevalier noir"]),
            ["DE"] = new(["Verdoppelt seine Kraft, sofern kein anderer dunkler Ritter"]),
            ["ES"] = new(["Duplica su poder salvo que otro caballero oscuro"]),
        },
        // Two Archers side by side gain 1 each, three gain 3 each (0 + 1 + 2 for each of the row).
        [CardType.Archer] = new()
        {
            ["EN"] = new(["Archer", @"\b2\b", @"\b1\b", @"\b3\b"]),
            ["FR"] = new(["Archer", @"\b2\b", @"\b1\b", @"\b3\b"]),
            ["DE"] = new(["Bogenschütze", @"\b2\b", @"\b1\b", @"\b3\b"]),
            ["ES"] = new(["Arquero", @"\b2\b", @"\b1\b", @"\b3\b"]),
        },
        [CardType.Barbarian] = new()
        {
            ["EN"] = new(["Doubles its power in the first or the last slot"]),
            ["FR"] = new(["Double sa puissance dans la première ou la dernière case"]),
            ["DE"] = new(["Verdoppelt seine Kraft auf dem ersten oder letzten Feld"]),
            ["ES"] = new(["Duplica su poder en la primera o la última casilla"]),
        },
        [CardType.Sorceress] = new()
        {
            ["EN"] = new(["Adds {m} to the lineup's multiplier for every card in the lineup"]),
            ["FR"] = new(["Ajoute {m} au multiplicateur de la ligne pour chaque carte"]),
            ["DE"] = new(["Multiplikator der Reihe um {m} für jede Karte"]),
            ["ES"] = new(["Suma {m} al multiplicador de la alineación por cada carta"]),
        },
        [CardType.Wizard] = new()
        {
            ["EN"] = new(["Adds the power of the card just to its right to its own"]),
            ["FR"] = new(["Ajoute à sa puissance celle de la carte juste à sa droite"]),
            ["DE"] = new(["Addiert die Kraft der Karte direkt rechts daneben zur eigenen"]),
            ["ES"] = new(["Suma a su poder el de la carta justo a su derecha"]),
        },
        [CardType.Warlock] = new()
        {
            ["EN"] = new(["Adds {m} to the lineup's multiplier for every empty slot"]),
            ["FR"] = new(["Ajoute {m} au multiplicateur de la ligne pour chaque case vide"]),
            ["DE"] = new(["Multiplikator der Reihe um {m} für jedes leere Feld"]),
            ["ES"] = new(["Suma {m} al multiplicador de la alineación por cada casilla vacía"]),
        },
        [CardType.Mercenary] = new()
        {
            ["EN"] = new(["Triples its power in the last hand of the round"]),
            ["FR"] = new(["Triple sa puissance lors de la dernière main de la manche"]),
            ["DE"] = new(["Verdreifacht seine Kraft in der letzten Hand der Runde"]),
            ["ES"] = new(["Triplica su poder en la última mano de la ronda"]),
        },
        // A Mime takes the computed power of the card before it, weaker or not; its own only with none before it.
        [CardType.Mime] = new()
        {
            ["EN"] = new(["power of the card just to its left", "weaker or stronger", "only in the first slot or after an empty one"], "more than its own"),
            ["FR"] = new(["puissance de la carte juste à sa gauche", "plus faible ou plus forte", "seulement dans la première case ou après une case vide"], "dépasse"),
            ["DE"] = new(["Kraft der Karte direkt links daneben", "schwächer oder stärker", "nur auf dem ersten Feld oder nach einem leeren"], "höher ist als"),
            ["ES"] = new(["poder de la carta justo a su izquierda", "sea menor o mayor", "solo en la primera casilla o tras una vacía"], "si es mayor"),
        },
    };

    /// <summary>A multiplier of the card's own, outside the types that scale it, adds to the lineup's as it stands.</summary>
    private static readonly Dictionary<string, string> FlatMultiplier = new()
    {
        ["EN"] = "adds {m} to the lineup's multiplier",
        ["FR"] = "ajoute {m} au multiplicateur de la ligne",
        ["DE"] = "erhöht den Multiplikator der Reihe um {m}",
        ["ES"] = "suma {m} al multiplicador de la alineación",
    };

    private static Dictionary<string, string> Texts(string language)
    {
        var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
        using var file = JsonDocument.Parse(File.ReadAllText(Path.Combine(ContentFolder.Shipped, "I18n", language + ".json")), options);
        return file.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString() ?? "");
    }

    private static bool Says(string text, string pattern, CardData card) =>
        Regex.IsMatch(text, pattern.Replace("{m}", card.baseMult.ToString(System.Globalization.CultureInfo.InvariantCulture)), RegexOptions.IgnoreCase);

    [Fact]
    public void EveryTypeHasARuleInEveryLanguage()
    {
        Assert.Equal(Enum.GetValues<CardType>().Order(), Rules.Keys.Order());
        Assert.All(Rules.Values, byLanguage => Assert.Equal(Languages.Order(), byLanguage.Keys.Order()));
    }

    public static TheoryData<string> EveryLanguage() => new(Languages);

    [Theory]
    [MemberData(nameof(EveryLanguage))]
    public void EachCardTextTellsTheRuleOfItsType(string language)
    {
        var texts = Texts(language);
        var wrong = new List<string>();
        foreach (var card in Design.cardDatas)
        {
            string key = "card_" + card.assetId + "_description";
            Assert.True(texts.TryGetValue(key, out var text), $"{language} has no {key}");
            var rule = Rules[card.type][language];
            foreach (var phrase in rule.Says)
                if (!Says(text!, phrase, card)) wrong.Add($"{card.assetId} ({card.type}): \"{text}\" does not say /{phrase}/");
            if (rule.Never != null && Says(text!, rule.Never, card)) wrong.Add($"{card.assetId} ({card.type}): \"{text}\" says /{rule.Never}/");
            bool scaled = card.type is CardType.Sorceress or CardType.Warlock;
            if (!scaled && card.baseMult != 0 && !Says(text!, FlatMultiplier[language], card))
                wrong.Add($"{card.assetId}: \"{text}\" does not say its multiplier of {card.baseMult}");
            // The built-in text, shown when a language lacks the key, is the English one.
            if (language == "EN" && card.description != text) wrong.Add($"{card.assetId}: the content's description differs from the English text");
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    [Theory]
    // After a weaker card: the Mime takes its power, though its own is more.
    [InlineData("acolyte", "mirror_mime", 1, 3, 1)]
    // After a stronger one: the Mime takes that.
    [InlineData("court_lord", "jester", 1, 2, 7)]
    // The computed power, not the face: a Berserker doubled in the first slot.
    [InlineData("berserker", "jester", 1, 2, 8)]
    // First slot, or after an empty one: its own.
    [InlineData(null, "mirror_mime", 0, 3, 3)]
    [InlineData(null, "jester", 1, 2, 2)]
    public void AMimeScoresAsItsTextSays(string? before, string mime, int slot, int own, int power)
    {
        CardData Card(string id) => Design.cardDatas.Single(c => c.assetId == id);
        var lineup = new CardData?[5];
        if (before != null) lineup[slot - 1] = Card(before);
        lineup[slot] = Card(mime);
        Assert.Equal(own, lineup[slot]!.basePower);
        Assert.Equal(power, CardData.GetCardPower(slot, lineup, isLastRound: false));
    }
}
