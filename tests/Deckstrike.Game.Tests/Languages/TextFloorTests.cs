using Deckstrike.Engine.UI;
using Deckstrike.Game.Meta;
using Vantor.Pilotkit;

namespace Deckstrike.Game.Tests.Languages;

/// <summary>Whole words, readable sizes, and one size for texts of one kind on one screen, in every language.</summary>
public sealed class TextFloorTests
{
    public static TheoryData<string> Languages => new(LanguageFileTests.Languages);

    private static void Choose(string code) => VNManager.instance!.i18nManager!.SetLanguage(code);

    public static TheoryData<string, float, float, int, bool> Breaks => new()
    {
        // A compound breaks at its authored soft hyphen, and only there.
        { "Kopfgeld\u00ADjäger", 26f, 180f, 2, false },
        { "Kopfgeldjäger", 26f, 180f, 2, true },
        // Wide enough: the soft hyphen does nothing.
        { "Kopfgeld\u00ADjäger", 26f, 400f, 1, false },
        // Words wrap whole at their spaces.
        { "Chevalier des tombes", 26f, 200f, 2, false },
        { "Cazarrecompensas", 22f, 95f, 3, true },
        // A no-break space holds the number and its sign together.
        { "100\u00A0%", 40f, 100f, 2, true },
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void LinesBreakAtSpacesAndSoftHyphensNeverInsideAWord(string text, float size, float width, int lines, bool broken)
    {
        Assert.Equal(lines, TextFit.Lines(text, size, width));
        Assert.Equal(broken, TextFit.BreaksWord(text, size, width));
    }

    [Fact]
    public void ASoftHyphenTakesNoRoomWhereTheLineGoesOn() =>
        Assert.Equal(TextFit.Width("Kopfgeldjäger", 30f), TextFit.Width("Kopfgeld\u00ADjäger", 30f));

    [Fact]
    public void SmallKindsHaveAFloorAndBodyTextALittleMore()
    {
        Assert.All(new[] { TextKind.Caption, TextKind.Name, TextKind.Badge }, k => Assert.Equal(22f, TextFit.Floor(k)));
        Assert.True(TextFit.Floor(TextKind.Body) > TextFit.Floor(TextKind.Caption));
    }

    private static void SameSize(IEnumerable<Label> labels, string what)
    {
        var sizes = labels.Where(l => l.text.Length > 0).Select(l => l.fontSize).ToList();
        Assert.True(sizes.Count > 1, $"no {what} found");
        Assert.True(sizes.Distinct().Count() == 1, $"{what} at {string.Join(", ", sizes)}");
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void TheSettingsRowsTheShopsPacksAndTheDeckViewsHeadersEachShareOneSize(string code)
    {
        using var h = HeadlessGame.Start();
        h.Step(0.5f);
        Choose(code);
        h.Tap("SettingsButton");
        h.Step(1f);
        SameSize(h.Find("SettingsPopup").GetComponentsInChildren<Label>().Where(l => l.name == "Caption"), "settings rows");
        h.Tap("DoneButton");
        h.Step(1f);

        h.Tap("MenuDeckButton");
        h.Step(1f);
        var view = h.FindComponent<DeckViewPanel>();
        SameSize(view.sceneObject.GetComponentsInChildren<Label>(includeInactive: true).Where(l => l.name == "Caption" && l.sceneObject.parent?.name == "Header"), "deck view headers");

        ShopUI.Instance.OpenShop();
        h.StepSeconds(0.7f);
        var cells = ShopUI.Instance.packsContainer.sceneObject.Children.Where(c => c.activeSelf && c != ShopUI.Instance.packCellTemplate).ToList();
        SameSize(cells.Select(c => c.FindDeep("PackName")!.GetComponent<Label>()!), "pack names");
        SameSize(cells.Select(c => c.FindDeep("PackHint")!.GetComponent<Label>()!), "pack hints");
    }
}
