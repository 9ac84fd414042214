using System.Numerics;
using Deckstrike.Engine.Rendering;
using Raylib_cs;
using ERect = Deckstrike.Engine.Scene.Rect;

namespace Deckstrike.Desktop;

/// <summary>
/// Turns the frame's draw list into raylib calls; the canvas is scaled uniformly and letterboxed.
/// With caching on, a frame whose draw list is the last one's is presented again from a copy,
/// drawing starts at the last opaque panel that covers the canvas, and cached layers are drawn
/// from textures they were rendered into.
/// </summary>
internal sealed unsafe class RaylibRenderer : IDisposable
{
    /// <summary>
    /// "0" draws every frame primitive by primitive; "window" does so into a multisampled window, as
    /// the renderer did before caching; "frames" leaves out the layers only.
    /// </summary>
    public const string CacheVariable = "DECKSTRIKE_RENDER_CACHE";

    private readonly TextRenderer text;
    private readonly List<RenderTexture2D> textures = new();
    private readonly float* matrix;
    private float scale = 1f;
    private Vector2 offset;
    private Vector2 canvas;
    private List<RawPrimitive>? capture;
    private readonly LayerCache? layers;
    private readonly FrameCopy? copy;
    private readonly SceneTarget? scene = SceneTarget.Used ? new SceneTarget() : null;

    public RaylibRenderer(TextRenderer text, bool? caching = null)
    {
        this.text = text;
        matrix = (float*)System.Runtime.InteropServices.NativeMemory.AllocZeroed(16 * sizeof(float));
        this.caching = caching ?? Environment.GetEnvironmentVariable(CacheVariable) is not ("0" or "window");
        if (this.caching)
        {
            // "frames" keeps the copy and the culling but draws layers primitive by primitive.
            if (Environment.GetEnvironmentVariable(CacheVariable) != "frames") layers = new LayerCache(this);
            copy = new FrameCopy();
            damage = new Damage(this);
        }
        planner = new FramePlanner(damage ?? new Damage(this), this.caching, SceneTarget.Used, layers != null);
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
        fresh.Clear();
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
        if (fresh.Count == 0) SpriteCache?.ReadBackOne();
    }

    /// <summary>
    /// Sprites rasterised for this frame: the same list draws them now where it drew nothing before,
    /// so wherever they show is drawn again.
    /// </summary>
    private readonly List<Sprite> fresh = new();

    /// <summary>Does a sprite rasterised for this frame show in it?</summary>
    private bool FreshShown(ReadOnlySpan<DrawCommand> commands)
    {
        if (fresh.Count == 0) return false;
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            if (c.sprite != null && !c.hidden && fresh.Contains(c.sprite) && Shows(in c)) return true;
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
            fresh.Add(sprite);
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
        textures.Add(rt);
        sprite.hostHandle = rt.Texture;
        if (key != null) SpriteCache!.Store(key, rt.Texture);
        fresh.Add(sprite);
    }

    private (int width, int height) windowSize;

    /// <summary>The window's size the frame is laid out for.</summary>
    public (int width, int height) WindowSize => windowSize;

    /// <summary>
    /// Set when the last <see cref="Draw(DrawListBuilder)"/> found the window resized since
    /// <see cref="Layout"/> and left the window as it was: lay out again and draw again.
    /// </summary>
    public bool Stale { get; private set; }

    /// <summary>
    /// The size to check just before the frame reaches the window; null checks nothing. A frame
    /// laid out for another size is never presented.
    /// </summary>
    public Func<(int width, int height)>? ActualSize { get; set; }

