using System.Numerics;
using Deckstrike.Engine.Rendering;
using ERect = Deckstrike.Engine.Scene.Rect;
using Rectangle = Raylib_cs.Rectangle;

namespace Deckstrike.Desktop.Tests;

/// <summary>
/// A quad may be drawn without multisampling only where that gives the pixels the multisampled
/// frame would: upright, and with every edge inside the redrawn part within an eighth of a pixel
/// of a pixel boundary, so every sample of an edge pixel lies on the side of its centre.
/// </summary>
public sealed class PlainQuadTests
{
    private static readonly Rectangle Part = new(100, 100, 200, 200);

    [Theory]
    [InlineData(120f, 130f, 50f, 40f, 0f, 1f, true)]        // whole pixels
    [InlineData(120.1f, 130f, 49.8f, 40f, 0f, 1f, true)]    // both sides an eighth inside
    [InlineData(120.3f, 130f, 50f, 40f, 0f, 1f, false)]     // left edge splits the samples
    [InlineData(120f, 130.5f, 50f, 40f, 0f, 1f, false)]     // top edge halfway through a row
    [InlineData(120f, 130f, 50.5f, 40f, 0f, 1f, false)]     // right edge halfway
    [InlineData(120f, 130f, 100f, 40f, 0f, 0.505f, false)]  // a partial fill ends between pixels
    [InlineData(50.5f, 80.5f, 400.5f, 300.5f, 0f, 1f, true)] // every edge lies outside the part
    [InlineData(50.5f, 150.5f, 400f, 40f, 0f, 1f, false)]   // its top and bottom cross the part
    [InlineData(120f, 130f, 50f, 40f, 0.01f, 1f, false)]    // turned, its edges are slanted
    public void OnlyQuadsWhoseEdgesMeetPixelBoundariesCountAsPlain(float x, float y, float w, float h, float turn, float fill, bool plain)
    {
        var quad = new DrawCommand
        {
            kind = DrawKind.Quad,
            matrix = Matrix3x2.CreateRotation(turn),
            rect = new ERect(x, y, w, h),
            color = Deckstrike.Engine.Color.White,
            fill = fill,
        };
        Assert.Equal(plain, FramePlanner.Square(in quad, Matrix3x2.Identity, Part));
    }

    [Fact]
    public void AFlippedWindowMatrixKeepsTheEdgesWhereTheyFall()
    {
        // Canvas to window as the renderer maps it: scaled, y flipped, letterboxed by a fraction.
        var toScreen = new Matrix3x2(0.5f, 0f, 0f, -0.5f, 0.06f, 500f);
        var aligned = new DrawCommand { kind = DrawKind.Quad, matrix = Matrix3x2.Identity, rect = new ERect(200f, 200f, 200f, 200f), color = Deckstrike.Engine.Color.White, fill = 1f };
        var split = aligned with { rect = new ERect(201f, 200f, 200f, 200f) };
        Assert.True(FramePlanner.Square(in aligned, toScreen, Part));
        Assert.False(FramePlanner.Square(in split, toScreen, Part));
    }
}
