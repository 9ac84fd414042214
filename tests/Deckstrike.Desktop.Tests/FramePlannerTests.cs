using System.Numerics;
using Deckstrike.Engine.Rendering;
using Deckstrike.Engine.UI;
using ERect = Deckstrike.Engine.Scene.Rect;
using Image = Deckstrike.Engine.UI.Image;
using Rectangle = Raylib_cs.Rectangle;

namespace Deckstrike.Desktop.Tests;

/// <summary>
/// What each frame does, frame after frame: presented again only while the kept copy holds that very
/// frame, drawn in part only over a kept frame of the same layout, and after any change of the
/// window's size, of full screen or of the canvas's place in the window, drawn whole with the sized
/// buffers made again before drawing and no layer drawn from a texture rendered for the old layout.
/// </summary>
public sealed class FramePlannerTests
{
    private const float Canvas = 1920f;
    private static readonly Image Backdrop = new(), A = new(), B = new();

    /// <summary>The portrait canvas fitted into a window of that size.</summary>
    private static FrameView View(int w, int h)
    {
        float scale = MathF.Min(w / 1080f, h / Canvas);
        return new FrameView(w, h, scale, new Vector2((w - 1080f * scale) * 0.5f, (h - Canvas * scale) * 0.5f), Canvas);
    }

    private static DrawCommand Quad(Graphic source, float x, float y, float w, float h) => new()
    {
        kind = DrawKind.Quad,
        matrix = Matrix3x2.Identity,
        rect = new ERect(x, y, w, h),
        color = Deckstrike.Engine.Color.White,
        fill = 1f,
        source = source,
    };

    private static readonly DrawCommand[] Still = [Quad(Backdrop, 0, 0, 1080, 1920), Quad(A, 100, 100, 200, 200), Quad(B, 600, 1200, 200, 200)];
    private static readonly DrawCommand[] Moved = [Quad(Backdrop, 0, 0, 1080, 1920), Quad(A, 141, 100, 200, 200), Quad(B, 600, 1200, 200, 200)];

