/*
 * Checks the content validator by breaking a temporary copy of the shipped content in known ways
 * and comparing the places it reports with the places expected. Each entry of the fault table
 * edits the JSON files of a copy; the theory applies one entry at a time, another test applies the
 * whole table to a single copy, and the verb test picks two entries by name. Comparisons go by
 * file and JSON path, not by message. The remaining tests cover the untouched content, broken
 * files, warnings, and the exit code and output of the command.
 */
using System.Text.Json.Nodes;

namespace Deckstrike.Tools.Tests;

public class ContentValidatorTests
{
    /// <summary>
    /// These paths are relative to the content root and serve twice: as the file to edit and as the
    /// file expected in the problem. Their spelling, forward slashes included, must therefore match
    /// what the validator reports.
    /// </summary>
    private const string Cards = "MyResources/cards.json";
    private const string Resources = "MyResources/resources.json";
    private const string Bosses = "design/bosses.json";
    private const string Runs = "design/runs.json";
    private const string Pack = "design/pack.json";
    private const string Game = "design/game.json";

    /// <summary>
    /// Returns the live array inside the document, so inserting into it or setting a member of an
    /// element changes the JSON that is being edited.
    /// </summary>
    private static JsonArray Array(JsonNode root, string a, string b) => root[a]![b]!.AsArray();

    /// <summary>
    /// Chosen over the other overload by its int argument. It returns one element of a list at the
    /// root, so index 0 of "packs" stands for $.packs[0].
    /// </summary>
    private static JsonNode Array(JsonNode root, string list, int index) => root[list]![index]!;

    /// <summary>
    /// Builds a new object on each call, which matters because a JsonNode can have only one parent.
    /// </summary>
    private static JsonObject Pair(string key, int value) => new() { ["key"] = key, ["value"] = value };

