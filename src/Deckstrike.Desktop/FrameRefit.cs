namespace Deckstrike.Desktop;

/// <summary>What a change of the window's size or of the canvas's place in it takes from what the renderer keeps.</summary>
[Flags]
internal enum FrameRefit
{
    None = 0,
    /// <summary>The kept copy, the multisampled framebuffer and the layers' scratch framebuffer are made again at the new size, before anything is drawn.</summary>
    Buffers = 1,
    /// <summary>The kept copy and the framebuffers hold no frame to draw over or present again.</summary>
    KeptFrame = 2,
    /// <summary>Layer textures were rendered for another layout: none is drawn until rendered again.</summary>
    LayerTextures = 4,
}
