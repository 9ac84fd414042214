using System.Numerics;
using Deckstrike.Engine.Rendering;
using Deckstrike.Engine.UI;
using ERect = Deckstrike.Engine.Scene.Rect;
using Image = Deckstrike.Engine.UI.Image;
using Rectangle = Raylib_cs.Rectangle;

namespace Deckstrike.Desktop.Tests;

/// <summary>
/// The part of the window drawn again over the last frame must hold every pixel that changed: where
/// a primitive was and where it is, including primitives that came or went between unchanged ones,
/// and nothing that stayed as it was far from them.
/// </summary>
public sealed class DamageTests
{
    private const int Pad = 3, Size = 1000;
    private const long LastDrawn = 5;
    private static readonly Image Backdrop = new(), A = new(), B = new(), C = new(), Popup = new(), Layer = new(), Far = new();

    private static DrawCommand Quad(Graphic source, float x, float y, float w = 50f, float h = 50f) => new()
    {
        kind = DrawKind.Quad,
        matrix = Matrix3x2.Identity,
        rect = new ERect(x, y, w, h),
        color = Deckstrike.Engine.Color.White,
        fill = 1f,
        source = source,
    };

    private static DrawCommand LayerOver(int count) => new() { kind = DrawKind.Layer, matrix = Matrix3x2.Identity, color = Deckstrike.Engine.Color.White, source = Layer, layerCount = count };

    /// <summary>The union of the rectangles, padded for antialiased edges, as the window rectangle it is drawn in.</summary>
    private static Rectangle Around(params (float x, float y, float w, float h)[] parts)
    {
        float x0 = parts.Min(p => p.x), y0 = parts.Min(p => p.y), x1 = parts.Max(p => p.x + p.w), y1 = parts.Max(p => p.y + p.h);
        return new Rectangle(x0 - Pad, y0 - Pad, x1 - x0 + 2 * Pad, y1 - y0 + 2 * Pad);
    }

