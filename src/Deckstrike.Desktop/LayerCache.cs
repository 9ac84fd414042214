using System.Numerics;
using Deckstrike.Engine.Rendering;
using Raylib_cs;
using ERect = Deckstrike.Engine.Scene.Rect;

namespace Deckstrike.Desktop;

/// <summary>
/// Renders cached layers into textures and decides, each frame, which layer draws from its texture.
/// A layer is rendered once its content stood still for a frame; it is drawn from the texture
/// while only its own transform moves, and rendered again where it comes to rest, so a layer at
/// rest shows exactly the pixels that drawing it directly would.
/// </summary>
internal sealed class LayerCache(CommandDrawer drawer, IRenderTargets? targets = null) : IDisposable
{
    private readonly IRenderTargets targets = targets ?? new GpuRenderTargets("a cached layer");
    /// <summary>Texture scale against the layer's scale on screen that still draws crisply.</summary>
    private const float ScaleTolerance = 0.02f;
    /// <summary>Frames a texture is kept unused before it is given back.</summary>
    private const int KeepFrames = 180;
    private readonly List<LayerTexture> live = new();
    private long frame;
    // The window's samples per pixel: layers render through a multisampled framebuffer of the same
    // count, so their edges are antialiased as the window's are. -1 until asked; layers stay off
    // when the window cannot be asked or matched.
    private int samples = -1;
    private bool usable;
    private uint scratch, scratchColour;
    private int scratchW, scratchH;
    /// <summary>Canvas units to window pixels for the frame being prepared.</summary>
    private Matrix3x2 screen;

    public bool RenderedThisFrame { get; private set; }
    /// <summary>Layer renders and layer draws from a texture since the start.</summary>
    public long Renders { get; private set; }
    public long Hits { get; private set; }

