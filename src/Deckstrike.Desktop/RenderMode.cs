namespace Deckstrike.Desktop;

/// <summary>
/// How the renderer draws, chosen once at start-up and handed to the window and the renderer:
/// the game's own way (kept frames, parts drawn again, cached layers, antialiased in a framebuffer
/// of its own) or, to compare against, the ways it drew before.
/// </summary>
/// <param name="Caching">Frames are kept and drawn again only where they change.</param>
/// <param name="Layers">Cached layers are drawn from textures (only with caching).</param>
/// <param name="OwnFramebuffer">Frames are antialiased in a multisampled framebuffer of the renderer's own rather than by the window.</param>
public readonly record struct RenderMode(bool Caching, bool Layers, bool OwnFramebuffer)
{
    /// <summary>
    /// The environment variable that picks a mode: "0" draws every frame primitive by primitive;
    /// "window" does so into a multisampled window, as the renderer did before caching; "frames"
    /// leaves out the layers only; anything else is the game's own way.
    /// </summary>
    public const string Variable = "DECKSTRIKE_RENDER_CACHE";

    /// <summary>The game's own way.</summary>
    public static readonly RenderMode Cached = new(true, true, true);

    /// <summary>Every primitive every frame, antialiased as the cached frames are.</summary>
    public static readonly RenderMode Direct = new(false, false, true);

    public static RenderMode Parse(string? value) => value switch
    {
        "0" => Direct,
        "window" => new RenderMode(false, false, false),
        "frames" => new RenderMode(true, false, true),
        _ => Cached,
    };

    /// <summary>Antialiased in the renderer's own framebuffer: asked for, and raylib's library exports what that takes. Known before the window opens, which then goes without.</summary>
    public bool Antialiases => OwnFramebuffer && GlExtras.Exported;
}