    /// <summary>Faults that do not touch each other, so they can also be made all at once.</summary>
    public static readonly ContentFault[] Faults =
    [
        new("one card for a two-card first-run deck",
            c => c.Edit(Game, n => n["gameDesign"]!["cardDatas"] = new JsonArray("squire")),
            (Game, "$.gameDesign.cardDatas"), (Game, "$.gameDesign.newRunCards")),
        new("a pack without a price",
            c => c.Edit(Pack, n => n["pack"]!["cost"] = new JsonArray()),
            (Pack, "$.pack.cost")),
        new("a new-run pool of four from the starting cards",
            c => c.Edit(Game, n => Array(n, "gameDesign", "newRunCards")[1]!["value"] = 1),
            (Game, "$.gameDesign.newRunCards")),
        new("two cards with one guid",
            c => c.Edit(Cards, n => n["cards"]![2]!["guid"] = n["cards"]![0]!["guid"]!.GetValue<string>()),
            (Cards, "$.cards[2].guid")),
        new("a resource with a card's guid",
            c => c.Edit(Resources, n => n["resources"]![0]!["guid"] = "93736f6717cfa5d549bc00a76a0ef572"),
            (Cards, "$.cards[0].guid")),
        new("a new-run pair naming a card twice",
            c => c.Edit(Game, n => Array(n, "gameDesign", "newRunCards").Insert(3, Pair("paladin", 1))),
            (Game, "$.gameDesign.newRunCards[3].key")),
        new("a new-run pair naming no card",
            c => c.Edit(Game, n => Array(n, "gameDesign", "newRunCards").Insert(5, Pair("nobody", 2))),
            (Game, "$.gameDesign.newRunCards[5].key")),
        new("a pack listing an unknown card",
            c => c.Edit(Pack, n => n["pack"]!["cards"]!.AsArray().Add((JsonNode)"nobody")),
            (Pack, "$.pack.cards[22]")),
        new("a dearer pack drawing a card that does not exist",
            c => c.Edit(Pack, n => Array(n, "packs", 0)["pool"]!.AsArray().Add(Pair("nobody", 1))),
            (Pack, "$.packs[0].pool[16].key")),
        new("a pack whose pool weighs nothing",
            c => c.Edit(Pack, n =>
            {
                // The pool keeps its pairs but their weights add up to zero, so the expected place
                // is the pool itself and not one of its pairs. Changing a pair leaves the array
                // unchanged, which lets the enumeration go on.
                foreach (var pair in Array(n, "packs", 1)["pool"]!.AsArray()) pair!["value"] = 0;
            }),
            (Pack, "$.packs[1].pool")),
        new("a pack named by a text the language files lack",
            c => c.Edit(Pack, n => Array(n, "packs", 0)["nameKey"] = "pack_nobody_name"),
            (Pack, "$.packs[0].nameKey")),
        new("a pack with a picture that does not exist",
            c => c.Edit(Pack, n => Array(n, "packs", 1)["packImage"] = "cardpack:9"),
            (Pack, "$.packs[1].packImage")),
        new("a fourth pack for three cells",
            c => c.Edit(Pack, n => n["packs"]!.AsArray().Add(new JsonObject
            {
                ["id"] = "spare_pack",
                ["cards"] = new JsonArray("squire"),
                ["cost"] = new JsonArray(Pair("coin", 40)),
            })),
            (Pack, "$.packs")),
        new("a round reward paid twice in coins",
            c => c.Edit(Runs, n => n["runs"]![0]!["rounds"]![2]!["rewards"]!.AsArray().Add(Pair("coin", 3))),
            (Runs, "$.runs[0].rounds[2].rewards[1].key")),
        new("a boss without a portrait",
            c => c.Edit(Bosses, n => n["bosses"]![3]!["bossImage"] = ""),
            (Bosses, "$.bosses[3].bossImage")),
        new("a boss portrait that does not exist",
            c => c.Edit(Bosses, n => n["bosses"]![4]!["bossImage"] = "portrait of nobody"),
            (Bosses, "$.bosses[4].bossImage")),
        new("a card of an unknown type",
            c => c.Edit(Cards, n => n["cards"]![5]!["type"] = "Dragon"),
            (Cards, "$.cards[5].type")),
        new("a card with an unknown trait",
            c => c.Edit(Cards, n => n["cards"]![6]!["traits"]!.AsArray().Add((JsonNode)"flying")),
            (Cards, "$.cards[6].traits[1]")),
        new("a round against an unknown boss",
            c => c.Edit(Runs, n => n["runs"]![0]!["rounds"]![4]!["bossDataSO"] = "nobody"),
            (Runs, "$.runs[0].rounds[4].bossDataSO")),
        new("a boss with no hit points",
            c => c.Edit(Runs, n => n["runs"]![0]!["rounds"]![5]!["bossHp"] = 0),
            (Runs, "$.runs[0].rounds[5].bossHp")),
        new("icon thresholds out of order",
            c => c.Edit(Resources, n => n["resources"]![0]!["multipleIcon"]![2]!["key"] = 5),
            (Resources, "$.resources[0].multipleIcon[2].key")),
    ];

    /// <summary>
    /// Wraps the shared table for the theory. The entries are applied again by other tests, so
    /// their actions must build new JSON nodes on each run; a node kept from an earlier run would
    /// already have a parent.
    /// </summary>
    public static TheoryData<ContentFault> EachFault()
    {
        var data = new TheoryData<ContentFault>();
        foreach (var f in Faults) data.Add(f);
        return data;
    }

    /// <summary>
    /// Drops the message and the warning flag and keeps the pair of file and path. As a set it
    /// ignores the order of the problems and counts a place reported twice once.
    /// </summary>
    private static HashSet<(string, string)> Places(List<ContentProblem> problems) => problems.Select(p => (p.File, p.Path)).ToHashSet();

    /// <summary>
    /// The list also carries warnings, so the shipped content has to be free of those too.
    /// </summary>
    [Fact]
    public void TheShippedContentPasses()
    {
        var problems = new ContentValidator(ContentFolder.Shipped).Validate();
        Assert.Empty(problems);
    }

    /// <summary>
    /// The sets must be equal, so an extra place fails the test as much as a missing one. Cutting
    /// the cards to "squire" alone, for instance, must give two places: the card list and the
    /// new-run pool.
    /// </summary>
    [Theory]
    [MemberData(nameof(EachFault))]
    public void EachFaultAloneIsReportedWhereItIs(ContentFault fault)
    {
        using var copy = ContentFolder.Copy();
        fault.Apply(copy);
        var problems = new ContentValidator(copy.Root).Validate();
        Assert.Equal(fault.Expected.ToHashSet(), Places(problems));
    }

