using System.Numerics;
using Deckstrike.Engine.Rendering;
using Raylib_cs;
using ERect = Deckstrike.Engine.Scene.Rect;

namespace Deckstrike.Desktop;

/// <summary>
/// Turns draw commands into raylib calls into whatever target is bound: the window, the renderer's
/// framebuffer, the kept copy or a layer's texture; or records them as raw primitives for the
/// bench's bare loop. It decides nothing about the frame; the renderer's plan does.
/// </summary>
internal sealed unsafe class CommandDrawer : IDisposable
{
    private const int SrcAlpha = 0x0302, OneMinusSrcAlpha = 0x0303, One = 1, Zero = 0;
    private readonly float* matrix;
    private List<RawPrimitive>? capture;

    /// <param name="layers">Cached layers ready in their textures are drawn from them.</param>
    /// <param name="cached">Drawing for the caching renderer: commands marked hidden (kept in the list only to be compared) are left out.</param>
    public CommandDrawer(TextRenderer text, bool layers, bool cached)
    {
        Text = text;
        this.layers = layers;
        this.cached = cached;
        matrix = (float*)System.Runtime.InteropServices.NativeMemory.AllocZeroed(16 * sizeof(float));
    }

    private readonly bool layers, cached;
    /// <summary>A run of cached layers' textures is being drawn under premultiplied blending, which stays on until something else is drawn.</summary>
    private bool premultiplied;

    public TextRenderer Text { get; }

    /// <summary>The window's layout, for clips drawn into the window.</summary>
    public FrameView View { get; set; }

    /// <summary>The stamp of the frame being drawn into the window's picture; layer quads drawn there carry it.</summary>
    public long Stamp { get; set; }

    /// <summary>Adds the commands' raw primitives to <paramref name="into"/> instead of drawing them.</summary>
    public void Record(ReadOnlySpan<DrawCommand> commands, List<RawPrimitive> into)
    {
        capture = into;
        try { Draw(commands, 0, View.ToScreen, false); }
        finally { capture = null; }
    }

    /// <summary>
    /// Draws commands from <paramref name="start"/> through <paramref name="toTarget"/>. Into a
    /// layer's texture (<paramref name="intoLayer"/>), clips are in the layer's space and blending
    /// keeps the texture premultiplied, so drawing it later gives the pixels drawing directly would.
    /// Inside <paramref name="limit"/> (window pixels), what lies wholly outside it is left out.
    /// </summary>
    public int Draw(ReadOnlySpan<DrawCommand> commands, int start, in Matrix3x2 toTarget, bool intoLayer, Rectangle? limit = null)
    {
        if (capture == null) Rlgl.DisableBackfaceCulling();
        if (limit is Rectangle l) Emit(new RawPrimitive { kind = RawPrimitiveKind.BeginScissor, rect = l });
        // Letterbox bars.
        if (!intoLayer) Emit(new RawPrimitive { kind = RawPrimitiveKind.Clear, color = new Color(6, 8, 16, 255) });
        else PremultipliedBlend(false);
        ERect clip = default;
        bool additive = false;
        int drawn = 0;
        for (int i = start; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            if (c.color.a <= 0.002f) continue;
            if (c.hidden && !intoLayer && cached)
            {
                if (c.kind == DrawKind.Layer) i += c.layerCount;
                continue;
            }
            if (limit is Rectangle part && c.kind != DrawKind.Layer && !PrimitiveBounds.Touches(in c, in toTarget, part, Text)) continue;
            if (c.clip != clip) Clip(ref clip, c.clip, in toTarget, intoLayer, limit);
            if (c.additive != additive) Additive(additive = c.additive, intoLayer);
            if (c.kind == DrawKind.Layer)
            {
                if (DrawLayer(in c, in toTarget, intoLayer))
                {
                    i += c.layerCount;
                    drawn++;
                }
                continue;
            }
            DrawOne(in c, in toTarget);
            drawn++;
        }
        EndPremultiplied();
        if (additive && !intoLayer) Emit(new RawPrimitive { kind = RawPrimitiveKind.EndAdditive });
        if (clip.width > 0f || limit != null) Emit(new RawPrimitive { kind = RawPrimitiveKind.EndScissor });
        return drawn;
    }

