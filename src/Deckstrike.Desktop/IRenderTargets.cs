using Raylib_cs;

namespace Deckstrike.Desktop;

/// <summary>Where render textures come from and go back to: the GPU in the window, a stand-in in tests.</summary>
internal interface IRenderTargets
{
    /// <summary>A new render texture; its Id is 0 when none could be made.</summary>
    RenderTexture2D Load(int width, int height);

    void Unload(RenderTexture2D target);
}
