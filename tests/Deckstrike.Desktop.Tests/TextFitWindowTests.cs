using System.Collections.Concurrent;
using System.Globalization;

namespace Deckstrike.Desktop.Tests;

/// <summary>
/// Every screen in every language, taken in the real window in both arrangements: the host measures
/// each text it draws with the window's own font and names any that runs out of its box, and, in
/// the handheld's landscape window, any a player could not read (under 9 px cap height, body text
/// under 12 px); in both, any drawn below the floor of its kind or breaking a word inside itself.
/// The largest text size is held to its boxes as well, in the longest language.
/// </summary>
[Collection("Window")]
public sealed class TextFitWindowTests(TextFitWindowTests.Screens screens) : IClassFixture<TextFitWindowTests.Screens>
{
    public static readonly string[] Languages = ["EN", "FR", "DE", "ES"];

    /// <param name="tutorial">A brand-new player's run, with the tutorial on.</param>
    /// <param name="prepare">Fills the fresh data folder before the game starts.</param>
    /// <param name="prefs">More stored preferences beside the language, as JSON members.</param>
    /// <param name="hints">Gives the hints that scripted runs otherwise hold back.</param>
    public sealed record Screen(string name, string script, float after, bool tutorial = false, Action<string>? prepare = null, string prefs = "", bool hints = false);

    // The speeches are typed letter by letter, so the longest language sets the waits before each tap.
    private const string TutorialPlay = "wait 9; tap TutorialTapToContinue; wait 2.4";

    /// <summary>The screens held to their boxes; a new screen is one more line.</summary>
    public static readonly Screen[] All =
    [
        new("menu", "wait 1", 0.5f),
        new("settings", "wait 1; tap SettingsButton", 1f),
        new("service-panel", Moments.Services, 1f),
        new("service-languages", Moments.Services + "; tap Lang", 1f),
        new("hand", Moments.Play, 0.5f),
        new("card-info", Moments.Play + "; tap Card0", 0.8f),
        new("pause", Moments.Play + "; key Escape", 0.8f),
        new("won", Moments.Win, 13f),
        new("lost", Moments.Weak, 14f),
        new("shop", Moments.Win + "; wait 13; tap NextRoundButton", 2f),
        new("pack-reveal", Moments.Win + "; wait 13; tap NextRoundButton; wait 2; tap PackCell", 4.5f),
        new("forecast", Moments.Play + "; drag Card0 Slot0; drag Card1 Slot1", 0.8f, prefs: "\"deckstrike.damageForecast\": 1"),
        new("deck-view", Moments.DeckView, 1f),
        new("deck-view-menu", "wait 1; tap MenuDeckButton", 1f),
        new("new-run", "wait 1; tap NewRunButton", 1f),
        new("new-run-bad-seed", "wait 1; tap NewRunButton; wait 1; tap StartSeedRunButton", 0.8f),
        new("stats", "wait 1; tap StatsButton", 1f),
        new("hint", Moments.Play + "; wait 6", 0.5f, hints: true),
        // After the first pack, the next round's hand holds eight cards: seven names run up their strips.
        new("eight-card-hand", Moments.Shop + "; tap PackCell; wait 3; tap TapToContinue; wait 1; tap TapToContinue; wait 1; tap TapToContinue; wait 1.5; tap ContinueButton; wait 1.5; tap PlayButton; wait 4", 0.5f),
        new("tutorial-welcome", "wait 6.2", 0.3f, tutorial: true),
        new("tutorial-play", TutorialPlay, 0.3f, tutorial: true),
        new("tutorial-acolyte", TutorialPlay + "; tap PlayButton; wait 10; tap TutorialTapToContinue; wait 0.5; drag TutorialHand Slot2; wait 7", 0.3f, tutorial: true),
        new("controls-mouse", "wait 1; tap SettingsButton; wait 1; tap ControlsButton", 1f),
        new("controls-keyboard", "wait 1; tap SettingsButton; wait 1; tap ControlsButton; wait 0.5; tap ControlsTabKeyboard", 0.5f),
        new("controls-controller", "wait 1; tap SettingsButton; wait 1; tap ControlsButton; wait 0.5; tap ControlsTabController", 0.5f),
        // A key pressed: the words that name an input, and the glyphs beside the buttons, are the keyboard's.
        new("hand-keys", Moments.Play + "; key Left", 0.5f),
        new("tutorial-play-keys", TutorialPlay + "; key Left", 0.3f, tutorial: true),
        new("toast-unreadable-save", "wait 0.1", 0.7f, prepare: dir => File.WriteAllBytes(Path.Combine(dir, "playerData.dat"), [0, 1, 2, 3, 4, 5])),
        // A folder where the save's temporary file must go: every write fails and the toast names why.
        new("toast-save-fails", "wait 0.1", 0.7f, prepare: dir => Directory.CreateDirectory(Path.Combine(dir, "playerData.dat.tmp"))),
    ];

