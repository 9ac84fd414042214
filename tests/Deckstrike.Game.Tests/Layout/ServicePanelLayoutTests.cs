/*
 * Opens the service panel's language list by real taps, from settings to services to the list, and
 * checks in world space that the list's bottom edge stays above the top edge of the version line.
 */
using System.Numerics;
using Deckstrike.Engine.Scene;

namespace Deckstrike.Game.Tests.Layout;

/// <summary>The service panel's language list leaves the version line under it readable.</summary>
public sealed class ServicePanelLayoutTests
{
    private static (float bottom, float top) Span(RectTransform t)
    {
        // Of the four corners, index 0 gives the bottom edge and index 1 the top, with Y growing
        // upwards.
        Span<Vector3> c = stackalloc Vector3[4];
        t.GetWorldCorners(c);
        return (c[0].Y, c[1].Y);
    }

    [Fact]
    public void TheLanguageListStopsAboveTheVersionLine()
    {
        using var h = HeadlessGame.Start();
        h.Step(1f);
        h.Tap("SettingsButton");
        h.Step(1f);
        h.Tap("ServicesButton");
        h.Step(1f);
        h.Tap("Lang");
        h.Step(1f);
        var list = h.Find("Langs");
        Assert.True(list.activeInHierarchy, "the language list did not open");
        var version = h.Find("Version");
        Assert.StartsWith("v", version.GetComponent<Engine.UI.Label>()!.text);
        Assert.True(Span(list.transform).bottom > Span(version.transform).top,
            $"the list reaches down to {Span(list.transform).bottom:0}, over the version line's top at {Span(version.transform).top:0}");
    }
}
