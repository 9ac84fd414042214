namespace Deckstrike.Desktop;

/// <summary>The kinds of GL objects whose names the host owns.</summary>
internal enum GlKind
{
    Texture,
    Framebuffer,
    Renderbuffer,
}