    /// <summary>The phone's portrait window, and the smallest landscape window a handheld gives, at 1280 x 720.</summary>
    public const string Portrait = "540x960", Landscape = "1280x720";

    /// <summary>The text sizes a run is taken at: the designed one, and the largest the settings offer, as stored.</summary>
    public const string Designed = "1", Largest = "1.5";

    /// <summary>Texts that shrink to fit by their own rule, below the least cap height: a covered hand card's name in the strip the fan shows of it.</summary>
    private static readonly string[] ShrinkToFit = ["/Container/Front/Name \""];

    private static IEnumerable<(Screen screen, string language, string window, string size)> Runs() =>
        from screen in All
        from window in new[] { Portrait, Landscape }
        from language in Languages
        from size in window == Landscape && language == "DE" ? new[] { Designed, Largest } : [Designed]
        select (screen, language, window, size);

    public static TheoryData<string, string, string, string> Cases()
    {
        var cases = new TheoryData<string, string, string, string>();
        foreach (var (screen, language, window, size) in Runs()) cases.Add(screen.name, language, window, size);
        return cases;
    }

    /// <summary>Plays every screen in every language, side by side, and keeps what the host reported of each.</summary>
    public sealed class Screens
    {
        private readonly ConcurrentDictionary<(string, string, string, string), (int code, string output)> runs = new();

        public Screens()
        {
            Parallel.ForEach(Runs().ToList(), new ParallelOptions { MaxDegreeOfParallelism = 6 },
                c => runs[(c.screen.name, c.language, c.window, c.size)] = Take(c.screen, c.language, c.window, c.size));
        }

        public (int code, string output) this[string screen, string language, string window, string size] => runs[(screen, language, window, size)];

        private static (int code, string output) Take(Screen screen, string language, string window, string size)
        {
            var data = Path.Combine(Path.GetTempPath(), "deckstrike-window-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(data);
            File.WriteAllText(Path.Combine(data, "prefs.json"),
                $$"""{"LANGUAGE1": "{{language}}", "deckstrike.textSize": {{size}}{{(screen.prefs.Length > 0 ? ", " + screen.prefs : "")}}}""");
            screen.prepare?.Invoke(data);
            Directory.CreateDirectory(GameWindow.ShotsFolder);
            var shot = Path.Combine(GameWindow.ShotsFolder, $"text-{screen.name}-{language}-{window}-{size}.png");
            var args = new List<string> { "--seed", "3", "--window", window, "--script", screen.script, "--screenshot", shot, "--after", screen.after.ToString(CultureInfo.InvariantCulture) };
            if (!screen.tutorial) args.Add("--skip-tutorial");
            if (screen.hints) args.Add("--hints");
            try
            {
                return GameWindow.Run(data, new Dictionary<string, string> { ["DECKSTRIKE_TEXT_CHECK"] = "1" }, args.ToArray());
            }
            finally
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void NoTextRunsOutOfItsBoxAndEveryTextReads(string screen, string language, string window, string size)
    {
        var (code, output) = screens[screen, language, window, size];
        Assert.True(code == 0, $"the game exited with {code}: {output}");
        var lines = output.Split('\n').Select(l => l.Trim()).ToList();
        var summary = lines.SingleOrDefault(l => l.StartsWith("text check", StringComparison.Ordinal));
        Assert.True(summary != null, $"the host did not check the texts: {output}");
        Assert.StartsWith($"text check ({language}): ", summary);
        Assert.DoesNotContain(": 0 texts", summary);
        NoneStartWith(lines, "text overflow: ");
        Assert.Contains(lines, l => l.StartsWith("text cap: ", StringComparison.Ordinal));
        if (window == Landscape)
            Assert.DoesNotContain(lines, l => l.StartsWith("text small: ", StringComparison.Ordinal) && !ShrinkToFit.Any(l.Contains));
    }

    /// <summary>No text is drawn below the floor of its kind (caption, name, badge, body).</summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void NoTextIsDrawnBelowItsKindsFloor(string screen, string language, string window, string size) =>
        NoneStartWith(Faults(screen, language, window, size), "text too small: ");

    /// <summary>A word breaks only where it was authored to (a soft hyphen in a German compound), never inside itself.</summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void NoWordBreaksInsideItself(string screen, string language, string window, string size) =>
        NoneStartWith(Faults(screen, language, window, size), "word broken: ");

    // Names every text at fault in full, so a failure says what to shorten or widen.
    private static void NoneStartWith(List<string> lines, string fault)
    {
        var faults = lines.Where(l => l.StartsWith(fault, StringComparison.Ordinal)).ToList();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private List<string> Faults(string screen, string language, string window, string size)
    {
        var (code, output) = screens[screen, language, window, size];
        Assert.True(code == 0, $"the game exited with {code}: {output}");
        var lines = output.Split('\n').Select(l => l.Trim()).ToList();
        Assert.Contains(lines, l => l.StartsWith($"text check ({language}): ", StringComparison.Ordinal) && l.Contains(" too small, ", StringComparison.Ordinal));
        return lines;
    }
}
