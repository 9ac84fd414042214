using System.Numerics;
using Deckstrike.Engine.Rendering;
using Raylib_cs;
using ERect = Deckstrike.Engine.Scene.Rect;

namespace Deckstrike.Desktop;

/// <summary>
/// Turns the frame's draw list into raylib calls; the canvas is scaled uniformly and letterboxed.
/// With caching on, a frame whose draw list is the last one's is presented again from a copy,
/// only the part that changed is drawn again, and cached layers are drawn from textures they were
/// rendered into. What a frame does is decided by <see cref="FramePlanner"/> as plain data; this
/// class carries the plan out in GL.
/// </summary>
internal sealed class RaylibRenderer : IDisposable
{
    private readonly TextRenderer text;
    private readonly List<RenderTexture2D> spriteTextures = new();
    private readonly CommandDrawer drawer;
    private float scale = 1f;
    private Vector2 offset;
    private Vector2 canvas;
    private readonly LayerCache? layers;
    /// <summary>The kept copy of the last frame drawn, with its list (caching only).</summary>
    private readonly FrameCopy? copy;
    /// <summary>The multisampled framebuffer frames are drawn into; null when the window antialiases.</summary>
    private readonly SceneTarget? framebuffer;
    private readonly FramePlanner planner;

    /// <summary>Draws in <paramref name="mode"/>; call once the window is open.</summary>
    public RaylibRenderer(TextRenderer text, RenderMode mode)
    {
        this.text = text;
        caching = mode.Caching;
        if (mode.Antialiases && GlExtras.Available) framebuffer = new SceneTarget();
        drawer = new CommandDrawer(text, layers: caching && mode.Layers, cached: caching);
        if (caching)
        {
            if (mode.Layers) layers = new LayerCache(drawer);
            copy = new FrameCopy(windowSingleSampled: framebuffer != null);
        }
        planner = new FramePlanner(new Damage(text), caching, multisampled: framebuffer != null, layers != null);
    }

    public bool Caching => caching;
    private readonly bool caching;
    /// <summary>Frames presented again from the copy, and frames drawn, since the start.</summary>
    public long FramesRepresented { get; private set; }
    public long FramesDrawn { get; private set; }

    /// <summary>The count of drawn frames when the window's picture was last drawn into; layers shown then carry it.</summary>
    internal long LastDrawStamp { get; private set; } = -1;
    public LayerCache? Layers => layers;
    internal TextRenderer Text => text;

    public float Scale => scale;
    public Vector2 Offset => offset;

    /// <summary>Fits the canvas into the window.</summary>
    public void Layout(int windowWidth, int windowHeight, Vector2 canvasSize)
    {
        windowSize = (windowWidth, windowHeight);
        canvas = canvasSize;
        scale = MathF.Min(windowWidth / canvasSize.X, windowHeight / canvasSize.Y);
        offset = new Vector2((windowWidth - canvasSize.X * scale) * 0.5f, (windowHeight - canvasSize.Y * scale) * 0.5f);
        drawer.View = View;
    }

    /// <summary>Window pixels to canvas units (y up).</summary>
    public Vector2 ToCanvas(Vector2 screen) => new((screen.X - offset.X) / scale, canvas.Y - (screen.Y - offset.Y) / scale);