    /// <summary>From one clip to the next: back to the part drawn (or no scissor), then the new clip within it.</summary>
    private void Clip(ref ERect clip, ERect next, in Matrix3x2 toTarget, bool intoLayer, Rectangle? limit)
    {
        if (clip.width > 0f) Emit(limit is Rectangle back ? new RawPrimitive { kind = RawPrimitiveKind.BeginScissor, rect = back } : new RawPrimitive { kind = RawPrimitiveKind.EndScissor });
        clip = next;
        if (clip.width <= 0f) return;
        var box = intoLayer ? Scissor(clip, toTarget) : View.Scissor(clip);
        Emit(new RawPrimitive { kind = RawPrimitiveKind.BeginScissor, rect = limit is Rectangle within ? Intersect(box, within) : box });
    }

    private void Additive(bool on, bool intoLayer)
    {
        EndPremultiplied();
        if (intoLayer) PremultipliedBlend(on);
        else Emit(new RawPrimitive { kind = on ? RawPrimitiveKind.BeginAdditive : RawPrimitiveKind.EndAdditive });
    }

    /// <summary>A layer ready in its texture is drawn from it (false: its primitives follow and are drawn one by one).</summary>
    private bool DrawLayer(in DrawCommand c, in Matrix3x2 toTarget, bool intoLayer)
    {
        if (!layers || c.layer?.hostHandle is not LayerTexture { ready: true } t) return false;
        if (t.width <= 0) return true;
        var at = c.matrix * toTarget;
        var quad = t.Quad(at);
        if (!intoLayer)
        {
            // Layers drawn one after another (the cards of a hand) share one switch of blending each way.
            if (!premultiplied) Emit(new RawPrimitive { kind = RawPrimitiveKind.BeginPremultiplied });
            premultiplied = true;
            quad.kind = RawPrimitiveKind.Texture;
        }
        Emit(in quad);
        if (!intoLayer && capture == null) t.MarkShown(in at, Stamp);
        return true;
    }

    /// <summary>Ends a run of layers' textures: back to the blending everything else is drawn with.</summary>
    private void EndPremultiplied()
    {
        if (!premultiplied) return;
        premultiplied = false;
        Emit(new RawPrimitive { kind = RawPrimitiveKind.EndPremultiplied });
    }

    private static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.X + a.Width, b.X + b.Width), y1 = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    /// <summary>A clip rectangle as a scissor box in the target's pixels.</summary>
    public static Rectangle Scissor(ERect clip, in Matrix3x2 toTarget)
    {
        var a = Vector2.Transform(new Vector2(clip.xMin, clip.yMin), toTarget);
        var b = Vector2.Transform(new Vector2(clip.xMax, clip.yMax), toTarget);
        float x = MathF.Min(a.X, b.X), y = MathF.Min(a.Y, b.Y);
        return new Rectangle((int)x, (int)y, (int)MathF.Ceiling(MathF.Abs(b.X - a.X)), (int)MathF.Ceiling(MathF.Abs(b.Y - a.Y)));
    }

    /// <summary>Blending into a layer's texture that leaves its colours premultiplied by its alpha.</summary>
    public static void PremultipliedBlend(bool additive)
    {
        Rlgl.DrawRenderBatchActive();
        if (additive) GlExtras.BlendFuncSeparate(SrcAlpha, One, Zero, One);
        else GlExtras.BlendFuncSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha);
    }

    /// <summary>Back to the blending raylib believes is set.</summary>
    public static void EndPremultipliedBlend()
    {
        Rlgl.DrawRenderBatchActive();
        GlExtras.BlendFuncSeparate(SrcAlpha, OneMinusSrcAlpha, SrcAlpha, OneMinusSrcAlpha);
    }

    private void DrawOne(in DrawCommand c, in Matrix3x2 toScreen)
    {
        EndPremultiplied();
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
                else Push(textMatrix, matrix);
                Text.Draw(c.text, c.visibleCharacters, c.fontSize, new Vector2(r.width, r.height), c.align, c.wrap, col, capture);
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
        else Execute(in p, Text.Font, matrix);
    }

    /// <summary>One raw primitive as raylib calls; shared with the bench's bare loop so both draw alike.</summary>
    public static void Execute(in RawPrimitive p, Font font, float* scratch)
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
            case RawPrimitiveKind.BeginPremultiplied:
                Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
                break;
            case RawPrimitiveKind.EndPremultiplied:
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

    private static void Push(in Matrix3x2 m, float* f)
    {
        Rlgl.PushMatrix();
        f[0] = m.M11; f[1] = m.M12; f[4] = m.M21; f[5] = m.M22; f[12] = m.M31; f[13] = m.M32;
        f[10] = 1f; f[15] = 1f;
        Rlgl.MultMatrixf(f);
    }

    public void Dispose() => System.Runtime.InteropServices.NativeMemory.Free(matrix);
}