    public static TheoryData<string> Changes => new() { "nothing", "moved", "inserted", "removed", "inserted-and-moved", "layer-grew", "reordered", "sprite-painted", "layer-turned" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void OnlyWhatChangedIsDrawnAgain(string change)
    {
        var backdrop = Quad(Backdrop, 0, 0, Size, Size);
        var far = Quad(Far, 800, 800);
        DrawCommand[] before, now;
        Rectangle expected;
        List<Sprite>? fresh = null;
        switch (change)
        {
            case "nothing":
                before = [backdrop, Quad(A, 100, 100), far];
                now = [backdrop, Quad(A, 100, 100), far];
                expected = new Rectangle(0, 0, 0, 0);
                break;
            case "moved":
                before = [backdrop, Quad(A, 100, 100), Quad(B, 300, 100), far];
                now = [backdrop, Quad(A, 110, 104), Quad(B, 300, 100), far];
                expected = Around((100, 100, 50, 50), (110, 104, 50, 50));
                break;
            case "inserted":
                // A popup opens between unchanged primitives.
                before = [backdrop, Quad(A, 100, 100), Quad(B, 300, 100), far];
                now = [backdrop, Quad(A, 100, 100), Quad(Popup, 400, 420, 120, 80), Quad(B, 300, 100), far];
                expected = Around((400, 420, 120, 80));
                break;
            case "removed":
                before = [backdrop, Quad(A, 100, 100), Quad(Popup, 400, 420, 120, 80), Quad(B, 300, 100), far];
                now = [backdrop, Quad(A, 100, 100), Quad(B, 300, 100), far];
                expected = Around((400, 420, 120, 80));
                break;
            case "inserted-and-moved":
                before = [backdrop, Quad(A, 100, 100), Quad(B, 300, 100), Quad(C, 600, 100), far];
                now = [backdrop, Quad(Popup, 120, 500), Quad(A, 100, 100), Quad(B, 300, 100), Quad(C, 600, 130), far];
                expected = Around((120, 500, 50, 50), (600, 100, 50, 50), (600, 130, 50, 50));
                break;
            case "layer-grew":
                // A cached layer gains a primitive: all of it, before and after, is drawn again.
                before = [backdrop, LayerOver(2), Quad(A, 100, 100), Quad(B, 200, 100), far];
                now = [backdrop, LayerOver(3), Quad(A, 100, 100), Quad(B, 200, 100), Quad(C, 200, 200), far];
                expected = Around((100, 100, 50, 50), (200, 100, 50, 50), (200, 200, 50, 50));
                break;
            case "reordered":
                // B comes in front of A where they overlap: both are drawn again.
                before = [backdrop, Quad(A, 100, 100), Quad(B, 130, 100), far];
                now = [backdrop, Quad(B, 130, 100), Quad(A, 100, 100), far];
                expected = Around((100, 100, 50, 50), (130, 100, 50, 50));
                break;
            case "sprite-painted":
                // The same list, but a picture that had no texture last frame has one now.
                var art = new Sprite("art", 8, 8, _ => { });
                var picture = Quad(A, 100, 600, 80, 60) with { kind = DrawKind.Sprite, sprite = art };
                before = [backdrop, picture, Quad(B, 300, 100), far];
                now = [backdrop, picture, Quad(B, 300, 100), far];
                fresh = [art];
                expected = Around((100, 600, 80, 60));
                break;
            case "layer-turned":
                // A layer drawn from its texture covers the texture's whole quad, which reaches past
                // its primitives: where the quad was shown last frame and where it is now, even when
                // its primitives drew the same.
                var texture = new LayerTexture
                {
                    width = 60,
                    height = 60,
                    toTexture = Matrix3x2.CreateTranslation(-95f, -95f),
                    ready = true,
                    shownFrame = LastDrawn,
                    shownX0 = 95f,
                    shownY0 = 95f,
                    shownX1 = 155f,
                    shownY1 = 155f,
                };
                var cached = new Deckstrike.Engine.Rendering.CachedLayer { hostHandle = texture };
                before = [backdrop, LayerOver(1) with { layer = cached }, Quad(A, 100, 100), far];
                now = [backdrop, LayerOver(1) with { layer = cached, matrix = Matrix3x2.CreateTranslation(20f, 0f) }, Quad(A, 100, 100), far];
                expected = Around((95, 95, 80, 60));
                break;
            default: throw new ArgumentException(change);
        }
        var area = new Damage(null).Find(now, before, Matrix3x2.Identity, Size, Size, LastDrawn, fresh);
        Assert.Equal(expected, area);
    }

    /// <summary>
    /// Changes far apart are kept as parts of their own, each padded as the whole area is; changes
    /// that touch or overlap are one part; more separate changes than parts go where they grow a part least.
    /// </summary>
    [Fact]
    public void ChangesFarApartAreSeparateParts()
    {
        var backdrop = Quad(Backdrop, 0, 0, Size, Size);
        DrawCommand[] before = [backdrop, Quad(A, 100, 100), Quad(B, 130, 110), Quad(C, 800, 800), Quad(Far, 100, 800)];
        DrawCommand[] now = [backdrop, Quad(A, 104, 100), Quad(B, 134, 110), Quad(C, 804, 800), Quad(Far, 100, 800)];
        var damage = new Damage(null);
        var area = damage.Find(now, before, Matrix3x2.Identity, Size, Size, LastDrawn);
        Assert.Equal(Around((100, 100, 84, 60), (800, 800, 54, 50)), area);
        var parts = damage.Parts;
        Assert.Equal(2, parts.Count);
        var found = new[] { parts[0], parts[1] }.OrderBy(r => r.X).ToArray();
        // A and B overlap: one part; C far away: another.
        Assert.Equal(Around((100, 100, 84, 60)), found[0]);
        Assert.Equal(Around((800, 800, 54, 50)), found[1]);

        // Six changes in six places: at most four parts, which hold every change.
        DrawCommand Moved(Graphic g, float x, float y, float by) => Quad(g, x + by, y);
        var places = new (Graphic g, float x, float y)[] { (A, 50, 50), (B, 400, 50), (C, 800, 50), (Far, 50, 800), (Popup, 400, 800), (Layer, 800, 800) };
        before = [backdrop, .. places.Select(p => Moved(p.g, p.x, p.y, 0))];
        now = [backdrop, .. places.Select(p => Moved(p.g, p.x, p.y, 5))];
        damage.Find(now, before, Matrix3x2.Identity, Size, Size, LastDrawn);
        parts = damage.Parts;
        Assert.Equal(FrameParts.Most, parts.Count);
        foreach (var (_, x, y) in places)
        {
            var need = Around((x, y, 55, 50));
            Assert.Contains(Enumerable.Range(0, parts.Count).Select(i => parts[i]), r => r.X <= need.X && r.Y <= need.Y && r.X + r.Width >= need.X + need.Width && r.Y + r.Height >= need.Y + need.Height);
        }
    }
}
