using System.Numerics;
using Deckstrike.Engine.Scene;

namespace Deckstrike.Engine.Tests.Scene;

/// <summary>The two reference canvases: which a window gets, and objects moving between their two places on a switch.</summary>
public sealed class ArrangementTests
{
    [Theory]
    [InlineData(540, 960, 1080f, 1920f)]
    [InlineData(720, 1280, 1080f, 1920f)]
    // Square: both canvases come out at the same scale; the phone's stays.
    [InlineData(1000, 1000, 1080f, 1920f)]
    [InlineData(1001, 1000, 1920f, 1918f)]
    [InlineData(1024, 768, 1920f, 1440f)]
    [InlineData(1280, 800, 1920f, 1200f)]
    [InlineData(1280, 720, 1920f, 1080f)]
    [InlineData(1920, 1080, 1920f, 1080f)]
    [InlineData(2560, 1080, 2560f, 1080f)]
    // Wider than about 21:9: the canvas stops growing and the window letterboxes it.
    [InlineData(3840, 1080, 2560f, 1080f)]
    [InlineData(0, 0, 1080f, 1920f)]
    public void AWindowGetsTheCanvasOfItsShape(int width, int height, float canvasWidth, float canvasHeight)
    {
        var canvas = CanvasShape.For(new Vector2(width, height));
        Assert.Equal(new Vector2(canvasWidth, canvasHeight), canvas);
        // The landscape canvas never cuts the 1920 x 1080 layout: it only ever grows around it.
        if (canvas.X > canvas.Y) Assert.True(canvas.X >= 1920f && canvas.Y >= 1080f);
    }

    [Fact]
    public void ASwitchMovesArrangedObjectsAndBackLeavingWhatBothShare()
    {
        using var t = new TestWorld();
        var o = t.World.CreateObject("o");
        o.transform.anchoredPosition = new Vector2(10f, 20f);
        o.transform.sizeDelta = new Vector2(300f, 100f);
        var landscape = Placement.Of(o.transform) with { anchoredPosition = new Vector2(-600f, 150f), anchorMin = new Vector2(1f, 1f), anchorMax = new Vector2(1f, 1f) };
        t.World.Arrange(o.transform, landscape);
        Assert.Equal(new Vector2(10f, 20f), o.transform.anchoredPosition);

        // The game animates the scale; both arrangements share it, so a switch leaves it where the animation has it.
        o.transform.localScale = new Vector3(0.3f, 0.3f, 1f);
        t.World.FitCanvas(1280, 720);
        Assert.Equal(Arrangement.Landscape, t.World.Arrangement);
        Assert.Equal(new Vector2(-600f, 150f), o.transform.anchoredPosition);
        Assert.Equal(new Vector2(1f, 1f), o.transform.anchorMin);
        Assert.Equal(0.3f, o.transform.localScale.X);

        t.World.FitCanvas(540, 960);
        Assert.Equal(new Vector2(10f, 20f), o.transform.anchoredPosition);
        Assert.Equal(new Vector2(0.5f, 0.5f), o.transform.anchorMin);
        Assert.Equal(new Vector2(300f, 100f), o.transform.sizeDelta);
    }

    [Fact]
    public void AnObjectBuiltOnALandscapeCanvasTakesItsLandscapePlaceAtOnce()
    {
        using var t = new TestWorld();
        t.World.FitCanvas(1920, 1080);
        var o = t.World.CreateObject("o");
        o.transform.anchoredPosition = new Vector2(0f, 500f);
        t.World.Arrange(o.transform, Placement.Of(o.transform) with { anchoredPosition = new Vector2(400f, 0f) });
        Assert.Equal(new Vector2(400f, 0f), o.transform.anchoredPosition);
        t.World.FitCanvas(600, 1000);
        Assert.Equal(new Vector2(0f, 500f), o.transform.anchoredPosition);
    }

    [Fact]
    public void ListenersHearEveryCanvasChangeForAsLongAsTheirOwnerLives()
    {
        using var t = new TestWorld();
        var owner = t.World.CreateObject("owner");
        var heard = new List<(Arrangement, float)>();
        t.World.OnArrangement(owner, a => heard.Add((a, t.World.CanvasSize.Y)));
        t.World.FitCanvas(1280, 800);
        // Same shape, other proportions: the canvas changes, the arrangement does not.
        t.World.FitCanvas(1280, 720);
        t.World.FitCanvas(1280, 720);
        t.World.Destroy(owner);
        t.World.Step(1f / 60f);
        t.World.FitCanvas(540, 960);
        Assert.Equal([(Arrangement.Portrait, 1920f), (Arrangement.Landscape, 1200f), (Arrangement.Landscape, 1080f)], heard);
    }
}
