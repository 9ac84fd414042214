namespace Deckstrike.Desktop;

/// <summary>Where a frame's primitives are drawn.</summary>
internal enum FrameTarget
{
    /// <summary>Nothing is drawn: the kept copy already shows the frame.</summary>
    None,
    /// <summary>Into the kept copy itself, over the frame it holds, without multisampling.</summary>
    Copy,
    /// <summary>Into the renderer's multisampled framebuffer, then resolved into the copy or the window.</summary>
    Scene,
    /// <summary>Straight into the window's back buffer.</summary>
    Window,
}
