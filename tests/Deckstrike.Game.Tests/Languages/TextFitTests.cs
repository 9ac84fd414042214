/*
 * Switches a running game to each language, collects the labels that carry a TextKey, hidden ones
 * included, and measures each text against its label's box with TextFit. Overflow turns a misfit
 * into a message and a fit into null, so the test passes when no message is left.
 */
using Deckstrike.Engine.UI;
using Deckstrike.Game.Texts;
using Vantor.Pilotkit;

namespace Deckstrike.Game.Tests.Languages;

/// <summary>Every keyed text of every screen, in each language, stays inside its label's box.</summary>
public sealed class TextFitTests
{
    public static TheoryData<string> Languages => new(LanguageFileTests.Languages);

    /// <summary>
    /// An unwrapped label is judged by width alone. A wrapped one needs room for its lines and for
    /// its longest word, because a word wider than the box would be cut even where the height is
    /// enough.
    /// </summary>
    private static string? Overflow(Label label)
    {
        var box = label.transform.rect;
        float size = label.fontSize;
        if (!label.wrap)
        {
            float width = TextFit.Width(label.text, size);
            return width <= box.width + 0.5f ? null : $"{label.name} \"{label.text}\" is {width:0} wide in a {box.width:0} box";
        }
        float height = TextFit.Lines(label.text, size, box.width) * size * TextFit.LineHeight;
        float longest = label.text.Split(' ', '\n').Max(word => TextFit.Width(word, size));
        return height <= box.height + 4f && longest <= box.width + 0.5f
            ? null
            : $"{label.name} \"{label.text}\" takes {height:0} of {box.height:0} high";
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void NoKeyedTextOverflowsItsBox(string code)
    {
        using var h = HeadlessGame.Start();
        h.Step(0.3f);
        h.Hub!.i18nManager!.SetLanguage(code);
        h.Step(0.1f);
        var keyed = h.World.FindObjectsOfType<TextKey>(includeInactive: true);
        // These two keys prove that the search reached the result and roadmap texts; an empty
        // search would otherwise pass.
        Assert.Contains(keyed, k => k.key == "result_no_hands");
        Assert.Contains(keyed, k => k.key == "roadmap_round");
        // OfType drops the nulls of the labels that fit.
        var overflows = keyed
            .Select(k => k.GetComponent<Label>()!)
            .Select(Overflow)
            .OfType<string>()
            .ToList();
        Assert.Empty(overflows);
    }
}