    /// <param name="view">The window's layout, which the layers are rendered for.</param>
    /// <param name="sceneSamples">The samples per pixel of the renderer's own framebuffer; -1 when frames go straight into the window.</param>
    public void Prepare(ReadOnlySpan<DrawCommand> commands, in FrameView view, int sceneSamples)
    {
        int screenW = view.Width, screenH = view.Height;
        frame++;
        RenderedThisFrame = false;
        if (samples < 0)
        {
            samples = sceneSamples >= 0 ? sceneSamples : GlExtras.CurrentSamples();
            usable = samples >= 0 && GlExtras.Available;
        }
        if (!usable) return;
        if (samples > 0 && (scratchW != screenW || scratchH != screenH))
        {
            DeleteScratch();
            (scratch, scratchColour) = GlExtras.CreateMultisampled(screenW, screenH, samples);
            GlNames.Checked?.Created(GlKind.Framebuffer, scratch, "the layers' multisampled framebuffer");
            GlNames.Checked?.Created(GlKind.Renderbuffer, scratchColour, "the layers' multisampled framebuffer");
            scratchW = screenW;
            scratchH = screenH;
        }
        var toScreen = view.ToScreen;
        screen = toScreen;
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            if (c.kind != DrawKind.Layer || c.layer == null || c.hidden) continue;
            var t = c.layer.hostHandle as LayerTexture;
            if (t == null) c.layer.hostHandle = t = new LayerTexture();
            if (!t.tracked)
            {
                t.tracked = true;
                live.Add(t);
            }
            t.lastUsedFrame = frame;
            Decide(t, in c, c.matrix * toScreen, screenW, screenH);
            if (t.ready) Hits++;
            i += c.layerCount;
        }
    }

    private void Decide(LayerTexture t, in DrawCommand header, Matrix3x2 at, int screenW, int screenH)
    {
        var layer = header.layer!;
        if (t.seenVersion != layer.version)
        {
            t.seenVersion = layer.version;
            t.steadyFrames = 0;
        }
        else t.steadyFrames++;
        float s = ScaleOf(at);
        t.scaleSteady = MathF.Abs(s - t.seenScale) <= s * 0.001f;
        t.seenScale = s;
        if (at != t.seenAt)
        {
            t.seenAt = at;
            t.stillFrames = 0;
        }
        else t.stillFrames++;

        bool usable = t.Holds(layer.version) && t.complete
            && (t.cropped ? at == t.renderedAt : MathF.Abs(ScaleOf(t.renderedAt) - s) <= s * ScaleTolerance);
        bool atRestElsewhere = usable && at != t.renderedAt && t.stillFrames >= 1;
        bool rendered = false;
        if ((!usable || atRestElsewhere) && t.steadyFrames >= 1 && t.scaleSteady)
            usable = rendered = Render(t, in header, at, screenW, screenH);
        t.lookChanged = rendered || usable != t.ready;
        t.ready = usable;
    }

    private static float ScaleOf(in Matrix3x2 m) => MathF.Sqrt(MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21));

    private bool Render(LayerTexture t, in DrawCommand header, Matrix3x2 at, int screenW, int screenH)
    {
        var layer = header.layer!;
        var commands = layer.Commands;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        bool complete = true;
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            if (c.color.a <= 0.002f) continue;
            if (c.kind == DrawKind.Sprite && c.sprite?.hostHandle == null) complete = false;
            var b = Bounds(in c);
            var m = c.matrix * at;
            Include(Vector2.Transform(new Vector2(b.xMin, b.yMin), m), ref x0, ref y0, ref x1, ref y1);
            Include(Vector2.Transform(new Vector2(b.xMax, b.yMin), m), ref x0, ref y0, ref x1, ref y1);
            Include(Vector2.Transform(new Vector2(b.xMin, b.yMax), m), ref x0, ref y0, ref x1, ref y1);
            Include(Vector2.Transform(new Vector2(b.xMax, b.yMax), m), ref x0, ref y0, ref x1, ref y1);
        }
        // Whole pixels, so a layer drawn where it was rendered maps texel to pixel.
        int px0 = (int)MathF.Floor(x0) - 2, py0 = (int)MathF.Floor(y0) - 2, px1 = (int)MathF.Ceiling(x1) + 2, py1 = (int)MathF.Ceiling(y1) + 2;
        int cx0 = 0, cy0 = 0, cx1 = screenW, cy1 = screenH;
        if (header.clip.width > 0f)
        {
            var r = CommandDrawer.Scissor(header.clip, screen);
            cx0 = Math.Max(cx0, (int)r.X); cy0 = Math.Max(cy0, (int)r.Y);
            cx1 = Math.Min(cx1, (int)(r.X + r.Width)); cy1 = Math.Min(cy1, (int)(r.Y + r.Height));
        }
        bool cropped = px0 < cx0 || py0 < cy0 || px1 > cx1 || py1 > cy1;
        px0 = Math.Max(px0, cx0); py0 = Math.Max(py0, cy0); px1 = Math.Min(px1, cx1); py1 = Math.Min(py1, cy1);
        int w = px1 - px0, h = py1 - py0;
        if (x0 > x1 || w <= 0 || h <= 0)
        {
            // Nothing of it shows.
            t.width = 0;
        }
        else
        {
            // A little room, so a layer that turns a bit keeps its texture.
            if (w > 4096 || h > 4096 || !t.EnsureTarget(targets, w, h, 8)) return false;
            t.width = w;
            t.height = h;
            // The used part sits at the texture's top, which the flipped source rectangle reads.
            t.toTexture = at * Matrix3x2.CreateTranslation(-px0, -py0);
            // Into a multisampled framebuffer first when the window has one, then resolved into the texture.
            var into = samples > 0 ? new RenderTexture2D { Id = scratch, Texture = new Texture2D { Width = scratchW, Height = scratchH } } : t.target;
            GlNames.Checked?.Used(GlKind.Framebuffer, into.Id, "a layer's render");
            GlNames.Checked?.Used(GlKind.Framebuffer, t.target.Id, "a layer's render");
            var toTarget = t.toTexture * Matrix3x2.CreateTranslation(0f, into.Texture.Height - h);
            Raylib.BeginTextureMode(into);
            // Only the part the layer uses is cleared: the scratch framebuffer is the window's size.
            Raylib.BeginScissorMode(0, into.Texture.Height - h, w, h);
            Raylib.ClearBackground(new Color(0, 0, 0, 0));
            Raylib.EndScissorMode();
            try { drawer.Draw(commands, 0, toTarget, true); }
            finally
            {
                CommandDrawer.EndPremultipliedBlend();
                Raylib.EndTextureMode();
            }
            if (samples > 0) GlExtras.Blit(scratch, t.target.Id, 0, 0, w, h);
        }
        t.MarkRendered(layer.version, blank: t.width == 0);
        t.renderedAt = at;
        t.cropped = cropped;
        t.complete = complete;
        RenderedThisFrame = true;
        Renders++;
        return true;
    }

    private ERect Bounds(in DrawCommand c) => PrimitiveBounds.Of(in c, drawer.Text);

    private static void Include(Vector2 p, ref float x0, ref float y0, ref float x1, ref float y1)
    {
        x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y);
        x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
    }

    /// <summary>
    /// The window's layout changed: every texture was rendered for another place and scale, so none
    /// is drawn until rendered again (each keeps its allocation for that).
    /// </summary>
    public void Invalidate()
    {
        foreach (var t in live)
        {
            t.state = LayerState.Unrendered;
            t.version = -1;
        }
    }

    /// <summary>Gives back the textures of layers that stopped showing.</summary>
    public void Sweep()
    {
        if (frame % 60 != 0) return;
        for (int i = live.Count - 1; i >= 0; i--)
        {
            var t = live[i];
            if (frame - t.lastUsedFrame < KeepFrames) continue;
            t.Release(targets);
            t.tracked = false;
            live.RemoveAt(i);
        }
    }

    /// <summary>The layers whose slots this cache tracks (each holds at most one texture).</summary>
    public int Tracked => live.Count;

    private void DeleteScratch()
    {
        if (scratch == 0) return;
        GlNames.Checked?.Freed(GlKind.Framebuffer, scratch, "the layers' multisampled framebuffer");
        GlNames.Checked?.Freed(GlKind.Renderbuffer, scratchColour, "the layers' multisampled framebuffer");
        GlExtras.Delete(scratch, scratchColour);
        scratch = scratchColour = 0;
    }

    public void Dispose()
    {
        DeleteScratch();
        foreach (var t in live)
        {
            t.Release(targets);
            t.tracked = false;
        }
        live.Clear();
    }
}
