/*
 * Asks SceneProbe for text answers about the tutorial, the fight and the hand, and steers a
 * simulated mouse by the points in them. Ask fetches an answer and At turns two of its words into
 * a point; the test then drags the first card to its slot and asks again to see the effect.
 */
using System.Globalization;
using System.Numerics;
using Deckstrike.Game.Scripting;
using Deckstrike.Game.Tests.Harness;
using Deckstrike.Game.Tests.Tutorial;

namespace Deckstrike.Game.Tests.Scripting;

/// <summary>The answers a window test aims its mouse by: where they point, a press or a drag there does what a player's would.</summary>
public sealed class SceneProbeTests
{
    /// <summary>
    /// The identity function leaves points unconverted, so they can go straight to the harness's
    /// mouse.
    /// </summary>
    private static string Ask(HeadlessGame h, string question) => SceneProbe.Answer(h.World, question, static p => p);

    /// <summary>
    /// Reads x at index and y right after it. The invariant culture keeps the decimal point working
    /// under any locale.
    /// </summary>
    private static Vector2 At(string[] words, int index) =>
        new(float.Parse(words[index], CultureInfo.InvariantCulture), float.Parse(words[index + 1], CultureInfo.InvariantCulture));

    [Fact]
    public void TheTutorialsTargetsAndTheFightsStateLeadTheMouseThroughTheFirstEquip()
    {
        using var h = HeadlessGame.Start(seed: 3, tutorial: true);
        var t = new TutorialDriver(h);
        Assert.StartsWith("tutorial 0 TutorialPhase_Intro", Ask(h, "tutorial"));
        Assert.Equal("none NoSuchThing", Ask(h, "where NoSuchThing"));

        t.AdvanceTo(Array.FindIndex(t.Phases, p => p is Game.Tutorial.TutorialPhase_EquipCard));
        // Both must hold before dragging: the phase is shown and the fight accepts moves.
        Assert.True(h.StepUntil(() => Ask(h, "tutorial").Contains(" shown=1", StringComparison.Ordinal) && Ask(h, "fight").Contains("canMove=1", StringComparison.Ordinal)));
        var words = Ask(h, "tutorial").Split(' ');
        Assert.Equal("TutorialPhase_EquipCard", words[2]);
        // The list after the five characters of "free=" has one item per slot while nothing is
        // equipped.
        Assert.Equal(h.Match.equippedCards.Length, Ask(h, "fight").Split(' ').Single(w => w.StartsWith("free=", StringComparison.Ordinal))[5..].Split(',').Length);
        // Word 5 is the card with its point in 6 and 7; word 8 is the slot with its point in 9 and
        // 10.
        string card = words[5], slot = words[8];
        Assert.Equal("Slot2", slot);
        Assert.Contains(" " + card + " ", Ask(h, "hand") + " ");

        // Down on the card where the answer says, along to the slot, up there.
        var from = At(words, 6);
        var to = At(words, 9);
        h.Press(from);
        // Twelve even steps, so i = 3 is a quarter of the way and i = 12 lands on the slot.
        for (int i = 1; i <= 12; i++) h.Move(Vector2.Lerp(from, to, i / 12f));
        h.Release(to);
        h.Step(0.5f);
        Assert.Contains("equipped=1", Ask(h, "fight"));
        Assert.DoesNotContain("2", Ask(h, "fight").Split(' ').Single(w => w.StartsWith("free=", StringComparison.Ordinal)));
        Assert.NotEqual("TutorialPhase_EquipCard", Ask(h, "tutorial").Split(' ')[2]);
    }
}