    /// <summary>
    /// The table's order matters here, since the edits pile up in one copy. The pair inserted at
    /// index 3 of newRunCards goes in before the one at index 5, so both stay at their expected
    /// paths; the other way round the later insertion would push "nobody" to 6. Two entries expect
    /// $.gameDesign.newRunCards itself, which the set holds once.
    /// </summary>
    [Fact]
    public void ACopyWithEveryFaultReportsEachOfThemInOnePass()
    {
        using var copy = ContentFolder.Copy();
        foreach (var f in Faults) f.Apply(copy);
        var places = Places(new ContentValidator(copy.Root).Validate());
        var expected = Faults.SelectMany(f => f.Expected).ToHashSet();
        Assert.Equal(expected, places);
    }

    /// <summary>
    /// One edit must be reported in two files: at the emptied list, and at the entry of the game
    /// design that refers to that run.
    /// </summary>
    [Fact]
    public void ARunWithoutRoundsLeavesTheFirstRunNoRoundToPlay()
    {
        using var copy = ContentFolder.Copy();
        copy.Edit(Runs, n => n["runs"]![0]!["rounds"] = new JsonArray());
        var places = Places(new ContentValidator(copy.Root).Validate());
        Assert.Equal(new HashSet<(string, string)> { (Runs, "$.runs[0].rounds"), (Game, "$.gameDesign.runsData[0]") }, places);
    }

    /// <summary>
    /// The first text is broken JSON, the second is valid JSON with an array at the root; both are
    /// reported at the root path. The blank card name is a second, unrelated problem in another
    /// file, which shows that checking goes on. Contains is used, so further places are allowed.
    /// </summary>
    [Theory]
    [InlineData(Pack, "{ \"pack\": ", "$")]
    [InlineData(Bosses, "[]", "$")]
    public void AnUnreadableFileIsNamedAndTheOthersStillChecked(string file, string text, string path)
    {
        using var copy = ContentFolder.Copy();
        copy.Write(file, text);
        copy.Edit(Cards, n => n["cards"]![1]!["cardName"] = "");
        var places = Places(new ContentValidator(copy.Root).Validate());
        Assert.Contains((file, path), places);
        Assert.Contains((Cards, "$.cards[1].cardName"), places);
    }

    /// <summary>
    /// Single throws when a name is missing or occurs twice, so renaming either entry in the table
    /// breaks this test. Each of the two expects one place, which gives the count of 2 in the
    /// output.
    /// </summary>
    [Fact]
    public void TheVerbPrintsEachProblemWithItsFileAndPathAndFails()
    {
        using var copy = ContentFolder.Copy();
        Faults.Single(f => f.Name == "a pack without a price").Apply(copy);
        Faults.Single(f => f.Name == "a boss without a portrait").Apply(copy);
        var output = new StringWriter();
        int code = ValidateCommand.Run(CommandLine.Parse(["--content", copy.Root]), output);
        Assert.Equal(1, code);
        var text = output.ToString();
        Assert.Contains("design/pack.json at $.pack.cost: ", text);
        Assert.Contains("design/bosses.json at $.bosses[3].bossImage: ", text);
        Assert.Contains("2 content problem(s)", text);
    }

    [Fact]
    public void TheVerbPassesTheShippedContent()
    {
        var output = new StringWriter();
        Assert.Equal(0, ValidateCommand.Run(CommandLine.Parse(["--content", ContentFolder.Shipped]), output));
        Assert.Equal("content is valid", output.ToString().Trim());
    }

    /// <summary>
    /// Warnings come back in the same list as errors, told apart by their flag. A single warning
    /// leaves the exit code at 0 but changes the closing line, which then gives the number of
    /// warnings.
    /// </summary>
    [Fact]
    public void ANegativeBasePowerIsAWarningThatStillPasses()
    {
        using var copy = ContentFolder.Copy();
        copy.Edit(Cards, n => n["cards"]![3]!["basePower"] = -2);
        var problems = new ContentValidator(copy.Root).Validate();
        var warning = Assert.Single(problems);
        Assert.True(warning.Warning);
        Assert.Equal((Cards, "$.cards[3].basePower"), (warning.File, warning.Path));

        var output = new StringWriter();
        Assert.Equal(0, ValidateCommand.Run(CommandLine.Parse(["--content", copy.Root]), output));
        Assert.Contains("MyResources/cards.json at $.cards[3].basePower: warning: ", output.ToString());
        Assert.Contains("content is valid, with 1 warning(s)", output.ToString());
    }
}