    private bool Resized()
    {
        if (ActualSize == null) return Stale = false;
        // Setting the window's viewport makes the GL driver take the window's size afresh, so the
        // buffer about to be presented has the size asked for next, not the size of an earlier moment.
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, windowSize.width, windowSize.height);
        Stale = ActualSize() != windowSize;
        return Stale;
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
        var (w, h) = windowSize;
        Stale = false;
        var commands = list.AsSpan();
        var plan = planner.Begin(View, commands, copy != null ? copy.Last : default, copy != null && FreshShown(commands));
        Refit(plan.Refit);
        if (copy == null) return DrawDirect(commands, plan);
        if (plan.Work == FrameWork.PresentAgain)
        {
            if (Resized())
            {
                planner.Abandoned();
                return 0;
            }
            copy.Present(w, h);
            planner.Presented();
            FramesRepresented++;
            return 0;
        }
        layers?.Prepare(commands, w, h, scene != null ? SceneTarget.SampleCount : -1);
        plan = planner.Plan(in plan, commands, copy.Last, fresh);
        if (plan.Work == FrameWork.Unchanged)
        {
            if (Resized())
            {
                planner.Abandoned();
                return 0;
            }
            copy.Present(w, h);
            return Finish(commands, plan, true, 0);
        }
        if (plan.Work == FrameWork.DrawPlainPart)
        {
            if (!copy.BeginDrawing())
            {
                planner.Abandoned();
                return 0;
            }
            LastDrawStamp = FramesDrawn;
            int painted = Draw(commands, 0, ScreenMatrix, false, plan.Area);
            Raylib.EndTextureMode();
            if (Resized())
            {
                copy.Forget();
                planner.Abandoned();
                return 0;
            }
            copy.Present(w, h);
            FramesDrawnPlain++;
            return Finish(commands, plan, true, painted);
        }
        bool into = scene != null && scene.Begin(w, h);
        if (!into && !IntoWindow())
        {
            planner.Abandoned();
            return 0;
        }
        // Drawn straight into the window, a frame has nothing under it to draw over.
        if (!into && plan.InPart) plan = plan with { Work = FrameWork.DrawWhole, Area = new Rectangle(0, 0, w, h) };
        Rectangle? limit = plan.InPart ? plan.Area : null;
        LastDrawStamp = FramesDrawn;
        int drawn = Draw(commands, 0, ScreenMatrix, false, limit);
        copy.Keep(w, h, into ? scene : null, limit);
        if (into)
        {
            // The copy holds this frame, but it is not presented at a size the window no longer has.
            if (Resized())
            {
                copy.Forget();
                planner.Abandoned();
                return 0;
            }
            copy.Present(w, h);
        }
        return Finish(commands, plan, into, drawn);
    }

    /// <summary>Without caching: every primitive, into the multisampled framebuffer when there is one, else the window.</summary>
    private int DrawDirect(ReadOnlySpan<DrawCommand> commands, in FramePlan plan)
    {
        var (w, h) = windowSize;
        // Drawn straight into the window, the first primitive fixes the window's buffer size.
        if (scene == null && !IntoWindow()) return 0;
        bool intoScene = scene != null && scene.Begin(w, h);
        int n = Draw(commands, 0, ScreenMatrix, false);
        if (intoScene)
        {
            // Back on the window's framebuffer to ask; ending twice is harmless.
            Raylib.EndTextureMode();
            if (Resized()) return 0;
        }
        if (shot != null)
        {
            shot.Keep(w, h, intoScene ? scene : null);
            if (intoScene) shot.Present(w, h);
        }
        else if (intoScene) scene!.End();
        return n;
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
            if (shot != copy) shot?.Fit(w, h);
            scene?.Fit(w, h);
        }
        if ((refit & FrameRefit.KeptFrame) != 0) copy?.Forget();
        if ((refit & FrameRefit.LayerTextures) != 0) layers?.Invalidate();
    }

    private int Finish(ReadOnlySpan<DrawCommand> commands, in FramePlan plan, bool intoScene, int drawn)
    {
        var (w, h) = windowSize;
        copy!.Remember(commands);
        // A layer rendered this frame may be rendered again where it rests, from the same list.
        planner.Drawn(in plan, layers is { RenderedThisFrame: true }, intoScene);
        layers?.Sweep();
        if (plan.Work != FrameWork.DrawWhole) FramesDrawnInPart++;
        WindowsDrawn += plan.Work == FrameWork.DrawWhole ? 1.0 : plan.Area.Width * plan.Area.Height / ((double)w * h);
        FramesDrawn++;
        return drawn;
    }

    private readonly FramePlanner planner;
    private readonly Damage? damage;

    /// <summary>Frames of which only the changed part was drawn again.</summary>
    public long FramesDrawnInPart { get; private set; }
    /// <summary>Frames drawn in part straight into the copy, without multisampling, as all they changed was plain.</summary>
    public long FramesDrawnPlain { get; private set; }
    /// <summary>Windows' worth of pixels drawn since the start: a frame drawn in full counts 1, one drawn in part its share.</summary>
    public double WindowsDrawn { get; private set; }

    /// <summary>Frames are antialiased by the renderer, in a multisampled framebuffer, instead of by the window.</summary>
    public static bool Antialiases => SceneTarget.Used;

    private FrameCopy? shot;

    /// <summary>Keeps a copy of every frame drawn, so <see cref="LoadFrameImage"/> can show it.</summary>
    public void KeepFrames() => shot ??= copy ?? new FrameCopy();

    /// <summary>
    /// The last frame as the window shows it. Reading the back buffer after the swap can miss the
    /// window's antialiasing, so the copy taken before the swap is read instead.
    /// </summary>
    public Image LoadFrameImage()
    {
        if (shot is not { HasFrame: true }) return Raylib.LoadImageFromScreen();
        var image = Raylib.LoadImageFromTexture(shot.Texture);
        Raylib.ImageFlipVertical(ref image);
        return image;
    }

    /// <summary>Canvas units to window pixels: x scaled, y flipped.</summary>
    internal Matrix3x2 ScreenMatrix => new(scale, 0f, 0f, -scale, offset.X, offset.Y + canvas.Y * scale);

    /// <summary>Adds the commands' raw primitives to <paramref name="into"/> instead of drawing them (the bench's bare loop replays them).</summary>
    public void Record(ReadOnlySpan<DrawCommand> commands, List<RawPrimitive> into)
    {
        capture = into;
        try { Draw(commands, 0, ScreenMatrix, false); }
        finally { capture = null; }
    }

    /// <summary>
    /// Draws commands from <paramref name="start"/> through <paramref name="toTarget"/>. Into a
    /// layer's texture (<paramref name="intoLayer"/>), clips are in the layer's space and blending
    /// keeps the texture premultiplied, so drawing it later gives the pixels drawing directly would.
    /// </summary>
    internal int Draw(ReadOnlySpan<DrawCommand> commands, int start, in Matrix3x2 toTarget, bool intoLayer, Rectangle? limit = null)
    {
        if (capture == null) Rlgl.DisableBackfaceCulling();
        if (limit is Rectangle l) Emit(new RawPrimitive { kind = RawPrimitiveKind.BeginScissor, rect = l });
        // Letterbox bars.
        if (!intoLayer) Emit(new RawPrimitive { kind = RawPrimitiveKind.Clear, color = new Color(6, 8, 16, 255) });
        else LayerCache.Blend(false);
        ERect clip = default;
        bool additive = false;
        int drawn = 0;
        for (int i = start; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            if (c.color.a <= 0.002f) continue;
            if (c.hidden && !intoLayer && caching)
            {
                if (c.kind == DrawKind.Layer) i += c.layerCount;
                continue;
            }
            // Drawing again inside a part of the window: what lies wholly outside it is left out.
            if (limit is Rectangle part && c.kind != DrawKind.Layer && damage != null && !damage.Touches(in c, in toTarget, part)) continue;
            if (c.clip != clip)
            {
                if (clip.width > 0f) Emit(limit is Rectangle back ? new RawPrimitive { kind = RawPrimitiveKind.BeginScissor, rect = back } : new RawPrimitive { kind = RawPrimitiveKind.EndScissor });
                clip = c.clip;
                if (clip.width > 0f)
                {
                    var box = intoLayer ? LayerCache.Scissor(clip, toTarget) : Scissor(clip);
                    Emit(new RawPrimitive { kind = RawPrimitiveKind.BeginScissor, rect = limit is Rectangle within ? Intersect(box, within) : box });
                }
            }
            if (c.additive != additive)
            {
                if (intoLayer) LayerCache.Blend(c.additive);
                else if (additive) Emit(new RawPrimitive { kind = RawPrimitiveKind.EndAdditive });
                additive = c.additive;
                if (additive && !intoLayer) Emit(new RawPrimitive { kind = RawPrimitiveKind.BeginAdditive });
            }
            if (c.kind == DrawKind.Layer)
            {
                if (layers != null && c.layer?.hostHandle is LayerTexture { ready: true } t)
                {
                    if (t.width > 0)
                    {
                        var at = c.matrix * toTarget;
                        Emit(LayerCache.Primitive(t, at));
                        if (!intoLayer && capture == null) t.MarkShown(in at, FramesDrawn);
                    }
                    i += c.layerCount;
                    drawn++;
                }
                continue;
            }
            DrawOne(in c, in toTarget);
            drawn++;
        }
        if (additive && !intoLayer) Emit(new RawPrimitive { kind = RawPrimitiveKind.EndAdditive });
        if (clip.width > 0f || limit != null) Emit(new RawPrimitive { kind = RawPrimitiveKind.EndScissor });
        return drawn;
    }

    private static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.X + a.Width, b.X + b.Width), y1 = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    private Rectangle Scissor(ERect clip)
    {
        var p = offset + new Vector2(clip.xMin * scale, (canvas.Y - clip.yMax) * scale);
        return new Rectangle((int)p.X, (int)p.Y, (int)MathF.Ceiling(clip.width * scale), (int)MathF.Ceiling(clip.height * scale));
    }

    private void DrawOne(in DrawCommand c, in Matrix3x2 toScreen)
    {
        // Canvas to window: x scaled, y flipped.
        var m = c.matrix * toScreen;
        var r = c.rect;
        var col = RaylibPainter.C(c.color);
        switch (c.kind)
        {
            case DrawKind.Quad:
                Shape(RawPrimitiveKind.Rectangle, m, new Rectangle(r.x, r.y, r.width * c.fill, r.height), 0f, 0f, col);
                break;
            case DrawKind.RoundedRect:
                var rec = new Rectangle(r.x, r.y, r.width * c.fill, r.height);
                if (c.outline > 0f)
                {
                    // raylib strokes a rounded outline outside its rectangle; inset it so the stroke stays
                    // inside the element's rectangle, as square outlines and rings do.
                    float t = MathF.Min(c.outline, MathF.Min(rec.Width, rec.Height) * 0.5f);
                    var inner = new Rectangle(rec.X + t, rec.Y + t, rec.Width - 2f * t, rec.Height - 2f * t);
                    float innerRoundness = RaylibPainter.Roundness(inner.Width, inner.Height, MathF.Max(0f, c.cornerRadius - t));
                    Shape(RawPrimitiveKind.RoundedOutline, m, inner, innerRoundness, t, col);
                }
                else Shape(RawPrimitiveKind.RoundedRectangle, m, rec, RaylibPainter.Roundness(rec.Width, rec.Height, c.cornerRadius), 0f, col);
                break;
            case DrawKind.Circle:
                // A unit circle scaled into the rect.
                var unit = Matrix3x2.CreateScale(r.width * 0.5f, r.height * 0.5f) * Matrix3x2.CreateTranslation(r.x + r.width * 0.5f, r.y + r.height * 0.5f) * m;
                if (c.outline > 0f)
                {
                    float inner = 1f - c.outline * 2f / MathF.Max(1f, MathF.Min(r.width, r.height));
                    Shape(RawPrimitiveKind.Ring, unit, default, inner, 0f, col);
                }
                else Shape(RawPrimitiveKind.Disc, unit, default, 0f, 0f, col);
                break;
            case DrawKind.Sprite when c.sprite?.hostHandle is Texture2D tex:
                // Draw in a y-down frame whose origin is the rect's top-left.
                Emit(new RawPrimitive
                {
                    kind = RawPrimitiveKind.Texture,
                    matrix = Matrix3x2.CreateScale(1f, -1f) * Matrix3x2.CreateTranslation(r.x, r.yMax) * m,
                    texture = tex,
                    source = new Rectangle(0, 0, tex.Width * c.fill, -tex.Height),
                    rect = new Rectangle(0, 0, r.width * c.fill, r.height),
                    color = col,
                });
                break;
            case DrawKind.Text when c.text != null:
                var textMatrix = Matrix3x2.CreateScale(1f, -1f) * Matrix3x2.CreateTranslation(r.x, r.yMax) * m;
                if (capture != null) capture.Add(new RawPrimitive { kind = RawPrimitiveKind.PushMatrix, matrix = textMatrix });
                else Push(textMatrix);
                text.Draw(c.text, c.visibleCharacters, c.fontSize, new Vector2(r.width, r.height), c.align, c.wrap, col, capture);
                Emit(new RawPrimitive { kind = RawPrimitiveKind.PopMatrix });
                break;
        }
    }

    private void Shape(RawPrimitiveKind kind, in Matrix3x2 m, Rectangle rect, float a, float b, Color color) =>
        Emit(new RawPrimitive { kind = kind, matrix = m, rect = rect, a = a, b = b, color = color });

    /// <summary>Makes the call now, or records it when the frame is being captured.</summary>
    private void Emit(in RawPrimitive p)
    {
        if (capture != null) capture.Add(p);
        else Execute(in p, text.Font, matrix);
    }

    /// <summary>One raw primitive as raylib calls; shared with the bench's bare loop so both draw alike.</summary>
    internal static void Execute(in RawPrimitive p, Font font, float* scratch)
    {
        switch (p.kind)
        {
            case RawPrimitiveKind.Clear:
                Raylib.ClearBackground(p.color);
                break;
            case RawPrimitiveKind.PushMatrix:
                Push(p.matrix, scratch);
                break;
            case RawPrimitiveKind.PopMatrix:
                Rlgl.PopMatrix();
                break;
            case RawPrimitiveKind.Rectangle:
                Push(p.matrix, scratch);
                Raylib.DrawRectangleRec(p.rect, p.color);
                Rlgl.PopMatrix();
                break;
            case RawPrimitiveKind.RoundedRectangle:
                Push(p.matrix, scratch);
                Raylib.DrawRectangleRounded(p.rect, p.a, 10, p.color);
                Rlgl.PopMatrix();
                break;
            case RawPrimitiveKind.RoundedOutline:
                Push(p.matrix, scratch);
                Raylib.DrawRectangleRoundedLinesEx(p.rect, p.a, 10, p.b, p.color);
                Rlgl.PopMatrix();
                break;
            case RawPrimitiveKind.Disc:
                Push(p.matrix, scratch);
                Raylib.DrawCircleSector(Vector2.Zero, 1f, 0f, 360f, 40, p.color);
                Rlgl.PopMatrix();
                break;
            case RawPrimitiveKind.Ring:
                Push(p.matrix, scratch);
                Raylib.DrawRing(Vector2.Zero, p.a, 1f, 0f, 360f, 40, p.color);
                Rlgl.PopMatrix();
                break;
            case RawPrimitiveKind.Texture:
                Push(p.matrix, scratch);
                Raylib.DrawTexturePro(p.texture, p.source, p.rect, Vector2.Zero, 0f, p.color);
                Rlgl.PopMatrix();
                break;
            case RawPrimitiveKind.Glyph:
                Raylib.DrawTextCodepoint(font, p.codepoint, new Vector2(p.rect.X, p.rect.Y), p.a, p.color);
                break;
            case RawPrimitiveKind.BeginScissor:
                Raylib.BeginScissorMode((int)p.rect.X, (int)p.rect.Y, (int)p.rect.Width, (int)p.rect.Height);
                break;
            case RawPrimitiveKind.EndScissor:
                Raylib.EndScissorMode();
                break;
            case RawPrimitiveKind.BeginAdditive:
                Raylib.BeginBlendMode(BlendMode.Additive);
                break;
            case RawPrimitiveKind.EndAdditive:
                Raylib.EndBlendMode();
                break;
            case RawPrimitiveKind.PremultipliedTexture:
                Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
                Push(p.matrix, scratch);
                Raylib.DrawTexturePro(p.texture, p.source, p.rect, Vector2.Zero, 0f, p.color);
                Rlgl.PopMatrix();
                Raylib.EndBlendMode();
                break;
        }
    }

    private void Push(in Matrix3x2 m) => Push(m, matrix);

    private static void Push(in Matrix3x2 m, float* f)
    {
        Rlgl.PushMatrix();
        f[0] = m.M11; f[1] = m.M12; f[4] = m.M21; f[5] = m.M22; f[12] = m.M31; f[13] = m.M32;
        f[10] = 1f; f[15] = 1f;
        Rlgl.MultMatrixf(f);
    }

    public void Dispose()
    {
        SpriteCache?.ReadBackAll();
        foreach (var t in textures)
        {
            GlNames.Checked?.Freed(GlKind.Texture, t.Texture.Id, "the renderer's exit");
            GlNames.Checked?.Freed(GlKind.Framebuffer, t.Id, "the renderer's exit");
            Raylib.UnloadRenderTexture(t);
        }
        textures.Clear();
        SpriteCache?.Dispose();
        layers?.Dispose();
        copy?.Dispose();
        if (shot != copy) shot?.Dispose();
        scene?.Dispose();
        System.Runtime.InteropServices.NativeMemory.Free(matrix);
    }
}
