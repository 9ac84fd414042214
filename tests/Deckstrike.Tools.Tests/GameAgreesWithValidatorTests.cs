/*
 * Damages a temporary copy of the content, runs the validator on it and then starts the real game
 * on the same copy, to compare what the two make of it. Design faults must end the start with an
 * exception; damaged services and language files must leave a running game and a log line. Every
 * start goes through one helper, which gives the game its own data folder and records it, and
 * Dispose deletes those folders after the test. A last test compares the design loaded by the
 * tools with the one the game holds.
 */
using System.Text.Json.Nodes;
using Deckstrike.Game;
using Deckstrike.Game.Data;
using Vantor.Pilotkit;

namespace Deckstrike.Tools.Tests;

/// <summary>
/// Content the validator calls faulty is content the game will not run on as it is, and the other way round:
/// a design file stops the start with the same file named, and a services or language file is set aside with a
/// warning while the game starts.
/// </summary>
public sealed class GameAgreesWithValidatorTests : IDisposable
{
    /// <summary>
    /// Filled by Start and emptied from disk by Dispose. xUnit creates a new instance of the class
    /// for each test case, so a case deletes only its own folders.
    /// </summary>
    private readonly List<string> dataFolders = new();

    private const string Runs = "design/runs.json";
    private const string Tutorial = "design/tutorial.json";
    private const string Pack = "design/pack.json";
    /// <summary>
    /// Taken from the game's own constant, so the test damages the file the game reads even if that
    /// path changes.
    /// </summary>
    private const string Services = VNConfig.ContentPath;

    /// <summary>
    /// The value node is created when the table is built, not when the edit runs. A JsonNode can
    /// have only one parent, so the returned action fits one document; applying it to a second
    /// would throw for any value but null.
    /// </summary>
    private static Action<JsonNode> Round(int index, string member, JsonNode? value) =>
        n => n["runs"]![0]!["rounds"]![index]![member] = value;

    /// <summary>
    /// Works like Round, with the same single use, but on the phases at the root of the tutorial
    /// file.
    /// </summary>
    private static Action<JsonNode> Phase(int index, string member, JsonNode? value) =>
        n => n["phases"]![index]![member] = value;

    /// <summary>
    /// The clone is needed because a node that already sits in a document cannot be added again.
    /// The new id keeps the copy from repeating an existing one, so that the number of packs is the
    /// only thing wrong.
    /// </summary>
    private static JsonObject Copy(JsonNode pack, string id)
    {
        var copy = pack.DeepClone().AsObject();
        copy["id"] = id;
        return copy;
    }

    /// <summary>
    /// Each entry names exactly one place, because the test compares the first expected place with
    /// the one in the exception. The values sit just past a limit where there is one: zero hands is
    /// already a fault, while discards are tried at -1 and the background alpha at 1.5.
    /// </summary>
    public static TheoryData<ContentFault> DesignFaults() => new()
    {
        new("a negative boss hit points", c => c.Edit(Runs, Round(0, "bossHp", -40)), (Runs, "$.runs[0].rounds[0].bossHp")),
        new("no hands", c => c.Edit(Runs, Round(1, "hands", 0)), (Runs, "$.runs[0].rounds[1].hands")),
        new("negative discards", c => c.Edit(Runs, Round(2, "discards", -1)), (Runs, "$.runs[0].rounds[2].discards")),
        new("a negative reward", c => c.Edit(Runs, n => n["runs"]![0]!["rounds"]![0]!["rewards"]![0]!["value"] = -7),
            (Runs, "$.runs[0].rounds[0].rewards[0].value")),
        new("an unknown boss template", c => c.Edit(Runs, Round(3, "bossTemplate", "dragon")), (Runs, "$.runs[0].rounds[3].bossTemplate")),
        new("a tutorial phase of no class", c => c.Edit(Tutorial, Phase(2, "type", "TutorialPhase_Dance")), (Tutorial, "$.phases[2].type")),
        new("a misspelt tutorial field", c => c.Edit(Tutorial, Phase(1, "showBackgroud", true)), (Tutorial, "$.phases[1].showBackgroud")),
        new("a tutorial overlay that does not exist", c => c.Edit(Tutorial, Phase(0, "tutorialUI", "bubble")), (Tutorial, "$.phases[0].tutorialUI")),
        new("a tutorial position of one number", c => c.Edit(Tutorial, Phase(0, "tutorialTextPos", new JsonArray(3))), (Tutorial, "$.phases[0].tutorialTextPos")),
        new("a tutorial background past opaque", c => c.Edit(Tutorial, Phase(0, "backgroundAlpha", 1.5)), (Tutorial, "$.phases[0].backgroundAlpha")),
        new("a tutorial phase that is a number", c => c.Edit(Tutorial, n => n["phases"]![0] = 7), (Tutorial, "$.phases[0]")),
        new("an empty tutorial file", c => c.Write(Tutorial, ""), (Tutorial, "$")),
        new("a fourth pack for the shop's three cells", c => c.Edit(Pack, n => n["packs"]!.AsArray().Add(Copy(n["packs"]![0]!, "spare_pack"))),
            (Pack, "$.packs")),
    };

    [Theory]
    [MemberData(nameof(DesignFaults))]
    public void ADesignFaultIsReportedAndStopsTheStartNamingTheSameFile(ContentFault fault)
    {
        using var copy = ContentFolder.Copy();
        fault.Apply(copy);

        var problems = new ContentValidator(copy.Root).Validate();
        Assert.Equal(fault.Expected.ToHashSet(), problems.Select(p => (p.File, p.Path)).ToHashSet());

        // Dispose matters only if the start wrongly succeeds: the game is then closed before the
        // assertion fails. Throws accepts exactly ContentException, not a derived type.
        var e = Assert.Throws<ContentException>(() => Start(copy.Root).Dispose());
        Assert.Equal(fault.Expected[0], (e.file, e.path));
    }

