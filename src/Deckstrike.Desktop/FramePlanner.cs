using System.Numerics;
using Deckstrike.Engine.Rendering;
using Raylib_cs;

namespace Deckstrike.Desktop;

/// <summary>
/// Decides what each frame does from the draw lists and the window's state, and remembers what the
/// kept frame is, without a GL call, so every case can be tested without a window. A frame is
/// planned in two steps around the layer cache's own preparation, which only a frame that draws
/// pays for: <see cref="Begin"/> says whether the kept copy is presented again and what a new window
/// layout takes from what is kept; <see cref="Plan"/>, once the layers know what they draw, says
/// which part of the window is drawn and how. <see cref="Drawn"/>, <see cref="Presented"/> and
/// <see cref="Abandoned"/> report how the frame ended.
/// </summary>
/// <param name="caching">Frames are kept and drawn in part; off, every frame is drawn whole.</param>
/// <param name="multisampled">Frames are drawn into a multisampled framebuffer of the renderer's own, which keeps the last frame to draw over.</param>
/// <param name="layers">Cached layers are drawn from textures.</param>
internal sealed class FramePlanner(Damage damage, bool caching, bool multisampled, bool layers)
{
    /// <summary>The layout of the frame the copy holds; null when it holds none.</summary>
    private FrameView? copyHolds;
    /// <summary>The size the buffers were made at, and the layout of the last frame planned.</summary>
    private FrameView? buffersSizedFor, lastLayout;
    /// <summary>
    /// The last frame was drawn into the multisampled framebuffer, so a part can be drawn there.
    /// Parts drawn straight into the copy since need no catching up: a part drawn multisampled is
    /// cleared and drawn whole inside its bounds, and only that is resolved into the copy.
    /// </summary>
    private bool framebufferHoldsLast;
    /// <summary>Layers were rendered for the last frame drawn, or it followed a new layout: they may render again where they rest.</summary>
    private bool layersSettling;
    private FrameView view;

    /// <summary>
    /// The first step, before the layers are prepared: present the copy again when it holds this
    /// very frame (same layout, same list, no layer settling, no picture newly painted into sight),
    /// else draw, whole until <see cref="Plan"/> finds less to do. A window size other than the
    /// buffers' makes them again; any other layout than the last frame's leaves nothing of what was
    /// kept usable, the layers' textures included.
    /// </summary>
    public FramePlan Begin(in FrameView now, ReadOnlySpan<DrawCommand> commands, ReadOnlySpan<DrawCommand> last, bool freshShown)
    {
        view = now;
        var refit = FrameRefit.None;
        if (buffersSizedFor is not FrameView s || !s.SameSize(now)) refit |= FrameRefit.Buffers;
        if (copyHolds is FrameView k && k != now) refit |= FrameRefit.KeptFrame;
        if (layers && lastLayout is FrameView l && l != now) refit |= FrameRefit.LayerTextures;
        if ((refit & FrameRefit.Buffers) != 0) buffersSizedFor = now;
        lastLayout = now;
        if ((refit & (FrameRefit.Buffers | FrameRefit.KeptFrame)) != 0)
        {
            copyHolds = null;
            framebufferHoldsLast = false;
        }
        var whole = new Rectangle(0, 0, now.Width, now.Height);
        var drawnInto = multisampled ? FrameTarget.Scene : FrameTarget.Window;
        if (!caching) return new FramePlan(FrameWork.DrawDirect, whole, refit, drawnInto);
        if (copyHolds == now && !layersSettling && !freshShown && Same(commands, last)) return new FramePlan(FrameWork.PresentAgain, default, refit, FrameTarget.None);
        return new FramePlan(FrameWork.DrawWhole, whole, refit, drawnInto);
    }

    /// <summary>
    /// The second step, once the layers are prepared: over the last frame, still held in the
    /// multisampled framebuffer, only the part that changed is drawn again, however large, short of
    /// the whole window, and changes far apart each on its own. A part that shows only layers drawn from
    /// their textures and square-cut quads is drawn without multisampling, straight into the copy.
    /// </summary>
    /// <param name="fresh">Sprites that got their texture for this frame.</param>
    /// <param name="lastDrawn">The stamp of the last frame drawn into the window's picture; null while none was.</param>
    public FramePlan Plan(in FramePlan begun, ReadOnlySpan<DrawCommand> commands, ReadOnlySpan<DrawCommand> last, List<Sprite>? fresh, long? lastDrawn = null)
    {
        if (begun.Work != FrameWork.DrawWhole || copyHolds != view || !framebufferHoldsLast) return begun;
        int w = view.Width, h = view.Height;
        var area = damage.Find(commands, last, view.ToScreen, w, h, lastDrawn, fresh);
        if (area.Width <= 0 || area.Height <= 0) return begun with { Work = FrameWork.Unchanged, Area = new Rectangle(0, 0, 0, 0), Into = FrameTarget.None };
        if (area.Width * area.Height >= w * h) return begun;
        if (Plain(commands, area)) return begun with { Work = FrameWork.DrawPlainPart, Area = area, Into = FrameTarget.Copy };
        // Changes far apart are drawn each on its own when that leaves out enough of what lies between
        // them to pay for drawing the list once more.
        var parts = damage.Parts;
        bool apart = parts.Count > 1 && parts.Area <= area.Width * area.Height * ApartShare;
        return begun with { Work = FrameWork.DrawPart, Area = area, Parts = apart ? parts : default };
    }

