using Raylib_cs;

namespace Deckstrike.Desktop;

/// <summary>
/// What one frame does, decided from the draw lists and the window's state before any GL call:
/// the work, the part of the window it draws (pixels, rows from the top), where it draws and what
/// it takes from what is kept. <see cref="RaylibRenderer"/> only carries it out.
/// </summary>
/// <param name="Parts">Where the parts drawn apart lie, when the area is drawn as several; empty when it is drawn as one.</param>
internal readonly record struct FramePlan(FrameWork Work, Rectangle Area, FrameRefit Refit, FrameTarget Into, FrameParts Parts = default)
{
    /// <summary>How many times the list is drawn: once per part drawn apart, else once.</summary>
    public int Passes => Parts.Count > 1 ? Parts.Count : 1;

    /// <summary>The scissor of a pass: its part, the area drawn in part, or null for the whole window.</summary>
    public Rectangle? Pass(int i) => Parts.Count > 1 ? Parts[i] : Limit;

    /// <summary>Pixels drawn.</summary>
    public float Drawn => Parts.Count > 1 ? Parts.Area : Area.Width * Area.Height;

    /// <summary>Draws into a part of the window only, under a scissor.</summary>
    public bool InPart => Work is FrameWork.DrawPart or FrameWork.DrawPlainPart;

    /// <summary>The scissor of the part drawn; null when the whole window is.</summary>
    public Rectangle? Limit => InPart ? Area : null;

    /// <summary>The window gets its picture from what the renderer keeps (the copy, or the framebuffer resolved), not from drawing into it.</summary>
    public bool Presents => Into != FrameTarget.Window;

    public override string ToString() => InPart ? $"{Work} {Area.X},{Area.Y} {Area.Width}x{Area.Height} in {Passes} {Refit} into {Into}" : $"{Work} {Refit} into {Into}";
}