    /// <summary>
    /// The cases run from broken JSON through a wrong root to single members of a wrong type or
    /// range; 99999999999, for example, is beyond a 32-bit integer. The last text is an ordinary
    /// string literal, so its escapes become two real control characters.
    /// </summary>
    public static TheoryData<string, string> DamagedServiceFiles() => new()
    {
        { "cut short", """{ "gameVnId": "x", """ },
        { "empty", "" },
        { "null", "null" },
        { "an array", "[]" },
        { "an unknown setting", """{ "bannerColour": "red" }""" },
        { "text for a number", """{ "InterstitialInterval": "soon" }""" },
        { "a negative version", """{ "ABVersion": -1 }""" },
        { "a version too large", """{ "ABVersion": 99999999999 }""" },
        { "a sample that is null", """{ "ABSamples": ["B", null] }""" },
        { "a sample that is a number", """{ "ABSamples": [1] }""" },
        { "an object for a text", """{ "gameVnId": { "id": 1 } }""" },
        { "not JSON at all", "\u0000\u0001garbage" },
    };

    [Theory]
    [MemberData(nameof(DamagedServiceFiles))]
    public void ADamagedServiceConfigurationIsReportedAndTheGameStartsOnTheDefaults(string damage, string text)
    {
        using var copy = ContentFolder.Copy();
        copy.Write(Services, text);

        var problems = new ContentValidator(copy.Root).Validate();
        // One problem in the right file is enough; its path is left open because it differs with
        // the damage. The label and the problems go into the failure message.
        Assert.True(problems.Count == 1 && problems[0].File == Services, damage + ": " + string.Join("; ", problems));

        // Declared after the copy and so disposed before it: the game is closed before its content
        // folder is given up.
        using var app = Start(copy.Root);
        app.Step(1f / 60f);
        // The expected value comes from a newly built configuration. In the "cut short" case the
        // text holds a gameVnId of "x" before it breaks off, and that half-read value must give
        // way to the default.
        Assert.Equal(new VNConfig().gameVnId, VNManager.Of(app.World)!.vnConfig.gameVnId);
        Assert.Contains(app.Platform.Log.RecentLines(), l => l.Contains("[Pilotkit][CONFIG]", StringComparison.Ordinal) && l.Contains("defaults", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("empty", "")]
    [InlineData("cut short", "{ \"settings_title\": ")]
    [InlineData("an array", "[\"Settings\"]")]
    [InlineData("a number for a text", "{ \"settings_title\": 3 }")]
    public void ADamagedLanguageFileIsReportedAndSkippedAndTheOthersStillLoad(string damage, string text)
    {
        using var copy = ContentFolder.Copy();
        // DE sorts first: it used to stop the loading of every file after it, English included.
        copy.Write("I18n/DE.json", text);

        var problems = new ContentValidator(copy.Root).Validate();
        Assert.True(problems.Count == 1 && problems[0].File == "I18n/DE.json", damage + ": " + string.Join("; ", problems));

        using var app = Start(copy.Root);
        app.Step(1f / 60f);
        var languages = VNManager.Of(app.World)!.i18nResourcesManager!;
        // The list is exact, so adding a language to the shipped content means extending it here.
        // Sorting makes the test independent of the order of the keys.
        Assert.Equal(["EN", "ES", "FR"], languages.i18ns.Keys.Order(StringComparer.Ordinal));
        // Reads the expected text straight from the copied file, past the game's loader, so
        // rewording the title does not break the test.
        string english = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(copy.Root, "I18n", "EN.json")))
            .RootElement.GetProperty("settings_title").GetString()!;
        Assert.Equal(english, languages.GetString("settings_title", "EN"));
        Assert.Contains(app.Platform.Log.RecentLines(), l => l.Contains("I18n/DE.json", StringComparison.Ordinal) && l.Contains("skipped", StringComparison.Ordinal));
    }

    public void Dispose()
    {
        // An IOException, such as one for a folder still in use or already gone, is ignored, so
        // that cleaning up neither fails a passed test nor keeps the remaining folders from being
        // tried.
        foreach (var folder in dataFolders)
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }

    [Fact]
    public void TheToolsReadTheDesignAsTheGameDoesItsTutorialIncluded()
    {
        using var app = Start(ContentFolder.Shipped);
        var tools = DesignFiles.Load(ContentFolder.Shipped);

        // Checked first because two empty lists would also pass the comparison below, which goes
        // element by element in order.
        Assert.NotEmpty(tools.tutorialPhases);
        Assert.Equal(app.Design.tutorialPhases.Select(p => (p.GetType(), p.assetId)), tools.tutorialPhases.Select(p => (p.GetType(), p.assetId)));
        Assert.Equal(app.Design.cardDatas.Select(c => c.assetId), tools.cardDatas.Select(c => c.assetId));
        Assert.Same(app.Design, GameDesign.Of(app.World));
    }

    /// <summary>
    /// The random name gives each start an empty history, so no saved progress reaches another
    /// test. The folder is recorded before the game starts, because the design tests expect the
    /// start to throw and the folder must still be deleted then.
    /// </summary>
    private GameApp Start(string content)
    {
        var data = Path.Combine(Path.GetTempPath(), "deckstrike-agree-" + Guid.NewGuid().ToString("N"));
        dataFolders.Add(data);
        return GameApp.Start(new GameOptions
        {
            DataFolder = data,
            ContentFolder = content,
            Seed = 1,
            ConsoleLog = false,
            TestBuild = true,
            ThrowOnComponentException = true,
        });
    }
}