    /// <summary>
    /// Rasterises the sprites that this frame shows and have no texture yet; call outside drawing.
    /// Sprites drawn out of sight (scrolled away, clipped, transparent) wait until they show, one
    /// of them per frame in the meantime, so the first frame paints only what it needs.
    /// </summary>
    public void Prepare(DrawListBuilder list)
    {
        freshSprites.Clear();
        var commands = list.AsSpan();
        Sprite? unseen = null;
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            var s = c.sprite;
            if (s == null || s.hostHandle != null) continue;
            if (Shows(in c)) Rasterise(s);
            else unseen ??= s;
        }
        if (unseen is { hostHandle: null }) Rasterise(unseen);
        // Sprites painted on earlier frames are read back into the cache one a frame, once painting stops.
        if (freshSprites.Count == 0) SpriteCache?.ReadBackOne();
    }

    /// <summary>
    /// Sprites rasterised for this frame: the same list draws them now where it drew nothing before,
    /// so wherever they show is drawn again.
    /// </summary>
    private readonly List<Sprite> freshSprites = new();

    /// <summary>Does a sprite rasterised for this frame show in it?</summary>
    private bool FreshShown(ReadOnlySpan<DrawCommand> commands)
    {
        if (freshSprites.Count == 0) return false;
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            if (c.sprite != null && !c.hidden && freshSprites.Contains(c.sprite) && Shows(in c)) return true;
        }
        return false;
    }

    private bool Shows(in DrawCommand c)
    {
        if (c.color.a <= 0.002f) return false;
        var r = c.rect;
        var a = Vector2.Transform(new Vector2(r.xMin, r.yMin), c.matrix);
        var b = Vector2.Transform(new Vector2(r.xMax, r.yMax), c.matrix);
        var d = Vector2.Transform(new Vector2(r.xMin, r.yMax), c.matrix);
        var e = Vector2.Transform(new Vector2(r.xMax, r.yMin), c.matrix);
        float x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(d.X, e.X)), x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(d.X, e.X));
        float y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(d.Y, e.Y)), y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(d.Y, e.Y));
        float cx0 = 0f, cy0 = 0f, cx1 = canvas.X, cy1 = canvas.Y;
        if (c.clip.width > 0f)
        {
            cx0 = MathF.Max(cx0, c.clip.xMin); cy0 = MathF.Max(cy0, c.clip.yMin);
            cx1 = MathF.Min(cx1, c.clip.xMax); cy1 = MathF.Min(cy1, c.clip.yMax);
        }
        return x1 > cx0 && x0 < cx1 && y1 > cy0 && y0 < cy1;
    }

    /// <summary>Sprites kept from the last run; owned by this renderer.</summary>
    public SpriteCache? SpriteCache { get; init; }

    private void Rasterise(Sprite sprite)
    {
        string? key = SpriteCache?.Key(sprite);
        if (key != null && SpriteCache!.TryLoad(key, sprite.width, sprite.height, out var kept))
        {
            sprite.hostHandle = kept;
            freshSprites.Add(sprite);
            return;
        }
        var rt = Raylib.LoadRenderTexture(sprite.width, sprite.height);
        GlNames.Checked?.Created(GlKind.Framebuffer, rt.Id, "a sprite");
        GlNames.Checked?.Created(GlKind.Texture, rt.Texture.Id, "a sprite");
        Raylib.BeginTextureMode(rt);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Rlgl.DisableBackfaceCulling();
        try { sprite.paint(new RaylibPainter(sprite.width, sprite.height)); }
        finally { Raylib.EndTextureMode(); }
        Raylib.GenTextureMipmaps(ref rt.Texture);
        Raylib.SetTextureFilter(rt.Texture, TextureFilter.Trilinear);
        spriteTextures.Add(rt);
        sprite.hostHandle = rt.Texture;
        if (key != null) SpriteCache!.Store(key, rt.Texture);
        freshSprites.Add(sprite);
    }

    private (int width, int height) windowSize;

    /// <summary>The window's size the frame is laid out for.</summary>
    public (int width, int height) WindowSize => windowSize;

    /// <summary>
    /// Set when the last <see cref="Draw(DrawListBuilder)"/> found the window resized since
    /// <see cref="Layout"/> and left the window as it was: lay out again and draw again.
    /// </summary>
    public bool OvertakenByResize { get; private set; }

    /// <summary>
    /// The size to check just before the frame reaches the window; null checks nothing. A frame
    /// laid out for another size is never presented.
    /// </summary>
    public Func<(int width, int height)>? ActualSize { get; set; }

    private bool Resized()
    {
        if (ActualSize == null) return OvertakenByResize = false;
        // Setting the window's viewport makes the GL driver take the window's size afresh, so the
        // buffer about to be presented has the size asked for next, not the size of an earlier moment.
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, windowSize.width, windowSize.height);
        OvertakenByResize = ActualSize() != windowSize;
        return OvertakenByResize;
    }

    /// <summary>
    /// Before drawing straight into the window: false when it was resized since the layout. Laid out
    /// for a size raylib has not heard of yet, the viewport and projection follow it, as raylib sets
    /// them when it does.
    /// </summary>
    private bool IntoWindow()
    {
        if (Resized()) return false;
        var (w, h) = windowSize;
        if (w == Raylib.GetScreenWidth() && h == Raylib.GetScreenHeight()) return true;
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, w, h);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, w, h, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        return true;
    }

    /// <summary>The layout of this frame, as the planner sees it.</summary>
    internal FrameView View => new(windowSize.width, windowSize.height, scale, offset, canvas.Y);

    /// <summary>Draws the frame as <see cref="FramePlanner"/> plans it; call between BeginDrawing and EndDrawing.</summary>
    public int Draw(DrawListBuilder list)
    {
        OvertakenByResize = false;
        var commands = list.AsSpan();
        var kept = copy != null ? copy.Last : default;
        var plan = planner.Begin(View, commands, kept, copy != null && FreshShown(commands));
        Refit(plan.Refit);
        if (plan.Work == FrameWork.DrawWhole)
        {
            // Only a frame that draws pays for the layers' preparation, and the plan then knows what they draw.
            layers?.Prepare(commands, View, framebuffer != null ? SceneTarget.SampleCount : -1);
            plan = planner.Plan(in plan, commands, kept, freshSprites, LastDrawStamp);
        }
        return Carry(in plan, commands);
    }

    /// <summary>
    /// Carries the plan out: into its target, then, unless drawn straight into the window, the frame
    /// is resolved into what is kept and presented from there, but never at a size the window no
    /// longer has.
    /// </summary>
    private int Carry(in FramePlan plan, ReadOnlySpan<DrawCommand> commands)
    {
        if (!BeginInto(plan.Into)) return Abandon();
        int drawn = 0;
        if (plan.Into != FrameTarget.None)
        {
            LastDrawStamp = drawer.Stamp = FramesDrawn;
            for (int i = 0; i < plan.Passes; i++) drawn += drawer.Draw(commands, 0, View.ToScreen, false, plan.Pass(i));
        }
        EndInto(in plan);
        if (plan.Presents)
        {
            if (Resized()) return Abandon();
            Present(plan.Into);
        }
        return Finish(commands, in plan, drawn);
    }

    /// <summary>Directs drawing into the target; false when the frame cannot be drawn there now.</summary>
    private bool BeginInto(FrameTarget into) => into switch
    {
        FrameTarget.Copy => copy!.BeginDrawing(),
        FrameTarget.Scene => framebuffer!.Begin(windowSize.width, windowSize.height),
        FrameTarget.Window => IntoWindow(),
        _ => true,
    };

    /// <summary>Ends drawing into the target; what is kept takes the frame (all of it, or the part drawn).</summary>
    private void EndInto(in FramePlan plan)
    {
        var (w, h) = windowSize;
        var keeps = copy ?? screenshotCopy;
        switch (plan.Into)
        {
            case FrameTarget.Copy:
                Raylib.EndTextureMode();
                break;
            case FrameTarget.Scene when keeps != null:
                for (int i = 0; i < plan.Passes; i++) keeps.Keep(w, h, framebuffer, plan.Pass(i));
                break;
            case FrameTarget.Scene:
                Raylib.EndTextureMode();
                break;
            case FrameTarget.Window:
                keeps?.Keep(w, h, null, plan.Limit);
                break;
        }
    }

    /// <summary>Puts the frame on the window's back buffer: from the copy, or resolved from the framebuffer when nothing is kept.</summary>
    private void Present(FrameTarget into)
    {
        var (w, h) = windowSize;
        if ((copy ?? screenshotCopy) is { } keeps) keeps.Present(w, h);
        else if (into == FrameTarget.Scene) framebuffer!.End();
    }

    /// <summary>The frame never reached the window (it was resized meanwhile): the copy holds nothing to present again.</summary>
    private int Abandon()
    {
        copy?.Forget();
        planner.Abandoned();
        return 0;
    }

    /// <summary>
    /// Makes again, at the window's size, whatever the renderer keeps at a size, before anything of
    /// the frame is drawn: making a framebuffer or a texture binds framebuffers behind raylib's back,
    /// and primitives still waiting in its batch would then land elsewhere than in the frame drawn.
    /// </summary>
    private void Refit(FrameRefit refit)
    {
        var (w, h) = windowSize;
        if ((refit & FrameRefit.Buffers) != 0)
        {
            Rlgl.DrawRenderBatchActive();
            copy?.Fit(w, h);
            if (screenshotCopy != copy) screenshotCopy?.Fit(w, h);
            framebuffer?.Fit(w, h);
        }
        if ((refit & FrameRefit.KeptFrame) != 0) copy?.Forget();
        if ((refit & FrameRefit.LayerTextures) != 0) layers?.Invalidate();
    }

    /// <summary>Reports how the frame ended, to the planner and in the counts; the list becomes the kept one.</summary>
    private int Finish(ReadOnlySpan<DrawCommand> commands, in FramePlan plan, int drawn)
    {
        if (!caching) return drawn;
        if (plan.Work == FrameWork.PresentAgain)
        {
            planner.Presented();
            FramesRepresented++;
            return 0;
        }
        var (w, h) = windowSize;
        copy!.Remember(commands);
        // A layer rendered this frame may be rendered again where it rests, from the same list.
        planner.Drawn(in plan, layers is { RenderedThisFrame: true });
        layers?.Sweep();
        if (plan.Work != FrameWork.DrawWhole) FramesDrawnInPart++;
        if (plan.Work == FrameWork.DrawPlainPart) FramesDrawnPlain++;
        WindowsDrawn += plan.Work == FrameWork.DrawWhole ? 1.0 : plan.Drawn / ((double)w * h);
        FramesDrawn++;
        return drawn;
    }

    /// <summary>Frames of which only the changed part was drawn again.</summary>
    public long FramesDrawnInPart { get; private set; }
    /// <summary>Frames drawn in part straight into the copy, without multisampling, as all they changed was plain.</summary>
    public long FramesDrawnPlain { get; private set; }
    /// <summary>Windows' worth of pixels drawn since the start: a frame drawn in full counts 1, one drawn in part its share.</summary>
    public double WindowsDrawn { get; private set; }


    private FrameCopy? screenshotCopy;

    /// <summary>Keeps a copy of every frame drawn, so <see cref="LoadFrameImage"/> can show it.</summary>
    public void KeepFrames() => screenshotCopy ??= copy ?? new FrameCopy(windowSingleSampled: framebuffer != null);

    /// <summary>
    /// The last frame as the window shows it. Reading the back buffer after the swap can miss the
    /// window's antialiasing, so the copy taken before the swap is read instead.
    /// </summary>
    public Image LoadFrameImage()
    {
        if (screenshotCopy is not { HasFrame: true }) return Raylib.LoadImageFromScreen();
        var image = Raylib.LoadImageFromTexture(screenshotCopy.Texture);
        Raylib.ImageFlipVertical(ref image);
        return image;
    }

    /// <summary>Canvas units to window pixels: x scaled, y flipped.</summary>
    internal Matrix3x2 ScreenMatrix => new(scale, 0f, 0f, -scale, offset.X, offset.Y + canvas.Y * scale);

    /// <summary>Adds the commands' raw primitives to <paramref name="into"/> instead of drawing them (the bench's bare loop replays them).</summary>
    public void Record(ReadOnlySpan<DrawCommand> commands, List<RawPrimitive> into) => drawer.Record(commands, into);

    public void Dispose()
    {
        SpriteCache?.ReadBackAll();
        foreach (var t in spriteTextures)
        {
            GlNames.Checked?.Freed(GlKind.Texture, t.Texture.Id, "the renderer's exit");
            GlNames.Checked?.Freed(GlKind.Framebuffer, t.Id, "the renderer's exit");
            Raylib.UnloadRenderTexture(t);
        }
        spriteTextures.Clear();
        SpriteCache?.Dispose();
        layers?.Dispose();
        copy?.Dispose();
        if (screenshotCopy != copy) screenshotCopy?.Dispose();
        framebuffer?.Dispose();
        drawer.Dispose();
    }
}
