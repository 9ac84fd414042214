using System.Numerics;
using Deckstrike.Engine.Rendering;
using Raylib_cs;
using ERect = Deckstrike.Engine.Scene.Rect;

namespace Deckstrike.Desktop;

/// <summary>Turns the frame's draw list into raylib calls; the canvas is scaled uniformly and letterboxed.</summary>
internal sealed unsafe class RaylibRenderer : IDisposable
{
    private readonly TextRenderer text;
    private readonly List<RenderTexture2D> textures = new();
    private readonly float* matrix;
    private float scale = 1f;
    private Vector2 offset;
    private Vector2 canvas;

    public RaylibRenderer(TextRenderer text)
    {
        this.text = text;
        matrix = (float*)System.Runtime.InteropServices.NativeMemory.AllocZeroed(16 * sizeof(float));
    }

    public float Scale => scale;
    public Vector2 Offset => offset;

    /// <summary>Fits the canvas into the window.</summary>
    public void Layout(int windowWidth, int windowHeight, Vector2 canvasSize)
    {
        canvas = canvasSize;
        scale = MathF.Min(windowWidth / canvasSize.X, windowHeight / canvasSize.Y);
        offset = new Vector2((windowWidth - canvasSize.X * scale) * 0.5f, (windowHeight - canvasSize.Y * scale) * 0.5f);
    }

    /// <summary>Window pixels to canvas units (y up).</summary>
    public Vector2 ToCanvas(Vector2 screen) => new((screen.X - offset.X) / scale, canvas.Y - (screen.Y - offset.Y) / scale);

    /// <summary>Rasterises every sprite of the list that has no texture yet; call outside drawing.</summary>
    public void Prepare(DrawListBuilder list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var s = list[i].sprite;
            if (s != null && s.hostHandle == null) Rasterise(s);
        }
    }

    private void Rasterise(Sprite sprite)
    {
        var rt = Raylib.LoadRenderTexture(sprite.width, sprite.height);
        Raylib.BeginTextureMode(rt);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Rlgl.DisableBackfaceCulling();
        try { sprite.paint(new RaylibPainter(sprite.width, sprite.height)); }
        finally { Raylib.EndTextureMode(); }
        Raylib.GenTextureMipmaps(ref rt.Texture);
        Raylib.SetTextureFilter(rt.Texture, TextureFilter.Trilinear);
        textures.Add(rt);
        sprite.hostHandle = rt.Texture;
    }

    public int Draw(DrawListBuilder list)
    {
        Rlgl.DisableBackfaceCulling();
        // Letterbox bars.
        Raylib.ClearBackground(new Color(6, 8, 16, 255));
        ERect clip = default;
        bool additive = false;
        int drawn = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.color.a <= 0.002f) continue;
            if (c.clip != clip)
            {
                if (clip.width > 0f) Raylib.EndScissorMode();
                clip = c.clip;
                if (clip.width > 0f)
                {
                    var p = offset + new Vector2(clip.xMin * scale, (canvas.Y - clip.yMax) * scale);
                    Raylib.BeginScissorMode((int)p.X, (int)p.Y, (int)MathF.Ceiling(clip.width * scale), (int)MathF.Ceiling(clip.height * scale));
                }
            }
            if (c.additive != additive)
            {
                if (additive) Raylib.EndBlendMode();
                additive = c.additive;
                if (additive) Raylib.BeginBlendMode(BlendMode.Additive);
            }
            DrawOne(in c);
            drawn++;
        }
        if (additive) Raylib.EndBlendMode();
        if (clip.width > 0f) Raylib.EndScissorMode();
        return drawn;
    }

    private void DrawOne(in DrawCommand c)
    {
        // Canvas to window: x scaled, y flipped.
        var toScreen = new Matrix3x2(scale, 0f, 0f, -scale, offset.X, offset.Y + canvas.Y * scale);
        var m = c.matrix * toScreen;
        var r = c.rect;
        var col = RaylibPainter.C(c.color);
        switch (c.kind)
        {
            case DrawKind.Quad:
                Push(m);
                Raylib.DrawRectangleRec(new Rectangle(r.x, r.y, r.width * c.fill, r.height), col);
                Rlgl.PopMatrix();
                break;
            case DrawKind.RoundedRect:
                Push(m);
                var rec = new Rectangle(r.x, r.y, r.width * c.fill, r.height);
                float roundness = RaylibPainter.Roundness(rec.Width, rec.Height, c.cornerRadius);
                if (c.outline > 0f) Raylib.DrawRectangleRoundedLinesEx(rec, roundness, 10, c.outline, col);
                else Raylib.DrawRectangleRounded(rec, roundness, 10, col);
                Rlgl.PopMatrix();
                break;
            case DrawKind.Circle:
                Push(m);
                Rlgl.Translatef(r.x + r.width * 0.5f, r.y + r.height * 0.5f, 0f);
                Rlgl.Scalef(r.width * 0.5f, r.height * 0.5f, 1f);
                if (c.outline > 0f)
                {
                    float inner = 1f - c.outline * 2f / MathF.Max(1f, MathF.Min(r.width, r.height));
                    Raylib.DrawRing(Vector2.Zero, inner, 1f, 0f, 360f, 40, col);
                }
                else Raylib.DrawCircleSector(Vector2.Zero, 1f, 0f, 360f, 40, col);
                Rlgl.PopMatrix();
                break;
            case DrawKind.Sprite when c.sprite?.hostHandle is Texture2D tex:
                // Draw in a y-down frame whose origin is the rect's top-left.
                Push(Matrix3x2.CreateScale(1f, -1f) * Matrix3x2.CreateTranslation(r.x, r.yMax) * m);
                var src = new Rectangle(0, 0, tex.Width * c.fill, -tex.Height);
                Raylib.DrawTexturePro(tex, src, new Rectangle(0, 0, r.width * c.fill, r.height), Vector2.Zero, 0f, col);
                Rlgl.PopMatrix();
                break;
            case DrawKind.Text when c.text != null:
                Push(Matrix3x2.CreateScale(1f, -1f) * Matrix3x2.CreateTranslation(r.x, r.yMax) * m);
                text.Draw(c.text, c.visibleCharacters, c.fontSize, new Vector2(r.width, r.height), c.align, c.wrap, col);
                Rlgl.PopMatrix();
                break;
        }
    }

    private void Push(in Matrix3x2 m)
    {
        Rlgl.PushMatrix();
        var f = matrix;
        f[0] = m.M11; f[1] = m.M12; f[4] = m.M21; f[5] = m.M22; f[12] = m.M31; f[13] = m.M32;
        f[10] = 1f; f[15] = 1f;
        Rlgl.MultMatrixf(f);
    }

    public void Dispose()
    {
        foreach (var t in textures) Raylib.UnloadRenderTexture(t);
        textures.Clear();
        System.Runtime.InteropServices.NativeMemory.Free(matrix);
    }
}