    /// <summary>The frame reached the window as planned.</summary>
    /// <param name="layersRendered">A layer was rendered into its texture for it: the same list may render it again where it rests.</param>
    public void Drawn(in FramePlan plan, bool layersRendered)
    {
        if (plan.Work == FrameWork.PresentAgain)
        {
            Presented();
            return;
        }
        if (plan.Work == FrameWork.DrawDirect) return;
        copyHolds = view;
        if (plan.Work is FrameWork.DrawPart or FrameWork.DrawWhole) framebufferHoldsLast = plan.Into == FrameTarget.Scene;
        // After a new layout the layers render again where they rest, which takes a frame drawn.
        layersSettling = layersRendered || (plan.Refit & FrameRefit.LayerTextures) != 0;
    }

    /// <summary>The copy was presented again.</summary>
    public void Presented() => layersSettling = false;

    /// <summary>The frame never reached the window (it was resized meanwhile): nothing kept is to be trusted.</summary>
    public void Abandoned()
    {
        copyHolds = null;
        framebufferHoldsLast = false;
    }

    /// <summary>Would this list draw what the last one drew?</summary>
    private static bool Same(ReadOnlySpan<DrawCommand> now, ReadOnlySpan<DrawCommand> last)
    {
        if (now.Length != last.Length) return false;
        for (int i = 0; i < now.Length; i++)
            if (!DrawCommand.SameDrawing(in now[i], in last[i]) || now[i].hidden != last[i].hidden) return false;
        return true;
    }

    /// <summary>
    /// Does what the frame draws inside <paramref name="part"/> come only from cached layers drawn
    /// from their textures and quads whose edges there lie on whole pixels? The layers carry their
    /// antialiasing in their textures, edged with clear texels, so such a part looks the same drawn
    /// without multisampling.
    /// </summary>
    private bool Plain(ReadOnlySpan<DrawCommand> commands, Rectangle part)
    {
        if (!layers) return false;
        var toScreen = view.ToScreen;
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            if (c.color.a <= 0.002f) continue;
            if (c.hidden)
            {
                if (c.kind == DrawKind.Layer) i += c.layerCount;
                continue;
            }
            if (c.kind == DrawKind.Layer)
            {
                // Not drawn from its texture, its primitives follow and are looked at one by one.
                if (c.layer?.hostHandle is LayerTexture { ready: true }) i += c.layerCount;
                continue;
            }
            if (!damage.Touches(in c, in toScreen, part)) continue;
            if (c.kind != DrawKind.Quad || !Square(in c, in toScreen, part)) return false;
        }
        return true;
    }

    /// <summary>
    /// An upright quad whose edges inside the part lie so near pixel boundaries that every sample
    /// of a pixel falls on the same side as its centre: the 4x pattern keeps its samples an eighth
    /// of a pixel or more inside the pixel's edges.
    /// </summary>
    internal static bool Square(in DrawCommand c, in Matrix3x2 toScreen, Rectangle part)
    {
        var m = c.matrix * toScreen;
        if (MathF.Abs(m.M12) > 1e-5f || MathF.Abs(m.M21) > 1e-5f) return false;
        var r = c.rect;
        var a = Vector2.Transform(new Vector2(r.x, r.y), m);
        var b = Vector2.Transform(new Vector2(r.x + r.width * c.fill, r.y + r.height), m);
        return OnPixel(a.X, part.X, part.X + part.Width) && OnPixel(b.X, part.X, part.X + part.Width)
            && OnPixel(a.Y, part.Y, part.Y + part.Height) && OnPixel(b.Y, part.Y, part.Y + part.Height);
    }

    private static bool OnPixel(float edge, float from, float to) =>
        edge <= from || edge >= to || MathF.Abs(edge - MathF.Round(edge)) < EdgeSlack;

    private const float EdgeSlack = 0.12f;

    /// <summary>Parts are drawn apart when they cover at most this share of the rectangle around them all.</summary>
    private const float ApartShare = 0.8f;
}
