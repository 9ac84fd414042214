using System.Collections.Concurrent;
using System.Text.Json;

namespace Deckstrike.Desktop.Tests;

/// <summary>
/// Plays each scripted moment of the game in its own real window (all at once, on one display)
/// and keeps the screenshots for the checks. The tutorial is marked done; it has window tests of its own. The first-run deck is three Squires (Card0-2) and two
/// Acolytes (Card3-4); Squire, Acolyte, Squire, Acolyte, Squire beats the first boss in one attack.
/// </summary>
public sealed class Moments
{
    internal const string Play = "wait 1; tap PlayButton; wait 3";
    internal const string Win = Play + "; drag Card3 Slot1; drag Card4 Slot3; drag Card0 Slot0; drag Card1 Slot2; drag Card2 Slot4; wait 0.5; key Space";
    internal const string Weak = Play + "; drag Card3 Slot2; key Space; wait 5; drag Card4 Slot2; key Space; wait 5; drag Card0 Slot2; key Space";
    internal const string Services = "wait 1; tap SettingsButton; wait 1; tap ServicesButton; wait 1";
    internal const string Shop = Win + "; wait 13; tap NextRoundButton; wait 2";
    // The seed's first pack holds three cards the first-run player has never owned: each holds the reveal.
    private const string OpenedPack = Shop + "; tap PackCell; wait 3; tap TapToContinue; wait 1; tap TapToContinue; wait 1; tap TapToContinue; wait 1.5";
    private const string BackOnTheMenu = OpenedPack + "; tap ContinueButton";
    // One Squire played and the next hand dealt, an Acolyte in the lineup: every group has cards.
    internal const string DeckView = Play + "; drag Card0 Slot0; wait 0.5; key Space; wait 6; drag Card3 Slot0; key Tab";

    /// <summary>The one moment played with the hints on.</summary>
    public const string Hint = "hint";

    private readonly ConcurrentDictionary<string, PngImage> shots = new();

    public Moments()
    {
        var password = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "services", "VNConfig.json")))
            .RootElement.GetProperty("gameVnId").GetString();
        var moments = new (string name, string script, float after, Action<string>? prepare)[]
        {
            ("menu", "wait 1", 0.5f, null),
            ("settings", "wait 1; tap SettingsButton", 1f, null),
            ("service-languages", Services + "; tap Lang", 1f, null),
            ("debug-window", Services + $"; tap Version; tap Version; wait 0.5; tap PwdInput; type {password}; tap Ok", 1f, null),
            ("dealt-hand", Play, 0.5f, null),
            ("drag", Play + "; drag Card0 Slot0; hold Card3 Slot1", 0.2f, null),
            ("attack-reveal", Win, 2.2f, null),
            ("boss-death", Win, 8f, null),
            ("won-panel", Win, 13f, null),
            ("shop", Win + "; wait 13; tap NextRoundButton", 2f, null),
            ("pack-reveal", Win + "; wait 13; tap NextRoundButton; wait 2; tap PackCell", 4.5f, null),
            ("lost-panel", Weak, 14f, null),
            ("final-number", Win, 4.6f, null),
            ("boss-hit", Win, 5.2f, null),
            ("menu-with-coins", BackOnTheMenu, 1.5f, null),
            ("rich-pack-reveal", Shop + "; tap PackCell", 4.5f, RichPlayer.Prepare),
            ("deck-view", DeckView, 1f, null),
            // The first hand takes the whole first-run deck: the hint about spent cards, read to its end.
            (Hint, Play + "; wait 6", 0.5f, null),
        };
        Parallel.ForEach(moments, new ParallelOptions { MaxDegreeOfParallelism = 6 },
            m => shots[m.name] = GameWindow.Screenshot(m.name, m.script, m.after, skipTutorial: true, m.prepare, hints: m.name == Hint));
    }

    public PngImage this[string name] => shots[name];
}