    // Frames are "WxH" (the window), then "moved" for the other list, "landscape" for the landscape
    // canvas in that window, "overtaken" when the window was resized again before the frame was
    // presented, "rendered" when a layer was rendered into its texture for it. What each frame did: whole, part, plain, unchanged (nothing drawn, the list kept),
    // again (the copy presented again), direct; then what the layout took: "resized" (the buffers
    // made again, the kept frame and the layers' textures dropped), "relaid" (the kept frame and
    // the textures dropped), or the parts of it ("buffers", "kept", "layers").
    public static TheoryData<string, string, string> Sequences => new()
    {
        { "the first frame", "540x960", "whole buffers" },
        { "an unchanged frame is presented again", "540x960; 540x960; 540x960", "whole buffers; again; again" },
        { "a change is drawn in part", "540x960; 540x960 moved; 540x960 moved", "whole buffers; part; again" },
        // The frame after a new layout is drawn again, so the layers render where they now rest.
        { "a resize to a landscape window", "540x960; 540x960; 1280x720; 1280x720; 1280x720", "whole buffers; again; whole resized; unchanged; again" },
        { "a resize and a change in one frame", "540x960; 1280x720 moved; 1280x720 moved", "whole buffers; whole resized; unchanged" },
        { "full screen on and off", "1280x720; 1920x1080; 1920x1080; 1280x720; 1280x720", "whole buffers; whole resized; unchanged; whole resized; unchanged" },
        {
            "a drag of the window's edge, a new size every frame",
            "540x960; 600x960; 700x940 moved; 1280x800 moved; 1280x800 moved; 1280x800 moved",
            "whole buffers; whole resized; whole resized; whole resized; unchanged; again"
        },
        // The same scale, the canvas moved by half a pixel: textures drawn there would blur.
        { "one pixel wider", "540x960; 541x960; 541x960", "whole buffers; whole resized; unchanged" },
        // The game switches its canvas a frame after the window took its new shape.
        { "a new canvas in a window of the same size", "1280x720; 1280x720 landscape; 1280x720 landscape", "whole buffers; whole relaid; unchanged" },
        { "back to the size of the kept frame", "540x960; 1280x720; 540x960", "whole buffers; whole resized; whole resized" },
        // Resized again before it was presented: the next frame keeps nothing of it.
        { "a frame overtaken by a resize", "540x960; 540x960 moved overtaken; 1280x720 moved; 1280x720 moved", "whole buffers; part; whole buffers layers; unchanged" },
        { "overtaken at the same size", "540x960; 540x960 moved overtaken; 540x960 moved", "whole buffers; part; whole" },
        // A layer rendered into its texture may render again where it rests, so the next frame is drawn.
        { "a layer rendered", "540x960 rendered; 540x960; 540x960", "whole buffers; unchanged; again" },
        // An attack goes on through full screen: each new layout is drawn whole, the changes between in part.
        {
            "full screen on and off during an attack",
            "1280x720; 1280x720 moved; 1920x1080; 1920x1080 moved; 1280x720; 1280x720 moved; 1280x720",
            "whole buffers; part; whole resized; part; whole resized; part; part"
        },
        // The window's only change is its height: the canvas keeps its scale but not its place.
        { "one pixel taller", "1280x720; 1280x721; 1280x721", "whole buffers; whole resized; unchanged" },
        // Full screen asked and given up before the frame at the new size reached the window.
        { "full screen overtaken by its way back", "1280x720; 1920x1080 overtaken; 1280x720; 1280x720", "whole buffers; whole resized; whole buffers layers; unchanged" },
        // The copy, about to be presented again, met a resize back to its own size: it is drawn anew all the same.
        { "a presented copy overtaken", "540x960; 540x960; 540x960 overtaken; 540x960", "whole buffers; again; again; whole" },
        // The window turned landscape and the game switched its canvas in the same frame.
        { "a resize that switches the canvas", "540x960; 1280x720 landscape; 1280x720 landscape; 1280x720 landscape moved", "whole buffers; whole resized; unchanged; part" },
        // Made smaller, then larger than ever before: each size makes the buffers again.
        { "smaller, then larger than the first", "1280x720; 800x600; 2560x1440; 2560x1440", "whole buffers; whole resized; whole resized; unchanged" },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void EachFrameDoesWhatItsWindowAndListCallFor(string name, string frames, string expected)
    {
        Assert.True(Play(frames, caching: true, multisampled: true, layers: true) == expected, $"{name}: expected {expected}, planned {Play(frames, true, true, true)}");
    }

    public static TheoryData<string, bool, bool, bool, string> Setups => new()
    {
        // Every frame is drawn whole; a new size still makes the buffers again (a screenshot's copy, the framebuffer).
        { "caching off", false, true, true, "direct buffers; direct; direct buffers layers; direct" },
        // Drawn into the window itself, which keeps nothing to draw over.
        { "no multisampled framebuffer", true, false, true, "whole buffers; whole; whole resized; whole" },
        // Without layers nothing settles after a new layout.
        { "no layers", true, true, false, "whole buffers; part; whole buffers kept; again" },
    };

    [Theory]
    [MemberData(nameof(Setups))]
    public void WhatTheRendererHasDecidesWhatAFrameCanKeep(string name, bool caching, bool multisampled, bool layers, string expected)
    {
        const string frames = "540x960; 540x960 moved; 1280x720 moved; 1280x720 moved";
        Assert.True(Play(frames, caching, multisampled, layers) == expected, $"{name}: expected {expected}, planned {Play(frames, caching, multisampled, layers)}");
    }

    // Where each frame is drawn: "scene" (the multisampled framebuffer), "window", "copy" (straight
    // into the kept copy) or "none" (the copy already shows it).
    public static TheoryData<string, bool, bool, string> Targets => new()
    {
        { "the game's own way", true, true, "scene; none; scene; scene; none; scene" },
        { "no multisampled framebuffer", true, false, "window; none; window; window; window; window" },
        { "caching off", false, true, "scene; scene; scene; scene; scene; scene" },
        // As the renderer drew before caching: every primitive into a multisampled window.
        { "caching off, antialiased by the window", false, false, "window; window; window; window; window; window" },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void EachFrameIsDrawnWhereItsPlanSays(string name, bool caching, bool multisampled, string expected)
    {
        const string frames = "540x960; 540x960; 540x960 moved; 1280x720 moved; 1280x720 moved; 1280x720";
        string planned = Play(frames, caching, multisampled, layers: true, targets: true);
        Assert.True(planned == expected, $"{name}: expected {expected}, planned {planned}");
    }

    /// <summary>Plans the frames one after another as the renderer does, and says what each did (or, with <paramref name="targets"/>, where it drew).</summary>
    private static string Play(string frames, bool caching, bool multisampled, bool layers, bool targets = false)
    {
        var current = View(540, 960);
        var planner = new FramePlanner(new Damage(null), caching, multisampled, layers);
        DrawCommand[] last = [];
        var planned = new List<string>();
        foreach (var frame in frames.Split(';', StringSplitOptions.TrimEntries))
        {
            var words = frame.Split(' ');
            var size = words[0].Split('x');
            current = View(int.Parse(size[0]), int.Parse(size[1]));
            if (words.Contains("landscape")) current = current with { Scale = current.Height / 1080f, Offset = Vector2.Zero, CanvasHeight = 1080f };
            var list = words.Contains("moved") ? Moved : Still;
            var plan = planner.Begin(current, list, last, freshShown: false);
            if (plan.Work != FrameWork.PresentAgain) plan = planner.Plan(in plan, list, last, null);
            planned.Add(targets ? plan.Into.ToString().ToLowerInvariant() : Say(plan));
            if (words.Contains("overtaken")) planner.Abandoned();
            else if (plan.Work == FrameWork.PresentAgain) planner.Presented();
            else
            {
                planner.Drawn(in plan, layersRendered: words.Contains("rendered"));
                last = list;
            }
        }
        return string.Join("; ", planned);
    }

    private static string Say(in FramePlan plan)
    {
        string work = plan.Work switch
        {
            FrameWork.PresentAgain => "again",
            FrameWork.Unchanged => "unchanged",
            FrameWork.DrawPart => "part",
            FrameWork.DrawPlainPart => "plain",
            FrameWork.DrawWhole => "whole",
            _ => "direct",
        };
        const FrameRefit all = FrameRefit.Buffers | FrameRefit.KeptFrame | FrameRefit.LayerTextures;
        if (plan.Refit == all) return work + " resized";
        if (plan.Refit == (FrameRefit.KeptFrame | FrameRefit.LayerTextures)) return work + " relaid";
        if ((plan.Refit & FrameRefit.Buffers) != 0) work += " buffers";
        if ((plan.Refit & FrameRefit.KeptFrame) != 0) work += " kept";
        if ((plan.Refit & FrameRefit.LayerTextures) != 0) work += " layers";
        return work;
    }

    /// <summary>
    /// Over a kept frame of the same layout: nothing to draw when nothing changed, a part that shows only
    /// square-cut quads straight into the copy, a part with a slanting edge multisampled (only where it
    /// changed: a part drawn multisampled is drawn whole inside its bounds, so an earlier plain part
    /// needs no catching up), and a change as large as the window drawn whole.
    /// </summary>
    [Fact]
    public void APartIsDrawnPlainOnlyWhereNothingNeedsTheSamples()
    {
        // Scale 1, nothing letterboxed: canvas units are pixels, rows counted from the bottom.
        var view = new FrameView(1000, 1000, 1f, Vector2.Zero, 1000f);
        var planner = new FramePlanner(new Damage(null), caching: true, multisampled: true, layers: true);
        DrawCommand backdrop = Quad(Backdrop, 0, 0, 1000, 1000);
        DrawCommand[] first = [backdrop, Quad(A, 100, 100, 100, 100), Quad(B, 600, 600, 100, 100)];
        DrawCommand[] squareMove = [backdrop, Quad(A, 120, 100, 100, 100), Quad(B, 600, 600, 100, 100)];
        DrawCommand[] slantedMove = [backdrop, Quad(A, 120, 100, 100, 100), Quad(B, 600.5f, 600, 100, 100)];
        DrawCommand[] everything = [Quad(Backdrop, 0, 0, 1000, 999), Quad(A, 120, 100, 100, 100), Quad(B, 600.5f, 600, 100, 100)];

        FramePlan Frame(DrawCommand[] now, DrawCommand[] before)
        {
            var plan = planner.Begin(view, now, before, freshShown: false);
            plan = planner.Plan(in plan, now, before, null);
            planner.Drawn(in plan, layersRendered: false);
            return plan;
        }

        Assert.Equal(FrameWork.DrawWhole, Frame(first, []).Work);
        Assert.Equal(FrameWork.Unchanged, planner.Plan(planner.Begin(view, first, first, freshShown: true), first, first, null).Work);

        var plain = Frame(squareMove, first);
        Assert.Equal(FrameWork.DrawPlainPart, plain.Work);
        // Where A was and is, rows from the top, padded for edges.
        Assert.Equal(new Rectangle(97, 797, 126, 106), plain.Area);

        var sampled = Frame(slantedMove, squareMove);
        Assert.Equal(FrameWork.DrawPart, sampled.Work);
        // B's half-pixel edge needs the samples; A's move, drawn plain, is not drawn again.
        Assert.Equal(new Rectangle(597, 297, 107, 106), sampled.Area);

        Assert.Equal(FrameWork.DrawWhole, Frame(everything, slantedMove).Work);

        // After a plain part, a new size draws whole, and the parts after it are the new layout's own.
        Assert.Equal(FrameWork.DrawWhole, Frame(first, everything).Work);
        Assert.Equal(FrameWork.DrawPlainPart, Frame(squareMove, first).Work);
        view = new FrameView(1000, 800, 0.8f, new Vector2(100f, 0f), 1000f);
        var resized = Frame(first, squareMove);
        Assert.Equal(FrameWork.DrawWhole, resized.Work);
        Assert.Equal(FrameRefit.Buffers | FrameRefit.KeptFrame | FrameRefit.LayerTextures, resized.Refit);
        // A's move at the new scale and place, edges on whole pixels.
        var after = Frame(squareMove, first);
        Assert.Equal(FrameWork.DrawPlainPart, after.Work);
        Assert.Equal(new Rectangle(177, 637, 102, 86), after.Area);
        var slanted = Frame(slantedMove, squareMove);
        Assert.Equal(FrameWork.DrawPart, slanted.Work);
        Assert.True(slanted.Area.X > 500 && slanted.Area.Width < 100, $"only B's change: {slanted}");
    }

    /// <summary>Two changes far apart, at opposite corners, are drawn as two parts; two side by side as one.</summary>
    [Fact]
    public void ChangesFarApartAreDrawnEachOnItsOwn()
    {
        var view = new FrameView(1000, 1000, 1f, Vector2.Zero, 1000f);
        var planner = new FramePlanner(new Damage(null), caching: true, multisampled: true, layers: true);
        DrawCommand backdrop = Quad(Backdrop, 0, 0, 1000, 1000);
        DrawCommand[] first = [backdrop, Quad(A, 100.5f, 100, 100, 100), Quad(B, 800.5f, 800, 100, 100)];
        DrawCommand[] corners = [backdrop, Quad(A, 110.5f, 100, 100, 100), Quad(B, 810.5f, 800, 100, 100)];
        DrawCommand[] side = [backdrop, Quad(A, 110.5f, 100, 100, 100), Quad(B, 220.5f, 100, 100, 100)];
        DrawCommand[] together = [backdrop, Quad(A, 120.5f, 100, 100, 100), Quad(B, 215.5f, 100, 100, 100)];

        FramePlan Frame(DrawCommand[] now, DrawCommand[] before)
        {
            var plan = planner.Begin(view, now, before, freshShown: false);
            plan = planner.Plan(in plan, now, before, null);
            planner.Drawn(in plan, layersRendered: false);
            return plan;
        }

        Frame(first, []);
        var apart = Frame(corners, first);
        Assert.Equal(FrameWork.DrawPart, apart.Work);
        Assert.Equal(2, apart.Passes);
        Assert.True(apart.Drawn < apart.Area.Width * apart.Area.Height * 0.1f, $"planned {apart}");
        for (int i = 0; i < apart.Passes; i++) Assert.True(apart.Pass(i) is { Width: < 150, Height: < 150 }, $"part {i}: {apart.Pass(i)}");

        Frame(side, corners);
        // Where A and B were and are overlaps: one part.
        var near = Frame(together, side);
        Assert.Equal(FrameWork.DrawPart, near.Work);
        Assert.Equal(1, near.Passes);
        Assert.Equal(near.Area, near.Pass(0));
    }
}
