/*
 * Makes and frees raylib render textures, entering each one's framebuffer and colour texture in
 * GlNames under one owner name.
 */
using Raylib_cs;

namespace Deckstrike.Desktop;

/// <summary>Render textures of the window's GL context, each name told to the ownership check.</summary>
internal sealed class GpuRenderTargets(string owner) : IRenderTargets
{
    public RenderTexture2D Load(int width, int height)
    {
        var target = Raylib.LoadRenderTexture(width, height);
        if (target.Id == 0) return default;
        GlNames.Checked?.Created(GlKind.Framebuffer, target.Id, owner);
        GlNames.Checked?.Created(GlKind.Texture, target.Texture.Id, owner);
        // Smooths a texture drawn moved or slightly scaled, where texels and pixels no longer line
        // up.
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        return target;
    }

    public void Unload(RenderTexture2D target)
    {
        if (target.Id == 0) return;
        // Told before the GL delete, so with the check on a second unload throws before reaching
        // the driver.
        GlNames.Checked?.Freed(GlKind.Texture, target.Texture.Id, owner);
        GlNames.Checked?.Freed(GlKind.Framebuffer, target.Id, owner);
        Raylib.UnloadRenderTexture(target);
    }
}
